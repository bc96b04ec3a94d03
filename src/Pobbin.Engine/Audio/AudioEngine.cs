using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Audio;

/// <summary>
/// The event-based audio engine: a sound bank of events by path, instances, one-shots at world
/// positions heard from a listener, buses by path, emitters on objects, and the mixer that renders
/// it all. The game speaks only in event and bus paths. Everything here runs on the game thread;
/// the sink (<see cref="Sink"/>) pulls the mix at the end of each frame.
/// <code>
/// var audio = engine.GetModule&lt;AudioEngine&gt;();
/// audio.PlayOneShot("event:/SFX/Pobbin/SFX_Jump", cart.Transform.Position);
/// audio.AddBus("Bus:/Music"); // once, with the bank
/// audio.GetBus("Bus:/Music").Volume = 0.5f;
/// </code>
/// </summary>
public sealed class AudioEngine : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.Audio;

    /// <summary>The master bus path.</summary>
    public const string MasterBusPath = "Bus:/";

    private readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly List<AudioEmitter> emitters = [];
    private Vector3 listenerPosition;
    private Vector3 listenerRight = Vector3.UnitX;
    private bool hasListenerPose;
    private RenderWorld? renderWorld;

    /// <summary>Builds the engine with its master bus.</summary>
    public AudioEngine()
    {
        MasterBus = new AudioBus(MasterBusPath, null);
        buses[MasterBusPath] = MasterBus;
    }

    /// <summary>The events by path.</summary>
    public SoundBank Bank { get; } = new();

    /// <summary>The mixer.</summary>
    public Mixer Mixer { get; } = new();

    /// <summary>The master bus, parent of every other bus.</summary>
    public AudioBus MasterBus { get; }

    /// <summary>Where the mix goes each frame; by default nowhere (rendered and dropped).</summary>
    public IAudioSink Sink { get; set; } = new SilentSink();

    /// <summary>
    /// The transform the game hears from; world sounds are attenuated by their distance to it and
    /// panned by its right vector. Null hears from the pose given to <see cref="SetListenerPose"/>,
    /// else from the active camera (the live screen camera drawn first), else from nowhere in
    /// particular: world sounds then play at full level, centred.
    /// </summary>
    public Transform? Listener { get; set; }

    /// <summary>
    /// When set, every start of a known event (instance, one-shot, emitter) is added here, whether
    /// or not the mixer finds it a voice; unknown paths start nothing and are not added. The
    /// headless host sets it so tests can say which sound played; the game leaves it null.
    /// </summary>
    public List<StartedSound>? Journal { get; set; }

    /// <summary>Places the ears by hand (when no transform is set).</summary>
    public void SetListenerPose(Vector3 position, Vector3 right)
    {
        listenerPosition = position;
        listenerRight = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        hasListenerPose = true;
    }

    /// <summary>Declares a bus under the master (nothing new when it exists) and returns it.</summary>
    public AudioBus AddBus(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return MasterBus;
        }
        if (!buses.TryGetValue(path, out var bus))
        {
            bus = new AudioBus(path, MasterBus);
            buses[path] = bus;
        }
        return bus;
    }

    /// <summary>
    /// The bus at a path ("Bus:/Music"): the master or a declared bus. Any other path is a mistake
    /// (a misspelt bus would silently take a volume that no sound hears, or play an event past the
    /// volume it should obey): it is logged once and given a bus of its own under the master.
    /// </summary>
    public AudioBus GetBus(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return MasterBus;
        }
        if (buses.TryGetValue(path, out var bus))
        {
            return bus;
        }
        Engine?.Log.Warning($"Audio bus not found: \"{path}\" (it was never declared; it plays under the master bus)");
        return AddBus(path);
    }

    /// <summary>A new instance of the event at <paramref name="path"/>; an unknown path gives a silent one.</summary>
    public EventInstance CreateInstance(string path)
    {
        path ??= "";
        var description = Bank.Find(path);
        if (description == null)
        {
            ReportUnknown(path);
        }
        return new EventInstance(this, path, description);
    }

    /// <summary>Plays an event once at a world position, keeping no instance.</summary>
    public void PlayOneShot(string path, Vector3 position) => PlayOneShot(path, true, position);

    /// <summary>
    /// Plays an event once at the listener (interface sounds), keeping no instance. It stays at
    /// the ears as they move, like an instance started without a position.
    /// </summary>
    public void PlayOneShot(string path) => PlayOneShot(path, false, Vector3.Zero);

    /// <summary>Renders the mix (the sink calls this; so can tools).</summary>
    public void Render(Span<float> interleavedStereo) => Mixer.Render(interleavedStereo);

    /// <summary>Moves the mix on by <paramref name="frames"/> frames without producing it (a sink nobody hears).</summary>
    public void Skip(int frames) => Mixer.Skip(frames);

    private void PlayOneShot(string path, bool placed, Vector3 position)
    {
        var description = Bank.Find(path ?? "");
        if (description == null)
        {
            ReportUnknown(path ?? "");
            return;
        }
        description.Factors([], out var volume, out var rate);
        StartVoice(description, description.Volume * volume, description.Pitch * rate, false, placed, position);
    }

    internal VoiceHandle StartVoice(EventDescription description, float volume, float rate, bool paused, bool placed, Vector3 position)
    {
        if (Journal != null)
        {
            var time = Engine?.Time;
            Journal.Add(new StartedSound(description.Path, placed ? position : null, time?.RealTime ?? 0, time?.FrameCount ?? 0));
        }
        var stream = description.Stream?.Invoke();
        return Mixer.Start(description, GetBus(description.Bus), volume, rate, paused, description.Is3D && placed, position, stream, CurrentListener());
    }

    internal void ReportUnknown(string path)
    {
        if (reportedUnknown.Add(path))
        {
            Engine?.Log.Warning($"Audio event not found: \"{path}\" (it plays silence)");
        }
    }

    internal void AddEmitter(AudioEmitter emitter) => emitters.Add(emitter);

    internal void RemoveEmitter(AudioEmitter emitter) => emitters.Remove(emitter);

    /// <inheritdoc />
    protected internal override void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
        for (var i = 0; i < emitters.Count; i++)
        {
            emitters[i].FollowTransform();
        }
        Mixer.UpdateSpatial(CurrentListener());
    }

    /// <inheritdoc />
    protected internal override void OnEndOfFrame() => Sink.Pump(this, Engine.Time.UnscaledDeltaTime);

    /// <inheritdoc />
    protected internal override void OnShutdown() => Mixer.StopAll();

    private Listener CurrentListener()
    {
        var listener = Listener;
        if (listener != null && listener.SceneObject.IsAlive)
        {
            return new Listener(true, listener.Position, listener.Right);
        }
        if (hasListenerPose)
        {
            return new Listener(true, listenerPosition, listenerRight);
        }
        var camera = ActiveCamera();
        return camera != null
            ? new Listener(true, camera.Transform.Position, camera.Transform.Right)
            : new Listener(false, Vector3.Zero, Vector3.UnitX);
    }

    private Camera? ActiveCamera()
    {
        renderWorld ??= Engine?.FindModule<RenderWorld>();
        if (renderWorld == null)
        {
            return null;
        }
        Camera? best = null;
        foreach (var camera in renderWorld.Cameras)
        {
            if (camera.TargetPicture == null && (best == null || camera.Depth < best.Depth))
            {
                best = camera;
            }
        }
        return best;
    }
}
