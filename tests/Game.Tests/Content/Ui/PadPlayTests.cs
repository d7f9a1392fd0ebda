/*
 * Plays the screens with a gamepad that the constructor connects before each test. Tap presses and
 * releases a button, and ToGame uses it to go from the menu into a level. The tests then look at
 * the live popups, the current node, the time scale and the movement input to see what each button
 * or stick push did.
 */
using System.Numerics;
using Core;
using Engine;
using UI;

namespace Game.Tests.Content.Ui;

public sealed class PadPlayTests : IDisposable
{
    private readonly ScreensScene _s = new();

    public PadPlayTests() => Pad.SetConnected(true, "Test Pad");

    public void Dispose() => _s.Dispose();

    private GamepadState Pad => _s.R.W.Input.gamepad;

    /// <summary>
    /// Press and release each get their own step, so the game sees both edges and a second tap of
    /// the same button counts as a new press.
    /// </summary>
    private void Tap(PadButton button)
    {
        Pad.SetButton(button, true);
        _s.Step();
        Pad.SetButton(button, false);
        _s.Step();
    }

    private void ToGame()
    {
        _s.ToMenu();
        Tap(PadButton.A);
        _s.Step();
    }

    [Fact]
    public void A_on_the_menu_plays_and_B_there_asks_to_quit_where_B_stays()
    {
        _s.ToMenu();
        Tap(PadButton.B);
        _s.Seconds(0.6f);
        Assert.Single(_s.LivePopups(global::Content.QuitConfirmLayout.PopupName));
        // The same button that raised the question also answers it with stay, so no quit may have
        // been requested afterwards.
        Tap(PadButton.B);
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(global::Content.QuitConfirmLayout.PopupName));
        Assert.False(_s.R.W.QuitRequested);
        Assert.Equal(Adventure.MenuNode, _s.Graph.current);

        Tap(PadButton.A);

        Assert.Equal(Adventure.GamingNode, _s.Graph.current);
        // Assert.Single also catches one press starting the level twice.
        Assert.Single(_s.R.Events("Level Start"));
    }

    [Theory]
    [InlineData(PadButton.A)]
    [InlineData(PadButton.B)]
    [InlineData(PadButton.Start)]
    public void Start_pauses_play_and_A_B_or_Start_resumes(PadButton resume)
    {
        ToGame();
        Tap(PadButton.B);   // going back in play is not a pause
        _s.Seconds(0.6f);
        Assert.Empty(_s.LivePopups(PopupManager.GamePause));

        Tap(PadButton.Start);
        _s.Seconds(0.6f);
        Assert.Single(_s.LivePopups(PopupManager.GamePause));
        Assert.Equal(0f, Time.timeScale);

        Tap(resume);
        _s.Seconds(1f);
        Assert.Empty(_s.LivePopups(PopupManager.GamePause));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pause_the_window_asks_for_while_paused_does_not_resume_the_level()
    {
        ToGame();
        Tap(PadButton.Start);
        _s.Seconds(0.6f);

        // Start toggles the pause, but this request may only pause: if it toggled too, the popup
        // would be gone and the time scale back at 1.
        _s.R.W.Input.RequestPause();
        _s.Seconds(1f);

        Assert.Single(_s.LivePopups(PopupManager.GamePause));
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_stick_walks_the_crowd_like_the_keys_and_a_pad_pulled_out_mid_push_stops_it()
    {
        ToGame();
        Pad.SetStick(new Vector2(1f, 0f));
        _s.Step();
        // Read while the stick is still pushed. The stick is then centred before D goes down, so
        // the second reading comes from the key alone.
        var byPad = PlayerInput.GetPlayerInput();
        Pad.SetStick(Vector2.Zero);
        _s.R.W.Input.SetKey(Key.D, true);
        _s.Step();
        Assert.Equal(PlayerInput.GetPlayerInput(), byPad);
        _s.R.W.Input.SetKey(Key.D, false);

        Pad.SetStick(new Vector2(0f, 1f));
        _s.Step();
        Assert.Equal(new Vector2(0f, 1f), PlayerInput.GetPlayerInput());
        // The stick is left pushed up on purpose: the input can fall to zero only because the pad
        // is gone.
        Pad.SetConnected(false);
        _s.Step();

        Assert.Equal(Vector2.Zero, PlayerInput.GetPlayerInput());
    }
}
