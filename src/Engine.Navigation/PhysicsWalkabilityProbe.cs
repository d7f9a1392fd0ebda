using System.Numerics;

namespace Engine.Navigation;

/// <summary>Answers a scan from the physics colliders of the current world: a ray down for the floor, spheres up the column for walls.</summary>
internal sealed class PhysicsWalkabilityProbe : IWalkabilityProbe
{
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private readonly Collider[] _overlaps = new Collider[16];

    public bool TryFloor(float x, float z, float floorHeight, float tolerance, int groundMask, out float y)
    {
        var origin = new Vector3(x, floorHeight + tolerance, z);
        var count = Physics.RaycastNonAlloc(origin, -Vector3.UnitY, _hits, 2f * tolerance, groundMask, false);
        y = count > 0 ? _hits[0].point.Y : floorHeight;
        // The graph keeps its probe: stale hits would keep colliders of a swept-away level reachable.
        Array.Clear(_hits, 0, count);
        return count > 0;
    }

    public bool Blocked(Vector3 floorPoint, float radius, float height, int mask)
    {
        // Spheres stacked up the column; the column starts above the floor, so the floor never counts.
        // Thin probes step no finer than a quarter unit: walls and obstacles are taller than that.
        var r = MathF.Max(radius, 0.01f);
        var step = MathF.Max(r, 0.25f);
        var top = floorPoint.Y + MathF.Max(height - r, r);
        for (var y = floorPoint.Y + r; ; y += step)
        {
            var center = new Vector3(floorPoint.X, MathF.Min(y, top), floorPoint.Z);
            var count = Physics.OverlapSphereNonAlloc(center, r, _overlaps, mask, false);
            if (count > 0)
            {
                Array.Clear(_overlaps, 0, count);
                return true;
            }
            if (y >= top)
                return false;
        }
    }
}
