using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>Minimum corner.</summary>
    public Vector2 min => new(x, y);

    /// <summary>Maximum corner.</summary>
    public Vector2 max => new(x + width, y + height);

    /// <summary>Centre point.</summary>
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>True if the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
