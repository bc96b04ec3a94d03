namespace Pobbin.Engine;

/// <summary>
/// A list of callbacks set up with a scene and invoked together, in the order they were added.
/// A callback that throws is reported and the rest still run. A call bound to a component with
/// <see cref="Add{TTarget}(TTarget, Action{TTarget})"/> follows the copy when its object is copied
/// (a list entry made from a template works its own behaviour, not the template's).
/// </summary>
public sealed class EventList
{
    private readonly List<(Action? Plain, Action<Component>? Bound, Component? Target)> callbacks = [];

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action callback) => callbacks.Add((callback, null, null));

    /// <summary>Adds a call on a component at the end; in a copy of the component's object it calls the copy.</summary>
    public void Add<TTarget>(TTarget target, Action<TTarget> call) where TTarget : Component =>
        callbacks.Add((null, c => call((TTarget)c), target));

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action callback)
    {
        var at = callbacks.FindIndex(c => c.Plain == callback);
        if (at >= 0)
        {
            callbacks.RemoveAt(at);
        }
    }

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal EventList Copy(Func<Component, Component> remap)
    {
        var copy = new EventList();
        foreach (var (plain, bound, target) in callbacks)
        {
            copy.callbacks.Add((plain, bound, target == null ? null : remap(target)));
        }
        return copy;
    }

    /// <summary>Invokes every callback in order.</summary>
    public void Invoke()
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                var (plain, bound, target) = callbacks[i];
                if (plain != null)
                {
                    plain();
                }
                else
                {
                    bound!(target!);
                }
            }
            catch (Exception e) when (EventListErrors.Report(e))
            {
            }
        }
    }
}

/// <summary>An event list whose callbacks take one argument (a slider's value, a text field's text).</summary>
public sealed class EventList<T>
{
    private readonly List<(Action<T>? Plain, Action<Component, T>? Bound, Component? Target)> callbacks = [];

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action<T> callback) => callbacks.Add((callback, null, null));

    /// <summary>Adds a call on a component at the end; in a copy of the component's object it calls the copy.</summary>
    public void Add<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : Component =>
        callbacks.Add((null, (c, value) => call((TTarget)c, value), target));

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action<T> callback)
    {
        var at = callbacks.FindIndex(c => c.Plain == callback);
        if (at >= 0)
        {
            callbacks.RemoveAt(at);
        }
    }

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal EventList<T> Copy(Func<Component, Component> remap)
    {
        var copy = new EventList<T>();
        foreach (var (plain, bound, target) in callbacks)
        {
            copy.callbacks.Add((plain, bound, target == null ? null : remap(target)));
        }
        return copy;
    }

    /// <summary>Invokes every callback in order with the value.</summary>
    public void Invoke(T value)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                var (plain, bound, target) = callbacks[i];
                if (plain != null)
                {
                    plain(value);
                }
                else
                {
                    bound!(target!, value);
                }
            }
            catch (Exception e) when (EventListErrors.Report(e))
            {
            }
        }
    }
}

/// <summary>Where event-list callbacks report their failures: the engine that is running the frame.</summary>
internal static class EventListErrors
{
    [ThreadStatic]
    private static Engine? current;

    public static Engine? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>Reports the failure; returns true to swallow it unless the engine wants failures thrown.</summary>
    public static bool Report(Exception e)
    {
        var engine = current;
        if (engine == null)
        {
            return false;
        }
        engine.ReportException(e, null);
        return true;
    }
}
