using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// The Foreman's animation controller graph. "Health" (3 at first) is his health: the first moment of
/// the recoil sends <see cref="LoseHealthEvent"/>, which his event handler answers by lowering it by
/// one, never below 0, so it has fallen by the next frame after "TakeDamage" (or when a blend under
/// way ends, at most <see cref="LongestBlend"/> seconds later).
/// <code>
///   Idle ─Attack_Left→ Windup_Left → Swing_Left → Idle   (likewise _Center and _Right)
///   Idle, or a swing's end ─HitPlayer→ Gloat ─not HitPlayer→ Idle
///   any (while Health > 0) ─TakeDamage→ TakeDamage → Idle
///   any ─Defeat→ Defeat → Dazed (kept)
/// </code>
/// Each clip's events: "PlaySFX" with the name of a sound under "event:/SFX/Hazards/"; "Activate" and
/// "Deactivate" for the hammer's damage volume (on only from just before the blow lands until the
/// hammer lifts; every other clip starts with "Deactivate", so a swing cut short leaves it off).
/// </summary>
public static class ForemanAnimations
{
    public const string Health = "Health";
    public const int StartingHealth = 3;

    public const string TakeDamage = "TakeDamage";
    public const string Defeat = "Defeat";
    public const string AttackLeft = "Attack_Left";
    public const string AttackCenter = "Attack_Center";
    public const string AttackRight = "Attack_Right";

    /// <summary>Boolean: the blow hit the cart; he gloats while it holds.</summary>
    public const string HitPlayer = "HitPlayer";

    public const string PlaySfxEvent = "PlaySFX";
    public const string LoseHealthEvent = "LoseHealth";
    public const string ActivateEvent = "Activate";
    public const string DeactivateEvent = "Deactivate";

    public const string IdleState = "Idle";
    public const string TakeDamageState = "TakeDamage";
    public const string DefeatState = "Defeat";
    public const string DazedState = "Dazed";
    public const string GloatState = "Gloat";

    /// <summary>The lanes' x in his model space: "Attack_Left" is the cart's left, which is his right.</summary>
    public const float LeftLaneX = 2f;

    public const float CenterLaneX = 0f;
    public const float RightLaneX = -2f;

    /// <summary>The longest blend between two states, in seconds.</summary>
    public const float LongestBlend = 0.3f;

    /// <summary>Every trigger of the graph.</summary>
    public static IReadOnlyList<string> Triggers { get; } = [TakeDamage, Defeat, AttackLeft, AttackCenter, AttackRight];

    /// <summary>The attacks: trigger, lane x, and the names of the wind-up and swing states.</summary>
    public static IReadOnlyList<(string Trigger, float LaneX, string WindUp, string Swing)> Attacks { get; } =
    [
        (AttackLeft, LeftLaneX, "Windup_Left", "Swing_Left"),
        (AttackCenter, CenterLaneX, "Windup_Center", "Swing_Center"),
        (AttackRight, RightLaneX, "Windup_Right", "Swing_Right"),
    ];

    /// <summary>A new graph (each controller that runs one freezes it; build one per Foreman).</summary>
    public static AnimatorGraph CreateGraph()
    {
        var graph = new AnimatorGraph();
        foreach (var trigger in Triggers)
        {
            graph.Trigger(trigger);
        }
        graph.Bool(HitPlayer).Int(Health, StartingHealth);
        var layer = graph.Base;
        var idle = layer.State(IdleState, ForemanClips.Idle());
        var hurt = layer.State(TakeDamageState, ForemanClips.TakeDamage());
        var defeat = layer.State(DefeatState, ForemanClips.Defeat());
        var dazed = layer.State(DazedState, ForemanClips.Dazed());
        var gloat = layer.State(GloatState, ForemanClips.Gloat());

        // Tried first: the defeat beats everything; a blow taken cuts any attack short.
        layer.FromAnyState(defeat).If(Defeat).Blend(0.2f);
        layer.FromAnyState(hurt).If(TakeDamage).Greater(Health, 0).ToSelf().Blend(0.06f);
        defeat.To(dazed).AfterExitTime();

        foreach (var (trigger, laneX, windUpName, swingName) in Attacks)
        {
            var windUp = layer.State(windUpName, ForemanClips.WindUp(windUpName, laneX));
            var swing = layer.State(swingName, ForemanClips.Swing(swingName, laneX));
            idle.To(windUp).If(trigger).Blend(0.15f);
            windUp.To(swing).AfterExitTime();
            swing.To(gloat).AfterExitTime().If(HitPlayer).Blend(0.25f);
            swing.To(idle).AfterExitTime().Blend(0.2f);
        }
        idle.To(gloat).If(HitPlayer).Blend(0.25f);
        gloat.To(idle).AfterExitTime().IfNot(HitPlayer).Blend(LongestBlend);
        hurt.To(idle).AfterExitTime().Blend(0.2f);
        return graph;
    }
}
