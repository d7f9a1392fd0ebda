namespace Engine.Tests.Support;

/// <summary>A world for one test: seeded randomness, a manual wall clock, in-memory settings.</summary>
internal static class TestWorld
{
    public static readonly DateTime Epoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static World Create(int seed = 1234, ManualWallClock? clock = null, PrefsStore? prefs = null) =>
        new(new WorldOptions { Seed = seed, WallClock = clock ?? new ManualWallClock(Epoch), Prefs = prefs });

    /// <summary>A live object with one component, at the top level.</summary>
    public static T Spawn<T>(this World world, string name = "Object") where T : Component, new()
    {
        var go = new GameObject(name);
        var c = go.AddComponent<T>();
        world.AddToScene(go);
        return c;
    }
}
