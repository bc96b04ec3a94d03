using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume on the boss's weapon: the cart in it makes the boss gloat ("HitPlayer") for two seconds.
/// </summary>
public sealed class BossAttackTrigger : Behaviour
{
    public AnimationController? animator;

    private Sequence? gloat;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == "Player")
        {
            // A second hit restarts the two seconds rather than letting the first one's end cut it short.
            StopSequence(gloat);
            gloat = StartSequence(PlayerInTrigger());
        }
    }

    private IEnumerator<Wait> PlayerInTrigger()
    {
        animator?.SetBool("HitPlayer", true);
        yield return Wait.Seconds(2f);
        animator?.SetBool("HitPlayer", false);
    }
}
