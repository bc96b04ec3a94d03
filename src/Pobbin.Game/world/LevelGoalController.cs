using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;

/// <summary>
/// The goal: the cart crossing it ends the level with the flag raised, fireworks and confetti.
/// The cart is halted there, so nothing past the goal (a kill or damage volume in the run-out)
/// can end the finished run a second time.
/// </summary>
public sealed class LevelGoalController : Behaviour
{
    public const string CompleteLine = "Level Complete!";

    /// <summary>The goal flag's controller; "Raise" sends the flag up.</summary>
    public AnimationController? Flag;

    public FireworksSpawner? Fireworks;

    public ParticleSystem? Confetti;

    /// <summary>Marks a secret exit; no step of the goal reads it.</summary>
    public bool IsSecretExit;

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
        Log.Info(CompleteLine);
        cart.LevelComplete();
        Flag?.SetTrigger("Raise");
        cart.DisableControls();
        // A finished run is over: the halted cart rolls into nothing that could end it again.
        cart.TotalStop();
        Fireworks?.SpawnFireworks();
        if (Confetti != null)
        {
            Confetti.EmissionEnabled = true;
        }
    }
}
