/*
 * Drives `MusicSequencer` directly, without an engine or mixer, and judges it by the samples it
 * renders. Pitch is read from zero crossings, the end of a track from the frame count and the
 * silence after it, and swing from the first audible frame. The last test renders nothing: it
 * builds sequencers on several threads at once and checks the note order of the track they share.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

public sealed class MusicSequencerTests
{
    private static MusicTrack Track(bool loops)
    {
        // One bar of intro at 220 Hz, then a one-bar loop at 440 Hz (120 BPM: a bar is 2 s).
        var track = new MusicTrack("T", 120f) { Loops = loops, LoopStartStep = 16, EchoFeedback = 0f };
        // Notes 57 and 69 are the A's at 220 and 440 Hz, an octave apart, so a crossing rate tells
        // which bar is playing.
        var tone = track.AddInstrument(new MusicInstrument { Wave = Waveform.Sine, Volume = 0.5f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f) });
        track.Place(new MusicPattern(16).Add(0, 16, tone, 57), 0);
        track.Place(new MusicPattern(16).Add(0, 16, tone, 69), 16);
        return track;
    }

    /// <summary>
    /// Renders the whole stretch in one call. `produced` is the frame count the sequencer returned,
    /// which can fall short of the request when the track ends.
    /// </summary>
    private static float[] Render(MusicTrack track, double seconds, out int produced)
    {
        var sequencer = new MusicSequencer(track);
        var output = new float[(int)(seconds * AudioFormat.SampleRate) * 2];
        produced = sequencer.Render(output);
        return output;
    }

    [Fact]
    public void A_looping_track_plays_its_intro_once_and_then_repeats_the_loop()
    {
        var track = Track(loops: true);
        Assert.Equal(2.0, track.LoopSeconds, 6);
        var output = Render(track, 7, out var produced);
        Assert.Equal(7 * AudioFormat.SampleRate, produced);
        int At(double s) => CaptureSink.FrameAt(s);
        // A sine crosses zero twice a cycle, so 220 Hz reads as 440 and 440 Hz as 880. Each window
        // stays inside one two-second bar, clear of the note changes at 2, 4 and 6 s.
        Assert.Equal(440f, AudioAnalysis.ZeroCrossingRate(output, At(0.5), At(1)), 8f); // intro
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(2.5), At(1)), 8f); // loop
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(4.5), At(1)), 8f); // loop again, not the intro
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(6.2), At(0.5)), 8f);
    }

    [Fact]
    public void A_track_that_does_not_loop_plays_out_and_ends()
    {
        var output = Render(Track(loops: false), 8, out var produced);
        // Two bars end at 4 s, and the range leaves up to two seconds for the tail. From 4.2 s to
        // the end of the buffer the output must be exactly zero.
        Assert.InRange(produced / (double)AudioFormat.SampleRate, 4.0, 6.0);
        Assert.True(AudioAnalysis.Rms(output, CaptureSink.FrameAt(3), CaptureSink.FrameAt(0.5)) > 0.1f);
        Assert.Equal(0f, AudioAnalysis.Peak(output, CaptureSink.FrameAt(4.2), CaptureSink.FrameAt(3.8)));
    }

    /// <summary>
    /// The note sits on step 2. A swing of 0.25 moves it half a step later, to 2.5; with steps of
    /// 0.125 s that is 0.3125 s instead of 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.0)]
    [InlineData(0.25f, 2.5)]
    public void Swing_delays_the_off_beat(float swing, double expectedStep)
    {
        var track = new MusicTrack("Swung", 120f) { Loops = false, Swing = swing, EchoFeedback = 0f };
        var click = track.AddInstrument(new MusicInstrument { Wave = Waveform.Square, Volume = 0.5f, Envelope = new Envelope(0.0001f, 0f, 1f, 0.01f) });
        track.Place(new MusicPattern(4).Add(2, 1, click, 69), 0);
        var output = Render(track, 1, out _);
        var onset = 0;
        // The near-instant attack of a square wave puts the first sample over the threshold close
        // to the true onset, within the tolerance of 1% of a step.
        while (Math.Abs(output[2 * onset]) < 0.01f)
        {
            onset++;
        }
        var step = track.SecondsPerStep * AudioFormat.SampleRate;
        Assert.Equal(expectedStep * step, onset, 0.01 * step);
    }

    [Fact]
    public void Sequencers_made_at_once_on_several_threads_from_one_shared_track_all_get_its_notes_in_order()
    {
        // A composed track is shared by every engine in the process; its notes are sorted on first use.
        var track = new MusicTrack("Shared", 120f);
        var lead = track.AddInstrument(new MusicInstrument());
        // Added from last to first, so the list is fully reversed and the sort has real work to
        // do.
        for (var step = 20000; step > 0; step--)
        {
            track.AddNote(new MusicNote(step, 1, lead, 60));
        }
        var counts = new int[8];
        using var start = new Barrier(counts.Length);
        var threads = new Thread[counts.Length];
        for (var t = 0; t < threads.Length; t++)
        {
            // The loop variable is shared by the closures, so each thread needs its own copy to
            // write to its own slot.
            var index = t;
            threads[t] = new Thread(() =>
            {
                // Holds the threads until all eight are ready, so their first uses of the track
                // overlap.
                start.SignalAndWait();
                try
                {
                    _ = new MusicSequencer(track); // what starting the music does
                    var notes = track.Notes;
                    var ordered = 0;
                    // Counts notes up to the first one out of place, so 20000 means complete and
                    // in order.
                    for (var i = 0; i < notes.Count && notes[i].Step == i + 1; i++)
                    {
                        ordered++;
                    }
                    counts[index] = ordered;
                }
                catch (Exception)
                {
                    // Caught here because an unhandled exception on a thread would end the test
                    // process.
                    counts[index] = -1; // the list changed under a sort on another thread
                }
            });
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        Assert.All(counts, count => Assert.Equal(20000, count));
    }
}
