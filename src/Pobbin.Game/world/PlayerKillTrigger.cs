using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>A trigger volume that kills the cart that enters it: by falling, or by impact.</summary>
public sealed class PlayerKillTrigger : Behaviour
{
    /// <summary>True: the falling death; false: the wreck-and-explode death.</summary>
    public bool FallingDeath = true;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        var cart = other.SceneObject.Get<PlayerController3>();
        if (cart == null || cart.CheckIfDead())
        {
            return;
        }
        cart.DisableControls();
        cart.GameOver(FallingDeath);
    }
}
