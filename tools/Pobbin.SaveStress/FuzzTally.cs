using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Pobbin.SaveStress;

/// <summary>What the fuzz harness fed the readers, and what got away.</summary>
public sealed class FuzzTally
{
    private readonly ConcurrentDictionary<(string Reader, Damage Damage), int> cases = new();

    /// <summary>Cases whose read let an exception escape (with the case and the exception).</summary>
    public ConcurrentQueue<string> Escaped { get; } = new();

    /// <summary>Cases that lost the backup or the damaged file, or read the wrong version, or could not save after.</summary>
    public ConcurrentQueue<string> Lost { get; } = new();

    /// <summary>The harness's own failure report (the shrunk case and the seed to replay it), when a case failed.</summary>
    public string? Failure { get; set; }

    /// <summary>Cases run.</summary>
    public int Total
    {
        get
        {
            var total = 0;
            foreach (var count in cases.Values)
            {
                total += count;
            }
            return total;
        }
    }

    /// <summary>Counts a case.</summary>
    public void Ran(FuzzCase fuzzed) => cases.AddOrUpdate((fuzzed.Reader, fuzzed.Damage), 1, (_, n) => n + 1);

    /// <summary>The cases by reader and damage, and every failure.</summary>
    public string Describe()
    {
        var said = new StringBuilder();
        said.Append(CultureInfo.InvariantCulture, $"cases: {Total}, exceptions escaping: {Escaped.Count}, backups or files lost: {Lost.Count}\n");
        var keys = new List<(string Reader, Damage Damage)>(cases.Keys);
        keys.Sort();
        foreach (var key in keys)
        {
            said.Append(CultureInfo.InvariantCulture, $"  {key.Reader,-9} {key.Damage,-13} {cases[key],7}\n");
        }
        foreach (var line in Escaped.Concat(Lost))
        {
            said.Append("  ").Append(line).Append('\n');
        }
        if (Failure != null)
        {
            said.Append(Failure).Append('\n');
        }
        return said.ToString();
    }
}
