using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// Keeps a boss fight's phase and sub-phase counters, runs the damage-and-defeat routine and fires
/// each phase's event list. Nothing in the game steps the fight: the level's event volumes and the
/// boss's animation events call these operations in the order the level wants. The boss's health is
/// the integer "Health" of its animation controller, never a number kept here.
/// </summary>
public class BossManagerScript : Behaviour
{
    /// <summary>The name of the scene object the manager sits on.</summary>
    public const string ObjectName = "BossManager";

    public bool DEBUG_OverrideStartPhase;

    public int DEBUG_StartPhase;

    public bool DEBUG_OverrideStartSubPhase;

    public int DEBUG_StartSubPhase;

    public int BossPhase;

    public int BossSubPhase;

    /// <summary>Per phase, how many sub-phases run before the player's attack opens.</summary>
    public List<int> SubPhasesToNextPhase = [];

    /// <summary>One event list per phase, fired by <see cref="DoBossSubPhaseEvents"/>.</summary>
    public List<EventList> BossSubPhaseEvents = [];

    /// <summary>The boss's controller: "TakeDamage", "Defeat" and the integer "Health".</summary>
    public AnimationController? Boss;

    /// <summary>Seconds (scaled) before the boss shows a hit.</summary>
    public float BossReactDelay;

    /// <summary>Seconds (scaled) between showing the hit and counting it on the HUD.</summary>
    public float BossDamageDelay;

    /// <summary>Set by the gameplay manager when the boss stage's HUD is hooked up.</summary>
    public GameplayManager? GM;

    /// <summary>Kept for the level data; the fight reads the boss's health from its controller.</summary>
    public int BossHealth = 3;

    /// <summary>What the level does once the boss is beaten (opens the way to the goal).</summary>
    public EventList BossDefeatEvents = new();

    // Each kind of bad step is said once, not on every volume that repeats it.
    private bool saidNoPhaseEvents;

    /// <summary>The most phase or sub-phase whose log lines are made as the fight loads (a fight has a handful).</summary>
    public const int LinesMadeUpTo = 16;

    // The counters' lines, made on the first frame: the steps of the fight then build no string.
    private readonly NumberedLine phaseIncreased = new("Boss Phase increased, now ", LinesMadeUpTo);
    private readonly NumberedLine phaseOverridden = new("Boss Phase overridden, now ", LinesMadeUpTo);
    private readonly NumberedLine subPhaseIncreased = new("Boss Sub-Phase increased, now ", LinesMadeUpTo);
    private readonly NumberedLine subPhaseOverridden = new("Boss Sub-Phase overridden, now ", LinesMadeUpTo);

    // Made once: each hit restarts it rather than building a sequence. Two ready, for a hit landing
    // while the last one's delays still run.
    private readonly SequenceRoutine<int> damageBoss;

    public BossManagerScript()
    {
        damageBoss = new SequenceRoutine<int>(this, DamageBossRoutine, ready: 2);
    }

    /// <summary>True once the boss has fallen: a late hit does not play his defeat again.</summary>
    public bool Defeated { get; private set; }

    protected override void OnFirstFrame()
    {
        phaseIncreased.MakeAll();
        phaseOverridden.MakeAll();
        subPhaseIncreased.MakeAll();
        subPhaseOverridden.MakeAll();
        if (DEBUG_OverrideStartPhase)
        {
            OverrideBossPhase(DEBUG_StartPhase);
            Log.Info("DEBUG - Boss Phase overridden, now " + BossPhase);
        }
        if (DEBUG_OverrideStartSubPhase)
        {
            OverrideBossSubPhase(DEBUG_StartSubPhase);
            // The line names the phase, as the phase override's does: the sub-phase was just logged.
            Log.Info("DEBUG - Boss Phase overridden, now " + BossPhase);
        }
    }

    public void SetGameplayManager(GameplayManager _GM) => GM = _GM;

    public void SetBossReactDelay(float _Seconds) => BossReactDelay = _Seconds;

    public void SetBossDamageDelay(float _Seconds) => BossDamageDelay = _Seconds;

    public virtual void IncreaseBossPhase(int _Amount)
    {
        BossPhase += _Amount;
        OverrideBossSubPhase(0);
        Log.Info(phaseIncreased.For(BossPhase));
    }

    public virtual void OverrideBossPhase(int _Value)
    {
        BossPhase = _Value;
        OverrideBossSubPhase(0);
        Log.Info(phaseOverridden.For(BossPhase));
    }

    public virtual void IncreaseBossSubPhase(int _Amount)
    {
        BossSubPhase += _Amount;
        Log.Info(subPhaseIncreased.For(BossSubPhase));
    }

    public virtual void OverrideBossSubPhase(int _Value)
    {
        BossSubPhase = _Value;
        Log.Info(subPhaseOverridden.For(_Value));
    }

    /// <summary>Fires the current phase's event list; a phase with no list (below 0 too) does nothing.</summary>
    public virtual void DoBossSubPhaseEvents()
    {
        if (BossPhase < 0 || BossPhase >= BossSubPhaseEvents.Count)
        {
            if (!saidNoPhaseEvents)
            {
                saidNoPhaseEvents = true;
                Log.Info(Name + " has no sub-phase events for phase " + BossPhase + ": nothing happens");
            }
            return;
        }
        BossSubPhaseEvents[BossPhase]?.Invoke();
    }

    /// <summary>The boss takes <paramref name="_Amount"/> hits: it shows them, the HUD counts them, and it may fall.</summary>
    public virtual void DamageBoss(int _Amount) => damageBoss.Start(_Amount);

    public virtual void BossDefeat()
    {
        if (Defeated)
        {
            return;
        }
        Defeated = true;
        Log.Info("I AM DEAD. NOT BIG SURPRISE. (Boss Defeated!)");
        Boss?.SetTrigger("Defeat");
        BossDefeatEvents.Invoke();
    }

    /// <summary>One hit of the amount the run was started with: show it, count it, and maybe fall.</summary>
    protected virtual IEnumerator<Wait> DamageBossRoutine(SequenceRun<int> run)
    {
        while (true)
        {
            if (BossReactDelay > 0f)
            {
                yield return Wait.Seconds(BossReactDelay);
            }
            Boss?.SetTrigger("TakeDamage");
            if (BossDamageDelay > 0f)
            {
                yield return Wait.Seconds(BossDamageDelay);
            }
            GM?.DamageBoss(run.Args);
            if (Boss != null && Boss.GetInteger("Health") <= 0)
            {
                BossDefeat();
            }
            yield return Wait.EndOfFrame;
            yield return Wait.RunEnd;
        }
    }
}
