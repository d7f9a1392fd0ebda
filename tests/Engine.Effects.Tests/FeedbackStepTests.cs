/*
 * Checks what feedback steps do to a world once a player plays them: particle copies, flashes,
 * sounds, haptic log lines, delays and validation. The tests build a "Hero" through
 * EffectsWorld.Player, call PlayFeedbacks and then advance the world by hand with Frames, 0.02 s
 * to a frame, so a duration becomes a frame count: 0.1 s is 5 frames. xUnit makes a new instance
 * of the class for every test case, so no case sees another's _world.
 */
using System.Numerics;
using Engine.Effects.Tests.Support;

namespace Engine.Effects.Tests;

public sealed class FeedbackStepTests : IDisposable
{
    private readonly World _world = EffectsWorld.Create();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, false, 1f, 1f, 2f)]
    [InlineData(false, true, 5f, 1f, 5f)]
    [InlineData(true, false, 1f, 1f, 2f)]
    [InlineData(true, true, 5f, 1f, 5f)]
    public void Particles_are_a_copy_of_the_template_placed_at_the_play_position_plus_the_offset(bool parented, bool explicitPosition, float x, float y, float z)
    {
        var template = new GameObject("Spark");
        template.AddComponent<ParticleEffect>();
        template.SetActive(false);
        var player = _world.Player(FeedbackStep.Particles(template.GetComponent<ParticleEffect>()!, new Vector3(0f, 1f, 0f), parented));
        // The offset (0, 1, 0) is added to whichever position applies: the player's (1, 0, 2)
        // gives (1, 1, 2), an explicit (5, 0, 5) gives (5, 1, 5).
        player.transform.position = new Vector3(1f, 0f, 2f);

        if (explicitPosition)
            player.PlayFeedbacks(new Vector3(5f, 0f, 5f));
        else
            player.PlayFeedbacks();

        // A parented copy is looked for among the player's children, a free one among the root
        // objects. Single also fails if a second "Spark" stands there, be it another copy or the
        // template.
        var copy = parented ? player.transform.Find("Spark")?.gameObject : _world.RootObjects.Single(o => o.name == "Spark");
        Assert.NotNull(copy);
        Assert.Equal(new Vector3(x, y, z), copy.transform.position);
        Assert.True(copy.activeInHierarchy);
        Assert.True(copy.GetComponent<ParticleEffect>()!.isPlaying);
        Assert.True(template.IsTemplate);
        Assert.False(template.activeSelf);
    }

    [Fact]
    public void A_flash_tints_the_players_renderers_at_once_fades_back_and_ends_on_the_original_colour()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.2f));
        var body = player.Body();

        player.PlayFeedbacks();
        Assert.Equal(Color.red, body.material.color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), body.flash);
        // 5 frames are 0.1 s of the 0.2 s flash; the 6 further down bring the total to 0.22 s,
        // just past its end.
        _world.Frames(5);
        var halfway = body.material.color;
        Assert.True(halfway.g is > 0f and < 1f, $"halfway colour {halfway}");
        // Parts with materials of their own are drawn with the renderer's fading overlay instead.
        Assert.True(body.flash.a is > 0f and < 1f, $"halfway overlay {body.flash}");
        _world.Frames(6);

        Assert.Equal(Color.white, body.material.color);
        // The shared material must be white too, since a tint left there would show on other
        // renderers that use it.
        Assert.Equal(Color.white, body.sharedMaterial!.color);
        Assert.Equal(Color.clear, body.flash);
    }

    [Fact]
    public void Sound_reaches_the_worlds_audio_sink_once()
    {
        var player = _world.Player(FeedbackStep.Sound("Hits", "Arrow", 0.8f));

        player.PlayFeedbacks();
        _world.Frames(10);

        var sink = Assert.IsType<RecordingAudioSink>(_world.Audio);
        Assert.Equal([new SoundRequest("Hits", "Arrow", 0.8f)], sink.Played);
    }

    [Fact]
    public void A_haptic_pulse_is_logged_once_per_pulse()
    {
        var player = _world.Player(FeedbackStep.Haptic(0.5f, 0.1f));
        using var log = Log.Capture();

        player.PlayFeedbacks();
        _world.Frames(10);
        player.PlayFeedbacks();
        _world.Frames(10);

        Assert.Equal(["Haptic pulse 0.5 for 0.1 s", "Haptic pulse 0.5 for 0.1 s"], log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_delay_on_the_game_clock_stands_still_at_time_scale_0_and_a_real_time_one_runs_on(bool unscaled, bool expectPlayed)
    {
        var step = FeedbackStep.Sound("Hits", "Late").After(0.1f);
        if (unscaled)
            step.OnRealTime();
        var player = _world.Player(step);
        var sink = (RecordingAudioSink)_world.Audio;

        player.PlayFeedbacks();
        // 4 frames are 0.08 s, short of the 0.1 s delay, so the step is still waiting on either
        // clock. The 50 stopped frames add 1 s of real time but no game time; the last 2 bring the
        // game clock to 0.12 s.
        _world.Frames(4);
        Assert.Empty(sink.Played);
        _world.Time.timeScale = 0f;
        _world.Frames(50);

        Assert.Equal(expectPlayed, sink.Played.Count == 1);
        Assert.True(player.IsPlaying != expectPlayed);
        _world.Time.timeScale = 1f;
        _world.Frames(2);
        Assert.Single(sink.Played);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_flash_on_the_game_clock_holds_while_the_game_is_stopped()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.1f));
        player.PlayFeedbacks();
        _world.Time.timeScale = 0f;

        _world.Frames(50);

        Assert.Equal(Color.red, player.Body().material.color);
    }

    [Fact]
    public void Invalid_step_values_fail_on_play_naming_the_object_and_the_step()
    {
        var player = _world.Player(FeedbackStep.Sound("Hits", "Arrow"), FeedbackStep.Flash(Color.red, 0f));

        // Steps are numbered from 0, so the flash, second in the list, is step 1. The error comes
        // out of PlayFeedbacks itself, before a frame is run.
        var error = Assert.Throws<InvalidOperationException>(player.PlayFeedbacks);

        Assert.Contains("'Hero'", error.Message);
        Assert.Contains("step 1 (Flash)", error.Message);
        Assert.Contains("duration 0", error.Message);
    }
}
