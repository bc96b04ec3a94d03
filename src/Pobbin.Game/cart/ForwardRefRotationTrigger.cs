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

    private bool refusalLogged;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!GuidanceTriggerFilter.Accepts(other, AffectPlayer, AffectDummyPlayers))
        {
            return;
        }
        // A curve needs a circle to follow: without a radius the cart rolls on straight.
        if (!ForwardRefRotationController.IsRadius(Radius))
        {
            if (!refusalLogged)
            {
                refusalLogged = true;
                LogRefusal();
            }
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

    [AllowsAllocation("says once that a curve volume without a radius is ignored")]
    private void LogRefusal() => Log.Info($"Curve volume {SceneObject.Name} has no usable radius ({Radius} m): ignored");
}
