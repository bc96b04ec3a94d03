/*
 * Checks the ring that sits between the game side, which fills it with `TopUp`, and the device
 * side, which drains it with `CopyOut`. One test runs the two sides on separate threads and uses a
 * stream whose sample values number its frames, so a lost, repeated or reordered frame shows. The
 * other calls both sides from one thread, which lets it withhold `CopyOut` for a set stretch and
 * watch the ring stall and recover.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

public sealed class DeviceRingTests
{
    [Fact]
    public void A_device_thread_reading_odd_sized_chunks_gets_every_frame_once_and_in_order()
    {
        using var rig = new AudioRig();
        rig.Audio.Bank.Register("event:/Test/Count", new EventDescription { Stream = () => new CountingStream() });
        rig.Audio.CreateInstance("event:/Test/Count").Start();
        // The device reads 441 frames at a time, and neither 4096 nor 1500 is a multiple of that,
        // so reads keep landing at shifting offsets.
        var ring = new DeviceRing(4096) { BufferedFrames = 1500 };
        const int Wanted = AudioFormat.SampleRate * 2;
        var received = new float[Wanted * AudioFormat.Channels];
        var count = 0;
        var device = new Thread(() =>
        {
            var chunk = new float[441 * AudioFormat.Channels];
            while (Volatile.Read(ref count) < Wanted)
            {
                ring.CopyOut(chunk);
                for (var i = 0; i < chunk.Length; i += 2)
                {
                    // Gaps (the game thread fell behind) are silence; only sound frames are kept.
                    if (chunk[i] != 0f && count < Wanted)
                    {
                        received[2 * count] = chunk[i];
                        received[2 * count + 1] = chunk[i + 1];
                        count++;
                    }
                }
                // Publishes the count to the filling loop, which stops topping up once it reaches
                // `Wanted`. Only the device thread writes it, and `received` is read after the
                // join.
                Volatile.Write(ref count, count);
                Thread.Yield();
            }
        });
        device.Start();
        while (Volatile.Read(ref count) < Wanted)
        {
            // This loop spins freely instead of keeping a frame rate, so it reports no elapsed
            // time.
            ring.TopUp(rig.Audio, 0f);
            Thread.Yield();
        }
        device.Join();

        // After the start's fade-in every frame continues the count, in both channels.
        var first = AudioFormat.BlockFrames;
        // Takes the starting number from the data, so the test need not know where the count
        // stands after the fade-in. From there it must rise by one per frame, wrapping from 999
        // (0.34975) to 0 (0.1).
        var expected = CountingStream.Index(received[2 * first]);
        for (var f = first; f < Wanted; f++)
        {
            Assert.True(CountingStream.Index(received[2 * f]) == expected % CountingStream.Period, $"frame {f}: {received[2 * f]}");
            Assert.Equal(received[2 * f], received[2 * f + 1]);
            expected++;
        }
    }

    [Fact]
    public void When_the_device_stops_asking_sounds_run_on_in_real_time_and_pick_up_when_it_returns()
    {
        using var rig = new AudioRig();
        var ramp = rig.Audio.CreateInstance(AudioRig.Ramp); // two seconds long
        ramp.Start();
        var ring = new DeviceRing();
        var chunk = new float[512 * AudioFormat.Channels];
        for (var i = 0; i < 10; i++)
        {
            ring.TopUp(rig.Audio, 1 / 60f);
            ring.CopyOut(chunk);
        }
        Assert.False(ring.Stalled);

        // The device goes quiet: no more calls for three seconds of frames.
        var reports = 0;
        // 180 ticks of 1/60 s make three seconds, longer than the two-second ramp. `TopUp` must
        // return true on just one of them: the stall is reported once, not on each tick.
        for (var i = 0; i < 180; i++)
        {
            reports += ring.TopUp(rig.Audio, 1 / 60f) ? 1 : 0;
        }
        Assert.True(ring.Stalled);
        Assert.Equal(1, reports);
        Assert.False(ramp.IsPlaying); // the mix went on: the sound has had its two seconds

        var tone = rig.Audio.CreateInstance(AudioRig.Tone);
        tone.Start();
        ring.CopyOut(chunk); // the device is back
        ring.TopUp(rig.Audio, 1 / 60f);
        Assert.False(ring.Stalled);
        // Twenty rounds move older buffered sound out before the last chunk is measured. The tone
        // at full level has an RMS near 0.354, so 0.3 rejects silence and a half-level tone alike.
        for (var i = 0; i < 20; i++)
        {
            ring.CopyOut(chunk);
            ring.TopUp(rig.Audio, 1 / 60f);
        }
        Assert.True(AudioAnalysis.Rms(chunk, 0, 512) > 0.3f, "the new sound reaches the device");
    }

    /// <summary>Frame n sounds 0.1 + (n mod 1000) / 4000: never silent, and each frame tells its place.</summary>
    private sealed class CountingStream : IStreamSource
    {
        public const int Period = 1000;
        private int frame;

        /// <summary>
        /// Inverts the formula in `Render`. Neighbouring values lie 0.00025 apart, and rounding
        /// absorbs the float error.
        /// </summary>
        public static int Index(float value) => (int)MathF.Round((value - 0.1f) * 4000f);

        public int Render(Span<float> output)
        {
            for (var i = 0; i < output.Length; i += 2)
            {
                var value = 0.1f + frame % Period / 4000f;
                // Adds to the buffer instead of overwriting it. Frame 1234, for example, adds 0.1
                // + 234 / 4000 = 0.1585 to both channels.
                output[i] += value;
                output[i + 1] += value;
                frame++;
            }
            return output.Length / 2;
        }
    }
}
