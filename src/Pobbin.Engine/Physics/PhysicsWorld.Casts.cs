using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Pobbin.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what casts test when no mask is given.</summary>
    public const int DefaultCastMask = ~(1 << Layers.IgnoreRaycast);

    // Casts hand their mask to these cached filters through fields, so a cast allocates nothing.
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> overlapScratch = [];
    private int castMask;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> for at most
    /// <paramref name="maxDistance"/>, against solid colliders on the layers of <paramref name="layerMask"/>.
    /// Trigger volumes and colliders the ray starts inside are passed through.
    /// </summary>
    public CastHit Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultCastMask)
    {
        if (!CanCast(origin, direction, maxDistance, out var unit))
        {
            return CastHit.None;
        }
        SyncTransforms();
        castMask = layerMask;
        JVector o = origin;
        JVector d = unit;
        if (!world.DynamicTree.RayCast(o, d, Reach(maxDistance), rayPre, rayPost, out var proxy, out var normal, out var lambda))
        {
            return CastHit.None;
        }
        return new CastHit(origin + unit * lambda, FacingBack(normal, unit), lambda, ((IColliderShape)proxy!).Owner);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> for at most <paramref name="maxDistance"/> of travel of its centre.
    /// Colliders the sphere already overlaps where it starts are not reported, and trigger volumes
    /// are passed through.
    /// </summary>
    public CastHit SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultCastMask)
    {
        if (!CanCast(origin, direction, maxDistance, out var unit) || !float.IsFinite(radius) || radius <= 0f)
        {
            return CastHit.None;
        }
        SyncTransforms();
        castMask = layerMask;
        JVector o = origin;
        JVector d = unit;
        if (!world.DynamicTree.SweepCastSphere(radius, o, d, Reach(maxDistance), sweepPre, sweepPost,
                out var proxy, out _, out var pointOnHit, out var normal, out var lambda))
        {
            return CastHit.None;
        }
        return new CastHit(pointOnHit, FacingBack(normal, unit), lambda, ((IColliderShape)proxy!).Owner);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders a sphere overlaps and
    /// returns how many. Trigger volumes count only with <paramref name="includeTriggers"/>.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultCastMask, bool includeTriggers = false)
    {
        results.Clear();
        if (!IsFinite(center) || !float.IsFinite(radius) || radius <= 0f)
        {
            return 0;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(sphere, center, Quaternion.Identity, box, results, layerMask, includeTriggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders a box of the given half
    /// extents and rotation overlaps, and returns how many.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = DefaultCastMask, bool includeTriggers = false)
    {
        results.Clear();
        if (!IsFinite(center) || !IsFinite(halfExtents) || halfExtents.X <= 0f || halfExtents.Y <= 0f || halfExtents.Z <= 0f)
        {
            return 0;
        }
        rotation = Quaternion.Normalize(rotation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var shape = SupportPrimitives.CreateBox(halfExtents);
        return Overlap(shape, center, rotation, new JBoundingBox(center - reach, center + reach), results, layerMask, includeTriggers);
    }

    private int Overlap<T>(T shape, Vector3 center, Quaternion rotation, JBoundingBox box, List<Collider> results, int layerMask, bool includeTriggers)
        where T : ISupportMappable
    {
        SyncTransforms();
        overlapScratch.Clear();
        world.DynamicTree.Query(overlapScratch, box);
        JVector position = center;
        JQuaternion orientation = rotation;
        for (var i = 0; i < overlapScratch.Count; i++)
        {
            if (overlapScratch[i] is not IColliderShape owned || overlapScratch[i] is not RigidBodyShape other || other.RigidBody == null)
            {
                continue;
            }
            var c = owned.Owner;
            if ((layerMask & (1 << c.Layer)) == 0 || (c.IsTrigger && !includeTriggers) || results.Contains(c))
            {
                continue;
            }
            var body = other.RigidBody;
            if (NarrowPhase.Overlap(shape, other, orientation, body.Orientation, position, body.Position))
            {
                results.Add(c);
            }
        }
        overlapScratch.Clear();
        return results.Count;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned)
        {
            return false;
        }
        var c = owned.Owner;
        return (castMask & (1 << c.Layer)) != 0 && !c.IsTrigger;
    }

    // A zero normal means the cast started inside the shape: that shape is not reported.
    private static bool AcceptRay(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private static bool AcceptSweep(DynamicTree.SweepCastResult result)
    {
        if (result.Normal == JVector.Zero || result.Lambda <= 0f)
        {
            return false;
        }
        // Mesh track is solid from its front only, for bodies and rays alike; spheres keep to that too.
        if (result.Entity is ColliderTriangleShape triangle && triangle.RigidBody != null)
        {
            var front = Vector3.Transform(triangle.Mesh.Indices[triangle.Index].Normal, (Quaternion)triangle.RigidBody.Orientation);
            return Vector3.Dot(front, result.Normal) < 0f;
        }
        return true;
    }

    private static Vector3 FacingBack(JVector normal, Vector3 direction)
    {
        var n = Vector3.Normalize(normal);
        return Vector3.Dot(n, direction) > 0f ? -n : n;
    }

    private static float Reach(float maxDistance) => MathF.Min(maxDistance, 1e6f);

    private static bool CanCast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        var length = direction.Length();
        if (length < 1e-12f)
        {
            return false;
        }
        unit = direction / length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
