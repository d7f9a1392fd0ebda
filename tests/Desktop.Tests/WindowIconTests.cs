/*
 * Paints the window icon into a byte array and checks it by colour, not against a stored picture:
 * size, see-through corners, solid edge, the three colours, and which way the arrow points. At
 * reads one pixel and White counts near-white ones around a point.
 */
namespace Desktop.Tests;

public sealed class WindowIconTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int side, int x, int y)
    {
        // Rows run from the top, four bytes a pixel: with a side of 64, pixel (1, 2) starts at
        // byte (2 * 64 + 1) * 4 = 516.
        var o = (y * side + x) * 4;
        return (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
    }

    [Fact]
    public void The_icon_is_a_rounded_green_tile_with_a_gold_bow_and_a_white_arrow()
    {
        const int side = WindowIcon.Side;
        var pixels = WindowIcon.Paint(side);

        Assert.Equal(side * side * 4, pixels.Length);
        // Rounded corners are see-through; the tile's edge is solid.
        Assert.Equal(0, At(pixels, side, 0, 0).A);
        Assert.Equal(0, At(pixels, side, side - 1, side - 1).A);
        Assert.Equal(255, At(pixels, side, side / 2, 2).A);
        // Only fully opaque pixels count, so half-transparent ones cannot pass for a colour.
        var colours = Enumerable.Range(0, side * side).Select(i => At(pixels, side, i % side, i / side)).Where(c => c.A == 255).ToArray();
        Assert.Contains(colours, c => c.G > c.R + 40 && c.G > c.B + 40);
        Assert.Contains(colours, c => c.R > 200 && c.G is > 150 and < 220 && c.B < 120);
        Assert.Contains(colours, c => c.R > 240 && c.G > 240 && c.B > 240);
        // The arrow points to the upper right: its white head lies there, not in the opposite corner.
        Assert.True(White(pixels, side, side * 3 / 4, side / 4) > White(pixels, side, side / 4, side * 3 / 4));
    }

    /// <summary>
    /// Looks at a 13 by 13 square; the centre must lie at least 6 pixels inside the icon, as At
    /// does not check its range.
    /// </summary>
    private static int White(byte[] pixels, int side, int cx, int cy)
    {
        var count = 0;
        for (var y = cy - 6; y <= cy + 6; y++)
        {
            for (var x = cx - 6; x <= cx + 6; x++)
            {
                var c = At(pixels, side, x, y);
                if (c.R > 240 && c.G > 240 && c.B > 240)
                    count++;
            }
        }
        return count;
    }
}
