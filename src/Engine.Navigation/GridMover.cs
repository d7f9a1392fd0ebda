using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves a point across the grid without leaving the walkable area: a move into a node the agent may not
/// enter slides along it, each axis kept up to the node's edge. A point already outside the walkable
/// area (in a wall's margin, or off the graph's scanned floor) may still cross margins to get back.
/// </summary>
internal static class GridMover
{
    private const float EdgeGap = 1e-4f;

    public static Vector3 Move(GridGraph g, Vector3 from, Vector3 delta)
    {
        var flat = new Vector2(delta.X, delta.Z);
        var length = flat.Length();
        var pos = from;
        if (length > 0f)
        {
            // Steps of at most half a node, so no node is jumped over.
            var parts = (int)MathF.Ceiling(length / (g.NodeSize * 0.5f));
            var step = flat / parts;
            for (var i = 0; i < parts; i++)
                pos = Step(g, pos, step);
        }
        pos.Y = from.Y + delta.Y;
        return pos;
    }

    private static Vector3 Step(GridGraph g, Vector3 pos, Vector2 step)
    {
        var target = new Vector3(pos.X + step.X, pos.Y, pos.Z + step.Y);
        if (MayEnter(g, pos, target))
            return target;
        pos = Axis(g, pos, step.X, alongX: true);
        return Axis(g, pos, step.Y, alongX: false);
    }

    private static Vector3 Axis(GridGraph g, Vector3 pos, float d, bool alongX)
    {
        if (d == 0f)
            return pos;
        var target = alongX ? pos with { X = pos.X + d } : pos with { Z = pos.Z + d };
        if (MayEnter(g, pos, target))
            return target;
        // Stop just short of the blocked node's edge.
        var origin = alongX ? g.Origin.X : g.Origin.Z;
        var coord = alongX ? pos.X : pos.Z;
        var cell = MathF.Floor((coord - origin) / g.NodeSize);
        var edge = d > 0f ? origin + (cell + 1f) * g.NodeSize - EdgeGap : origin + cell * g.NodeSize + EdgeGap;
        var clamped = d > 0f ? MathF.Min(coord + d, edge) : MathF.Max(coord + d, edge);
        return alongX ? pos with { X = clamped } : pos with { Z = clamped };
    }

    private static bool MayEnter(GridGraph g, Vector3 from, Vector3 to)
    {
        var there = g.StateAt(to);
        if (there == NodeState.Walkable)
            return true;
        var here = g.StateAt(from);
        if (here == NodeState.Walkable)
            return false;
        // Outside the walkable area already: margins are fine, and a point inside a wall, over a gap or off
        // the graph moves freely, so it can get back instead of being stuck.
        return there == NodeState.Margin || here == NodeState.Blocked;
    }
}
