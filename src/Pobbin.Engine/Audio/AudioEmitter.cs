namespace Pobbin.Engine.Audio;

/// <summary>
/// Plays an event on a scene object, following its position, with named parameters that are kept
/// across plays (set "Active" before the first play and it applies). Stops when the object is
/// deactivated or destroyed.
/// </summary>
public sealed class AudioEmitter : Component
{
    /// <summary>The event path.</summary>
    public string EventPath = "";

    /// <summary>Plays as soon as the emitter becomes live.</summary>
    public bool PlayOnEnable;

    /// <summary><see cref="Stop"/> lets the event fade out.</summary>
    public bool AllowFadeOut = true;

    [Setting]
    private readonly List<string> parameterNames = [];

    [Setting]
    private readonly List<float> parameterValues = [];

    private EventInstance? instance;
    private AudioEngine? audio;

    /// <summary>True while the emitter's event sounds (including its fade-out).</summary>
    public bool IsPlaying => instance?.IsPlaying ?? false;

    /// <summary>The current instance, if any (for diagnostics and tests).</summary>
    public EventInstance? Instance => instance;

    /// <summary>Starts the event from the beginning (restarting it if it plays); an emitter on an inactive object stays silent.</summary>
    public void Play()
    {
        if (!IsLive || string.IsNullOrEmpty(EventPath))
        {
            return;
        }
        audio ??= Engine.GetModule<AudioEngine>();
        if (instance == null || instance.Path != EventPath)
        {
            instance?.Stop(false);
            instance?.Release();
            instance = audio.CreateInstance(EventPath);
            for (var i = 0; i < parameterNames.Count; i++)
            {
                instance.SetParameter(parameterNames[i], parameterValues[i]);
            }
        }
        instance.Position = Transform.Position;
        instance.Start();
    }

    /// <summary>Stops the event (with its fade-out unless <see cref="AllowFadeOut"/> is off).</summary>
    public void Stop() => instance?.Stop(AllowFadeOut);

    /// <summary>Switches to another event: what was playing stops at once.</summary>
    public void SetEvent(string path)
    {
        instance?.Stop(false);
        instance?.Release();
        instance = null;
        EventPath = path ?? "";
    }

    /// <summary>Stops at once and forgets the event.</summary>
    public void ClearEvent() => SetEvent("");

    /// <summary>Sets a named parameter now and for later plays.</summary>
    public void SetParameter(string name, float value)
    {
        var index = -1;
        for (var i = 0; i < parameterNames.Count; i++)
        {
            if (ReferenceEquals(parameterNames[i], name) || parameterNames[i] == name)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            parameterNames.Add(name);
            parameterValues.Add(value);
        }
        else
        {
            parameterValues[index] = value;
        }
        instance?.SetParameter(name, value);
    }

    /// <summary>A parameter's last set value (0 when never set).</summary>
    public float GetParameter(string name)
    {
        var index = parameterNames.IndexOf(name);
        return index >= 0 ? parameterValues[index] : 0f;
    }

    internal void FollowTransform()
    {
        if (instance != null && instance.IsPlaying)
        {
            instance.Position = Transform.Position;
        }
    }

    /// <inheritdoc />
    protected internal override void OnLive()
    {
        audio ??= Engine.GetModule<AudioEngine>();
        audio.AddEmitter(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnNotLive()
    {
        instance?.Stop(AllowFadeOut);
        audio?.RemoveEmitter(this);
    }

    /// <inheritdoc />
    protected internal override void OnRemovedInternal()
    {
        audio?.RemoveEmitter(this);
        instance?.Stop(AllowFadeOut);
        instance?.Release();
        instance = null;
    }
}
