using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The sprites the interface names, drawn into one texture with smooth edges and mipmaps: painted once and kept in
/// the cache folder, when there is one, for the starts that follow.
/// </summary>
internal sealed unsafe class IconAtlas : IDisposable
{
    // Large enough that an icon shown at 250 window pixels is hardly magnified.
    private const int Cell = 256;
    private const int Margin = 12;
    private const int Columns = 8;
    // Raised whenever the painting changes in a way the build's own identity would not show.
    private const int PaintingVersion = 2;

    private readonly Dictionary<string, Rectangle> _cells = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Texture2D _texture;

    /// <summary>
    /// Uploads the atlas of every icon of <see cref="IconShapes"/>: the one kept in <paramref name="cacheFolder"/> when
    /// it is whole and was painted by this very code, else painted now (and kept there for the next start).
    /// </summary>
    public IconAtlas(string? cacheFolder = null)
    {
        var rows = (IconShapes.Names.Length + Columns - 1) / Columns;
        var width = Columns * Cell;
        var height = rows * Cell;
        // The smaller copies are made here too, and kept with the atlas: a graphics driver that renders in software
        // takes longer to make them than reading them back.
        var length = MipChain.Length(width, height);
        var pixels = (byte*)Raylib.MemAlloc((uint)length);
        var all = new Span<byte>(pixels, length);
        var file = cacheFolder is null ? null : Path.Combine(cacheFolder, IconAtlasFile.FileName);
        var key = PaintingKey();
        if (file is null || !IconAtlasFile.TryRead(file, key, width, height, all))
        {
            all.Clear();
            var target = (nint)pixels;
            // Each icon owns its cell, so they paint side by side.
            Parallel.For(0, IconShapes.Names.Length, i => Paint((byte*)target, width, i % Columns * Cell, i / Columns * Cell, IconShapes.Names[i]));
            MipChain.Fill(all, width, height);
            if (file is not null)
                IconAtlasFile.Write(file, key, width, height, all);
        }
        for (var i = 0; i < IconShapes.Names.Length; i++)
            _cells[IconShapes.Names[i]] = new Rectangle(i % Columns * Cell + Margin, i / Columns * Cell + Margin, Cell - 2 * Margin, Cell - 2 * Margin);
        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
        White = Inset(_cells["white"]);
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture => _texture;

    /// <summary>A plain white patch, for images without a sprite.</summary>
    public Rectangle White { get; }

    /// <summary>The atlas rectangle of sprite <paramref name="name"/>; an unknown name is reported once and drawn as a plain patch.</summary>
    public Rectangle Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return White;
        if (_cells.TryGetValue(name, out var r))
            return r;
        if (_reportedMissing.Add(name))
            Log.Warning($"UI: no sprite named '{name}'; drawing a plain rectangle. Sprites: {string.Join(", ", IconShapes.Names)}.");
        return White;
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        if (_texture.Id == 0)
            return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    /// <summary>The key of what the painting depends on: its layout, the icons' names and the code that draws them.</summary>
    internal static byte[] PaintingKey() => System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join('\n',
        $"icons v{PaintingVersion} cell {Cell} margin {Margin} columns {Columns}",
        typeof(IconAtlas).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        string.Join(',', IconShapes.Names))));

    // The middle of the white cell, away from its soft edge, so bilinear sampling reads pure white.
    private static Rectangle Inset(Rectangle r) => new(r.X + r.Width / 4f, r.Y + r.Height / 4f, r.Width / 2f, r.Height / 2f);

    private static void Paint(byte* pixels, int stride, int x0, int y0, string name)
    {
        const float half = (Cell - 2 * Margin) / 2f;
        for (var y = 0; y < Cell; y++)
        {
            for (var x = 0; x < Cell; x++)
            {
                var p = new Vector2((x + 0.5f - Cell / 2f) / half, -(y + 0.5f - Cell / 2f) / half);
                var (distance, shade) = IconShapes.Sample(name, p);
                var alpha = Math.Clamp(0.5f - distance * half, 0f, 1f);
                // Colour stays white outside the shape too, so filtered edges fade out instead of darkening.
                var o = ((y0 + y) * stride + x0 + x) * 4;
                var grey = (byte)(Math.Clamp(shade, 0f, 1f) * 255f);
                pixels[o] = grey;
                pixels[o + 1] = grey;
                pixels[o + 2] = grey;
                pixels[o + 3] = (byte)(alpha * 255f);
            }
        }
    }
}
