using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A teleport: the cart entering it is moved by <see cref="MoveDistance"/> at once and rolls on
/// from there. An offset that is not a finite vector is refused (logged once), so the cart never
/// leaves the world through it.
/// </summary>
public sealed class PlayerTeleportTrigger : Behaviour
{
    /// <summary>The offset added to the cart's position, in metres.</summary>
    public Vector3 MoveDistance;

    private bool refusalLogged;

    protected override void OnTriggerEntered(Collider other)
    {
        var cart = PlayerTrackPiece.CartOf(other);
        if (cart == null)
        {
            return;
        }
        if (!float.IsFinite(MoveDistance.X) || !float.IsFinite(MoveDistance.Y) || !float.IsFinite(MoveDistance.Z))
        {
            if (!refusalLogged)
            {
                refusalLogged = true;
                Log.Info("Teleport " + SceneObject.Name + " has no finite offset: the cart is not moved");
            }
            return;
        }
        cart.Transform.Position += MoveDistance;
    }
}
