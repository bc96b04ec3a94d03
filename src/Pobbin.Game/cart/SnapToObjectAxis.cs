using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume that sets the entering cart exactly onto this object's line: the cart keeps its height
/// and its progress along the object's forward axis and takes the object's position across it (or,
/// with <see cref="SnapPlayerToXZPosition"/>, the object's position on both level axes). Meant for
/// lines along a world axis; a tilted or diagonal axis mixes the two by the same formula.
/// </summary>
public sealed class SnapToObjectAxis : Behaviour
{
    /// <summary>The rigid body of the last cart snapped.</summary>
    public RigidBody? PlayerRB;

    public bool SnapPlayerToXZPosition;

    /// <summary>Only a cart on the track is snapped; one passing over in the air is left alone.</summary>
    public bool MustBeGrounded;

    public bool AffectPlayer = true;

    public bool AffectDummyPlayers;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!GuidanceTriggerFilter.Accepts(other, AffectPlayer, AffectDummyPlayers))
        {
            return;
        }
        var target = other.SceneObject;
        if (MustBeGrounded && target.Get<PlayerController3>() is not { Grounded: true })
        {
            return;
        }
        PlayerRB = target.Get<RigidBody>();
        target.Transform.Position = Snapped(Transform.Position, Transform.Forward, target.Transform.Position, SnapPlayerToXZPosition);
    }

    /// <summary>Where a cart at <paramref name="p"/> is put by a snap object at <paramref name="o"/> facing <paramref name="forward"/>.</summary>
    public static Vector3 Snapped(Vector3 o, Vector3 forward, Vector3 p, bool toXZPosition)
    {
        var onLine = new Vector3(o.X, p.Y, o.Z);
        return toXZPosition ? onLine : onLine + ((p - o) * Vector3.Abs(forward));
    }
}
