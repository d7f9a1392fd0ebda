using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>One fixed step of our physics (bodies integrated, contacts found and delivered) in a level-like scene.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private EngineLevel _level = null!;

    [Params(1000, 10000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new EngineLevel(Colliders);
        // Long enough for every buffer, cell and spare array to reach its working size: the larger level still grows a
        // cell or two some 4,000 steps in, as shapes first reach the corners of the ground.
        for (var i = 0; i < 10000; i++)
        {
            _level.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Step() => _level.Step();
}
