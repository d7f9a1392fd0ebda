using System.Numerics;
using Content;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Scene;

public class CameraFramingTests
{
    // The crowd root stands where the first archer's body is, its feet this far below on the ground.
    private static readonly float RootHeight = -ArcherAnimator.FeetDrop;
    private static readonly Vector3 Root = new(0f, RootHeight, 0f);

    /// <summary>A world of the given window size with the game's camera framing a point at the crowd root's height.</summary>
    private sealed class View : IDisposable
    {
        public readonly GameWorld W = new();
        public readonly Camera Camera;
        public readonly int Width;
        public readonly int Height;

        public View(int width, int height)
        {
            Width = width;
            Height = height;
            W.World.Screen.Resize(width, height);
            var crowd = new GameObject("Crowd Root");
            crowd.transform.position = Root;
            W.World.AddToScene(crowd);
            var camera = GameCamera.Build();
            camera.GetComponent<CameraFollow>()!.target = crowd.transform;
            Camera = W.World.AddToScene(camera).GetComponent<Camera>()!;
            W.Step();
        }

        public Vector3 Project(Vector3 world) => Camera.WorldToScreenPoint(world);

        // Inside the window and above the advertisement banner, which may take the bottom 8% of its height.
        public bool InView(Vector3 world)
        {
            var p = Project(world);
            return p.Z > 0f && p.X >= 0f && p.X <= Width && p.Y >= 0f && p.Y <= Height * 0.92f;
        }

        public void Dispose() => W.Dispose();
    }

    // The rule the upright phone view was drawn with before any other shape was framed: pitch 55°, 20 units back,
    // ten units of ground across at 9:16. Measured on screen, not taken from the framing type.
    private static float ReferenceReachAhead()
    {
        using var w = new GameWorld();
        w.World.Screen.Resize(540, 960);
        var go = new GameObject("Reference Camera");
        var camera = go.AddComponent<Camera>();
        camera.nearClipPlane = 0.5f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 55f * MathF.PI / 180f);
        go.transform.rotation = turn;
        go.transform.position = Root - Vector3.Transform(Vector3.UnitZ, turn) * 20f;
        var halfWidth = MathF.Atan(5f / 20f);
        camera.fieldOfView = 2f * MathF.Atan(MathF.Tan(halfWidth) / (540f / 960f)) * 180f / MathF.PI;
        w.World.AddToScene(go);
        return GroundReach(p => camera.WorldToScreenPoint(p).Y >= 0f, Vector3.UnitZ);
    }

    // How far from below the root along the ground a point stays inside the test's edge, found by halving.
    private static float GroundReach(Func<Vector3, bool> inside, Vector3 direction)
    {
        float lo = 0f, hi = 200f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            if (inside(direction * mid))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 }, { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 640, 360 }, { 300, 900 }, { 1024, 1024 }, { 3440, 1440 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_shape_shows_the_ground_the_upright_view_shows_and_the_whole_crowd(int width, int height)
    {
        using var v = new View(width, height);

        var ahead = GroundReach(p => v.Project(p).Y >= 0f, Vector3.UnitZ);
        Assert.True(ahead >= ReferenceReachAhead() - 0.01f, $"{width}x{height} sees {ahead:F2} units ahead, the upright view {ReferenceReachAhead():F2}");
        var across = 2f * GroundReach(p => v.Project(p + Root).X <= width, Vector3.UnitX);
        Assert.True(across >= CameraFraming.MinWidthAcross - 0.01f, $"{width}x{height} shows {across:F2} units across the crowd");
        if (width > height)
            Assert.True(across > CameraFraming.MinWidthAcross + 2f, $"a landscape {width}x{height} window shows {across:F2} across, no more to the sides than the upright one");
        // The crowd: a disc of radius 4 around the root, every archer's feet on the ground and its hood 1.2 above.
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var feet = new Vector3(4f * MathF.Sin(angle), 0f, 4f * MathF.Cos(angle));
            Assert.True(v.InView(feet), $"{width}x{height}: the crowd's edge at {feet} is out of view");
            Assert.True(v.InView(feet + new Vector3(0f, 1.2f, 0f)), $"{width}x{height}: an archer's head at {feet} is out of view");
        }
        var root = v.Project(Root);
        Assert.Equal(width / 2f, root.X, 1);
    }

    [Fact]
    public void The_upright_phone_window_keeps_the_view_the_levels_were_drawn_for()
    {
        using var v = new View(540, 960);

        Assert.Equal(ReferenceReachAhead(), GroundReach(p => v.Project(p).Y >= 0f, Vector3.UnitZ), 2);
        Assert.Equal(0f, v.Project(Root + new Vector3(-5f, 0f, 0f)).X, 1);
        var forward = Vector3.Transform(Vector3.UnitZ, v.Camera.transform.rotation);
        Assert.Equal(55f, MathF.Asin(-forward.Y) * 180f / MathF.PI, 2);
    }

    [Theory]
    // 66 at the root keeps the archers of a crowd, some standing further off, at 60 or more on a screenshot.
    [InlineData(960, 540, 66f)]
    [InlineData(540, 960, 40f)]
    [InlineData(1024, 1024, 60f)]
    public void A_single_archer_is_drawn_big_enough_to_read(int width, int height, float least)
    {
        using var v = new View(width, height);
        var puff = EffectTemplates.Burst("Puff", Color.white);
        // The template itself, posed where the crowd root stands: its meshes are what every archer draws.
        var archer = ArcherTemplates.Build(CrowdContent.Plain, puff);
        archer.transform.position = Root;

        // From the lowest to the highest pixel of its drawn shapes, as one measures the figure on a screenshot.
        var (top, bottom) = ScreenExtent(archer, v);

        Assert.True(bottom - top >= least, $"an archer is drawn {bottom - top:F1} px tall at {width}x{height}");
    }

    [Fact]
    public void Dragging_a_window_edge_changes_the_view_gradually()
    {
        // One per cent wider at a time, from a window three times as tall as wide to four times as wide as tall.
        var last = CameraFraming.For(0.3f);
        for (var aspect = 0.303f; aspect < 4f; aspect *= 1.01f)
        {
            var next = CameraFraming.For(aspect);
            Assert.True(MathF.Abs(next.fieldOfView - last.fieldOfView) < 1f, $"the field of view jumps at {aspect:F2}");
            Assert.True(MathF.Abs(next.pitch - last.pitch) < 0.5f, $"the pitch jumps at {aspect:F2}");
            Assert.True(MathF.Abs(next.viewPitch - last.viewPitch) < 0.5f, $"the view's aim jumps at {aspect:F2}");
            Assert.True(MathF.Abs(next.distance - last.distance) < 0.3f, $"the distance jumps at {aspect:F2}");
            Assert.InRange(next.fieldOfView, 30f, 85f);
            last = next;
        }
    }

    [Fact]
    public void Resizing_the_window_reframes_the_camera_on_the_next_frame()
    {
        using var v = new View(540, 960);
        var upright = v.Camera.fieldOfView;

        v.W.World.Screen.Resize(1920, 1080);
        v.W.Step();

        Assert.Equal(CameraFraming.For(1920, 1080).fieldOfView, v.Camera.fieldOfView, 3);
        Assert.NotEqual(upright, v.Camera.fieldOfView);
        Assert.Equal(960f, v.Project(Root).X, 1);
        Assert.InRange(v.Project(Root).Y, 1080f * 0.4f, 1080f * 0.6f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_shape_that_is_no_window_is_refused(float aspect) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraFraming.For(aspect));

    [Fact]
    public void The_sunlight_keeps_its_direction_whatever_the_window_shape()
    {
        using var v = new View(540, 960);
        var sun = v.Camera.GetComponentInChildren<Light>()!.transform;
        var upright = Vector3.Transform(Vector3.UnitZ, sun.rotation);

        v.W.World.Screen.Resize(1920, 1080);
        v.W.Step();

        var wide = Vector3.Transform(Vector3.UnitZ, sun.rotation);
        Assert.True(Vector3.Distance(upright, wide) < 1e-4f, $"the light turned from {upright} to {wide}");
    }

    // The screen rows an archer's shapes cover: each part sampled on its own surface (box corners, points around
    // spheres, capsules and cylinders, a cone's tip and rim), so rounded parts are not taken for their boxes.
    private static (float top, float bottom) ScreenExtent(GameObject archer, View v)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        var renderers = new List<MeshRenderer>();
        archer.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var matrix = renderer.transform.localToWorldMatrix;
            for (var p = 0; p < renderer.PartCount; p++)
            {
                var part = renderer.GetPart(p);
                foreach (var local in Surface(part))
                {
                    var world = Vector3.Transform(Vector3.Transform(local, part.rotation) + part.offset, matrix);
                    var y = v.Project(world).Y;
                    top = MathF.Min(top, y);
                    bottom = MathF.Max(bottom, y);
                }
            }
        }
        return (top, bottom);
    }

    // Points on a part's surface in its own axes, centred on the origin.
    private static IEnumerable<Vector3> Surface(MeshPart part)
    {
        var size = part.size;
        if (part.mesh == PrimitiveMesh.Box)
        {
            for (var corner = 0; corner < 8; corner++)
                yield return new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f) * size;
            yield break;
        }
        for (var i = 0; i < 24; i++)
        {
            var around = i * MathF.Tau / 24f;
            var rim = new Vector3(MathF.Cos(around) * 0.5f * size.X, 0f, MathF.Sin(around) * 0.5f * size.Z);
            for (var j = 0; j <= 12; j++)
            {
                var up = -MathF.PI / 2f + j * MathF.PI / 12f;
                var ball = new Vector3(rim.X * MathF.Cos(up), 0f, rim.Z * MathF.Cos(up));
                yield return part.mesh switch
                {
                    PrimitiveMesh.Sphere => ball with { Y = 0.5f * size.Y * MathF.Sin(up) },
                    // A ball of the width's radius at each end of the straight middle.
                    PrimitiveMesh.Capsule => ball with
                    {
                        Y = 0.5f * size.X * MathF.Sin(up) + MathF.Sign(up) * MathF.Max(0f, 0.5f * size.Y - 0.5f * size.X),
                    },
                    PrimitiveMesh.Cone => j == 12 ? new Vector3(0f, 0.5f * size.Y, 0f) : rim with { Y = -0.5f * size.Y },
                    _ => rim with { Y = (j < 6 ? -0.5f : 0.5f) * size.Y },
                };
            }
        }
    }
}
