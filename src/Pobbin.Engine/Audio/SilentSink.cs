namespace Pobbin.Engine.Audio;

/// <summary>
/// No output: nobody hears the mix, so it is moved on without being synthesised. Sounds still take
/// their real time (one-shots end, fades finish, music moves on) exactly as they would with a
/// sound device, so a sink that plays can take over at any moment without a jump.
/// </summary>
public sealed class SilentSink : IAudioSink
{
    private FramePacer pacer;

    /// <inheritdoc />
    public void Pump(AudioEngine audio, float realSeconds) => audio.Skip(pacer.FramesFor(realSeconds));
}
