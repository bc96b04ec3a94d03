using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

/// <summary>
/// Passing over a stretch unheard must leave the mix where rendering it would have: the same
/// voices at the same positions, ramps and fades, the same sounds finished, the music on the same
/// step with the same notes sounding.
/// </summary>
public sealed class MixerSkipTests
{
    private const string Tune = "event:/Test/Tune";

    private static MusicTrack Track(bool loops)
    {
        // Short gated notes (the release starts inside a stretch), a vibrato pad, a drum, a loop
        // point half a bar in: every kind of timing the sequencer keeps.
        var track = new MusicTrack("Skip", 150f) { Loops = loops, LoopStartStep = 8 };
        var lead = track.AddInstrument(new MusicInstrument { Wave = Waveform.Square, Envelope = new Envelope(0.004f, 0.05f, 0.6f, 0.08f), LowPass = 2000f, FilterEnvelope = 800f });
        var pad = track.AddInstrument(new MusicInstrument { Wave = Waveform.Saw, DetuneCents = 7f, VibratoDepth = 0.3f, Envelope = new Envelope(0.2f, 0.3f, 0.5f, 0.4f), EchoSend = 0.3f });
        var drum = new float[3000];
        for (var i = 0; i < drum.Length; i++)
        {
            drum[i] = MathF.Sin(i * 0.05f) * (1f - i / (float)drum.Length);
        }
        var kick = track.AddInstrument(new MusicInstrument { Drum = new SampleBuffer(drum) });
        var bar = new MusicPattern(16);
        for (var step = 0; step < 16; step++)
        {
            bar.Add(step, 1, lead, 60 + step % 5);
        }
        bar.Add(0, 12, pad, 48).Add(4, 12, pad, 55).Add(0, 1, kick, 36).Add(8, 1, kick, 36);
        track.Place(bar, 0);
        track.Place(bar, 16);
        return track;
    }

    [Theory]
    [InlineData(true, 257)]
    [InlineData(true, 800)]
    [InlineData(false, 333)]
    [InlineData(false, 4096)]
    public void A_skipped_stretch_of_music_ends_where_the_rendered_one_does(bool loops, int chunk)
    {
        var track = Track(loops);
        var rendered = new MusicSequencer(track);
        var skipped = new MusicSequencer(track);
        var buffer = new float[chunk * 2];
        var renderedFrames = 0;
        var skippedFrames = 0;
        // Past the loop point several times, or past the end of a track that does not loop.
        for (var i = 0; i < 12 * AudioFormat.SampleRate / chunk; i++)
        {
            Array.Clear(buffer);
            renderedFrames += rendered.Render(buffer);
            skippedFrames += skipped.Skip(chunk);
            Assert.Equal(rendered.PositionSeconds, skipped.PositionSeconds);
            Assert.Equal(rendered.NextNoteIndex, skipped.NextNoteIndex);
            Assert.Equal(rendered.Finished, skipped.Finished);
            for (var v = 0; v < MusicSequencer.VoiceCount; v++)
            {
                Assert.Equal(rendered.VoiceLevel(v), skipped.VoiceLevel(v));
            }
        }
        Assert.Equal(renderedFrames, skippedFrames);
        Assert.Equal(!loops, skipped.Finished);
    }

    [Fact]
    public void A_skipped_stretch_leaves_the_mixer_as_a_rendered_one_and_sounds_on_from_there()
    {
        using var heard = new AudioRig();
        using var unheard = new AudioRig();
        var tunes = new List<MusicSequencer>();
        foreach (var rig in new[] { heard, unheard })
        {
            rig.Audio.Bank.Register(Tune, new EventDescription
            {
                Stream = () =>
                {
                    var sequencer = new MusicSequencer(Track(loops: true));
                    tunes.Add(sequencer);
                    return sequencer;
                },
                Bus = "Bus:/Music",
                FadeOutSeconds = 1f,
            });
        }
        unheard.Audio.Sink = new SilentSink();
        var ramps = new EventInstance[2];
        var tones = new EventInstance[2];
        var rigs = new[] { heard, unheard };
        for (var r = 0; r < 2; r++)
        {
            var audio = rigs[r].Audio;
            audio.CreateInstance(Tune).Start();
            ramps[r] = audio.CreateInstance(AudioRig.Ramp); // a 2 s one-shot
            ramps[r].Start();
            tones[r] = audio.CreateInstance(AudioRig.Roll); // loops until stopped
            tones[r].Start();
            tones[r].SetParameter("Tilt", 0.37f);
            rigs[r].Run(0.7f);
            tones[r].SetPaused(true);
            rigs[r].Run(0.5f);
            tones[r].SetPaused(false);
            audio.PlayOneShot(AudioRig.Tone); // a looping tone with a fade-out, stopped below
            rigs[r].Run(0.9f); // the one-shot ends in here
        }
        Assert.Equal(PlaybackState.Stopped, ramps[1].State);
        AssertSameVoices(heard.Audio.Mixer, unheard.Audio.Mixer);
        for (var r = 0; r < 2; r++)
        {
            var audio = rigs[r].Audio;
            audio.CreateInstance(AudioRig.Tone).Start();
            audio.Mixer.StopAll();
            rigs[r].Run(0.3f);
        }
        Assert.Equal(heard.Audio.Mixer.FramesRendered, unheard.Audio.Mixer.FramesRendered);
        AssertSameVoices(heard.Audio.Mixer, unheard.Audio.Mixer);
        Assert.Equal(ramps[0].State, ramps[1].State);
        Assert.Equal(tones[0].State, tones[1].State);

        // Heard again from here, the next stretch sounds as it does where nothing was skipped.
        var music = heard.Audio.CreateInstance(Tune);
        music.Start();
        var late = unheard.Audio.CreateInstance(Tune);
        late.Start();
        unheard.Run(1.3f);
        heard.Run(1.3f);
        Assert.Equal(tunes[2].PositionSeconds, tunes[3].PositionSeconds);
        unheard.Audio.Sink = unheard.Capture;
        var from = heard.Now;
        heard.Run(1f);
        unheard.Run(1f);
        var level = heard.Rms(from, 1.0);
        Assert.True(level > 0.01f, "the music sounds");
        Assert.Equal(level, AudioAnalysis.Rms(unheard.Samples, 0, CaptureSink.FrameAt(1.0)), level * 0.15f);
        AssertSameVoices(heard.Audio.Mixer, unheard.Audio.Mixer);
    }

    private static void AssertSameVoices(Mixer expected, Mixer actual)
    {
        for (var i = 0; i < expected.Capacity; i++)
        {
            var e = expected.VoiceAt(i);
            var a = actual.VoiceAt(i);
            Assert.Equal(e.Active, a.Active);
            Assert.Equal(e.Cursor, a.Cursor);
            Assert.Equal(e.Fade, a.Fade);
            Assert.Equal(e.CurrentLeft, a.CurrentLeft);
            Assert.Equal(e.CurrentRight, a.CurrentRight);
            Assert.Equal(e.RampFrames, a.RampFrames);
            Assert.Equal(e.Stopping, a.Stopping);
        }
    }
}
