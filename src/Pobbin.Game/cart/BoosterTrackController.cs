using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>Booster track: a cart rolling onto it is kicked to <see cref="BoostPower"/> m/s, easing back after.</summary>
public sealed class BoosterTrackController : Behaviour
{
    public float BoostPower = 25f;

    protected override void OnTriggerEntered(Collider other)
    {
        var cart = PlayerTrackPiece.CartOf(other);
        if (cart != null && cart.Grounded)
        {
            cart.TurboBoost(BoostPower);
        }
    }
}
