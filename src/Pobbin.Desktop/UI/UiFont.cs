using System.Numerics;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>
/// A loaded font with a codepoint-to-glyph table, so that text is measured and drawn straight from
/// the label's characters: no strings, no UTF-8 buffers, nothing allocated per frame. It is also the
/// engine's text measurer, so layout and drawing agree.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, ITextMetrics
{
    private const int TableSize = 0x2700;

    private readonly int[] glyphOf = new int[TableSize];
    private readonly float[] advance;
    private readonly int fallbackGlyph;
    private readonly float spacingPerSize;

    /// <summary>Indexes a loaded raylib font.</summary>
    public UiFont(Font font, bool builtIn)
    {
        Font = font;
        Array.Fill(glyphOf, -1);
        advance = new float[Math.Max(font.GlyphCount, 1)];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if ((uint)glyph.Value < TableSize)
            {
                glyphOf[glyph.Value] = i;
            }
            advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        fallbackGlyph = (uint)'?' < TableSize && glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
        // Raylib's own little font needs a gap between letters; a real font carries its own.
        spacingPerSize = builtIn ? 0.1f : 0f;
    }

    /// <summary>The raylib font.</summary>
    public Font Font { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>The glyph index for a character (a question mark for characters the font lacks).</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < TableSize && glyphOf[codepoint] >= 0 ? glyphOf[codepoint] : fallbackGlyph;

    /// <summary>The codepoint of a glyph index.</summary>
    public int Codepoint(int glyph) => Font.Glyphs[glyph].Value;

    /// <summary>How far a character moves the pen at a font size, spacing included.</summary>
    public float Advance(char c, float fontSize) =>
        (advance[GlyphIndex(c)] * fontSize / Math.Max(1, Font.BaseSize)) + (spacingPerSize * fontSize);

    /// <summary>The width of a run of characters at a font size.</summary>
    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var c in text)
        {
            w += Advance(c, fontSize);
        }
        return w > 0 ? w - (spacingPerSize * fontSize) : 0f;
    }

    /// <inheritdoc />
    public Vector2 MeasureLine(ReadOnlySpan<char> text, float fontSize) => new(Width(text, fontSize), fontSize * LineHeight);
}
