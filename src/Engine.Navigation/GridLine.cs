/*
 * Walks from a's node to b's, crossing whichever x or z boundary comes next along the segment, and
 * fails at the first node that is not walkable. Nodes off the grid count as not walkable, so a
 * segment that starts or ends outside is never clear.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks every node a segment touches on the ground plane (a supercover line): where the segment passes
/// exactly through a node corner, both side nodes must be free too, matching the search's no-corner-cutting rule.
/// </summary>
internal static class GridLine
{
    private const float CornerEpsilon = 1e-5f;

    public static bool IsClear(GridGraph g, Vector3 a, Vector3 b)
    {
        var ax = (a.X - g.Origin.X) / g.NodeSize;
        var az = (a.Z - g.Origin.Z) / g.NodeSize;
        var bx = (b.X - g.Origin.X) / g.NodeSize;
        var bz = (b.Z - g.Origin.Z) / g.NodeSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var ex = (int)MathF.Floor(bx);
        var ez = (int)MathF.Floor(bz);
        if (!g.IsWalkable(x, z))
            return false;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // Crossings are measured as fractions of the segment: from ax = 2.25 to bx = 4.25, deltaX
        // is 0.5 and maxX starts at (3 - 2.25) * 0.5 = 0.375. Infinity keeps an axis without
        // movement from being stepped.
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = dx > 0f ? (x + 1 - ax) * deltaX : dx < 0f ? (ax - x) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0f ? (z + 1 - az) * deltaZ : dz < 0f ? (az - z) * deltaZ : float.PositiveInfinity;
        // One step per boundary between the two nodes, which bounds the loop even if rounding
        // carries the walk past the end node.
        var steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        while ((x != ex || z != ez) && steps-- > 0)
        {
            if (MathF.Abs(maxX - maxZ) < CornerEpsilon)
            {
                if (!g.IsWalkable(x + stepX, z) || !g.IsWalkable(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
                // A diagonal crosses two boundaries, so it uses up a second step.
                steps--;
            }
            else if (maxX < maxZ)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                z += stepZ;
                maxZ += deltaZ;
            }
            if (!g.IsWalkable(x, z))
                return false;
        }
        return true;
    }
}
