namespace Pobbin.Engine.Audio;

/// <summary>
/// Where the mixed sound goes. The audio engine calls <see cref="Pump"/> at the end of every frame
/// with the frame's real time; the sink renders what it needs from the engine.
/// </summary>
public interface IAudioSink
{
    /// <summary>Renders (or schedules) the sound for <paramref name="realSeconds"/> of real time.</summary>
    void Pump(AudioEngine audio, float realSeconds);
}
