using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// Deals the boss a hit from a piece of the level: sits on the object whose animation lands the
/// blow (the dump doors) and hears its "DamageBoss" animation event (float argument: the hits, 1
/// when not given). After its own <see cref="BossReactDelay"/> it hands the hit to the boss
/// manager's <see cref="BossManagerScript.DamageBoss"/>, which shows and counts it: that is how the
/// fight is won.
/// </summary>
public sealed class BossDamageTrigger : Behaviour, IAnimationEventReceiver, IReadiedInPool
{
    /// <summary>The boss manager; the scene object "BossManager" when not set.</summary>
    public BossManagerScript? Boss;

    public float BossReactDelay;

    /// <summary>Kept with the trigger; the manager's own damage delay is the one that counts.</summary>
    public float BossDamageDelay;

    private readonly SequenceRoutine<int> damageBoss;

    public BossDamageTrigger()
    {
        damageBoss = new SequenceRoutine<int>(this, DamageBossRoutine, ready: 2);
    }

    protected override void OnFirstFrame() => FindBoss();

    /// <summary>Doors readied in a pool as the stage loads find their manager then, not at their first use in the fight.</summary>
    public void OnReadiedInPool() => FindBoss();

    private void FindBoss()
    {
        if (Boss == null)
        {
            Boss = FindObject(BossManagerScript.ObjectName)?.Get<BossManagerScript>();
        }
    }

    public void SetBossReactDelay(float _Seconds) => BossReactDelay = _Seconds;

    public void SetBossDamageDelay(float _Seconds) => BossDamageDelay = _Seconds;

    public void DamageBoss(int _Amount) => damageBoss.Start(_Amount);

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == "DamageBoss")
        {
            DamageBoss(animationEvent.FloatArgument >= 1f ? (int)animationEvent.FloatArgument : 1);
        }
    }

    private IEnumerator<Wait> DamageBossRoutine(SequenceRun<int> run)
    {
        while (true)
        {
            if (BossReactDelay > 0f)
            {
                yield return Wait.Seconds(BossReactDelay);
            }
            if (Boss == null || !Boss.IsAlive)
            {
                Log.Info(Name + " found no boss manager: the hit is lost");
            }
            else
            {
                Boss.DamageBoss(run.Args);
            }
            yield return Wait.RunEnd;
        }
    }
}
