namespace Pobbin.Engine.Audio;

/// <summary>The event descriptions by path.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, EventDescription> events = new(StringComparer.Ordinal);

    /// <summary>The number of events.</summary>
    public int Count => events.Count;

    /// <summary>Registers (or replaces) the event at <paramref name="path"/>.</summary>
    public EventDescription Register(string path, EventDescription description)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (description.Sample == null && description.Stream == null)
        {
            throw new ArgumentException($"The event {path} has neither a sound nor a stream", nameof(description));
        }
        description.Path = path;
        events[path] = description;
        return description;
    }

    /// <summary>The description at a path, or null.</summary>
    public EventDescription? Find(string path) => events.GetValueOrDefault(path);

    /// <summary>True when the path is known.</summary>
    public bool Contains(string path) => events.ContainsKey(path);

    /// <summary>Every path, in ordinal order.</summary>
    public List<string> Paths()
    {
        var paths = new List<string>(events.Keys);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }
}
