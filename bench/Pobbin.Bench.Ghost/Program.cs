using System.Diagnostics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Content.Replay;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

// What a ghost costs the game it races: for each story level, the bot's finish is kept as the ghost,
// then its ride (the run played again in an engine of its own) is made and played to its end, as the
// race's set-up does under the curtain while the level loads. Printed: the start (engine, content,
// level built), the whole ride played, its steps and the ghost file's size. In play the ghost only
// reads the kept poses. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Ghost [LEVEL ...]
Console.WriteLine("level | start (ms) | ride played (ms) | × real time | poses | file (bytes, bytes a second)");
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
    var played = Stopwatch.StartNew();
    ride.PlayToEnd();
    played.Stop();
    var seconds = ghost.FinishStep * host.Engine.Time.PhysicsStepTime;
    Console.WriteLine($"{level.Name} | {start.Elapsed.TotalMilliseconds:F0} | {played.Elapsed.TotalMilliseconds:F0} | {seconds / played.Elapsed.TotalSeconds:F0}× | {ride.PoseCount} | {bytes}, {bytes / seconds:F1}");
}
