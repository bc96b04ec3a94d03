using System.Numerics;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// One uploaded raylib mesh and, for a part whose vertices are rewritten (a skin), per vertex the
/// engine-mesh vertex it came from; a part that is never rewritten keeps none.
/// </summary>
public sealed unsafe class GpuMeshPart(Mesh mesh, int[] sourceVertices) : IDisposable
{
    private Mesh mesh = mesh;

    /// <summary>The raylib mesh to draw.</summary>
    public Mesh Mesh => mesh;

    /// <summary>Rewrites the positions and normals from arrays indexed like the engine mesh.</summary>
    public void Update(Vector3[] positions, Vector3[] normals)
    {
        var pos = mesh.VerticesAs<Vector3>();
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var v = sourceVertices[i];
            pos[i] = v < positions.Length ? positions[v] : Vector3.Zero;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, sourceVertices.Length * sizeof(Vector3), 0);
        if (normals.Length == 0)
        {
            return;
        }
        var nor = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < sourceVertices.Length; i++)
        {
            var v = sourceVertices[i];
            nor[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
        }
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, sourceVertices.Length * sizeof(Vector3), 0);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null)
        {
            Raylib.UnloadMesh(mesh);
            mesh = default;
        }
    }
}
