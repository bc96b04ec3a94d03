namespace Pobbin.Engine.Animation;

/// <summary>
/// The definition of an animation state machine: parameters, layers, states and transitions. Built
/// once in code and shared by every controller that uses it; it is frozen the first time a controller
/// runs it.
/// <code>
/// var graph = new AnimatorGraph().Trigger("Open").Int("Health", 3);
/// var closed = graph.Base.State("Closed", closedPose);
/// var open = graph.Base.State("Open", openClip);
/// closed.To(open).If("Open");
/// </code>
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private readonly Dictionary<string, int> parameterIndex = [];
    private readonly List<(string Path, AnimatedProperty Property)> bindings = [];
    private bool compiled;

    /// <summary>A graph with one layer, "Base Layer".</summary>
    public AnimatorGraph()
    {
        layers.Add(new AnimatorLayer(this, "Base Layer", 1f, 0));
    }

    /// <summary>The first layer.</summary>
    public AnimatorLayer Base => layers[0];

    /// <summary>The layers in evaluation order.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>The parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The distinct (path, property) pairs the clips drive, once compiled.</summary>
    internal IReadOnlyList<(string Path, AnimatedProperty Property)> Bindings => bindings;

    /// <summary>Adds a layer with a starting weight.</summary>
    public AnimatorLayer Layer(string name, float weight = 1f)
    {
        CheckEditable();
        var layer = new AnimatorLayer(this, name, Math.Clamp(weight, 0f, 1f), layers.Count);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorGraph Trigger(string name) => Add(name, ParameterType.Trigger, 0f);

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorGraph Bool(string name, bool value = false) => Add(name, ParameterType.Bool, value ? 1f : 0f);

    /// <summary>Adds an integer parameter.</summary>
    public AnimatorGraph Int(string name, int value = 0) => Add(name, ParameterType.Int, value);

    /// <summary>Adds a float parameter.</summary>
    public AnimatorGraph Float(string name, float value = 0f) => Add(name, ParameterType.Float, value);

    /// <summary>The index of a parameter, or −1.</summary>
    public int ParameterIndex(string name) => parameterIndex.GetValueOrDefault(name, -1);

    private AnimatorGraph Add(string name, ParameterType type, float value)
    {
        CheckEditable();
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The graph already has a parameter {name}");
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    internal void CheckEditable()
    {
        if (compiled)
        {
            throw new InvalidOperationException("An animation graph cannot change once a controller runs it");
        }
    }

    /// <summary>
    /// Resolves names to indices and checks the graph; runs once, on first use. A graph shared by
    /// content may first be used by two engines at once (tests run them side by side), so the
    /// compile is done under a lock and published only when whole.
    /// </summary>
    internal void Compile()
    {
        if (Volatile.Read(ref compiled))
        {
            return;
        }
        lock (layers)
        {
            if (!compiled)
            {
                CompileLayers();
            }
        }
    }

    private void CompileLayers()
    {
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0)
            {
                throw new InvalidOperationException($"Layer {layer.Name} has no states");
            }
            foreach (var t in layer.AnyStateTransitions)
            {
                CompileTransition(t);
            }
            foreach (var state in layer.States)
            {
                foreach (var t in state.Transitions)
                {
                    CompileTransition(t);
                }
                CompileState(state);
            }
        }
        Volatile.Write(ref compiled, true);
    }

    private void CompileTransition(AnimatorTransition t)
    {
        var from = t.Source?.Name ?? "any state";
        if (t.Conditions.Count == 0 && t.ExitTime == null)
        {
            throw new InvalidOperationException($"The transition from {from} to {t.Destination.Name} has neither a condition nor an exit time");
        }
        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            indices[i] = ParameterIndex(c.Parameter);
            if (indices[i] < 0)
            {
                throw new InvalidOperationException($"The transition from {from} to {t.Destination.Name} tests {c.Parameter}, which the graph does not have");
            }
        }
        t.ParameterIndices = indices;
    }

    private void CompileState(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip == null)
        {
            return;
        }
        state.ClipLength = clip.Length;
        var map = new int[clip.Curves.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var key = (clip.Curves[i].Path, clip.Curves[i].Property);
            var at = bindings.IndexOf(key);
            if (at < 0)
            {
                at = bindings.Count;
                bindings.Add(key);
            }
            map[i] = at;
        }
        state.CurveBindings = map;
    }
}
