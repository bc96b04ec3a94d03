namespace Pobbin.Engine.Audio;

/// <summary>What an event parameter acts on.</summary>
public enum ParameterTarget
{
    /// <summary>The mapped value multiplies the event's volume.</summary>
    Volume,

    /// <summary>The mapped value multiplies the event's playback rate (pitch and speed).</summary>
    Pitch,
}
