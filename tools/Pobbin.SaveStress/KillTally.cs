using System.Globalization;

namespace Pobbin.SaveStress;

/// <summary>What a kill test saw: how the kills fell and every fault found after them.</summary>
public sealed class KillTally
{
    private const int KeptProblems = 20;

    /// <summary>Children killed.</summary>
    public int Kills { get; set; }

    /// <summary>Killed while still opening the folder (runtime start, the readers' clean-up and restore).</summary>
    public int KilledWhileOpening { get; set; }

    /// <summary>Killed with a temporary file in the folder: inside a write.</summary>
    public int KilledInsideWrite { get; set; }

    /// <summary>A file already held its new version, but the child died before its write returned.</summary>
    public int NewVersionBeforeReturn { get; set; }

    /// <summary>A backup held the same version as its file: killed between the backup's rename and the file's.</summary>
    public int BackupCaughtUp { get; set; }

    /// <summary>Writes that returned before their child was killed.</summary>
    public long WritesReturned { get; set; }

    /// <summary>The most temporary files found after one kill.</summary>
    public int MostTemporaries { get; set; }

    /// <summary>Every fault, counted.</summary>
    public int ProblemCount { get; private set; }

    /// <summary>The first faults, described.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Notes a fault.</summary>
    public void Fault(string problem)
    {
        ProblemCount++;
        if (Problems.Count < KeptProblems)
        {
            Problems.Add(problem);
        }
    }

    /// <summary>Adds another lane's tally to this one.</summary>
    public void Add(KillTally other)
    {
        Kills += other.Kills;
        KilledWhileOpening += other.KilledWhileOpening;
        KilledInsideWrite += other.KilledInsideWrite;
        NewVersionBeforeReturn += other.NewVersionBeforeReturn;
        BackupCaughtUp += other.BackupCaughtUp;
        WritesReturned += other.WritesReturned;
        MostTemporaries = Math.Max(MostTemporaries, other.MostTemporaries);
        ProblemCount += other.ProblemCount;
        foreach (var problem in other.Problems)
        {
            if (Problems.Count < KeptProblems)
            {
                Problems.Add(problem);
            }
        }
    }

    /// <summary>The figures in a few lines.</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"""
        kills: {Kills} ({KilledWhileOpening} while the child opened the folder, {KilledInsideWrite} inside a write)
        writes that returned before the kill: {WritesReturned}
        a file already new when its write had not returned: {NewVersionBeforeReturn}; a backup equal to its file: {BackupCaughtUp}
        most temporary files after one kill: {MostTemporaries} (none left once the readers had opened the folder, unless listed below)
        faults: {ProblemCount}{(Problems.Count > 0 ? "\n  " + string.Join("\n  ", Problems) : "")}
        """);
}
