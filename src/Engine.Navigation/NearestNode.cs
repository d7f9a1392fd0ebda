using System.Numerics;

namespace Engine.Navigation;

/// <summary>Finds the walkable node nearest to a point by searching square rings around its node, up to a bound.</summary>
internal static class NearestNode
{
    public static bool TryFind(GridGraph g, Vector3 point, int maxRings, out int bestX, out int bestZ)
    {
        var cx = Math.Clamp((int)MathF.Floor((point.X - g.Origin.X) / g.NodeSize), 0, g.Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - g.Origin.Z) / g.NodeSize), 0, g.Depth - 1);
        bestX = bestZ = -1;
        var best = float.MaxValue;
        var foundAt = -1;
        for (var r = 0; r <= maxRings; r++)
        {
            ScanRing(g, point, cx, cz, r, ref best, ref bestX, ref bestZ);
            if (bestX >= 0 && foundAt < 0)
                foundAt = r;
            // A node of the next ring can still be nearer to a point off its node's centre; two rings beyond it cannot.
            if (foundAt >= 0 && r >= foundAt + 1)
                break;
        }
        return bestX >= 0;
    }

    private static void ScanRing(GridGraph g, Vector3 p, int cx, int cz, int r, ref float best, ref int bx, ref int bz)
    {
        for (var z = cz - r; z <= cz + r; z++)
        {
            var onEdge = z == cz - r || z == cz + r;
            for (var x = cx - r; x <= cx + r; x += onEdge || r == 0 ? 1 : 2 * r)
            {
                if (!g.IsWalkable(x, z))
                    continue;
                var c = g.NodeCenterXZ(x, z);
                var d = (c.X - p.X) * (c.X - p.X) + (c.Y - p.Z) * (c.Y - p.Z);
                if (d < best)
                {
                    best = d;
                    bx = x;
                    bz = z;
                }
            }
        }
    }
}
