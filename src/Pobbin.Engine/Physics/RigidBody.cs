using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pobbin.Engine.Physics;

/// <summary>
/// Makes its object move under physics. A dynamic body is pushed by gravity, forces and contacts and
/// writes its pose back to its transform after every physics step; a kinematic body moves only by
/// the velocity it is given (and by <see cref="MovePosition"/>), pushing dynamic bodies aside.
/// Colliders on the object and its children move with it (a child collider keeps the place it had
/// relative to the body when it joined it). Moving the transform directly teleports the body at the
/// next physics step or cast.
/// </summary>
public sealed class RigidBody : Component, IPhysicsMember
{
    [Setting]
    private float mass = 1f;
    [Setting]
    private bool isKinematic;
    [Setting]
    private bool useGravity = true;
    [Setting]
    private FrozenAxes frozenAxes;
    [Setting]
    private float drag;
    [Setting]
    private float angularDrag = 0.05f;
    [Setting]
    private float maxAngularVelocity = 7f;
    [Setting]
    private Vector3 velocity;
    [Setting]
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (above zero). Default 1.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Engine.Log.Info($"Refused mass {value} for {SceneObject.Name}: a mass must be above zero");
                return;
            }
            mass = value;
            World?.ApplyMass(this);
        }
    }

    /// <summary>True for a kinematic body: moved by its velocity, untouched by forces and contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (PhysicsEntry.Changes(ref isKinematic, value))
            {
                World?.BodySettingsChanged(this);
            }
        }
    }

    /// <summary>True when gravity pulls this body (dynamic bodies only). Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
                Wake();
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about (impulses, velocity and moves alike).</summary>
    public FrozenAxes FrozenAxes
    {
        get => frozenAxes;
        set
        {
            frozenAxes = value;
            World?.BodySettingsChanged(this);
        }
    }

    /// <summary>Share of linear velocity lost per second (0 keeps it). Default 0.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            World?.BodySettingsChanged(this);
        }
    }

    /// <summary>Share of angular velocity lost per second. Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            World?.BodySettingsChanged(this);
        }
    }

    /// <summary>The fastest a dynamic body may spin, in radians per second. Default 7.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = Math.Max(0f, value);
    }

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : velocity;
        set
        {
            if (!IsFinite(value))
            {
                Engine.Log.Info($"Refused velocity {value} for {SceneObject.Name}: not a number");
                return;
            }
            velocity = WithoutFrozen(value, FrozenAxes.PositionX);
            if (Body != null)
            {
                Body.Velocity = velocity;
                Wake();
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : angularVelocity;
        set
        {
            if (!IsFinite(value))
            {
                Engine.Log.Info($"Refused angular velocity {value} for {SceneObject.Name}: not a number");
                return;
            }
            angularVelocity = WithoutFrozen(value, FrozenAxes.RotationX);
            if (Body != null)
            {
                Body.AngularVelocity = angularVelocity;
                Wake();
            }
        }
    }

    /// <summary>The body's world position (its transform's while it is out of the world).</summary>
    public Vector3 Position => Body != null ? (Vector3)Body.Position : Transform.Position;

    /// <summary>The body's world rotation.</summary>
    public Quaternion Rotation => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;

    /// <summary>True while the physics world has put this body to sleep (it has been still for a while).</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>The colliders moving with this body.</summary>
    public IReadOnlyList<Collider> Colliders => Attached;

    /// <summary>The body's place in the physics world.</summary>
    internal PhysicsEntry Entry { get; } = new();

    internal PhysicsWorld? World => Entry.World;

    internal JBody? Body => Entry.Body;

    internal List<Collider> Attached { get; } = [];

    /// <summary>Colliders whose shapes the body kept while its object was switched off, not yet back on it.</summary>
    internal List<Collider> KeptColliders { get; } = [];

    /// <summary>Where the body was when the physics engine began to move it this step (for swept trigger tests).</summary>
    internal Vector3 StepStart { get; set; }

    internal Quaternion StepStartRotation { get; set; } = Quaternion.Identity;

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Impulse"/> changes the velocity at once by
    /// impulse ÷ mass; <see cref="ForceMode.Force"/> acts over the next physics step. Kinematic and
    /// inactive bodies are not pushed.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic || !IsFinite(force))
        {
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            Body.ApplyImpulse(WithoutFrozen(force, FrozenAxes.PositionX), true);
        }
        else
        {
            PendingForce += force;
            Wake();
        }
    }

    /// <summary>Turns the body; the modes are as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic || !IsFinite(torque))
        {
            return;
        }
        if (mode == ForceMode.Impulse)
        {
            Body.AngularVelocity = PhysicsWorld.CappedSpin(WithoutFrozen(Body.AngularVelocity + AngularChange(torque), FrozenAxes.RotationX), maxAngularVelocity);
            Wake();
        }
        else
        {
            PendingTorque += torque;
            Wake();
        }
    }

    /// <summary>
    /// Places the body at a point at once (frozen axes keep their values); the physics step then
    /// carries it on by its velocity. The move is a jump: trigger volumes between the two places are
    /// not reported, while those the step's own motion passes through are.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
        {
            return;
        }
        var current = Position;
        var target = new Vector3(
            Has(FrozenAxes.PositionX) ? current.X : position.X,
            Has(FrozenAxes.PositionY) ? current.Y : position.Y,
            Has(FrozenAxes.PositionZ) ? current.Z : position.Z);
        Transform.Position = target;
        if (Body != null)
        {
            Body.Position = target;
            Entry.Placed(Transform);
        }
    }

    /// <summary>Turns the body to a rotation at once (Euler angles about frozen axes keep their values).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)
            || rotation.LengthSquared() < 1e-12f)
        {
            return;
        }
        var target = Quaternion.Normalize(rotation);
        if ((frozenAxes & FrozenAxes.Rotation) == FrozenAxes.Rotation)
        {
            return;
        }
        if ((frozenAxes & FrozenAxes.Rotation) != 0)
        {
            var now = MathUtil.ToEuler(Rotation);
            var wanted = MathUtil.ToEuler(target);
            target = MathUtil.Euler(new Vector3(
                Has(FrozenAxes.RotationX) ? now.X : wanted.X,
                Has(FrozenAxes.RotationY) ? now.Y : wanted.Y,
                Has(FrozenAxes.RotationZ) ? now.Z : wanted.Z));
        }
        Transform.Rotation = target;
        if (Body != null)
        {
            Body.Orientation = target;
            Entry.Placed(Transform);
        }
    }

    /// <summary>
    /// Turns a kinematic body to a rotation over the next physics step instead of at once: the step
    /// gives it the angular velocity that takes it there, so what it carries or pushes sees it turn,
    /// and it ends the step exactly at the rotation, keeping its own angular velocity for the steps
    /// after. A later call before that step replaces the goal. Ignored for dynamic bodies and for a
    /// rotation that is not a number.
    /// </summary>
    public void TurnTo(Quaternion rotation)
    {
        if (!isKinematic || !float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)
            || rotation.LengthSquared() < 1e-12f)
        {
            return;
        }
        TurnGoal = Quaternion.Normalize(rotation);
        Wake();
    }

    /// <summary>The rotation a kinematic body turns to over the next physics step, if any.</summary>
    public Quaternion? TurnGoal { get; private set; }

    internal void TurnDone() => TurnGoal = null;

    PhysicsEntry IPhysicsMember.Entry => Entry;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Wake();

    /// <inheritdoc />
    protected internal override void OnLive() => Engine.Physics().AddBody(this);

    /// <inheritdoc />
    protected internal override void OnNotLive() => World?.RemoveBody(this);

    /// <inheritdoc />
    protected internal override void OnRemovedInternal() => Entry.ParkedIn?.ReleaseParkedBody(this);

    internal bool Has(FrozenAxes axis) => (frozenAxes & axis) != 0;

    /// <summary>The velocity a body gets when it enters the world (kept while it is out of it).</summary>
    internal Vector3 StoredVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    internal Vector3 StoredAngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    /// <summary>Drops the components along frozen axes; <paramref name="first"/> is the X flag of the family.</summary>
    internal Vector3 WithoutFrozen(Vector3 v, FrozenAxes first)
    {
        var shift = first == FrozenAxes.PositionX ? 0 : 3;
        var f = (int)frozenAxes >> shift;
        return new Vector3((f & 1) != 0 ? 0 : v.X, (f & 2) != 0 ? 0 : v.Y, (f & 4) != 0 ? 0 : v.Z);
    }

    /// <summary>The angular velocity change a torque impulse gives, through the world-space inverse inertia.</summary>
    internal Vector3 AngularChange(Vector3 torqueImpulse)
    {
        if (Body == null)
        {
            return Vector3.Zero;
        }
        var q = (Quaternion)Body.Orientation;
        var local = Vector3.Transform(torqueImpulse, Quaternion.Conjugate(q));
        var inverse = Body.InverseInertia.ToMatrix();
        var turned = (Vector3)JVector.Transform(local, inverse);
        return Vector3.Transform(turned, q);
    }

    private void Wake()
    {
        if (Body != null)
        {
            World!.Wake(Body);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
