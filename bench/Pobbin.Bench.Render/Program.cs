/*
 * Times four rendering workloads by handing delegates to Measure. SkinningFrame, ParticleFrame and
 * ChunkToggle are called first, so each builds its scene before Measure gets the small action that
 * repeats, and setup stays out of the figures. BuildTrack is passed as a method itself, so all its
 * work, from path to finished mesh, is what gets timed. Each workload makes its own objects and
 * shares none with the others.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;
using static Pobbin.Bench.BenchTimer;

// Rendering-side costs per frame: CPU skinning, particle simulation, registry churn, and the
// load-time cost of building track meshes. Run with: dotnet run -c Release --project bench/Pobbin.Bench.Render
Measure("skin a 1 278-vertex rig of 24 bones, bent every frame", 2000, SkinningFrame());
Measure("advance 10 particle systems of 500 particles (one engine frame)", 2000, ParticleFrame());
Measure("switch a track chunk of 200 renderers off and on", 2000, ChunkToggle());
Measure("build 40 m of double rail with ties (extrusions and boxes)", 200, BuildTrack);

static Action SkinningFrame()
{
    var host = new HeadlessHost();
    host.LoadScene("Bench", _ => { });
    var root = host.Engine.CreateObject("Rig");
    var bones = new Transform[24];
    var parent = root.Transform;
    for (var b = 0; b < bones.Length; b++)
    {
        bones[b] = root.Engine.CreateObject($"Bone{b}", parent).Transform;
        // Each bone hangs from the one before, 0.1 above it, so bone b rests at height b * 0.1 and
        // turning one bone carries all those after it.
        bones[b].LocalPosition = b == 0 ? Vector3.Zero : new Vector3(0, 0.1f, 0);
        parent = bones[b];
    }
    var builder = new MeshBuilder();
    builder.Cylinder(new Vector3(0, 1.2f, 0), 0.3f, 2.4f, 48);
    for (var ring = 0; ring < 24; ring++)
    {
        builder.Sphere(new Vector3(0.3f, ring * 0.1f, 0), 0.05f, 8, 4);
    }
    var mesh = builder.ToMesh("Rig");
    var weights = new BoneWeight[mesh.Vertices.Length];
    for (var v = 0; v < weights.Length; v++)
    {
        // Height picks the two bones to blend: Y = 0.25 gives 2.5, so bones 2 and 3 share it half
        // and half. The cap of 22.99 keeps low + 1 at 23, the last bone.
        var at = Math.Clamp(mesh.Vertices[v].Y / 0.1f, 0f, 22.99f);
        var low = (int)at;
        weights[v] = new BoneWeight(low, 1f - (at - low), low + 1, at - low);
    }
    mesh.BoneWeights = weights;
    var binds = new Matrix4x4[bones.Length];
    // Bind poses record the chain at rest, so they must be taken before the action first turns a
    // bone.
    for (var b = 0; b < bones.Length; b++)
    {
        binds[b] = SkinnedMeshRenderer.BindPose(bones[b], root.Transform.LocalToWorld);
    }
    mesh.BindPoses = binds;
    var skin = root.Add<SkinnedMeshRenderer>(r => { r.Mesh = mesh; r.Bones = bones; });
    var angle = 0f;
    return () =>
    {
        angle += 1f;
        // The angle advances on every call, swinging bone 3 within 30 degrees either way, so
        // successive calls skin different poses.
        bones[3].LocalRotation = MathUtil.AngleAxis(MathF.Sin(angle * 0.05f) * 30f, Vector3.UnitZ);
        skin.UpdateSkin();
    };
}

static Action ParticleFrame()
{
    var host = new HeadlessHost();
    host.LoadScene("Bench", _ => { });
    for (var i = 0; i < 10; i++)
    {
        host.Engine.CreateObject($"Sparks{i}").Add<ParticleSystem>(p =>
        {
            p.MaxParticles = 500;
            p.RateOverTime = 400f;
            p.Lifetime = new MinMax(1.5f, 2.5f);
            p.Gravity = 0.3f;
            p.Spread = 40f;
        });
    }
    // At 400 a second the cap of 500 is reached in 1.25 s, before the shortest lifetime of 1.5 s
    // runs out, so timing starts on full systems.
    host.RunSeconds(3f);
    return host.Frame;
}

static Action ChunkToggle()
{
    var host = new HeadlessHost();
    SceneObject chunk = null!;
    var tie = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 0.2f, 0.3f)).ToMesh("Tie");
    host.LoadScene("Bench", scene =>
    {
        chunk = scene.Create("Chunk");
        for (var i = 0; i < 200; i++)
        {
            scene.Create($"Tie{i}", chunk).Add<MeshRenderer>(r => r.Mesh = tie);
        }
    });
    return () =>
    {
        chunk.SetActive(false);
        // Ending switched on leaves every call the same starting state.
        chunk.SetActive(true);
    };
}

static void BuildTrack()
{
    // 41 points one metre apart enclose 40 one-metre spans.
    var path = new Vector3[41];
    for (var k = 0; k < path.Length; k++)
    {
        path[k] = new Vector3(MathF.Sin(k * 0.05f) * 4f, 0, k);
    }
    Vector2[] rail = [new(-0.05f, 0), new(0.05f, 0), new(0.05f, 0.06f), new(0.02f, 0.08f), new(0.02f, 0.12f), new(0.05f, 0.14f), new(-0.05f, 0.14f), new(-0.02f, 0.12f), new(-0.02f, 0.08f), new(-0.05f, 0.06f)];
    var b = new MeshBuilder();
    foreach (var side in new[] { -0.6f, 0.6f })
    {
        var offset = new Vector3[path.Length];
        for (var k = 0; k < path.Length; k++)
        {
            offset[k] = path[k] + new Vector3(side, 0.2f, 0);
        }
        b.Extrude(rail, offset);
    }
    for (var k = 0; k < path.Length; k++)
    {
        b.Place(path[k], Quaternion.Identity).Box(new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.15f, 0.25f));
    }
    b.ToMesh("Track");
}
