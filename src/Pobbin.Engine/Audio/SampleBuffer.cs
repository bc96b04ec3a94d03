namespace Pobbin.Engine.Audio;

/// <summary>
/// A rendered mono sound at 48 kHz, shared by every voice that plays it. A looping buffer repeats
/// the frames from <see cref="LoopStart"/> to its end.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>Wraps rendered samples; any that are not finite numbers become silence.</summary>
    public SampleBuffer(float[] samples, bool looping = false, int loopStart = 0)
    {
        Samples = samples;
        Looping = looping && samples.Length > 1;
        LoopStart = Math.Clamp(loopStart, 0, Math.Max(0, samples.Length - 2));
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // One NaN added into the mix would take every other sound with it.
            if (!float.IsFinite(samples[i]))
            {
                samples[i] = 0f;
            }
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }
        Peak = peak;
    }

    /// <summary>The samples, −1 to 1.</summary>
    public float[] Samples { get; }

    /// <summary>The number of frames.</summary>
    public int Length => Samples.Length;

    /// <summary>True when the sound repeats until stopped.</summary>
    public bool Looping { get; }

    /// <summary>The frame the loop returns to.</summary>
    public int LoopStart { get; }

    /// <summary>The largest absolute sample.</summary>
    public float Peak { get; }

    /// <summary>The length in seconds.</summary>
    public float Seconds => Length / (float)AudioFormat.SampleRate;
}
