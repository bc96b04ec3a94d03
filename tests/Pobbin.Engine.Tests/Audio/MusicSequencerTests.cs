using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

public sealed class MusicSequencerTests
{
    private static MusicTrack Track(bool loops)
    {
        // One bar of intro at 220 Hz, then a one-bar loop at 440 Hz (120 BPM: a bar is 2 s).
        var track = new MusicTrack("T", 120f) { Loops = loops, LoopStartStep = 16, EchoFeedback = 0f };
        var tone = track.AddInstrument(new MusicInstrument { Wave = Waveform.Sine, Volume = 0.5f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f) });
        track.Place(new MusicPattern(16).Add(0, 16, tone, 57), 0);
        track.Place(new MusicPattern(16).Add(0, 16, tone, 69), 16);
        return track;
    }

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
        Assert.Equal(440f, AudioAnalysis.ZeroCrossingRate(output, At(0.5), At(1)), 8f); // intro
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(2.5), At(1)), 8f); // loop
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(4.5), At(1)), 8f); // loop again, not the intro
        Assert.Equal(880f, AudioAnalysis.ZeroCrossingRate(output, At(6.2), At(0.5)), 8f);
    }

    [Fact]
    public void A_track_that_does_not_loop_plays_out_and_ends()
    {
        var output = Render(Track(loops: false), 8, out var produced);
        Assert.InRange(produced / (double)AudioFormat.SampleRate, 4.0, 6.0);
        Assert.True(AudioAnalysis.Rms(output, CaptureSink.FrameAt(3), CaptureSink.FrameAt(0.5)) > 0.1f);
        Assert.Equal(0f, AudioAnalysis.Peak(output, CaptureSink.FrameAt(4.2), CaptureSink.FrameAt(3.8)));
    }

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
        while (Math.Abs(output[2 * onset]) < 0.01f)
        {
            onset++;
        }
        var step = track.SecondsPerStep * AudioFormat.SampleRate;
        Assert.Equal(expectedStep * step, onset, 0.01 * step);
    }
}
