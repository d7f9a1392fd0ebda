/*
 * Drives the settings popup with simulated pointer, key and pad input and compares three places:
 * the controls, the world's OptionsStore and options.json on disk. Each test has its own temporary
 * directory, and SettingsWorld builds its world on the first use of W or Open. A test that starts
 * from a given file must therefore write it before touching either. Changes reach the store at
 * once but the file later, after the manual clock has moved on or Flush is called.
 */
using Core;
using Engine;
using Engine.Effects;
using TestSupport;
using UI.Popup;

namespace Game.Tests.Content.Popups;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly SettingsWorld _s;

    public SettingsPopupTests()
    {
        _s = new SettingsWorld(_dir.Path);
    }

    public void Dispose()
    {
        // The world goes first because its options store works on a file in the directory disposed
        // next.
        _s.Dispose();
        _dir.Dispose();
    }

    private string OptionsPath => _dir.File(OptionsStore.DefaultFileName);

    /// <summary>
    /// Makes a new store on each call, so a value it returns comes from the file and not from the
    /// memory of the world's store.
    /// </summary>
    private OptionsStore Reread() => OptionsStore.InDirectory(_dir.Path);

    [Fact]
    public void Every_control_writes_its_setting_at_once_and_a_fresh_store_reads_them_all_back_from_the_file()
    {
        var p = _s.Open();
        var store = _s.W.Options;

        // The press lands at 0.9 of the handle's travel and the release at 0.4; only the end of
        // the drag counts, giving 0.4 and "40%".
        _s.Drag(p.masterVolume!, 0.9f, 0.4f);
        Assert.Equal(0.4f, store.Get(GameOptions.MasterVolume));
        Assert.Equal("40%", p.masterPercent!.text);
        _s.Drag(p.musicVolume!, 0.2f, 0.25f);
        _s.Drag(p.effectsVolume!, 0.5f, 0f);
        _s.Click(p.mute!);
        // One click moves a choice one step on from its default: the frame cap from DISPLAY to
        // NONE, anti-aliasing from 4× to OFF, the render scale from AUTO to 100%.
        _s.Click(p.frameCap!);
        _s.Click(p.verticalSync!);
        _s.Click(p.antiAliasing!);
        _s.Click(p.renderScale!);
        _s.Click(p.showFps!);
        // This switch and the next three start on, so a click turns them off; the palette and calm
        // mode start off and end up on.
        _s.Click(p.damageNumbers!);
        _s.Click(p.healthBars!);
        _s.Click(p.cameraShake!);
        _s.Click(p.pauseOnFocusLoss!);
        _s.Click(p.colourBlindPalette!);
        _s.Click(p.calmMode!);
        _s.Click(p.fullscreen!);

        // Each change is in the store the frame it is made, before anything is written.
        Assert.Equal((0.25f, 0f, true), (store.Get(GameOptions.MusicVolume), store.Get(GameOptions.EffectsVolume), store.Get(GameOptions.Mute)));
        Assert.Equal(("none", false, "off"), (store.Get(GameOptions.FrameCap), store.Get(GameOptions.VerticalSync), store.Get(GameOptions.AntiAliasing)));
        Assert.Equal("NONE", p.frameCap!.label!.text);
        Assert.Equal(("100", "100%"), (store.Get(GameOptions.RenderScale), p.renderScale!.label!.text));
        // The window's mode is asked of the host, not stored with the settings.
        Assert.True(_s.W.Screen.fullscreenRequest);
        Assert.True(p.fullscreen!.isOn);

        // Written once the changes have settled.
        _s.Clock.Advance(TimeSpan.FromSeconds(1));
        // Frames don't move the manual clock, so it is advanced by hand first; this frame then
        // lets the world act on the second that has passed.
        _s.Step();
        Assert.False(store.IsDirty);
        var fresh = Reread();
        Assert.Equal((0.4f, 0.25f, 0f, true), (fresh.Get(GameOptions.MasterVolume), fresh.Get(GameOptions.MusicVolume), fresh.Get(GameOptions.EffectsVolume), fresh.Get(GameOptions.Mute)));
        Assert.Equal(("none", false, "off", true), (fresh.Get(GameOptions.FrameCap), fresh.Get(GameOptions.VerticalSync), fresh.Get(GameOptions.AntiAliasing), fresh.Get(GameOptions.ShowFps)));
        Assert.Equal("100", fresh.Get(GameOptions.RenderScale));
        Assert.Equal((false, false, false, false), (fresh.Get(GameOptions.DamageNumbers), fresh.Get(GameOptions.HealthBars), fresh.Get(GameOptions.CameraShake), fresh.Get(GameOptions.PauseOnFocusLoss)));
        Assert.Equal((true, true), (fresh.Get(GameOptions.ColourBlindPalette), fresh.Get(GameOptions.CalmMode)));
    }

    [Fact]
    public void A_reopened_popup_shows_the_stored_values()
    {
        File.WriteAllText(OptionsPath,
            """{"audio": {"master": 0.55, "music": 0, "mute": true}, "video": {"frameCap": "60", "antiAliasing": "off", "showFps": true}, "game": {"cameraShake": false}}""");

        var p = _s.Open();

        Assert.Equal((0.55f, "55%", 0f, "0%"), (p.masterVolume!.value, p.masterPercent!.text, p.musicVolume!.value, p.musicPercent!.text));
        // The file has no effects volume, so the default of 1 shows; damage numbers, missing too,
        // show as on.
        Assert.Equal((1f, "100%"), (p.effectsVolume!.value, p.effectsPercent!.text));
        Assert.Equal((true, true, false, true), (p.mute!.isOn, p.showFps!.isOn, p.cameraShake!.isOn, p.damageNumbers!.isOn));
        Assert.Equal(("60", "OFF"), (p.frameCap!.label!.text, p.antiAliasing!.label!.text));
        // Showing the stored values writes nothing back.
        Assert.False(_s.W.Options.IsDirty);
    }

    [Fact]
    public void A_damaged_options_file_is_kept_aside_with_one_warning_and_the_popup_shows_the_defaults()
    {
        File.WriteAllText(OptionsPath, "{\"audio\": {\"master\": 0.3,");

        // Capturing has to start before Open, which builds the world and with it reads the damaged
        // file.
        using var log = Log.Capture();
        var p = _s.Open();

        // The broken text still holds a readable master of 0.3, yet the slider shows 1: nothing is
        // salvaged from a file that doesn't parse.
        Assert.Equal((1f, 0.7f, 1f), (p.masterVolume!.value, p.musicVolume!.value, p.effectsVolume!.value));
        Assert.Equal(("DISPLAY", "4×"), (p.frameCap!.label!.text, p.antiAliasing!.label!.text));
        Assert.Equal([false, false, true, false, true, true, true, true],
            new[] { p.mute!, p.fullscreen!, p.verticalSync!, p.showFps!, p.damageNumbers!, p.healthBars!, p.cameraShake!, p.pauseOnFocusLoss! }.Select(t => t.isOn));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // The suffix comes from the clock of SettingsWorld, which starts at a fixed moment and is
        // not advanced here, so the name is known beforehand.
        Assert.Equal("{\"audio\": {\"master\": 0.3,", File.ReadAllText(_dir.File("options.json.corrupt-20261224-210000")));
    }

    [Fact]
    public void Keys_the_game_does_not_know_survive_a_change_made_in_the_popup()
    {
        File.WriteAllText(OptionsPath, """{"window": {"width": 1500, "fullscreen": true}, "mods": {"shine": 2}, "audio": {"master": 0.5, "spatial": true}}""");
        var p = _s.Open();

        _s.Click(p.mute!);
        // Writes at once, without waiting for the clock.
        _s.W.Options.Flush();

        var text = File.ReadAllText(OptionsPath);
        Assert.Contains("\"shine\": 2", text, StringComparison.Ordinal);
        Assert.Contains("\"spatial\": true", text, StringComparison.Ordinal);
        Assert.Contains("\"width\": 1500", text, StringComparison.Ordinal);
        Assert.True(Reread().Get(GameOptions.Mute));
        Assert.Equal(0.5f, Reread().Get(GameOptions.MasterVolume));
    }

    [Fact]
    public void Reset_to_defaults_puts_every_setting_back_shows_it_and_leaves_the_window_alone()
    {
        var windowFullscreen = new BoolOption("window.fullscreen", false);
        var store = _s.W.Options;
        // Stored beside the game's settings and set away from its default of false, so a reset
        // that cleared the whole store would be noticed.
        store.Set(windowFullscreen, true);
        _s.W.Screen.SetFullscreen(true);
        var p = _s.Open();
        _s.Drag(p.musicVolume!, 0.5f, 0.1f);
        foreach (var t in new[] { p.mute!, p.verticalSync!, p.showFps!, p.damageNumbers!, p.healthBars!, p.cameraShake!, p.pauseOnFocusLoss!, p.colourBlindPalette!, p.calmMode! })
            _s.Click(t);
        _s.Click(p.frameCap!);
        _s.Click(p.antiAliasing!);
        _s.Click(p.renderScale!);

        _s.Click(p.transform.Find("Content/Panel/Buttons/Reset Button")!);

        // A reset removes the keys instead of storing the defaults as values; Get then falls back
        // to each option's default, which the controls show.
        Assert.False(store.Has(GameOptions.MusicVolume) || store.Has(GameOptions.Mute) || store.Has(GameOptions.FrameCap) || store.Has(GameOptions.AntiAliasing)
            || store.Has(GameOptions.VerticalSync) || store.Has(GameOptions.ShowFps) || store.Has(GameOptions.DamageNumbers) || store.Has(GameOptions.HealthBars)
            || store.Has(GameOptions.CameraShake) || store.Has(GameOptions.PauseOnFocusLoss) || store.Has(GameOptions.RenderScale)
            || store.Has(GameOptions.ColourBlindPalette) || store.Has(GameOptions.CalmMode));
        Assert.Equal("AUTO", p.renderScale!.label!.text);
        Assert.Equal((0.7f, "70%", false, "DISPLAY", "4×"), (p.musicVolume!.value, p.musicPercent!.text, p.mute!.isOn, p.frameCap!.label!.text, p.antiAliasing!.label!.text));
        Assert.True(p.damageNumbers!.isOn && p.pauseOnFocusLoss!.isOn && p.verticalSync!.isOn && !p.showFps!.isOn);
        Assert.False(p.colourBlindPalette!.isOn || p.calmMode!.isOn);
        Assert.True(store.Get(windowFullscreen));
        Assert.True(p.fullscreen!.isOn);
        // The window's mode was set directly, as the host does it, so a request here could only
        // have come from the popup or its reset.
        Assert.Null(_s.W.Screen.fullscreenRequest);
    }

    [Fact]
    public void While_up_the_popup_follows_the_M_key_and_a_switch_of_the_windows_mode()
    {
        var p = _s.Open();

        _s.Tap(Key.M);
        Assert.True(p.mute!.isOn);
        Assert.True(_s.W.Options.Get(GameOptions.Mute));
        _s.Tap(Key.M);
        Assert.False(p.mute.isOn);

        // F11 in the host: the window switches without the popup asking.
        _s.W.Screen.SetFullscreen(true);
        _s.Step();
        Assert.True(p.fullscreen!.isOn);
        // Moving the toggle to match the window must not count as a click, or the popup would ask
        // the host for a switch that has already happened.
        Assert.Null(_s.W.Screen.fullscreenRequest);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad B")]
    [InlineData("back button")]
    public void Escape_the_pads_B_and_BACK_close_the_popup_which_opens_only_once_however_often_it_is_asked(string how)
    {
        var p = _s.Open();
        // A second way to open the settings, used while the popup is already up; the single live
        // popup shows that the second call added none.
        var gear = new GameObject("Gear").AddComponent<global::Content.OpenSettings>();
        _s.W.AddToScene(gear.gameObject);
        gear.Open();
        _s.Step();
        Assert.Single(_s.Live);

        switch (how)
        {
            case "escape":
                _s.Tap(Key.Escape);
                break;
            case "pad B":
                var pad = _s.W.Input.gamepad;
                // The pad is connected before the button goes down, and the button is held for one
                // frame so that the press and the release fall in different frames.
                pad.SetConnected(true, "Test Pad");
                pad.SetButton(PadButton.B, true);
                _s.Step();
                pad.SetButton(PadButton.B, false);
                _s.Step();
                break;
            default:
                _s.Click(p.transform.Find("Content/Panel/Buttons/Back Button")!);
                break;
        }
        // 20 frames, 0.4 s, give the popup time to finish hiding; Live counts it until its state
        // is Closed.
        _s.Step(20);

        Assert.Empty(_s.Live);
    }

    [Theory]
    [InlineData(0, "off", false)]
    [InlineData(4, "4x", false)]
    [InlineData(4, "off", true)]
    [InlineData(1, "4x", true)]
    [InlineData(1, "off", false)]
    public void The_anti_aliasing_note_shows_while_the_choice_differs_from_what_the_window_opened_with(int openedSamples, string stored, bool shown)
    {
        // Both the samples and the stored choice are set before Open, so the note is right from
        // the first showing and not only after a click.
        _s.W.Screen.SetOpenedSamples(openedSamples);
        _s.W.Options.Set(GameOptions.AntiAliasing, stored);

        var p = _s.Open();

        Assert.Equal(shown, p.antiAliasingNote!.activeSelf);
        // Stepping to the other choice turns the note over.
        _s.Click(p.antiAliasing!);
        // With 4 samples and "4x" stored the note is hidden, and the click to "off" shows it; with
        // 1 sample "off" is the match. With 0 samples it stays hidden after the click as well.
        Assert.Equal(openedSamples > 0 && !shown, p.antiAliasingNote.activeSelf);
    }

    [Fact]
    public void Camera_shake_switched_off_holds_the_camera_still_from_the_next_frame_and_the_M_key_works_without_the_popup()
    {
        // Open is not called in this test, so the shake switch and the M key are handled by the
        // behaviours on the Services object alone.
        Assert.True(CameraShakes.IsEnabled(_s.W));
        _s.W.Options.Set(GameOptions.CameraShake, false);
        // The option is carried over to the camera shakes during a frame, so the check needs a
        // step after each Set.
        _s.Step();
        Assert.False(CameraShakes.IsEnabled(_s.W));
        _s.W.Options.Set(GameOptions.CameraShake, true);
        _s.Step();
        Assert.True(CameraShakes.IsEnabled(_s.W));

        _s.Tap(Key.M);
        Assert.True(_s.W.Options.Get(GameOptions.Mute));
    }
}
