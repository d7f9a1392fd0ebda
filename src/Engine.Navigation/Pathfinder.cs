namespace Engine.Navigation;

/// <summary>
/// The scene's path-finding system: holds the settings of the level's grid graph and scans it, installing the
/// result as the world's navigation graph. A level load rescans after the new map is in place.
/// </summary>
[DisallowMultiple]
public sealed class Pathfinder : Behaviour
{
    /// <summary>Shape of the graph and what counts as floor and obstacle.</summary>
    public GridGraphSettings graph = new();

    /// <summary>The graph of the last scan, or null before the first.</summary>
    public GridGraph? Graph => IsActiveWorld(out var world) ? NavigationSystem.Of(world).Graph : null;

    /// <summary>Scans a new graph from the current colliders and makes it the world's navigation graph.</summary>
    public GridGraph Scan() => Scan(PhysicsProbe());

#if ENGINE_PHYSICS
    private static IWalkabilityProbe PhysicsProbe() => new PhysicsWalkabilityProbe();
#else
    private static IWalkabilityProbe PhysicsProbe() =>
        throw new NotSupportedException("Scanning from colliders needs the engine's physics queries.");
#endif

    internal GridGraph Scan(IWalkabilityProbe probe)
    {
        if (!IsActiveWorld(out var world))
            throw new InvalidOperationException($"Pathfinder.Scan on '{name}': only a pathfinder in the live scene can scan.");
        world.MakeCurrent();
        var g = new GridGraph(graph);
        g.Scan(probe);
        NavigationSystem.Of(world).Graph = g;
        return g;
    }

    private bool IsActiveWorld(out World world)
    {
        world = gameObject.World!;
        return world is not null && Exists;
    }
}
