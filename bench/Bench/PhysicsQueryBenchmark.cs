/*
 * Times two physics queries against a level already stepped 50 times. Setup draws 16 probe points
 * and directions from a fixed seed, and both benchmarks cycle through them with one shared
 * counter, writing results into arrays allocated beforehand.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The crowd's sphere search (radius 10) and a line-of-sight ray (length 15) in the 1000-collider scene.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark
{
    private const int Probes = 16;
    private readonly Collider[] _overlaps = new Collider[512];
    private readonly RaycastHit[] _hits = new RaycastHit[64];
    private readonly Vector3[] _centers = new Vector3[Probes];
    private readonly Vector3[] _directions = new Vector3[Probes];
    private EngineLevel _level = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _level = new EngineLevel(1000);
        for (var i = 0; i < 50; i++)
        {
            _level.Step();
        }

        var random = new Random(3);
        for (var i = 0; i < Probes; i++)
        {
            // Keeps x and z within 0.4 of Side from the origin: with Side 100, a draw of 0.75
            // gives 0.25 * 100 * 0.8 = 20.
            _centers[i] = new Vector3(((float)random.NextDouble() - 0.5f) * _level.Side * 0.8f, 1f, ((float)random.NextDouble() - 0.5f) * _level.Side * 0.8f);
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            _directions[i] = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        }

        _level.World.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark]
    public int OverlapSphere()
    {
        // The mask needs Probes to be a power of two: 17 & 15 is 1, and a counter overflowed to
        // negative still yields 0 to 15.
        var i = _next++ & (Probes - 1);
        return Engine.Physics.OverlapSphereNonAlloc(_centers[i], 10f, _overlaps);
    }

    [Benchmark]
    public int RaycastAll()
    {
        var i = _next++ & (Probes - 1);
        return Engine.Physics.RaycastNonAlloc(_centers[i], _directions[i], _hits, 15f);
    }
}
