using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>
/// Ready-made graphs for UI panels that come and go. A panel graph has the states "Hidden",
/// "Entering", "Shown" and "Exiting" and answers the triggers "Enter" and "Exit" (playing the enter
/// or exit clip, also when fired half-way through the other), and "EnterImmediate" / "Enter_Immediate"
/// and "ExitImmediate" / "Exit_Immediate" (jumping straight to the end pose). A trigger that asks for
/// what the panel already shows is consumed without effect, so it cannot linger and fire later.
/// <code>
/// panel.Add&lt;AnimationController&gt;(a => a.Graph = PanelAnimator.Slide(from: new Vector2(0, 2400)));
/// </code>
/// </summary>
public static class PanelAnimator
{
    /// <summary>The trigger that shows a panel.</summary>
    public const string Enter = "Enter";

    /// <summary>The trigger that hides a panel.</summary>
    public const string Exit = "Exit";

    private static readonly string[] EnterImmediate = ["EnterImmediate", "Enter_Immediate"];
    private static readonly string[] ExitImmediate = ["ExitImmediate", "Exit_Immediate"];

    /// <summary>A panel graph from an enter clip and an exit clip (the poses are their end poses).</summary>
    public static AnimatorGraph Build(AnimationClip enter, AnimationClip exit, bool startShown = false)
    {
        var graph = new AnimatorGraph();
        var layer = graph.Base;
        var (hidden, shown) = AddStates(layer, enter, exit, Enter, Exit, startShown);
        foreach (var name in EnterImmediate)
        {
            graph.Trigger(name);
            layer.FromAnyState(shown).If(name).ToSelf();
        }
        foreach (var name in ExitImmediate)
        {
            graph.Trigger(name);
            layer.FromAnyState(hidden).If(name).ToSelf();
        }
        return graph;
    }

    /// <summary>
    /// Makes an empty layer a panel of its own that answers <paramref name="enterTrigger"/> and
    /// <paramref name="exitTrigger"/> (added to the graph when it lacks them), so that one controller
    /// can show and hide several parts independently, each clip driving its own children:
    /// <code>
    /// var controls = new AnimatorGraph();
    /// PanelAnimator.AddPanel(controls.Base, mainIn, mainOut, "Main Enter", "Main Exit");
    /// PanelAnimator.AddPanel(controls.Layer("Side"), sideIn, sideOut, "Side Enter", "Side Exit");
    /// </code>
    /// </summary>
    public static AnimatorLayer AddPanel(AnimatorLayer layer, AnimationClip enter, AnimationClip exit, string enterTrigger, string exitTrigger, bool startShown = false)
    {
        if (layer.States.Count > 0)
        {
            throw new ArgumentException($"Layer {layer.Name} already has states; a panel needs a layer of its own");
        }
        AddStates(layer, enter, exit, enterTrigger, exitTrigger, startShown);
        return layer;
    }

    private static (AnimatorState Hidden, AnimatorState Shown) AddStates(AnimatorLayer layer, AnimationClip enter, AnimationClip exit, string enterTrigger, string exitTrigger, bool startShown)
    {
        var graph = layer.Graph;
        foreach (var name in (ReadOnlySpan<string>)[enterTrigger, exitTrigger])
        {
            if (graph.ParameterIndex(name) < 0)
            {
                graph.Trigger(name);
            }
        }
        var hiddenPose = exit.EndPose("Hidden");
        var shownPose = enter.EndPose("Shown");
        AnimatorState hidden, shown;
        if (startShown)
        {
            shown = layer.State("Shown", shownPose);
            hidden = layer.State("Hidden", hiddenPose);
        }
        else
        {
            hidden = layer.State("Hidden", hiddenPose);
            shown = layer.State("Shown", shownPose);
        }
        var entering = layer.State("Entering", enter);
        var exiting = layer.State("Exiting", exit);
        hidden.To(entering).If(enterTrigger);
        exiting.To(entering).If(enterTrigger);
        shown.To(shown).If(enterTrigger);
        shown.To(exiting).If(exitTrigger);
        entering.To(exiting).If(exitTrigger);
        hidden.To(hidden).If(exitTrigger);
        entering.To(shown).AfterExitTime(1f);
        exiting.To(hidden).AfterExitTime(1f);
        return (hidden, shown);
    }

    /// <summary>
    /// A panel that slides in from an offset to its place (anchored position <paramref name="shownAt"/>,
    /// 0,0 by default) and back out, optionally fading too (the panel then needs a canvas group).
    /// </summary>
    public static AnimatorGraph Slide(Vector2 from, Vector2? shownAt = null, float seconds = 0.35f, bool fade = false, bool startShown = false)
    {
        var home = shownAt ?? Vector2.Zero;
        var enter = new AnimationClip(Enter).Move("", home + from, home, seconds, Ease.OutBack);
        var exit = new AnimationClip(Exit).Move("", home, home + from, seconds, Ease.InBack);
        if (fade)
        {
            enter.Fade("", 0f, 1f, seconds);
            exit.Fade("", 1f, 0f, seconds);
        }
        return Build(enter, exit, startShown);
    }

    /// <summary>A panel that pops in (scale 0 → 1 with overshoot) and shrinks away, fading its canvas group.</summary>
    public static AnimatorGraph Pop(float seconds = 0.3f, bool startShown = false)
    {
        var enter = new AnimationClip(Enter).Scale("", 0f, 1f, seconds, Ease.OutBack).Fade("", 0f, 1f, seconds * 0.5f);
        var exit = new AnimationClip(Exit).Scale("", 1f, 0f, seconds, Ease.InBack).Fade("", 1f, 0f, seconds, Ease.Linear);
        return Build(enter, exit, startShown);
    }

    /// <summary>A panel that fades its canvas group in and out (hidden, it lets the pointer through).</summary>
    public static AnimatorGraph Fade(float seconds = 0.25f, bool startShown = false) => Build(
        new AnimationClip(Enter).Fade("", 0f, 1f, seconds),
        new AnimationClip(Exit).Fade("", 1f, 0f, seconds),
        startShown);
}
