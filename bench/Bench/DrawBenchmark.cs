using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Raylib_cs;

namespace Bench;

/// <summary>
/// One frame of the demonstration scene in a 540 × 960 window: step, 3D drawing, interface, buffer swap. Needs a
/// display (run under xvfb-run -a for the software renderer). A third of the full load must hold 60 frames per
/// second, the full load (120 archers, 150 enemies, 600 arrows) 30.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawBenchmark
{
    private World _world = null!;
    private FrameRenderer _renderer = null!;

    [Params("third", "full")]
    public string Load { get; set; } = "full";

    [GlobalSetup]
    public void Setup()
    {
        var full = DemoLoad.Full;
        var load = Load == "full" ? full : new DemoLoad(full.Archers / 3, full.Enemies / 3, full.Arrows / 3);
        GameWindow.Open(LaunchOptions.DefaultSize, fullscreen: false, vsync: false);
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Screen.Resize(LaunchOptions.DefaultSize.Width, LaunchOptions.DefaultSize.Height);
        DemoScene.Build(_world, load);
        _renderer = new FrameRenderer();
        for (var i = 0; i < 30; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer.Dispose();
        _world.Dispose();
        GameWindow.Close();
    }

    [Benchmark]
    public void Frame()
    {
        _world.Step(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world, null, LaunchOptions.DefaultSize.Width, LaunchOptions.DefaultSize.Height);
        Raylib.EndDrawing();
    }
}
