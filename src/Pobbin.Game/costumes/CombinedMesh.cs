using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace utils;

/// <summary>
/// What <see cref="MeshCombiner.Merge"/> made: one skinned mesh, the bone list its weights and bind
/// poses index, one material per sub-mesh, and which part each sub-mesh came from (so a part can be
/// hidden on its own with <see cref="Renderer.ShowSubMesh"/>).
/// </summary>
public sealed class CombinedMesh(Mesh mesh, Transform[] bones, Transform? rootBone, Material[] materials, int[] subMeshParts, SkinnedMeshRenderer[] merged)
{
    public Mesh Mesh { get; } = mesh;

    /// <summary>Entry k is the bone that index k of the mesh's weights and bind poses means.</summary>
    public Transform[] Bones { get; } = bones;

    /// <summary>The top of the skeleton: climbing from bone 0 while the parent is one of the bones.</summary>
    public Transform? RootBone { get; } = rootBone;

    /// <summary>One material per sub-mesh.</summary>
    public Material[] Materials { get; } = materials;

    /// <summary>Per sub-mesh, the part number its source was given.</summary>
    public int[] SubMeshParts { get; } = subMeshParts;

    /// <summary>The sources whose geometry is in the mesh (the others were refused and keep drawing themselves).</summary>
    public SkinnedMeshRenderer[] Merged { get; } = merged;

    /// <summary>True when no source gave any geometry.</summary>
    public bool IsEmpty => Mesh.Vertices.Length == 0;
}
