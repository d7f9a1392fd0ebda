using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One headless frame of the game in a level while the crowd fights the enemies around it, at a third of the full
/// load (40 archers, 50 enemies) and at the full load (120, 150). Each iteration starts from a freshly built scene,
/// so every iteration measures the same stretch of the fight rather than a field emptied by the ones before. What
/// a frame allocates is what the game creates by design as it happens: arrows, bullets, impact effects, drops. Enemies
/// drop no gems here: the power-up choice a gem opens stops the fight, and its one-off copy is
/// <see cref="PowerUpPopupBenchmark"/>'s to measure.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 120)]
public class LevelFrameBenchmark
{
    private World? _world;

    [Params("third", "full")]
    public string Load { get; set; } = "full";

    [IterationSetup]
    public void BuildScene()
    {
        _world?.Dispose();
        _world = Load == "full" ? LevelScene.Build(120, 150, gemDrops: false) : LevelScene.Build(40, 50, gemDrops: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void Frame() => _world!.Step(LevelScene.FrameSeconds);
}
