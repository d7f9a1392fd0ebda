using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Desktop;
using Engine;
using Engine.Views;
using Raylib_cs;
using Sdk.Ads;
using Sdk.Analytics;

namespace Bench;

/// <summary>
/// One frame of the game in a level, in a 540 × 960 window: step, 3D drawing, interface, buffer swap. Needs a
/// display (run under xvfb-run -a for the software renderer). The crowd fights enemies placed around it, so
/// arrows, damage numbers, health bars and effects are all in the picture. A third of the full load must hold 60
/// frames per second, the full load (120 archers, 150 enemies) 30.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class DrawBenchmark
{
    private const int FullArchers = 120;
    private const int FullEnemies = 150;

    private World _world = null!;
    private FrameRenderer _renderer = null!;

    [Params("third", "full")]
    public string Load { get; set; } = "full";

    [GlobalSetup]
    public void Setup()
    {
        var share = Load == "full" ? 1 : 3;
        GameWindow.Open(LaunchOptions.DefaultSize, fullscreen: false, vsync: false);
        _world = new World(new WorldOptions { Seed = 1 });
        _world.Screen.Resize(LaunchOptions.DefaultSize.Width, LaunchOptions.DefaultSize.Height);
        AnalyticsClient.InMemory(SystemWallClock.Instance).MakeCurrent();
        GameScene.Build(_world, AdsSettings.Default, AnalyticsSettings.Default);
        _renderer = new FrameRenderer();
        for (var i = 0; i < 240; i++)
            _world.Step(1f / 60f);
        ViewGraph.Find(ViewGraph.MainGraphName).GoTo(Core.Adventure.GamingNode);
        Populate(FullArchers / share, FullEnemies / share);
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

    // The crowd grown to its size, and enemies of every kind in a ring around it, far enough to take a while to die.
    private static void Populate(int archers, int enemies)
    {
        var crowd = Core.Cohort.Instance!;
        while (crowd.archers.Count < archers)
            crowd.AddMember();
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        var kinds = palette.Enemies.Values.ToArray();
        var container = Core.Adventure.Instance!.npcContainer!;
        var centre = crowd.transform.position;
        for (var i = 0; i < enemies; i++)
        {
            var angle = i * 2.399963f;
            var distance = 6f + 8f * MathF.Sqrt((i + 0.5f) / enemies);
            var copy = EngineObject.Instantiate(kinds[i % kinds.Length], container);
            copy.transform.position = centre + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
        }
    }
}
