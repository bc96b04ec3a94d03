namespace Pobbin.Engine.Audio;

/// <summary>
/// A mixer bus by path ("Bus:/Music", "Bus:/SFX"): every event routed to it is scaled by its volume
/// and that of its parents, up to the master bus "Bus:/". Changes ramp over one block, so a slider
/// drag does not crackle.
/// </summary>
public sealed class AudioBus
{
    private float volume = 1f;

    internal AudioBus(string path, AudioBus? parent)
    {
        Path = path;
        Parent = parent;
    }

    /// <summary>The bus's path.</summary>
    public string Path { get; }

    /// <summary>The bus this one feeds (null for the master).</summary>
    public AudioBus? Parent { get; }

    /// <summary>The bus's own volume, 0 to 1 (other values are clamped, NaN ignored).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsNaN(value))
            {
                volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Silences the bus without losing its volume.</summary>
    public bool Muted { get; set; }

    /// <summary>The gain applied to its events: own volume times every parent's, 0 when any is muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var bus = this; bus != null; bus = bus.Parent)
            {
                if (bus.Muted)
                {
                    return 0f;
                }
                gain *= bus.volume;
            }
            return gain;
        }
    }

    /// <summary>The path, the bus's text form in the log.</summary>
    public override string ToString() => Path;
}
