namespace Pobbin.Engine.Animation;

/// <summary>
/// A layer of a graph: its own states and current state. Layers are evaluated in order; a later
/// layer's pose overrides the earlier ones' by its weight (the first layer always counts fully).
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    internal AnimatorLayer(AnimatorGraph graph, string name, float weight, int index)
    {
        Graph = graph;
        Name = name;
        DefaultWeight = weight;
        Index = index;
    }

    /// <summary>The graph the layer belongs to.</summary>
    public AnimatorGraph Graph { get; }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>The weight controllers start with (0 to 1).</summary>
    public float DefaultWeight { get; }

    /// <summary>The layer's index in the graph.</summary>
    public int Index { get; }

    /// <summary>The states; the first one added is where the layer starts.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions that may be taken from whatever state the layer is in, tried first.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state playing a clip (or nothing).</summary>
    public AnimatorState State(string name, AnimationClip? clip = null)
    {
        CheckEditable();
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                throw new ArgumentException($"Layer {Name} already has a state {name}");
            }
        }
        var state = new AnimatorState(this, name, clip, states.Count);
        states.Add(state);
        return state;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Adds a transition from any state of this layer to <paramref name="destination"/>.</summary>
    public AnimatorTransition FromAnyState(AnimatorState destination)
    {
        CheckEditable();
        if (destination.Layer != this)
        {
            throw new ArgumentException($"State {destination.Name} is not on layer {Name}");
        }
        var t = new AnimatorTransition(null, destination);
        anyState.Add(t);
        return t;
    }

    internal void CheckEditable() => Graph.CheckEditable();
}
