/*
 * Checks how stored player options turn into settings of the host: mixer volumes and mute, frame
 * pacing and budget, render scale, window look and the frame counter. Most cases fill an options
 * store or pass plain values, call one deciding function and compare the whole result. The sound
 * test instead measures the mixed output, so its order of calls matters: options are applied again
 * after each change, and each measurement moves the mixer on in time.
 */
using Core;
using Engine;

namespace Desktop.Tests;

/// <summary>What the host makes of the player's options: the sound's volumes and mute, the frame pacing, the window's look, the frame counter's text.</summary>
public sealed class PlayerOptionsTests
{
    private const int Rate = 8000;

    [Fact]
    public void The_sound_options_reach_the_mix_music_at_master_times_music_effects_at_master_times_effects_and_mute_keeps_the_volumes()
    {
        var store = new OptionsStore(null);
        store.Set(GameOptions.MasterVolume, 0.5f);
        store.Set(GameOptions.MusicVolume, 0.4f);
        store.Set(GameOptions.EffectsVolume, 0.8f);
        // A steady theme and a steady effect, each at 0.5, so the level heard is the gain applied.
        var mixer = new AudioMixer(Rate, Steady(Rate * 4, 0.5f), [], seed: 1);
        mixer.SetCue(new MusicCue(MusicTheme.Menu, false));

        SoundOptions.Apply(store, mixer);
        var music = Level(mixer, 2f);
        // The default cue silences the theme, and the two seconds mixed next let it fade out;
        // otherwise the music's 0.1 would be added to the effect's 0.2.
        mixer.SetCue(default);
        Level(mixer, 2f);
        // The effect lasts 4 s and only 0.9 s is mixed from here on, so it is still sounding when
        // the mute is lifted.
        mixer.Play(Steady(Rate * 4, 0.5f), 1f, 1f);
        var effects = Level(mixer, 0.5f);

        Assert.Equal(0.5f * 0.5f * 0.4f, music, 0.005f);
        Assert.Equal(0.5f * 0.5f * 0.8f, effects, 0.005f);

        store.Set(GameOptions.Mute, true);
        SoundOptions.Apply(store, mixer);
        Assert.Equal(0f, Level(mixer, 0.2f), 0.001f);
        // Muting leaves the three volumes as they were, which is why the level returns to 0.5 *
        // 0.5 * 0.8 = 0.2 after unmuting.
        Assert.Equal((0.5f, 0.4f, 0.8f, true), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume, mixer.Muted));

        store.Set(GameOptions.Mute, false);
        SoundOptions.Apply(store, mixer);
        Assert.Equal(0.5f * 0.5f * 0.8f, Level(mixer, 0.2f), 0.005f);
    }

    [Fact]
    public void Without_stored_sound_options_the_mix_takes_their_defaults()
    {
        // Muted starts as true, so the false expected below can only come from Apply writing the
        // default.
        var mixer = new AudioMixer(Rate, [], []) { MasterVolume = 0.1f, MusicVolume = 0.1f, EffectsVolume = 0.1f, Muted = true };

        SoundOptions.Apply(new OptionsStore(null), mixer);

        Assert.Equal((GameOptions.MasterVolume.Default, GameOptions.MusicVolume.Default, GameOptions.EffectsVolume.Default, false),
            (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume, mixer.Muted));
    }

    /// <summary>
    /// A numeric cap wins over the display's rate, "display" takes that rate or the fallback when
    /// it is 0, and "none" gives 0. Vertical sync passes straight through and does not change the
    /// target.
    /// </summary>
    [Theory]
    // cap, vertical sync, the display's rate (0: unknown) -> frames a second at most (0: no limit), vertical sync
    [InlineData("30", true, 60, 30, true)]
    [InlineData("60", false, 144, 60, false)]
    [InlineData("120", true, 60, 120, true)]
    [InlineData("120", false, 240, 120, false)]
    [InlineData("display", true, 144, 144, true)]
    [InlineData("display", false, 75, 75, false)]
    [InlineData("display", true, 0, GameWindow.FallbackRefreshRate, true)]
    [InlineData("none", false, 60, 0, false)]
    [InlineData("none", true, 60, 0, true)]
    public void The_frame_cap_and_vertical_sync_decide_the_target_rate_and_the_swap(string cap, bool vsync, int display, int target, bool swapWaits)
    {
        Assert.Equal(new FramePacing(target, swapWaits), FramePacing.Decide(cap, vsync, display));
    }

    /// <summary>
    /// The budget is 1000 divided by the rate: 30 gives 33.333 ms. With no cap the display's rate
    /// stands in, so 75 gives 13.333 ms, and an unknown display counts as 60.
    /// </summary>
    [Theory]
    // cap, vertical sync, display rate -> the frame budget in milliseconds
    [InlineData("30", false, 60, 33.333)]
    [InlineData("120", true, 60, 8.333)]
    [InlineData("display", false, 144, 6.944)]
    [InlineData("display", true, 0, 16.667)]
    [InlineData("none", false, 75, 13.333)]
    [InlineData("none", false, 0, 16.667)]
    public void The_frame_budget_the_world_scale_follows_is_the_cap_else_the_display_refresh(string cap, bool vsync, int display, double milliseconds)
    {
        // The display's rate is passed twice because a target of 0 (no limit) holds no rate to
        // derive a budget from. The comparison rounds to two decimals.
        Assert.Equal(milliseconds, FramePacing.Decide(cap, vsync, display).BudgetSeconds(display) * 1000.0, 2);
    }

    [Fact]
    public void Every_render_scale_the_settings_offer_is_auto_or_a_share_the_renderer_takes()
    {
        Assert.Equal(GameOptions.RenderScaleAuto, GameOptions.RenderScale.Default);
        Assert.Null(GameOptions.RenderScaleShare(GameOptions.RenderScaleAuto));
        // Auto has no share and is filtered out first; for any other choice without one, .Value
        // would throw and fail the test.
        var shares = GameOptions.RenderScale.Choices.Where(c => c != GameOptions.RenderScaleAuto).Select(c => GameOptions.RenderScaleShare(c)!.Value).ToArray();
        Assert.Equal([1f, 0.75f, 0.5f], shares);
        // The renderer refuses what it cannot draw, so a share outside (0, 1] never reaches it unnoticed.
        foreach (var bad in new[] { 0f, -0.5f, 1.5f, float.NaN })
            Assert.Throws<ArgumentOutOfRangeException>(() => FrameRenderer.CheckWorldScale(bad));
    }

    [Fact]
    public void Every_frame_cap_the_settings_offer_has_a_pacing()
    {
        // Zero passes, because that is how "none" is expressed. The cap is the failure message, so
        // a bad choice is named.
        foreach (var cap in GameOptions.FrameCap.Choices)
            Assert.True(FramePacing.Decide(cap, false, 60).TargetFps >= 0, cap);
    }

    /// <summary>
    /// Null leaves an option unset, so the first row shows the defaults. The last two rows store
    /// both options as off and still expect both on: pictures and counted runs ignore the store.
    /// </summary>
    [Theory]
    // picture, counted frames, stored vsync, stored anti-aliasing -> opens synced, opens multisampled, follows the options
    [InlineData(false, false, null, null, true, true, true)]
    [InlineData(false, false, false, "off", false, false, true)]
    [InlineData(false, false, true, "off", true, false, true)]
    [InlineData(true, false, false, "off", true, true, false)]
    [InlineData(false, true, false, "off", true, true, false)]
    public void Pictures_and_counted_runs_keep_their_look_while_a_player_window_opens_as_the_options_say(
        bool picture, bool counted, bool? vsync, string? antiAliasing, bool opensSynced, bool opensMultisampled, bool follows)
    {
        var store = new OptionsStore(null);
        if (vsync is { } v)
            store.Set(GameOptions.VerticalSync, v);
        if (antiAliasing is not null)
            store.Set(GameOptions.AntiAliasing, antiAliasing);
        var launch = new LaunchOptions { ScreenshotPath = picture ? "shot.png" : null, Frames = counted ? 100 : null };

        Assert.Equal(new WindowLook(opensSynced, opensMultisampled, follows), WindowLook.For(launch, store));
    }

    /// <summary>
    /// Negative figures read as 0, and everything from Highest upwards shares one text.
    /// </summary>
    [Theory]
    [InlineData(0, "0 FPS")]
    [InlineData(59, "59 FPS")]
    [InlineData(-3, "0 FPS")]
    [InlineData(FpsCounter.Highest, "1999+ FPS")]
    [InlineData(50_000, "1999+ FPS")]
    public void The_frame_counter_reads_plainly_and_makes_each_figure_once(int fps, string text)
    {
        Assert.Equal(text, FpsCounter.TextFor(fps));
        // Same compares references: an equal but newly built string would fail, which proves that
        // the text is kept and reused.
        Assert.Same(FpsCounter.TextFor(fps), FpsCounter.TextFor(fps));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(640, 360)]
    public void The_frame_counter_sits_in_the_top_band_above_the_corner_pieces(int width, int height)
    {
        // The scale sets how tall the free band above the corner pieces is; the check below never
        // takes that band as less than 12 pixels, which matters in small windows.
        var fit = CanvasFit.For(width, height);
        var (area, pixels) = FpsCounter.Place(width, height);

        // The corner pieces of the menu and the level start one edge margin below the window's top.
        Assert.True(area.y >= 0f && area.y + pixels <= Math.Max(Content.ScreensLayout.EdgeMargin * fit.scale, 12f) + 0.01f, $"{area} at {pixels} px");
        Assert.True(area.x > 0f && area.x + area.width < width, $"{area}");
    }

    private static float[] Steady(int count, float level) => Enumerable.Repeat(level, count).ToArray();

    // The mean level over the last half of a stretch of mix, once the volume ramps have settled.
    private static float Level(AudioMixer mixer, float seconds)
    {
        // Mixing advances the mixer's ramps and playing sounds, so each call hears the stretch
        // after the previous one. At 8000 samples a second, 2 s gives 16,000 samples, of which the
        // last 8,000 are averaged.
        var output = new float[(int)(seconds * Rate)];
        mixer.Mix(output);
        return output.Skip(output.Length / 2).Average();
    }
}
