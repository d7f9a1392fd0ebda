/*
 * Runs the whole game headless and works the controls page as a player would. Pressing a row's
 * binding sets capture.waiting to the device it listens for; the test then names a press through
 * capture.Hear and runs the game briefly so the page can act on it. The outcome is read in several
 * places: the row, the status line, the stored options and the caption in the settings.
 * PopupManager.Instance is shared by the process, hence the collection these tests belong to.
 */
using Content;
using Core;
using Desktop.Tests.Layout;
using Desktop.Tests.Tour;
using Engine;
using UI;
using UI.Popup;

namespace Desktop.Tests.Controls;

/// <summary>
/// The controls page in the real game: opened from the settings, a row waits for the next press and binds it, a key
/// another action holds is refused with that action named, Escape and the time limit cancel, RESET CONTROLS puts the
/// defaults back; the settings' captions follow every change.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ControlsPageTests
{
    /// <summary>
    /// The steps build on each other: Mute has to hold K before Pause can be refused it, and the
    /// reset at the end needs the changed key and pad button to undo.
    /// </summary>
    [Fact]
    public void A_row_binds_the_next_press_refuses_a_held_key_cancels_on_escape_or_time_and_resets()
    {
        using var game = new ShapedGame(960, 540);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        PopupManager.Instance.OpenSettingsPopup();
        game.Run(0.6f);
        var settings = game.LivePopup(PopupManager.Settings)!;
        game.Press(settings.transform.Find("Content/Panel/Pages/Controls Button")!);
        Assert.True(game.RunUntil(() => game.LivePopup(PopupManager.Controls)?.IsVisible == true, 2f), "CONTROLS did not open the controls page");
        var page = game.LivePopup(PopupManager.Controls)!.GetComponentInChildren<ControlsPopup>()!;
        var capture = game.World.Input.capture;
        // This label belongs to the settings popup, which stays alive under the controls page, so
        // its text shows whether a change reaches other screens.
        var muteCaption = settings.transform.Find("Content/Panel/Sound/Mute/Caption")!.gameObject.GetComponent<Label>()!;
        Assert.Equal("Mute (M)", muteCaption.text);

        Choose(game, page, "Mute");
        Assert.Equal(CaptureDevice.Keyboard, capture.waiting);
        Assert.Equal(ControlsPopup.WaitingText, Row(page, "Mute").value!.text);
        capture.Hear("K");
        game.Run(0.1f);
        Assert.Null(capture.waiting);
        Assert.Equal(("K", "Mute: K."), (Row(page, "Mute").value!.text, page.Status));
        // KeyOptions is indexed by the number of the KeyAction, so the order of the names must
        // match the order of the enum.
        Assert.Equal("K", game.World.Options.Get(ControlNames.KeyOptions[(int)KeyAction.Mute]));
        Assert.Equal("Mute (K)", muteCaption.text);

        Choose(game, page, "Pause");
        capture.Hear("K");
        game.Run(0.1f);
        Assert.Equal("K is already used by Mute. Pause keeps P.", page.Status);
        // A refused key changes neither side: it is not taken from Mute, and Pause keeps the key
        // it had.
        Assert.Equal(("P", "K"), (ControlMap.Of(game.World.Options).Key(KeyAction.Pause), ControlMap.Of(game.World.Options).Key(KeyAction.Mute)));

        // Escape cancels the wait, and only the wait: the page stays up.
        Choose(game, page, "Pause");
        capture.Hear(ControlNames.Cancel);
        // Half a second is allowed so that a popup wrongly closed by Escape would have had time to
        // go.
        game.Run(0.5f);
        Assert.Equal(("Pause keeps P.", true), (page.Status, game.LivePopup(PopupManager.Controls)?.IsVisible == true));
        Assert.Equal("P", Row(page, "Pause").value!.text);

        Choose(game, page, "Full screen");
        // No press is given. The extra 0.2 s carries the game just past the limit, and the wait
        // must then end by itself.
        game.Run(ControlsPopup.CaptureSeconds + 0.2f);
        Assert.Null(capture.waiting);
        Assert.Equal("No key was pressed; Full screen keeps F11.", page.Status);

        // The pad flag is part of the search because key rows and pad rows share one list and a
        // caption alone need not be unique.
        var padConfirm = page.rows.Single(r => r.pad && r.Caption == "Confirm");
        game.Press(padConfirm.transform.Find("Binding")!);
        Assert.Equal(CaptureDevice.Pad, capture.waiting);
        capture.Hear("Y");
        game.Run(0.1f);
        Assert.Equal("Y", ControlMap.Of(game.World.Options).Button(PadAction.Confirm));

        // One press must restore both devices: the key of Mute from K to M and the pad's Confirm
        // from Y to A.
        game.Press(page.transform.Find("Content/Panel/Buttons/Reset Controls Button")!);
        game.Run(0.1f);
        var map = ControlMap.Of(game.World.Options);
        Assert.Equal(("M", "A"), (map.Key(KeyAction.Mute), map.Button(PadAction.Confirm)));
        Assert.Equal(("M", "A", "Mute (M)"), (Row(page, "Mute").value!.text, padConfirm.value!.text, muteCaption.text));
    }

    [Fact]
    public void Closing_the_page_while_it_waits_ends_the_wait()
    {
        using var game = new ShapedGame(540, 960);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        PopupManager.Instance.OpenControlsPopup();
        game.Run(0.6f);
        var popup = game.LivePopup(PopupManager.Controls)!;
        var page = popup.GetComponentInChildren<ControlsPopup>()!;
        Choose(game, page, "Back");
        Assert.NotNull(game.World.Input.capture.waiting);
        // The page is left by its own button while the row for the Back key is still listening. A
        // wait that outlived the page would take the player's next press with no row left to show
        // it.
        game.Press(popup.transform.Find("Content/Panel/Buttons/Back Button")!);
        game.Run(0.8f);
        Assert.Null(game.World.Input.capture.waiting);
        Assert.Null(game.LivePopup(PopupManager.Controls));
    }

    /// <summary>
    /// Finds a keyboard row by its caption; Single throws if the caption is missing or occurs
    /// twice.
    /// </summary>
    private static BindingRow Row(ControlsPopup page, string caption) => page.rows.Single(r => !r.pad && r.Caption == caption);

    private static void Choose(ShapedGame game, ControlsPopup page, string caption) => game.Press(Row(page, caption).transform.Find("Binding")!);
}
