namespace Pobbin.Engine;

/// <summary>
/// A sequence a behaviour starts again and again in play (a jump, a camera change, a pickup's
/// flourish) without allocating once warm: made once, started like <see cref="Behaviour.StartSequence"/>.
/// <para>
/// Its body is an iterator that never ends. Each pass of its loop is one run, closed by
/// <see cref="Wait.RunEnd"/>; the run's arguments are read from the runner at the top:
/// <code>
/// IEnumerator&lt;Wait&gt; Flash(SequenceRun&lt;float&gt; run)
/// {
///     while (true)
///     {
///         Light.Enabled = true;
///         yield return Wait.Seconds(run.Args);
///         Light.Enabled = false;
///         yield return Wait.RunEnd;
///     }
/// }
/// </code>
/// </para>
/// <para>
/// A start takes a runner resting at a run's end (or one made ready and not yet run) and carries
/// it on to its top, or makes a new one when all are busy, so runs overlap as separately started sequences do. A run that is stopped (by
/// its handle, or its behaviour being disabled or destroyed) leaves its runner part-way through its
/// body: that runner is let go, and a later start makes another. A body that runs off its end
/// works as a one-off sequence does, and its runner is let go too.
/// </para>
/// </summary>
public sealed class SequenceRoutine<TArgs>
{
    private readonly Behaviour owner;
    private readonly Func<SequenceRun<TArgs>, IEnumerator<Wait>> body;
    private readonly Stack<SequenceRun<TArgs>> resting = new();

    /// <summary>
    /// A routine of <paramref name="owner"/> whose runners follow <paramref name="body"/>, with
    /// <paramref name="ready"/> runners made now (at load time) so its first runs in play make none.
    /// </summary>
    public SequenceRoutine(Behaviour owner, Func<SequenceRun<TArgs>, IEnumerator<Wait>> body, int ready = 1)
    {
        this.owner = owner;
        this.body = body;
        owner.MakeRoomForRuns(Math.Max(ready, 1));
        for (var i = 0; i < ready; i++)
        {
            resting.Push(NewRunner());
        }
    }

    /// <summary>How many runners the routine has made (each is one iterator object).</summary>
    public int RunnersMade { get; private set; }

    /// <summary>
    /// Starts a run with these arguments: its first part runs at once, inside this call. A behaviour
    /// that is destroyed or whose object is inactive cannot start one (logged; the returned handle is
    /// already finished).
    /// </summary>
    public Sequence Start(TArgs args)
    {
        if (!owner.CanRunSequences())
        {
            return NotStarted();
        }
        var run = resting.Count > 0 ? resting.Pop() : NewRunner();
        run.Args = args;
        run.Handle.BeginRun();
        owner.Run(run.Handle);
        return run.Handle;
    }

    [AllowsAllocation("a runner is made only while every other one is busy")]
    private SequenceRun<TArgs> NewRunner()
    {
        RunnersMade++;
        return new SequenceRun<TArgs>(owner, body, resting);
    }

    private Sequence NotStarted()
    {
        var handle = new Sequence(owner, Nothing());
        handle.MarkStopped();
        return handle;
    }

    private static IEnumerator<Wait> Nothing()
    {
        yield break;
    }
}

/// <summary>A <see cref="SequenceRoutine{TArgs}"/> whose runs take no arguments.</summary>
public sealed class SequenceRoutine
{
    private readonly SequenceRoutine<bool> routine;

    /// <summary>A routine of <paramref name="owner"/> whose runners follow <paramref name="body"/>, <paramref name="ready"/> of them made now.</summary>
    public SequenceRoutine(Behaviour owner, Func<IEnumerator<Wait>> body, int ready = 1)
    {
        routine = new SequenceRoutine<bool>(owner, _ => body(), ready);
    }

    /// <inheritdoc cref="SequenceRoutine{TArgs}.RunnersMade"/>
    public int RunnersMade => routine.RunnersMade;

    /// <summary>Starts a run: its first part runs at once, inside this call (see <see cref="SequenceRoutine{TArgs}.Start"/>).</summary>
    public Sequence Start() => routine.Start(false);
}
