using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Costumes;

/// <summary>
/// A column on two bones, and a hat on the upper bone and a tip above it:
/// <code>
///   Rig (no bone)
///    └ Lower (0,0,0) ── Upper (0,1,0) ── Tip (0,2,0)
///   Body  └ BodyModel: column y 0..2, materials A, B (lower half A, upper half B), blended at y = 1
///   Hat   └ HatModel:  box y 2..2.5 on Upper and Tip, materials B, C
/// </code>
/// Each model sits under its own parent object, as a costume's "Model" sits under its copy.
/// </summary>
public sealed class TwoBoneRig
{
    public TwoBoneRig(GameEngine engine, Material a, Material b, Material c)
    {
        Rig = engine.CreateObject("Rig");
        Lower = engine.CreateObject("Lower", Rig.Transform).Transform;
        Upper = engine.CreateObject("Upper", Lower).Transform;
        Upper.LocalPosition = new Vector3(0f, 1f, 0f);
        Tip = engine.CreateObject("Tip", Upper).Transform;
        Tip.LocalPosition = new Vector3(0f, 1f, 0f);
        BodyParent = engine.CreateObject("Body");
        Body = engine.CreateObject("BodyModel", BodyParent.Transform).Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = Column();
            r.Bones = [Lower, Upper];
            r.Materials = [a, b];
        });
        HatParent = engine.CreateObject("Hat");
        Hat = engine.CreateObject("HatModel", HatParent.Transform).Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = HatMesh();
            r.Bones = [Upper, Tip];
            r.Materials = [b, c];
        });
    }

    public SceneObject Rig { get; }
    public Transform Lower { get; }
    public Transform Upper { get; }
    public Transform Tip { get; }
    public SceneObject BodyParent { get; }
    public SkinnedMeshRenderer Body { get; }
    public SceneObject HatParent { get; }
    public SkinnedMeshRenderer Hat { get; }

    /// <summary>Bends the column at both joints.</summary>
    public void Bend(float lower, float upper)
    {
        Lower.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lower);
        Upper.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, upper);
    }

    /// <summary>Where the two models, each skinned on its own, put their vertices: body first, then hat.</summary>
    public List<Vector3> SkinnedApart() => [.. Body.SkinnedVertices, .. Hat.SkinnedVertices];

    // Rings of four at y = 0, 0.5, 1, 1.5, 2; the ring at 1 follows both bones half and half.
    private static Mesh Column()
    {
        var vertices = new List<Vector3>();
        var weights = new List<BoneWeight>();
        for (var ring = 0; ring < 5; ring++)
        {
            var y = ring * 0.5f;
            foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (0.2f, 0.2f), (-0.2f, 0.2f) })
            {
                vertices.Add(new Vector3(x, y, z));
                weights.Add(ring < 2 ? BoneWeight.Single(0) : ring == 2 ? new BoneWeight(0, 0.5f, 1, 0.5f) : BoneWeight.Single(1));
            }
        }
        var mesh = new Mesh("Column") { Vertices = [.. vertices], BoneWeights = [.. weights], BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)] };
        mesh.SetTriangles(Sides(0, 2), 0);
        mesh.SetTriangles(Sides(2, 4), 1);
        return mesh;
    }

    private static Mesh HatMesh()
    {
        var vertices = new List<Vector3>();
        var weights = new List<BoneWeight>();
        for (var ring = 0; ring < 2; ring++)
        {
            foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (0.3f, 0.3f), (-0.3f, 0.3f) })
            {
                vertices.Add(new Vector3(x, 2f + (ring * 0.5f), z));
                weights.Add(ring == 0 ? BoneWeight.Single(0) : new BoneWeight(0, 0.25f, 1, 0.75f));
            }
        }
        var mesh = new Mesh("HatMesh") { Vertices = [.. vertices], BoneWeights = [.. weights], BindPoses = [Matrix4x4.CreateTranslation(0f, -1f, 0f), Matrix4x4.CreateTranslation(0f, -2f, 0f)] };
        mesh.SetTriangles(Sides(0, 1), 0);
        mesh.SetTriangles([4, 5, 6, 4, 6, 7], 1);
        return mesh;
    }

    /// <summary>The four side quads between each pair of rings from one ring to another.</summary>
    private static int[] Sides(int fromRing, int toRing)
    {
        var indices = new List<int>();
        for (var ring = fromRing; ring < toRing; ring++)
        {
            for (var side = 0; side < 4; side++)
            {
                int a = (ring * 4) + side, b = (ring * 4) + ((side + 1) % 4);
                indices.AddRange([a, b, b + 4, a, b + 4, a + 4]);
            }
        }
        return [.. indices];
    }
}
