using System.Numerics;
using Engine;

namespace Misc;

/// <summary>
/// Area and ray searches into a caller's buffer that doubles whenever a search fills it, so a crowded field is
/// never cut short (a full buffer may have left out the enemy that matters) and, once the buffer fits the busiest
/// moment, searching allocates nothing.
/// </summary>
public static class GrowingQueries
{
    private const int SmallestBuffer = 16;

    /// <summary>Every collider overlapping the sphere, in the query's order, in <paramref name="buffer"/>; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, ref Collider[] buffer)
    {
        var count = Physics.OverlapSphereNonAlloc(center, radius, buffer);
        while (count == buffer.Length)
        {
            buffer = new Collider[Math.Max(SmallestBuffer, buffer.Length * 2)];
            count = Physics.OverlapSphereNonAlloc(center, radius, buffer);
        }
        return count;
    }

    /// <summary>Every collider the ray enters within <paramref name="length"/>, nearest first, in <paramref name="buffer"/>; returns the count.</summary>
    public static int Raycast(Vector3 origin, Vector3 direction, float length, ref RaycastHit[] buffer)
    {
        var count = Physics.RaycastNonAlloc(origin, direction, buffer, length);
        while (count == buffer.Length)
        {
            buffer = new RaycastHit[Math.Max(SmallestBuffer, buffer.Length * 2)];
            count = Physics.RaycastNonAlloc(origin, direction, buffer, length);
        }
        return count;
    }
}
