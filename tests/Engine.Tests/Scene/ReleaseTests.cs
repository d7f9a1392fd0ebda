using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Tests.Support;
using TestSupport;

namespace Engine.Tests.Scene;

/// <summary>
/// Once a destruction has taken effect nothing in the world holds the object any more: not the per-frame lists
/// (the gizmo list included, though no gizmo is ever drawn here), the start queue, delayed calls, routines or
/// physics, however the object left.
/// </summary>
public sealed class ReleaseTests
{
    private const int Count = 40;

    public enum Leaving
    {
        Destroy,
        DestroyImmediate,
        DestroyAfterDelay,
        ParentDestroyed,
        SceneLoaded,
        DestroyedTheFrameItWasMade,
        DestroyedWhilePaused,
    }

    [Theory]
    [InlineData(Leaving.Destroy)]
    [InlineData(Leaving.DestroyImmediate)]
    [InlineData(Leaving.DestroyAfterDelay)]
    [InlineData(Leaving.ParentDestroyed)]
    [InlineData(Leaving.SceneLoaded)]
    [InlineData(Leaving.DestroyedTheFrameItWasMade)]
    [InlineData(Leaving.DestroyedWhilePaused)]
    public void Destroyed_objects_are_held_by_nothing_after_a_collection(Leaving how)
    {
        using var world = TestWorld.Create();
        var tally = new Tally();
        var keeper = world.Spawn<Busy>("keeper");
        keeper.tally = tally;
        EngineObject.KeepAlive(keeper);

        var gone = MakeAndDestroy(world, how, tally);
        FullCollection.Run();

        Assert.All(gone, w => Assert.False(w.IsAlive, $"{w.Target} is still reachable after its destruction ({how})"));
        // The world goes on working for what is left.
        var updates = tally.updates;
        world.Step(0.02f);
        Assert.True(tally.updates > updates);
    }

    [Fact]
    public void The_objects_of_the_scene_test_did_meet_every_holder()
    {
        using var world = TestWorld.Create();
        var tally = new Tally();

        MakeAndDestroy(world, Leaving.Destroy, tally);

        Assert.True(tally.collisions > 0, "no contact was reported, so contact lists went untested");
        Assert.True(tally.routineSteps > 0 && tally.updates > 0 && tally.fixedUpdates > 0 && tally.lateUpdates > 0);
    }

    // Not inlined, so none of the objects stays alive in a local of the test itself.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> MakeAndDestroy(World world, Leaving how, Tally tally)
    {
        var refs = new List<WeakReference>();
        var parent = new GameObject("parent");
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 10f, 40f);
        wall.transform.SetParent(parent.transform);
        wall.transform.position = new Vector3(3f, 0f, 0f);
        var made = new List<GameObject>();
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject($"mover {i}");
            go.AddComponent<SphereCollider>().radius = 0.25f;
            go.AddComponent<Rigidbody>().velocity = new Vector3(10f, 0f, 0f);
            go.AddComponent<Busy>().tally = tally;
            go.transform.SetParent(parent.transform);
            go.transform.position = new Vector3(0f, 0f, i - Count / 2f);
            made.Add(go);
        }
        made.Add(wall);
        world.AddToScene(parent);
        if (how == Leaving.DestroyedTheFrameItWasMade)
        {
            // Made and destroyed before it ever started: it sits in the start queue and on every list's waiting side.
            var fleeting = world.Spawn<Busy>("fleeting");
            fleeting.tally = tally;
            made.Add(fleeting.gameObject);
            EngineObject.Destroy(fleeting.gameObject);
        }
        else
        {
            // Long enough for the movers to hit the wall and for their routines and delayed calls to start.
            world.Step(0.02f, 30);
        }
        foreach (var go in made)
        {
            refs.Add(new WeakReference(go));
            foreach (var c in go.GetComponents<Component>())
                refs.Add(new WeakReference(c));
        }
        switch (how)
        {
            case Leaving.Destroy:
            case Leaving.DestroyedTheFrameItWasMade:
                foreach (var go in made)
                    EngineObject.Destroy(go);
                break;
            case Leaving.DestroyedWhilePaused:
                // No fixed step runs while paused, so the movers the last steps moved must be let go of all the same.
                world.Time.timeScale = 0f;
                foreach (var go in made)
                    EngineObject.Destroy(go);
                break;
            case Leaving.DestroyImmediate:
                foreach (var go in made)
                    EngineObject.DestroyImmediate(go);
                break;
            case Leaving.DestroyAfterDelay:
                foreach (var go in made)
                    EngineObject.Destroy(go, 0.1f);
                world.Step(0.02f, 10);
                break;
            case Leaving.ParentDestroyed:
                EngineObject.Destroy(parent);
                break;
            case Leaving.SceneLoaded:
                world.LoadScene();
                break;
        }
        world.Step(0.02f);
        refs.Add(new WeakReference(parent));
        if (how is not (Leaving.ParentDestroyed or Leaving.SceneLoaded))
            EngineObject.Destroy(parent);
        world.Step(0.02f);
        return refs;
    }

    private sealed class Tally
    {
        public int updates;
        public int fixedUpdates;
        public int lateUpdates;
        public int collisions;
        public int routineSteps;
    }

    private sealed class Busy : Behaviour
    {
        public Tally? tally;

        protected override void Start()
        {
            Invoke(nameof(Ping), 1000f);
            InvokeRepeating(nameof(Ping), 500f, 500f);
            Invoke(nameof(Ping), 800f);
            CancelInvoke(nameof(Ping));
            Invoke(nameof(Ping), 900f);
            StartRoutine(Wait());
        }

        protected override void Update() => tally!.updates++;

        protected override void FixedUpdate() => tally!.fixedUpdates++;

        protected override void LateUpdate() => tally!.lateUpdates++;

        protected override void OnCollisionEnter(Collision collision) => tally!.collisions++;

        protected override void DrawGizmos(IGizmos gizmos) => gizmos.DrawSphere(transform.position, 1f);

        private void Ping()
        {
        }

        private IEnumerator Wait()
        {
            while (true)
            {
                tally!.routineSteps++;
                yield return new WaitSeconds(1000f);
            }
        }
    }
}
