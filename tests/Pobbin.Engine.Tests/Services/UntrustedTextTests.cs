/*
 * Feeds text of arbitrary content to two helpers. The first two tests give JsonRecords.TryRead
 * broken or random JSON and expect a reason instead of an exception, with a non-null record either
 * way. The last two cover LogText, which escapes text for a quoted log value and replaces control
 * characters for a terminal.
 */
namespace Pobbin.Engine.Tests.Services;

/// <summary>Text from outside the game: JSON of any content, and text shown in log lines.</summary>
public sealed class UntrustedTextTests
{
    public sealed class Record
    {
        public int Gold = 57;
        public string Name = "Pobbin";
        public List<int> Stock = [];
    }

    /// <summary>
    /// The index counts UTF-16 units over the whole JSON text, not within the value: {"Name": "a
    /// fills 0 to 10, so the half lands at 11. Low before high forms no pair, so the low one is
    /// reported, at 10.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_a_reason_not_an_exception()
    {
        // Built in code: an attribute's string cannot carry half of a surrogate pair.
        var high = ((char)0xD800).ToString();
        var low = ((char)0xDC00).ToString();
        (string Json, string? Reason)[] cases =
        [
            ("{\"Name\": \"a" + high + "\"}", "The text holds a lone UTF-16 surrogate at index 11"),
            (low, "The text holds a lone UTF-16 surrogate at index 0"),
            ("{\"Name\": \"" + low + high + "\"}", "The text holds a lone UTF-16 surrogate at index 10"),
            ("{\"Name\": \"\\uD800\"}", null), // escaped in the JSON itself: the reader's own reason
        ];
        foreach (var (json, reason) in cases)
        {
            Assert.False(JsonRecords.TryRead<Record>(json, out var record, out var error), json);
            // A failed read still hands back a record with its initial values.
            Assert.Equal("Pobbin", record.Name);
            Assert.NotNull(error);
            if (reason != null)
            {
                Assert.Equal(reason, error);
            }
        }
        Assert.True(JsonRecords.TryRead<Record>("{\"Name\": \"😀\"}", out var paired, out _));
        Assert.Equal("😀", paired.Name);
    }

    [Fact]
    public void Any_string_at_all_reads_or_gives_a_reason()
    {
        // Pieces of records mixed with the characters that trouble a reader: halves of surrogate
        // pairs, escapes, controls, deep nesting.
        string[] pieces =
        [
            "{", "}", "[", "]", "\"", ":", ",", "\\", "\\u", "D800", "\\uDC00", "\uD800", "\uDC00", "😀", "\0", "\n",
            "\"Gold\"", "\"Name\"", "\"Stock\"", "57", "-1e999", "1e-999", "NaN", "null", "true", "  ", "/*", "*/", "//",
        ];
        // The fixed seed repeats the same strings on each run, so a failure can be reproduced.
        // Range must exclude its upper bound, or the index into pieces could overrun.
        var random = new SharedRandom(seed: 10);
        for (var i = 0; i < 12_000; i++)
        {
            var json = new System.Text.StringBuilder();
            var length = random.Range(0, 24);
            for (var p = 0; p < length; p++)
            {
                json.Append(pieces[random.Range(0, pieces.Length)]);
            }
            var read = JsonRecords.TryRead<Record>(json.ToString(), out var record, out var error);
            Assert.True(read == (error == null), json.ToString());
            Assert.NotNull(record);
        }
    }

    [Fact]
    public void Text_quoted_for_a_log_line_shows_every_character_safely()
    {
        Assert.Equal("\"zz\"", LogText.Quote("zz"));
        Assert.Equal("\"a\\\"b\\\\c\"", LogText.Quote("a\"b\\c"));
        // Controls without a short escape take two hex digits below 0x80; U+009B takes four.
        Assert.Equal("\"\\x1B[2J\\x07\\r\\n\\t\\x7F\\u009B\"", LogText.Quote("\u001b[2J\u0007\r\n\t\u007f\u009b"));
        Assert.Equal("\"a\\uD800b😀\"", LogText.Quote("a" + (char)0xD800 + "b😀"));
        Assert.Equal("\"01234…\"", LogText.Quote("0123456789", maxLength: 5));
    }

    [Fact]
    public void The_terminal_gets_no_control_sequences_and_clean_text_as_it_is()
    {
        const string clean = "Frame time over 25 frames: median 16.67 ms\n\tΩ 😀";
        // Same, not Equal: text with nothing to replace must come back as the same instance,
        // newline and tab included.
        Assert.Same(clean, LogText.ForTerminal(clean));
        Assert.Equal("?[31mred?]0;title? ?x\n?", LogText.ForTerminal("\u001b[31mred\u001b]0;title\u0007 \u009bx\n" + (char)0xDC00));
    }
}
