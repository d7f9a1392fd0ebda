using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Content;

/// <summary>
/// The ground area of a map. When the map's copy wakes in the scene it fits the scene's path-finding graph to
/// that area, so the rescan that follows a level load covers the whole map and nothing more.
/// </summary>
public sealed class MapBounds : Behaviour
{
    /// <summary>Side of one navigation node, in units.</summary>
    public const float NodeSize = 0.5f;

    /// <summary>The area's middle in the map's own space (at floor height).</summary>
    public Vector3 center;

    /// <summary>The area's extent along x and z, in units.</summary>
    public Vector2 size;

    /// <summary>Graph settings covering the area around <paramref name="worldCenter"/>, one node of margin on each side, other settings kept from <paramref name="basis"/>.</summary>
    public static GridGraphSettings Fit(GridGraphSettings basis, Vector3 worldCenter, Vector2 size)
    {
        basis.center = worldCenter;
        basis.nodeSize = NodeSize;
        basis.width = (int)MathF.Ceiling(size.X / NodeSize) + 2;
        basis.depth = (int)MathF.Ceiling(size.Y / NodeSize) + 2;
        return basis;
    }

    protected override void Awake()
    {
        if (FindFirstObjectByType<Pathfinder>() is { } pathfinder)
            pathfinder.graph = Fit(pathfinder.graph, transform.TransformPoint(center), size);
    }
}
