/*
 * Checks where TextLayout breaks text, by cutting the laid-out lines back out of the source
 * string. The metrics make each character as wide as the font size, so at size 1 a width is simply
 * a count of characters.
 */
using Pobbin.Desktop.UI;

namespace Pobbin.Desktop.Tests;

public sealed class TextLayoutTests
{
    [Theory]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("Tap to Jump!", float.PositiveInfinity, new[] { "Tap to Jump!" })]
    [InlineData("Tap to Jump!", 6f, new[] { "Tap to ", "Jump!" })]          // the space stays with the line it ends
    [InlineData("Tap to Jump!", 3f, new[] { "Tap ", "to ", "Jum", "p!" })]  // a word longer than a line is cut
    [InlineData("GO!\n\n3", 100f, new[] { "GO!", "", "3" })]
    [InlineData("ab cd\nef gh", 3f, new[] { "ab ", "cd", "ef ", "gh" })]
    [InlineData("a  b", 2f, new[] { "a  ", "b" })]
    public void Lines_break_at_newlines_and_before_words_that_would_pass_the_width(string text, float width, string[] lines)
    {
        var layout = new TextLayout();
        layout.Layout(new EveryCharacterOneWide(), text, width, fontSize: 1f);
        var got = new string[layout.LineCount];
        for (var i = 0; i < got.Length; i++)
        {
            // Start and Length index the original text; a newline belongs to no line, so
            // "GO!\n\n3" gives an empty middle line.
            got[i] = text.Substring(layout.Start(i), layout.Length(i));
        }
        Assert.Equal(lines, got);
    }

    private sealed class EveryCharacterOneWide : ITextMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
    }
}
