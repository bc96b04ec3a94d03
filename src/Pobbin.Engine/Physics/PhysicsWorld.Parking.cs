using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pobbin.Engine.Physics;

/// <summary>
/// Rigid bodies whose object is switched off keep their body and their colliders' shapes, as static
/// colliders do: a pooled piece of debris switched off and spawned again costs no new body or shapes.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Takes a body whose object is being switched off out of play: its colliders' shapes leave the
    /// broad phase but are kept, its contacts go (what rested on it wakes), and the body stays in the
    /// physics engine as a static body with no shapes. Its velocities are forgotten: it comes back
    /// still unless given a velocity while off.
    /// </summary>
    private void ParkBody(RigidBody rb)
    {
        var body = rb.Body!;
        ResetContacts(body);
        var kept = rb.KeptColliders;
        kept.Clear();
        for (var i = 0; i < rb.Attached.Count; i++)
        {
            var c = rb.Attached[i];
            for (var s = 0; s < c.Shapes.Count; s++)
            {
                body.RemoveShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
            }
            c.Owner = null;
            c.Entry.Leave();
            triggers.ColliderLeft(c);
            kept.Add(c);
        }
        rb.Attached.Clear();
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.MotionType = MotionType.Static;
        rb.StoredVelocity = Vector3.Zero;
        rb.StoredAngularVelocity = Vector3.Zero;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        rb.TurnDone();
        Unlist(bodies, rb);
        rb.Entry.Park();
    }

    /// <summary>
    /// A body coming back takes up the body it kept, placed where its object is now, with its settings
    /// read again. Each collider that comes back unchanged (same place on the body, same scale, no size
    /// or mesh change) gets its kept shapes back; anything else has the shapes built anew.
    /// </summary>
    private void UnparkBody(RigidBody rb, JBody body)
    {
        Enlist(bodies, rb, body);
        var t = rb.Transform;
        if (Placeable(rb.SceneObject, t.Position, t.Rotation))
        {
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
        rb.Entry.Placed(t);
        ApplySettings(rb);
        body.Velocity = rb.WithoutFrozen(rb.StoredVelocity, FrozenAxes.PositionX);
        body.AngularVelocity = rb.WithoutFrozen(rb.StoredAngularVelocity, FrozenAxes.RotationX);
        var rebuild = false;
        var kept = rb.KeptColliders;
        for (var i = 0; i < kept.Count && !rebuild; i++)
        {
            // Live on its own as a static collider: the body was switched on after its object.
            rebuild = kept[i].InWorld && kept[i].Owner != rb;
        }
        if (rebuild)
        {
            JoinCollidersBelow(rb);
            BuildBodyShapes(rb);
            return;
        }
        for (var i = 0; i < rb.Attached.Count; i++)
        {
            if (!RestoreKeptShapes(rb, rb.Attached[i]))
            {
                BuildBodyShapes(rb);
                return;
            }
        }
        rb.Entry.Built(Collider.ScaleOf(t));
    }

    /// <summary>
    /// Gives a collider joining its body again the shapes it kept while off, when they still fit (a
    /// scale changed while off is taken in place by shapes that can take it, as a ball at its body's
    /// centre under a breathing chest); false when the body's shapes must be built anew instead.
    /// </summary>
    private bool RestoreKeptShapes(RigidBody rb, Collider c)
    {
        var kept = rb.KeptColliders;
        var at = kept.IndexOf(c);
        var scale = Collider.ScaleOf(c.Transform);
        var rescaled = scale != c.Entry.BuiltScale;
        if (at < 0 || (rescaled && !c.CanRescale))
        {
            return false;
        }
        var t = rb.Transform;
        RelativePose(c, t.Position, Quaternion.Conjugate(t.Rotation), out var position, out var rotation);
        if (Vector3.DistanceSquared(position, c.BodyPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(rotation, c.BodyRotation)) < 1f - 1e-6f)
        {
            return false;
        }
        if (rescaled)
        {
            // Before the shapes go back, so the broad phase files them at their new size.
            c.Entry.Built(scale);
            c.Rescale(ShapeScale(c.Transform));
        }
        kept[at] = kept[^1];
        kept.RemoveAt(kept.Count - 1);
        var body = rb.Body!;
        for (var s = 0; s < c.Shapes.Count; s++)
        {
            body.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
        }
        if (kept.Count == 0)
        {
            ApplyMass(rb);
        }
        body.SetActivationState(true);
        return true;
    }

    /// <summary>Colliders below that came to life before this body (or were static until now) join it.</summary>
    private void JoinCollidersBelow(RigidBody rb)
    {
        foreach (var c in rb.SceneObject.GetAllInChildren<Collider>())
        {
            if (c.WantsWorld && c.IsLive && FindOwner(c) == rb && c.Owner != rb)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
    }

    /// <summary>
    /// Gives the rigid bodies of an idle copy made switched off (a pool filled at load) their body and
    /// shapes now, kept as for a body switched off, so that its first spawn in play builds none.
    /// </summary>
    internal void KeepReady(SceneObject root)
    {
        foreach (var rb in root.GetAllInChildren<RigidBody>(includeInactive: true))
        {
            if (!rb.Enabled || rb.IsLive || rb.Body != null || rb.Entry.ParkedBody != null)
            {
                continue;
            }
            var body = Enlist(bodies, rb, world.CreateRigidBody());
            var t = rb.Transform;
            if (Placeable(rb.SceneObject, t.Position, t.Rotation))
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
            }
            ApplySettings(rb);
            foreach (var c in rb.SceneObject.GetAllInChildren<Collider>(includeInactive: true))
            {
                if (c.Enabled && !c.InWorld && c.Entry.ParkedBody == null && FindOwner(c) == rb)
                {
                    c.Layer = c.SceneObject.Layer;
                    c.Entry.Join(this, null);
                    c.Owner = rb;
                    rb.Attached.Add(c);
                }
            }
            BuildBodyShapes(rb);
            ParkBody(rb);
        }
    }

    /// <summary>Gives back the body a switched-off rigid body kept (it was destroyed).</summary>
    internal void ReleaseParkedBody(RigidBody rb)
    {
        var body = rb.Entry.ParkedBody;
        if (body == null)
        {
            return;
        }
        if (rb.Entry.ParkedIn == this && !disposed && body.IsValid)
        {
            world.Remove(body);
        }
        rb.Entry.Unpark();
        var kept = rb.KeptColliders;
        for (var i = 0; i < kept.Count; i++)
        {
            if (!kept[i].InWorld)
            {
                kept[i].Shapes.Clear();
            }
        }
        kept.Clear();
    }
}
