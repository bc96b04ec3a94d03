namespace Pobbin.Engine;

/// <summary>
/// One runner of a <see cref="SequenceRoutine{TArgs}"/>: its body reads the arguments of the run
/// it is on from here, at the top of each run.
/// </summary>
public sealed class SequenceRun<TArgs> : ISequenceHome
{
    private readonly Stack<SequenceRun<TArgs>> resting;

    internal SequenceRun(Behaviour owner, Func<SequenceRun<TArgs>, IEnumerator<Wait>> body, Stack<SequenceRun<TArgs>> resting)
    {
        this.resting = resting;
        Handle = new Sequence(owner, body(this), this);
    }

    /// <summary>The arguments the routine was started with for this run.</summary>
    public TArgs Args { get; internal set; } = default!;

    internal Sequence Handle { get; }

    void ISequenceHome.Rest(Sequence sequence) => resting.Push(this);
}
