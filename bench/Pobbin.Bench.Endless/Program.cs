using System.Diagnostics;
using Pobbin.Content.Templates;
using Pobbin.Engine;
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
for (var i = 0; i < 200; i++)
{
    trigger = host.Engine.FindFirst<EndlessMode_SpawnMoreTrackTriggerVolume>()!;
    var before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    Batch();
    times.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
}
times.Sort();
Console.WriteLine($"a batch of ten pooled chunks: median {times[times.Count / 2]:F0} µs, p99 {times[(int)(times.Count * 0.99)]:F0} µs, {bytes / times.Count} bytes allocated per batch");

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
