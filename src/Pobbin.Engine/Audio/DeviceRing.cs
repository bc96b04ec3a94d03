namespace Pobbin.Engine.Audio;

/// <summary>
/// The buffer between the game thread, which mixes into it at the end of every frame, and a sound
/// device's callback thread, which copies out of it. One writer and one reader, no lock: each
/// side owns its own counter and publishes it with a release write after touching the samples,
/// and reads the other's with an acquire read before touching them.
/// <para>
/// The device's reads are the clock: the game keeps the ring <see cref="BufferedFrames"/> ahead
/// of them. Should the device stop reading (unplugged, taken by another program), the ring would
/// stay full and nothing would be mixed any more, freezing every sound where it is; so after
/// <see cref="StallSeconds"/> without a call the mix runs on in real time and is dropped, until
/// the device asks for sound again.
/// </para>
/// </summary>
public sealed class DeviceRing
{
    /// <summary>Real seconds without a call from the device after which it counts as gone.</summary>
    public const float StallSeconds = 0.5f;

    private readonly float[] ring;
    private readonly int capacity;
    private readonly float[] scratch = new float[1024 * AudioFormat.Channels];
    private readonly SilentSink dropped = new();
    private long written;
    private long read;
    private long calls;
    private long callsSeen;
    private float secondsSinceCall;
    private long underruns;
    private volatile bool muted;

    /// <summary>A ring of <paramref name="capacityFrames"/> stereo frames (at least 2048).</summary>
    public DeviceRing(int capacityFrames = 16384)
    {
        capacity = Math.Max(2048, capacityFrames);
        ring = new float[capacity * AudioFormat.Channels];
        BufferedFrames = 4096;
    }

    /// <summary>How far ahead of the device the mix is kept, in frames (512 up to the capacity less 1024).</summary>
    public int BufferedFrames
    {
        get;
        set => field = Math.Clamp(value, 512, capacity - 1024);
    }

    /// <summary>True while the device has stopped reading and the mix is dropped in real time.</summary>
    public bool Stalled { get; private set; }

    /// <summary>Times the device asked for more than was buffered (each is a short gap).</summary>
    public long Underruns => Interlocked.Read(ref underruns);

    /// <summary>Silences what the device gets; the mix runs on.</summary>
    public bool Muted
    {
        get => muted;
        set => muted = value;
    }

    /// <summary>
    /// Game thread: tops the ring up from <paramref name="audio"/>'s mix after a frame of
    /// <paramref name="realSeconds"/>. Returns true when this call found the device stalled.
    /// </summary>
    public bool TopUp(AudioEngine audio, float realSeconds)
    {
        var callsNow = Volatile.Read(ref calls);
        if (callsNow != callsSeen)
        {
            callsSeen = callsNow;
            secondsSinceCall = 0f;
            Stalled = false;
        }
        else if (realSeconds > 0f && float.IsFinite(realSeconds))
        {
            secondsSinceCall += realSeconds;
        }
        if (secondsSinceCall > StallSeconds)
        {
            // Catch up on the whole silence at first, then run on frame by frame.
            var entering = !Stalled;
            Stalled = true;
            dropped.Pump(audio, entering ? secondsSinceCall : realSeconds);
            return entering;
        }
        var readNow = Volatile.Read(ref read);
        var wanted = BufferedFrames - (int)(written - readNow);
        var chunkFrames = scratch.Length / AudioFormat.Channels;
        while (wanted > 0)
        {
            var n = Math.Min(chunkFrames, wanted);
            var block = scratch.AsSpan(0, n * AudioFormat.Channels);
            audio.Render(block);
            var at = (int)(written % capacity);
            var first = Math.Min(n, capacity - at);
            block[..(first * AudioFormat.Channels)].CopyTo(ring.AsSpan(at * AudioFormat.Channels));
            block[(first * AudioFormat.Channels)..].CopyTo(ring.AsSpan(0));
            Volatile.Write(ref written, written + n);
            wanted -= n;
        }
        return false;
    }

    /// <summary>
    /// Device thread: fills <paramref name="output"/> (interleaved stereo) from the ring, silence
    /// for what is missing. Neither allocates nor locks.
    /// </summary>
    public void CopyOut(Span<float> output)
    {
        var frames = output.Length / AudioFormat.Channels;
        var start = read;
        var available = (int)Math.Min(frames, Volatile.Read(ref written) - start);
        var done = 0;
        while (done < available)
        {
            var at = (int)((start + done) % capacity);
            var n = Math.Min(available - done, capacity - at);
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
        Volatile.Write(ref calls, calls + 1);
    }
}
