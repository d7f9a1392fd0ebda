/*
 * Tests how the game camera follows the crowd in play and how it drifts round it when asked to.
 * The nested scene puts a camera into a crowd level and steps once, so each test begins with the
 * camera already settled on the crowd. Tests then move the crowd or set the drift fields, step the
 * world, and read the result from the follow component or by projecting world points to the
 * screen. A frame lasts 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Content;
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Effects;

public class CameraFollowTests
{
    private sealed class Scene : IDisposable
    {
        public readonly CrowdScene Level;
        public readonly Cohort Crowd;
        public readonly Camera Camera;
        public readonly CameraFollow Follow;

        public Scene(Vector3 root)
        {
            Level = new CrowdScene(root);
            Crowd = Level.Cohort;
            var camera = W.World.AddToScene(GameCamera.Build());
            Camera = camera.GetComponent<Camera>()!;
            Follow = camera.GetComponent<CameraFollow>()!;
            // Without this first step the follow component would not yet have placed the camera,
            // and the tests would measure its unplaced pose.
            W.Step();
        }

        public GameWorld W => Level.W;

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void Camera_starts_on_the_crowd_looking_down_from_behind_with_the_strip_across_the_screen()
    {
        using var s = new Scene(new Vector3(3f, 0f, 20f));

        var centre = s.Camera.WorldToScreenPoint(new Vector3(3f, 0f, 20f));
        // The middle of a 1080 by 1920 screen, to one decimal place.
        Assert.Equal(540f, centre.X, 1);
        Assert.Equal(960f, centre.Y, 1);
        Assert.True(s.Camera.transform.position.Z < 20f && s.Camera.transform.position.Y > 0f);
        // Half the minimum width to the left of the crowd must land on the screen's left edge, so
        // the strip fills the width exactly.
        var left = s.Camera.WorldToScreenPoint(new Vector3(3f - CameraFraming.MinWidthAcross / 2f, 0f, 20f));
        Assert.Equal(0f, left.X, 1);
        // Farther up the map lies higher on the screen.
        Assert.True(s.Camera.WorldToScreenPoint(new Vector3(3f, 0f, 26f)).Y < centre.Y);
    }

    [Fact]
    public void Camera_eases_toward_a_moving_crowd_alike_at_any_frame_rate()
    {
        using var fast = new Scene(Vector3.Zero);
        using var slow = new Scene(Vector3.Zero);
        fast.Crowd.transform.position = slow.Crowd.transform.position = new Vector3(0f, 0f, 4f);

        fast.W.Step();
        Assert.InRange(fast.Follow.Focus.Z, 0.01f, 3.9f);

        // Both scenes reach 0.30 s after the move: the fast one by 0.02 + 28 × 0.01, the slow one
        // by 6 × 0.05. Easing by a fixed share per frame would leave them at different places.
        fast.W.World.Step(0.01f, 28);
        slow.W.World.Step(0.05f, 6);
        Assert.Equal(slow.Follow.Focus.Z, fast.Follow.Focus.Z, 3);

        fast.W.Step(100);
        Assert.Equal(4f, fast.Follow.Focus.Z, 3);
    }

    [Fact]
    public void Camera_cuts_to_the_crowd_when_a_level_load_moves_it_far()
    {
        using var s = new Scene(Vector3.Zero);
        s.Crowd.transform.position = new Vector3(5f, 0f, 60f);

        s.W.Step();

        // Exact equality after one step tells a cut from easing, which would still be on its way.
        Assert.Equal(new Vector3(5f, 0f, 60f), s.Follow.Focus);
    }

    [Theory]
    [InlineData(1080, 1920, 0f, 0.3f)]
    [InlineData(540, 960, 0.2f, -0.5f)]
    [InlineData(1920, 1080, -0.5f, -0.4f)]
    public void A_drifting_camera_swings_slowly_round_the_crowd_seen_closer_at_its_aim_and_settles_back_square_behind_it(
        int width, int height, float aimX, float aimY)
    {
        using var s = new Scene(new Vector3(3f, 0f, 20f));
        s.W.World.Screen.Resize(width, height);
        // The step lets the framing adapt to the new screen size before the play distance is
        // measured; that distance is the yardstick for the drift below.
        s.W.Step();
        var crowd = s.Crowd.transform.position;
        var playDistance = Vector3.Distance(s.Camera.transform.position, crowd);

        s.Follow.drifting = true;
        s.Follow.driftAim = new Vector2(aimX, aimY);
        // Eased in over two seconds.
        s.W.Step(110);
        Assert.Equal(1f, s.Follow.DriftShown);
        var angles = new List<float>();
        for (var second = 0; second < 8; second++)
        {
            s.W.Step(50);
            angles.Add(s.Follow.DriftAngle);
            var at = s.Camera.WorldToScreenPoint(crowd);
            // The aim runs from -1 to 1 on both axes with Y pointing up, while screen Y runs down.
            // On a 1080 by 1920 screen an aim of (0, 0.3) is the pixel (540, 672).
            Assert.True(Math.Abs(at.X - (aimX + 1f) / 2f * width) < 1.5f && Math.Abs(at.Y - (1f - aimY) / 2f * height) < 1.5f,
                $"the crowd is drawn at {at} {second + 1} s into the drift, not at the aim");
        }

        // A slow swing: it turns by a few degrees over the seconds, never by much in one of them.
        Assert.True(angles.Max() - angles.Min() > 3f, $"the camera hardly drifts: {string.Join(", ", angles)}");
        Assert.All(angles.Zip(angles.Skip(1)), p => Assert.InRange(Math.Abs(p.Second - p.First), 0f, 4f));
        // Closer than in play, not so close that the level around the crowd is lost.
        Assert.InRange(Vector3.Distance(s.Camera.transform.position, crowd) / playDistance, 0.5f, 0.8f);

        // Half a second is enough to ease out, though easing in takes two, and the camera must end
        // exactly on its play framing.
        s.Follow.drifting = false;
        s.W.Step(25);
        Assert.Equal(0f, s.Follow.DriftShown);
        // A quaternion and its negative are the same rotation, so the absolute dot product is what
        // must be near 1.
        Assert.True(Math.Abs(Quaternion.Dot(s.Follow.Framing.Turn, s.Camera.transform.rotation)) > 0.999999f, "the camera is still turned");
        Assert.True(Vector3.Distance(s.Follow.Framing.PositionFor(s.Follow.Focus), s.Camera.transform.position) < 1e-4f, "the camera is not back in place");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(40f)]
    public void A_drifting_camera_backs_off_to_keep_a_big_subject_inside_its_spot_but_never_past_the_play_distance(float radius)
    {
        using var s = new Scene(new Vector3(3f, 0f, 20f));
        s.W.Step();
        var crowd = s.Crowd.transform.position;
        var playDistance = Vector3.Distance(s.Camera.transform.position, crowd);
        const float spot = 0.15f;

        s.Follow.drifting = true;
        s.Follow.driftSubjectRadius = radius;
        s.Follow.driftSpotRadius = spot;
        s.W.Step(150);

        var distance = Vector3.Distance(s.Camera.transform.position, crowd);
        // The distance is held between the drift's own close-up and the play distance, whatever
        // the radius.
        Assert.InRange(distance, playDistance * s.Follow.driftDistance - 0.01f, playDistance + 0.01f);
        var middle = s.Camera.WorldToScreenPoint(crowd);
        // A point one radius to the camera's own right, so the subject's edge is seen side-on
        // however far the camera has swung.
        var side = s.Camera.WorldToScreenPoint(crowd + Vector3.Transform(Vector3.UnitX, s.Camera.transform.rotation) * radius);
        var spread = Vector2.Distance(new Vector2(middle.X, middle.Y), new Vector2(side.X, side.Y)) / (s.W.World.Screen.height / 2f);
        // Short of the play distance the subject must fit its spot. At the play distance the
        // camera may go no farther, so there the subject has to be one that does not fit.
        if (distance < playDistance - 0.01f)
            Assert.True(spread <= spot + 0.005f, $"a subject of radius {radius} spans {spread:0.000} of the half view from {distance:0.0}, past its spot");
        else
            Assert.True(spread > spot, "the camera stopped short of the play distance though the subject did not fit");
    }
}
