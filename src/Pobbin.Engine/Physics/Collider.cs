using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pobbin.Engine.Physics;

/// <summary>
/// The physical shape of a scene object: solid, or a trigger volume that reports what enters, stays
/// in and leaves it. It takes the scale of its object. A collider belongs to the nearest enabled
/// <see cref="RigidBody"/> on its object or a parent; without one it is static and follows its
/// transform from physics step to physics step.
/// </summary>
public abstract class Collider : Component, IPhysicsMember
{
    [Setting]
    private Vector3 center;
    [Setting]
    private bool isTrigger;

    private Action<SceneObject>? layerHandler;

    /// <summary>Offset of the shape from the object's origin, in the object's local (scaled) space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// True for a trigger volume: nothing bumps into it, casts pass through it, and it reports
    /// overlaps to the behaviours of both objects. Can change at run time (from the next physics step).
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (PhysicsEntry.Changes(ref isTrigger, value))
            {
                World?.ContactsChanged(this);
            }
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool InWorld => World != null;

    /// <summary>The layer the physics world uses for this collider (the object's, as of the last physics step).</summary>
    public int PhysicsLayer => Layer;

    /// <summary>The collider's place in the physics world, with its own static body while no rigid body owns it.</summary>
    internal PhysicsEntry Entry { get; } = new();

    internal PhysicsWorld? World => Entry.World;

    internal RigidBody? Owner { get; set; }

    /// <summary>The collider's own static body (null when it belongs to a rigid body).</summary>
    internal JBody? StaticBody => Entry.Body;

    /// <summary>The shapes this collider has in the physics world now.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>A number fixed at first registration; orders trigger reports.</summary>
    internal int Serial { get; set; } = -1;

    internal int Layer { get; set; }

    /// <summary>Where the shapes sit relative to the rigid body they were last built for.</summary>
    internal Vector3 BodyPosition { get; set; }

    internal Quaternion BodyRotation { get; set; } = Quaternion.Identity;

    internal bool LayerPending { get; set; }

    PhysicsEntry IPhysicsMember.Entry => Entry;

    /// <summary>Rotation of the shape inside its object (a capsule turned onto its axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>True while the collider is enabled, alive and on an active object.</summary>
    internal bool WantsWorld => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>Adds this collider's physics shapes for the given scale, placed at a pose relative to their body.</summary>
    internal abstract void CreateShapes(Vector3 scale, Vector3 position, Quaternion rotation, List<RigidBodyShape> into);

    /// <summary>
    /// True when the shapes built can take a new scale as they are (see <see cref="Rescale"/>), so an
    /// object whose scale is animated, or that sits under one, does not make new shapes every step.
    /// </summary>
    internal virtual bool CanRescale => false;

    /// <summary>Fits the shapes built to a new scale in place; only when <see cref="CanRescale"/>.</summary>
    internal virtual void Rescale(Vector3 scale)
    {
    }

    /// <summary>World pose of the shape's frame: the object's pose moved by the scaled centre, turned by the axis.</summary>
    internal void GetShapePose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var rot = t.Rotation;
        position = t.Position + Vector3.Transform(center * ScaleOf(t), rot);
        rotation = rot * AxisRotation;
    }

    /// <summary>
    /// The scale along each of the object's own axes as it is drawn (negative where it is mirrored).
    /// Unlike the product of the scales up the hierarchy, it stays right for an object turned under
    /// a parent scaled unevenly, whose stretch then falls on other axes of its own.
    /// </summary>
    internal static Vector3 ScaleOf(Transform t)
    {
        var m = t.LocalToWorld;
        var r = t.Rotation;
        var product = t.LossyScale;
        return new Vector3(
            Settle(Vector3.Dot(new Vector3(m.M11, m.M12, m.M13), Vector3.Transform(Vector3.UnitX, r)), product.X),
            Settle(Vector3.Dot(new Vector3(m.M21, m.M22, m.M23), Vector3.Transform(Vector3.UnitY, r)), product.Y),
            Settle(Vector3.Dot(new Vector3(m.M31, m.M32, m.M33), Vector3.Transform(Vector3.UnitZ, r)), product.Z));
    }

    // Rounding in the turn would give each placement of a pooled copy a scale (and shapes) of its
    // own: the exact product stands where it is right, and a stretch moved onto this axis is rounded.
    private static float Settle(float drawn, float product) =>
        MathF.Abs(drawn - product) <= 1e-4f * MathF.Max(1f, MathF.Abs(product)) ? product : MathF.Round(drawn * 4096f) / 4096f;

    /// <summary>Size and radius fields call this so the world rebuilds the shape at the next step.</summary>
    protected void ShapeChanged()
    {
        if (World != null)
        {
            World.ShapeChanged(this);
        }
        else
        {
            // Switched off: the shapes it kept are built again when it comes back.
            Entry.ShapesDirty = true;
        }
    }

    /// <summary>Adds a primitive, wrapped with an offset when it does not sit at its body's origin.</summary>
    private protected void AddPlaced(RigidBodyShape shape, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        if (position.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 1f - 1e-7f)
        {
            into.Add(shape);
            return;
        }
        into.Add(new ColliderOffsetShape(this, shape, position, JMatrix.CreateFromQuaternion(rotation)));
    }

    /// <summary>The absolute scale, so mirrored objects still give positive sizes.</summary>
    private protected static Vector3 Magnitude(Vector3 scale) => Vector3.Abs(scale);

    /// <inheritdoc />
    protected internal override void OnLive()
    {
        layerHandler ??= OnLayerChanged;
        SceneObject.LayerChanged += layerHandler;
        Engine.Physics().AddCollider(this);
    }

    /// <inheritdoc />
    protected internal override void OnNotLive()
    {
        if (layerHandler != null)
        {
            SceneObject.LayerChanged -= layerHandler;
        }
        World?.RemoveCollider(this);
    }

    /// <inheritdoc />
    protected internal override void OnRemovedInternal() => Entry.ParkedIn?.ReleaseParked(this);

    private void OnLayerChanged(SceneObject o) => World?.LayerChanged(this);
}
