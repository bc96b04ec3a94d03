using System.Numerics;

namespace Pobbin.Engine.Physics;

/// <summary>
/// What a ray or sphere cast found: whether it hit, where, the surface normal there (facing the
/// caster), how far the ray or the sphere's centre travelled, and the collider hit.
/// </summary>
public readonly struct CastHit
{
    public CastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Hit = true;
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>A miss.</summary>
    public static CastHit None => default;

    /// <summary>True when something was hit.</summary>
    public bool Hit { get; }

    /// <summary>The contact point in world space (zero on a miss).</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at the contact, facing back along the cast (zero on a miss).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the origin to the contact (for a sphere cast, travel of its centre).</summary>
    public float Distance { get; }

    /// <summary>The collider hit, or null on a miss.</summary>
    public Collider? Collider { get; }

    /// <summary>The rigid body of the collider hit, if any.</summary>
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;

    /// <summary>The transform of the collider hit, or null on a miss.</summary>
    public Transform? Transform => Collider?.Transform;
}
