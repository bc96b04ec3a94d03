using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Tests;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Welds vertices by position and checks that every edge is used once in each direction (closed
    /// and consistently wound), that no triangle is degenerate, that the enclosed volume is positive
    /// (fronts face out) and that each vertex normal leans the way its triangle faces.
    /// </summary>
    public static void AssertClosedWithOutwardNormals(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        var weld = new int[mesh.Vertices.Length];
        for (var i = 0; i < weld.Length; i++)
        {
            var v = mesh.Vertices[i];
            var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            if (!ids.TryGetValue(key, out weld[i]))
            {
                weld[i] = ids.Count;
                ids[key] = weld[i];
            }
        }
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            Assert.True(face.Length() > 1e-7f, $"{mesh.Name}: triangle {i / 3} has no area");
            for (var k = 0; k < 3; k++)
            {
                var edge = (weld[t[i + k]], weld[t[i + (k + 1) % 3]]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
                Assert.True(Vector3.Dot(mesh.Normals[t[i + k]], face) > 0f, $"{mesh.Name}: a normal of triangle {i / 3} points against its face");
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {from}→{to} is used {count} times");
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}→{to} has no partner (a hole or a flipped triangle)");
        }
        Assert.True(Volume(mesh) > 0f, $"{mesh.Name}: faces point inward");
    }

    /// <summary>The signed volume enclosed (positive when the fronts face out).</summary>
    public static float Volume(Mesh mesh)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        var volume = 0.0;
        for (var i = 0; i < t.Length; i += 3)
        {
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        }
        return (float)(volume / 6.0);
    }
}
