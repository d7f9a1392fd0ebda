namespace Engine;

/// <summary>Space kept free inside each edge of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float left, float right, float top, float bottom)
{
    /// <summary>The same space on all four edges.</summary>
    public static Padding All(float value) => new(value, value, value, value);
}
