using System.Numerics;
using Raylib_cs;
using EngineMesh = Pobbin.Engine.Rendering.Mesh;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// The GPU copy of one engine mesh: per sub-mesh, one or more raylib meshes (raylib indexes with 16
/// bits, so big sub-meshes are cut into parts of at most 65 535 vertices). Kept in the mesh's
/// <see cref="EngineMesh.HostData"/> and made again only when the mesh's version changes. The
/// working lists of an upload are kept between uploads (all on the window's thread), so uploading
/// a merged level mesh allocates only the copy's own few objects, not tens of kilobytes of lists.
/// </summary>
public sealed unsafe class GpuMesh : GpuCopy
{
    private const int MaxPartVertices = 65535;

    // Per engine vertex, its index in the part being built (-1: not in it). Left all -1 between uploads.
    private static int[] remap = [];
    private static readonly List<int> Sources = [];
    private static readonly List<ushort> Indices = [];
    private static readonly List<GpuMeshPart> Parts = [];

    private GpuMesh(int version)
    {
        Version = version;
    }

    /// <summary>The engine mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>The skin version last written into the vertex buffers.</summary>
    public int SkinVersion { get; set; } = -1;

    /// <summary>Per sub-mesh, its parts.</summary>
    public GpuMeshPart[][] SubMeshes { get; private set; } = [];

    /// <summary>The shared, up-to-date GPU copy of a mesh, uploading it when it is new or changed.</summary>
    public static GpuMesh For(EngineMesh mesh)
    {
        if (mesh.HostData is GpuMesh existing && existing.Version == mesh.Version)
        {
            existing.Use();
            return existing;
        }
        (mesh.HostData as GpuMesh)?.Dispose();
        var made = Upload(mesh, dynamic: false);
        mesh.HostData = made;
        GpuLeftovers.Track(mesh, made);
        return made;
    }

    /// <summary>
    /// A GPU copy of its own for one user that rewrites the vertices every frame (a skinned renderer:
    /// renderers sharing a mesh each bend it their own way). The caller disposes it.
    /// </summary>
    public static GpuMesh Upload(EngineMesh mesh, bool dynamic)
    {
        var gpu = new GpuMesh(mesh.Version);
        var count = mesh.SubMeshCount;
        gpu.SubMeshes = new GpuMeshPart[count][];
        if (remap.Length < mesh.Vertices.Length)
        {
            remap = new int[mesh.Vertices.Length];
        }
        remap.AsSpan(0, mesh.Vertices.Length).Fill(-1);
        for (var s = 0; s < count; s++)
        {
            gpu.SubMeshes[s] = UploadSubMesh(mesh, mesh.GetTriangles(s), dynamic);
        }
        return gpu;
    }

    private static GpuMeshPart[] UploadSubMesh(EngineMesh mesh, int[] triangles, bool dynamic)
    {
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // A triangle starts a new part when its new vertices would not fit in this one.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (remap[triangles[t + k]] < 0)
                {
                    fresh++;
                }
            }
            if (Sources.Count + fresh > MaxPartVertices)
            {
                Parts.Add(Make(mesh, dynamic));
            }
            for (var k = 0; k < 3; k++)
            {
                var v = triangles[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = Sources.Count;
                    Sources.Add(v);
                }
                Indices.Add((ushort)remap[v]);
            }
        }
        if (Indices.Count > 0)
        {
            Parts.Add(Make(mesh, dynamic));
        }
        var parts = Parts.ToArray();
        Parts.Clear();
        return parts;
    }

    private static GpuMeshPart Make(EngineMesh source, bool dynamic)
    {
        var sources = Sources;
        var indices = Indices;
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uv = source.Uv;
        var colors = source.Colors;
        var mesh = new Mesh(sources.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var hasColors = colors.Length == vertices.Length;
        if (hasColors)
        {
            mesh.AllocColors();
        }
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var tex = mesh.TexCoordsAs<Vector2>();
        var col = hasColors ? mesh.ColorsAs<Raylib_cs.Color>() : default;
        for (var i = 0; i < sources.Count; i++)
        {
            var v = sources[i];
            pos[i] = vertices[v];
            nor[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            tex[i] = v < uv.Length ? uv[v] : Vector2.Zero;
            if (hasColors)
            {
                var (r, g, b, a) = colors[v].ToBytes();
                col[i] = new Raylib_cs.Color(r, g, b, a);
            }
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
        {
            idx[i] = indices[i];
        }
        Raylib.UploadMesh(&mesh, dynamic);
        // Only a part whose vertices are rewritten (a skin) needs to know where each came from.
        var part = new GpuMeshPart(mesh, dynamic ? [.. sources] : []);
        foreach (var v in sources)
        {
            remap[v] = -1;
        }
        sources.Clear();
        indices.Clear();
        return part;
    }

    /// <summary>Writes new positions (and normals) for every part, indexed like the engine mesh's vertices.</summary>
    public void UpdateVertices(Vector3[] positions, Vector3[] normals)
    {
        foreach (var parts in SubMeshes)
        {
            foreach (var part in parts)
            {
                part.Update(positions, normals);
            }
        }
    }

    /// <summary>Frees the parts; safe to call twice.</summary>
    public override void Dispose()
    {
        foreach (var parts in SubMeshes)
        {
            foreach (var part in parts)
            {
                part.Dispose();
            }
        }
        SubMeshes = [];
    }
}
