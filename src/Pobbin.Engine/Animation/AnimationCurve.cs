using System.Numerics;

namespace Pobbin.Engine.Animation;

/// <summary>
/// Keys for one property of one object. The object is found by <see cref="Path"/> below the
/// controller's object ("" for the object itself, "Panel/Title" for a grandchild).
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    /// <summary>A curve for a property of the object at a path.</summary>
    public AnimationCurve(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    /// <summary>The target's path of child names below the controller's object, separated by "/".</summary>
    public string Path { get; }

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping time order (a key at the same time as another comes after it).</summary>
    public AnimationCurve Key(float time, Vector4 value, Ease ease = Ease.Linear)
    {
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
        {
            at--;
        }
        keys.Insert(at, new Keyframe(Math.Max(0f, time), value, ease));
        return this;
    }

    /// <summary>The value at a time: the first key's before it, the last key's after it.</summary>
    public Vector4 Sample(float time)
    {
        if (keys.Count == 0)
        {
            return Vector4.Zero;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var key = keys[i - 1];
                var span = next.Time - key.Time;
                var u = span > 0f ? (time - key.Time) / span : 1f;
                var e = Easing.Evaluate(key.Ease, u);
                return key.Value + (next.Value - key.Value) * e;
            }
        }
        return keys[^1].Value;
    }
}
