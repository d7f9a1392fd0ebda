using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws interface pieces in window pixels: sprites from the icon atlas (whole, partly filled or clipped) and text.</summary>
internal sealed unsafe class UIPainter : IDisposable
{
    private const int RadialSteps = 64;
    private const float LineSpacing = 1.18f;

    private readonly FontSet _fonts = new();
    private readonly IconAtlas _icons;
    private readonly List<TextLine> _lines = new();
    private readonly Utf8Text _utf8 = new();
    private int _windowHeight;
    private bool _clipping;
    private Engine.Rect _clip;

    /// <summary>Loads the fonts and the icons, the painted icons kept in <paramref name="cacheFolder"/> when one is given.</summary>
    public UIPainter(string? cacheFolder = null)
    {
        _icons = new IconAtlas(cacheFolder);
    }

    /// <summary>The fonts text is drawn with.</summary>
    public FontSet Fonts => _fonts;

    /// <summary>Starts a pass over a window <paramref name="height"/> pixels high (scissor rectangles count from its bottom).</summary>
    public void Begin(int height)
    {
        _windowHeight = height;
        _clipping = false;
    }

    /// <summary>Ends the pass: drawing is no longer clipped.</summary>
    public void End()
    {
        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (window pixels) when <paramref name="clipped"/> is set.</summary>
    public void SetClip(bool clipped, Engine.Rect clip)
    {
        if (clipped == _clipping && (!clipped || clip == _clip))
            return;
        Rlgl.DrawRenderBatchActive();
        _clipping = clipped;
        _clip = clip;
        if (!clipped)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var x0 = (int)MathF.Floor(clip.x);
        var y0 = (int)MathF.Floor(clip.y);
        var x1 = (int)MathF.Ceiling(clip.xMax);
        var y1 = (int)MathF.Ceiling(clip.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, _windowHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A plain rectangle.</summary>
    public void Fill(Engine.Rect r, Raylib_cs.Color color) => Raylib.DrawRectangleRec(ToRectangle(r), color);

    /// <summary>Sprite <paramref name="sprite"/> (null for a plain patch) in <paramref name="r"/>, filled by <paramref name="fill"/> the way <paramref name="method"/> says.</summary>
    public void Sprite(string? sprite, Engine.Rect r, Raylib_cs.Color color, float fill = 1f, FillMethod method = FillMethod.Horizontal, bool preserveAspect = false, float rotation = 0f)
    {
        if (rotation != 0f && fill >= 1f)
        {
            var turned = _icons.Find(sprite);
            Turned(turned, preserveAspect ? FitAspect(r, turned.Width / turned.Height) : r, color, rotation);
            return;
        }
        if (RoundedShapes.Draws(sprite, method, preserveAspect))
        {
            RoundedShapes.Draw(sprite!, fill >= 1f ? r : r with { width = r.width * Math.Max(0f, fill) }, color);
            return;
        }
        var source = _icons.Find(sprite);
        if (preserveAspect)
            r = FitAspect(r, source.Width / source.Height);
        if (fill <= 0f)
            return;
        if (fill >= 1f)
        {
            Raylib.DrawTexturePro(_icons.Texture, source, ToRectangle(r), Vector2.Zero, 0f, color);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                Raylib.DrawTexturePro(_icons.Texture, source with { Width = source.Width * fill }, ToRectangle(r with { width = r.width * fill }), Vector2.Zero, 0f, color);
                break;
            case FillMethod.Vertical:
                var cut = 1f - fill;
                var s = new Rectangle(source.X, source.Y + source.Height * cut, source.Width, source.Height * fill);
                Raylib.DrawTexturePro(_icons.Texture, s, ToRectangle(new Engine.Rect(r.x, r.y + r.height * cut, r.width, r.height * fill)), Vector2.Zero, 0f, color);
                break;
            default:
                Radial(source, r, color, fill);
                break;
        }
    }

    /// <summary>Text in <paramref name="r"/>, <paramref name="pixels"/> high, placed by <paramref name="alignment"/>, wrapped at the rectangle's width when asked.</summary>
    public void Text(string text, Engine.Rect r, float pixels, Alignment alignment, bool bold, bool wrap, Raylib_cs.Color color) =>
        Text(text, r, pixels, alignment, bold, wrap, color, default, 0f);

    /// <summary>Text as above, with a rim <paramref name="outlinePixels"/> wide in <paramref name="outline"/> around the letters (none at 0).</summary>
    public void Text(string text, Engine.Rect r, float pixels, Alignment alignment, bool bold, bool wrap, Raylib_cs.Color color, Raylib_cs.Color outline, float outlinePixels)
    {
        if (text.Length == 0)
            return;
        var font = _fonts.Get(pixels, bold, out var size, out var spacing);
        var measure = new FontMeasure(font, size, spacing);
        TextLayout.Break(text, r.width, wrap, measure, _lines);
        var lineHeight = MathF.Round(size * LineSpacing);
        var block = size + (_lines.Count - 1) * lineHeight;
        var y = MathF.Round(r.y + (r.height - block) * alignment.DownwardFraction());
        foreach (var line in _lines)
        {
            var x = MathF.Round(r.x + (r.width - line.Width) * alignment.HorizontalFraction());
            var bytes = _utf8.Encode(text.AsSpan(line.Start, line.Length));
            fixed (byte* p = bytes)
            {
                if (outlinePixels > 0f && outline.A > 0)
                    Rim(font, (sbyte*)p, new Vector2(x, y), size, spacing, outline, outlinePixels);
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, spacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>Frees the fonts and the atlas.</summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _icons.Dispose();
    }

    // A whole sprite turned about its centre; the canvas turns counter-clockwise with y up, the window clockwise with y down.
    private void Turned(Rectangle source, Engine.Rect r, Raylib_cs.Color color, float degrees)
    {
        var centre = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        Raylib.DrawTexturePro(_icons.Texture, source, new Rectangle(centre.X, centre.Y, r.width, r.height), new Vector2(r.width / 2f, r.height / 2f), -degrees, color);
    }

    /// <summary>
    /// The alpha of each of the rim's eight copies for letters faded to <paramref name="fade"/>: the copies pile up
    /// under the letters, so scaling each copy by the fade would leave a dark stack that turns fading white text
    /// brown. The pile as a whole is faded instead (unchanged at full opacity).
    /// </summary>
    public static float RimCopyAlpha(float copyAlpha, float fade)
    {
        if (fade >= 1f)
            return copyAlpha;
        var pile = (1f - MathF.Pow(1f - Math.Clamp(copyAlpha, 0f, 1f), RimCopies)) * Math.Clamp(fade, 0f, 1f);
        return 1f - MathF.Pow(1f - pile, 1f / RimCopies);
    }

    private const int RimCopies = 8;

    // The letters drawn eight times around their place, so a thin dark rim shows on light and busy ground alike.
    private static void Rim(Font font, sbyte* text, Vector2 at, float size, float spacing, Raylib_cs.Color color, float width)
    {
        const float Diagonal = 0.7071f;
        for (var i = 0; i < RimCopies; i++)
        {
            var (dx, dy) = (i % 4) switch
            {
                0 => (1f, 0f),
                1 => (Diagonal, Diagonal),
                2 => (0f, 1f),
                _ => (-Diagonal, Diagonal),
            };
            var sign = i < 4 ? 1f : -1f;
            Raylib.DrawTextEx(font, text, at + new Vector2(dx, dy) * (width * sign), size, spacing, color);
        }
    }

    private static Rectangle ToRectangle(Engine.Rect r) => new(r.x, r.y, r.width, r.height);

    private static Engine.Rect FitAspect(Engine.Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Engine.Rect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Engine.Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    // A clockwise sweep from twelve o'clock as a fan of triangles out to the rectangle's edge, so a full sweep covers it all.
    private void Radial(Rectangle source, Engine.Rect r, Raylib_cs.Color color, float fill)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        Rlgl.CheckRenderBatchLimit(steps * 3);
        // Begin resets the texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_icons.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(2f * MathF.PI * fill * i / steps);
            // Counter-clockwise on screen, the winding raylib keeps.
            Corner(source, r, new Vector2(0.5f, 0.5f));
            Corner(source, r, next);
            Corner(source, r, previous);
            previous = next;
        }
        Rlgl.End();
        // Drawn now: the next quad would otherwise join this draw call with the default texture.
        Rlgl.DrawRenderBatchActive();
    }

    // Where a ray from the centre at this angle (0 up, growing clockwise) leaves the unit square, in 0..1 with y down.
    private static Vector2 EdgePoint(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, -cos);
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private void Corner(Rectangle source, Engine.Rect r, Vector2 uv)
    {
        var tw = (float)_icons.Texture.Width;
        var th = (float)_icons.Texture.Height;
        Rlgl.TexCoord2f((source.X + source.Width * uv.X) / tw, (source.Y + source.Height * uv.Y) / th);
        Rlgl.Vertex2f(r.x + r.width * uv.X, r.y + r.height * uv.Y);
    }
}
