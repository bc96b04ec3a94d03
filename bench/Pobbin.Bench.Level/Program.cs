using System.Diagnostics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

// How many times faster than real time the headless host plays each story level with the autoplay
// bot: from the start countdown to the stage clear, at 60 frames a second of game time, the whole
// game running (scenes, HUD, physics, animation, sound mixing, the bot's look-ahead) but no window.
// The median of five runs after one to warm up. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Level
// With level names as arguments only those are played. With "difficulty" [LEVEL ...] it prints instead how hard each level is for the bot (DifficultyRide).
const int Runs = 5;

if (args.Length > 0 && args[0] == "difficulty")
{
    DifficultyRide.PrintAll(args[1..]);
    return;
}

// The target: a story level played at least this many times faster than real time.
const double Target = 300;
var only = args;
var slowest = double.MaxValue;
var slowestLevel = "";
Console.WriteLine($"| Level | seconds of play | × real time (median of {Runs}) | slowest run | fastest run | ≥ {Target:F0}× |");
Console.WriteLine("|---|---|---|---|---|---|");
foreach (var level in LevelList.Levels)
{
    if (level.Type != LevelTypes.Story || (only.Length > 0 && Array.IndexOf(only, level.Name) < 0))
    {
        continue;
    }
    Ride(level.Name, seed: 1); // warm the JIT up before anything is measured
    var speeds = new double[Runs];
    var seconds = 0.0;
    for (var run = 0; run < Runs; run++)
    {
        (speeds[run], seconds) = Ride(level.Name, seed: (ulong)(run + 1));
    }
    Array.Sort(speeds);
    var median = speeds[Runs / 2];
    if (median < slowest)
    {
        slowest = median;
        slowestLevel = level.Name;
    }
    Console.WriteLine($"| {level.Name} | {seconds:F1} | {median:F0}× | {speeds[0]:F0}× | {speeds[^1]:F0}× | {(median >= Target ? "yes" : "no")} |");
}
if (slowestLevel.Length > 0)
{
    var verdict = slowest >= Target ? "met" : "not met";
    Console.WriteLine($"Verdict: {verdict}: the slowest level, {slowestLevel}, plays at {slowest:F0}× real time against a target of {Target:F0}× (load average {LoadAverage()}).");
}

// Plays the level from start-up and returns its speed against real time over the countdown-to-goal span.
static (double Speed, double Seconds) Ride(string level, ulong seed)
{
    using var host = new HeadlessHost(seed: seed);
    GameContent.Register(host.Engine);
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
    var manager = GameContent.Start(host.Engine, level);
    host.Engine.GetModule<AutoplayModule>().Seed(seed);
    if (!host.RunUntil(() => manager.CountdownRunning, 30f))
    {
        throw new InvalidOperationException($"{level}: the countdown never started");
    }
    var startedAt = host.Engine.Time.RealTime;
    var watch = Stopwatch.StartNew();
    var cleared = host.RunUntil(() => manager.RunEnded, 300f);
    watch.Stop();
    if (!cleared || manager.Player == null || manager.Player.IsDead)
    {
        throw new InvalidOperationException($"{level}: the bot did not reach the goal (seed {seed})");
    }
    var played = host.Engine.Time.RealTime - startedAt;
    return (played / watch.Elapsed.TotalSeconds, played);
}

// The machine's load over the last minute, for reading the figures (shared machines are noisy).
static string LoadAverage()
{
    const string path = "/proc/loadavg";
    return File.Exists(path) ? File.ReadAllText(path).Split(' ')[0] : "unknown";
}
