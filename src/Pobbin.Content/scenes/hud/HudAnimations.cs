using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// The HUD's controller graphs. Most HUD parts answer a handful of triggers, each playing one clip
/// and holding its end; a part with several pieces that come and go on their own (the stage clear's
/// stars, text and buttons) has one layer per piece. Every HUD controller runs on real time, so the
/// pause menu and the corner figure move while the game's clock stands still.
/// </summary>
public static class HudAnimations
{
    /// <summary>
    /// Makes <paramref name="layer"/> start in <paramref name="start"/>'s pose and play each clip,
    /// from whatever state, when its trigger fires (again from the start when fired again).
    /// </summary>
    public static AnimatorLayer Steps(AnimatorLayer layer, AnimationClip start, params (string Trigger, AnimationClip Clip)[] steps)
    {
        layer.State("Start", start);
        foreach (var (trigger, clip) in steps)
        {
            if (layer.Graph.ParameterIndex(trigger) < 0)
            {
                layer.Graph.Trigger(trigger);
            }
            var state = layer.State(trigger, clip);
            layer.FromAnyState(state).If(trigger).ToSelf();
        }
        return layer;
    }

    /// <summary>
    /// A star's check on its own layer: "…_Check" pops the earned star in when its boolean is set,
    /// and gives the empty star a little shake when it is not.
    /// </summary>
    public static void StarCheck(AnimatorGraph graph, string layerName, string path, string collected, string check)
    {
        graph.Bool(collected);
        graph.Trigger(check);
        var layer = graph.Layer(layerName);
        layer.State("Start", new AnimationClip(layerName + " Off").Hold(path + "/Full", AnimatedProperty.LocalScale, Vector4.Zero));
        var got = layer.State("Got", new AnimationClip(layerName + " Got")
            .Scale(path + "/Full", 2.2f, 1f, 0.35f, Ease.OutBack)
            .Fade(path + "/Full", 0f, 1f, 0.2f));
        var missed = layer.State("Missed", new AnimationClip(layerName + " Missed")
            .Hold(path + "/Full", AnimatedProperty.LocalScale, Vector4.Zero)
            .Spin(path + "/Empty", -12f, 0f, 0.4f, Ease.OutElastic));
        layer.FromAnyState(got).If(check).If(collected);
        layer.FromAnyState(missed).If(check).IfNot(collected);
    }

    /// <summary>Pops the object at the path in from nothing (with a fade when it has a canvas group).</summary>
    public static AnimationClip PopIn(string name, string path, float seconds = 0.3f, float delay = 0f) =>
        new AnimationClip(name).Scale(path, 0f, 1f, seconds, Ease.OutBack, delay).Fade(path, 0f, 1f, seconds * 0.5f, Ease.Linear, delay);

    /// <summary>
    /// Brings a group of buttons in: the group fades in while each button pops up in its own place.
    /// A click on a button as it comes then stays on it from the press to the release; a group
    /// scaled about its middle would carry its buttons across the screen while they grow, and the
    /// pointer let go a frame after pressing would no longer be over the button it pressed.
    /// </summary>
    public static AnimationClip PopInInPlace(this AnimationClip clip, string group, float seconds, float delay, params string[] buttons)
    {
        clip.Hold(group, AnimatedProperty.LocalScale, Vector4.One).Fade(group, 0f, 1f, seconds * 0.5f, Ease.Linear, delay);
        foreach (var button in buttons)
        {
            clip.Scale(group + "/" + button, 0f, 1f, seconds, Ease.OutBack, delay);
        }
        return clip;
    }

    /// <summary>Shrinks the object at the path away.</summary>
    public static AnimationClip PopOut(string name, string path, float seconds = 0.25f) =>
        new AnimationClip(name).Scale(path, 1f, 0f, seconds, Ease.InBack).Fade(path, 1f, 0f, seconds);

    /// <summary>The object at the path held at nothing (a hidden start).</summary>
    public static AnimationClip Gone(string name, string path) =>
        new AnimationClip(name).Hold(path, AnimatedProperty.LocalScale, Vector4.Zero).Hold(path, AnimatedProperty.GroupAlpha, Vector4.Zero);

    /// <summary>A short bounce of the object at the path (a counter taking a pickup).</summary>
    public static AnimationClip Bounce(string name, string path, float peak = 1.35f) =>
        new AnimationClip(name).Scale(path, peak, 1f, 0.3f, Ease.OutBack);
}
