using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Shows a mesh bent by a skeleton. Each vertex follows up to four bones of <see cref="Bones"/>
/// (indices from the mesh's bone weights) through the mesh's bind poses; the result is computed on
/// the CPU, in world space, and only again when a bone, the mesh or the bone list has changed.
/// A vertex whose bone is missing or destroyed rides rigidly on this renderer's own transform.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [DoNotCopy]
    private RenderWorld? world;
    [DoNotCopy]
    private Vector3[] skinnedVertices = [];
    [DoNotCopy]
    private Vector3[] skinnedNormals = [];
    [DoNotCopy]
    private Matrix4x4[] skinMatrices = [];
    [DoNotCopy]
    private int[] seenBoneVersions = [];
    [DoNotCopy]
    private Transform?[] seenBones = [];
    [DoNotCopy]
    private Mesh? seenMesh;
    [DoNotCopy]
    private int seenMeshVersion = -1;
    [DoNotCopy]
    private int seenOwnVersion = -1;

    /// <summary>The skeleton: entry i is the bone that index i of the bone weights and bind poses means.</summary>
    public Transform[] Bones = [];

    /// <summary>The top of the skeleton (for the owner's bookkeeping; skinning uses <see cref="Bones"/>).</summary>
    public Transform? RootBone;

    /// <summary>Grows each time the skinned vertices are recomputed (the host re-uploads then).</summary>
    [field: DoNotCopy]
    public int SkinVersion { get; private set; }

    /// <summary>The box around the skinned vertices, in world space.</summary>
    [field: DoNotCopy]
    public Bounds SkinnedBounds { get; private set; }

    /// <summary>The skinned vertex positions in world space (brought up to date first).</summary>
    public Vector3[] SkinnedVertices
    {
        get
        {
            UpdateSkin();
            return skinnedVertices;
        }
    }

    /// <summary>The skinned normals in world space (brought up to date first; empty when the mesh has none).</summary>
    public Vector3[] SkinnedNormals
    {
        get
        {
            UpdateSkin();
            return skinnedNormals;
        }
    }

    /// <summary>
    /// The bind pose of a bone for a mesh placed by <paramref name="meshToWorld"/>: the matrix taking
    /// mesh space into the bone's space as the bone stands now.
    /// </summary>
    public static Matrix4x4 BindPose(Transform bone, Matrix4x4 meshToWorld) =>
        Matrix4x4.Invert(bone.LocalToWorld, out var worldToBone) ? meshToWorld * worldToBone : Matrix4x4.Identity;

    /// <summary>Recomputes the skinned vertices if anything they depend on has changed; returns true when it did.</summary>
    public bool UpdateSkin()
    {
        var mesh = Mesh;
        if (mesh == null)
        {
            if (skinnedVertices.Length == 0)
            {
                return false;
            }
            skinnedVertices = [];
            skinnedNormals = [];
            SkinVersion++;
            return true;
        }
        if (!NeedsSkinning(mesh))
        {
            return false;
        }
        Skin(mesh);
        Remember(mesh);
        SkinVersion++;
        return true;
    }

    private bool NeedsSkinning(Mesh mesh)
    {
        if (mesh != seenMesh || mesh.Version != seenMeshVersion || Bones.Length != seenBones.Length || Transform.Version != seenOwnVersion)
        {
            return true;
        }
        for (var i = 0; i < Bones.Length; i++)
        {
            // Entries may be swapped in place, so the bone itself is compared as well as its pose.
            var bone = Bones[i];
            if (bone != seenBones[i] || (bone != null && (bone.Version != seenBoneVersions[i] || !bone.SceneObject.IsAlive)))
            {
                return true;
            }
        }
        return false;
    }

    private void Remember(Mesh mesh)
    {
        seenMesh = mesh;
        seenMeshVersion = mesh.Version;
        seenOwnVersion = Transform.Version;
        if (seenBoneVersions.Length != Bones.Length)
        {
            seenBoneVersions = new int[Bones.Length];
            seenBones = new Transform?[Bones.Length];
        }
        for (var i = 0; i < Bones.Length; i++)
        {
            // A destroyed bone keeps a version that never matches, so it is checked every time.
            seenBones[i] = Bones[i];
            seenBoneVersions[i] = Bones[i] == null ? 0 : Bones[i].SceneObject.IsAlive ? Bones[i].Version : int.MinValue;
        }
    }

    private void Skin(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var weights = mesh.BoneWeights;
        var bindPoses = mesh.BindPoses;
        if (skinnedVertices.Length != vertices.Length)
        {
            skinnedVertices = new Vector3[vertices.Length];
        }
        var hasNormals = normals.Length == vertices.Length;
        if (skinnedNormals.Length != (hasNormals ? vertices.Length : 0))
        {
            skinnedNormals = hasNormals ? new Vector3[vertices.Length] : [];
        }
        var rigid = Transform.LocalToWorld;
        if (skinMatrices.Length != Bones.Length)
        {
            skinMatrices = new Matrix4x4[Bones.Length];
        }
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = Bones[i];
            skinMatrices[i] = bone != null && bone.SceneObject.IsAlive && i < bindPoses.Length
                ? bindPoses[i] * bone.LocalToWorld
                : rigid;
        }
        var weighted = weights.Length == vertices.Length;
        for (var v = 0; v < vertices.Length; v++)
        {
            var m = weighted ? Blend(weights[v], rigid) : rigid;
            skinnedVertices[v] = Vector3.Transform(vertices[v], m);
            if (hasNormals)
            {
                skinnedNormals[v] = MathUtil.Normalized(Vector3.TransformNormal(normals[v], m));
            }
        }
        SkinnedBounds = Mesh.BoundsOf(skinnedVertices);
    }

    private Matrix4x4 Blend(in BoneWeight w, in Matrix4x4 rigid)
    {
        var sum = Math.Max(0f, w.Weight0) + Math.Max(0f, w.Weight1) + Math.Max(0f, w.Weight2) + Math.Max(0f, w.Weight3);
        if (sum < 1e-6f)
        {
            return rigid;
        }
        var m = MatrixOf(w.Index0, rigid) * (Math.Max(0f, w.Weight0) / sum);
        if (w.Weight1 > 0f)
        {
            m += MatrixOf(w.Index1, rigid) * (w.Weight1 / sum);
        }
        if (w.Weight2 > 0f)
        {
            m += MatrixOf(w.Index2, rigid) * (w.Weight2 / sum);
        }
        if (w.Weight3 > 0f)
        {
            m += MatrixOf(w.Index3, rigid) * (w.Weight3 / sum);
        }
        return m;
    }

    private Matrix4x4 MatrixOf(int index, in Matrix4x4 rigid) => (uint)index < (uint)skinMatrices.Length ? skinMatrices[index] : rigid;

    protected internal override void OnLive()
    {
        world ??= Engine.GetModule<RenderWorld>();
        world.SkinnedRenderers.Add(this);
    }

    protected internal override void OnNotLive() => world?.SkinnedRenderers.Remove(this);
}
