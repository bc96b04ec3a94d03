/*
 * Checks AnimationController against small graphs: triggers, exit times, time scale, restarts,
 * integer conditions, layers, blends and invalid graphs. Most clips hold or slide a position, so a
 * coordinate tells which state is playing and how far it has come. Parameter changes take effect
 * when the host next runs a frame, so the tests set a value, run frames or seconds and then read
 * the state and the transform. Ranges in the assertions leave room for the length of a frame.
 */
using System.Numerics;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Animation;

public sealed class ControllerTests
{
    /// <summary>
    /// "A" slides x from 0 to 10 over a second; "B" holds x at 100; "C" holds x at −1.
    /// A → B and B → A on the trigger "Go"; A → C on "Done" once A has played through.
    /// </summary>
    private static AnimatorGraph Graph()
    {
        // Neither trigger is set at the start, so the controller stays in A, the first state
        // added, until a test acts.
        var graph = new AnimatorGraph().Trigger("Go").Trigger("Done").Int("Health", 3);
        var a = graph.Base.State("A", new AnimationClip("Slide").Tween("", AnimatedProperty.LocalPosition, Vector4.Zero, new Vector4(10, 0, 0, 0), 1f, Ease.Linear));
        var b = graph.Base.State("B", new AnimationClip("Far").Hold("", AnimatedProperty.LocalPosition, new Vector4(100, 0, 0, 0)));
        var c = graph.Base.State("C", new AnimationClip("Back").Hold("", AnimatedProperty.LocalPosition, new Vector4(-1, 0, 0, 0)));
        a.To(b).If("Go");
        b.To(a).If("Go");
        // Both parts must hold: "Done" pending and A played to its end, at 1 in normalised time.
        a.To(c).If("Done").AfterExitTime(1f);
        return graph;
    }

    private static (HeadlessHost Host, AnimationController Controller) Fixture(AnimatorGraph graph, bool unscaled = false)
    {
        // The host is returned undisposed and belongs to the caller, hence the "using var _ =
        // host" in the tests.
        var host = new HeadlessHost();
        AnimationController controller = null!;
        host.LoadScene("Anim", scene => controller = scene.Create("Panel").Add<AnimationController>(a =>
        {
            a.Graph = graph;
            a.UseUnscaledTime = unscaled;
        }));
        return (host, controller);
    }

    private static float X(AnimationController c) => c.Transform.LocalPosition.X;

    [Fact]
    public void A_trigger_fired_twice_is_consumed_once_and_a_reset_trigger_never_fires()
    {
        var (host, anim) = Fixture(Graph());
        using var _ = host;
        host.Frame();
        anim.SetTrigger("Go");
        anim.SetTrigger("Go");
        // Five frames leave time for B to go back to A, had the second fire been kept.
        host.RunFrames(5);
        Assert.Equal("B", anim.CurrentStateName());
        Assert.Equal(100f, X(anim));
        Assert.False(anim.IsTriggerPending("Go")); // the second fire did not stay pending to bounce back

        anim.SetTrigger("Go");
        anim.ResetTrigger("Go");
        // "Go" would lead from B to A, so staying in B shows that the reset came before any frame
        // could use the trigger.
        host.RunFrames(5);
        Assert.Equal("B", anim.CurrentStateName());

        // A trigger that no transition of the current state tests stays pending until one does.
        anim.SetTrigger("Done");
        // B only tests "Go", so "Done" finds no taker here.
        host.RunFrames(5);
        Assert.True(anim.IsTriggerPending("Done"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_while_its_trigger_stays_pending()
    {
        var (host, anim) = Fixture(Graph());
        using var _ = host;
        anim.SetTrigger("Done");
        host.RunSeconds(0.5f);
        Assert.Equal("A", anim.CurrentStateName());
        // The slide is linear from 0 to 10 in a second, so half a second gives about 5.
        Assert.InRange(X(anim), 4.8f, 5.2f);
        Assert.True(anim.IsTriggerPending("Done"));

        // 1.05 seconds in all, just past the end of the clip, so the waiting trigger can now be
        // used.
        host.RunSeconds(0.55f);
        Assert.Equal("C", anim.CurrentStateName());
        Assert.Equal(-1f, X(anim));
        Assert.False(anim.IsTriggerPending("Done"));
    }

    [Fact]
    public void Under_time_scale_zero_an_unscaled_controller_plays_and_a_scaled_one_holds()
    {
        var (host, scaled) = Fixture(Graph());
        using var _ = host;
        var unscaled = host.Engine.CreateObject("PauseMenu").Add<AnimationController>(a =>
        {
            a.Graph = scaled.Graph;
            a.UseUnscaledTime = true;
        });
        // Both controllers start at normal speed for one frame; that is why the scaled one may
        // stand slightly above 0 below.
        host.Frame();
        host.Engine.Time.TimeScale = 0f;
        // These seconds are real time, which the zero time scale does not stop: the unscaled slide
        // reaches about 5.
        host.RunSeconds(0.5f);
        Assert.InRange(X(unscaled), 4.8f, 5.2f);
        Assert.InRange(X(scaled), 0f, 0.2f);
    }

    [Fact]
    public void Playing_a_state_restarts_its_clip_from_the_beginning_even_when_already_in_it()
    {
        var (host, anim) = Fixture(Graph());
        using var _ = host;
        host.RunSeconds(0.6f);
        Assert.InRange(X(anim), 5.8f, 6.2f);
        // A is already playing at about x = 6; a call that did nothing for the current state would
        // leave x there.
        anim.Play("A");
        host.Frame();
        Assert.InRange(X(anim), 0f, 0.2f);
        Assert.InRange(anim.NormalizedTime(), 0f, 0.02f);

        anim.Play("B");
        host.Frame();
        Assert.Equal(100f, X(anim));

        anim.Play("Nowhere"); // unknown: logged, nothing changes
        host.Frame();
        Assert.Equal("B", anim.CurrentStateName());
        Assert.True(host.Log.Has("Animation state Nowhere does not exist on Panel"));
    }

    [Fact]
    public void Integers_are_kept_and_read_back_and_conditions_on_them_choose_the_transition()
    {
        var graph = new AnimatorGraph().Int("Health", 3);
        var fine = graph.Base.State("Fine");
        var hurt = graph.Base.State("Hurt");
        var beaten = graph.Base.State("Beaten");
        // Hurt has no transition of its own, so this is the only way from it to Beaten.
        graph.Base.FromAnyState(beaten).Less("Health", 1);
        // The comparison is strict: the starting value of 3 stays in Fine, and 2 moves on to Hurt.
        fine.To(hurt).Less("Health", 3);
        var (host, anim) = Fixture(graph);
        using var _ = host;
        Assert.Equal(3, anim.GetInteger("Health"));
        anim.SetInteger("Health", 2);
        host.Frame();
        Assert.Equal("Hurt", anim.CurrentStateName());
        anim.SetInteger("Health", 0);
        // The condition still holds once Beaten is reached; the extra frames show that the state
        // remains there.
        host.RunFrames(3);
        Assert.Equal("Beaten", anim.CurrentStateName());
        Assert.Equal(0, anim.GetInteger("Health"));
        // An unknown name reads as 0 and is logged rather than thrown.
        Assert.Equal(0, anim.GetInteger("Missing"));
        Assert.True(host.Log.Has("Animation parameter Missing does not exist on Panel"));
    }

    [Fact]
    public void A_second_layer_overrides_the_first_by_its_weight_and_a_timed_blend_eases_between_states()
    {
        var graph = new AnimatorGraph().Trigger("Go");
        graph.Base.State("Base", new AnimationClip("Left").Hold("", AnimatedProperty.LocalPosition, Vector4.Zero));
        var top = graph.Layer("Wobble", weight: 0.25f);
        var still = top.State("Still", new AnimationClip("Right").Hold("", AnimatedProperty.LocalPosition, new Vector4(8, 0, 0, 0)));
        var up = top.State("Up", new AnimationClip("Up").Hold("", AnimatedProperty.LocalPosition, new Vector4(8, 4, 0, 0)));
        still.To(up).If("Go").Blend(0.5f);
        var (host, anim) = Fixture(graph);
        using var _ = host;
        host.Frame();
        // The layer holds 8 over a base of 0 at weight 0.25: 0 + 0.25 * 8 = 2.
        Assert.Equal(2f, X(anim), 3);
        // Index 0 is the base layer, so 1 is "Wobble"; at full weight it hides the base entirely.
        anim.SetLayerWeight(1, 1f);
        host.Frame();
        Assert.Equal(8f, X(anim), 3);

        anim.SetTrigger("Go");
        host.Frame();               // the blend starts
        host.RunSeconds(0.25f);     // about half way
        Assert.True(anim.IsInTransition(1));
        // Half way from y = 0 to 4 is 2; the range allows for the frame that started the blend.
        Assert.InRange(anim.Transform.LocalPosition.Y, 1.6f, 2.4f);
        host.RunSeconds(0.3f);
        Assert.False(anim.IsInTransition(1));
        Assert.Equal(4f, anim.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_clip_switches_a_child_off_and_on_and_a_controller_that_hides_its_own_object_starts_over_when_shown()
    {
        var blink = new AnimationClip("Blink").SetActive("Icon/Glow", false, 0.2f).SetActive("Icon/Glow", true, 0.4f);
        var graph = new AnimatorGraph().Trigger("Hide");
        var idle = graph.Base.State("Idle", blink);
        // The empty path means the controller's own object, so entering Gone switches off the
        // object that runs the clip.
        idle.To(graph.Base.State("Gone", new AnimationClip("Gone").SetActive("", false))).If("Hide");
        using var host = new HeadlessHost();
        AnimationController anim = null!;
        SceneObject glow = null!;
        host.LoadScene("Anim", scene =>
        {
            var o = scene.Create("Banner");
            anim = o.Add<AnimationController>(a => a.Graph = graph);
            // Icon and Glow are made after the controller was added, so the path "Icon/Glow" can't
            // be resolved as early as that.
            glow = scene.Create("Glow", scene.Create("Icon", o));
        });
        // 0.3 s lies between the two switches at 0.2 and 0.4; the next 0.2 s passes the second.
        host.RunSeconds(0.3f);
        Assert.False(glow.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(glow.ActiveSelf);

        anim.SetTrigger("Hide");
        host.Frame();
        Assert.False(anim.SceneObject.ActiveSelf);
        anim.SceneObject.SetActive(true);
        host.Frame();
        Assert.Equal("Idle", anim.CurrentStateName());
        // Had "Hide" stayed pending, or Gone been resumed, the object would have switched itself
        // off again.
        Assert.True(anim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_graph_with_a_transition_that_could_never_be_taken_is_refused_when_first_run()
    {
        var graph = new AnimatorGraph();
        var a = graph.Base.State("A");
        a.To(graph.Base.State("B"));
        // Without rethrowing, the refusal ends up in the log, where the test can read it.
        using var host = new HeadlessHost(rethrowExceptions: false);
        AnimationController anim = null!;
        host.LoadScene("Anim", scene => anim = scene.Create("Panel").Add<AnimationController>(c => c.Graph = graph));
        anim.SetTrigger("Go");
        host.Frame();
        // No state was entered, not even A, which is valid by itself: the graph is refused as a
        // whole.
        Assert.Equal("", anim.CurrentStateName());
        Assert.True(host.Log.Contains("from A to B has neither a condition nor an exit time"));
    }

    [Fact]
    public void Blends_from_the_pose_an_object_stands_in_turn_the_short_way_round()
    {
        // The object leans −20° (read back as 340°); "Lean" holds −30°. A blend and a half-weight
        // layer both start from the standing pose, and must not swing through the far side.
        var lean = new AnimationClip("Lean").Hold("", AnimatedProperty.LocalRotation, new Vector4(0, 0, -30, 0));
        var graph = new AnimatorGraph().Trigger("Go");
        graph.Base.State("Idle").To(graph.Base.State("Lean", lean)).If("Go").Blend(0.5f);
        var (host, anim) = Fixture(graph);
        using var _ = host;
        anim.Transform.LocalRotation = MathUtil.Euler(0, 0, -20);
        host.Frame();
        anim.SetTrigger("Go");
        host.Frame();
        host.RunSeconds(0.25f);
        // Half way from -20 to -30 is -25, read back as 335. Mixing the raw angles 340 and -30
        // would give 155, the far side.
        Assert.InRange(anim.Transform.LocalEulerAngles.Z, 332f, 338f);

        var layered = new AnimatorGraph();
        layered.Base.State("Idle");
        // The base state has no clip, so the layer's half weight mixes with the pose the object
        // already has: -25 again, with no transition involved.
        layered.Layer("Lean", 0.5f).State("Lean", lean);
        var other = host.Engine.CreateObject("Sign");
        other.Transform.LocalRotation = MathUtil.Euler(0, 0, -20);
        other.Add<AnimationController>(a => a.Graph = layered);
        host.Frame();
        Assert.Equal(335f, other.Transform.LocalEulerAngles.Z, 2);
    }
}
