using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Animation;

public sealed class EventTests
{
    private sealed class Listener : Behaviour, IAnimationEventReceiver
    {
        public readonly List<(string Name, double At)> Heard = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) => Heard.Add((animationEvent.Name, Time.RealTime));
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
}
