using Content;
using Core;
using Desktop.Tests.Layout;
using Desktop.Tests.Tour;
using Engine;
using UI;
using UI.Popup;

namespace Desktop.Tests.Focus;

/// <summary>
/// The keyboard focus over the real game's screens, headless, upright and wide: where it starts on each screen, the
/// order Tab and Shift+Tab walk, that the first focus key only shows it, that Enter presses the main choice while it
/// is hidden and the focused control once it shows, and the keys 1, 2 and 3.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class ScreenFocusTests
{
    // Screen, the control focused first, then the order Tab walks from there (wrapping back to the first).
    private static readonly (string Screen, string[] Order)[] s_orders =
    [
        ("menu", ["Play Button", "Settings Button", "Quit Button", "Attack Card", "Unit Card", "Speed Card", "Records Button"]),
        ("quit question", ["Quit Button", "Stay Button"]),
        ("power-up", ["Confirm", "Card 0", "Card 1", "Card 2"]),
        ("pause", ["Resume Button", "Settings Button", "Menu Button", "Quit Button"]),
        ("level won", ["Continue"]),
        ("level failed", ["Revive Video", "Revive Coins", "Give Up"]),
        ("settlement", ["Claim", "Claim Video"]),
        // In a tall window the settings are pages behind tabs: Tab walks the tabs, the page shown, then the buttons.
        ("settings", ["Sound Tab", "Display Tab", "Play Tab", "Master Volume", "Music Volume", "Effects Volume", "Mute", "Controls Button",
            "Reset Progress Button", "Reset Button", "Back Button"]),
        // In a wide window the settings stand in three columns, which Tab reads row by row; the arrows go down a column.
        ("settings wide", ["Master Volume", "Full Screen", "Damage Numbers", "Music Volume", "Frame Cap", "Health Bars", "Effects Volume",
            "Vertical Sync", "Camera Shake", "Mute", "Show FPS", "Pause On Focus Loss", "Anti-Aliasing", "Render Scale", "Colour-Blind Palette", "Interface Scale", "Calm Mode",
            "Controls Button", "Reset Button", "Back Button", "Reset Progress Button"]),
    ];

    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 960, 540 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_screen_focuses_its_main_choice_first_and_tab_walks_its_controls_in_reading_order_both_ways(int width, int height)
    {
        using var game = new ShapedGame(width, height);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        CheckOrder(game, "menu");
        Tap(game, Key.Escape);
        game.Run(0.6f);
        CheckOrder(game, "quit question");
        Tap(game, Key.Escape);
        game.Run(0.6f);
        Assert.Equal("Play Button", Focused(game));

        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(1f);
        // In play the arrows walk the crowd: no control takes the focus.
        Tap(game, Key.Tab);
        Tap(game, Key.Down);
        Assert.Null(UIFocus.Of(game.World)!.focused);
        Assert.False(UIFocus.Of(game.World)!.isShown);

        foreach (var (screen, open, settle) in new (string, Action<PopupManager>, float)[]
        {
            ("power-up", m => m.OpenPowerUpPopup(), 5f), ("pause", m => m.OpenGamePausePopup(), 0.6f), ("level won", m => m.OpenLevelWinPopup(), 2f),
            ("level failed", m => m.OpenLevelFailedPopup(), 1f), ("settlement", m => m.OpenAdventureSettlementPopup(), 2f),
            ("settings", m => m.OpenSettingsPopup(), 0.6f),
        })
        {
            open(PopupManager.Instance);
            game.Run(settle);
            CheckOrder(game, screen);
            game.CloseAllPopups();
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Enter_presses_the_main_choice_while_the_focus_is_hidden_and_the_focused_control_once_it_shows(int width, int height)
    {
        using var game = new ShapedGame(width, height);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        var focus = UIFocus.Of(game.World)!;

        // The first focus key shows the ring on the main choice and moves nothing.
        Assert.False(focus.isShown);
        Tap(game, Key.Right);
        Assert.True(focus.isShown);
        Assert.Equal("Play Button", Focused(game));

        // On the quit question with the focus on STAY, Enter stays: the ring's control wins over the screen's main choice.
        Tap(game, Key.Tab);
        Assert.Equal("Settings Button", Focused(game));
        Tap(game, Key.Tab);
        Assert.Equal("Quit Button", Focused(game));
        Tap(game, Key.Space);
        Assert.True(game.RunUntil(() => game.LivePopup(QuitConfirmLayout.PopupName)?.IsVisible == true, 2f), "the menu's QUIT did not ask");
        // The question's own QUIT, the focus still showing.
        Assert.True(game.RunUntil(() => Focused(game) == "Quit Button" && focus.isShown && focus.screen != null, 0.2f));
        Tap(game, Key.Right);
        Assert.Equal("Stay Button", Focused(game));
        Tap(game, Key.Enter);
        game.Run(0.6f);
        Assert.False(game.World.QuitRequested);
        Assert.Null(game.LivePopup(QuitConfirmLayout.PopupName));
        // Back on the menu the focus is where it was left.
        Assert.Equal("Quit Button", Focused(game));

        // The pointer moving hides the ring; Enter then presses the main choice again: PLAY.
        game.World.Input.SetPointer(new System.Numerics.Vector2(5f, 5f), down: false);
        game.Run(0.1f);
        Assert.False(focus.isShown);
        Tap(game, Key.Enter);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "Enter did not play with the focus hidden");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Keys_one_two_and_three_press_the_upgrade_tracks_on_the_menu_and_choose_a_card_on_the_power_up(int width, int height)
    {
        using var game = new ShapedGame(width, height);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        DataManager.Coin = 100_000;
        game.View(Adventure.MenuNode).GetComponent<MenuView>()!.UpdateStatus();
        game.Run(0.3f);

        var before = (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel);
        Tap(game, Key.Two);
        Assert.Equal((before.AtkLevel, before.UnitLevel + 1, before.SpdLevel), (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel));
        Tap(game, Key.Three);
        Tap(game, Key.One);
        Assert.Equal((before.AtkLevel + 1, before.UnitLevel + 1, before.SpdLevel + 1), (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel));

        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(1f);
        // In play the digits choose nothing (no card, and the menu's tracks are not on screen).
        var levels = (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel);
        Tap(game, Key.One);
        Assert.Equal(levels, (DataManager.AtkLevel, DataManager.UnitLevel, DataManager.SpdLevel));

        PopupManager.Instance.OpenPowerUpPopup();
        game.Run(5f);
        var popup = game.LivePopup(PopupManager.PowerUpSelection)!;
        var cards = popup.GetComponentInChildren<PowerUpPopup>()!;
        Tap(game, Key.Three);
        Assert.Equal([false, false, true], cards.toggles.Select(t => t.isOn));
        Assert.Equal("Confirm", Focused(game));
        Tap(game, Key.Two);
        Assert.Equal([false, true, false], cards.toggles.Select(t => t.isOn));
        // Space on a focused card turns it on as a click would; Enter on CONFIRM confirms.
        Tap(game, Key.Tab);
        Assert.Equal("Confirm", Focused(game));
        Tap(game, Key.Tab);
        Assert.Equal("Card 0", Focused(game));
        Tap(game, Key.Space);
        Assert.Equal([true, false, false], cards.toggles.Select(t => t.isOn));
        Tap(game, Key.One);
        Tap(game, Key.Enter);
        game.Run(0.6f);
        Assert.Null(game.LivePopup(PopupManager.PowerUpSelection));
    }

    [Fact]
    public void The_pad_walks_the_focus_like_the_keys_and_a_presses_the_focused_control()
    {
        using var game = new ShapedGame(960, 540);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        var pad = game.World.Input.gamepad;
        pad.SetConnected(true, "Test Pad");
        Button(game, PadButton.B);
        Assert.True(game.RunUntil(() => game.LivePopup(QuitConfirmLayout.PopupName)?.IsVisible == true, 2f), "B on the menu did not ask to quit");
        game.Run(0.1f);
        Assert.Equal("Quit Button", Focused(game));

        // The stick leaning right shows the ring, the D-pad then moves it to STAY, and A presses STAY, not QUIT.
        pad.SetStick(new System.Numerics.Vector2(1f, 0f));
        game.Run(0.1f);
        pad.SetStick(System.Numerics.Vector2.Zero);
        game.Run(0.1f);
        Assert.True(UIFocus.Of(game.World)!.isShown);
        Assert.Equal("Quit Button", Focused(game));
        Button(game, PadButton.DPadRight);
        Assert.Equal("Stay Button", Focused(game));
        Button(game, PadButton.A);
        game.Run(0.6f);
        Assert.False(game.World.QuitRequested);
        Assert.Null(game.LivePopup(QuitConfirmLayout.PopupName));
    }

    private static void Button(ShapedGame game, PadButton button)
    {
        game.World.Input.gamepad.SetButton(button, true);
        game.Session.StepFrame(HeadlessHost.FrameSeconds);
        game.World.Input.gamepad.SetButton(button, false);
        game.Session.StepFrame(HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void P_pauses_the_level_and_resumes_it()
    {
        using var game = new ShapedGame(540, 960);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        game.Run(0.6f);
        game.Press(game.View(Adventure.MenuNode).transform.Find("Play Button")!);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.GamingNode, 3f), "PLAY did not start the level");
        game.Run(1f);

        Tap(game, Key.P);
        Assert.True(game.RunUntil(() => game.LivePopup(PopupManager.GamePause)?.IsVisible == true, 2f), "P did not pause");
        Tap(game, Key.P);
        game.Run(0.6f);
        Assert.Null(game.LivePopup(PopupManager.GamePause));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void On_the_settings_up_and_down_walk_a_column_and_left_and_right_step_the_focused_control(int width, int height)
    {
        using var game = new ShapedGame(width, height);
        Assert.True(game.RunUntil(() => game.Screen == Adventure.MenuNode, 8f), "the menu never came");
        PopupManager.Instance.OpenSettingsPopup();
        game.Run(0.6f);
        var settings = game.LivePopup(PopupManager.Settings)!.GetComponentInChildren<SettingsPopup>()!;

        Tap(game, Key.Down);
        if (height > width)
        {
            // In a tall window the tabs of the pages stand over the first page.
            Assert.Equal("Sound Tab", Focused(game));
            Tap(game, Key.Down);
        }
        Assert.Equal("Master Volume", Focused(game));
        Tap(game, Key.Left);
        Tap(game, Key.Left);
        Assert.Equal(("Master Volume", 0.9f), (Focused(game), MathF.Round(settings.masterVolume!.value, 2)));
        Assert.Equal(0.9f, game.World.Options.Get(GameOptions.MasterVolume), 2);
        var walk = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Tap(game, Key.Down);
            walk.Add(Focused(game));
        }
        Assert.Equal(["Music Volume", "Effects Volume", "Mute"], walk);
        Tap(game, Key.Enter);
        Assert.True(game.World.Options.Get(GameOptions.Mute));
        Tap(game, Key.Down);
        Tap(game, Key.Down);
        // Past the bottom of a column (a page in a tall window) the focus goes to the buttons under it, and stops there.
        Assert.Equal(width > height ? "Reset Button" : "Back Button", Focused(game));
    }

    private static void CheckOrder(ShapedGame game, string screen)
    {
        var wide = screen + " wide";
        var order = s_orders.Any(o => o.Screen == wide) && game.Width > game.Height
            ? s_orders.Single(o => o.Screen == wide).Order
            : s_orders.Single(o => o.Screen == screen).Order;
        var shape = $"{screen} in {game.Width}x{game.Height}";
        Assert.True(game.RunUntil(() => Focused(game) == order[0], 1f), $"the {shape} focuses {Focused(game)} first, not {order[0]}");
        // The first Tab only shows the focus; once shown, it stays shown from screen to screen.
        if (!UIFocus.Of(game.World)!.isShown)
        {
            Tap(game, Key.Tab);
            Assert.True(UIFocus.Of(game.World)!.isShown, $"Tab did not show the focus on the {shape}");
            Assert.Equal(order[0], Focused(game));
        }
        var walked = new List<string>();
        for (var i = 0; i < order.Length; i++)
        {
            Tap(game, Key.Tab);
            walked.Add(Focused(game));
        }
        Assert.Equal([.. order[1..], order[0]], walked);

        walked.Clear();
        game.World.Input.SetKey(Key.Shift, true);
        for (var i = 0; i < order.Length; i++)
        {
            Tap(game, Key.Tab);
            walked.Add(Focused(game));
        }
        game.World.Input.SetKey(Key.Shift, false);
        Assert.Equal([.. order[1..].Reverse(), order[0]], walked);
    }

    private static string Focused(ShapedGame game) => UIFocus.Of(game.World)?.focused is { } s
        // A card's button and a setting's control are named by what holds them.
        ? s.name is "Upgrade Button" or "Slider" or "Toggle" or "Stepper" ? s.transform.parent!.name : s.name
        : "-";

    private static void Tap(ShapedGame game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Session.StepFrame(HeadlessHost.FrameSeconds);
        game.World.Input.SetKey(key, false);
        game.Session.StepFrame(HeadlessHost.FrameSeconds);
    }
}
