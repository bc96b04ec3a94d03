/*
 * Runs sequences from one wait to the next. Step advances a sequence, reads the wait it yielded
 * and files it in the matching list, or in the Waiters of the sequence it waits for. The frame
 * loop then calls AfterPhysicsStep, AfterFrameHooks and EndOfFrame, which each swap their pair of
 * lists and step what is due. Code run by a step can therefore queue more waits while a pass is
 * looping, since additions go to the "Next" list and are seen by the following pass.
 */
namespace Pobbin.Engine;

/// <summary>Resumes waiting sequences at their points in the frame.</summary>
internal sealed class SequenceScheduler
{
    private readonly GameEngine engine;
    // Room for a busy level's waits from the start, so the first busy moment in play grows no list.
    private const int Room = 256;

    private List<Sequence> afterFrame = new(Room);
    private List<Sequence> afterFrameNext = new(Room);
    private List<Sequence> physics = new(Room);
    private List<Sequence> physicsNext = new(Room);
    private List<Sequence> endOfFrame = new(Room);
    private List<Sequence> endOfFrameNext = new(Room);

    public SequenceScheduler(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The number of sequences waiting anywhere (for tests and diagnostics).</summary>
    public int WaitingCount => afterFrame.Count + afterFrameNext.Count + physics.Count + physicsNext.Count
        + endOfFrame.Count + endOfFrameNext.Count;

    /// <summary>
    /// Runs the first part at once, inside the caller's call, up to its first wait or its end.
    /// </summary>
    public void Begin(Sequence sequence) => Step(sequence);

    /// <summary>A sequence ended: sequences waiting for it run on at once.</summary>
    public void Finished(Sequence sequence)
    {
        var waiters = sequence.Waiters;
        if (waiters == null)
        {
            return;
        }
        // Detached before the loop, so a repeated call for this sequence finds no waiters and
        // resumes none twice. Step can come back here when a waiter ends in turn, so a chain of
        // waiting sequences unwinds within one call.
        sequence.Waiters = null;
        foreach (var waiter in waiters)
        {
            if (!waiter.IsDone)
            {
                Step(waiter);
            }
        }
    }

    /// <summary>Frame step 4: sequences waiting for this physics step.</summary>
    public void AfterPhysicsStep()
    {
        (physics, physicsNext) = (physicsNext, physics);
        foreach (var sequence in physics)
        {
            if (!sequence.IsDone)
            {
                Step(sequence);
            }
        }
        // Emptied but keeping its capacity, this list takes the new waits after the next swap.
        physics.Clear();
    }

    /// <summary>Frame step 6: next-frame, timed and condition waits.</summary>
    public void AfterFrameHooks()
    {
        (afterFrame, afterFrameNext) = (afterFrameNext, afterFrame);
        var time = engine.Time;
        foreach (var sequence in afterFrame)
        {
            // Checked at its turn, as an earlier sequence in this pass may have ended this one;
            // not adding it again is what drops it.
            if (sequence.IsDone)
            {
                continue;
            }
            var wait = sequence.Current;
            bool ready;
            switch (wait.Kind)
            {
                case WaitKind.NextFrame:
                    // A wait filed in frame 10 before this pass has ResumeAt 10: 10 > 10 fails, so
                    // it is kept and resumes in frame 11.
                    ready = time.FrameCount > sequence.ResumeAt;
                    break;
                case WaitKind.Seconds:
                    // The small tolerance keeps a rounding error in the summed times from delaying
                    // the resume by a whole frame.
                    ready = time.GameTime >= sequence.ResumeAt - 1e-9;
                    break;
                case WaitKind.RealSeconds:
                    ready = time.RealTime >= sequence.ResumeAt - 1e-9;
                    break;
                case WaitKind.Until:
                    try
                    {
                        ready = wait.Condition == null || wait.Condition();
                    }
                    catch (Exception e)
                    {
                        // A throwing condition ends only its own sequence; the rest of the pass
                        // goes on.
                        engine.ReportException(e, sequence.Owner);
                        sequence.Stop();
                        continue;
                    }
                    break;
                default:
                    // Reached by a wait for a sequence that was null or already done when Step
                    // filed it; there is nothing left to test.
                    ready = true;
                    break;
            }
            if (ready)
            {
                Step(sequence);
            }
            else
            {
                afterFrameNext.Add(sequence);
            }
        }
        afterFrame.Clear();
    }

    /// <summary>Frame step 9: end-of-frame waits.</summary>
    public void EndOfFrame()
    {
        (endOfFrame, endOfFrameNext) = (endOfFrameNext, endOfFrame);
        foreach (var sequence in endOfFrame)
        {
            if (!sequence.IsDone)
            {
                Step(sequence);
            }
        }
        endOfFrame.Clear();
    }

    private void Step(Sequence sequence)
    {
        if (!sequence.Advance())
        {
            Finished(sequence);
            return;
        }
        var wait = sequence.Current;
        var time = engine.Time;
        switch (wait.Kind)
        {
            case WaitKind.NextFrame:
                sequence.ResumeAt = time.FrameCount;
                afterFrameNext.Add(sequence);
                break;
            case WaitKind.Seconds:
                // At game time 2.0 a wait of 0.5 is due at 2.5. A duration of 0 is due at the next
                // AfterFrameHooks, which may still be in this frame, unlike NextFrame.
                sequence.ResumeAt = time.GameTime + wait.Duration;
                afterFrameNext.Add(sequence);
                break;
            case WaitKind.RealSeconds:
                sequence.ResumeAt = time.RealTime + wait.Duration;
                afterFrameNext.Add(sequence);
                break;
            case WaitKind.Until:
                afterFrameNext.Add(sequence);
                break;
            case WaitKind.EndOfFrame:
                endOfFrameNext.Add(sequence);
                break;
            case WaitKind.PhysicsStep:
                physicsNext.Add(sequence);
                break;
            case WaitKind.Sequence:
                var other = wait.Other;
                // A sequence that has already ended will not wake new waiters, so joining its list
                // could mean waiting for ever; the next AfterFrameHooks resumes this one instead.
                if (other == null || other.IsDone)
                {
                    afterFrameNext.Add(sequence);
                    sequence.ResumeAt = -1;
                    break;
                }
                other.Waiters ??= [];
                other.Waiters.Add(sequence);
                break;
        }
    }
}
