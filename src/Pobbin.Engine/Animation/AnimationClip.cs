using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>
/// A timeline of property curves and named events. Built in code, shared by every controller that
/// plays it:
/// <code>
/// var enter = new AnimationClip("Enter")
///     .Move("", new Vector2(0, 2000), Vector2.Zero, 0.4f, Ease.OutBack)
///     .Fade("", 0f, 1f, 0.2f)
///     .Event(0.1f, "PlayWhoosh");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;

    /// <summary>An empty clip.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Start again from the beginning after the end.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip's length in seconds: as set, else the last key or event.</summary>
    public float Length
    {
        get
        {
            if (length is { } set)
            {
                return set;
            }
            var end = 0f;
            foreach (var c in curves)
            {
                end = MathF.Max(end, c.EndTime);
            }
            foreach (var e in events)
            {
                end = MathF.Max(end, e.Time);
            }
            return end;
        }
        set => length = Math.Max(0f, value);
    }

    /// <summary>The curves.</summary>
    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The curve for a property of a path, made when missing.</summary>
    public AnimationCurve Curve(string path, AnimatedProperty property)
    {
        foreach (var c in curves)
        {
            if (c.Path == path && c.Property == property)
            {
                return c;
            }
        }
        var curve = new AnimationCurve(path, property);
        curves.Add(curve);
        return curve;
    }

    /// <summary>Adds a named event at a time.</summary>
    public AnimationClip Event(float time, string name, string stringArgument = "", float floatArgument = 0f)
    {
        var e = new AnimationEvent(Math.Max(0f, time), name, stringArgument, floatArgument);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
        {
            at--;
        }
        events.Insert(at, e);
        return this;
    }

    /// <summary>Adds a two-key tween of any property, from <paramref name="delay"/> for <paramref name="duration"/> seconds.</summary>
    public AnimationClip Tween(string path, AnimatedProperty property, Vector4 from, Vector4 to, float duration, Ease ease = Ease.OutCubic, float delay = 0f)
    {
        Curve(path, property).Key(delay, from, ease).Key(delay + Math.Max(0f, duration), to);
        return this;
    }

    /// <summary>Tweens a rect transform's anchored position.</summary>
    public AnimationClip Move(string path, Vector2 from, Vector2 to, float duration, Ease ease = Ease.OutCubic, float delay = 0f) =>
        Tween(path, AnimatedProperty.AnchoredPosition, new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), duration, ease, delay);

    /// <summary>Tweens the local scale, the same on every axis.</summary>
    public AnimationClip Scale(string path, float from, float to, float duration, Ease ease = Ease.OutBack, float delay = 0f) =>
        Tween(path, AnimatedProperty.LocalScale, new Vector4(from, from, from, 0f), new Vector4(to, to, to, 0f), duration, ease, delay);

    /// <summary>Tweens a canvas group's alpha.</summary>
    public AnimationClip Fade(string path, float from, float to, float duration, Ease ease = Ease.Linear, float delay = 0f) =>
        Tween(path, AnimatedProperty.GroupAlpha, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration, ease, delay);

    /// <summary>Tweens the z rotation (degrees) of the local rotation.</summary>
    public AnimationClip Spin(string path, float fromDegrees, float toDegrees, float duration, Ease ease = Ease.Linear, float delay = 0f) =>
        Tween(path, AnimatedProperty.LocalRotation, new Vector4(0f, 0f, fromDegrees, 0f), new Vector4(0f, 0f, toDegrees, 0f), duration, ease, delay);

    /// <summary>Sets the active flag of the object at a path at a time.</summary>
    public AnimationClip SetActive(string path, bool active, float time = 0f)
    {
        Curve(path, AnimatedProperty.Active).Key(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), Ease.Constant);
        return this;
    }

    /// <summary>Holds one value of a property from the start (a pose).</summary>
    public AnimationClip Hold(string path, AnimatedProperty property, Vector4 value)
    {
        Curve(path, property).Key(0f, value, Ease.Constant);
        return this;
    }

    /// <summary>A zero-length clip holding every curve's value at the end of this one (the pose it leaves).</summary>
    public AnimationClip EndPose(string name)
    {
        var pose = new AnimationClip(name);
        var end = Length;
        foreach (var c in curves)
        {
            pose.Hold(c.Path, c.Property, c.Sample(end));
        }
        return pose;
    }

    /// <summary>A zero-length clip holding every curve's value at the start of this one.</summary>
    public AnimationClip StartPose(string name)
    {
        var pose = new AnimationClip(name);
        foreach (var c in curves)
        {
            pose.Hold(c.Path, c.Property, c.Sample(0f));
        }
        return pose;
    }
}
