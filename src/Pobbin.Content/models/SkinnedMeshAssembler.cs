using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Gathers the parts of a skinned model, each riding on one bone (or stretching between two), into one
/// mesh with bone weights and bind poses. Each part is drawn on a faceted builder of its own, in model
/// space at the rest pose:
/// <code>
/// var mesh = new SkinnedMeshAssembler(CartRig.Bones);
/// mesh.Part(CartRig.Head).Sphere(headCentre, 0.22f, 10, 8);
/// mesh.Stretch(CartRig.PobbinBody, CartRig.HandLeft, shoulder, hand).Capsule(...);
/// var skinned = mesh.ToMesh("Pobbin");
/// </code>
/// </summary>
public sealed class SkinnedMeshAssembler
{
    private readonly IReadOnlyList<RigBone> bones;
    private readonly List<(MeshBuilder Builder, int From, int To, Vector3 Start, Vector3 End)> parts = [];

    /// <summary>An assembler for a skeleton (its order is the mesh's bone order).</summary>
    public SkinnedMeshAssembler(IReadOnlyList<RigBone> bones)
    {
        this.bones = bones;
    }

    /// <summary>A new part that moves wholly with <paramref name="bone"/>.</summary>
    public MeshBuilder Part(string bone)
    {
        var i = IndexOf(bone);
        return Add(i, i, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// A new part stretched between two bones (an arm between body and hand): a point follows
    /// <paramref name="from"/> at <paramref name="start"/>, <paramref name="to"/> at <paramref name="end"/>, and a mix between.
    /// </summary>
    public MeshBuilder Stretch(string from, string to, Vector3 start, Vector3 end) => Add(IndexOf(from), IndexOf(to), start, end);

    /// <summary>The parts in one mesh, sub-mesh i of every part in sub-mesh i.</summary>
    public Mesh ToMesh(string name)
    {
        var all = new MeshBuilder();
        var weights = new List<BoneWeight>();
        foreach (var (builder, from, to, start, end) in parts)
        {
            var part = builder.ToMesh();
            all.Append(part);
            foreach (var p in part.Vertices)
            {
                weights.Add(WeightOf(p, from, to, start, end));
            }
        }
        var mesh = all.ToMesh(name);
        mesh.BoneWeights = [.. weights];
        var poses = new Matrix4x4[bones.Count];
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i] = Matrix4x4.CreateTranslation(-bones[i].RestPosition);
        }
        mesh.BindPoses = poses;
        return mesh;
    }

    private static BoneWeight WeightOf(Vector3 p, int from, int to, Vector3 start, Vector3 end)
    {
        if (from == to)
        {
            return BoneWeight.Single(from);
        }
        var along = end - start;
        var t = Math.Clamp(Vector3.Dot(p - start, along) / along.LengthSquared(), 0f, 1f);
        // Smoothed, so the bend gathers in the middle of the part rather than at its ends.
        t = t * t * (3f - (2f * t));
        return new BoneWeight(from, 1f - t, to, t);
    }

    private MeshBuilder Add(int from, int to, Vector3 start, Vector3 end)
    {
        var builder = new MeshBuilder { Faceted = true };
        parts.Add((builder, from, to, start, end));
        return builder;
    }

    private int IndexOf(string bone)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Name == bone)
            {
                return i;
            }
        }
        throw new ArgumentException($"The skeleton has no bone {bone}");
    }
}
