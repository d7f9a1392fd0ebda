using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The yardstick for <see cref="DrawBenchmark"/>: what a naive program pays to draw the same counts in the same
/// window, with the same camera and multisampling, using raylib's immediate-mode calls and nothing of the game: a
/// floor, one capsule per archer, one cube per enemy, per arrow and per enemy bullet, no lighting. The crowd, the
/// enemies' ring and the camera are where the game's benchmark scene has them; the arrows and bullets are as many as
/// that scene has in flight on average (measured over 300 frames of its fight), spread between the crowd and the ring.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class NaiveDrawBenchmark
{
    private const int FullArchers = 120;
    private const int FullEnemies = 150;
    private const int FullArrows = 102;
    private const int FullBullets = 22;

    // The game's camera over the benchmark scene.
    private static readonly Vector3 s_eye = new(13.06f, 16.37f, -8.43f);
    private static readonly Vector3 s_forward = new(0f, -0.819f, 0.574f);
    private const float FieldOfView = 47.9f;
    private static readonly Vector3 s_crowd = new(13.1f, 0f, 3.06f);

    private Vector3[] _archers = [];
    private Vector3[] _enemies = [];
    private Vector3[] _arrows = [];
    private Vector3[] _bullets = [];
    private Camera3D _camera;
    private float _time;

    [Params("third", "full")]
    public string Load { get; set; } = "full";

    [GlobalSetup]
    public void Setup()
    {
        var share = Load == "full" ? 1 : 3;
        var size = DrawBenchmark.WindowSize;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, "Naive draw");
        _camera = new Camera3D(s_eye, s_eye + s_forward, Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
        var random = new Random(1);
        _archers = Scatter(FullArchers / share, random, 0f, 4f);
        _enemies = Ring(FullEnemies / share);
        _arrows = Scatter(FullArrows / share, random, 1f, 12f);
        _bullets = Scatter(FullBullets / share, random, 3f, 12f);
        for (var i = 0; i < 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => Raylib.CloseWindow();

    [Benchmark]
    public void Frame()
    {
        // Everything moves a little each frame, as in a fight.
        _time += 1f / 60f;
        var sway = new Vector3(MathF.Sin(_time) * 0.2f, 0f, MathF.Cos(_time) * 0.2f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        Raylib.DrawPlane(s_crowd, new Vector2(40f, 40f), Color.DarkGreen);
        foreach (var a in _archers)
            Raylib.DrawCapsule(a + sway + new Vector3(0f, 0.3f, 0f), a + sway + new Vector3(0f, 0.9f, 0f), 0.25f, 8, 4, Color.SkyBlue);
        foreach (var e in _enemies)
            Raylib.DrawCube(e - sway + new Vector3(0f, 0.5f, 0f), 0.8f, 1f, 0.8f, Color.Red);
        foreach (var a in _arrows)
            Raylib.DrawCube(a + sway * 4f + new Vector3(0f, 0.8f, 0f), 0.06f, 0.06f, 0.6f, Color.White);
        foreach (var b in _bullets)
            Raylib.DrawCube(b - sway * 4f + new Vector3(0f, 0.8f, 0f), 0.2f, 0.2f, 0.2f, Color.Orange);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    // Evenly over a disc between two radii about the crowd.
    private static Vector3[] Scatter(int count, Random random, float inner, float outer)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = MathF.Sqrt(inner * inner + random.NextSingle() * (outer * outer - inner * inner));
            points[i] = s_crowd + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
        return points;
    }

    // The benchmark scene's sunflower ring 6 to 14 units about the crowd.
    private static Vector3[] Ring(int count)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * 2.399963f;
            var distance = 6f + 8f * MathF.Sqrt((i + 0.5f) / count);
            points[i] = s_crowd + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
        return points;
    }
}
