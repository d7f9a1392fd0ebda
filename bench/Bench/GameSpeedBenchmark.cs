using Autopilot;
using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;

namespace Bench;

/// <summary>
/// The whole game headless with the bot playing, on the busiest map (the citadel, with a fully upgraded crowd):
/// one operation is one second of game time (60 frames of 1/60 s, the bot's input fed before each), so the
/// game's speed in game seconds per real second is one second divided by the mean.
/// </summary>
[MemoryDiagnoser]
public class GameSpeedBenchmark
{
    private const string BusiestMap = "Citadel";

    private string _data = "";
    private GameSession _session = null!;
    private Bot _bot = null!;
    private RunRecorder _recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "fletch-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        // A returning player's saved run, stopped before the citadel: the bot presses play and is there.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), """
            {"AtkLevel":15,"UnitLevel":10,"SpdLevel":12,"CurrentLevelIndex":10,
             "AdventureRecord":"{\"EasyLevels\":[0,1,2,3,4],\"MediumLevels\":[0,1,2,3,4],\"DifficultLevels\":[7,0,1,2,3]}"}
            """);
        _session = GameSession.Start(new LaunchOptions { DataDirectory = _data, Seed = 1, Headless = true }, Content.GameScene.Build);
        _bot = new Bot(new BotOptions { Seed = 1, BuyUpgrades = false });
        _recorder = new RunRecorder();
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            Frame();
            if (frame > 60 * 3 && _session.World.Time.unscaledTime > 0 && InCitadel())
                break;
        }
        if (!InCitadel())
            throw new InvalidOperationException($"GameSpeedBenchmark: the bot never reached the {BusiestMap}.");
        for (var i = 0; i < 60 * 3; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void GameSecond()
    {
        for (var i = 0; i < 60; i++)
            Frame();
    }

    private void Frame()
    {
        _bot.Feed(_session.World, _session.Ads);
        _session.StepFrame(HeadlessHost.FrameSeconds);
        _recorder.Observe(_session.World);
    }

    private bool InCitadel()
    {
        _session.World.MakeCurrent();
        return Core.Adventure.Instance is { } run && run.GetCurrentMap == BusiestMap
            && Engine.Views.ViewGraph.Find(Engine.Views.ViewGraph.MainGraphName).current == Core.Adventure.GamingNode;
    }
}
