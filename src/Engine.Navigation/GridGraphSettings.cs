using System.Numerics;

namespace Engine.Navigation;

/// <summary>The shape of a grid graph on the ground plane and what its scan treats as floor and as blocking.</summary>
public struct GridGraphSettings
{
    /// <summary>
    /// The most nodes a graph may have (2048 × 2048): each node costs about 30 bytes with its search state, so a
    /// graph past this is a mistake in its size, not a level.
    /// </summary>
    public const int MaxNodes = 1 << 22;

    /// <summary>Settings with the defaults of a character-sized agent on a 32 × 32 unit area.</summary>
    public GridGraphSettings()
    {
    }

    /// <summary>World position of the grid's middle; its height is the floor height the scan looks for.</summary>
    public Vector3 center = Vector3.Zero;

    /// <summary>Nodes along x.</summary>
    public int width = 64;

    /// <summary>Nodes along z.</summary>
    public int depth = 64;

    /// <summary>Side of one square node, in units.</summary>
    public float nodeSize = 0.5f;

    /// <summary>A node is walkable only if nothing solid lies within this radius of its column.</summary>
    public float agentRadius = 0.4f;

    /// <summary>Height of the column above the floor that must be free.</summary>
    public float agentHeight = 2f;

    /// <summary>Layers whose surfaces count as floor (and whose walls block): the ground layer by default.</summary>
    public int groundMask = 1 << 7;

    /// <summary>Further layers whose solid colliders block a node without being floor.</summary>
    public int obstacleMask;

    /// <summary>How far above or below the grid's height a surface still counts as floor.</summary>
    public float floorTolerance = 0.5f;

    /// <summary>Height above the floor where the free column starts, so the floor itself never blocks.</summary>
    public float stepHeight = 0.1f;

    internal readonly void Validate()
    {
        if (width <= 0 || depth <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"GridGraph: width and depth must be positive (got {width} × {depth}).");
        if ((long)width * depth > MaxNodes)
            throw new ArgumentOutOfRangeException(nameof(width), $"GridGraph: {width} × {depth} nodes is more than the {MaxNodes} a graph may have; use larger nodes or a smaller area.");
        if (!(nodeSize > 0f) || !float.IsFinite(nodeSize))
            throw new ArgumentOutOfRangeException(nameof(nodeSize), nodeSize, "GridGraph: the node size must be a finite number above 0.");
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z))
            throw new ArgumentOutOfRangeException(nameof(center), center, "GridGraph: the centre must be a finite point.");
        if (agentRadius < 0f || !(agentHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(agentRadius), "GridGraph: the agent radius must be 0 or more and its height above 0.");
    }
}
