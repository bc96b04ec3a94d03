namespace Pobbin.Engine.Audio;

/// <summary>
/// No output: the mix is rendered and dropped, so sounds still take their real time (one-shots end,
/// fades finish, music moves on) exactly as they would with a sound device.
/// </summary>
public sealed class SilentSink : IAudioSink
{
    private readonly float[] scratch = new float[AudioFormat.BlockFrames * AudioFormat.Channels * 4];
    private FramePacer pacer;

    /// <inheritdoc />
    public void Pump(AudioEngine audio, float realSeconds)
    {
        var frames = pacer.FramesFor(realSeconds);
        var chunk = scratch.Length / AudioFormat.Channels;
        while (frames > 0)
        {
            var n = Math.Min(chunk, frames);
            audio.Render(scratch.AsSpan(0, n * AudioFormat.Channels));
            frames -= n;
        }
    }
}
