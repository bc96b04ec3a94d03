namespace Pobbin.Engine.Animation;

/// <summary>A state of a layer: a clip that plays while the layer is in it, and the ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, int index)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Index = index;
    }

    /// <summary>The layer the state belongs to.</summary>
    public AnimatorLayer Layer { get; }

    /// <summary>The state's name (<c>Play</c> and <c>IsInState</c> use it).</summary>
    public string Name { get; }

    /// <summary>The clip played; null for a state that changes nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>A multiplier of the clip's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The ways out of this state, tried in order after the layer's "any state" transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int Index { get; }

    /// <summary>For each curve of the clip, its binding index in the graph (set when compiled).</summary>
    internal int[] CurveBindings { get; set; } = [];

    internal float ClipLength { get; set; }

    /// <summary>Adds a transition from this state to another of the same layer.</summary>
    public AnimatorTransition To(AnimatorState destination)
    {
        Layer.CheckEditable();
        if (destination.Layer != Layer)
        {
            throw new ArgumentException($"State {destination.Name} is on another layer than {Name}");
        }
        var t = new AnimatorTransition(this, destination);
        transitions.Add(t);
        return t;
    }
}
