namespace Desktop;

/// <summary>
/// The smaller copies of an RGBA picture a texture samples when it is drawn small, made on the processor and laid out
/// one after the other the way a texture with mipmaps is uploaded: each half the size of the last (at least one pixel)
/// down to one pixel, each pixel the average of the two by two it covers.
/// </summary>
internal static class MipChain
{
    /// <summary>How many pictures the chain of a <paramref name="width"/> by <paramref name="height"/> picture holds, itself included.</summary>
    public static int Levels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels++;
        }
        return levels;
    }

    /// <summary>The bytes of the whole chain, four a pixel.</summary>
    public static int Length(int width, int height)
    {
        var length = 0L;
        var levels = Levels(width, height);
        for (var level = 0; level < levels; level++)
        {
            length += (long)width * height * 4;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        return checked((int)length);
    }

    /// <summary>Fills every smaller picture of <paramref name="chain"/> from the full-size one at its start.</summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length != Length(width, height))
            throw new ArgumentException($"MipChain.Fill: a {width}x{height} chain is {Length(width, height)} bytes, not {chain.Length}.", nameof(chain));
        var at = 0;
        var levels = Levels(width, height);
        for (var level = 1; level < levels; level++)
        {
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            var source = chain.Slice(at, width * height * 4);
            var target = chain.Slice(at + source.Length, w * h * 4);
            Halve(source, width, height, target, w, h);
            at += source.Length;
            (width, height) = (w, h);
        }
    }

    // A side of one pixel is kept rather than halved, and the last row or column of an odd side is left out.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(y0 * width + x0) * 4 + c] + source[(y0 * width + x1) * 4 + c]
                        + source[(y1 * width + x0) * 4 + c] + source[(y1 * width + x1) * 4 + c];
                    target[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
