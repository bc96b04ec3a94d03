using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A volume across the track where a curve begins: the entering cart's forward reference starts turning.</summary>
public sealed class ForwardRefRotationTrigger : Behaviour
{
    /// <summary>The curve's radius in metres.</summary>
    public float Radius;

    /// <summary>True for a curve turning left (counter-clockwise seen from above).</summary>
    public bool CounterClockwise;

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
        turning?.StartRotating(Radius, other.SceneObject.Transform, CounterClockwise);
        cart.StartTurn();
    }
}
