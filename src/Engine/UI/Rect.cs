using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    /// <summary>Minimum corner.</summary>
    public Vector2 min => new(x, y);

    /// <summary>Maximum corner.</summary>
    public Vector2 max => new(x + width, y + height);

    /// <summary>Right edge (x + width).</summary>
    public float xMax => x + width;

    /// <summary>Far edge on the y axis (y + height).</summary>
    public float yMax => y + height;

    /// <summary>Width and height.</summary>
    public Vector2 size => new(width, height);

    /// <summary>Centre point.</summary>
    public Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>True if the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>True if the two rectangles share an area or an edge.</summary>
    public bool Overlaps(Rect other) => other.x <= xMax && other.xMax >= x && other.y <= yMax && other.yMax >= y;

    /// <summary>The rectangle spanning two corners, in any order.</summary>
    public static Rect FromCorners(Vector2 a, Vector2 b)
    {
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The common part of two rectangles; empty (zero size, at the nearest corner) when they are apart.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax));
        var y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
