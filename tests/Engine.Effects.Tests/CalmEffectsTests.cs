/*
 * Tests calm mode, a switch held per world that leaves out large flashes and keeps the camera
 * still, while the player's other steps go on. Each test builds a player from steps in a fresh
 * world, sets the mode, plays, and advances the world by frames of about 0.02 seconds. Results are
 * read from the body's colour, the camera's position and the recorded sounds.
 */
using System.Numerics;
using Engine.Effects.Tests.Support;

namespace Engine.Effects.Tests;

public sealed class CalmEffectsTests : IDisposable
{
    private static readonly Vector3 Home = new(0.5f, 3f, -10f);
    private readonly World _world = EffectsWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The cast needs the world to have been created with a recording sink; any other sink would
    /// throw here.
    /// </summary>
    private RecordingAudioSink Sink => (RecordingAudioSink)_world.Audio;

    // Extent of the flashed thing, whether calm mode still shows its flash.
    public static TheoryData<float, bool> Flashes => new()
    {
        { 0f, true }, { 1f, true }, { CalmEffects.LargestFlash, true }, { CalmEffects.LargestFlash + 0.01f, false }, { 2.4f, false },
    };

    /// <summary>
    /// The limit itself still shows: LargestFlash passes and 0.01 more does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flashes))]
    public void Calm_mode_shows_small_flashes_and_leaves_out_large_ones_while_the_other_steps_still_play(float extent, bool shown)
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.2f).Spanning(extent), FeedbackStep.Sound("Hits", "Thud"));
        var body = player.Body();
        CalmEffects.SetCalm(_world, true);

        player.PlayFeedbacks();

        Assert.True(CalmEffects.IsCalm(_world));
        Assert.Equal(shown ? Color.red : Color.white, body.material.color);
        Assert.Equal(["Thud"], Sink.Played.Select(s => s.Name));
        // 15 frames are about 0.3 seconds, longer than the 0.2 second flash, so the colour is
        // white again whether or not it was shown.
        _world.Frames(15);
        Assert.Equal(Color.white, body.material.color);
    }

    [Fact]
    public void Out_of_calm_mode_a_large_flash_shows()
    {
        var player = _world.Player(FeedbackStep.Flash(Color.red, 0.2f).Spanning(3f));

        player.PlayFeedbacks();

        Assert.False(CalmEffects.IsCalm(_world));
        Assert.Equal(Color.red, player.Body().material.color);
    }

    [Fact]
    public void Calm_mode_holds_the_camera_still_even_with_shakes_enabled_and_leaving_it_lets_running_shakes_move_it()
    {
        var camera = _world.MainCamera(Home);
        var player = _world.Player(FeedbackStep.Shake(0.4f, 1f));
        CalmEffects.SetCalm(_world, true);

        player.PlayFeedbacks();
        for (var i = 0; i < 10; i++)
        {
            _world.Frames(1);
            Assert.Equal(Home, camera.transform.position);
        }
        // Calm mode leaves the shakes' own switch alone and does not stop the player: the shake
        // runs on unseen.
        Assert.True(CameraShakes.IsEnabled(_world));
        Assert.True(player.IsPlaying);

        // About 0.2 of the shake's 1 second has passed, so the rest shows as soon as calm mode
        // ends. The 60 frames after that outlast it.
        CalmEffects.SetCalm(_world, false);
        _world.Frames(1);
        Assert.NotEqual(Home, camera.transform.position);
        _world.Frames(60);
        Assert.Equal(Home, camera.transform.position);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_flash_extent_below_zero_or_not_a_number_is_refused(float extent)
    {
        // The step is refused while it is being built, before any player has it. NaN needs its own
        // care, since comparing it with zero is false either way.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => FeedbackStep.Flash(Color.red, 0.1f).Spanning(extent));
        Assert.Contains("extent", error.Message, StringComparison.Ordinal);
    }
}
