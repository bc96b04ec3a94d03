namespace Pobbin.Desktop.UI;

/// <summary>
/// Breaks text into lines into reused buffers: at every '\n', and, given a width, before a word
/// that would pass it (a word longer than a whole line is cut where it overflows). Spaces at a
/// break stay on the line they end, where alignment ignores them.
/// </summary>
public sealed class TextLayout
{
    private int[] lineStart = new int[16];
    private int[] lineLength = new int[16];

    /// <summary>The lines of the last layout (at least one, perhaps empty).</summary>
    public int LineCount { get; private set; }

    /// <summary>Where line <paramref name="line"/> starts in the text.</summary>
    public int Start(int line) => lineStart[line];

    /// <summary>How many characters line <paramref name="line"/> holds.</summary>
    public int Length(int line) => lineLength[line];

    /// <summary>Lays the text out for a width (infinity: no wrapping).</summary>
    public void Layout(ITextMetrics font, ReadOnlySpan<char> text, float maxWidth, float fontSize)
    {
        LineCount = 0;
        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            WrapParagraph(font, text, start, end, maxWidth, fontSize);
            if (newline < 0)
            {
                return;
            }
            start = end + 1;
        }
    }

    private void WrapParagraph(ITextMetrics font, ReadOnlySpan<char> text, int start, int end, float maxWidth, float fontSize)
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
        if (LineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, LineCount * 2);
            Array.Resize(ref lineLength, LineCount * 2);
        }
        lineStart[LineCount] = start;
        lineLength[LineCount] = length;
        LineCount++;
    }
}
