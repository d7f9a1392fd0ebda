using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// What drawing at blended poses costs: the matrices of every mesh renderer of the busiest fight, read as the
/// renderer reads them (the drawn pose) against the real pose. The difference is the price of even motion per frame.
/// </summary>
[MemoryDiagnoser]
public class DrawnPoseBenchmark
{
    private World _world = null!;
    private RenderScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = LevelScene.Build(120, 150);
        // A frame of 1/60 s leaves part of a step over, so the movers are drawn between two poses.
        _world.Step(1f / 60f, 31);
        _scene = RenderScene.Of(_world);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public float RealPoses()
    {
        var sum = 0f;
        var renderers = _scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            sum += renderers[i].transform.localToWorldMatrix.M41;
        return sum;
    }

    [Benchmark]
    public float DrawnPoses()
    {
        var sum = 0f;
        var renderers = _scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            sum += renderers[i].transform.drawnLocalToWorldMatrix.M41;
        return sum;
    }


}
