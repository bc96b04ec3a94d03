using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace utils;

public static partial class MeshCombiner
{
    // Bind poses of one bone in two sources may differ by rounding only; more means another skeleton.
    private const float BindPoseTolerance = 1e-3f;

    /// <summary>
    /// Merges skinned meshes that share a skeleton (bones matched by name) into one mesh skinned in
    /// <paramref name="space"/>, leaving the sources as they are. Each source keeps its own bind
    /// poses, re-based onto the merged mesh, so the result bends exactly as the sources did in any
    /// pose, whatever pose the skeleton stands in now. Sub-meshes are one per material, in order of
    /// first appearance; sources given different <paramref name="parts"/> never share a sub-mesh.
    /// A source on another skeleton, without weights or with a missing bone is left out with one
    /// log line; weights that point outside a source's bones are dropped with one line. Materials
    /// follow the renderers' own rule (a short list repeats its last material, extras are unused).
    /// </summary>
    public static CombinedMesh Merge(IReadOnlyList<SkinnedMeshRenderer> sources, IReadOnlyList<int>? parts, Transform space, Log log) =>
        MergeSources(sources, parts, space, log, exactMaterials: false);

    /// <summary>As the public merge; with <paramref name="exactMaterials"/> a source whose material count is not its sub-mesh count gives no geometry.</summary>
    private static CombinedMesh MergeSources(IReadOnlyList<SkinnedMeshRenderer> sources, IReadOnlyList<int>? parts, Transform space, Log log, bool exactMaterials)
    {
        var table = new BoneTable(space);
        var groups = new List<MaterialGroup>();
        var accepted = new List<Source>();
        for (var s = 0; s < sources.Count; s++)
        {
            var source = Admit(sources[s], table, log);
            if (source == null)
            {
                continue;
            }
            var mesh = source.Renderer.Mesh!;
            var materials = source.Renderer.Materials;
            if (exactMaterials ? mesh.SubMeshCount != materials.Length : materials.Length == 0)
            {
                // Its bones and weights are recorded; it keeps drawing itself and gives no geometry.
                log.Error("Mismatch between material count and submesh count. Is this the correct MeshRenderer?");
                continue;
            }
            source.Part = parts != null && s < parts.Count ? parts[s] : 0;
            accepted.Add(source);
            for (var i = 0; i < mesh.SubMeshCount; i++)
            {
                GroupFor(groups, source.Renderer.MaterialFor(i)!, source.Part).Entries.Add((source, i));
            }
        }
        return Build(table, groups, accepted);
    }

    /// <summary>Checks one source and records its bones; null (with one log line) when it cannot join.</summary>
    private static Source? Admit(SkinnedMeshRenderer renderer, BoneTable table, Log log)
    {
        var who = renderer.IsAlive ? renderer.SceneObject.Name : "a destroyed renderer";
        var mesh = renderer.Mesh;
        var bones = renderer.Bones;
        string? problem = null;
        if (mesh == null || bones.Length == 0)
        {
            problem = "has no mesh or no bones";
        }
        else if (mesh.BoneWeights.Length != mesh.Vertices.Length)
        {
            problem = "has no bone weight for every vertex";
        }
        else if (mesh.BindPoses.Length < bones.Length)
        {
            problem = "has fewer bind poses than bones";
        }
        else if (Array.Exists(bones, b => b == null || !b.SceneObject.IsAlive))
        {
            problem = "has a missing bone";
        }
        if (problem != null)
        {
            log.Info($"MeshCombiner: {who} {problem}: left out");
            return null;
        }
        if (!TryPlace(renderer, table, out var toMerged, out problem))
        {
            log.Info($"MeshCombiner: {who} {problem}: left out");
            return null;
        }
        var source = new Source(renderer, toMerged);
        table.Record(renderer, source);
        source.Weights = Remapped(mesh!.BoneWeights, source.BoneMap, out var corrected);
        if (corrected > 0)
        {
            log.Info($"MeshCombiner: {who} had {corrected} vertices with bone weights that were negative or pointed past its {bones.Length} bones: those weights were dropped");
        }
        return source;
    }

    /// <summary>
    /// Finds the matrix taking the source's mesh space into the merged mesh's: through the first bone
    /// the merge already knows, so both bind that bone alike, and every other shared bone must agree.
    /// </summary>
    private static bool TryPlace(SkinnedMeshRenderer renderer, BoneTable table, out Matrix4x4 toMerged, out string? problem)
    {
        var bones = renderer.Bones;
        var poses = renderer.Mesh!.BindPoses;
        problem = null;
        toMerged = Matrix4x4.Identity;
        var link = table.FirstKnown(bones);
        if (link < 0)
        {
            if (table.Count > 0)
            {
                problem = "shares no bone with the meshes before it (another skeleton)";
                return false;
            }
            // The first source: its mesh space, placed where its first bone now stands in the merged space.
            toMerged = poses[0] * bones[0].LocalToWorld * table.WorldToMerged;
            return Matrix4x4.Invert(toMerged, out _) || Fail("has a bind pose that cannot be inverted", out problem);
        }
        if (!Matrix4x4.Invert(table.BindPoseOf(bones[link]), out var fromBone))
        {
            return Fail("has a bind pose that cannot be inverted", out problem);
        }
        toMerged = poses[link] * fromBone;
        if (!Matrix4x4.Invert(toMerged, out var fromMerged))
        {
            return Fail("has a bind pose that cannot be inverted", out problem);
        }
        for (var i = 0; i < bones.Length; i++)
        {
            if (table.Knows(bones[i]) && !Near(fromMerged * poses[i], table.BindPoseOf(bones[i])))
            {
                return Fail($"binds bone {bones[i].SceneObject.Name} unlike the meshes before it (another skeleton)", out problem);
            }
        }
        return true;
    }

    private static bool Fail(string why, out string? problem)
    {
        problem = why;
        return false;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var scale = 1f + MathF.Abs(a.M41) + MathF.Abs(a.M42) + MathF.Abs(a.M43);
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13)
            + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) <= BindPoseTolerance * 9f
            && MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) <= BindPoseTolerance * 3f * scale;
    }

    /// <summary>The weights with each index turned into the merged bone list's; bad weights are dropped and counted.</summary>
    private static BoneWeight[] Remapped(BoneWeight[] weights, int[] boneMap, out int corrected)
    {
        corrected = 0;
        var result = new BoneWeight[weights.Length];
        for (var v = 0; v < weights.Length; v++)
        {
            var w = weights[v];
            float w0 = w.Weight0, w1 = w.Weight1, w2 = w.Weight2, w3 = w.Weight3;
            var bad = false;
            var i0 = Slot(w.Index0, ref w0, boneMap, ref bad);
            var i1 = Slot(w.Index1, ref w1, boneMap, ref bad);
            var i2 = Slot(w.Index2, ref w2, boneMap, ref bad);
            var i3 = Slot(w.Index3, ref w3, boneMap, ref bad);
            if (bad)
            {
                corrected++;
            }
            if (w0 + w1 + w2 + w3 <= 0f)
            {
                // Nothing left to follow: the vertex rides on the source's first bone.
                result[v] = BoneWeight.Single(boneMap[0]);
                continue;
            }
            result[v] = new BoneWeight(i0, w0, i1, w1, i2, w2, i3, w3);
        }
        return result;
    }

    private static int Slot(int index, ref float weight, int[] boneMap, ref bool bad)
    {
        if (weight == 0f)
        {
            return boneMap[0];
        }
        if (weight < 0f || !float.IsFinite(weight) || (uint)index >= (uint)boneMap.Length)
        {
            bad = true;
            weight = 0f;
            return boneMap[0];
        }
        return boneMap[index];
    }

    private static MaterialGroup GroupFor(List<MaterialGroup> groups, Material material, int part)
    {
        foreach (var g in groups)
        {
            if (ReferenceEquals(g.Material, material) && g.Part == part)
            {
                return g;
            }
        }
        var group = new MaterialGroup(material, part);
        groups.Add(group);
        return group;
    }

    /// <summary>The geometry, group by group: each distinct mesh's vertices once, its triangles offset by where they went.</summary>
    private static CombinedMesh Build(BoneTable table, List<MaterialGroup> groups, List<Source> accepted)
    {
        var geometry = new MergedGeometry(accepted);
        var subMeshes = new List<int>[groups.Count];
        for (var j = 0; j < groups.Count; j++)
        {
            subMeshes[j] = [];
            foreach (var (source, subMesh) in groups[j].Entries)
            {
                var vertexBase = geometry.BaseOf(source);
                foreach (var index in source.Renderer.Mesh!.GetTriangles(subMesh))
                {
                    subMeshes[j].Add(index + vertexBase);
                }
            }
        }
        var mesh = geometry.ToMesh(NameOf(accepted), table.BindPoses());
        mesh.SubMeshCount = groups.Count;
        var materials = new Material[groups.Count];
        var partsOf = new int[groups.Count];
        for (var j = 0; j < groups.Count; j++)
        {
            mesh.SetTriangles([.. subMeshes[j]], j);
            materials[j] = groups[j].Material;
            partsOf[j] = groups[j].Part;
        }
        if (mesh.Normals.Length != mesh.Vertices.Length)
        {
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();
        var bones = table.Bones();
        var merged = new SkinnedMeshRenderer[accepted.Count];
        for (var i = 0; i < merged.Length; i++)
        {
            merged[i] = accepted[i].Renderer;
        }
        return new CombinedMesh(mesh, bones, table.RootBone(), materials, partsOf, merged);
    }

    private static string NameOf(List<Source> accepted)
    {
        var names = new List<string>();
        foreach (var s in accepted)
        {
            names.Add(s.Renderer.Mesh!.Name);
        }
        return names.Count == 0 ? "Combined" : string.Join(" + ", names);
    }
}
