/*
 * Checks when sequences start, wait, resume and stop, by having them write into a list and
 * comparing the order of the entries. Setup gives a host and a behaviour past its first frame; the
 * behaviour notes its own hooks, so a sequence sharing its journal shows where in the frame it
 * resumed. Other tests use a separate log and step simulated time to check scaled and real waits,
 * game speed, and what stopping does to sequences that wait for one another.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Core;

public sealed class SequenceTests
{
    /// <summary>Notes its frame and physics-step hooks and runs sequences handed to it.</summary>
    private sealed class Runner : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void OnFrame() => Journal.Add("Frame");

        protected internal override void OnPhysicsStep() => Journal.Add("PhysicsStep");
    }

    private static (HeadlessHost Host, Runner Runner) Setup(float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        Runner runner = null!;
        host.LoadScene("Test", scene => runner = scene.Create("Runner").Add<Runner>());
        // The journal is cleared after this frame, so tests compare only entries from their own
        // steps.
        host.Frame(); // first-frame hooks done
        runner.Journal.Clear();
        return (host, runner);
    }

    /// <summary>
    /// The first entry is written inside StartSequence and the label only once the wait is over, so
    /// the position of the label shows the point of resumption.
    /// </summary>
    private static IEnumerator<Wait> Note(List<string> journal, Wait wait, string label)
    {
        journal.Add("started");
        yield return wait;
        journal.Add(label);
    }

    public static TheoryData<string, string[]> WaitPoints => new()
    {
        // One 0.02 s frame: exactly one physics step, then the frame hooks.
        { "PhysicsStep", ["started", "PhysicsStep", "resumed", "Frame"] },
        { "EndOfFrame", ["started", "PhysicsStep", "Frame", "resumed"] },
        { "NextFrame", ["started", "PhysicsStep", "Frame", "resumed"] },
        { "Until", ["started", "PhysicsStep", "Frame", "resumed"] },
    };

    [Theory]
    [MemberData(nameof(WaitPoints))]
    public void Each_kind_of_wait_resumes_at_its_point_in_the_frame(string kind, string[] expected)
    {
        var (host, runner) = Setup(frameTime: 0.02f);
        using var _ = host;
        // The condition given to Until is already true, yet the expected list has it resume after
        // the frame hook and not inside the start call.
        var wait = kind switch
        {
            "PhysicsStep" => Wait.PhysicsStep,
            "EndOfFrame" => Wait.EndOfFrame,
            "NextFrame" => Wait.NextFrame,
            _ => Wait.Until(() => true),
        };
        runner.StartSequence(Note(runner.Journal, wait, "resumed"));
        host.Frame();
        Assert.Equal(expected, runner.Journal);
    }

    [Fact]
    public void The_first_part_runs_inside_the_start_call_and_a_next_frame_wait_skips_the_current_frame()
    {
        var (host, runner) = Setup();
        using var _ = host;
        host.Frame();
        runner.Journal.Clear();
        runner.StartSequence(Note(runner.Journal, Wait.NextFrame, "resumed"));
        Assert.Equal(["started"], runner.Journal);
        host.Frame();
        // Physics entries are left out because a frame of 1/60 s is shorter than the 0.02 s step,
        // so a given frame may hold a step or none.
        Assert.Equal(["started", "Frame", "resumed"], runner.Journal.FindAll(e => e != "PhysicsStep"));
    }

    [Fact]
    public void Scaled_waits_stop_under_time_scale_zero_while_real_time_waits_and_frames_go_on()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        runner.StartSequence(Note(log, Wait.Seconds(0.5f), "scaled"));
        runner.StartSequence(Note(log, Wait.RealSeconds(0.5f), "real"));
        // Set after both waits have begun, so this also covers a wait that is already under way
        // when time stops.
        host.Engine.Time.TimeScale = 0f;
        runner.Journal.Clear();
        host.RunSeconds(1f);
        Assert.Equal(["started", "started", "real"], log);
        Assert.DoesNotContain("PhysicsStep", runner.Journal);
        Assert.Contains("Frame", runner.Journal);

        host.Engine.Time.TimeScale = 1f;
        // The second at scale zero counted for nothing, so the scaled wait still needs its full
        // 0.5 s: 0.45 s falls short, and the next 0.06 s takes it past.
        host.RunSeconds(0.45f);
        Assert.DoesNotContain("scaled", log);
        host.RunSeconds(0.06f);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void A_game_speed_of_70_percent_takes_1_over_0_7_as_long_in_real_time_and_survives_a_pause()
    {
        var (host, runner) = Setup(frameTime: 0.01f);
        using var _ = host;
        var time = host.Engine.Time;
        time.GameSpeed = 0.7f;
        var log = new List<string>();
        runner.StartSequence(Note(log, Wait.Seconds(1.4f), "scaled"));
        var (real0, game0, steps0) = (time.RealTime, time.GameTime, time.PhysicsStepCount);

        // A pause in the middle: the time scale goes to 0 and back to 1, the game speed stays.
        host.RunSeconds(1f);
        time.TimeScale = 0f;
        host.RunSeconds(0.5f);
        time.TimeScale = 1f;
        // After one second and the pause about one more second is due. The limit of 3 s only keeps
        // a broken wait from running on for ever.
        Assert.True(host.RunUntil(() => log.Contains("scaled"), 3f));

        // Real time runs on through the pause, so its half second is taken off. What remains
        // should be 1.4 / 0.7 = 2 s.
        var real = time.RealTime - real0 - 0.5;
        Assert.Equal(2.0, real, 0.02); // 1.4 s of game time at 0.7
        Assert.Equal(1.4, time.GameTime - game0, 0.01);
        Assert.InRange(time.PhysicsStepCount - steps0, 69, 71); // 1.4 s of 0.02 s steps
    }

    /// <summary>
    /// NaN has a case of its own because its comparisons are all false, so an ordinary clamp would
    /// let it through. It must give full speed, 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(0f, Time.MinGameSpeed)]
    [InlineData(float.NaN, 1f)]
    public void A_game_speed_out_of_range_is_held_to_its_range(float asked, float kept)
    {
        var time = new Time { GameSpeed = asked };
        Assert.Equal(kept, time.GameSpeed);
    }

    [Fact]
    public void A_timed_wait_resumes_on_the_first_frame_at_or_after_its_time()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var start = host.Engine.Time.GameTime;
        // The negative start value falls outside the accepted range, so a wait that never resumes
        // fails the test.
        double resumedAt = -1;
        IEnumerator<Wait> Timed()
        {
            yield return Wait.Seconds(0.5f);
            resumedAt = host.Engine.Time.GameTime;
        }
        runner.StartSequence(Timed());
        host.RunSeconds(1f);
        // The wait may overshoot by up to one frame but must not end early. The 1e-6 below only
        // allows for rounding in the summed frame times.
        Assert.InRange(resumedAt - start, 0.5 - 1e-6, 0.5 + 1f / 60f);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_and_stopping_by_handle_or_all_works()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator<Wait> Ticker(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return Wait.NextFrame;
            }
        }
        var a = runner.StartSequence(Ticker("a"));
        runner.StartSequence(Ticker("b"));
        host.Frame();
        runner.StopSequence(a);
        host.Frame();
        // Both tickers write once on starting and once in the first frame. After a is stopped, the
        // second frame adds only b.
        Assert.Equal(["a", "b", "a", "b", "b"], log);
        Assert.True(a.IsDone);

        runner.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(5, log.Count);
        runner.SceneObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(5, log.Count); // reactivation does not resume what was stopped

        runner.StartSequence(Ticker("c"));
        runner.StopAllSequences();
        host.RunFrames(2);
        // The "c" was written inside the start call, before StopAllSequences ran, so it stays, but
        // no second one follows.
        Assert.Equal(["a", "b", "a", "b", "b", "c"], log);
    }

    [Fact]
    public void Waiting_for_another_sequence_resumes_when_it_ends()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(0.1f);
            log.Add("child done");
        }
        IEnumerator<Wait> Parent()
        {
            // The child is started while the parent's body works out this yield, so it is already
            // waiting when the parent begins to wait for it.
            yield return Wait.For(runner.StartSequence(Child()));
            log.Add("parent resumed");
        }
        runner.StartSequence(Parent());
        host.RunSeconds(0.2f);
        Assert.Equal(["child done", "parent resumed"], log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("stop all")]
    [InlineData("destroy")]
    public void Stopping_all_at_once_never_resumes_a_sequence_of_the_same_behaviour_waiting_for_one_of_them(string how)
    {
        var (host, runner) = Setup();
        using var _ = host;
        // A second behaviour on another object, which the three ways of stopping do not touch.
        var other = host.Engine.CreateObject("Other").Add<Runner>();
        var log = new List<string>();
        IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(10f);
            log.Add("child done");
        }
        // Filled in when Parent runs its first part inside StartSequence. Bystander reads it in
        // its own first part, so Parent has to be started first.
        Sequence child = null!;
        IEnumerator<Wait> Parent()
        {
            child = runner.StartSequence(Child());
            yield return Wait.For(child);
            log.Add("parent resumed");
        }
        IEnumerator<Wait> Bystander()
        {
            yield return Wait.For(child);
            log.Add("bystander resumed");
        }
        runner.StartSequence(Parent());
        var bystander = other.StartSequence(Bystander());
        host.Frame();

        switch (how)
        {
            case "deactivate":
                runner.SceneObject.SetActive(false);
                break;
            case "stop all":
                runner.StopAllSequences();
                break;
            default:
                host.Engine.Destroy(runner.SceneObject);
                break;
        }
        host.RunFrames(2);
        // The parent waits for a child that ends in the same sweep that stops the parent. If the
        // child's end woke its waiters before the sweep reached the parent, "parent resumed" would
        // appear here.
        Assert.Equal(["bystander resumed"], log); // a sequence elsewhere sees the child end and goes on
        Assert.True(bystander.IsDone);
        // Neither the stopped child nor its stopped parent may be left behind in the engine's
        // count of waiting sequences.
        Assert.Equal(0, host.Engine.WaitingSequenceCount);
    }
}
