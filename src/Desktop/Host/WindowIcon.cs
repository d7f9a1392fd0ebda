using System.Numerics;
using Raylib_cs;
using static Desktop.Sdf;

namespace Desktop;

/// <summary>
/// The window's icon, drawn in code: a drawn bow with an arrow on the string, gold and white on the game's green,
/// on a rounded tile, so it reads at the 16 to 64 px a desktop shows it at.
/// </summary>
internal static unsafe class WindowIcon
{
    /// <summary>The side, in pixels, the icon is drawn at (the desktop scales it down).</summary>
    public const int Side = 64;

    private static readonly Vector4 Tile = new(0.17f, 0.42f, 0.24f, 1f);
    private static readonly Vector4 Rim = new(0.09f, 0.24f, 0.13f, 1f);
    private static readonly Vector4 Bow = new(0.95f, 0.74f, 0.3f, 1f);
    private static readonly Vector4 BowString = new(0.93f, 0.93f, 0.88f, 1f);
    private static readonly Vector4 Shaft = new(1f, 1f, 1f, 1f);

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var pixels = Paint(Side);
        var memory = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(memory, pixels.Length));
        var image = new Image { Data = memory, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // The window system keeps a copy of its own.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as rows of RGBA bytes, top row first, <paramref name="side"/> pixels square.</summary>
    public static byte[] Paint(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 8);
        var pixels = new byte[side * side * 4];
        var half = side / 2f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // The square from (-1, -1) to (1, 1), y up, as the interface's icons are drawn.
                var p = new Vector2((x + 0.5f - half) / half, -(y + 0.5f - half) / half);
                var colour = Vector4.Zero;
                colour = Over(colour, Rim, Cover(RoundBox(p, new Vector2(0.97f), 0.32f), half));
                colour = Over(colour, Tile, Cover(RoundBox(p, new Vector2(0.87f), 0.25f), half));
                // A drawn bow aimed at the upper right: the string pulled back into a V to the arrow's nock.
                var q = Turn(p, MathF.PI / 4f);
                var nock = new Vector2(-0.5f, 0f);
                var string1 = Segment(q, new Vector2(-0.14f, 0.7f), nock);
                var string2 = Segment(q, new Vector2(-0.14f, -0.7f), nock);
                colour = Over(colour, BowString, Cover(MathF.Min(string1, string2) - 0.035f, half));
                colour = Over(colour, Bow, Cover(Arc(q, new Vector2(-0.42f, 0f), 0.75f, -MathF.PI * 0.38f, MathF.PI * 0.38f, 0.11f), half));
                colour = Over(colour, Shaft, Cover(Fletched(q, nock, new Vector2(0.85f, 0f), 0.06f, 0.3f, 0.2f), half));
                var o = (y * side + x) * 4;
                pixels[o] = ToByte(colour.X);
                pixels[o + 1] = ToByte(colour.Y);
                pixels[o + 2] = ToByte(colour.Z);
                pixels[o + 3] = ToByte(colour.W);
            }
        }
        return pixels;
    }

    // How much of a pixel a shape covers, from its distance in icon units and the pixels per unit.
    private static float Cover(float distance, float pixelsPerUnit) => Math.Clamp(0.5f - distance * pixelsPerUnit, 0f, 1f);

    // Paints an opaque colour over what is there with the given coverage (straight, not premultiplied, alpha).
    private static Vector4 Over(Vector4 under, Vector4 colour, float cover)
    {
        var alpha = cover + under.W * (1f - cover);
        if (alpha <= 0f)
            return Vector4.Zero;
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * cover + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - cover)) / alpha;
        return new Vector4(rgb, alpha);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
