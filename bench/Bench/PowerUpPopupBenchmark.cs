using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Views;

namespace Bench;

/// <summary>
/// The one-off cost of a gem picked up in the busiest fight: the fresh power-up popup copied from its template (about a
/// hundred interface objects), then removed again so every invocation copies into the same scene.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class PowerUpPopupBenchmark
{
    private World? _world;
    private Popups? _popups;

    [GlobalSetup]
    public void BuildScene()
    {
        _world = LevelScene.Build(120, 150, gemDrops: false);
        _popups = Popups.Of(_world);
    }

    [GlobalCleanup]
    public void Cleanup() => _world?.Dispose();

    [Benchmark]
    public void CopyPopup()
    {
        var popup = _popups!.Create(UI.PopupManager.PowerUpSelection);
        EngineObject.DestroyImmediate(popup.gameObject);
    }
}
