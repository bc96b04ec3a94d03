using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pobbin.Engine.Physics;

/// <summary>
/// What a collider or a rigid body keeps while it is in the physics world: the world, its body in
/// the physics engine (a collider has one of its own only while it is static), its place in the
/// world's list, the transform version it was last placed at, and the scale its shapes were built for.
/// A static collider switched off keeps its body (empty of shapes) as its parked body, so that switched
/// on again it comes back without a new body or new shapes.
/// </summary>
internal sealed class PhysicsEntry
{
    public PhysicsWorld? World { get; private set; }

    public JBody? Body { get; private set; }

    public int Slot { get; set; } = -1;

    /// <summary>The body kept while the collider is out of the world, and the world that keeps it.</summary>
    public JBody? ParkedBody { get; private set; }

    public PhysicsWorld? ParkedIn { get; private set; }

    public int PoseVersion { get; private set; } = -1;

    public Vector3 BuiltScale { get; private set; }

    /// <summary>A size, radius, mesh or collider changed: the shapes are built again at the next physics step.</summary>
    public bool ShapesDirty { get; set; }

    /// <summary>Gives a setting its new value; true when that changed it, so the world must hear of it.</summary>
    public static bool Changes<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
        {
            return false;
        }
        setting = value;
        return true;
    }

    public void Join(PhysicsWorld world, JBody? body)
    {
        World = world;
        Body = body;
        ShapesDirty = false;
        ParkedBody = null;
        ParkedIn = null;
    }

    public void Leave()
    {
        World = null;
        Body = null;
    }

    /// <summary>Leaves the world but keeps the body, to be taken up again by <see cref="Join"/>.</summary>
    public void Park()
    {
        ParkedBody = Body;
        ParkedIn = World;
        Leave();
    }

    /// <summary>Forgets the parked body (its world has removed it).</summary>
    public void Unpark()
    {
        ParkedBody = null;
        ParkedIn = null;
    }

    /// <summary>True when the transform has changed since the body was last placed.</summary>
    public bool Moved(Transform t) => t.Version != PoseVersion;

    public void Placed(Transform t) => PoseVersion = t.Version;

    public void Built(Vector3 scale)
    {
        BuiltScale = scale;
        ShapesDirty = false;
    }
}
