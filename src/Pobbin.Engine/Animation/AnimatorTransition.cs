namespace Pobbin.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold and,
/// with an exit time, once the source state has played that fraction of its clip (measured from the
/// state's start, so 1 is the end of the first play). Taking it consumes the triggers it tests.
/// A transition needs a condition or an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for an "any state" transition.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state it enters (from its beginning).</summary>
    public AnimatorState Destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>The fraction of the source clip that must have played, or null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the two states' poses are blended; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>For "any state" transitions: may it be taken while already in the destination?</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>Adds a trigger (pending) or bool (true) condition.</summary>
    public AnimatorTransition If(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.If));

    /// <summary>Adds a bool-false condition.</summary>
    public AnimatorTransition IfNot(string parameter) => Add(new AnimatorCondition(parameter, ConditionMode.IfNot));

    /// <summary>Adds a number-above condition.</summary>
    public AnimatorTransition Greater(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Greater, threshold));

    /// <summary>Adds a number-below condition.</summary>
    public AnimatorTransition Less(string parameter, float threshold) => Add(new AnimatorCondition(parameter, ConditionMode.Less, threshold));

    /// <summary>Adds an integer-equals condition.</summary>
    public AnimatorTransition EqualTo(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.Equals, value));

    /// <summary>Adds an integer-differs condition.</summary>
    public AnimatorTransition NotEqualTo(string parameter, int value) => Add(new AnimatorCondition(parameter, ConditionMode.NotEqual, value));

    /// <summary>Waits for a fraction of the source clip (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Blends into the destination over some seconds.</summary>
    public AnimatorTransition Blend(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Lets an "any state" transition restart its destination while already in it.</summary>
    public AnimatorTransition ToSelf(bool allowed = true)
    {
        CanTransitionToSelf = allowed;
        return this;
    }

    private AnimatorTransition Add(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }

    /// <summary>The parameter index of each condition, resolved when the graph is compiled.</summary>
    internal int[] ParameterIndices { get; set; } = [];
}
