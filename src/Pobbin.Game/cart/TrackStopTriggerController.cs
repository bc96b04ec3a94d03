using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// One of a track stop's two volumes ("StopTrigger_Back", "StopTrigger_Front"): a cart entering it
/// on the ground keeps it activated for <see cref="TimeActive"/> seconds, and tells the stop which
/// cart it saw. Demo carts count too.
/// </summary>
public sealed class TrackStopTriggerController : Behaviour
{
    /// <summary>A grounded cart entered within the last <see cref="TimeActive"/> seconds.</summary>
    public bool Activated;

    public float TimeActive = 0.25f;

    private Sequence? turnOn;

    public bool IsActivated() => Activated;

    protected override void OnTriggerEntered(Collider other)
    {
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart == null)
        {
            return;
        }
        GetComponentInParent<TrackStopController>()?.SetPlayer(cart);
        if (cart.Grounded)
        {
            StopSequence(turnOn);
            turnOn = StartSequence(TurnOn());
        }
    }

    /// <summary>The stop has acted on this entry: it no longer counts towards another halt.</summary>
    internal void Deactivate()
    {
        StopSequence(turnOn);
        turnOn = null;
        Activated = false;
    }

    private IEnumerator<Wait> TurnOn()
    {
        Activated = true;
        yield return Wait.Seconds(TimeActive);
        Activated = false;
    }
}
