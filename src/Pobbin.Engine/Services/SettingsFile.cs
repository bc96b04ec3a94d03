/*
 * Turns the text of a settings file into float and integer entries and counts the lines it could
 * not use. Parse is the way in, as the constructor is private: it hands each non-blank line to
 * TryAdd, which fills one of the two dictionaries or refuses the line. A bad line costs only
 * itself, so the good entries stay usable while Describe reports the rest.
 */
using System.Globalization;
using System.Text;

namespace Pobbin.Engine;

/// <summary>The entries read from one settings file, and what was wrong with it.</summary>
internal sealed class SettingsFile
{
    private const int ShownDamagedLines = 3;
    private readonly List<string> damagedSamples = [];

    private SettingsFile(FileReadStatus status, string? problem)
    {
        Status = status;
        Problem = problem;
    }

    public FileReadStatus Status { get; }

    public string? Problem { get; }

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public int DamagedLines { get; private set; }

    /// <summary>
    /// A key written once as "f" and once as "i" counts twice, since the two dictionaries are
    /// independent.
    /// </summary>
    public int Count => Floats.Count + Ints.Count;

    public bool HasEntries => Count > 0;

    /// <summary>Read whole, every line a setting.</summary>
    public bool IsClean => Status == FileReadStatus.Read && DamagedLines == 0;

    /// <summary>Reads "f key=1.5" and "i key=2" lines; every other line is counted as damaged.</summary>
    public static SettingsFile Parse(FileContents contents)
    {
        var file = new SettingsFile(contents.Status, contents.Problem);
        if (!contents.IsRead)
        {
            return file;
        }
        foreach (var raw in contents.Text.Split('\n'))
        {
            // Trimming also drops the '\r' of a CRLF ending. Keys lose nothing by it, because
            // Escape percent-escapes whitespace.
            var line = raw.Trim();
            if (line.Length > 0 && !file.TryAdd(line))
            {
                file.DamagedLines++;
                if (file.damagedSamples.Count < ShownDamagedLines)
                {
                    file.damagedSamples.Add(LogText.Quote(line));
                }
            }
        }
        return file;
    }

    /// <summary>What is wrong, for a log line: the read's problem, or the damaged lines with the first few shown.</summary>
    public string Describe()
    {
        if (Status != FileReadStatus.Read)
        {
            return Problem ?? Status.ToString();
        }
        var said = new StringBuilder();
        said.Append(DamagedLines.ToString(CultureInfo.InvariantCulture))
            .Append(DamagedLines == 1 ? " damaged line: " : " damaged lines, the first: ")
            .AppendJoin(", ", damagedSamples);
        return said.ToString();
    }

    private bool TryAdd(string line)
    {
        // The first '=' ends the key, as Escape writes one inside a key as %3D. In "f key=1.5" it
        // is at 5, so the key is the 3 characters from 2 and the value starts at 6.
        var equals = line.IndexOf('=');
        if (line.Length < 3 || line[1] != ' ' || equals < 2 || !SettingsKey.TryUnescape(line.AsSpan(2, equals - 2), out var key))
        {
            return false;
        }
        var value = line.AsSpan(equals + 1);
        // TryParse accepts "NaN" and may give infinity for a huge number, so IsFinite turns both
        // into damaged lines.
        if (line[0] == 'f' && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
        {
            // The indexer lets a later line with the same key replace an earlier one, where Add
            // would throw.
            Floats[key] = f;
            return true;
        }
        if (line[0] == 'i' && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            Ints[key] = i;
            return true;
        }
        return false;
    }
}
