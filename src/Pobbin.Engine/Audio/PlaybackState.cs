namespace Pobbin.Engine.Audio;

/// <summary>Where an event instance is in its life.</summary>
public enum PlaybackState
{
    /// <summary>Not started, ended, or stopped.</summary>
    Stopped,

    /// <summary>Sounding (or paused while sounding).</summary>
    Playing,

    /// <summary>Fading out after a stop; still audible.</summary>
    Stopping,
}
