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
// With "difficulty" [LEVEL ...] it prints instead how hard each level is for the bot (DifficultyRide).
const int Runs = 5;

if (args.Length > 0 && args[0] == "difficulty")
{
    DifficultyRide.PrintAll(args[1..]);
    return;
}

foreach (var level in LevelList.Levels)
{
    if (level.Type != LevelTypes.Story)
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
    Console.WriteLine($"{level.Name}: countdown to stage clear ({seconds:F1} s of play) at {speeds[Runs / 2]:F0}× real time (median of {Runs}; slowest {speeds[0]:F0}×, fastest {speeds[^1]:F0}×)");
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
