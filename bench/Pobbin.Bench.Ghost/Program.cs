using System.Diagnostics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Content.Replay;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

// What a ghost costs the game it races: for each story level, the bot's finish is kept as the ghost,
// then its ride (the run played again in an engine of its own) is started and advanced as the race
// advances it, one step of the race at a time, 50 a second. Printed: the start (engine, content, level
// built), the work per frame of the race at 60 frames a second (median, 99th percentile, worst), the
// managed bytes per frame, and the ghost file's size. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Ghost [LEVEL ...]
Console.WriteLine("level | start (ms) | per frame median / p99 / worst (ms) | bytes a frame | file (bytes, bytes a second)");
foreach (var level in LevelList.Levels)
{
    if (level.Type != LevelTypes.Story || (args.Length > 0 && Array.IndexOf(args, level.Name) < 0))
    {
        continue;
    }
    using var host = new HeadlessHost(seed: 1);
    GameContent.Register(host.Engine);
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
    var manager = GameContent.Start(host.Engine, level.Name);
    host.Engine.GetModule<AutoplayModule>().Seed(1);
    if (!host.RunUntil(() => manager.RunEnded, 300f) || manager.Player is not { IsDead: false })
    {
        Console.WriteLine($"{level.Name}: the bot did not finish");
        continue;
    }
    var ghost = GhostFile.Load(host.DataFolder, level.Name, manager.LevelHash, host.Engine.Log)!;
    var bytes = new FileInfo(GhostFile.PathOf(host.DataFolder, level.Name)).Length;

    var start = Stopwatch.StartNew();
    using var ride = new HeadlessGhostRide(host.Engine, level.Name, ghost);
    start.Stop();
    var frames = new List<double>();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    // The race: 60 frames a second, each wanting the ride a second (50 steps) ahead of the race's step.
    for (var frame = 0; !ride.Finished; frame++)
    {
        var raceStep = Math.Max(0, (frame - 300) * 50 / 60);
        var watch = Stopwatch.StartNew();
        if (ride.PoseCount <= raceStep + GhostCart.LeadSteps)
        {
            ride.Advance(6, raceStep + GhostCart.LeadSteps + 1);
        }
        frames.Add(watch.Elapsed.TotalMilliseconds);
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    var count = frames.Count;
    frames.Sort();
    var seconds = ghost.FinishStep * host.Engine.Time.PhysicsStepTime;
    Console.WriteLine($"{level.Name} | {start.Elapsed.TotalMilliseconds:F0} | {frames[count / 2]:F2} / {frames[count * 99 / 100]:F2} / {frames[^1]:F1} | {allocated / count} | {bytes}, {bytes / seconds:F1}");
}
