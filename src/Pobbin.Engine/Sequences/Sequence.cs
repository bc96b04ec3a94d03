namespace Pobbin.Engine;

/// <summary>
/// A running sequence: a handle that can stop it and tells whether it has ended. A handle from a
/// <see cref="SequenceRoutine{TArgs}"/> stands for one run and is used again for a later run once
/// this one has ended: keep it only while its run lasts.
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> steps;

    /// <summary>The routine run this handle serves, which takes it back when a run ends; null for a one-off sequence.</summary>
    private readonly ISequenceHome? home;

    internal Sequence(Behaviour owner, IEnumerator<Wait> steps, ISequenceHome? home = null)
    {
        Owner = owner;
        this.steps = steps;
        this.home = home;
    }

    /// <summary>The behaviour that started the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the sequence was stopped before its end.</summary>
    public bool WasStopped { get; private set; }

    internal Wait Current { get; private set; }

    /// <summary>Frame, scaled time or real time at which a timed wait ends; frame of a next-frame wait.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Sequences waiting for this one to end.</summary>
    internal List<Sequence>? Waiters { get; set; }

    /// <summary>Stops the sequence; it never runs again.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        MarkStopped();
        Owner.Forget(this);
        Owner.Engine.Sequences.Finished(this);
    }

    internal void MarkStopped()
    {
        IsDone = true;
        WasStopped = true;
    }

    /// <summary>A routine's handle, resting at the end of its last run, starts another.</summary>
    internal void BeginRun()
    {
        IsDone = false;
        WasStopped = false;
        Current = default;
    }

    /// <summary>Runs the next part. Returns false when the sequence has ended.</summary>
    internal bool Advance()
    {
        if (IsDone)
        {
            return false;
        }
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception e)
        {
            more = false;
            Owner.Engine.ReportException(e, Owner);
        }
        if (IsDone)
        {
            // Stopped from inside its own step.
            return false;
        }
        if (!more || steps.Current.Kind == WaitKind.RunEnd)
        {
            IsDone = true;
            Owner.Forget(this);
            // A body that ran off its end (or threw) cannot run again; one resting at a run's end can.
            if (more)
            {
                home?.Rest(this);
            }
            return false;
        }
        Current = steps.Current;
        return true;
    }
}
