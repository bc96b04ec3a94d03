using System.Numerics;

namespace Pobbin.Engine.Rendering;

/// <summary>
/// Builds meshes by code from shapes (box, wedge, cylinder, cone, sphere, torus, extrusions) and from
/// other meshes. Each part is placed by <see cref="Placement"/>, coloured with <see cref="Color"/> and
/// written into sub-mesh <see cref="SubMesh"/>; every shape comes out closed with outward normals and
/// front faces as <see cref="Mesh"/> defines them. Build once at load time and share the mesh.
/// <code>
/// var b = new MeshBuilder { Color = wood };
/// b.Box(new Vector3(0, 0.1f, 0), new Vector3(2, 0.2f, 0.3f));
/// b.Color = steel;
/// b.Extrude(railProfile, path);
/// var tie = b.ToMesh("Tie");
/// </code>
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Color> colors = [];
    private readonly List<List<int>> subMeshes = [[]];
    private Matrix4x4 placement = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;
    private bool recomputeNormals;
    private int subMesh;

    /// <summary>The colour given to the vertices of the parts added next.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The matrix (row-vector) placing the parts added next; identity at first.</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            // Normals go through the inverse transpose so that scaled parts keep them perpendicular.
            normalMatrix = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            // A mirroring placement turns triangles inside out unless their order is swapped.
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    /// <summary>The sub-mesh (material slot) the triangles added next go into.</summary>
    public int SubMesh
    {
        get => subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count <= value)
            {
                subMeshes.Add([]);
            }
            subMesh = value;
        }
    }

    /// <summary>Every triangle split into its own three vertices with the face normal (a faceted look).</summary>
    public bool Faceted { get; set; }

    public int VertexCount => vertices.Count;

    /// <summary>Sets the placement from a position, rotation and scale; returns the builder.</summary>
    public MeshBuilder Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    /// <summary>Sets the placement from a position and rotation; returns the builder.</summary>
    public MeshBuilder Place(Vector3 position, Quaternion rotation) => Place(position, rotation, Vector3.One);

    /// <summary>Back to no placement; returns the builder.</summary>
    public MeshBuilder ResetPlacement()
    {
        Placement = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Adds one vertex (in part space; placed, coloured) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texture)
    {
        vertices.Add(Vector3.Transform(position, placement));
        normals.Add(MathUtil.Normalized(Vector3.TransformNormal(normal, normalMatrix)));
        uv.Add(texture);
        colors.Add(Color);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, front face as <see cref="Mesh"/> defines it.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = subMeshes[subMesh];
        list.Add(a);
        if (mirrored)
        {
            list.Add(c);
            list.Add(b);
        }
        else
        {
            list.Add(b);
            list.Add(c);
        }
    }

    /// <summary>
    /// Adds a flat quad of four part-space corners given in order round its edge, facing the side
    /// of <paramref name="facing"/> whichever way the corners run.
    /// </summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing)
    {
        var n = MathUtil.Normalized(facing);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0f)
        {
            (p1, p3) = (p3, p1);
        }
        var a = AddVertex(p0, n, new Vector2(0, 1));
        var b = AddVertex(p1, n, new Vector2(0, 0));
        var c = AddVertex(p2, n, new Vector2(1, 0));
        var d = AddVertex(p3, n, new Vector2(1, 1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat triangle of three part-space corners facing the side of <paramref name="facing"/>.</summary>
    public void Triangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing)
    {
        var n = MathUtil.Normalized(facing);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) < 0f)
        {
            (p1, p2) = (p2, p1);
        }
        AddTriangle(AddVertex(p0, n, new Vector2(0, 1)), AddVertex(p1, n, new Vector2(0, 0)), AddVertex(p2, n, new Vector2(1, 0)));
    }

    /// <summary>
    /// Adds a whole mesh under the current placement. Its sub-mesh i goes into sub-mesh
    /// <see cref="SubMesh"/> + i; a mesh without vertex colours takes <see cref="Color"/>, one with
    /// them keeps them tinted by it.
    /// </summary>
    public void Append(Mesh mesh)
    {
        var baseIndex = vertices.Count;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var sourceUv = mesh.Uv;
        var sourceColors = mesh.Colors;
        for (var i = 0; i < source.Length; i++)
        {
            var normal = i < sourceNormals.Length ? sourceNormals[i] : MathUtil.Up;
            var texture = i < sourceUv.Length ? sourceUv[i] : Vector2.Zero;
            var tint = Color;
            if (i < sourceColors.Length)
            {
                Color = sourceColors[i] * tint;
            }
            AddVertex(source[i], normal, texture);
            Color = tint;
        }
        var first = subMesh;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            SubMesh = first + s;
            var indices = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                AddTriangle(baseIndex + indices[t], baseIndex + indices[t + 1], baseIndex + indices[t + 2]);
            }
        }
        SubMesh = first;
    }

    /// <summary>The mesh built so far, with bounds (and face normals when <see cref="Faceted"/>).</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        if (Faceted)
        {
            FacetedInto(mesh);
        }
        else
        {
            mesh.Vertices = [.. vertices];
            mesh.Normals = [.. normals];
            mesh.Uv = [.. uv];
            mesh.Colors = [.. colors];
            mesh.SubMeshCount = subMeshes.Count;
            for (var s = 0; s < subMeshes.Count; s++)
            {
                mesh.SetTriangles([.. subMeshes[s]], s);
            }
        }
        if (recomputeNormals && !Faceted)
        {
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    private void FacetedInto(Mesh mesh)
    {
        var count = 0;
        foreach (var s in subMeshes)
        {
            count += s.Count;
        }
        var v = new Vector3[count];
        var n = new Vector3[count];
        var t = new Vector2[count];
        var c = new Color[count];
        var at = 0;
        var triangles = new int[subMeshes.Count][];
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var list = subMeshes[s];
            triangles[s] = new int[list.Count];
            for (var i = 0; i + 2 < list.Count; i += 3)
            {
                var face = MathUtil.Normalized(Vector3.Cross(vertices[list[i + 1]] - vertices[list[i]], vertices[list[i + 2]] - vertices[list[i]]));
                for (var k = 0; k < 3; k++)
                {
                    var source = list[i + k];
                    v[at] = vertices[source];
                    n[at] = face;
                    t[at] = uv[source];
                    c[at] = colors[source];
                    triangles[s][i + k] = at;
                    at++;
                }
            }
        }
        mesh.Vertices = v;
        mesh.Normals = n;
        mesh.Uv = t;
        mesh.Colors = c;
        mesh.SubMeshCount = subMeshes.Count;
        for (var s = 0; s < subMeshes.Count; s++)
        {
            mesh.SetTriangles(triangles[s], s);
        }
    }
}
