using System.Diagnostics;
using Pobbin.Content;
using Pobbin.Content.Tools;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

// The physics step while debris is flying: the real cart rides a route of eight barrels three metres
// apart and a barrier, bursting them into 125 pieces in under three seconds. Each headless frame
// runs exactly one physics step (behaviours, then the physics world); frames are timed before the
// first burst (the cart alone on the track), while pieces fly, and after the last piece is cleared.
// Run with: dotnet run -c Release --project bench/Pobbin.Bench.Hazards
const string Route = """
    straight 40
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 3
    barrel
    straight 12
    barrier
    straight 200
    goal
    """;

Run(); // warm the JIT up before anything is measured
var best = Run();
for (var i = 0; i < 2; i++)
{
    var again = Run();
    best = again.Flying.Median < best.Flying.Median ? again : best;
}
Console.WriteLine($"cart alone on the track: median {best.Quiet.Median:F1} µs, p95 {best.Quiet.P95:F1} µs a step, {best.QuietBodies} bodies");
Console.WriteLine($"debris flying ({best.Pieces} pieces, at most {best.MostBodies} bodies, {best.Flying.Count} steps until the last went): median {best.Flying.Median:F1} µs, p95 {best.Flying.P95:F1} µs, worst {best.Flying.Worst:F1} µs a step; {best.FlyingBytes} bytes allocated a step on average (the bursts' spawning)");
Console.WriteLine($"after the clean-up: median {best.After.Median:F1} µs, p95 {best.After.P95:F1} µs a step, {best.AfterBodies} bodies");

static Outcome Run()
{
    using var host = new HeadlessHost(frameTime: 0.02f);
    GameContent.Register(host.Engine);
    var trace = TrackPath.FromCard(Route);
    LevelRigParts rig = null!;
    GameplayManager manager = null!;
    host.LoadScene("HazardBench", scene =>
    {
        var track = TrackBuilder.Build(scene, trace.Path!, seed: 3);
        rig = LevelRig.Build(scene, track, null, null);
        manager = scene.Create("GameManager").Add<GameplayManager>();
    });
    host.Frame();
    manager.OnSceneLoaded("HazardBench");
    var cart = rig.Cart;
    cart.PrepareToStart();
    cart.DisableControls();
    cart.EnableControls();
    cart.StartFromStop(false);
    var physics = host.Engine.GetModule<PhysicsWorld>();
    var engine = host.Engine;

    host.RunFrames(50);
    var quietBodies = physics.RigidBodyCount;
    var quiet = new List<double>();
    while (engine.FindAll<DebrisCleanup>().Count == 0 && quiet.Count < 2000)
    {
        quiet.Add(Time(host));
    }
    // The last 100 steps before the first burst, when nothing but the cart moves.
    quiet.RemoveRange(0, Math.Max(0, quiet.Count - 100));

    var flying = new List<double>();
    var pieces = 0;
    var most = 0;
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    while (flying.Count < 1000)
    {
        var count = engine.FindAll<DebrisCleanup>().Count;
        if (count == 0)
        {
            break;
        }
        flying.Add(Time(host));
        most = Math.Max(most, physics.RigidBodyCount);
        pieces = Math.Max(pieces, count);
    }
    var flyingBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Math.Max(1, flying.Count);
    var after = new List<double>();
    for (var i = 0; i < 100; i++)
    {
        after.Add(Time(host));
    }
    return new Outcome(Stats.Of(quiet), quietBodies, Stats.Of(flying), pieces, most, flyingBytes, Stats.Of(after), physics.RigidBodyCount);
}

static double Time(HeadlessHost host)
{
    var start = Stopwatch.GetTimestamp();
    host.Frame();
    return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
}

internal readonly record struct Stats(double Median, double P95, double Worst, int Count)
{
    public static Stats Of(List<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? default : new Stats(sorted[sorted.Length / 2], sorted[sorted.Length * 95 / 100], sorted[^1], sorted.Length);
    }
}

internal readonly record struct Outcome(Stats Quiet, int QuietBodies, Stats Flying, int Pieces, int MostBodies, long FlyingBytes, Stats After, int AfterBodies);
