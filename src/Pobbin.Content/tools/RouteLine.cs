using System.Globalization;

namespace Pobbin.Content.Tools;

/// <summary>
/// One instruction line of a route card split into words, with readers that say what was expected
/// when a word is missing or wrong. The first fault is kept in <see cref="Error"/>; later reads
/// after a fault return defaults, so an instruction reader can read on without checking each step.
/// </summary>
public sealed class RouteLine
{
    private readonly string[] words;

    public RouteLine(int number, string[] words)
    {
        Number = number;
        this.words = words;
    }

    /// <summary>The line's number in the card, from 1.</summary>
    public int Number { get; }

    /// <summary>The instruction word, in lower case.</summary>
    public string Keyword => words[0].ToLowerInvariant();

    /// <summary>The number of words after the instruction word.</summary>
    public int Count => words.Length - 1;

    /// <summary>The first fault found, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Records a fault (the first one counts) and returns false.</summary>
    public bool Fail(string message)
    {
        Error ??= message;
        return false;
    }

    /// <summary>The word at a position after the instruction (from 1) in lower case, or "" past the end.</summary>
    public string Word(int index) => index >= 1 && index < words.Length ? words[index].ToLowerInvariant() : "";

    /// <summary>
    /// Reads the number at a position; a missing, unreadable or out-of-range number fails with
    /// "'KEYWORD' needs WHAT" and the range.
    /// </summary>
    public float ReadNumber(int index, string what, float min, float max)
    {
        if (Error != null)
        {
            return 0f;
        }
        var text = Word(index);
        if (text.Length == 0)
        {
            Fail($"'{Keyword}' needs {what}");
            return 0f;
        }
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Fail($"'{Keyword}' needs {what}, not '{words[index]}'");
            return 0f;
        }
        if (value < min || value > max)
        {
            Fail($"'{Keyword}' needs {what} from {Format(min)} to {Format(max)}, not {Format(value)}");
            return 0f;
        }
        return value;
    }

    /// <summary>Checks that the word at a position is the given one; fails with the message otherwise.</summary>
    public bool Expect(int index, string word, string message) => Error != null || Word(index) == word || Fail(message);

    /// <summary>Checks that nothing follows the words read; fails naming the first extra word.</summary>
    public bool End(int used, string usage)
    {
        if (Error != null)
        {
            return false;
        }
        return Count <= used || Fail($"'{usage}' takes nothing more, found '{words[used + 1]}'");
    }

    /// <summary>A number as the card would write it.</summary>
    public static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
