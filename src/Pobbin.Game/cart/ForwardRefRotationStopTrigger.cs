using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A volume across the track where a curve ends: the entering cart's forward reference stops turning.</summary>
public sealed class ForwardRefRotationStopTrigger : Behaviour
{
    public bool AffectPlayer = true;

    public bool AffectDummyPlayers;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!GuidanceTriggerFilter.Accepts(other, AffectPlayer, AffectDummyPlayers))
        {
            return;
        }
        var turning = GuidanceTriggerFilter.TurningOf(other, out var cart);
        if (cart == null)
        {
            return;
        }
        turning?.StopRotating();
        cart.EndTurn();
    }
}
