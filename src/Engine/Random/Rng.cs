using System.Numerics;

namespace Engine;

/// <summary>The current world's random source, for game code.</summary>
public static class Rng
{
    private static RandomSource Source => World.Current.Random;

    /// <summary>A whole number in [min, max); min when they are equal.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A number in [0, 1).</summary>
    public static float Value => Source.Value;

    /// <summary>A point uniformly inside the unit disc.</summary>
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();

    /// <summary>A random 128-bit identifier.</summary>
    public static Guid NewId() => Source.NewId();
}
