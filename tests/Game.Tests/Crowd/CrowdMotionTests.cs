using System.Numerics;
using Content;
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Crowd;

public sealed class CrowdMotionTests : IDisposable
{
    private readonly CrowdScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_walking_crowd_and_the_camera_on_it_move_evenly_in_every_drawn_frame(int hz)
    {
        var (a, anchor) = _s.Loner(Vector3.Zero);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var follow = cameraObject.AddComponent<CameraFollow>();
        _s.W.World.AddToScene(cameraObject);
        _s.W.World.Input.SetKey(Key.Right, true);
        // Long enough for the camera to catch up with the walk.
        Walk(a, anchor, hz, 3 * hz, _ => { });

        var member = new List<float>();
        var root = new List<float>();
        var camera = new List<float>();
        var (m, r, c) = (a.transform.drawnPosition, _s.Cohort.transform.drawnPosition, cameraObject.transform.position);
        Walk(a, anchor, hz, hz, _ =>
        {
            member.Add(Vector3.Distance(m, a.transform.drawnPosition));
            root.Add(Vector3.Distance(r, _s.Cohort.transform.drawnPosition));
            camera.Add(Vector3.Distance(c, cameraObject.transform.position));
            (m, r, c) = (a.transform.drawnPosition, _s.Cohort.transform.drawnPosition, cameraObject.transform.position);
        });

        Even(member, "member");
        Even(root, "crowd root");
        Even(camera, "camera");
        Assert.NotEqual(Vector3.Zero, follow.Focus);
    }

    private void Walk(Archer a, Transform anchor, int hz, int frames, Action<int> after)
    {
        for (var i = 0; i < frames; i++)
        {
            anchor.position = a.transform.position;
            _s.W.World.Step(1f / hz);
            after(i);
        }
    }

    private static void Even(List<float> steps, string what)
    {
        Assert.All(steps, s => Assert.True(s > 1e-4f, $"{what}: a frame drew no motion ({string.Join(", ", steps)})"));
        for (var i = 1; i < steps.Count; i++)
            Assert.True(MathF.Abs(steps[i] - steps[i - 1]) < 0.1f * steps[i - 1], $"{what}, frame {i}: {steps[i - 1]} then {steps[i]}");
    }
}
