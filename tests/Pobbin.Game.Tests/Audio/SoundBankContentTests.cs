/*
 * Tests the game's sound bank by ear, as it were: sounds are played through the real audio engine,
 * and the captured samples are measured for loudness, silence and pitch. Rig sets up a host with
 * the bank registered, a sink that records the output and a listener, and its Rms and Peak read a
 * stretch of that recording. Time passes only when a test runs the host, so each one starts a
 * sound, runs some seconds and then measures. The composed music is also checked as notes, without
 * playing it.
 */
using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Audio;

public sealed class SoundBankContentTests
{
    /// <summary>Every effect the game plays by name, as it builds the paths.</summary>
    public static readonly TheoryData<string> GamePaths =
    [
        "event:/SFX/UI/sfx_countdown",
        "event:/SFX/UI/sfx_countdown_end",
        "event:/SFX/UI/sfx_sine-up",
        "event:/SFX/UI/sfx_distance_tally",
        "event:/SFX/UI/sfx_distance_tally_complete",
        "event:/SFX/UI/sfx_hi-score",
        "event:/SFX/UI/sfx_gold_tally",
        "event:/SFX/UI/sfx_gold_tally_complete",
        "event:/SFX/UI/sfx_distance_multiplier_appear",
        "event:/SFX/UI/sfx_distance_multiplier_apply",
        "event:/SFX/UI/sfx_add_gold",
        "event:/SFX/UI/" + "sfx_error",
        "event:/SFX/UI/" + "sfx_purchase",
        "event:/SFX/UI/sfx_click",
        "event:/SFX/Pobbin/SFX_Jump",
        "event:/SFX/Pobbin/SFX_Jump_Side",
        "event:/SFX/Pobbin/SFX_Jump_Land",
        "event:/SFX/Pobbin/sfx_damage_impact",
        "event:/SFX/Pobbin/sfx_death_explosion",
        "event:/SFX/Pobbin/sfx_gold",
        "event:/SFX/Pobbin/sfx_diamond",
        "event:/SFX/Pobbin/sfx_powerup",
        "event:/SFX/Hazards/" + SoundPaths.BarrelExplodeName,
        "event:/SFX/Hazards/sfx_barrier_break",
        "event:/SFX/Scenery/sfx_firework",
    ];

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Every_effect_the_game_names_sounds_starts_promptly_and_stays_under_full_scale(string path)
    {
        using var rig = new Rig();
        Assert.True(rig.Audio.Bank.Contains(path));
        var description = rig.Audio.Bank.Find(path)!;
        // Being 3D follows from the folder: events under UI must be flat, and those in the other
        // folders must be placed in space.
        Assert.Equal(path.StartsWith("event:/SFX/UI/", StringComparison.Ordinal), !description.Is3D);
        var instance = rig.Audio.CreateInstance(path);
        instance.Start();
        rig.Host.RunSeconds(0.05f);
        Assert.True(rig.Peak(0, 0.05) > 0.05f, "audible within 50 ms");
        rig.Host.RunSeconds(3.5f);
        Assert.True(rig.Peak(0, 3.6) < 0.9f);
        Assert.Equal(description.Looping, instance.IsPlaying); // one-shots end by themselves; tallies loop until stopped
        Assert.Empty(rig.Host.Log.Messages);
    }

    [Fact]
    public void The_rolling_loop_is_gated_by_Active_and_bent_upward_by_Tilt()
    {
        using var rig = new Rig();
        var cart = rig.Host.Engine.CreateObject("Player");
        cart.Transform.Position = new Vector3(0, 0, 5);
        var emitter = cart.Add<AudioEmitter>(e => e.EventPath = SoundPaths.CartRolling);
        emitter.SetParameter("Active", 1f);
        emitter.Play();

        float ZeroCrossings(float tilt)
        {
            emitter.SetParameter("Tilt", tilt);
            rig.Host.RunSeconds(2.5f);
            // The rumble and hum carry the pitch; the rail hiss on top is cut before counting.
            var window = rig.Sink.Samples[^(2 * 115200)..].ToArray();
            // Two filters in series cut the hiss more steeply than one. Each carries its own state
            // from sample to sample, so they cannot be shared, and new ones per call keep one
            // measurement out of the next.
            var low = new OnePoleFilter(400f);
            var low2 = new OnePoleFilter(400f);
            for (var i = 0; i < window.Length; i += 2)
            {
                window[i] = low2.LowPass(low.LowPass(window[i]));
            }
            return AudioAnalysis.ZeroCrossingRate(window, 0, 115200);
        }

        var level = ZeroCrossings(0f);
        var downhill = ZeroCrossings(0.5f);
        var steep = ZeroCrossings(1f);
        var uphill = ZeroCrossings(-0.5f);
        // Each step up must raise the rate by over 12 percent, so the steepest tilt ends above
        // 1.12 * 1.12, about 1.25 times the level rate.
        Assert.True(downhill > level * 1.12f, $"flat {level}, downhill {downhill}");
        Assert.True(steep > downhill * 1.12f, $"downhill {downhill}, steep {steep}");
        Assert.True(uphill < level * 0.9f, $"flat {level}, uphill {uphill}");
        // Guards the comparisons above: the last half second must be audible.
        Assert.True(rig.Rms(rig.Sink.FrameCount - 24000, 0.5) > 0.03f);

        emitter.SetParameter("Active", 0f); // airborne: silent, but still running
        rig.Host.RunSeconds(0.3f);
        // Of the 0.3 seconds run, only the last 0.2 are measured, leaving 0.1 for the gate to
        // close. After that the output must be exactly zero, not merely quiet.
        Assert.Equal(0f, rig.Peak(rig.Sink.FrameCount - 9600, 0.2));
        Assert.True(emitter.IsPlaying);
        emitter.SetParameter("Active", 1f); // landed
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.Rms(rig.Sink.FrameCount - 4800, 0.1) > 0.03f);
    }

    [Fact]
    public void Level_tracks_each_loop_for_at_least_45_seconds_with_their_own_tempo_and_key()
    {
        var tracks = SoundBankContent.ComposeMusic();
        string[] levels = [MusicNames.Cave, MusicNames.Mountains, MusicNames.Forest, MusicNames.Snow, MusicNames.Factory, MusicNames.Desert, MusicNames.Boss, MusicNames.Endless];
        var tempos = new HashSet<float>();
        var keys = new HashSet<string>();
        foreach (var name in levels.Append(MusicNames.Title).Append(MusicNames.EndlessResults))
        {
            var track = tracks[name];
            Assert.True(track.Loops, name);
            Assert.True(track.LoopSeconds >= 45, $"{name} repeats after {track.LoopSeconds:0.0} s");
            // HashSet.Add returns false for a value already present, so the first track to repeat
            // an earlier tempo or key fails by name.
            Assert.True(tempos.Add(track.BeatsPerMinute), $"{name} shares its tempo");
            Assert.True(keys.Add(track.Key), $"{name} shares its key {track.Key}");
            // Every note of the tune belongs to the key (the composer never strays by accident).
            var lead = track.Instruments.FindIndex(i => i.Name == "lead");
            // Keys read as a tonic, a space and a mode. The tonic's place in this list is its
            // distance in semitones from C, so "A minor" gives 9 and the minor scale.
            var tonic = Array.IndexOf(["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"], track.Key.Split(' ')[0]);
            var mode = track.Key[(track.Key.IndexOf(' ') + 1)..];
            int[] scale = mode switch
            {
                "major" => [0, 2, 4, 5, 7, 9, 11],
                "minor" => [0, 2, 3, 5, 7, 8, 10],
                "dorian" => [0, 2, 3, 5, 7, 9, 10],
                "mixolydian" => [0, 2, 4, 5, 7, 9, 10],
                "lydian" => [0, 2, 4, 6, 7, 9, 11],
                "phrygian" => [0, 1, 3, 5, 7, 8, 10],
                _ => [0, 2, 3, 5, 7, 8, 11],
            };
            // Reduces each pitch to semitones above the tonic. In C# the remainder keeps the sign,
            // so a pitch of 4 under a tonic of 9 gives -5, and adding 12 before the second
            // remainder turns it into 7.
            Assert.All(track.Notes.Where(n => n.Instrument == lead), n => Assert.Contains(((n.Pitch - tonic) % 12 + 12) % 12, scale));
        }

        var title = tracks[MusicNames.Title];
        var noIntro = tracks[MusicNames.TitleNoIntro];
        Assert.True(title.LoopStartStep > 0);
        Assert.Equal(0, noIntro.LoopStartStep);
        // Without the intro the title music is its loop, note for note.
        var loop = title.Notes.Where(n => n.Step >= title.LoopStartStep).Select(n => n with { Step = n.Step - title.LoopStartStep });
        Assert.Equal(loop.OrderBy(n => (n.Step, n.Instrument, n.Pitch)), noIntro.Notes.OrderBy(n => (n.Step, n.Instrument, n.Pitch)));
        Assert.False(tracks[MusicNames.EndlessResultsEnd].Loops);
    }

    [Fact]
    public void Music_plays_on_the_music_bus_and_the_results_ending_plays_out_while_the_title_starts()
    {
        using var rig = new Rig();
        var ending = rig.Audio.CreateInstance(MusicNames.MusicPath + MusicNames.EndlessResultsEnd);
        ending.Start();
        var title = rig.Audio.CreateInstance(MusicNames.MusicPath + MusicNames.TitleNoIntro);
        title.Start();
        // Both pieces must still be sounding after 2 seconds. By 13 seconds the ending, which does
        // not loop, has finished by itself, while the title goes on.
        rig.Host.RunSeconds(2f);
        Assert.True(ending.IsPlaying && title.IsPlaying);
        Assert.InRange(rig.Rms(0, 2), 0.03f, 0.5f);
        rig.Host.RunSeconds(11f);
        Assert.False(ending.IsPlaying);
        Assert.True(title.IsPlaying);
        Assert.True(rig.Peak(0, 13) < 0.9f);

        rig.Audio.GetBus(SoundBankContent.MusicBus).Volume = 0f;
        // Half a second is run but only its last quarter is measured, so the bus has time to reach
        // full silence.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0f, rig.Peak(rig.Sink.FrameCount - 12000, 0.25));
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The sink is in place before a test starts any sound, so frame 0 of the recording
        /// precedes everything it plays.
        /// </summary>
        public Rig()
        {
            Host = new HeadlessHost();
            Host.LoadScene("Test", _ => { });
            Audio = Host.Engine.GetModule<AudioEngine>();
            SoundBankContent.Register(Audio);
            Sink = new CaptureSink();
            Audio.Sink = Sink;
            var camera = Host.Engine.CreateObject("Main Camera");
            Audio.Listener = camera.Transform;
        }

        public HeadlessHost Host { get; }

        public AudioEngine Audio { get; }

        public CaptureSink Sink { get; }

        /// <summary>
        /// The start is a frame index, but the second argument is a length in seconds, not an end
        /// time: a start of FrameCount - 24000 with 0.5 covers the last half second.
        /// </summary>
        public float Rms(int start, double seconds) => AudioAnalysis.Rms(Sink.Samples, start, CaptureSink.FrameAt(seconds));

        public float Peak(int start, double seconds) => AudioAnalysis.Peak(Sink.Samples, start, CaptureSink.FrameAt(seconds));

        public void Dispose() => Host.Dispose();
    }
}
