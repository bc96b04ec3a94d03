/*
 * Exercises reusable sequence routines, whose runners are kept for later starts. A body written as
 * an endless loop ends a run by yielding Wait.RunEnd; its runner then rests until the next Start
 * sends it round the loop again with new arguments. The first class drives a journalling behaviour
 * through single, overlapping, stopped and refused runs, and counts the runners made to tell reuse
 * from replacement. The second class keeps two routines running and checks that, once warm,
 * starting them allocates no memory.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

/// <summary>Routines started again and again: the same timeline as one-off sequences, without the garbage.</summary>
public sealed class SequenceRoutineTests
{
    /// <summary>
    /// A flash: notes "on N", waits N tenths of a second, notes "off N". Its routine is made when the
    /// behaviour is created, as a game behaviour makes its own.
    /// </summary>
    private sealed class Flasher : Behaviour
    {
        public List<string> Journal = [];

        public SequenceRoutine<int> Flash = null!;

        protected internal override void OnCreated() => Flash = new SequenceRoutine<int>(this, FlashRuns);

        private IEnumerator<Wait> FlashRuns(SequenceRun<int> run)
        {
            while (true)
            {
                // Read inside the loop, because a reused runner goes on from the RunEnd below and
                // comes back here. Read before the loop, a second run would still see the first
                // run's number.
                var n = run.Args;
                Journal.Add("on " + n);
                yield return Wait.Seconds(n / 10f);
                Journal.Add("off " + n);
                // Ends the run without ending the enumerator, which is what leaves the runner fit
                // for another start.
                yield return Wait.RunEnd;
            }
        }
    }

    private static (HeadlessHost Host, Flasher Flasher) Setup()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Flasher flasher = null!;
        host.LoadScene("Test", scene => flasher = scene.Create("Flasher").Add<Flasher>());
        host.Frame();
        return (host, flasher);
    }

    [Fact]
    public void A_run_starts_at_the_top_inside_the_start_call_ends_at_its_run_end_and_the_next_run_reuses_its_runner()
    {
        var (host, flasher) = Setup();
        using var _ = host;
        var first = flasher.Flash.Start(1);
        // No frame has run since Start, so this entry can only come from inside the call.
        Assert.Equal(["on 1"], flasher.Journal);
        Assert.False(first.IsDone);
        host.RunSeconds(0.2f);
        Assert.Equal(["on 1", "off 1"], flasher.Journal);
        Assert.True(first.IsDone);
        Assert.False(first.WasStopped);

        var second = flasher.Flash.Start(2);
        host.RunSeconds(0.3f);
        Assert.Equal(["on 1", "off 1", "on 2", "off 2"], flasher.Journal);
        // The handle belongs to the runner and is reused with it, so from the second start on, the
        // variable first reports on the second run.
        Assert.Same(first, second);
        Assert.Equal(1, flasher.Flash.RunnersMade);
        Assert.Equal(0, host.Engine.WaitingSequenceCount);
    }

    [Fact]
    public void A_start_while_a_run_lasts_runs_alongside_it_each_with_its_own_arguments()
    {
        var (host, flasher) = Setup();
        using var _ = host;
        flasher.Flash.Start(3);
        host.RunSeconds(0.1f);
        flasher.Flash.Start(1);
        host.RunSeconds(0.5f);
        // The long run lasts from 0 to 0.3 s and the short one from 0.1 to 0.2 s, so the short one
        // begins and ends inside it. Shared arguments would show up as wrong numbers here.
        Assert.Equal(["on 3", "on 1", "off 1", "off 3"], flasher.Journal);
        Assert.Equal(2, flasher.Flash.RunnersMade);

        // Both rest now: two more overlapping runs make no third runner.
        flasher.Flash.Start(2);
        flasher.Flash.Start(2);
        host.RunSeconds(0.3f);
        Assert.Equal(2, flasher.Flash.RunnersMade);
        // Four entries from before plus two for each of the two new runs make eight.
        Assert.Equal(8, flasher.Journal.Count);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("stop all")]
    [InlineData("deactivate")]
    public void A_run_stopped_part_way_never_resumes_and_the_next_start_runs_from_the_top(string how)
    {
        var (host, flasher) = Setup();
        using var _ = host;
        var run = flasher.Flash.Start(2);
        // The run waits 0.2 s, so after 0.1 s it is still in the middle of its wait.
        host.RunSeconds(0.1f);
        switch (how)
        {
            case "handle":
                flasher.StopSequence(run);
                break;
            case "stop all":
                flasher.StopAllSequences();
                break;
            default:
                flasher.SceneObject.SetActive(false);
                // Longer than what was left of the wait, so a run that was only paused would write
                // its "off 2" after the reactivation.
                host.RunSeconds(0.3f);
                flasher.SceneObject.SetActive(true);
                break;
        }
        Assert.True(run.IsDone && run.WasStopped);
        host.RunSeconds(0.3f);
        Assert.Equal(["on 2"], flasher.Journal);

        var again = flasher.Flash.Start(1);
        host.RunSeconds(0.2f);
        Assert.Equal(["on 2", "on 1", "off 1"], flasher.Journal);
        // A stopped enumerator stands half way through its body and cannot go back to the top. Its
        // runner is therefore not used again, and the next start makes a second one.
        Assert.NotSame(run, again);
        Assert.Equal(2, flasher.Flash.RunnersMade);
        Assert.Equal(0, host.Engine.WaitingSequenceCount);
    }

    [Fact]
    public void A_routine_of_a_destroyed_or_inactive_behaviour_starts_nothing_and_says_so()
    {
        var (host, flasher) = Setup();
        using var _ = host;
        flasher.SceneObject.SetActive(false);
        // A refused start still returns a handle, one that is already done and stopped, so a
        // caller can test it or wait on it without a null check.
        var inactive = flasher.Flash.Start(1);
        host.Engine.Destroy(flasher.SceneObject);
        var destroyed = flasher.Flash.Start(1);
        host.RunSeconds(0.2f);
        Assert.Empty(flasher.Journal);
        Assert.True(inactive.IsDone && inactive.WasStopped && destroyed.IsDone && destroyed.WasStopped);
        Assert.True(host.Log.Has("Sequence not started: Flasher is inactive"));
        Assert.True(host.Log.Has("Sequence not started: Flasher is destroyed"));
    }

    [Fact]
    public void A_sequence_waiting_for_a_run_resumes_when_that_run_ends_and_a_one_off_body_still_works()
    {
        var (host, flasher) = Setup();
        using var _ = host;
        IEnumerator<Wait> Waiter(Sequence run)
        {
            yield return Wait.For(run);
            flasher.Journal.Add("waiter resumed");
        }
        // The argument is evaluated first, so the flash has begun and written "on 1" before the
        // waiter starts.
        flasher.StartSequence(Waiter(flasher.Flash.Start(1)));
        host.RunSeconds(0.2f);
        Assert.Equal(["on 1", "off 1", "waiter resumed"], flasher.Journal);

        // A body with no loop runs once per runner, as a one-off sequence.
        var count = 0;
        IEnumerator<Wait> Once()
        {
            count++;
            yield return Wait.NextFrame;
        }
        // With no RunEnd the enumerator finishes after its one wait and cannot be restarted, so
        // the second Start asks Once for a new one and RunnersMade reaches 2.
        var once = new SequenceRoutine(flasher, Once);
        once.Start();
        host.RunFrames(2);
        once.Start();
        host.RunFrames(2);
        Assert.Equal(2, count);
        Assert.Equal(2, once.RunnersMade);
    }
}

/// <summary>A warm routine started over and over allocates nothing.</summary>
[Collection(AllocationCounting.Name)]
public sealed class SequenceRoutineAllocationTests
{
    private sealed class Hopper : Behaviour
    {
        public int Landings;

        private SequenceRoutine<float> hop = null!;

        private SequenceRoutine settle = null!;

        protected internal override void OnCreated()
        {
            hop = new SequenceRoutine<float>(this, HopRuns);
            settle = new SequenceRoutine(this, SettleRuns);
        }

        // Every fifth frame a hop starts, and a settle alongside: the hops overlap.
        protected internal override void OnFrame()
        {
            // A hop lasts at least 0.15 s, about nine frames at 60 a second, while a new one
            // starts every five. Several runners are thus in use together.
            if (Time.FrameCount % 5 == 0)
            {
                hop.Start(0.15f);
                settle.Start();
            }
        }

        private IEnumerator<Wait> HopRuns(SequenceRun<float> run)
        {
            while (true)
            {
                var rise = run.Args;
                // The two bodies share the kinds of wait between them: physics step, game time and
                // end of frame here, real time and next frame in the other.
                yield return Wait.PhysicsStep;
                yield return Wait.Seconds(rise);
                yield return Wait.EndOfFrame;
                Landings++;
                yield return Wait.RunEnd;
            }
        }

        private IEnumerator<Wait> SettleRuns()
        {
            while (true)
            {
                yield return Wait.RealSeconds(0.05f);
                yield return Wait.NextFrame;
                yield return Wait.RunEnd;
            }
        }
    }

    [Fact]
    public void Starting_warm_routines_over_and_over_allocates_nothing()
    {
        using var host = new HeadlessHost();
        Hopper hopper = null!;
        host.LoadScene("Test", scene => hopper = scene.Create("Hopper").Add<Hopper>());
        // The warm-up second lets the routines make the runners that the overlap needs, so the
        // measured frames only reuse them.
        host.RunSeconds(1f);
        var landings = hopper.Landings;
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => host.RunFrames(120)));
        // 120 frames with a start every fifth make 24 hops. Without this check, a routine that had
        // stopped running would pass as free of allocations.
        Assert.True(hopper.Landings - landings >= 24, "the hops went on");
    }
}
