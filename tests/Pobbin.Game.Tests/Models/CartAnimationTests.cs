using Pobbin.Content.Audio;
using Pobbin.Content.Models;
using Pobbin.Engine.Animation;

namespace Pobbin.Game.Tests.Models;

public sealed class CartAnimationTests
{
    /// <summary>How far from rest the rolling bob may take a bone, and how far an animation must at least move one.</summary>
    private const float Neutral = 0.04f;
    private const float Moved = 0.08f;

    [Fact]
    public void The_graph_has_every_trigger_and_boolean_the_cart_fires_sets_or_resets_and_the_damaged_look_on_layer_1()
    {
        var graph = CartAnimations.CreateGraph();
        string[] triggers = ["Windup01", "StartFromStop", "DUMMY_ResetToTravelNeutral", "Land", "TurboBoost", "Jump", "Jump_Side", "Fall_Death", "Stop"];
        foreach (var name in triggers)
        {
            var i = graph.ParameterIndex(name);
            Assert.True(i >= 0, $"trigger {name} is declared");
            Assert.Equal(ParameterType.Trigger, graph.Parameters[i].Type);
        }
        foreach (var name in new[] { "Grounded", "Left" })
        {
            var i = graph.ParameterIndex(name);
            Assert.True(i >= 0, $"boolean {name} is declared");
            Assert.Equal(ParameterType.Bool, graph.Parameters[i].Type);
        }
        Assert.Equal(2, graph.Layers.Count);
        Assert.Equal(0f, graph.Layers[1].DefaultWeight);

        // The jump and the landing say which sound to play; the wind-up starts the cart's pitch sweep.
        Assert.Equal(SoundPaths.Jump, SoundPaths.Pobbin + SoundOf(graph, "Jump"));
        Assert.Equal(SoundPaths.Land, SoundPaths.Pobbin + SoundOf(graph, "Land"));
        Assert.Contains(graph.Base.FindState("Windup01")!.Clip!.Events, e => e.Name == "Windup01PitchShift" && e.Time == 0f);

        // Every clip's path reaches its bone: playing each state logs no missing target.
        using var stage = new CartStage();
        foreach (var state in stage.Animator.Graph!.Base.States)
        {
            stage.Animator.Play(state.Name);
            stage.Host.Frame();
        }
        stage.Animator.SetLayerWeight(CartAnimations.DamagedLayer, 1f);
        stage.Host.Frame();
        Assert.False(stage.Host.Log.Contains("not found"), string.Join("\n", stage.Host.Log.Messages));
        Assert.False(stage.Host.Log.Contains("does not exist"), string.Join("\n", stage.Host.Log.Messages));
    }

    /// <summary>
    /// Each case starts rolling (or sitting, for the start), fires its commands, must move the rig, and
    /// then, where the animation waits in a state for what ends it (a landing, the start, being put back
    /// on the rails), waits there until those commands; at last it is back rolling at rest.
    /// Lean: −1 the head must swing to the left (−x), 1 to the right.
    /// </summary>
    [Theory]
    [InlineData("wind-up", "Play:Idle", "Windup01", "Windup_Hold", "StartFromStop", 0)]
    [InlineData("push-off", "Play:Idle", "StartFromStop,Land", "", "", 0)]
    [InlineData("jump", "", "Jump", "Airborne", "Grounded=false,Land,Grounded=true", 0)]
    [InlineData("landing", "", "Land", "", "", 0)]
    [InlineData("side jump left", "", "Left=true,Jump_Side", "Airborne", "Land", -1)]
    [InlineData("side jump right", "", "Left=false,Jump_Side", "Airborne", "Land", 1)]
    [InlineData("rolling off an edge", "", "Grounded=false", "Fall", "Grounded=true,Land", 0)]
    [InlineData("booster", "", "TurboBoost", "", "", 0)]
    [InlineData("track stop", "", "Stop", "Stopped", "StartFromStop,Land", 0)]
    [InlineData("falling death", "", "Fall_Death", "Fall_Death", "DUMMY_ResetToTravelNeutral", 0)]
    [InlineData("demo cart's falling death, rolling on after its teleport", "", "Stop,Fall_Death", "Fall_Death", "StartFromStop,Land", 0)]
    public void Each_trigger_moves_the_rig_and_it_comes_back_to_rolling_at_rest(string name, string from, string fire, string waitsIn, string end, int lean)
    {
        using var stage = new CartStage();
        stage.Do("Play:TravelNeutral," + from);
        stage.Run(0.5f);
        if (from.Length == 0)
        {
            Assert.True(stage.DistanceFromRest() < Neutral, $"{name}: rolling starts at rest");
        }

        stage.Do(fire);
        var (farthest, left, right) = stage.Run(1.2f);
        Assert.True(farthest > Moved, $"{name}: the rig moves (at most {farthest:0.000} m from rest)");
        if (lean < 0)
        {
            Assert.True(left < -0.1f && right < 0.05f, $"{name}: the head leans left ({left:0.00} .. {right:0.00})");
        }
        if (lean > 0)
        {
            Assert.True(right > 0.1f && left > -0.05f, $"{name}: the head leans right ({left:0.00} .. {right:0.00})");
        }

        if (end.Length > 0)
        {
            stage.Run(2f);
            Assert.True(stage.Animator.IsInState(waitsIn), $"{name}: waits in {waitsIn} for what ends it, not in {stage.Animator.CurrentStateName()}");
            stage.Do(end);
        }
        stage.Run(1.5f);
        Assert.True(stage.Animator.IsInState(CartAnimations.TravelNeutralState), $"{name}: back rolling, in {stage.Animator.CurrentStateName()}");
        Assert.True(stage.DistanceFromRest() < Neutral, $"{name}: back at rest ({stage.DistanceFromRest():0.000} m off)");
    }

    [Fact]
    public void The_damaged_look_shows_a_plaster_and_a_blinking_star_only_while_its_layer_counts()
    {
        using var stage = new CartStage();
        stage.Do("Play:TravelNeutral");
        var plaster = stage.Parts.Bone(CartRig.DamagePlaster);
        var star = stage.Parts.Bone(CartRig.DamageStar);
        stage.Run(0.5f);
        Assert.Equal(0f, plaster.LocalScale.X);
        Assert.Equal(0f, star.LocalScale.X);

        stage.Animator.SetLayerWeight(CartAnimations.DamagedLayer, 1f);
        var shown = 0;
        var frames = 0;
        for (; frames < 120; frames++)
        {
            stage.Host.Frame();
            Assert.Equal(1f, plaster.LocalScale.X, 3);
            shown += star.LocalScale.X > 0.5f ? 1 : 0;
        }
        Assert.InRange(shown, frames / 3, frames * 2 / 3); // on and off by turns

        stage.Animator.SetLayerWeight(CartAnimations.DamagedLayer, 0f);
        stage.Run(0.2f);
        Assert.Equal(0f, plaster.LocalScale.X);
        Assert.Equal(0f, star.LocalScale.X);
    }

    private static string SoundOf(AnimatorGraph graph, string state)
    {
        foreach (var e in graph.Base.FindState(state)!.Clip!.Events)
        {
            if (e.Name == "PlaySFX")
            {
                return e.StringArgument;
            }
        }
        return "(none)";
    }
}
