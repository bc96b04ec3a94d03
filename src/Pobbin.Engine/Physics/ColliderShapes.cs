using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pobbin.Engine.Physics;

/// <summary>A physics shape that knows the collider it was made for, so queries map back in O(1).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>
/// One triangle of a mesh collider. Its ray test counts a point on an edge (or a hair outside it)
/// as a hit: the physics engine's own test takes only points strictly inside, so a ray straight down
/// onto the edge two triangles share, or onto the joint of two strips, found neither of them.
/// </summary>
internal sealed class ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    /// <summary>How far outside an edge a ray may pass and still hit: far above rounding, far below anything seen.</summary>
    private const float EdgeSlack = 1e-4f;

    public Collider Owner { get; } = owner;

    /// <summary>A ray from the triangle's front (its solid side) through it or its edges; from behind or along it, none.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref readonly var triangle = ref Mesh.Indices[Index];
        Vector3 a = Mesh.Vertices[triangle.IndexA];
        Vector3 b = Mesh.Vertices[triangle.IndexB];
        Vector3 c = Mesh.Vertices[triangle.IndexC];
        Vector3 from = origin;
        Vector3 along = direction;
        var n = Vector3.Cross(b - a, c - a);
        var area = n.Length();
        var approach = Vector3.Dot(along, n);
        normal = JVector.Zero;
        lambda = float.MaxValue;
        if (area <= 0f || !(approach < -1e-6f * area * along.Length()))
        {
            return false;
        }
        var distance = Vector3.Dot(a - from, n) / approach;
        if (distance < 0f)
        {
            return false;
        }
        var p = from + (along * distance);
        if (!Within(a, b, p, n, area) || !Within(b, c, p, n, area) || !Within(c, a, p, n, area))
        {
            return false;
        }
        normal = n / area;
        lambda = distance;
        return true;
    }

    // On the inner side of the edge from u to v, or less than the slack beyond it.
    private static bool Within(Vector3 u, Vector3 v, Vector3 p, Vector3 n, float area)
    {
        var edge = v - u;
        return Vector3.Dot(Vector3.Cross(edge, p - u), n) >= -EdgeSlack * edge.Length() * area;
    }
}

/// <summary>A collider's shape placed off the body's origin (a centre offset, a child collider, a turned capsule).</summary>
internal sealed class ColliderOffsetShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
