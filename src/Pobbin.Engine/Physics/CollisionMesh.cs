using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pobbin.Engine.Physics;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>, built once and shared by every copy of an object.
/// Each triangle is three indices into the vertex list; its solid side is the one from which the
/// corners run clockwise (the world is left-handed), i.e. its normal is (b − a) × (c − a).
/// </summary>
public sealed class CollisionMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly Dictionary<Vector3, TriangleMesh> byScale = [];

    /// <summary>Checks and keeps the triangles; a bad index list is refused with a clear message.</summary>
    public CollisionMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count == 0 || indices.Count % 3 != 0)
        {
            throw new ArgumentException($"A collision mesh needs whole triangles; got {indices.Count} indices", nameof(indices));
        }
        for (var i = 0; i < indices.Count; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Count)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Count} vertices", nameof(indices));
            }
        }
        for (var i = 0; i < vertices.Count; i++)
        {
            if (!float.IsFinite(vertices[i].X) || !float.IsFinite(vertices[i].Y) || !float.IsFinite(vertices[i].Z))
            {
                throw new ArgumentException($"Vertex {i} is not a finite point", nameof(vertices));
            }
        }
        this.vertices = [.. vertices];
        this.indices = [.. indices];
    }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>
    /// The physics mesh for a scale, placed at the origin; shared by all static copies of that scale.
    /// A mesh made once for content (an endless chunk's track) is shared by every engine in the
    /// process, and tests run engines side by side on threads: the cache is taken under a lock.
    /// </summary>
    internal TriangleMesh ForScale(Vector3 scale)
    {
        lock (byScale)
        {
            if (!byScale.TryGetValue(scale, out var mesh))
            {
                mesh = Build(scale, Vector3.Zero, Quaternion.Identity);
                byScale[scale] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A physics mesh scaled, turned and moved into a body's frame (for meshes on a rigid body).</summary>
    internal TriangleMesh Build(Vector3 scale, Vector3 position, Quaternion rotation)
    {
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            placed[i] = position + Vector3.Transform(vertices[i] * scale, rotation);
        }
        // Mirroring by a negative scale turns triangles inside out; swap two corners to keep the solid side.
        var mirrored = scale.X * scale.Y * scale.Z < 0;
        var order = indices;
        if (mirrored)
        {
            order = (int[])indices.Clone();
            for (var i = 0; i < order.Length; i += 3)
            {
                (order[i + 1], order[i + 2]) = (order[i + 2], order[i + 1]);
            }
        }
        return new TriangleMesh(placed, order, ignoreDegenerated: true);
    }
}
