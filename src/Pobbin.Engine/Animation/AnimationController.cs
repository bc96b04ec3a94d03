using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on its object: parameters, the current state of each layer,
/// transitions, and the pose its clips put on the object and its children.
/// <para>
/// Each frame (step 7, on scaled or unscaled time) every layer plays its state's clip; then the first
/// transition whose conditions hold is taken ("any state" transitions first, then the state's own, in
/// order), consuming the triggers it tests. A fired trigger stays pending until a transition consumes
/// it or it is reset. One transition per layer per frame; none while blending. Properties that no
/// current clip drives are left as they are. Animation events reach the behaviours on this object that
/// implement <see cref="IAnimationEventReceiver"/>, when the playing clip passes them; while blending,
/// only the destination state's events fire.
/// </para>
/// <para>
/// When the object becomes active each layer starts again in its first state; parameters keep their values.
/// </para>
/// </summary>
public sealed partial class AnimationController : Component, IReadiedInPool
{
    /// <summary>The state machine run (shared definition).</summary>
    public AnimatorGraph? Graph;

    /// <summary>Advance on real time, so the animation plays while the game is paused (time scale 0).</summary>
    public bool UseUnscaledTime;

    /// <summary>A multiplier of every layer's playback speed.</summary>
    public float Speed = 1f;

    private AnimatorGraph? readyFor;
    private AnimatorGraph? broken;
    private float[] values = [];
    private LayerPlayback[] layers = [];
    private AnimationPose? pose;
    private bool bound;
    private int version;
    private HashSet<(string Kind, string Name)>? warned;
    private AnimationModule? module;

    // ---- parameters ---------------------------------------------------------------------------------

    /// <summary>Fires a trigger: it stays pending until a transition testing it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetValue(name, 1f);

    /// <summary>Clears a pending trigger (nothing if it is not pending).</summary>
    public void ResetTrigger(string name) => SetValue(name, 0f);

    /// <summary>True while a trigger is pending.</summary>
    public bool IsTriggerPending(string name) => GetValue(name) != 0f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);

    /// <summary>A bool parameter (false when unknown).</summary>
    public bool GetBool(string name) => GetValue(name) != 0f;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => SetValue(name, value);

    /// <summary>An integer parameter (0 when unknown).</summary>
    public int GetInteger(string name) => (int)GetValue(name);

    /// <summary>Sets a float parameter (not-a-number is ignored).</summary>
    public void SetFloat(string name, float value)
    {
        if (!float.IsNaN(value))
        {
            SetValue(name, value);
        }
    }

    /// <summary>A float parameter (0 when unknown).</summary>
    public float GetFloat(string name) => GetValue(name);

    private void SetValue(string name, float value)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            values[i] = value;
        }
    }

    private float GetValue(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? values[i] : 0f;
    }

    private int IndexOf(string name)
    {
        if (!EnsureReady())
        {
            return -1;
        }
        var i = Graph!.ParameterIndex(name);
        if (i < 0 && FirstWarning("parameter", name))
        {
            Engine.Log.Info($"Animation parameter {name} does not exist on {SceneObject.Name}");
        }
        return i;
    }

    // ---- states and layers --------------------------------------------------------------------------

    /// <summary>
    /// Jumps to a state at once and plays it from its beginning (or from <paramref name="normalizedTime"/>),
    /// even when already in it; any blend in progress is dropped.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!EnsureReady() || (uint)layer >= (uint)layers.Length)
        {
            return;
        }
        var state = Graph!.Layers[layer].FindState(stateName);
        if (state == null)
        {
            if (FirstWarning("state", stateName))
            {
                Engine.Log.Info($"Animation state {stateName} does not exist on {SceneObject.Name}");
            }
            return;
        }
        ref var l = ref layers[layer];
        var start = Math.Max(0f, normalizedTime) * state.ClipLength;
        l.State = state.Index;
        l.Time = start;
        l.Next = -1;
        l.Entered = true;
        version++;
        if (start == 0f)
        {
            FireEvents(state, -1f, 0f);
        }
    }

    /// <summary>True when the layer is in (or blending into) the named state.</summary>
    public bool IsInState(string stateName, int layer = 0) => CurrentStateName(layer) == stateName;

    /// <summary>The name of the layer's state (the destination while blending), or "" when not running.</summary>
    public string CurrentStateName(int layer = 0)
    {
        if (!EnsureReady() || (uint)layer >= (uint)layers.Length)
        {
            return "";
        }
        var l = layers[layer];
        return Graph!.Layers[layer].States[l.Next >= 0 ? l.Next : l.State].Name;
    }

    /// <summary>How much of its clip the layer's state has played (1 = once through; grows past 1).</summary>
    public float NormalizedTime(int layer = 0)
    {
        if (!EnsureReady() || (uint)layer >= (uint)layers.Length)
        {
            return 0f;
        }
        var l = layers[layer];
        var state = Graph!.Layers[layer].States[l.Next >= 0 ? l.Next : l.State];
        return Normalized(state, l.Next >= 0 ? l.NextTime : l.Time);
    }

    /// <summary>True while the layer blends between two states.</summary>
    public bool IsInTransition(int layer = 0) => EnsureReady() && (uint)layer < (uint)layers.Length && layers[layer].Next >= 0;

    /// <summary>The index of a layer by name, or −1.</summary>
    public int GetLayerIndex(string name)
    {
        if (!EnsureReady())
        {
            return -1;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            if (Graph!.Layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Sets a layer's weight, 0 to 1 (the first layer always counts fully).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (EnsureReady() && (uint)layer < (uint)layers.Length && !float.IsNaN(weight))
        {
            layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>A layer's weight.</summary>
    public float GetLayerWeight(int layer) =>
        EnsureReady() && (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;

    // ---- running ------------------------------------------------------------------------------------

    private bool EnsureReady()
    {
        if (Graph == null)
        {
            return false;
        }
        if (readyFor == Graph)
        {
            return true;
        }
        if (broken == Graph)
        {
            return false;
        }
        try
        {
            Graph.Compile();
        }
        catch (InvalidOperationException e)
        {
            // A malformed graph is reported once and leaves the object unanimated.
            broken = Graph;
            Engine.ReportException(e, this);
            return false;
        }
        readyFor = Graph;
        values = new float[Graph.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Graph.Parameters[i].DefaultValue;
        }
        pose = new AnimationPose(Graph);
        layers = new LayerPlayback[Graph.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback { Weight = i == 0 ? 1f : Graph.Layers[i].DefaultWeight, Next = -1, Snapshot = new Vector4[pose.Count] };
        }
        bound = false;
        return true;
    }

    private void Bind()
    {
        var keys = Graph!.Bindings;
        for (var i = 0; i < keys.Count; i++)
        {
            var (path, property) = keys[i];
            var target = FindPath(path);
            var binding = pose!.TargetOf(i);
            if (target != null && binding != null && binding.Target == target)
            {
                // Switched on again over the same objects (a pooled copy): the binding made before still fits.
                pose.SetTarget(i, binding);
                continue;
            }
            binding = target == null ? null : new PropertyBinding(target, property);
            if (binding is { Usable: false })
            {
                binding = null;
            }
            if (binding == null)
            {
                var message = $"Animation target {(path.Length == 0 ? "(self)" : path)} {property} not found on {SceneObject.Name}";
                if (FirstWarning("target", message))
                {
                    Engine.Log.Info(message);
                }
            }
            pose!.SetTarget(i, binding);
        }
        bound = true;
    }

    /// <summary>
    /// Binds, as the controller comes to life, the targets already there, saying nothing of those
    /// not found: the first advance binds again and reports what is still missing (a target may be
    /// built after the controller's object). What a binding costs is thus paid as the object comes
    /// to life, when a pooled copy is readied, rather than on its first frame in play.
    /// </summary>
    private void BindFound()
    {
        var keys = Graph!.Bindings;
        for (var i = 0; i < keys.Count; i++)
        {
            var (path, property) = keys[i];
            var target = FindPath(path);
            if (target != null && pose!.TargetOf(i)?.Target != target)
            {
                var binding = new PropertyBinding(target, property);
                if (binding.Usable)
                {
                    pose.SetTarget(i, binding);
                }
            }
        }
    }

    private SceneObject? FindPath(string path)
    {
        var t = Transform;
        if (path.Length == 0)
        {
            return SceneObject;
        }
        // Walked part by part without splitting the path, so binding again makes nothing.
        for (var start = 0; start <= path.Length;)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var next = t.Find(path.AsSpan(start, end - start));
            if (next == null)
            {
                return null;
            }
            t = next;
            start = end + 1;
        }
        return t.SceneObject;
    }

    /// <summary>Starts every layer again in its first state.</summary>
    private void Restart()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].State = 0;
            layers[i].Time = 0f;
            layers[i].Next = -1;
            layers[i].Entered = false;
        }
        version++;
    }

    /// <summary>Advances by some seconds and applies the pose (the animation module calls it each frame).</summary>
    internal void Advance(float seconds)
    {
        if (!IsLive || !EnsureReady())
        {
            return;
        }
        if (!bound)
        {
            Bind();
        }
        var dt = float.IsFinite(seconds) ? Math.Max(0f, seconds) * Math.Max(0f, Speed) : 0f;
        for (var i = 0; i < layers.Length; i++)
        {
            AdvanceLayer(i, dt);
            if (!IsLive)
            {
                return;
            }
        }
        pose!.Apply(Graph!, layers);
    }

    /// <summary>
    /// True the first time a missing name is met. Game code may ask for a missing name every frame,
    /// so the check allocates nothing and the message is built only once.
    /// </summary>
    private bool FirstWarning(string kind, string name)
    {
        warned ??= [];
        return warned.Add((kind, name));
    }

    /// <inheritdoc />
    protected internal override void OnLive()
    {
        if (EnsureReady())
        {
            Restart();
            BindFound();
            bound = false;
        }
        module = Engine.GetModule<AnimationModule>();
        module.Add(this);
    }

    /// <summary>A copy readied in a pool at load binds its properties then, not at its first use in play.</summary>
    void IReadiedInPool.OnReadiedInPool()
    {
        if (EnsureReady() && !bound)
        {
            Bind();
        }
    }

    /// <inheritdoc />
    protected internal override void OnNotLive() => module?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnRemovedInternal() => module?.Remove(this);
}
