using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// DejaVu Sans from the system's fonts, rasterised at each pixel size the interface asks for so that text is
/// drawn one texel to one pixel; raylib's built-in font when DejaVu Sans is not installed.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int MinPixels = 6;
    private const int MaxPixels = 160;

    private static readonly string[] s_folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts/Supplemental", "C:\\Windows\\Fonts",
    ];

    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly string? _regular;
    private readonly string? _bold;
    private readonly Dictionary<int, Font> _fonts = new();

    /// <summary>Looks for the font files; the log says which one the text uses.</summary>
    public FontSet()
    {
        _regular = Find("DejaVuSans.ttf");
        _bold = Find("DejaVuSans-Bold.ttf") ?? _regular;
        if (_regular is null)
            Log.Warning("Text: DejaVu Sans (DejaVuSans.ttf) is not installed; using raylib's built-in font. Install fonts-dejavu-core for the proper look.");
        else
            Log.Info($"Text: DejaVu Sans from {_regular}.");
    }

    /// <summary>True when <paramref name="c"/> is one of the characters the fonts are loaded with (any other draws as a blank).</summary>
    public static bool Draws(char c) => Array.IndexOf(s_codepoints, (int)c) >= 0;

    /// <summary>True when the system's DejaVu Sans is in use.</summary>
    public bool HasSystemFont => _regular is not null;

    /// <summary>The font for text <paramref name="pixels"/> high, and the spacing to draw it with.</summary>
    public Font Get(float pixels, bool bold, out int size, out float spacing)
    {
        size = Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);
        if (_regular is null)
        {
            // The built-in font is 10 pixels high and reads best with a tenth of its size between letters.
            spacing = size / 10f;
            return Raylib.GetFontDefault();
        }
        spacing = 0f;
        var key = size * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font))
            return font;
        font = Raylib.LoadFontEx(bold ? _bold! : _regular, size, s_codepoints, s_codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    /// <summary>Frees the loaded fonts.</summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values)
            Raylib.UnloadFont(font);
        _fonts.Clear();
    }

    private static string? Find(string file)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        IEnumerable<string> folders = string.IsNullOrEmpty(home) ? s_folders : [.. s_folders, Path.Combine(home, ".local", "share", "fonts")];
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    // Printable ASCII first (so a code point's glyph index is its offset from the space), then Latin-1 and
    // Latin Extended-A for names, then the few symbols the interface uses.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 383; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
