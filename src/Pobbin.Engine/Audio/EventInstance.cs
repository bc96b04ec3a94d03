using System.Numerics;

namespace Pobbin.Engine.Audio;

/// <summary>
/// One playable copy of an event: start, pause / resume, stop with or without the event's
/// fade-out, named parameters, a world position. An instance of an unknown path is valid to call
/// but plays silence. After <see cref="Release"/> it finishes what it is playing and ignores
/// further calls.
/// </summary>
public sealed class EventInstance
{
    private readonly AudioEngine audio;
    private readonly float[] parameterValues;
    private VoiceHandle voice = VoiceHandle.None;
    private Vector3 position;
    private bool hasPosition;
    private float volumeFactor = 1f;
    private float rateFactor = 1f;

    internal EventInstance(AudioEngine audio, string path, EventDescription? description)
    {
        this.audio = audio;
        Path = path;
        Description = description;
        var count = description?.Parameters.Count ?? 0;
        parameterValues = new float[count];
        for (var i = 0; i < count; i++)
        {
            parameterValues[i] = description!.Parameters[i].Default;
        }
        UpdateFactors();
    }

    /// <summary>The event path.</summary>
    public string Path { get; }

    /// <summary>The description, or null when the path is unknown.</summary>
    public EventDescription? Description { get; }

    /// <summary>True once released.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>True while paused (a paused instance keeps its place).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Playing, stopping (fading) or stopped.</summary>
    public PlaybackState State
    {
        get
        {
            var v = audio.Mixer.Get(voice);
            if (v == null)
            {
                return PlaybackState.Stopped;
            }
            return v.Stopping ? PlaybackState.Stopping : PlaybackState.Playing;
        }
    }

    /// <summary>True while sounding, including a fade-out after a stop and while paused.</summary>
    public bool IsPlaying => State != PlaybackState.Stopped;

    /// <summary>
    /// The world position of a world sound. Until one is set the instance plays at the listener
    /// (full level, centred): an effect started without a place must not fade away as the camera
    /// travels from the world's origin.
    /// </summary>
    public Vector3 Position
    {
        get => position;
        set
        {
            position = value;
            hasPosition = true;
            var v = audio.Mixer.Get(voice);
            if (v != null)
            {
                v.Position = value;
                v.Is3D = Description!.Is3D;
            }
        }
    }

    /// <summary>Starts (or restarts from the beginning) the sound.</summary>
    public void Start()
    {
        if (IsReleased)
        {
            return;
        }
        if (Description == null)
        {
            audio.ReportUnknown(Path);
            return;
        }
        var current = audio.Mixer.Get(voice);
        if (current != null)
        {
            Mixer.Stop(current, 0f);
        }
        voice = audio.StartVoice(Description, Description.Volume * volumeFactor, Description.Pitch * rateFactor, IsPaused, hasPosition, position);
    }

    /// <summary>Stops; with <paramref name="allowFadeOut"/> over the event's fade time, else within one block.</summary>
    public void Stop(bool allowFadeOut)
    {
        var current = audio.Mixer.Get(voice);
        if (current == null)
        {
            return;
        }
        Mixer.Stop(current, allowFadeOut && Description != null ? Description.FadeOutSeconds : 0f);
    }

    /// <summary>Pauses or resumes; a resumed sound continues where it was paused.</summary>
    public void SetPaused(bool paused)
    {
        if (IsReleased)
        {
            return;
        }
        IsPaused = paused;
        var current = audio.Mixer.Get(voice);
        if (current != null)
        {
            current.Paused = paused;
        }
    }

    /// <summary>The index of a parameter by name, or −1 (cache it for calls every step).</summary>
    public int ParameterIndex(string name) => Description?.ParameterIndex(name) ?? -1;

    /// <summary>Sets a parameter by name; unknown names are ignored.</summary>
    public void SetParameter(string name, float value) => SetParameter(ParameterIndex(name), value);

    /// <summary>Sets a parameter by index; NaN and out-of-range indices are ignored.</summary>
    public void SetParameter(int index, float value)
    {
        if ((uint)index >= (uint)parameterValues.Length || float.IsNaN(value) || IsReleased)
        {
            return;
        }
        parameterValues[index] = value;
        UpdateFactors();
        var current = audio.Mixer.Get(voice);
        if (current != null)
        {
            current.Volume = Description!.Volume * volumeFactor;
            current.Rate = Description.Pitch * rateFactor;
        }
    }

    /// <summary>A parameter's value by name (0 when unknown).</summary>
    public float GetParameter(string name)
    {
        var index = ParameterIndex(name);
        return index >= 0 ? parameterValues[index] : 0f;
    }

    /// <summary>Lets the instance go: it plays to its end (or fade), then is gone; later calls do nothing.</summary>
    public void Release() => IsReleased = true;

    private void UpdateFactors()
    {
        volumeFactor = 1f;
        rateFactor = 1f;
        Description?.Factors(parameterValues, out volumeFactor, out rateFactor);
    }

    /// <summary>"path (EventInstance)".</summary>
    public override string ToString() => $"{Path} (EventInstance)";
}
