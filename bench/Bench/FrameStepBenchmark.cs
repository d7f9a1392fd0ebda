/*
 * Measures one 0.02 s frame of a world that Setup fills once and the measured frames keep
 * advancing. Props carry an empty behaviour, while 300 walkers do work in their updates, a
 * repeating call and a routine, so comparing the two prop counts shows what idle components add.
 * In a walker, Shoot raises the counter from which Update and Breathe derive rotation and scale.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a scene the size of a busy level: many idle components (markers, renderers' hosts) that
/// must cost nothing, a few hundred updating behaviours, repeating delayed calls and running routines.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private World _world = null!;

    [Params(2_000, 20_000)]
    public int IdleComponents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        var root = new GameObject("level");
        for (var i = 0; i < IdleComponents; i++)
        {
            var go = new GameObject("prop");
            go.AddComponent<Idle>();
            go.transform.SetParent(root.transform);
        }
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("agent");
            go.AddComponent<Walker>();
            go.transform.SetParent(root.transform);
        }
        _world.AddToScene(root);
        foreach (var walker in root.GetComponentsInChildren<Walker>())
        {
            walker.InvokeRepeating(nameof(Walker.Shoot), 0.02f, 0.5f);
            walker.StartRoutine(walker.Breathe());
        }
        // Runs 100 frames, 2 s of game time, before measuring, so the delayed calls and routines
        // are already under way.
        _world.Step(0.02f, 100);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(0.02f);

    private sealed class Idle : Behaviour;

    private sealed class Walker : Behaviour
    {
        public int shots;

        public void Shoot() => shots++;

        public System.Collections.IEnumerator Breathe()
        {
            while (true)
            {
                // The lowest bit of shots picks the height: 3 shots give 1.01, 4 give 1. The loop
                // has no end of its own and does one pass per resume.
                transform.localScale = new System.Numerics.Vector3(1f, 1f + 0.01f * (shots & 1), 1f);
                yield return null;
            }
        }

        protected override void FixedUpdate() => transform.localPosition += new System.Numerics.Vector3(0.01f, 0f, 0f);

        protected override void Update() => transform.localRotation = Rotations.Yaw(shots);
    }
}
