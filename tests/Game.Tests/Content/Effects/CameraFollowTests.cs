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
        Assert.Equal(540f, centre.X, 1);
        Assert.Equal(960f, centre.Y, 1);
        Assert.True(s.Camera.transform.position.Z < 20f && s.Camera.transform.position.Y > 0f);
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

        Assert.Equal(new Vector3(5f, 0f, 60f), s.Follow.Focus);
    }
}
