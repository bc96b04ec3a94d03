namespace Pobbin.Engine.Audio;

/// <summary>
/// Records the mix, frame-paced like a sound device, for tests and tools: read it back, measure it
/// with <see cref="AudioAnalysis"/>, write it with <see cref="WavFile"/>.
/// </summary>
public sealed class CaptureSink : IAudioSink
{
    private float[] samples = new float[AudioFormat.SampleRate * AudioFormat.Channels];
    private int count;
    private FramePacer pacer;

    /// <summary>Interleaved stereo samples captured so far.</summary>
    public ReadOnlySpan<float> Samples => samples.AsSpan(0, count);

    /// <summary>Frames captured so far.</summary>
    public int FrameCount => count / AudioFormat.Channels;

    /// <summary>Seconds captured so far.</summary>
    public double Seconds => FrameCount / (double)AudioFormat.SampleRate;

    /// <inheritdoc />
    public void Pump(AudioEngine audio, float realSeconds) => RenderFrames(audio, pacer.FramesFor(realSeconds));

    /// <summary>Renders and keeps <paramref name="frames"/> more frames, independent of frames of the game.</summary>
    public void RenderFrames(AudioEngine audio, int frames)
    {
        if (frames <= 0)
        {
            return;
        }
        var needed = count + frames * AudioFormat.Channels;
        if (needed > samples.Length)
        {
            Array.Resize(ref samples, Math.Max(needed, samples.Length * 2));
        }
        audio.Render(samples.AsSpan(count, frames * AudioFormat.Channels));
        count = needed;
    }

    /// <summary>Renders and keeps <paramref name="seconds"/> more seconds.</summary>
    public void RenderSeconds(AudioEngine audio, double seconds) => RenderFrames(audio, (int)Math.Round(seconds * AudioFormat.SampleRate));

    /// <summary>The captured frame index at a time in seconds.</summary>
    public static int FrameAt(double seconds) => (int)Math.Round(seconds * AudioFormat.SampleRate);

    /// <summary>Forgets what was captured.</summary>
    public void Clear() => count = 0;
}
