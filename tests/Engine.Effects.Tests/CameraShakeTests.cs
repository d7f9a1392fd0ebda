/*
 * Tests that camera shakes add an offset which never stays behind in the camera's position.
 * Players start shakes by amplitude and length, the world advances in frames of about 0.02
 * seconds, and the camera is compared with its home. These comparisons are exact, without
 * tolerance, so even a rounding error left by a shake would fail them. The cases cover overlap,
 * game code that moves the camera, stopping, a halted clock and the world-wide switch.
 */
using System.Numerics;
using Engine.Effects.Tests.Support;

namespace Engine.Effects.Tests;

public sealed class CameraShakeTests : IDisposable
{
    // Small components: adding an offset and taking it off again in floats would not land exactly here.
    private static readonly Vector3 Home = new(0.013f, 0.0071f, -10.71f);
    private readonly World _world = EffectsWorld.Create();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Overlapping_shakes_move_the_camera_and_leave_it_exactly_where_it_was()
    {
        var camera = _world.MainCamera(Home);
        // The first player's shakes are over after 0.3 seconds. The second starts three frames
        // later and lasts 0.5, so it overlaps them and then runs alone.
        var first = _world.Player(FeedbackStep.Shake(0.3f, 0.3f), FeedbackStep.Shake(0.2f, 0.1f).After(0.05f));
        var second = _world.Player(FeedbackStep.Shake(0.5f, 0.5f, 13f));

        first.PlayFeedbacks();
        _world.Frames(3);
        second.PlayFeedbacks();
        var moved = 0;
        for (var i = 0; i < 20; i++)
        {
            _world.Frames(1);
            var offset = camera.transform.position - Home;
            // An offset may pass close to zero in a single frame, so movement is asked of more
            // than half of the 20 frames, not of each.
            moved += offset.Length() > 1e-4f ? 1 : 0;
            // The amplitudes 0.3, 0.2 and 0.5 add up to 1, the furthest the shakes can push
            // together.
            Assert.True(offset.Length() <= 1f, $"offset {offset} is beyond the summed amplitudes");
        }
        Assert.True(moved > 10, "the camera hardly moved");
        // Together with the loop this makes 30 frames, about 0.6 seconds, past the second player's
        // 0.5.
        _world.Frames(10);

        Assert.Equal(Home, camera.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Game_code_moving_the_camera_during_a_shake_sees_it_unshaken_and_nothing_drifts(bool absolute)
    {
        var camera = _world.MainCamera(Home);
        camera.gameObject.AddComponent<Mover>().absolute = absolute;
        // An object with the same Mover and start but no shake gives the expected path. It has to
        // be added to the scene so that both move in the same frames.
        var reference = new GameObject("Reference");
        reference.transform.position = Home;
        reference.AddComponent<Mover>().absolute = absolute;
        _world.AddToScene(reference);
        var player = _world.Player(FeedbackStep.Shake(0.4f, 0.4f));

        player.PlayFeedbacks();
        _world.Frames(10);
        // 10 frames are about half of the 0.4 second shake, so the camera must be off the path
        // here; 30 more take it well past the end.
        Assert.NotEqual(reference.transform.position, camera.transform.position);
        _world.Frames(30);

        Assert.Equal(reference.transform.position, camera.transform.position);
    }

    [Fact]
    public void Stopping_the_player_ends_its_shake_by_the_end_of_the_frame()
    {
        var camera = _world.MainCamera(Home);
        var player = _world.Player(FeedbackStep.Shake(0.4f, 2f));
        player.PlayFeedbacks();
        _world.Frames(5);

        // Only about 0.1 of the 2 seconds has passed, so the return comes from the stop. It is
        // checked after one more frame, not straight after the call.
        player.StopFeedbacks();
        _world.Frames(1);

        Assert.Equal(Home, camera.transform.position);
    }

    [Fact]
    public void A_shake_on_the_game_clock_holds_its_offset_while_the_game_is_stopped()
    {
        var camera = _world.MainCamera(Home);
        var player = _world.Player(FeedbackStep.Shake(0.4f, 0.2f));
        player.PlayFeedbacks();
        _world.Frames(3);
        var held = camera.transform.position;
        Assert.NotEqual(Home, held);
        _world.Time.timeScale = 0f;

        // 50 frames would be about a second, far longer than the 0.2 second shake, but with a time
        // scale of 0 the shake neither moves on nor ends.
        _world.Frames(50);

        Assert.Equal(held, camera.transform.position);
        _world.Time.timeScale = 1f;
        // The 3 frames before the halt and these 10 make about 0.26 seconds of game time, enough
        // to finish the shake.
        _world.Frames(10);
        Assert.Equal(Home, camera.transform.position);
    }

    [Fact]
    public void Switched_off_shakes_leave_the_camera_in_place_at_once_and_switched_back_on_only_the_running_ones_move_it()
    {
        var camera = _world.MainCamera(Home);
        var player = _world.Player(FeedbackStep.Shake(0.4f, 1f));
        player.PlayFeedbacks();
        _world.Frames(3);
        Assert.NotEqual(Home, camera.transform.position);

        CameraShakes.SetEnabled(_world, false);
        // One frame for the switch to take effect; from then on the camera must be exactly home in
        // each frame.
        _world.Frames(1);
        Assert.False(CameraShakes.IsEnabled(_world));
        for (var i = 0; i < 10; i++)
        {
            _world.Frames(1);
            Assert.Equal(Home, camera.transform.position);
        }
        // Playing while shakes are off still starts the player, but nothing may show.
        player.PlayFeedbacks();
        _world.Frames(5);
        Assert.Equal(Home, camera.transform.position);

        // The replayed shake is only about 0.1 seconds into its 1 second, so it moves the camera
        // again once allowed. 60 frames then outlast it.
        CameraShakes.SetEnabled(_world, true);
        _world.Frames(1);
        Assert.NotEqual(Home, camera.transform.position);
        _world.Frames(60);
        Assert.Equal(Home, camera.transform.position);
    }
}
