using System.Numerics;

namespace Core;

/// <summary>
/// The crowd's formation: a centre point, then concentric rings two archer radii apart, each holding as many
/// points as fit at one archer's diameter. The ring points around the origin are computed once by
/// <see cref="Init"/>; requests copy the first of them and move them to a centre.
/// </summary>
public static class CrowdShape
{
    // Rings of the cache: the 120 crowd anchors fit well inside, with room for larger requests.
    private const int CachedRings = 18;
    private const float TwoPi = 6.2831855f;

    public static float playerRadius = 0.3f;

    // Replaced as a whole by Init, never changed in place, so a reader always sees a complete cache.
    private static List<Vector3> s_cachedPositions = new();

    /// <summary>Fills the position cache with the ring points around the origin, replacing any earlier cache.</summary>
    public static void Init() => s_cachedPositions = GetCirclePoints(CachedRings, Vector3.Zero);

    /// <summary>The points of <paramref name="length"/> rings around <paramref name="centerPos"/>, centre first, each ring by rising angle.</summary>
    public static List<Vector3> GetCirclePoints(int length, Vector3 centerPos)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < length; i++)
        {
            var a = (playerRadius * i) + (playerRadius * i);
            if (a == 0f)
                points.Add(centerPos);
            else
                AddRing(points, a, centerPos);
        }
        return points;
    }

    /// <summary>The first <paramref name="amount"/> cached points (all of them if fewer are cached) moved to <paramref name="centerPos"/>.</summary>
    public static List<Vector3> GetPointsByAmount(int amount, Vector3 centerPos)
    {
        var cache = s_cachedPositions;
        if (cache.Count == 0)
            throw new InvalidOperationException("CrowdShape.GetPointsByAmount: the position cache is empty; call CrowdShape.Init first.");
        var count = Math.Clamp(amount, 0, cache.Count);
        var points = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
            points.Add(cache[i] + centerPos);
        return points;
    }

    /// <summary>The formation of <paramref name="crowdAmount"/> archers around <paramref name="centerPos"/>, or null for none.</summary>
    public static List<Vector3>? GetFlatShapePosList(int crowdAmount, Vector3 centerPos) =>
        crowdAmount == 0 ? null : GetPointsByAmount(crowdAmount, centerPos);

    private static void AddRing(List<Vector3> points, float a, Vector3 centerPos)
    {
        // Half the angle one archer takes up seen from the centre decides how many fit on the ring.
        var alpha = MathF.Atan(playerRadius / a);
        var n = (int)MathF.Floor(TwoPi / (alpha + alpha));
        var h = TwoPi / n * 0.5f;
        for (var j = 1; j <= n; j++)
        {
            var theta = (h * j * 2f) - h;
            points.Add(new Vector3(centerPos.X + (a * MathF.Cos(theta)), centerPos.Y + 0f, centerPos.Z + (a * MathF.Sin(theta))));
        }
    }
}
