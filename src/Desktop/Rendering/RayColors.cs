using RayColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>Engine colours (0..1 floats) as raylib's 8-bit ones.</summary>
internal static class RayColors
{
    /// <summary>The colour in 8-bit channels, each clamped to 0..255.</summary>
    public static RayColor ToRay(this Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RayColor ToRay(this Engine.Color c, float alpha) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
