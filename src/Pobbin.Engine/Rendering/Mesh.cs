using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Triangle geometry built by code and shared by every renderer that shows it. Vertex arrays run in
/// parallel (normals, texture coordinates, colours and bone weights are either empty or one per
/// vertex); triangles are grouped into sub-meshes, one per material slot. A triangle (a, b, c) faces
/// where cross(b − a, c − a) points, which in this left-handed world means clockwise seen from the
/// front. <see cref="Version"/> grows with every change so the host re-uploads only changed meshes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private BoneWeight[] boneWeights = [];
    private Matrix4x4[] bindPoses = [];
    private int[][] subMeshes = [[]];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Grows whenever the geometry changes (setters, <see cref="MarkChanged"/>, recomputes).</summary>
    public int Version { get; private set; }

    /// <summary>The host's own backing for this mesh (GPU buffers); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>Vertex positions in mesh space.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Unit normals, one per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex, or empty; (0, 0) is the picture's top-left.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex colours, multiplied with the material colour; empty means white.</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Bone influences, one per vertex, or empty for a rigid mesh.</summary>
    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set
        {
            boneWeights = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>
    /// Per bone, the matrix taking a mesh-space point into that bone's space at bind time
    /// (row-vector, as System.Numerics: p_bone = Vector3.Transform(p_mesh, BindPoses[i])).
    /// </summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set
        {
            bindPoses = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>The box around the vertices in mesh space (see <see cref="RecalculateBounds"/>).</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The number of sub-meshes (material slots); at least 1.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            var count = Math.Max(1, value);
            if (count == subMeshes.Length)
            {
                return;
            }
            var resized = new int[count][];
            for (var i = 0; i < count; i++)
            {
                resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            }
            subMeshes = resized;
            MarkChanged();
        }
    }

    /// <summary>The number of triangles over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes)
            {
                n += s.Length / 3;
            }
            return n;
        }
    }

    /// <summary>All triangle indices, sub-mesh after sub-mesh (a new array when there are several; setting makes one sub-mesh).</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Length == 1)
            {
                return subMeshes[0];
            }
            var all = new int[TriangleCount * 3];
            var at = 0;
            foreach (var s in subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            subMeshes = [CheckedIndices(value)];
            MarkChanged();
        }
    }

    /// <summary>The triangle indices of one sub-mesh (the array is the mesh's own: call <see cref="MarkChanged"/> after editing it).</summary>
    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Sets the triangle indices of one sub-mesh, growing the sub-mesh count when needed.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        // Checked before anything changes, so a refused call leaves the mesh as it was.
        var checkedIndices = CheckedIndices(indices);
        if (subMesh >= subMeshes.Length)
        {
            SubMeshCount = subMesh + 1;
        }
        subMeshes[subMesh] = checkedIndices;
        MarkChanged();
    }

    /// <summary>Records an in-place edit of one of the arrays.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted sum of the faces that use it. Vertices that
    /// are split (hard edges) keep their own faces only, so flat-shaded parts stay flat.
    /// </summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var s in subMeshes)
        {
            for (var t = 0; t + 2 < s.Length; t += 3)
            {
                int a = s[t], b = s[t + 1], c = s[t + 2];
                // The unnormalised cross product weights each face by its area.
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += n;
                result[b] += n;
                result[c] += n;
            }
        }
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = MathUtil.Normalized(result[i]);
            if (result[i] == Vector3.Zero)
            {
                result[i] = MathUtil.Up;
            }
        }
        Normals = result;
    }

    /// <summary>Sets <see cref="Bounds"/> to the box around the vertices (a zero box at the origin when there are none).</summary>
    public void RecalculateBounds()
    {
        Bounds = BoundsOf(vertices);
        MarkChanged();
    }

    /// <summary>A copy with its own arrays (the host backing is not copied).</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[])colors.Clone(),
            boneWeights = (BoneWeight[])boneWeights.Clone(),
            bindPoses = (Matrix4x4[])bindPoses.Clone(),
            subMeshes = new int[subMeshes.Length][],
            Bounds = Bounds,
        };
        for (var i = 0; i < subMeshes.Length; i++)
        {
            copy.subMeshes[i] = (int[])subMeshes[i].Clone();
        }
        return copy;
    }

    /// <summary>The box around a set of points.</summary>
    public static Bounds BoundsOf(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return default;
        }
        Vector3 min = points[0], max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} (Mesh, {vertices.Length} vertices, {TriangleCount} triangles)";

    private int[] CheckedIndices(int[]? indices)
    {
        indices ??= [];
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh {Name}: {indices.Length} indices is not a whole number of triangles");
        }
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh {Name}: index {i} is outside its {vertices.Length} vertices (set the vertices first)");
            }
        }
        return indices;
    }
}
