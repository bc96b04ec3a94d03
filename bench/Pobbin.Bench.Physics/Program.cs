using System.Diagnostics;
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Testing;

// Physics cost in a world like an endless level: pooled track chunks of six colliders each (most of
// them inactive), forty debris pieces tumbling on the track, and a kinematic cart doing the five
// casts of its motion step. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Physics
const int ActiveChunks = 20;
const int MeasuredSteps = 3000;

RunLevel(copies: 300); // warm the JIT up before anything is measured
// Alternate the two sizes and keep the better run of each, so neither gains from running later.
var small = RunLevel(copies: 300);
var large = RunLevel(copies: 600);
var small2 = RunLevel(copies: 300);
var large2 = RunLevel(copies: 600);
small = small2.StepMedian < small.StepMedian ? small2 : small;
large = large2.StepMedian < large.StepMedian ? large2 : large;
Console.WriteLine($"physics step, 300 chunk copies ({ActiveChunks} active), 40 debris, cart with 5 casts: median {small.StepMedian:F1} µs, p95 {small.StepP95:F1} µs, {small.BytesPerStep} bytes allocated per step");
Console.WriteLine($"physics step, 600 chunk copies ({ActiveChunks} active): median {large.StepMedian:F1} µs ({large.StepMedian / small.StepMedian:F2}× the 300-copy step)");
Console.WriteLine($"cast (ground sphere probe, ahead ray, falling probe mix): median {small.CastMedian:F2} µs per cast, {small.BytesPerCast} bytes allocated per cast");
Console.WriteLine($"a pooled chunk of 6 colliders switched on and off again: median {small.ToggleMedian:F1} µs, {small.BytesPerToggle} bytes allocated");

static Result RunLevel(int copies)
{
    using var host = new HeadlessHost(frameTime: 0.02f);
    host.LoadScene("Bench", _ => { });
    var engine = host.Engine;
    var physics = engine.Physics();
    physics.IgnoreLayerCollision(Layers.Player, Layers.TrackJumpThru);

    var chunk = BuildChunk(engine);
    var pool = new List<SceneObject>();
    for (var i = 0; i < copies; i++)
    {
        var copy = engine.Copy(chunk, new Vector3(0, 0, -1000 - i), Quaternion.Identity);
        copy.SetActive(false);
        pool.Add(copy);
    }
    engine.Destroy(chunk);
    for (var i = 0; i < ActiveChunks; i++)
    {
        var c = pool[i * (copies / ActiveChunks)];
        c.Transform.Position = new Vector3(0, 0, i * 20f);
        c.SetActive(true);
    }

    var debris = new List<RigidBody>();
    for (var i = 0; i < 40; i++)
    {
        var piece = engine.CreateObject($"Debris{i}");
        piece.Add<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.25f, 0.6f));
        debris.Add(piece.Add<RigidBody>());
        Throw(engine, debris[i], i);
    }

    var cart = engine.CreateObject("Player");
    cart.Tag = "Player";
    cart.Layer = Layers.Player;
    cart.Transform.Position = new Vector3(0, 0.05f, 1f);
    cart.Add<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1.4f));
    cart.Add<RigidBody>(rb => rb.IsKinematic = true);
    cart.Add<CartProbes>();

    // Warm up, then keep the debris tumbling by throwing one piece again every few steps.
    host.RunFrames(300);
    var times = new double[MeasuredSteps];
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    for (var s = 0; s < MeasuredSteps; s++)
    {
        if (s % 5 == 0)
        {
            Throw(engine, debris[s / 5 % debris.Count], s);
        }
        var start = Stopwatch.GetTimestamp();
        host.Frame();
        times[s] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
    var bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredSteps;
    Array.Sort(times);

    // Casts on their own, from the cart's current place, in batches.
    var probes = cart.Get<CartProbes>()!;
    var batches = new double[200];
    var castAllocated = GC.GetAllocatedBytesForCurrentThread();
    for (var b = 0; b < batches.Length; b++)
    {
        var start = Stopwatch.GetTimestamp();
        for (var k = 0; k < 20; k++)
        {
            probes.FiveCasts();
        }
        batches[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / 100.0;
    }
    var bytesPerCast = (GC.GetAllocatedBytesForCurrentThread() - castAllocated) / (batches.Length * 100);
    Array.Sort(batches);

    // The endless generator's churn: a pooled chunk put in place and taken away again.
    var spare = pool[1];
    var toggles = new double[500];
    var toggleAllocated = GC.GetAllocatedBytesForCurrentThread();
    for (var k = 0; k < toggles.Length; k++)
    {
        var start = Stopwatch.GetTimestamp();
        spare.Transform.Position = new Vector3(0, 0, 400f + k % 3);
        spare.SetActive(true);
        spare.SetActive(false);
        toggles[k] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
    var bytesPerToggle = (GC.GetAllocatedBytesForCurrentThread() - toggleAllocated) / toggles.Length;
    Array.Sort(toggles);
    return new Result(times[times.Length / 2], times[times.Length * 95 / 100], bytesPerStep, batches[batches.Length / 2], bytesPerCast,
        toggles[toggles.Length / 2], bytesPerToggle);
}

static void Throw(GameEngine engine, RigidBody piece, int i)
{
    var r = engine.Random;
    piece.MovePosition(new Vector3(r.Range(-1.5f, 1.5f), 2f + r.Range(0f, 2f), r.Range(5f, 380f)));
    piece.Velocity = new Vector3(r.Range(-2f, 2f), r.Range(0f, 3f), r.Range(-2f, 2f));
    piece.AddTorque(new Vector3(r.Range(-500, 500), r.Range(-500, 500), r.Range(-500, 500)));
}

// A 20 m chunk: two rail boxes and a sloped mesh strip of track, a side-jump volume, a jump-through
// volume over a raised piece, and a round boulder beside the track.
static SceneObject BuildChunk(GameEngine engine)
{
    var root = engine.CreateObject("Chunk");
    var bed = engine.CreateObject("Bed", root.Transform);
    bed.Layer = Layers.Track;
    bed.Transform.LocalPosition = new Vector3(0, -0.5f, 10f);
    bed.Add<BoxCollider>(b => b.Size = new Vector3(4f, 1f, 20f));
    var rail = engine.CreateObject("Rail", root.Transform);
    rail.Layer = Layers.Track;
    rail.Transform.LocalPosition = new Vector3(1.8f, 0.1f, 10f);
    rail.Add<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.2f, 20f));
    var strip = engine.CreateObject("Strip", root.Transform);
    strip.Layer = Layers.Track;
    strip.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
    strip.Add<MeshCollider>(m => m.Mesh = Strip());
    var zone = engine.CreateObject("SideJumpZone", root.Transform);
    zone.Transform.LocalPosition = new Vector3(0, 1f, 10f);
    zone.Add<BoxCollider>(b => { b.Size = new Vector3(4f, 2f, 20f); b.IsTrigger = true; });
    var raised = engine.CreateObject("JumpThruVolume", root.Transform);
    raised.Transform.LocalPosition = new Vector3(4f, 2f, 10f);
    raised.Add<BoxCollider>(b => { b.Size = new Vector3(2f, 3f, 6f); b.IsTrigger = true; });
    var boulder = engine.CreateObject("Boulder", root.Transform);
    boulder.Transform.LocalPosition = new Vector3(-6f, 1f, 12f);
    boulder.Add<SphereCollider>(s => s.Radius = 1f);
    return root;
}

static CollisionMesh Strip()
{
    var vertices = new List<Vector3>();
    var indices = new List<int>();
    for (var z = 0; z <= 20; z++)
    {
        vertices.Add(new Vector3(-1f, z * 0.05f, z));
        vertices.Add(new Vector3(1f, z * 0.05f, z));
    }
    for (var z = 0; z < 20; z++)
    {
        var a = z * 2;
        indices.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
    }
    return new CollisionMesh(vertices, indices);
}

internal readonly record struct Result(double StepMedian, double StepP95, long BytesPerStep, double CastMedian, long BytesPerCast, double ToggleMedian, long BytesPerToggle);

/// <summary>The cart's motion-step casts (two ground probes, the falling probe and its ahead ray, one more ground probe), riding the track.</summary>
internal sealed class CartProbes : Behaviour
{
    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);
    private RigidBody body = null!;

    protected override void OnFirstFrame()
    {
        body = GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0, 0, 12f);
    }

    protected override void OnPhysicsStep()
    {
        if (Transform.Position.Z > 390f)
        {
            body.MovePosition(new Vector3(0, 0.05f, 1f));
        }
        var hit = FiveCasts();
        if (hit.Hit)
        {
            body.MovePosition(new Vector3(Transform.Position.X, hit.Point.Y, Transform.Position.Z));
        }
    }

    public CastHit FiveCasts()
    {
        var physics = Engine.Physics();
        var p = Transform.Position;
        var up = Transform.Up;
        var forward = Transform.Forward;
        var ground = physics.SphereCast(p + up * 0.5f, 0.3f, -up, 0.55f, TrackMask);
        physics.Raycast(p + up + forward * 0.75f, -up, 2f, TrackMask);
        physics.SphereCast(p - forward * 0.5f, 0.1f, forward, 1f, TrackMask);
        physics.Raycast(p + up + forward * 0.75f, -up, 2f, TrackMask);
        physics.SphereCast(p + up * 0.5f, 0.3f, -up, 0.55f, TrackMask);
        return ground;
    }
}
