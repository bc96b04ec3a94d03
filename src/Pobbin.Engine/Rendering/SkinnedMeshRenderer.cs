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
    private RenderWorld? world;
    private Vector3[] skinnedVertices = [];
    private Vector3[] skinnedNormals = [];
    private Matrix4x4[] skinMatrices = [];
    private int[] seenBoneVersions = [];
    private Transform?[] seenBones = [];
    private Mesh? seenMesh;
    private int seenMeshVersion = -1;
    private int seenOwnVersion = -1;

    /// <summary>The skeleton: entry i is the bone that index i of the bone weights and bind poses means.</summary>
    public Transform[] Bones = [];

    /// <summary>The top of the skeleton (for the owner's bookkeeping; skinning uses <see cref="Bones"/>).</summary>
    public Transform? RootBone;

    /// <summary>Grows each time the skinned vertices are recomputed (the host re-uploads then).</summary>
    public int SkinVersion { get; private set; }

    /// <summary>The box around the skinned vertices, in world space.</summary>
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
            if (bone != seenBones[i] || StateOf(bone) != seenBoneVersions[i])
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
            seenBones[i] = Bones[i];
            seenBoneVersions[i] = StateOf(Bones[i]);
        }
    }

    /// <summary>What a bone's pose depends on: its version while alive, a fixed mark once destroyed.</summary>
    private static int StateOf(Transform? bone) => bone == null ? 0 : bone.SceneObject.IsAlive ? bone.Version : int.MinValue;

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
        // Normals follow the bone matrices themselves unless a bone is stretched unevenly (or
        // mirrored); then they need the inverse transpose to stay square to the surface.
        var squash = false;
        for (var i = 0; i < skinMatrices.Length && !squash; i++)
        {
            squash = !IsConformal(skinMatrices[i]);
        }
        squash |= !IsConformal(rigid);
        if (squash)
        {
            SkinVertices<ThroughCofactors>(vertices, normals, weights, hasNormals, rigid);
        }
        else
        {
            SkinVertices<ThroughMatrix>(vertices, normals, weights, hasNormals, rigid);
        }
        SkinnedBounds = Mesh.BoundsOf(skinnedVertices);
    }

    // One loop per normal rule, each compiled on its own so the common one stays as fast as it was.
    private void SkinVertices<TRule>(Vector3[] vertices, Vector3[] normals, BoneWeight[] weights, bool hasNormals, Matrix4x4 rigid)
        where TRule : struct, INormalRule
    {
        var weighted = weights.Length == vertices.Length;
        for (var v = 0; v < vertices.Length; v++)
        {
            Matrix4x4 m;
            if (!weighted)
            {
                m = rigid;
            }
            else if (weights[v].Weight1 <= 0f && weights[v].Weight2 <= 0f && weights[v].Weight3 <= 0f && weights[v].Weight0 > 0f)
            {
                // Most vertices follow one bone: no blending needed.
                m = MatrixOf(weights[v].Index0, rigid);
            }
            else
            {
                m = Blend(weights[v], rigid);
            }
            skinnedVertices[v] = Vector3.Transform(vertices[v], m);
            if (hasNormals)
            {
                skinnedNormals[v] = MathUtil.Normalized(default(TRule).Through(normals[v], m));
            }
        }
    }

    /// <summary>True when the matrix's 3 × 3 part is a rotation times one positive scale (normals go through it unchanged in direction).</summary>
    private static bool IsConformal(in Matrix4x4 m)
    {
        var r1 = new Vector3(m.M11, m.M12, m.M13);
        var r2 = new Vector3(m.M21, m.M22, m.M23);
        var r3 = new Vector3(m.M31, m.M32, m.M33);
        var s = r1.LengthSquared();
        var tolerance = 1e-4f * s;
        return MathF.Abs(r2.LengthSquared() - s) <= tolerance && MathF.Abs(r3.LengthSquared() - s) <= tolerance
            && MathF.Abs(Vector3.Dot(r1, r2)) <= tolerance && MathF.Abs(Vector3.Dot(r2, r3)) <= tolerance
            && MathF.Abs(Vector3.Dot(r1, r3)) <= tolerance && Vector3.Dot(r1, Vector3.Cross(r2, r3)) > 0f;
    }

    private interface INormalRule
    {
        Vector3 Through(Vector3 n, in Matrix4x4 m);
    }

    /// <summary>Rotations and even scales: the matrix itself keeps normals square to the surface.</summary>
    private readonly struct ThroughMatrix : INormalRule
    {
        public Vector3 Through(Vector3 n, in Matrix4x4 m) => Vector3.TransformNormal(n, m);
    }

    /// <summary>Uneven stretches and mirrors: the inverse transpose (the cofactors, signed by the determinant), not normalised.</summary>
    private readonly struct ThroughCofactors : INormalRule
    {
        public Vector3 Through(Vector3 n, in Matrix4x4 m)
        {
            var r1 = new Vector3(m.M11, m.M12, m.M13);
            var r2 = new Vector3(m.M21, m.M22, m.M23);
            var r3 = new Vector3(m.M31, m.M32, m.M33);
            var c1 = Vector3.Cross(r2, r3);
            var turned = n.X * c1 + n.Y * Vector3.Cross(r3, r1) + n.Z * Vector3.Cross(r1, r2);
            return Vector3.Dot(r1, c1) < 0f ? -turned : turned;
        }
    }

    private Matrix4x4 Blend(in BoneWeight w, in Matrix4x4 rigid)
    {
        var w0 = MathF.Max(0f, w.Weight0);
        var w1 = MathF.Max(0f, w.Weight1);
        var w2 = MathF.Max(0f, w.Weight2);
        var w3 = MathF.Max(0f, w.Weight3);
        var sum = w0 + w1 + w2 + w3;
        if (sum < 1e-6f)
        {
            return rigid;
        }
        var scale = 1f / sum;
        var m = Scaled(MatrixOf(w.Index0, rigid), w0 * scale);
        if (w1 > 0f)
        {
            AddScaled(ref m, MatrixOf(w.Index1, rigid), w1 * scale);
        }
        if (w2 > 0f)
        {
            AddScaled(ref m, MatrixOf(w.Index2, rigid), w2 * scale);
        }
        if (w3 > 0f)
        {
            AddScaled(ref m, MatrixOf(w.Index3, rigid), w3 * scale);
        }
        return m;
    }

    // Only the affine part matters for skinning; the last column stays (0, 0, 0, 1).
    private static Matrix4x4 Scaled(in Matrix4x4 a, float k) => new(
        a.M11 * k, a.M12 * k, a.M13 * k, 0f,
        a.M21 * k, a.M22 * k, a.M23 * k, 0f,
        a.M31 * k, a.M32 * k, a.M33 * k, 0f,
        a.M41 * k, a.M42 * k, a.M43 * k, 1f);

    private static void AddScaled(ref Matrix4x4 m, in Matrix4x4 a, float k)
    {
        m.M11 += a.M11 * k;
        m.M12 += a.M12 * k;
        m.M13 += a.M13 * k;
        m.M21 += a.M21 * k;
        m.M22 += a.M22 * k;
        m.M23 += a.M23 * k;
        m.M31 += a.M31 * k;
        m.M32 += a.M32 * k;
        m.M33 += a.M33 * k;
        m.M41 += a.M41 * k;
        m.M42 += a.M42 * k;
        m.M43 += a.M43 * k;
    }

    private ref readonly Matrix4x4 MatrixOf(int index, in Matrix4x4 rigid) => ref (uint)index < (uint)skinMatrices.Length ? ref skinMatrices[index] : ref rigid;

    protected internal override void OnLive()
    {
        world ??= Engine.GetModule<RenderWorld>();
        world.SkinnedRenderers.Add(this);
    }

    protected internal override void OnNotLive() => world?.SkinnedRenderers.Remove(this);
}
