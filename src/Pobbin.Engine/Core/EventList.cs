namespace Pobbin.Engine;

/// <summary>
/// A list of callbacks set up with a scene and invoked together, in the order they were added.
/// A callback that throws is reported and the rest still run; one that adds or removes callbacks
/// changes what later invokes run, not the invoke under way. A call bound to a component with
/// <see cref="Add{TTarget}(TTarget, Action{TTarget})"/> follows the copy when its object is copied
/// (a list entry made from a template works its own behaviour, not the template's).
/// </summary>
public sealed class EventList
{
    private readonly List<(Action? Plain, Action<Component>? Bound, Component? Target)> callbacks = [];

    // What an invoke walks; remade at each change (as a scene is wired, at load), so an invoke makes
    // nothing, and changes made by a callback count from the next invoke.
    private (Action? Plain, Action<Component>? Bound, Component? Target)[]? snapshot;

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action callback)
    {
        callbacks.Add((callback, null, null));
        Changed();
    }

    /// <summary>Adds a call on a component at the end; in a copy of the component's object it calls the copy.</summary>
    public void Add<TTarget>(TTarget target, Action<TTarget> call) where TTarget : Component
    {
        callbacks.Add((null, c => call((TTarget)c), target));
        Changed();
    }

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action callback)
    {
        var at = callbacks.FindIndex(c => c.Plain == callback);
        if (at >= 0)
        {
            callbacks.RemoveAt(at);
            Changed();
        }
    }

    /// <summary>Removes every callback.</summary>
    public void Clear()
    {
        callbacks.Clear();
        Changed();
    }

    private void Changed() => snapshot = [.. callbacks];

    internal EventList Copy(Func<Component, Component> remap)
    {
        var copy = new EventList();
        foreach (var (plain, bound, target) in callbacks)
        {
            copy.callbacks.Add((plain, bound, target == null ? null : remap(target)));
        }
        copy.Changed();
        return copy;
    }

    /// <summary>Invokes every callback in order.</summary>
    public void Invoke()
    {
        var run = snapshot ?? [];
        for (var i = 0; i < run.Length; i++)
        {
            try
            {
                var (plain, bound, target) = run[i];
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

    // What an invoke walks; remade at each change (as a scene is wired, at load), so an invoke makes
    // nothing, and changes made by a callback count from the next invoke.
    private (Action<T>? Plain, Action<Component, T>? Bound, Component? Target)[]? snapshot;

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action<T> callback)
    {
        callbacks.Add((callback, null, null));
        Changed();
    }

    /// <summary>Adds a call on a component at the end; in a copy of the component's object it calls the copy.</summary>
    public void Add<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : Component
    {
        callbacks.Add((null, (c, value) => call((TTarget)c, value), target));
        Changed();
    }

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action<T> callback)
    {
        var at = callbacks.FindIndex(c => c.Plain == callback);
        if (at >= 0)
        {
            callbacks.RemoveAt(at);
            Changed();
        }
    }

    /// <summary>Removes every callback.</summary>
    public void Clear()
    {
        callbacks.Clear();
        Changed();
    }

    private void Changed() => snapshot = [.. callbacks];

    internal EventList<T> Copy(Func<Component, Component> remap)
    {
        var copy = new EventList<T>();
        foreach (var (plain, bound, target) in callbacks)
        {
            copy.callbacks.Add((plain, bound, target == null ? null : remap(target)));
        }
        copy.Changed();
        return copy;
    }

    /// <summary>Invokes every callback in order with the value.</summary>
    public void Invoke(T value)
    {
        var run = snapshot ?? [];
        for (var i = 0; i < run.Length; i++)
        {
            try
            {
                var (plain, bound, target) = run[i];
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
    private static GameEngine? current;

    public static GameEngine? Current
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
