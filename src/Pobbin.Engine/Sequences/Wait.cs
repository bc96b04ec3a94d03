namespace Pobbin.Engine;

/// <summary>What a sequence waits for before its next part runs.</summary>
public enum WaitKind
{
    /// <summary>The next frame, after the frame hooks.</summary>
    NextFrame,

    /// <summary>Scaled seconds (stops while the time scale is 0).</summary>
    Seconds,

    /// <summary>Real seconds (goes on while the time scale is 0).</summary>
    RealSeconds,

    /// <summary>The end of the current frame, after rendering.</summary>
    EndOfFrame,

    /// <summary>The end of the next physics step.</summary>
    PhysicsStep,

    /// <summary>Until a condition holds, tested after the frame hooks of each frame.</summary>
    Until,

    /// <summary>Until another sequence has ended.</summary>
    Sequence,

    /// <summary>The run of a <see cref="SequenceRoutine{TArgs}"/> is over; it rests here until started again.</summary>
    RunEnd,
}

/// <summary>
/// One wait yielded by a sequence: <c>yield return Wait.Seconds(0.5f);</c>. A value type, so
/// yielding allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, Sequence? sequence = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Other = sequence;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>The seconds of a timed wait.</summary>
    public float Duration { get; }

    /// <summary>The condition of an <see cref="WaitKind.Until"/> wait.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>The sequence of a <see cref="WaitKind.Sequence"/> wait.</summary>
    public Sequence? Other { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume at the end of this frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume at the end of the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Resume after this many scaled seconds.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after this many real seconds.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume once the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.Until, condition: () => !condition());

    /// <summary>
    /// Ends one run of a routine's body (see <see cref="SequenceRoutine{TArgs}"/>): the run counts as
    /// finished, and the body goes on from here, back to its top, when the routine is started again.
    /// </summary>
    public static Wait RunEnd => new(WaitKind.RunEnd);

    /// <summary>Resume once another sequence has ended.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, sequence: sequence);
}
