using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

/// <summary>
/// A frame that took an hour (a window minimised, a laptop asleep, a debugger's breakpoint) is
/// run as a quarter of a second, with the physics steps of that quarter capped and the rest of the
/// backlog dropped: no storm of catch-up steps, and the frames after it run at their usual pace.
/// </summary>
public sealed class LongFrameTests
{
    [Fact]
    public void An_hour_long_frame_runs_as_a_quarter_second_with_at_most_the_capped_steps_and_leaves_no_backlog()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.LoadScene("Test", scene => scene.Create("A").Add<HookProbe>(p => p.Journal = journal));
        host.RunSeconds(1f);
        var time = host.Engine.Time;
        var (real, game, physics) = (time.RealTime, time.GameTime, time.PhysicsTime);

        journal.Clear();
        host.Engine.Frame(3600f);

        Assert.Equal(time.MaxPhysicsStepsPerFrame, journal.Count(j => j == "A.PhysicsStep"));
        Assert.Equal(Time.MaxFrameTime, time.UnscaledDeltaTime);
        Assert.Equal(real + Time.MaxFrameTime, time.RealTime, 6);
        Assert.Equal(game + Time.MaxFrameTime, time.GameTime, 6);
        Assert.Equal(physics + (time.MaxPhysicsStepsPerFrame * time.PhysicsStepTime), time.PhysicsTime, 6);

        // The next second is an ordinary second: 50 steps of 0.02 s at 60 frames, not the backlog.
        journal.Clear();
        host.RunSeconds(1f);
        Assert.InRange(journal.Count(j => j == "A.PhysicsStep"), 49, 51);
    }
}
