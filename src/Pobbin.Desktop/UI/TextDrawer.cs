/*
 * Draws a label in one pass: TextLayout splits the text into lines, the anchor places the block
 * and then each line in the rectangle, and a pen walks every line by the font's advances. UiFont
 * supplies both the layout widths and the pen steps, so lines break where the drawn glyphs would
 * overflow. Nothing is clipped here, so a block larger than its rectangle spills over.
 */
using System.Numerics;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>
/// Draws a label's text in its rectangle, laid out by <see cref="TextLayout"/> and aligned, glyph
/// by glyph, with the caret of a focused text field.
/// </summary>
public sealed class TextDrawer
{
    /// <summary>
    /// Its buffers are overwritten by every Draw, so one instance serves one call at a time.
    /// </summary>
    private readonly TextLayout layout = new();

    /// <summary>Draws text in a rectangle of window pixels at a font size in pixels.</summary>
    public void Draw(UiFont font, ReadOnlySpan<char> text, Rectangle rect, float fontSize, TextAnchor alignment, bool wrap, int caretIndex, Raylib_cs.Color color)
    {
        if (fontSize < 1f)
        {
            return;
        }
        layout.Layout(font, text, wrap ? rect.Width : float.PositiveInfinity, fontSize);
        var lineCount = layout.LineCount;
        var lineHeight = fontSize * UiFont.LineHeight;
        var blockHeight = lineCount * lineHeight;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) / 2f),
        };
        // Splits the spare line height above and below the glyphs: at size 20 a line is 24 high
        // and glyphs start 2 down.
        var glyphTop = (lineHeight - fontSize) / 2f;
        for (var l = 0; l < lineCount; l++)
        {
            var lineStart = layout.Start(l);
            var line = text.Slice(lineStart, layout.Length(l));
            var x = LineLeft(font, line, rect, fontSize, alignment);
            var y = top + (l * lineHeight);
            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                if (caretIndex == lineStart + i)
                {
                    DrawCaret(x, y + glyphTop, fontSize, color);
                }
                if (c != ' ')
                {
                    var glyph = font.GlyphIndex(c);
                    Raylib.DrawTextCodepoint(font.Font, font.Codepoint(glyph), new Vector2(x, y + glyphTop), fontSize, color);
                }
                x += font.Advance(c, fontSize);
            }
            var end = lineStart + line.Length;
            // After a wrap the next line starts exactly at end, and its first character draws the
            // caret there. After a newline it starts at end + 1, so the caret belongs here. In
            // "ab\ncd", index 2 is drawn after "ab".
            if (caretIndex == end && (l == lineCount - 1 || layout.Start(l + 1) > end))
            {
                DrawCaret(x, y + glyphTop, fontSize, color);
            }
        }
    }

    private static float LineLeft(UiFont font, ReadOnlySpan<char> line, Rectangle rect, float fontSize, TextAnchor alignment)
    {
        // Trailing spaces are left out so that a space kept at a break does not shift aligned
        // text.
        var width = font.Width(line.TrimEnd(' '), fontSize);
        return alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.X + rect.Width - width,
            _ => rect.X + ((rect.Width - width) / 2f),
        };
    }

    private static void DrawCaret(float x, float y, float fontSize, Raylib_cs.Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, Math.Max(1f, fontSize * 0.06f), fontSize), color);
}
