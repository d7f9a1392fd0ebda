/*
 * Sums glyph advances in the font's base size, then scales the total to the requested size and
 * adds the letter spacing unscaled.
 */
using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>Text widths of one loaded font at its own size, read from its glyph advances without allocating.</summary>
internal readonly unsafe struct FontMeasure(Font font, int size, float spacing) : ITextMeasure
{
    /// <inheritdoc />
    public float Width(ReadOnlySpan<char> text)
    {
        var scale = (float)size / font.BaseSize;
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = GlyphIndex(rune.Value);
            var glyph = font.Glyphs[index];
            // A glyph with no advance falls back to its drawn width plus offset.
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            count++;
        }
        // Spacing goes only between glyphs: three glyphs get two gaps.
        return count == 0 ? 0f : width * scale + spacing * (count - 1);
    }

    private int GlyphIndex(int codepoint)
    {
        var ascii = codepoint - 32;
        // The unsigned cast also rejects negative offsets, and the value check confirms that this
        // font really stores the glyph there.
        if ((uint)ascii < 95u && ascii < font.GlyphCount && font.Glyphs[ascii].Value == codepoint)
            return ascii;
        return Raylib.GetGlyphIndex(font, codepoint);
    }
}
