using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Physics;

/// <summary>
/// A volume on the boss's weapon: the cart in it makes the boss gloat ("HitPlayer") for two seconds.
/// </summary>
public sealed class BossAttackTrigger : Behaviour
{
    public AnimationController? animator;

    private const float GloatSeconds = 2f;

    private readonly SequenceRoutine gloat;
    private Sequence? gloating;
    private double gloatUntil;

    public BossAttackTrigger()
    {
        gloat = new SequenceRoutine(this, PlayerInTrigger);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }
        // A second hit restarts the two seconds rather than letting the first one's end cut it short.
        gloatUntil = Time.GameTime + GloatSeconds;
        if (gloating == null || gloating.IsDone)
        {
            gloating = gloat.Start();
        }
    }

    private IEnumerator<Wait> PlayerInTrigger()
    {
        while (true)
        {
            animator?.SetBool("HitPlayer", true);
            while (Time.GameTime < gloatUntil)
            {
                yield return Wait.Seconds((float)(gloatUntil - Time.GameTime));
            }
            animator?.SetBool("HitPlayer", false);
            gloating = null;
            yield return Wait.RunEnd;
        }
    }
}
