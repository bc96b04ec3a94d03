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
public sealed class AnimationController : Component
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

    private LayerRuntime[] layers = [];

    private PropertyBinding?[] targets = [];

    private bool[] angular = [];

    private Vector4[] rest = [];

    private Vector4[] pose = [];

    private bool[] posed = [];

    private Vector4[] scratch = [];

    private bool[] scratchSet = [];

    private bool bound;

    private int version;

    private HashSet<(string Kind, string Name)>? warned;

    private AnimationModule? module;

    internal int ModuleSlot { get; set; } = -1;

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
        layers = new LayerRuntime[Graph.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerRuntime { Weight = i == 0 ? 1f : Graph.Layers[i].DefaultWeight, Next = -1 };
        }
        var n = Graph.Bindings.Count;
        targets = new PropertyBinding?[n];
        angular = new bool[n];
        for (var i = 0; i < n; i++)
        {
            angular[i] = Graph.Bindings[i].Property == AnimatedProperty.LocalRotation;
        }
        rest = new Vector4[n];
        pose = new Vector4[n];
        posed = new bool[n];
        scratch = new Vector4[n];
        scratchSet = new bool[n];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Snapshot = new Vector4[n];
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
            var binding = target == null ? null : new PropertyBinding(target, property);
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
            targets[i] = binding;
            rest[i] = binding?.Read() ?? Vector4.Zero;
        }
        bound = true;
    }

    private SceneObject? FindPath(string path)
    {
        var t = Transform;
        if (path.Length == 0)
        {
            return SceneObject;
        }
        foreach (var part in path.Split('/'))
        {
            var next = t.Find(part);
            if (next == null)
            {
                return null;
            }
            t = next;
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
        ApplyPose();
    }

    private void AdvanceLayer(int index, float dt)
    {
        var layer = Graph!.Layers[index];
        ref var l = ref layers[index];
        var startVersion = version;
        if (!l.Entered)
        {
            l.Entered = true;
            FireEvents(layer.States[l.State], -1f, 0f);
            if (version != startVersion || !IsLive)
            {
                return;
            }
        }
        if (l.Next >= 0)
        {
            var current = layer.States[l.State];
            var next = layer.States[l.Next];
            l.Time += dt * current.Speed;
            var before = l.NextTime;
            l.NextTime += dt * next.Speed;
            l.BlendElapsed += dt;
            FireEvents(next, before, l.NextTime);
            if (version != startVersion || !IsLive)
            {
                return;
            }
            if (l.BlendElapsed >= l.BlendDuration)
            {
                l.State = l.Next;
                l.Time = l.NextTime;
                l.Next = -1;
            }
            return;
        }
        var state = layer.States[l.State];
        var previous = l.Time;
        l.Time += dt * state.Speed;
        FireEvents(state, previous, l.Time);
        if (version != startVersion || !IsLive)
        {
            return;
        }
        TryTransition(index, layer, state);
    }

    private void TryTransition(int index, AnimatorLayer layer, AnimatorState state)
    {
        var any = layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != state) && Holds(t, state, layers[index].Time))
            {
                Take(index, t);
                return;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], state, layers[index].Time))
            {
                Take(index, own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, AnimatorState source, float time)
    {
        if (t.ExitTime is { } exit && Normalized(source, time) < exit - 1e-5f)
        {
            return false;
        }
        var conditions = t.Conditions;
        var indices = t.ParameterIndices;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = values[indices[i]];
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                ConditionMode.NotEqual => (int)v != (int)c.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(int index, AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            if (Graph!.Parameters[indices[i]].Type == ParameterType.Trigger)
            {
                values[indices[i]] = 0f;
            }
        }
        ref var l = ref layers[index];
        version++;
        if (t.Duration > 0f)
        {
            for (var b = 0; b < targets.Length; b++)
            {
                l.Snapshot[b] = targets[b]?.Read() ?? Vector4.Zero;
            }
            l.Next = t.Destination.Index;
            l.NextTime = 0f;
            l.BlendElapsed = 0f;
            l.BlendDuration = t.Duration;
        }
        else
        {
            l.State = t.Destination.Index;
            l.Time = 0f;
            l.Next = -1;
        }
        FireEvents(t.Destination, -1f, 0f);
    }

    private static float Normalized(AnimatorState state, float time) =>
        state.ClipLength > 0f ? time / state.ClipLength : 1f;

    /// <summary>Clip time for a state time: wrapped for looping clips, held at the end otherwise.</summary>
    private static float ClipTime(AnimatorState state, float time)
    {
        var length = state.ClipLength;
        if (length <= 0f)
        {
            return 0f;
        }
        if (state.Clip!.Loop)
        {
            return time % length;
        }
        return Math.Min(time, length);
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        var events = clip.Events;
        var length = state.ClipLength;
        var startVersion = version;
        if (!clip.Loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Time > from && e.Time <= to)
                {
                    Deliver(e);
                    if (version != startVersion || !IsLive)
                    {
                        return;
                    }
                }
            }
            return;
        }
        // A looping clip passes its events again on every round; a long step may pass several rounds.
        var firstRound = Math.Max(0, (int)MathF.Floor(from / length));
        var lastRound = Math.Min(firstRound + 16, (int)MathF.Floor(to / length));
        for (var round = firstRound; round <= lastRound; round++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = round * length + e.Time;
                if (e.Time < length && at > from && at <= to)
                {
                    Deliver(e);
                    if (version != startVersion || !IsLive)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Deliver(AnimationEvent e)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsLive)
            {
                try
                {
                    receiver.OnAnimationEvent(e);
                }
                catch (Exception ex)
                {
                    Engine.ReportException(ex, components[i]);
                }
            }
        }
    }

    private void ApplyPose()
    {
        Array.Clear(posed);
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var weight = i == 0 ? 1f : l.Weight;
            if (weight <= 0f)
            {
                continue;
            }
            var states = Graph!.Layers[i].States;
            var current = states[l.State];
            if (l.Next < 0)
            {
                PoseState(current, l.Time, weight);
                continue;
            }
            // Blending: the outgoing clip (or, for what it does not drive, the pose when the blend began) toward the incoming one.
            var next = states[l.Next];
            var progress = l.BlendDuration > 0f ? Math.Clamp(l.BlendElapsed / l.BlendDuration, 0f, 1f) : 1f;
            Array.Clear(scratchSet);
            Sample(current, l.Time, scratch, scratchSet);
            var clip = next.Clip;
            if (clip != null)
            {
                var t = ClipTime(next, l.NextTime);
                var map = next.CurveBindings;
                for (var c = 0; c < map.Length; c++)
                {
                    var b = map[c];
                    var from = scratchSet[b] ? scratch[b] : l.Snapshot[b];
                    Blend(b, Mix(b, from, clip.Curves[c].Sample(t), progress), weight);
                    scratchSet[b] = false;
                }
            }
            for (var b = 0; b < scratchSet.Length; b++)
            {
                if (scratchSet[b])
                {
                    Blend(b, scratch[b], weight);
                }
            }
        }
        for (var b = 0; b < targets.Length; b++)
        {
            if (posed[b] && targets[b] is { } target && target.Target.IsAlive)
            {
                target.Write(pose[b]);
            }
        }
    }

    private void PoseState(AnimatorState state, float time, float weight)
    {
        if (!Sample(state, time, scratch, scratchSet))
        {
            return;
        }
        var map = state.CurveBindings;
        for (var c = 0; c < map.Length; c++)
        {
            Blend(map[c], scratch[map[c]], weight);
        }
    }

    /// <summary>Samples a state's clip into per-binding slots; false when the state has no clip.</summary>
    private static bool Sample(AnimatorState state, float time, Vector4[] into, bool[] set)
    {
        var clip = state.Clip;
        if (clip == null)
        {
            return false;
        }
        var t = ClipTime(state, time);
        var map = state.CurveBindings;
        for (var c = 0; c < map.Length; c++)
        {
            into[map[c]] = clip.Curves[c].Sample(t);
            set[map[c]] = true;
        }
        return true;
    }

    private void Blend(int binding, Vector4 value, float weight)
    {
        if (targets[binding] == null)
        {
            return;
        }
        if (!posed[binding])
        {
            pose[binding] = weight >= 1f ? value : Mix(binding, rest[binding], value, weight);
            posed[binding] = true;
        }
        else
        {
            pose[binding] = weight >= 1f ? value : Mix(binding, pose[binding], value, weight);
        }
    }

    /// <summary>
    /// Interpolates two values of a binding. Angles blend the short way round: a pose read back from
    /// a transform comes in [0, 360), so −20° reads as 340° and would otherwise swing through 160°
    /// on its way to −30°. (Within one clip a curve from 0 to 360 still spins: curves are sampled as keyed.)
    /// </summary>
    private Vector4 Mix(int binding, Vector4 from, Vector4 to, float t)
    {
        if (angular[binding])
        {
            from = new Vector4(Nearest(from.X, to.X), Nearest(from.Y, to.Y), Nearest(from.Z, to.Z), from.W);
        }
        return Vector4.Lerp(from, to, t);
    }

    /// <summary>The angle equal to <paramref name="angle"/> (in whole turns) that lies within 180° of <paramref name="target"/>.</summary>
    private static float Nearest(float angle, float target)
    {
        var d = angle - target;
        return target + (d - 360f * MathF.Round(d / 360f));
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
            bound = false;
        }
        module = Engine.GetModule<AnimationModule>();
        module.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnNotLive() => module?.Remove(this);

    /// <inheritdoc />
    protected internal override void OnRemovedInternal() => module?.Remove(this);

    private struct LayerRuntime
    {
        public int State;
        public float Time;
        public int Next;
        public float NextTime;
        public float BlendElapsed;
        public float BlendDuration;
        public float Weight;
        public bool Entered;
        public Vector4[] Snapshot;
    }
}
