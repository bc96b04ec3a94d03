using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace utils;

/// <summary>
/// Merges skinned meshes that share a skeleton (a cart body and a costume rigged to the same bones)
/// into one skinned mesh: one bone list, one sub-mesh per material, one rebuilt skeleton.
/// <see cref="Combine"/> hands back a new object "Mesh" holding the result and destroys the sources;
/// <see cref="Merge"/> builds the mesh alone and leaves the sources be (the cart's dressing uses it).
/// </summary>
public static partial class MeshCombiner
{
    /// <summary>
    /// Merges the renderers into a new object "Mesh" whose child "Combined" draws the result, with the
    /// skeleton rebuilt under "Mesh"; the merged sources' parent objects are destroyed at once. A source
    /// that cannot join (another skeleton, a material count unlike its sub-mesh count) is left as it was.
    /// </summary>
    public static SceneObject Combine(List<SkinnedMeshRenderer> SkinnedRenderers)
    {
        ArgumentNullException.ThrowIfNull(SkinnedRenderers);
        var first = SkinnedRenderers.Find(r => r != null && r.IsAlive)
            ?? throw new ArgumentException("MeshCombiner: nothing to combine (no live renderer)", nameof(SkinnedRenderers));
        var engine = first.Engine;
        var root = engine.CreateObject("Mesh");
        var dummyParent = engine.CreateObject("DummyParent");
        var combined = engine.CreateObject("Combined", root.Transform);
        var result = MergeSources(SkinnedRenderers, null, combined.Transform, engine.Log, exactMaterials: true);
        // Only what was merged goes: a refused source keeps drawing itself rather than vanish.
        var parents = ParentsOf(result.Merged);

        // The skeleton, rebuilt from the first transform seen under each bone name.
        var allBones = new Dictionary<string, Tuple<Transform, string?>>();
        var names = new List<string>();
        foreach (var bone in result.Bones)
        {
            names.Add(bone.SceneObject.Name);
            allBones[bone.SceneObject.Name] = new Tuple<Transform, string?>(bone, bone.Parent?.SceneObject.Name);
        }
        var boneHierarchy = new Dictionary<string, Transform?>();
        foreach (var name in names)
        {
            if (!boneHierarchy.ContainsKey(name))
            {
                AddParent(name, boneHierarchy, allBones, dummyParent);
            }
        }
        var bones = new Transform[names.Count];
        for (var k = 0; k < bones.Length; k++)
        {
            bones[k] = boneHierarchy[names[k]] ?? result.Bones[k];
        }
        var rootBone = RootOf(bones, boneHierarchy);
        rootBone?.SetParent(root.Transform, keepWorldPose: true);

        combined.Add<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = result.Mesh;
            r.Bones = bones;
            r.RootBone = rootBone;
            r.Materials = result.Materials;
        });
        foreach (var merged in result.Merged)
        {
            merged.Enabled = false;
        }
        foreach (var parent in parents)
        {
            engine.Destroy(parent);
        }
        engine.Destroy(dummyParent);
        return root;
    }

    /// <summary>
    /// Puts one bone into the rebuilt skeleton: its parent bone first (stripped of its old children),
    /// then the bone under it. A name that is no bone (the skeleton's container) stands for no parent.
    /// </summary>
    internal static void AddParent(string BoneName, Dictionary<string, Transform?> BoneHierarchy, Dictionary<string, Tuple<Transform, string?>> AllBones, SceneObject DummyParent) =>
        AddParent(BoneName, BoneHierarchy, AllBones, DummyParent, AllBones.Count);

    /// <summary>Moves every direct child of <paramref name="Parent"/> into the holder, to be destroyed with it.</summary>
    internal static void Unparent(Transform? Parent, SceneObject DummyParent)
    {
        if (Parent == null)
        {
            return;
        }
        var children = new List<Transform>(Parent.Children);
        foreach (var child in children)
        {
            child.SetParent(DummyParent.Transform, keepWorldPose: true);
        }
    }

    // The depth bound keeps bones that name each other as parents (two rigs crossed) from looping.
    private static void AddParent(string boneName, Dictionary<string, Transform?> hierarchy, Dictionary<string, Tuple<Transform, string?>> allBones, SceneObject dummyParent, int depth)
    {
        if (!allBones.TryGetValue(boneName, out var entry))
        {
            hierarchy[boneName] = null;
            return;
        }
        var parentName = entry._2;
        if (parentName != null && parentName != boneName && depth > 0 && !hierarchy.ContainsKey(parentName))
        {
            AddParent(parentName, hierarchy, allBones, dummyParent, depth - 1);
            Unparent(hierarchy[parentName], dummyParent);
        }
        Transform? parent = null;
        if (parentName != null && parentName != boneName)
        {
            hierarchy.TryGetValue(parentName, out parent);
        }
        entry._1.SetParent(parent, keepWorldPose: true);
        hierarchy[boneName] = entry._1;
    }

    private static Transform? RootOf(Transform[] bones, Dictionary<string, Transform?> hierarchy)
    {
        if (bones.Length == 0)
        {
            return null;
        }
        var root = bones[0];
        for (var steps = 0; steps < bones.Length && root.Parent != null && hierarchy.ContainsKey(root.Parent.SceneObject.Name); steps++)
        {
            root = root.Parent;
        }
        return root;
    }

    /// <summary>Each renderer's parent object once (a top-level renderer's own object), in list order.</summary>
    private static List<SceneObject> ParentsOf(SkinnedMeshRenderer[] renderers)
    {
        var parents = new List<SceneObject>();
        foreach (var r in renderers)
        {
            if (r == null || !r.IsAlive)
            {
                continue;
            }
            var parent = r.Transform.Parent?.SceneObject ?? r.SceneObject;
            if (!parents.Contains(parent))
            {
                parents.Add(parent);
            }
        }
        return parents;
    }
}
