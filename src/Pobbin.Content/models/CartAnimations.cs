using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// The cart's animation controller graph: every trigger and boolean the cart's rules fire, set or
/// reset, the states behind them, and the damaged look on layer 1. The controller sits on the object
/// that holds "player_model" (the cart "Player", or a preview's stand), since the clips' paths start there.
/// <code>
///   Idle ─Windup01→ Windup01 → Windup_Hold ─StartFromStop→ StartFromStop → TravelNeutral
///   TravelNeutral ─Jump→ Jump → Airborne ─Land→ Land → TravelNeutral
///   TravelNeutral ─Jump_Side + Left→ Jump_Side_Left / Jump_Side_Right ─Land→ Land
///   TravelNeutral ─not Grounded→ Fall ─Land→ Land;   ─TurboBoost→ TurboBoost → TravelNeutral
///   TravelNeutral ─Stop→ Stop → Stopped ─StartFromStop→ StartFromStop
///   any ─Fall_Death→ Fall_Death (kept) ─DUMMY_ResetToTravelNeutral→ TravelNeutral, or ─StartFromStop→ StartFromStop
/// </code>
/// </summary>
public static class CartAnimations
{
    public const string Windup01 = "Windup01";
    public const string StartFromStop = "StartFromStop";
    public const string ResetToTravelNeutral = "DUMMY_ResetToTravelNeutral";
    public const string Land = "Land";
    public const string TurboBoost = "TurboBoost";
    public const string Jump = "Jump";
    public const string JumpSide = "Jump_Side";
    public const string FallDeath = "Fall_Death";
    public const string Stop = "Stop";

    /// <summary>Boolean: the cart is on track.</summary>
    public const string Grounded = "Grounded";

    /// <summary>Boolean: the side jump under way goes to the left.</summary>
    public const string Left = "Left";

    /// <summary>
    /// Animation event of the jump's and the landing's clips: the cart's sound player plays the
    /// Pobbin sound named by its argument ("SFX_Jump", "SFX_Jump_Land").
    /// </summary>
    public const string PlaySfxEvent = "PlaySFX";

    /// <summary>Animation event at the start of the wind-up, for the cart's wind-up pitch sweep.</summary>
    public const string WindupPitchShiftEvent = "Windup01PitchShift";

    /// <summary>The layer of the damaged look; its weight is 0 until the cart is down to one heart.</summary>
    public const int DamagedLayer = 1;

    /// <summary>The states of the base layer, by name.</summary>
    public const string IdleState = "Idle";
    public const string WindupHoldState = "Windup_Hold";
    public const string TravelNeutralState = "TravelNeutral";
    public const string AirborneState = "Airborne";
    public const string JumpSideLeftState = "Jump_Side_Left";
    public const string JumpSideRightState = "Jump_Side_Right";
    public const string FallState = "Fall";
    public const string StoppedState = "Stopped";
    public const string DamagedState = "Damaged";

    /// <summary>Every trigger of the graph.</summary>
    public static IReadOnlyList<string> Triggers { get; } = [Windup01, StartFromStop, ResetToTravelNeutral, Land, TurboBoost, Jump, JumpSide, FallDeath, Stop];

    /// <summary>A new graph (each controller that runs one freezes it; build one per model).</summary>
    public static AnimatorGraph CreateGraph()
    {
        var graph = new AnimatorGraph();
        foreach (var trigger in Triggers)
        {
            graph.Trigger(trigger);
        }
        graph.Bool(Grounded).Bool(Left);
        BuildBaseLayer(graph.Base);
        var damaged = graph.Layer("Damaged Look", 0f);
        damaged.State(DamagedState, CartClips.Damaged());
        return graph;
    }

    private static void BuildBaseLayer(AnimatorLayer layer)
    {
        var idle = layer.State(IdleState, CartClips.Idle(IdleState));
        var windup = layer.State(Windup01, CartClips.Windup());
        var windupHold = layer.State(WindupHoldState, CartClips.WindupHold());
        var start = layer.State(StartFromStop, CartClips.StartFromStop());
        var travel = layer.State(TravelNeutralState, CartClips.TravelNeutral());
        var jump = layer.State(Jump, CartClips.Jump());
        var airborne = layer.State(AirborneState, CartClips.Airborne());
        var sideLeft = layer.State(JumpSideLeftState, CartClips.JumpSide(JumpSideLeftState, left: true));
        var sideRight = layer.State(JumpSideRightState, CartClips.JumpSide(JumpSideRightState, left: false));
        var fall = layer.State(FallState, CartClips.Fall());
        var land = layer.State(Land, CartClips.Land());
        var boost = layer.State(TurboBoost, CartClips.TurboBoost());
        var stop = layer.State(Stop, CartClips.Stop());
        var stopped = layer.State(StoppedState, CartClips.Idle(StoppedState));
        var death = layer.State(FallDeath, CartClips.FallDeath());

        // Tried first, in this order: a death beats everything, and a reset beats the halt that a
        // teleport fires beside it, so a cart put back on the rails shows the halt, not the ride.
        // Blends into the states a jump starts from are short: while a layer blends it takes no
        // transition, and a tap's "Jump" is reset by the cart within a few steps.
        layer.FromAnyState(death).If(FallDeath).Blend(0.05f);
        layer.FromAnyState(travel).If(ResetToTravelNeutral).ToSelf();
        layer.FromAnyState(windup).If(Windup01).Blend(0.2f);
        layer.FromAnyState(sideLeft).If(JumpSide).If(Left).Blend(0.05f);
        layer.FromAnyState(sideRight).If(JumpSide).IfNot(Left).Blend(0.05f);
        layer.FromAnyState(jump).If(Jump).Blend(0.05f);
        layer.FromAnyState(boost).If(TurboBoost).ToSelf().Blend(0.06f);

        idle.To(start).If(StartFromStop).Blend(0.1f);
        windup.To(start).If(StartFromStop).Blend(0.05f);
        windup.To(windupHold).AfterExitTime();
        windupHold.To(start).If(StartFromStop).Blend(0.05f);

        // The first step after a start lands the cart on the rails; that landing belongs to the push-off.
        start.To(stop).If(Stop).Blend(0.1f);
        start.To(travel).AfterExitTime().If(Land).Blend(0.08f);
        start.To(travel).AfterExitTime().Blend(0.08f);

        travel.To(stop).If(Stop).Blend(0.1f);
        travel.To(land).If(Land).Blend(0.05f);
        travel.To(fall).IfNot(Grounded).Blend(0.1f);

        jump.To(land).If(Land).Blend(0.05f);
        jump.To(airborne).AfterExitTime().Blend(0.1f);
        airborne.To(land).If(Land).Blend(0.05f);
        foreach (var side in new[] { sideLeft, sideRight })
        {
            side.To(land).If(Land).Blend(0.05f);
            side.To(airborne).AfterExitTime().Blend(0.2f);
        }
        fall.To(land).If(Land).Blend(0.05f);

        land.To(land).If(Land).Blend(0.05f);
        land.To(stop).If(Stop).Blend(0.1f);
        land.To(travel).AfterExitTime().Blend(0.08f);

        boost.To(stop).If(Stop).Blend(0.1f);
        boost.To(land).If(Land).Blend(0.05f);
        boost.To(travel).AfterExitTime().Blend(0.08f);

        // A demo cart put back on the rails after a death rolls on without a reset: its restart also
        // spends the halt its teleport fired, which would otherwise stop the push-off.
        death.To(start).If(StartFromStop).If(Stop);
        death.To(start).If(StartFromStop);

        stop.To(start).If(StartFromStop).Blend(0.05f);
        stop.To(stopped).AfterExitTime().Blend(0.2f);
        stopped.To(start).If(StartFromStop).Blend(0.05f);
    }
}
