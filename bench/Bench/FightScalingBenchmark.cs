using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One headless level frame with the full crowd (120 archers) against 150, 300 and 600 enemies: how the cost of
/// the fight grows with the enemies around the crowd. Each doubling should cost about twice as much, not more.
/// Every iteration starts from a freshly built scene, so each measures the same stretch of the fight; the long warm-up
/// lets the code reach its final compiled form first, which a short one leaves to the measured iterations. Enemies drop
/// no gems here, so no power-up choice stops the clock in some iterations and not in others.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 10, invocationCount: 120)]
public class FightScalingBenchmark
{
    private const int Archers = 120;

    private World? _world;

    [Params(150, 300, 600)]
    public int Enemies { get; set; } = 600;

    [IterationSetup]
    public void BuildScene()
    {
        _world?.Dispose();
        _world = LevelScene.Build(Archers, Enemies, gemDrops: false);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void Frame() => _world!.Step(LevelScene.FrameSeconds);
}
