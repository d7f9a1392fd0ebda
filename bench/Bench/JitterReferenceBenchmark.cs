using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>The same scene and motion in the reference engine: broadphase and narrowphase, contacts dropped.</summary>
[MemoryDiagnoser]
public class JitterReferenceBenchmark
{
    private JitterLevel _level = null!;

    [Params(1000, 10000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new JitterLevel(Colliders);
        // Long enough for every buffer, cell and spare array to reach its working size.
        for (var i = 0; i < 5000; i++)
        {
            _level.Step();
        }

        Console.WriteLine($"// reference touching pairs per step: {_level.LastPairCount}");
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public void Step() => _level.Step();
}
