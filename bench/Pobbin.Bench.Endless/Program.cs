using System.Diagnostics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

// The endless track generator laying the real chunk templates: the cost of a batch of ten chunks
// placed from a warm pool and what it allocates, what choosing a chunk allocates, the physics step
// with the pool full, and the scene's object count at 3,000 and 5,000 m. The cart stands still; the distance it
// would have come is set before each batch, as the spawn-more trigger sees it.
// Run with: dotnet run -c Release --project bench/Pobbin.Bench.Endless
const float MetresPerBatch = 250f;

using var host = new HeadlessHost(seed: 5, frameTime: 0.02f);
EndlessChunkTemplates.Register(host.Engine.Resources, host.Engine.Log);
EndlessMode_TrackGroupSpawner spawner = null!;
PlayerController3 cart = null!;
host.LoadScene("EndlessBench", scene =>
{
    var player = scene.Create("Player");
    player.Tag = "Player";
    cart = player.Add<PlayerController3>(c => c.Enabled = false);
    spawner = scene.Create("TrackSpawner").Add<EndlessMode_TrackGroupSpawner>(s => s.Player = cart);
});
var startWatch = Stopwatch.StartNew();
host.Frame();
Console.WriteLine($"first frame (sets loaded, {spawner.SpawnedReusableChunks.Count} copies made, first batch laid): {startWatch.Elapsed.TotalMilliseconds:F1} ms");

// The cart reaching the trigger laid last: a gimmick change, a batch, the trigger switched off.
var metres = 0f;
var trigger = host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
void Batch()
{
    cart.DistanceTraveled = metres += MetresPerBatch;
    trigger.TryChangeGimmick();
    trigger.SpawnMoreTrack();
    trigger.SceneObject.SetActive(false);
}
while (metres < 3000f)
{
    trigger = host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
    Batch();
}
var at3000 = CountObjects(host.Engine);
var poolAt3000 = spawner.SpawnedReusableChunks.Count;
while (metres < 5000f)
{
    trigger = host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
    Batch();
}
Console.WriteLine($"scene objects: {at3000} at 3,000 m ({poolAt3000} copies in the pool), {CountObjects(host.Engine)} at 5,000 m ({spawner.SpawnedReusableChunks.Count} copies)");

// From here the distance runs on far past any ride, to time many warm batches.
var times = new List<double>();
long bytes = 0;
var grew = 0;
long grewBytes = 0;
for (var i = 0; i < 200; i++)
{
    trigger = host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
    var pool = spawner.SpawnedReusableChunks.Count;
    var before = GC.GetAllocatedBytesForCurrentThread();
    var started = Stopwatch.GetTimestamp();
    Batch();
    var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0;
    var made = GC.GetAllocatedBytesForCurrentThread() - before;
    // A batch that needs a new copy (more of one template on at once than ever before) is the pool growing, not its reuse.
    if (spawner.SpawnedReusableChunks.Count != pool)
    {
        grew++;
        grewBytes += made;
        continue;
    }
    times.Add(elapsed);
    bytes += made;
}
times.Sort();
Console.WriteLine($"a batch of ten pooled chunks: median {times[times.Count / 2]:F0} µs, p99 {times[(int)(times.Count * 0.99)]:F0} µs, {bytes / times.Count} bytes allocated per batch ({times.Count} batches); {grew} batches made a new copy, {(grew > 0 ? grewBytes / grew : 0)} bytes each");

var choosing = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 1000; i++)
{
    spawner.PopulateAvailableChunksList();
}
Console.WriteLine($"choosing a chunk (candidates, bag, height and hazard rules): {(GC.GetAllocatedBytesForCurrentThread() - choosing) / 1000} bytes allocated each");

var steps = new List<double>();
for (var i = 0; i < 3000; i++)
{
    var watch = Stopwatch.StartNew();
    host.Frame();
    steps.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
}
steps.Sort();
Console.WriteLine($"a frame of one physics step with the pool full ({spawner.SpawnedReusableChunks.Count} copies, 20 on): median {steps[steps.Count / 2]:F0} µs, p99 {steps[(int)(steps.Count * 0.99)]:F0} µs");

// A ride that ends in a crash or a fall is said, with the chunk it ended in, and ridden again on the next seed.
for (var seed = 5UL; !RideTheCave(seed); seed++)
{
}

// The endless cave in the running game, the bot riding it under the HUD from the countdown: the
// frame (one 0.02 s physics step a frame) after 3,000 m, the managed bytes of frames in which a
// batch is laid from the pool and of the frames between, and the scene's object count at 3,000
// and 5,000 m. The cart is kept from losing hearts, so that a heart
// lost to a late jump does not end the measurement; a crash or a fall still would, and is said.
static bool RideTheCave(ulong seed)
{
    using var host = new HeadlessHost(seed: seed, frameTime: 0.02f);
    GameContent.Register(host.Engine);
    host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
    host.Engine.GetModule<AudioEngine>().Journal = null; // the headless host's record of sounds, not the game's
    var manager = GameContent.Start(host.Engine, EndlessCave.Name);
    host.Engine.GetModule<AutoplayModule>().Seed(seed);
    if (!host.RunUntil(() => manager.Player != null && !manager.CountdownRunning && manager.Player.ControlsEnabled, 60f))
    {
        throw new InvalidOperationException("the endless ride never started");
    }
    var cart = manager.Player!;
    var spawner = host.Engine.FindFirst<EndlessMode_TrackGroupSpawner>()!;
    var riding = new List<long>();
    var placing = new List<long>();
    var growing = new List<long>();
    var frames = new List<double>();
    var objectsAt3000 = 0;
    while (cart.DistanceTraveled < 5000f)
    {
        if (cart.IsDead)
        {
            Console.WriteLine($"seed {seed}: the ride ended at {cart.DistanceTraveled:F0} m, in {ChunkAt(spawner, cart.Transform.Position.X)}");
            return false;
        }
        cart.Invincible = true;
        var placements = spawner.SpawnedPieces.Count;
        var pool = spawner.SpawnedReusableChunks.Count;
        // Timed by the clock's ticks: a stopwatch object would be counted among the frame's bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        host.Frame();
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (cart.DistanceTraveled < 1000f)
        {
            continue; // warming up: the first batches still fill the pool and the JIT
        }
        (spawner.SpawnedReusableChunks.Count != pool ? growing : spawner.SpawnedPieces.Count != placements ? placing : riding).Add(bytes);
        if (cart.DistanceTraveled >= 3000f)
        {
            if (objectsAt3000 == 0)
            {
                objectsAt3000 = CountObjects(host.Engine);
            }
            frames.Add(elapsed);
        }
    }
    frames.Sort();
    riding.Sort();
    Console.WriteLine($"endless cave, bot riding (seed {seed}), 0.02 s frames: a frame after 3,000 m median {frames[frames.Count / 2]:F0} µs, p99 {frames[(int)(frames.Count * 0.99)]:F0} µs ({frames.Count} frames)");
    Console.WriteLine($"managed bytes from 1,000 m on: riding {riding.Count} frames, median {riding[riding.Count / 2]} B, mean {riding.Average():F0} B, most {riding[^1]} B; frames laying a batch from the pool: {placing.Count}, mean {(placing.Count > 0 ? placing.Average() : 0):F0} B, most {(placing.Count > 0 ? placing.Max() : 0)} B; frames whose batch made a new copy: {growing.Count}, mean {(growing.Count > 0 ? growing.Average() : 0):F0} B");
    Console.WriteLine($"scene objects: {objectsAt3000} at 3,000 m, {CountObjects(host.Engine)} at 5,000 m ({spawner.SpawnedReusableChunks.Count} copies in the pool)");
    return true;
}

static string ChunkAt(EndlessMode_TrackGroupSpawner spawner, float x)
{
    var name = "?";
    var before = "?";
    foreach (var placed in spawner.SpawnedPieces)
    {
        if (placed.ActiveSelf && placed.Transform.Position.X <= x)
        {
            before = name;
            name = $"{placed.Get<EndlessMode_TrackChunkInfo>()!.PrefabName} from x = {placed.Transform.Position.X:F0}";
        }
    }
    return $"{name}, after {before}";
}

static int CountObjects(GameEngine engine)
{
    var count = 0;
    foreach (var scene in engine.Scenes.Loaded)
    {
        foreach (var root in scene.RootObjects)
        {
            count += CountTree(root.Transform);
        }
    }
    return count;
}

static int CountTree(Transform t)
{
    var n = 1;
    for (var i = 0; i < t.ChildCount; i++)
    {
        n += CountTree(t.GetChild(i));
    }
    return n;
}
