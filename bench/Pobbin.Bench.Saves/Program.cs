using System.Diagnostics;
using System.Globalization;
using Pobbin.SaveStress;

// The full kill test and fuzz run over the save path: 10,000 kills of a child writing the save,
// the settings and a recording, and 100,000 damaged files fed to the save and settings readers.
// Arguments: [KILLS] [LANES] [CASES] (defaults 10000 8 100000).
var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10000;
var lanes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
var cases = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100000;

var root = Directory.CreateTempSubdirectory("pobbin-bench-kill-");
var watch = Stopwatch.StartNew();
KillTally killed;
try
{
    killed = KillRun.Run(root.FullName, kills, lanes, seed: 20);
}
finally
{
    root.Delete(recursive: true);
}
Console.WriteLine($"Kill test ({lanes} lanes, {watch.Elapsed.TotalSeconds:F0} s, load average {LoadAverage()}):");
Console.WriteLine(killed.Describe());

watch.Restart();
var fuzzed = ReaderFuzz.Run(cases);
Console.WriteLine($"Fuzz harness ({watch.Elapsed.TotalSeconds:F0} s, load average {LoadAverage()}):");
Console.WriteLine(fuzzed.Describe());
return killed.ProblemCount == 0 && fuzzed.Escaped.IsEmpty && fuzzed.Lost.IsEmpty && fuzzed.Failure == null ? 0 : 1;

static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
