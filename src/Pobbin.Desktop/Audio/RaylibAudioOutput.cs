using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Raylib_cs;

namespace Pobbin.Desktop.Audio;

/// <summary>
/// Streams the game's mix to the sound device through a Raylib audio stream.
/// <para>
/// The mixer runs on the game thread at the end of every frame, topping up a
/// <see cref="DeviceRing"/> to <see cref="BufferedFrames"/> frames ahead of the device (85 ms by
/// default: a 30 fps frame is 33 ms, so even a frame twice that slow never lets it run dry). The
/// device's callback, on Raylib's audio thread, only copies from the ring: no allocation, no
/// lock, no managed delegate (a static unmanaged entry point, so nothing can be collected under
/// the stream). Keeping the mixer on the game thread keeps every sound command single-threaded
/// and the mix deterministic.
/// </para>
/// With no sound device (a headless machine) the output is silent, says so once in the log, and
/// still moves sounds along in real time so the game behaves the same; so does a device that
/// stops asking for sound mid-run.
/// <code>
/// using var output = new RaylibAudioOutput(audio, engine.Log, muted: options.Mute);
/// </code>
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private static volatile RaylibAudioOutput? current;

    private readonly AudioEngine audio;
    private readonly DeviceRing ring = new();
    private readonly SilentSink silent = new();
    private readonly Log log;
    private readonly bool openedDevice;
    private AudioStream stream;
    private bool streaming;
    private bool reportedStall;
    private bool disposed;

    /// <summary>
    /// Opens the sound device and becomes the audio engine's sink. Started <paramref name="muted"/>
    /// (the game's --mute) it never touches the device.
    /// </summary>
    public RaylibAudioOutput(AudioEngine audio, Log log, bool muted = false)
    {
        this.audio = audio;
        this.log = log;
        audio.Sink = this;
        ring.Muted = muted;
        if (muted)
        {
            log.Info("Audio: muted");
            return;
        }
        if (current != null)
        {
            log.Warning("Audio: another output is already streaming; this one stays silent");
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
            openedDevice = Raylib.IsAudioDeviceReady();
            if (!openedDevice)
            {
                log.Info("Audio: no sound device found; the game runs without sound");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(1024);
            stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                log.Info("Audio: the sound device refused a stream; the game runs without sound");
                return;
            }
            current = this;
            streaming = true;
            Pump(audio, 0f); // start with a full buffer, not a gap
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            log.Info("Audio: streaming 48 kHz stereo to the sound device");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info($"Audio: the sound library could not be loaded ({e.GetType().Name}); the game runs without sound");
        }
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsStreaming => streaming;

    /// <summary>Silences a streaming output for a while; sounds still run their course.</summary>
    public bool Muted
    {
        get => ring.Muted;
        set => ring.Muted = value;
    }

    /// <summary>How far ahead of the device the mix is kept, in frames (512 to 15360).</summary>
    public int BufferedFrames
    {
        get => ring.BufferedFrames;
        set => ring.BufferedFrames = value;
    }

    /// <summary>Times the device asked for more than was buffered (each is a short gap).</summary>
    public long Underruns => ring.Underruns;

    /// <inheritdoc />
    public void Pump(AudioEngine engine, float realSeconds)
    {
        if (!streaming)
        {
            silent.Pump(engine, realSeconds);
            return;
        }
        if (ring.TopUp(engine, realSeconds) && !reportedStall)
        {
            reportedStall = true;
            log.Warning("Audio: the sound device stopped asking for sound; the game runs on silently until it does again");
        }
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
        if (openedDevice)
        {
            Raylib.CloseAudioDevice();
        }
        if (ReferenceEquals(audio.Sink, this))
        {
            audio.Sink = new SilentSink();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * AudioFormat.Channels);
        var self = current;
        if (self == null)
        {
            output.Clear();
            return;
        }
        self.ring.CopyOut(output);
    }
}
