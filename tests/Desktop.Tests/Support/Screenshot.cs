using Raylib_cs;

namespace Desktop.Tests.Support;

/// <summary>A saved PNG read back into memory (through raylib's loader, which needs no window) for pixel checks.</summary>
internal sealed unsafe class Screenshot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return new Screenshot(image.Width, image.Height, pixels);
    }

    public Raylib_cs.Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Colours in the rectangle, each channel rounded to 16 levels, counted once.</summary>
    public int DistinctColours() => _pixels.Select(c => (c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4).Distinct().Count();

    /// <summary>The share of pixels in the rectangle for which <paramref name="test"/> holds.</summary>
    public double Share(int x, int y, int width, int height, Func<Raylib_cs.Color, bool> test)
    {
        var hits = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                if (test(At(i, j)))
                    hits++;
            }
        }
        return (double)hits / (width * height);
    }

    /// <summary>The share of pixels that differ clearly (by more than 24 in some channel) from the same pixel of <paramref name="other"/>.</summary>
    public double DifferentShare(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var differ = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i], other._pixels[i]);
            if (Math.Abs(a.R - b.R) > 24 || Math.Abs(a.G - b.G) > 24 || Math.Abs(a.B - b.B) > 24)
                differ++;
        }
        return (double)differ / _pixels.Length;
    }
}
