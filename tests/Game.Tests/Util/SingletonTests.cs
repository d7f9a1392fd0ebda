/*
 * Checks the singleton rules for two keeper types, running every test once per type through Kinds.
 * Spawn puts a keeper into the current world, and Instance reads the static property of the
 * matching type. Together the tests fix when a duplicate is destroyed, how the instance outlives a
 * scene load, and when a successor may take its place.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Util;

public sealed class SingletonTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<Type> Kinds => new() { typeof(PlainKeeper), typeof(SceneKeeper) };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_duplicate_is_destroyed_at_once_and_its_hook_never_runs(Type kind)
    {
        var first = Spawn(kind, "First");
        var second = Spawn(kind, "Second");

        // The check comes before any Step, so the duplicate has to be destroyed during Spawn and
        // not at the end of the frame.
        Assert.False(EngineObject.IsAlive((Component)second));
        Assert.Equal(0, second.HookRuns);
        Assert.Equal(1, first.HookRuns);
        Assert.Same(first, Instance(kind));
        _w.Step();
        Assert.Equal(0, second.Updates);
        Assert.Equal(1, first.Updates);
        // The duplicate's whole game object must leave the scene, not just its component.
        Assert.Equal(["First"], _w.World.RootObjects.Select(o => o.name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_duplicate_inside_a_level_leaves_its_siblings_alone(Type kind)
    {
        var first = Spawn(kind, "First");
        var level = new GameObject("Level");
        // The copy comes before the sibling, so removing it while the level is being instantiated
        // must not make the engine skip the sibling's awake or update.
        Child(level, "Copy").AddComponent(kind);
        Child(level, "Sibling").AddComponent<Counter>();

        var live = EngineObject.Instantiate(level);

        Assert.Equal(["Sibling"], live.transform.Children.Select(c => c.name));
        _w.Step();
        var liveSibling = live.GetComponentInChildren<Counter>()!;
        Assert.Equal((1, 1), (liveSibling.awakes, liveSibling.updates));
        Assert.Same(first, Instance(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_instance_survives_a_scene_load_even_when_created_inside_a_level(Type kind)
    {
        var level = new GameObject("Level");
        Child(level, "Keeper").AddComponent(kind);
        var live = EngineObject.Instantiate(level);
        var keeper = (Component)Instance(kind)!;

        // The keeper has left the level and become a root object, which is how it escapes when
        // LoadScene destroys the level.
        Assert.Null(keeper.transform.parent);
        _w.World.LoadScene();

        Assert.True(EngineObject.IsAlive(keeper));
        Assert.False(EngineObject.IsAlive(live));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void After_the_instance_is_gone_the_next_one_takes_over(Type kind)
    {
        var first = Spawn(kind, "First");
        EngineObject.Destroy((Component)first);
        // Until the end of the frame the first one still exists, so a newcomer is still a duplicate.
        var early = Spawn(kind, "Early");
        Assert.False(EngineObject.IsAlive((Component)early));
        _w.Step();
        // Ending the frame completes the destruction and clears Instance, and only then can a
        // newcomer claim it.
        Assert.Null(Instance(kind));

        var next = Spawn(kind, "Next");

        Assert.Same(next, Instance(kind));
        Assert.Equal(1, next.HookRuns);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_instance_left_in_another_world_does_not_block_a_new_world(Type kind)
    {
        Spawn(kind, "Old");
        // The old world is still open here. Instance is static and so still holds the old keeper,
        // which must not count as a rival in the fresh world.
        using var fresh = new GameWorld();

        var keeper = Spawn(kind, "New");

        Assert.Same(keeper, Instance(kind));
        Assert.Equal(1, keeper.HookRuns);
    }

    private static IKeeper Spawn(Type kind, string name)
    {
        var go = new GameObject(name);
        var keeper = (IKeeper)go.AddComponent(kind);
        World.Current.AddToScene(go);
        // The reference is returned even when the keeper was destroyed as a duplicate, so that
        // tests can read its counters.
        return keeper;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform);
        return child;
    }

    /// <summary>
    /// Every type other than PlainKeeper is read as SceneKeeper, so a new entry in Kinds needs its
    /// own branch here.
    /// </summary>
    private static IKeeper? Instance(Type kind) => kind == typeof(PlainKeeper) ? PlainKeeper.Instance : SceneKeeper.Instance;
}
