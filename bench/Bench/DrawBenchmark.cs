using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// One frame of the game in a level, in a 540 × 960 window: step, 3D drawing, interface, buffer swap. Needs a
/// display (run under xvfb-run -a for the software renderer). The crowd fights enemies placed around it, so
/// arrows, damage numbers, health bars and effects are all in the picture. Its enemies drop no gems: a gem picked up
/// partway through would open the power-up choice, and the measured frames would then be the popup's. A third of the full load must hold 60
/// frames per second, the full load (120 archers, 150 enemies) 30.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawBenchmark
{
    private const int FullArchers = 120;
    private const int FullEnemies = 150;

    /// <summary>
    /// The window both this and <see cref="NaiveDrawBenchmark"/> draw in: the upright shape the benchmark scene is laid
    /// out for, so the camera, the interface and the window agree.
    /// </summary>
    internal static readonly WindowSize WindowSize = new(540, 960);

    private World _world = null!;
    private FrameRenderer _renderer = null!;

    [Params("third", "full")]
    public string Load { get; set; } = "full";

    /// <summary>
    /// The share of the window's resolution the world is drawn at, in percent; "auto" follows the frame time against a
    /// 60-a-second budget, as the game does by default, and is measured once it has settled.
    /// </summary>
    [Params("auto", "100", "70", "50")]
    public string Scale { get; set; } = "auto";

    [GlobalSetup]
    public void Setup()
    {
        var share = Load == "full" ? 1 : 3;
        GameWindow.Open(WindowSize, fullscreen: false, vsync: false);
        _world = LevelScene.Build(FullArchers / share, FullEnemies / share, gemDrops: false);
        _renderer = new FrameRenderer
        {
            WorldScale = Scale == "auto" ? null : int.Parse(Scale, System.Globalization.CultureInfo.InvariantCulture) / 100f,
        };
        // Long enough for the adaptive scale to step all the way down and judge the result.
        for (var i = 0; i < 200; i++)
            Frame();
        Console.WriteLine($"// World drawn at {_renderer.DrawnScale:P0} of the window's resolution after settling.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// World drawn at {_renderer.DrawnScale:P0} of the window's resolution at the end.");
        _renderer.Dispose();
        _world.Dispose();
        GameWindow.Close();
    }

    [Benchmark]
    public void Frame()
    {
        _world.Step(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world, null, WindowSize.Width, WindowSize.Height);
        Raylib.EndDrawing();
    }
}
