using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Animation;

public sealed class EventTests
{
    private sealed class Listener : Behaviour, IAnimationEventReceiver
    {
        public readonly List<(string Name, double At)> Heard = [];

        /// <summary>Where the clips' "Start" events write the name of the clip that started.</summary>
        public List<string>? Started;

        public void OnAnimationEvent(AnimationEvent animationEvent)
        {
            Heard.Add((animationEvent.Name, Time.RealTime));
            if (animationEvent.Name == "Start")
            {
                Started?.Add(animationEvent.StringArgument);
            }
        }
    }

    [Fact]
    public void An_animation_event_reaches_the_behaviours_on_the_object_at_its_time_and_again_each_round_of_a_loop()
    {
        var once = new AnimationClip("Tally").Event(0f, "Begin").Event(0.5f, "PlayTally");
        var loop = new AnimationClip("Blink", loop: true) { Length = 0.25f }.Event(0.1f, "Blink");
        var graph = new AnimatorGraph().Trigger("Loop");
        var tally = graph.Base.State("Tally", once);
        tally.To(graph.Base.State("Blink", loop)).If("Loop");

        using var host = new HeadlessHost();
        Listener listener = null!;
        AnimationController anim = null!;
        host.LoadScene("Anim", scene =>
        {
            var o = scene.Create("Screen");
            anim = o.Add<AnimationController>(a => a.Graph = graph);
            listener = o.Add<Listener>();
        });
        host.RunSeconds(1f);
        Assert.Equal(["Begin", "PlayTally"], listener.Heard.ConvertAll(h => h.Name));
        Assert.InRange(listener.Heard[1].At, 0.5, 0.5 + 1.0 / 60 + 1e-6);

        listener.Heard.Clear();
        anim.SetTrigger("Loop");
        host.Frame();
        var start = host.Engine.Time.RealTime;
        host.RunSeconds(0.6f); // rounds at +0.1, +0.35, +0.6
        Assert.Equal(3, listener.Heard.Count);
        Assert.InRange(listener.Heard[1].At - start, 0.35 - 1.0 / 60, 0.35 + 1.0 / 60);

        // Playing from the beginning passes the start events again.
        listener.Heard.Clear();
        anim.Play("Tally");
        Assert.Equal(["Begin"], listener.Heard.ConvertAll(h => h.Name));
    }

    /// <summary>
    /// An event at a clip's very start is heard once each time the clip starts: on entering the first
    /// state, on each round of a loop (as it comes back to 0), on a blend into the clip and on a
    /// trigger that starts it again, and never a second time for the same start.
    /// </summary>
    [Theory]
    [InlineData("", 0.9f, "Open")]
    [InlineData("Spin", 0.9f, "Spin,Spin,Spin,Spin")]
    [InlineData("Hit", 0.5f, "Hit")]
    [InlineData("Hit,Hit,Hit", 0.5f, "Hit,Hit,Hit")]
    public void An_event_at_the_start_of_a_clip_is_heard_once_each_time_the_clip_starts(string triggers, float secondsEach, string heard)
    {
        var graph = new AnimatorGraph().Trigger("Spin").Trigger("Hit");
        var open = graph.Base.State("Open", new AnimationClip("Open") { Length = 0.5f }.Event(0f, "Start", "Open"));
        var spin = graph.Base.State("Spin", new AnimationClip("Spin", loop: true) { Length = 0.25f }.Event(0f, "Start", "Spin"));
        var hit = graph.Base.State("Hit", new AnimationClip("Hit") { Length = 1f }.Event(0f, "Start", "Hit"));
        open.To(spin).If("Spin").Blend(0.1f);
        graph.Base.FromAnyState(hit).If("Hit").ToSelf().Blend(0.05f);

        using var host = new HeadlessHost();
        var starts = new List<string>();
        AnimationController anim = null!;
        host.LoadScene("Anim", scene =>
        {
            var o = scene.Create("Screen");
            anim = o.Add<AnimationController>(a => a.Graph = graph);
            o.Add<Listener>().Started = starts;
        });
        if (triggers.Length == 0)
        {
            host.RunSeconds(secondsEach);
        }
        else
        {
            host.RunSeconds(0.1f);
            starts.Clear();
            foreach (var trigger in triggers.Split(','))
            {
                anim.SetTrigger(trigger);
                host.RunSeconds(secondsEach);
            }
        }
        Assert.Equal(heard, string.Join(",", starts));
    }
}
