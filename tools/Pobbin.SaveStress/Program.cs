/*
 * Dispatches the command line to three modes: KillRun kills writing children inside a temporary
 * folder, ReaderFuzz feeds damaged files to the readers, and KilledWriter is the child's side of
 * the kill test. The first two print their tally and the time taken, then turn the tally into the
 * exit code. Numbers pass through Count, which answers -1 for text it cannot read, so a plain
 * range check also catches bad input.
 */
using System.Diagnostics;
using System.Globalization;

namespace Pobbin.SaveStress;

/// <summary>
/// Puts the game's save path under fire: kills a writing child at random moments and checks what
/// survives, and feeds the save and settings readers damaged files.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Pobbin.SaveStress kill KILLS [LANES] [SEED]   kill writing children KILLS times in LANES folders at once (default 4)
               Pobbin.SaveStress fuzz CASES                  feed the save and settings readers CASES damaged files
               Pobbin.SaveStress write FOLDER                the child the kill test kills (writes until killed)
        """;

    /// <summary>0 when nothing went wrong, 1 on a fault found, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["write", var folder]:
                return KilledWriter.Run(folder);
            // Only KILLS is judged in the pattern. An unreadable LANES or SEED goes on as -1 and
            // is turned down in Kill; left out, they are 4 and 1.
            case ["kill", var kills, .. var rest] when Count(kills) is > 0 and var k && rest.Length <= 2:
                return Kill(k, rest.Length > 0 ? Count(rest[0]) : 4, rest.Length > 1 ? Count(rest[1]) : 1);
            case ["fuzz", var cases] when Count(cases) is > 0 and var c:
                return Fuzz(c);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Kill(int kills, int lanes, int seed)
    {
        // Seed 0 is accepted, zero lanes are not.
        if (lanes <= 0 || seed < 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var root = Directory.CreateTempSubdirectory("pobbin-kill-");
        try
        {
            var watch = Stopwatch.StartNew();
            var tally = KillRun.Run(root.FullName, kills, lanes, seed);
            Console.Out.WriteLine(tally.Describe());
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{watch.Elapsed.TotalSeconds:F1} s in {lanes} lanes, load average {LoadAverage()}"));
            return tally.ProblemCount == 0 ? 0 : 1;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static int Fuzz(int cases)
    {
        var watch = Stopwatch.StartNew();
        var tally = ReaderFuzz.Run(cases);
        Console.Out.WriteLine(tally.Describe());
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{watch.Elapsed.TotalSeconds:F1} s, load average {LoadAverage()}"));
        // Failure is checked beside the two queues because ReaderFuzz.Run catches the CsCheck
        // exception and keeps only its message there.
        return tally.Escaped.IsEmpty && tally.Lost.IsEmpty && tally.Failure == null ? 0 : 1;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" all give -1, as does a
    /// number past int.MaxValue.
    /// </summary>
    private static int Count(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
}
