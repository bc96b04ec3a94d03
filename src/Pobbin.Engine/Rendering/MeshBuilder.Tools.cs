using System.Numerics;

namespace Pobbin.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>One mesh of several placed meshes (sub-mesh i of each part goes into sub-mesh i).</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Placement)> parts)
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, placement) in parts)
        {
            builder.Placement = placement;
            builder.Append(mesh);
        }
        return builder.ToMesh(name);
    }

    /// <summary>A copy of a mesh moved, turned and scaled by a matrix.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 placement, string? name = null)
    {
        var builder = new MeshBuilder { Placement = placement };
        builder.Append(mesh);
        return builder.ToMesh(name ?? mesh.Name);
    }

    /// <summary>A copy of a mesh with its vertex colours multiplied by a colour (white where it had none).</summary>
    public static Mesh Tinted(Mesh mesh, Color tint, string? name = null)
    {
        var builder = new MeshBuilder { Color = tint };
        builder.Append(mesh);
        return builder.ToMesh(name ?? mesh.Name);
    }

    /// <summary>Moves every vertex added so far (e.g. a seeded wobble that turns a sphere into a rock); normals are recomputed.</summary>
    public MeshBuilder Displace(Func<Vector3, Vector3> move)
    {
        for (var i = 0; i < vertices.Count; i++)
        {
            vertices[i] = move(vertices[i]);
        }
        recomputeNormals = true;
        return this;
    }
}
