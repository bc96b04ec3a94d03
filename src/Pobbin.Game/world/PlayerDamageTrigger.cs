using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A trigger volume that takes one heart from the cart that enters it, while active.</summary>
public sealed class PlayerDamageTrigger : Behaviour
{
    public bool Active = true;

    public void Activate() => Active = true;

    public void Deactivate() => Active = false;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!Active || other.SceneObject.Tag != "Player")
        {
            return;
        }
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart == null)
        {
            return;
        }
        // The line says a heart was lost: not during the grace period, nor on a dead cart.
        var before = cart.PlayerHealth;
        cart.TakeDamage();
        if (cart.PlayerHealth < before)
        {
            Log.Info("Damage!");
        }
    }
}
