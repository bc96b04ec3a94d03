using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Raylib_cs;

namespace Pobbin.Desktop.Audio;

/// <summary>
/// Streams the game's mix to the sound device through a Raylib audio stream.
/// <para>
/// The mixer runs on the game thread at the end of every frame, topping up a ring buffer to
/// <see cref="BufferedFrames"/> frames ahead of the device (85 ms by default: a 30 fps frame is
/// 33 ms, so even a frame twice that slow never lets it run dry). The device's callback, on
/// Raylib's audio thread, only copies from the ring: no allocation, no lock, no managed delegate
/// (a static unmanaged entry point, so nothing can be collected under the stream). Keeping the
/// mixer on the game thread keeps every sound command single-threaded and the mix deterministic.
/// </para>
/// With no sound device (a headless machine) the output is silent, says so once in the log, and
/// still moves sounds along in real time so the game behaves the same.
/// <code>
/// using var output = new RaylibAudioOutput(audio, engine.Log, muted: options.Mute);
/// </code>
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int RingFrames = 16384;

    private static volatile RaylibAudioOutput? current;

    private readonly AudioEngine audio;
    private readonly float[] ring = new float[RingFrames * AudioFormat.Channels];
    private readonly float[] scratch = new float[1024 * AudioFormat.Channels];
    private readonly SilentSink silent = new();
    private readonly bool openedDevice;
    private AudioStream stream;
    private bool streaming;
    private long written;
    private long read;
    private long underruns;
    private volatile bool muted;
    private bool disposed;

    /// <summary>
    /// Opens the sound device and becomes the audio engine's sink. Started <paramref name="muted"/>
    /// (the game's --mute) it never touches the device.
    /// </summary>
    public RaylibAudioOutput(AudioEngine audio, Log log, bool muted = false)
    {
        this.audio = audio;
        audio.Sink = this;
        this.muted = muted;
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
        get => muted;
        set => muted = value;
    }

    /// <summary>How far ahead of the device the mix is kept, in frames (512 to 12288).</summary>
    public int BufferedFrames
    {
        get;
        set => field = Math.Clamp(value, 512, RingFrames - 1024);
    } = 4096;

    /// <summary>Times the device asked for more than was buffered (each is a short gap).</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <inheritdoc />
    public void Pump(AudioEngine engine, float realSeconds)
    {
        if (!streaming)
        {
            silent.Pump(engine, realSeconds);
            return;
        }
        // Top the ring up to the target; the device's reads are the clock.
        var buffered = written - Volatile.Read(ref read);
        var wanted = BufferedFrames - (int)buffered;
        var chunkFrames = scratch.Length / AudioFormat.Channels;
        while (wanted > 0)
        {
            var n = Math.Min(chunkFrames, wanted);
            var block = scratch.AsSpan(0, n * AudioFormat.Channels);
            engine.Render(block);
            var at = (int)(written % RingFrames);
            var first = Math.Min(n, RingFrames - at);
            block[..(first * AudioFormat.Channels)].CopyTo(ring.AsSpan(at * AudioFormat.Channels));
            block[(first * AudioFormat.Channels)..].CopyTo(ring.AsSpan(0));
            Volatile.Write(ref written, written + n);
            wanted -= n;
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
        self.CopyOut(output, (int)frames);
    }

    private void CopyOut(Span<float> output, int frames)
    {
        var start = read;
        var available = (int)Math.Min(frames, Volatile.Read(ref written) - start);
        var done = 0;
        while (done < available)
        {
            var at = (int)((start + done) % RingFrames);
            var n = Math.Min(available - done, RingFrames - at);
            ring.AsSpan(at * AudioFormat.Channels, n * AudioFormat.Channels).CopyTo(output[(done * AudioFormat.Channels)..]);
            done += n;
        }
        if (available < frames)
        {
            output[(available * AudioFormat.Channels)..].Clear();
            Interlocked.Increment(ref underruns);
        }
        if (muted)
        {
            output.Clear();
        }
        Volatile.Write(ref read, start + available);
    }
}
