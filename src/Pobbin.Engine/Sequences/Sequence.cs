namespace Pobbin.Engine;

/// <summary>A running sequence: a handle that can stop it and tells whether it has ended.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> steps;

    internal Sequence(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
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
        if (!more)
        {
            IsDone = true;
            Owner.Forget(this);
            return false;
        }
        Current = steps.Current;
        return true;
    }
}
