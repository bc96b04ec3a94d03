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

    private readonly SequenceRoutine turnOn;

    // Entries are numbered: only the newest one's quarter second switches the volume off again, so
    // an entry renewed or spent by a halt leaves its older run nothing to do.
    private int entries;

    public TrackStopTriggerController()
    {
        // A renewed entry starts its run while the one before still waits.
        turnOn = new SequenceRoutine(this, TurnOn, ready: 2);
    }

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
            turnOn.Start();
        }
    }

    /// <summary>The stop has acted on this entry: it no longer counts towards another halt.</summary>
    internal void Deactivate()
    {
        entries++;
        Activated = false;
    }

    private IEnumerator<Wait> TurnOn()
    {
        while (true)
        {
            var entry = ++entries;
            Activated = true;
            yield return Wait.Seconds(TimeActive);
            if (entry == entries)
            {
                Activated = false;
            }
            yield return Wait.RunEnd;
        }
    }
}
