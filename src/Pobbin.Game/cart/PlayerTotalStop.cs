using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A volume that stops the cart dead for good, controls off.</summary>
public sealed class PlayerTotalStop : Behaviour
{
    protected override void OnTriggerEntered(Collider other) => PlayerTrackPiece.CartOf(other)?.TotalStop();
}
