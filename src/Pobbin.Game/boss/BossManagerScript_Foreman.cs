using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// The Foreman's fight: each sub-phase step of phases 1 and 2 drops barriers on random tracks ahead
/// of the cart (one, then two on different tracks), and the step that uses up the phase's count opens
/// the player's attack: the track segments that only act while it is open become solid, the others
/// let the cart through. The attack set-up puts a switch on a random track 40 m ahead and dump doors
/// over the middle track beyond it; the cart hitting the switch opens the doors.
/// The pieces are pooled copies readied as the stage loads; each goes back to its pool once the
/// cart is well past it, so a drop or a set-up in the fight builds nothing.
/// </summary>
public class BossManagerScript_Foreman : BossManagerScript
{
    /// <summary>The three tracks' z, in the order the candidates are built.</summary>
    public static readonly float[] TrackZ = [-2f, 0f, 2f];

    public ObjectTemplate? TrackBarrierTemplate;

    public ObjectTemplate? PlayerAttackTargetTemplate;

    public ObjectTemplate? PlayerAttackDoorsTemplate;

    /// <summary>The scene object "Player", found on the first frame.</summary>
    public Transform? Player;

    /// <summary>Segments that act on the cart while the attack is closed.</summary>
    public List<SceneObject> TrackSegments_NonAttack = [];

    /// <summary>Segments that act on the cart only while the attack is open.</summary>
    public List<SceneObject> TrackSegments_Attack = [];

    /// <summary>The switch of the latest attack set-up (it stays standing once thrown; gone once burst).</summary>
    public HazardReaction_ForemanAttackSwitch? AttackSwitch { get; private set; }

    /// <summary>
    /// The barriers standing in the fight, in the order they dropped: one leaves the list as it
    /// bursts or as the cart leaves it behind (its copy goes back to the pool then).
    /// </summary>
    public List<SceneObject> DroppedBarriers { get; } = new(BarriersReady);

    /// <summary>How many barriers the fight has dropped in all (the newest are the last of <see cref="DroppedBarriers"/>).</summary>
    public int BarrierDrops { get; private set; }

    /// <summary>
    /// Barrier copies readied at load: the most out at once, two double drops 40 m apart (each lies
    /// 30 to 59 m ahead and goes 15 m behind the cart).
    /// </summary>
    public const int BarriersReady = 4;

    /// <summary>Switch and doors readied at load: a set-up is past long before the next.</summary>
    public const int SetUpsReady = 2;

    /// <summary>How far behind the cart a piece goes back to its pool: behind the camera.</summary>
    public const float PutBackBehind = 15f;

    private readonly Vector3[] candidates = new Vector3[3];
    private readonly List<SceneObject> setUpParts = new(2 * SetUpsReady);
    private bool saidNoCounts;
    private bool saidPhaseOutside;
    private bool saidNoCart;
    private bool saidNoBarrier;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Player = FindObject("Player")?.Transform;
        if (TrackBarrierTemplate != null)
        {
            FillPool(TrackBarrierTemplate, BarriersReady);
        }
        if (PlayerAttackTargetTemplate != null && PlayerAttackDoorsTemplate != null)
        {
            FillPool(PlayerAttackTargetTemplate, SetUpsReady);
            FillPool(PlayerAttackDoorsTemplate, SetUpsReady);
        }
    }

    protected override void OnFrame()
    {
        if (Player == null || !Player.SceneObject.IsAlive)
        {
            return;
        }
        var behind = Player.Position.X - PutBackBehind;
        for (var i = DroppedBarriers.Count - 1; i >= 0; i--)
        {
            var barrier = DroppedBarriers[i];
            if (!barrier.IsAlive || !barrier.ActiveSelf)
            {
                // Burst: its copy went back to the pool as it burst.
                DroppedBarriers.RemoveAt(i);
            }
            else if (barrier.Transform.Position.X < behind)
            {
                Release(barrier);
                DroppedBarriers.RemoveAt(i);
            }
        }
        for (var i = setUpParts.Count - 1; i >= 0; i--)
        {
            var part = setUpParts[i];
            if (!part.IsAlive || part.Transform.Position.X < behind)
            {
                Release(part);
                setUpParts.RemoveAt(i);
            }
        }
    }

    public override void IncreaseBossSubPhase(int _Amount)
    {
        base.IncreaseBossSubPhase(_Amount);
        if (SubPhasesToNextPhase.Count == 0)
        {
            // Without counts the fight has no shape: opening the attack on every step would drop
            // switch after switch, so the step only counts.
            SayOnce(ref saidNoCounts, Name + " has no SubPhasesToNextPhase: the sub-phase step only counts");
            return;
        }
        if (BossPhase < 0 || BossPhase >= SubPhasesToNextPhase.Count)
        {
            SayOnce(ref saidPhaseOutside, Name + " has no sub-phase count for phase " + BossPhase + ": the sub-phase step only counts");
            return;
        }
        if (BossSubPhase < SubPhasesToNextPhase[BossPhase])
        {
            if (BossPhase == 2)
            {
                SpawnDoubleTrackBarriers();
            }
            else if (BossPhase == 1)
            {
                SpawnSingleTrackBarrier();
            }
            return;
        }
        EnablePlayerAttackTriggers();
        OverrideBossSubPhase(0);
    }

    /// <summary>A barrier on one of the three tracks, 30 to 59 m ahead of the cart.</summary>
    public void SpawnSingleTrackBarrier()
    {
        if (!BuildBarrierCandidates())
        {
            return;
        }
        SpawnBarrier(candidates[Random.Range(0, 3)]);
    }

    /// <summary>Barriers on two different tracks, each 30 to 59 m ahead of the cart.</summary>
    public void SpawnDoubleTrackBarriers()
    {
        if (!BuildBarrierCandidates())
        {
            return;
        }
        var first = Random.Range(0, 3);
        SpawnBarrier(candidates[first]);
        // The two tracks left, in their order: pick one of them.
        var second = Random.Range(0, 2);
        SpawnBarrier(candidates[second < first ? second : second + 1]);
    }

    /// <summary>The switch on a random track 40 m ahead of the cart, the dump doors over the middle track 10 m beyond it.</summary>
    public void SpawnPlayerAttackParts()
    {
        if (!CartFound())
        {
            return;
        }
        var x = Player!.Position.X + 40f;
        var at = new Vector3(x, 0f, TrackZ[Random.Range(0, 3)]);
        if (PlayerAttackTargetTemplate == null || PlayerAttackDoorsTemplate == null)
        {
            Log.Error(Name + " has no switch or dump doors template: no attack set-up");
            return;
        }
        var target = SpawnPooled(PlayerAttackTargetTemplate, at, MathUtil.Euler(-90f, 0f, 0f));
        var doors = SpawnPooled(PlayerAttackDoorsTemplate, new Vector3(at.X + 10f, 1f, 0f), Quaternion.Identity);
        setUpParts.Add(target);
        setUpParts.Add(doors);
        var hit = target.Get<HazardReaction_ForemanAttackSwitch>();
        if (hit == null)
        {
            Log.Error(target.Name + " has no HazardReaction_ForemanAttackSwitch: hitting it opens nothing");
            return;
        }
        AttackSwitch = hit;
        hit.DumpDoors = doors.Get<AnimationController>();
        hit.Light_Left = doors.Transform.Find("siren_light_large_l")?.SceneObject.Get<AnimationController>();
        hit.Light_Right = doors.Transform.Find("siren_light_large_r")?.SceneObject.Get<AnimationController>();
    }

    /// <summary>The attack opens: its segments become solid, the others let the cart through.</summary>
    public void EnablePlayerAttackTriggers()
    {
        SetLayer(TrackSegments_NonAttack, Layers.TrackJumpThru);
        SetLayer(TrackSegments_Attack, Layers.Default);
    }

    /// <summary>The attack closes: the reverse of <see cref="EnablePlayerAttackTriggers"/>.</summary>
    public void DisablePlayerAttackTriggers()
    {
        SetLayer(TrackSegments_Attack, Layers.TrackJumpThru);
        SetLayer(TrackSegments_NonAttack, Layers.Default);
    }

    // For z = −2, 0, 2 in that order, a point 30 to 59 m ahead of the cart, each drawn apart.
    private bool BuildBarrierCandidates()
    {
        if (!CartFound())
        {
            return false;
        }
        var x = Player!.Position.X;
        for (var i = 0; i < TrackZ.Length; i++)
        {
            candidates[i] = new Vector3(x + Random.Range(30, 60), 0f, TrackZ[i]);
        }
        return true;
    }

    private void SpawnBarrier(Vector3 at)
    {
        if (TrackBarrierTemplate == null)
        {
            SayOnce(ref saidNoBarrier, Name + " has no TrackBarrierTemplate: no barrier dropped");
            return;
        }
        DroppedBarriers.Add(SpawnPooled(TrackBarrierTemplate, at, TrackBarrierTemplate.Rotation));
        BarrierDrops++;
    }

    private bool CartFound()
    {
        if (Player != null && Player.SceneObject.IsAlive)
        {
            return true;
        }
        SayOnce(ref saidNoCart, Name + " found no Player: nothing is placed ahead of it");
        return false;
    }

    private static void SetLayer(List<SceneObject> segments, int layer)
    {
        foreach (var segment in segments)
        {
            if (segment != null && segment.IsAlive)
            {
                segment.Layer = layer;
            }
        }
    }

    private void SayOnce(ref bool said, string message)
    {
        if (!said)
        {
            said = true;
            Log.Info(message);
        }
    }
}
