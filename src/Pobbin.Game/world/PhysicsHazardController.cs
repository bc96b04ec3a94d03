using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A loose object on or by the track (a crate, a lamp, a wheelbarrow): it stands still as a trigger
/// volume, weightless, until the cart runs into it; then it turns solid, takes gravity and is
/// knocked away along the cart's heading and up, on a layer the cart never touches again. A
/// <see cref="DebrisCleanup"/> on it, if there is one, is armed at that moment to take it away once
/// it has come to rest.
/// </summary>
public sealed class PhysicsHazardController : Behaviour
{
    /// <summary>The knock along the cart's forward axis.</summary>
    public const float ForwardKick = 10f;

    /// <summary>The knock upwards.</summary>
    public const float UpKick = 3f;

    /// <summary>The object's own collider, found on its first frame.</summary>
    public Collider? MyCollider;

    /// <summary>The object's own rigid body, found on its first frame.</summary>
    public RigidBody? rigidBody;

    // What the knock changed, so that a kept object can be stood back as it was.
    private bool knocked;
    private int standingLayer;
    private bool standingGravity;

    protected override void OnFirstFrame()
    {
        MyCollider = SceneObject.Get<Collider>();
        rigidBody = SceneObject.Get<RigidBody>();
    }

    /// <summary>
    /// Undoes a knock: the object is on its own layer again, a still trigger volume without
    /// gravity, ready to be run into. Where it stands is its keeper's to set.
    /// </summary>
    public void StandAgain()
    {
        if (!knocked)
        {
            return;
        }
        knocked = false;
        SceneObject.Layer = standingLayer;
        if (MyCollider != null)
        {
            MyCollider.IsTrigger = true;
        }
        if (rigidBody != null)
        {
            rigidBody.UseGravity = standingGravity;
            rigidBody.Velocity = Vector3.Zero;
            rigidBody.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || MyCollider == null || !MyCollider.IsTrigger)
        {
            return;
        }
        knocked = true;
        standingLayer = SceneObject.Layer;
        SceneObject.Layer = Layers.TrackJumpThru;
        MyCollider.IsTrigger = false;
        if (rigidBody != null)
        {
            standingGravity = rigidBody.UseGravity;
            rigidBody.UseGravity = true;
            rigidBody.AddForce((other.Transform.Forward * ForwardKick) + (Vector3.UnitY * UpKick), ForceMode.Impulse);
        }
        SceneObject.Get<DebrisCleanup>()?.Arm();
    }
}
