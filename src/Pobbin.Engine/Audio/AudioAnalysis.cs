namespace Pobbin.Engine.Audio;

/// <summary>Measurements of interleaved stereo sound over windows of frames: RMS, peak, pitch by zero crossings.</summary>
public static class AudioAnalysis
{
    /// <summary>Root mean square of both channels over frames [start, start + count).</summary>
    public static float Rms(ReadOnlySpan<float> interleaved, int startFrame, int frameCount)
    {
        var window = Window(interleaved, startFrame, frameCount);
        if (window.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (var s in window)
        {
            sum += s * (double)s;
        }
        return (float)Math.Sqrt(sum / window.Length);
    }

    /// <summary>The largest absolute sample over the frames.</summary>
    public static float Peak(ReadOnlySpan<float> interleaved, int startFrame, int frameCount)
    {
        var peak = 0f;
        foreach (var s in Window(interleaved, startFrame, frameCount))
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Sign changes per second of the left channel (twice the frequency of a pure tone).</summary>
    public static float ZeroCrossingRate(ReadOnlySpan<float> interleaved, int startFrame, int frameCount)
    {
        var window = Window(interleaved, startFrame, frameCount);
        var frames = window.Length / AudioFormat.Channels;
        if (frames < 2)
        {
            return 0f;
        }
        var crossings = 0;
        var previous = window[0];
        for (var i = 1; i < frames; i++)
        {
            var s = window[i * AudioFormat.Channels];
            if ((previous < 0f && s >= 0f) || (previous >= 0f && s < 0f))
            {
                crossings++;
            }
            previous = s;
        }
        return crossings * (float)AudioFormat.SampleRate / frames;
    }

    /// <summary>RMS expressed in decibels relative to full scale (−120 for silence).</summary>
    public static float Decibels(float rms) => rms <= 1e-6f ? -120f : 20f * MathF.Log10(rms);

    private static ReadOnlySpan<float> Window(ReadOnlySpan<float> interleaved, int startFrame, int frameCount)
    {
        var total = interleaved.Length / AudioFormat.Channels;
        var start = Math.Clamp(startFrame, 0, total);
        var end = Math.Clamp(startFrame + Math.Max(0, frameCount), start, total);
        return interleaved.Slice(start * AudioFormat.Channels, (end - start) * AudioFormat.Channels);
    }
}
