using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The direction away from the nearby obstacles at a point of the grid: the way out of a square window around the
/// point in which the nodes an agent may not stand on fill the least area. A straight run of nodes gives its exact
/// face normal; the stepped outline a round prop leaves on the grid reads as the prop's own round face, and a
/// corner as a normal that turns round it, so a slide along it follows the obstacle's shape, not its steps.
/// </summary>
internal static class SurfaceNormal
{
    /// <summary>Half the window's side, in nodes, that reads a straight face of three nodes or more exactly.</summary>
    public const float NearWindow = 1.5f;

    /// <summary>Half the window's side, in nodes, that sees the round of a prop past the flat run its outline has on the grid.</summary>
    public const float WideWindow = 2.5f;

    /// <summary>
    /// The unit normal at <paramref name="pos"/>, pointing away from the non-walkable nodes in the window of half side
    /// <paramref name="windowNodes"/> nodes (off the grid counts as blocked); false when they sit evenly round the
    /// point, or when there are none.
    /// </summary>
    public static bool TryFind(GridGraph g, Vector3 pos, float windowNodes, out Vector2 normal)
    {
        // The filled area changes with the point by what each side of the window sweeps: moving right gains the
        // right side's filled length and loses the left's. Its gradient points into the obstacles.
        var half = windowNodes * g.NodeSize;
        var x = pos.X - g.Origin.X;
        var z = pos.Z - g.Origin.Z;
        var left = FilledAlongZ(g, x - half, z - half, z + half);
        var right = FilledAlongZ(g, x + half, z - half, z + half);
        var near = FilledAlongX(g, z - half, x - half, x + half);
        var far = FilledAlongX(g, z + half, x - half, x + half);
        var n = new Vector2(left - right, near - far);
        var length = n.Length();
        if (length <= 1e-4f * g.NodeSize)
        {
            normal = Vector2.Zero;
            return false;
        }
        normal = n / length;
        return true;
    }

    // The length of the line x = const (grid space) between z0 and z1 that lies on non-walkable nodes.
    private static float FilledAlongZ(GridGraph g, float x, float z0, float z1) =>
        Filled(g, (int)MathF.Floor(x / g.NodeSize), z0, z1, alongZ: true);

    // The length of the line z = const (grid space) between x0 and x1 that lies on non-walkable nodes.
    private static float FilledAlongX(GridGraph g, float z, float x0, float x1) =>
        Filled(g, (int)MathF.Floor(z / g.NodeSize), x0, x1, alongZ: false);

    private static float Filled(GridGraph g, int line, float a0, float a1, bool alongZ)
    {
        var size = g.NodeSize;
        var first = (int)MathF.Floor(a0 / size);
        var last = (int)MathF.Floor(a1 / size);
        var sum = 0f;
        for (var i = first; i <= last; i++)
        {
            var state = alongZ ? g.StateOf(line, i) : g.StateOf(i, line);
            if (state == NodeState.Walkable)
                continue;
            sum += MathF.Min(a1, (i + 1) * size) - MathF.Max(a0, i * size);
        }
        return sum;
    }
}
