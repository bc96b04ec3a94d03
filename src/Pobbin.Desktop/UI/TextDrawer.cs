using System.Numerics;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.UI;

/// <summary>
/// Lays a label's text out in its rectangle (line breaks, word wrap, alignment) into reused line
/// buffers and draws it glyph by glyph, with the caret of a focused text field.
/// </summary>
public sealed class TextDrawer
{
    private int[] lineStart = new int[16];
    private int[] lineLength = new int[16];
    private int lineCount;

    /// <summary>Draws text in a rectangle of window pixels at a font size in pixels.</summary>
    public void Draw(UiFont font, ReadOnlySpan<char> text, Rectangle rect, float fontSize, TextAnchor alignment, bool wrap, int caretIndex, Raylib_cs.Color color)
    {
        if (fontSize < 1f)
        {
            return;
        }
        Layout(font, text, wrap ? rect.Width : float.PositiveInfinity, fontSize);
        var lineHeight = fontSize * UiFont.LineHeight;
        var blockHeight = lineCount * lineHeight;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) / 2f),
        };
        var glyphTop = (lineHeight - fontSize) / 2f;
        for (var l = 0; l < lineCount; l++)
        {
            var line = text.Slice(lineStart[l], lineLength[l]);
            var x = LineLeft(font, line, rect, fontSize, alignment);
            var y = top + (l * lineHeight);
            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                if (caretIndex == lineStart[l] + i)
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
            var end = lineStart[l] + lineLength[l];
            if (caretIndex == end && (l == lineCount - 1 || lineStart[l + 1] > end))
            {
                DrawCaret(x, y + glyphTop, fontSize, color);
            }
        }
    }

    private static float LineLeft(UiFont font, ReadOnlySpan<char> line, Rectangle rect, float fontSize, TextAnchor alignment)
    {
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

    /// <summary>Breaks the text into lines: at every '\n', and (when wrapping) before a word that would pass the width.</summary>
    private void Layout(UiFont font, ReadOnlySpan<char> text, float maxWidth, float fontSize)
    {
        lineCount = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            WrapParagraph(font, text, start, end, maxWidth, fontSize);
            if (newline < 0)
            {
                break;
            }
            start = end + 1;
        }
    }

    private void WrapParagraph(UiFont font, ReadOnlySpan<char> text, int start, int end, float maxWidth, float fontSize)
    {
        var lineBegin = start;
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var w = font.Advance(c, fontSize);
            if (c == ' ')
            {
                lastBreak = i;
            }
            else if (width + w > maxWidth && i > lineBegin)
            {
                // Break after the last space, or inside a word too long for a line of its own.
                var breakAt = lastBreak >= lineBegin ? lastBreak + 1 : i;
                AddLine(lineBegin, breakAt - lineBegin);
                lineBegin = breakAt;
                lastBreak = -1;
                width = 0f;
                foreach (var carried in text[lineBegin..i])
                {
                    width += font.Advance(carried, fontSize);
                }
            }
            width += w;
        }
        AddLine(lineBegin, end - lineBegin);
    }

    private void AddLine(int start, int length)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineLength, lineCount * 2);
        }
        lineStart[lineCount] = start;
        lineLength[lineCount] = length;
        lineCount++;
    }
}
