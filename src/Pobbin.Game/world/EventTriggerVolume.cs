using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume that fires its event list when the cart (or, if asked, an enemy or a demo cart)
/// enters it: once, or again after a cooldown when <see cref="ActivateRepeatedly"/> is set.
/// A dead cart sliding in does not fire it.
/// </summary>
public sealed class EventTriggerVolume : Behaviour
{
    public bool ReactToPlayer = true;

    public bool ReactToEnemy;

    public bool ReactToDummyPlayer;

    public EventList Events = new();

    public bool Activated;

    public bool ActivateRepeatedly;

    /// <summary>Seconds (scaled) before a repeating volume is armed again.</summary>
    public float ReactivationCooldown;

    private readonly SequenceRoutine cooldown;

    public EventTriggerVolume()
    {
        cooldown = new SequenceRoutine(this, ReactivateAfterCooldown);
    }

    public void Reactivate() => Activated = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Activated || !Reacts(other.SceneObject))
        {
            return;
        }
        Events.Invoke();
        Activated = true;
        if (ActivateRepeatedly)
        {
            cooldown.Start();
        }
    }

    private bool Reacts(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Player":
                var cart = other.Get<PlayerController3>();
                return ReactToPlayer && cart != null && !cart.CheckIfDead();
            case "Enemy":
                return ReactToEnemy;
            case "Player_Dummy":
                return ReactToDummyPlayer;
            default:
                return false;
        }
    }

    private IEnumerator<Wait> ReactivateAfterCooldown()
    {
        while (true)
        {
            yield return Wait.Seconds(ReactivationCooldown);
            Reactivate();
            yield return Wait.RunEnd;
        }
    }
}
