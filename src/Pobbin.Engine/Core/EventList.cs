namespace Pobbin.Engine;

/// <summary>
/// A list of callbacks set up with a scene and invoked together, in the order they were added.
/// A callback that throws is reported and the rest still run.
/// </summary>
public sealed class EventList
{
    private readonly List<Action> callbacks = [];

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action callback) => callbacks.Add(callback);

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action callback) => callbacks.Remove(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal EventList Copy()
    {
        var copy = new EventList();
        copy.callbacks.AddRange(callbacks);
        return copy;
    }

    /// <summary>Invokes every callback in order.</summary>
    public void Invoke()
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i]();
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
    private readonly List<Action<T>> callbacks = [];

    /// <summary>The number of callbacks.</summary>
    public int Count => callbacks.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void Add(Action<T> callback) => callbacks.Add(callback);

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void Remove(Action<T> callback) => callbacks.Remove(callback);

    /// <summary>Removes every callback.</summary>
    public void Clear() => callbacks.Clear();

    internal EventList<T> Copy()
    {
        var copy = new EventList<T>();
        copy.callbacks.AddRange(callbacks);
        return copy;
    }

    /// <summary>Invokes every callback in order with the value.</summary>
    public void Invoke(T value)
    {
        for (var i = 0; i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i](value);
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
