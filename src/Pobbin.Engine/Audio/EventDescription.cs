namespace Pobbin.Engine.Audio;

/// <summary>
/// What plays for one event path: a rendered sound or a generated stream (music), the bus it goes
/// to, its level and pitch, how it fades out when stopped, whether it sits in the world (distance
/// attenuation and pan) and its parameters.
/// </summary>
public sealed class EventDescription
{
    /// <summary>The event path; set when registered in the bank.</summary>
    public string Path { get; internal set; } = "";

    /// <summary>The rendered sound (effects, loops).</summary>
    public SampleBuffer? Sample { get; init; }

    /// <summary>Makes a fresh stream for each start (music).</summary>
    public Func<IStreamSource>? Stream { get; init; }

    /// <summary>The bus path.</summary>
    public string Bus { get; init; } = "Bus:/SFX";

    /// <summary>Level, 0 to 1 (above 1 is allowed; the master limiter keeps the output clean; not a number: 1).</summary>
    public float Volume { get; init => field = Valid(value, 1f, 0f); } = 1f;

    /// <summary>Playback rate of a rendered sound (1 is as rendered; 0, below or not a number: 1).</summary>
    public float Pitch { get; init => field = value > 0f && float.IsFinite(value) ? value : 1f; } = 1f;

    /// <summary>Seconds a stop with fade-out takes to reach silence (not a number: 0.1).</summary>
    public float FadeOutSeconds { get; init => field = Valid(value, 0.1f, 0f); } = 0.1f;

    /// <summary>True when the sound sits at a world position (attenuated and panned from the listener).</summary>
    public bool Is3D { get; init; }

    /// <summary>Distance up to which a world sound plays at full level.</summary>
    public float MinDistance { get; init => field = Valid(value, 12f, 0f); } = 12f;

    /// <summary>Distance beyond which a world sound is silent (infinity: never).</summary>
    public float MaxDistance { get; init => field = float.IsPositiveInfinity(value) ? value : Valid(value, 90f, 0f); } = 90f;

    /// <summary>Higher priority voices are stolen last when the voice limit is reached (music uses 10).</summary>
    public int Priority { get; init; }

    /// <summary>The named parameters.</summary>
    public IReadOnlyList<EventParameter> Parameters { get; init; } = [];

    /// <summary>True when the event repeats until stopped.</summary>
    public bool Looping => Sample?.Looping ?? false;

    /// <summary>The volume and rate factors that parameter values give (defaults where <paramref name="values"/> is short).</summary>
    internal void Factors(ReadOnlySpan<float> values, out float volume, out float rate)
    {
        volume = 1f;
        rate = 1f;
        for (var i = 0; i < Parameters.Count; i++)
        {
            var parameter = Parameters[i];
            var factor = parameter.Map(i < values.Length ? values[i] : parameter.Default);
            if (!float.IsFinite(factor) || factor < 0f)
            {
                factor = 0f;
            }
            if (parameter.Target == ParameterTarget.Volume)
            {
                volume *= factor;
            }
            else
            {
                rate *= factor;
            }
        }
    }

    /// <summary>
    /// A setting as given, or its default when it is not a finite number at or above
    /// <paramref name="min"/>: one bad value in the content must not silence the whole mix
    /// (a NaN level poisons every sample it is added to) or leave a sound that never ends.
    /// </summary>
    private static float Valid(float value, float fallback, float min) => float.IsFinite(value) && value >= min ? value : fallback;

    /// <summary>The index of a parameter by name, or −1.</summary>
    public int ParameterIndex(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            var candidate = Parameters[i].Name;
            if (ReferenceEquals(candidate, name) || string.Equals(candidate, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
