using Pobbin.Engine;
using Pobbin.Engine.Audio;

/// <summary>Starts a sound by its full event path, keeping the last instance it made.</summary>
public sealed class AuloSoundEvent : Behaviour
{
    /// <summary>The last instance started.</summary>
    public EventInstance? MyEvent;

    /// <summary>A path noted in the scene; the sound played is the one passed to <see cref="PlaySFX"/>.</summary>
    public string MyEventString = "";

    /// <summary>Starts a new instance of exactly this path, without a position.</summary>
    public void PlaySFX(string _Path)
    {
        MyEvent = Engine.GetModule<AudioEngine>().CreateInstance(_Path);
        MyEvent.Start();
    }
}
