/*
 * Build turns the node indices found by a search into the points PathAgent walks, all at the
 * start's height because agents move only in x and z.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>Turns a node path into waypoints: the start point, the node centres, and the end point where it is walkable.</summary>
internal static class PathBuilder
{
    public static void Build(GridGraph g, List<int> nodes, Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        waypoints.Add(from);
        var y = from.Y;
        var last = nodes.Count - 1;
        // Starting inside the first node, its centre is skipped, as going there first could mean
        // stepping backwards; nodes must not be empty.
        var startInside = g.TryGetNode(from, out var fx, out var fz) && g.Index(fx, fz) == nodes[0];
        var endInside = g.TryGetNode(to, out var tx, out var tz) && g.Index(tx, tz) == nodes[last];
        for (var i = startInside ? 1 : 0; i <= last; i++)
        {
            // The exact end point, added below, stands in for this centre.
            if (i == last && endInside)
                break;
            waypoints.Add(Center(g, nodes[i], y));
        }
        if (endInside)
            waypoints.Add(new Vector3(to.X, y, to.Z));
    }

    private static Vector3 Center(GridGraph g, int node, float y)
    {
        // Indices run row by row along x: with Width 10, node 23 is x 3, z 2.
        var c = g.NodeCenterXZ(node % g.Width, node / g.Width);
        return new Vector3(c.X, y, c.Y);
    }
}
