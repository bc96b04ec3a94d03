using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>
/// The pose an animation controller puts on its object: for each animated property (a binding of
/// the graph) the value at rest, the target it writes to, and the value the clips of every layer
/// give it this frame, sampled and blended. Built once per graph; a frame allocates nothing.
/// </summary>
internal sealed class AnimationPose
{
    private readonly PropertyBinding?[] targets;
    private readonly bool[] angular;
    private readonly Vector4[] rest;
    private readonly Vector4[] pose;
    private readonly bool[] posed;
    private readonly Vector4[] scratch;
    private readonly bool[] scratchSet;

    public AnimationPose(AnimatorGraph graph)
    {
        var n = graph.Bindings.Count;
        targets = new PropertyBinding?[n];
        angular = new bool[n];
        for (var i = 0; i < n; i++)
        {
            angular[i] = graph.Bindings[i].Property == AnimatedProperty.LocalRotation;
        }
        rest = new Vector4[n];
        pose = new Vector4[n];
        posed = new bool[n];
        scratch = new Vector4[n];
        scratchSet = new bool[n];
    }

    /// <summary>The number of animated properties.</summary>
    public int Count => targets.Length;

    /// <summary>Where a binding writes now (null: nowhere).</summary>
    public PropertyBinding? TargetOf(int binding) => targets[binding];

    /// <summary>Sets where a binding writes (null: nowhere) and takes its value at rest from there.</summary>
    public void SetTarget(int binding, PropertyBinding? target)
    {
        targets[binding] = target;
        rest[binding] = target?.Read() ?? Vector4.Zero;
    }

    /// <summary>Reads what every binding shows now (where a blend starts from).</summary>
    public void Capture(Vector4[] into)
    {
        for (var b = 0; b < targets.Length; b++)
        {
            into[b] = targets[b]?.Read() ?? Vector4.Zero;
        }
    }

    /// <summary>Samples every layer's clips, blends them by layer weight and writes the result to the targets.</summary>
    public void Apply(AnimatorGraph graph, LayerPlayback[] layers)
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
            var states = graph.Layers[i].States;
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
}
