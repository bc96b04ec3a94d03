using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;

namespace Pobbin.Autoplay;

/// <summary>
/// What a rider sees of the Foreman's fight: which track he is winding up to strike (his pose, read
/// from the state his controller plays: a name ending in Left, Center or Right), the switch target
/// when one stands ahead (the one the fight's manager set up), and the barriers as they drop. Tracks are at z = −2, 0 and 2 along +x; left is +z.
/// </summary>
public sealed class BossWatch
{
    private BossManagerScript_Foreman? manager;
    private AnimationController? boss;
    private int watchedBarriers;

    /// <summary>Whether the loaded level is the Foreman's fight.</summary>
    public bool Active => manager != null && manager.IsAlive;

    /// <summary>The Foreman's root, whose weapon volumes the hazard watch leaves to this one.</summary>
    public Transform? BossRoot => boss != null && boss.IsAlive ? boss.Transform.Root : null;

    /// <summary>Looks for the fight once, when a new cart appears.</summary>
    public void Gather(GameEngine engine)
    {
        manager = engine.FindFirst<BossManagerScript_Foreman>();
        boss = manager?.Boss;
        watchedBarriers = manager?.BarrierDrops ?? 0;
    }

    /// <summary>Hands the hazard watch each barrier dropped since the last look, as a rider sees it fall.</summary>
    public void WatchNewBarriers(HazardWatch hazards)
    {
        if (manager == null)
        {
            return;
        }
        // The drops since the last look are the newest standing barriers (a pooled barrier is the
        // same object each time it drops: the hazard watch keeps one entry for it).
        var dropped = manager.DroppedBarriers;
        var fresh = Math.Min(manager.BarrierDrops - watchedBarriers, dropped.Count);
        for (var i = dropped.Count - fresh; i < dropped.Count; i++)
        {
            if (dropped[i].IsAlive && dropped[i].ActiveInHierarchy)
            {
                hazards.Add(dropped[i]);
            }
        }
        watchedBarriers = manager.BarrierDrops;
    }

    /// <summary>The z of the track the Foreman is winding up at or striking; NaN when he is not attacking.</summary>
    public float AttackedTrack()
    {
        if (boss == null || !boss.IsAlive || (manager != null && manager.Defeated))
        {
            return float.NaN;
        }
        var state = boss.CurrentStateName();
        if (state.EndsWith("Left", StringComparison.OrdinalIgnoreCase))
        {
            return 2f;
        }
        if (state.EndsWith("Right", StringComparison.OrdinalIgnoreCase))
        {
            return -2f;
        }
        return state.EndsWith("Center", StringComparison.OrdinalIgnoreCase) ? 0f : float.NaN;
    }

    /// <summary>Where the switch target stands when one is ahead of <paramref name="cart"/> and still whole; null otherwise.</summary>
    public Vector3? SwitchAhead(Vector3 cart)
    {
        var target = manager?.AttackSwitch;
        if (target == null || !target.IsAlive || !target.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        var at = target.Transform.Position;
        return at.X > cart.X ? at : null;
    }
}
