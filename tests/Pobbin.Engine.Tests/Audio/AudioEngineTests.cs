/*
 * Tests the audio engine by its sound: each test starts events on an AudioRig, runs it for some
 * seconds and measures the captured samples by RMS, peak or zero crossings. Time passes only in
 * Run (or a direct Render), so rig.Now marks a moment to measure from. Positions count frames at
 * 48,000 a second, so 4800 frames are 0.1 s, while the capture itself interleaves left and right.
 * Windows often start a block or more after a change, because the mixer works in blocks and ramps
 * its levels.
 */
using System.Numerics;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Tests.Audio;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which keeps them from
/// disturbing the allocation count in the last test.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class AudioEngineTests
{
    [Fact]
    public void Bus_volume_scales_the_amplitude_of_its_events_and_zero_or_mute_is_silent()
    {
        // Each call uses a fresh rig, so no sound or bus setting carries over, and measures from
        // 0.1 s to 0.4 s, clear of the start.
        float RmsAt(float volume, bool mute = false)
        {
            using var rig = new AudioRig();
            var bus = rig.Audio.GetBus("Bus:/SFX");
            bus.Volume = volume;
            bus.Muted = mute;
            rig.Audio.CreateInstance(AudioRig.Tone).Start();
            rig.Run(0.5f);
            return rig.Rms(CaptureSink.FrameAt(0.1), 0.3);
        }

        var full = RmsAt(1f);
        // A sine's RMS is its peak over the square root of 2: 0.5 / 1.414 is about 0.35.
        Assert.InRange(full, 0.3f, 0.4f); // a 0.5-peak sine
        Assert.Equal(0.5f, RmsAt(0.5f) / full, 0.01f);
        Assert.Equal(0f, RmsAt(0f));
        Assert.Equal(0f, RmsAt(1f, mute: true));

        using var rig = new AudioRig();
        rig.Audio.GetBus("Bus:/SFX").Volume = float.NaN; // ignored
        Assert.Equal(1f, rig.Audio.GetBus("Bus:/SFX").Volume);
        // The SFX bus is still at 1, so the halved level can only come from the master.
        rig.Audio.MasterBus.Volume = 0.5f; // the master scales every bus below it
        rig.Audio.CreateInstance(AudioRig.Tone).Start();
        rig.Run(0.5f);
        Assert.Equal(0.5f, rig.Rms(CaptureSink.FrameAt(0.1), 0.3) / full, 0.01f);
    }

    [Fact]
    public void A_bus_path_never_declared_is_logged_once_whether_the_game_or_an_event_names_it()
    {
        using var rig = new AudioRig();
        rig.Audio.AddBus("Bus:/Voices");
        foreach (var path in new[] { "Bus:/", "Bus:/Voices", "Bus:/SFX", "Bus:/Music" })
        {
            Assert.Equal(path, rig.Audio.GetBus(path).Path);
        }
        // The bus this event plays on is declared as well, so the log stays empty.
        rig.Audio.CreateInstance(AudioRig.Music).Start();
        Assert.Empty(rig.Host.Log.Lines);

        // The game misspells a bus: its volume reaches no real bus, and the mistake shows once.
        var misspelt = rig.Audio.GetBus("Bus:/Sfx");
        misspelt.Volume = 0f;
        // The undeclared path is kept as a bus of its own: a second lookup gives the same object
        // and logs nothing more. Paths are case-sensitive, so "Bus:/SFX" is untouched.
        Assert.Same(misspelt, rig.Audio.GetBus("Bus:/Sfx"));
        Assert.Equal(1f, rig.Audio.GetBus("Bus:/SFX").Volume);
        // Clears the music, which would otherwise add to the level measured next.
        rig.Audio.Mixer.StopAll();
        rig.Audio.CreateInstance(AudioRig.Tone).Start();
        rig.Run(0.3f);
        Assert.InRange(rig.Rms(CaptureSink.FrameAt(0.1), 0.1), 0.3f, 0.4f); // still at full level

        // An event routed to an undeclared bus still plays, under the master, and says so once.
        rig.Audio.Bank.Register("event:/Test/Stray", new EventDescription { Sample = rig.Audio.Bank.Find(AudioRig.Tone)!.Sample, Bus = "Bus:/Ambience" });
        rig.Audio.PlayOneShot("event:/Test/Stray");
        rig.Audio.PlayOneShot("event:/Test/Stray");
        // Two lookups and two plays leave one line for each path, in the order they were first
        // met.
        Assert.Equal(
        [
            "Audio bus not found: \"Bus:/Sfx\" (it was never declared; it plays under the master bus)",
            "Audio bus not found: \"Bus:/Ambience\" (it was never declared; it plays under the master bus)",
        ], rig.Host.Log.Messages);
        Assert.Same(rig.Audio.MasterBus, rig.Audio.GetBus("Bus:/Ambience").Parent);
    }

    [Fact]
    public void Stop_with_fade_out_decays_over_the_fade_time_and_stop_without_it_ends_within_one_block()
    {
        using var rig = new AudioRig();
        var faded = rig.Audio.CreateInstance(AudioRig.Tone);
        faded.Start();
        rig.Run(0.3f);
        var before = rig.Rms(rig.Now - 4800, 0.1);
        var stoppedAt = rig.Now;
        faded.Stop(allowFadeOut: true); // the event's fade is 0.5 s
        // Half of the 0.5 s fade, so the instance is still on its way out.
        rig.Run(0.25f);
        Assert.Equal(PlaybackState.Stopping, faded.State);
        rig.Run(0.5f);
        Assert.False(faded.IsPlaying);
        // Five windows of 0.1 s span the fade. A linear ramp gives them about 0.9, 0.7, 0.5, 0.3
        // and 0.1 of the level, so each is well under 0.9 of the one before.
        var windows = new float[5];
        for (var i = 0; i < windows.Length; i++)
        {
            windows[i] = rig.Rms(stoppedAt + CaptureSink.FrameAt(0.1 * i), 0.1);
        }
        Assert.InRange(windows[0], before * 0.75f, before); // a linear fade: ~90 % in the first tenth
        for (var i = 1; i < windows.Length; i++)
        {
            Assert.True(windows[i] < windows[i - 1] * 0.9f, $"window {i}: {windows[i]} after {windows[i - 1]}");
        }
        Assert.True(windows[4] > 0.01f, "still audible just before the fade time");
        // Silence is asked for one block after the fade's end, as the stop may take effect only at
        // a block boundary.
        Assert.Equal(0f, rig.Peak(stoppedAt + CaptureSink.FrameAt(0.5) + AudioFormat.BlockFrames, 0.2));

        var cut = rig.Audio.CreateInstance(AudioRig.Tone);
        cut.Start();
        rig.Run(0.2f);
        var cutAt = rig.Now;
        cut.Stop(allowFadeOut: false);
        rig.Run(0.1f);
        Assert.False(cut.IsPlaying);
        // The first millisecond after the stop must still carry sound; a hard cut to zero would
        // fail here.
        Assert.True(rig.Peak(cutAt, 0.001) > 0.05f, "ramps down rather than clicking off");
        Assert.Equal(0f, rig.Peak(cutAt + AudioFormat.BlockFrames, 0.05));
    }

    [Fact]
    public void A_paused_instance_is_silent_and_resumes_where_it_was()
    {
        using var rig = new AudioRig();
        var ramp = rig.Audio.CreateInstance(AudioRig.Ramp);
        ramp.Start();
        rig.Run(1f);
        // The last 0.05 s before the pause, to compare with the first 0.05 s after the resume.
        var beforePause = rig.Rms(rig.Now - 2400, 0.05);
        ramp.SetPaused(true);
        var pausedAt = rig.Now;
        rig.Run(1.5f); // longer than what is left of the sound: it must not run on while paused
        // A paused instance still counts as playing; IsPaused tells the two apart.
        Assert.True(ramp.IsPlaying);
        Assert.True(ramp.IsPaused);
        // Starts one block late to leave room for the ramp down, and its 1.4 s still fit in the
        // 1.5 s run.
        Assert.Equal(0f, rig.Peak(pausedAt + AudioFormat.BlockFrames, 1.4));
        ramp.SetPaused(false);
        var resumedAt = rig.Now;
        rig.Run(0.1f);
        // The sound's level grows with its position: after the resume it is where it was, not at the start.
        Assert.Equal(beforePause, rig.Rms(resumedAt + AudioFormat.BlockFrames, 0.05), 0.03f);
        // Together with the 0.1 s above this is 1.2 s, more than the second that was left.
        rig.Run(1.1f);
        Assert.False(ramp.IsPlaying); // and it ends a second after the resume

        // Stopping a paused sound (leaving a paused game) ends it: it must not linger as a silent voice.
        var tone = rig.Audio.CreateInstance(AudioRig.Tone);
        tone.Start();
        rig.Run(0.1f);
        tone.SetPaused(true);
        rig.Run(0.1f);
        tone.Stop(allowFadeOut: true);
        // Checked before the rig runs again: a fade is allowed, but a silent sound has nothing to
        // fade, so it ends at once.
        Assert.False(tone.IsPlaying);
        rig.Run(0.05f);
        Assert.Equal(0, rig.Audio.Mixer.BusyVoiceCount);
        // Lifting the pause afterwards must not bring the stopped sound back.
        tone.SetPaused(false);
        rig.Run(0.1f);
        Assert.Equal(0f, rig.Peak(rig.Now - 2400, 0.05));
    }

    [Fact]
    public void A_released_instance_plays_to_its_end_and_then_ignores_calls()
    {
        using var rig = new AudioRig();
        var ramp = rig.Audio.CreateInstance(AudioRig.Ramp);
        ramp.Start();
        // Releasing gives up control, not the sound, which must run to its natural end.
        ramp.Release();
        rig.Run(1f);
        Assert.True(ramp.IsPlaying);
        // Had this taken effect, the instance would still count as playing at 2.1 s and the window
        // at 1.8 s would be silent.
        ramp.SetPaused(true); // ignored: it keeps playing
        rig.Run(1.1f);
        Assert.False(ramp.IsPlaying);
        Assert.True(rig.Rms(CaptureSink.FrameAt(1.8), 0.1) > 0.3f);
        // A released instance cannot be started again.
        ramp.Start();
        rig.Run(0.1f);
        Assert.False(ramp.IsPlaying);
    }

    [Fact]
    public void Two_instances_of_one_music_track_overlap_while_the_first_fades()
    {
        // Renders the same three seconds with or without the first track. Subtracting the two
        // captures leaves the first track alone, which works only while the mix is a plain sum and
        // both renders are otherwise identical.
        float[] Render(bool withFirst)
        {
            using var rig = new AudioRig();
            var first = rig.Audio.CreateInstance(AudioRig.Music);
            if (withFirst)
            {
                first.Start();
            }
            rig.Run(1f);
            // In the run without the first track this stops an instance that never started, which
            // must do no harm.
            first.Stop(allowFadeOut: true); // 1 s fade
            var second = rig.Audio.CreateInstance(AudioRig.Music);
            second.Start();
            rig.Run(0.5f);
            // Half a second into the 1 s fade, both tracks are playing if the first was started at
            // all.
            Assert.Equal(withFirst, first.IsPlaying);
            Assert.True(second.IsPlaying);
            rig.Run(1.5f);
            Assert.False(first.IsPlaying);
            return rig.Samples.ToArray();
        }

        var both = Render(withFirst: true);
        var secondOnly = Render(withFirst: false);
        var difference = new float[both.Length];
        for (var i = 0; i < both.Length; i++)
        {
            difference[i] = both[i] - secondOnly[i];
        }
        // The moment the first track is stopped and the second begins.
        var start = CaptureSink.FrameAt(1.0);
        Assert.True(AudioAnalysis.Rms(difference, start, CaptureSink.FrameAt(0.3)) > 0.02f, "the first still sounds during its fade");
        Assert.True(AudioAnalysis.Rms(secondOnly, start, CaptureSink.FrameAt(0.3)) > 0.02f, "the second sounds from its start");
        // Looks from 2.1 s to 2.6 s, after the fade has ended at 2 s and within the 3 s captured.
        Assert.True(AudioAnalysis.Rms(difference, start + CaptureSink.FrameAt(1.1), CaptureSink.FrameAt(0.5)) < 1e-4f, "the first has gone after its fade");
    }

    [Fact]
    public void Parameters_gate_and_bend_a_loop_before_and_after_it_starts()
    {
        using var rig = new AudioRig();
        var roll = rig.Audio.CreateInstance(AudioRig.Roll);
        roll.SetParameter("Active", 0f); // before the start: applies to it
        roll.Start();
        rig.Run(0.3f);
        // The last 0.2 s of each 0.3 s run, skipping the first 0.1 s in which the level or pitch
        // may still be moving.
        Assert.Equal(0f, rig.Peak(rig.Now - 9600, 0.2));
        roll.SetParameter("Active", 1f);
        rig.Run(0.3f);
        var level = rig.Rms(rig.Now - 9600, 0.2);
        Assert.True(level > 0.3f);
        var flat = AudioAnalysis.ZeroCrossingRate(rig.Samples, rig.Now - 9600, 9600);
        // Set by index here and by name elsewhere; both must reach the same parameter.
        roll.SetParameter(roll.ParameterIndex("Tilt"), 1f);
        roll.SetParameter("NoSuchParameter", 5f); // ignored
        roll.SetParameter("Tilt", float.NaN); // ignored
        rig.Run(0.3f);
        var tilted = AudioAnalysis.ZeroCrossingRate(rig.Samples, rig.Now - 9600, 9600);
        Assert.Equal(882f, flat, 10f); // 441 Hz: two crossings a cycle
        // An octave doubles the frequency: 882 crossings a second become about 1764.
        Assert.Equal(2f, tilted / flat, 0.03f); // "Tilt" 1 is an octave up
        // Shows that the NaN was dropped and not stored over the last good value.
        Assert.Equal(1f, roll.GetParameter("Tilt"));
    }

    [Fact]
    public void An_unknown_path_is_silent_and_logged_once_for_any_number_of_plays()
    {
        using var rig = new AudioRig();
        // An unknown path still yields a usable instance, so callers need no null check; its calls
        // simply do nothing.
        var missing = rig.Audio.CreateInstance("event:/SFX/UI/no_such_sound");
        missing.Start();
        missing.SetParameter("Active", 1f);
        missing.Stop(true);
        missing.Start();
        rig.Audio.PlayOneShot("event:/SFX/UI/no_such_sound", Vector3.Zero);
        rig.Run(0.2f);
        Assert.False(missing.IsPlaying);
        Assert.Equal(0f, rig.Peak(0, 0.2));
        // Two starts and a one-shot of the same path, yet a single line.
        Assert.Single(rig.Host.Log.Messages, m => m.Contains("no_such_sound", StringComparison.Ordinal));
        // Logging once goes by path, so a second unknown path gets a line of its own.
        rig.Audio.PlayOneShot("event:/SFX/UI/another");
        Assert.Equal(2, rig.Host.Log.Messages.Count(m => m.StartsWith("Audio event not found", StringComparison.Ordinal)));
    }

    [Fact]
    public void Thirty_two_loud_voices_never_exceed_full_scale_and_the_limiter_lets_go_after()
    {
        using var rig = new AudioRig();
        // Room for all 32, so that none is stolen and the full sum reaches the limiter.
        rig.Audio.Mixer.VoiceLimit = 32;
        var voices = new List<EventInstance>();
        for (var i = 0; i < 32; i++)
        {
            var voice = rig.Audio.CreateInstance(AudioRig.Loud); // 1.6 × a 0.5 sine, all in phase: 25.6 summed
            voice.Start();
            voices.Add(voice);
        }
        rig.Run(0.5f);
        Assert.Equal(32, rig.Audio.Mixer.ActiveVoiceCount);
        var peak = rig.Peak(0, 0.5);
        // The limiter must hold 25.6 just below full scale, but not push it far lower.
        Assert.InRange(peak, 0.85f, 0.9f);
        // Leaves only the first voice playing.
        foreach (var voice in voices.Skip(1))
        {
            voice.Stop(false);
        }
        // Gives the limiter time to recover. Stuck at the gain that 25.6 needs, roughly 0.035, it
        // would leave this voice at about 0.03 instead of 0.8.
        rig.Run(1f);
        // One voice left (0.8 peak, below the threshold): back to its own level once the limiter recovers.
        Assert.Equal(0.8f, rig.Peak(rig.Now - 4800, 0.1), 0.01f);
    }

    [Fact]
    public void At_the_voice_limit_the_quietest_voice_is_stolen_and_a_quieter_newcomer_is_dropped()
    {
        using var rig = new AudioRig();
        rig.Audio.Mixer.VoiceLimit = 3;
        var tone = rig.Audio.Bank.Find(AudioRig.Tone)!.Sample;
        // The events share one sample and differ only in volume, so volume alone decides which
        // voice is the quietest.
        EventInstance Start(string name, float volume)
        {
            rig.Audio.Bank.Register("event:/Test/" + name, new EventDescription { Sample = tone, Volume = volume });
            var instance = rig.Audio.CreateInstance("event:/Test/" + name);
            instance.Start();
            return instance;
        }

        var voices = new[] { Start("A", 0.6f), Start("B", 0.2f), Start("C", 0.9f) };
        // All three voices are taken, and 0.5 beats B's 0.2, so B gives way.
        var mid = Start("Mid", 0.5f);
        Assert.True(mid.IsPlaying);
        Assert.False(voices[1].IsPlaying); // 0.2 was the quietest
        Assert.True(voices[0].IsPlaying && voices[2].IsPlaying);
        // The quietest voice is now Mid at 0.5; 0.1 is below it, so the newcomer is dropped and
        // nothing is stolen.
        var faint = Start("Faint", 0.1f);
        Assert.False(faint.IsPlaying);
        Assert.Equal(3, rig.Audio.Mixer.ActiveVoiceCount);

        // Music outranks effects: a loud effect does not take its voice.
        var music = rig.Audio.CreateInstance(AudioRig.Music);
        music.Start();
        Assert.True(music.IsPlaying);
        // The limit is still 3 and every voice is in use, so this one has to look for a voice to
        // take, and it must not be the music's.
        rig.Audio.PlayOneShot(AudioRig.Loud, Vector3.Zero);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void At_the_voice_limit_a_world_sound_too_far_away_to_hear_does_not_take_an_audible_voice()
    {
        using var rig = new AudioRig();
        rig.Audio.SetListenerPose(Vector3.Zero, Vector3.UnitX);
        // The two tones fill the limit, so a further sound can play only by taking one of their
        // voices.
        rig.Audio.Mixer.VoiceLimit = 2;
        var near = new[] { rig.Audio.CreateInstance(AudioRig.Tone), rig.Audio.CreateInstance(AudioRig.Tone) };
        foreach (var voice in near)
        {
            voice.Start();
        }
        // A newcomer is ranked by its level after distance, not by the event's own volume, or this
        // one would win.
        rig.Audio.PlayOneShot(AudioRig.Loud, new Vector3(0, 0, 89)); // loud, but at the edge of hearing
        Assert.All(near, v => Assert.True(v.IsPlaying));
        rig.Audio.PlayOneShot(AudioRig.Loud, new Vector3(0, 0, 5)); // loud and close: it takes one's place
        // Exactly one tone must be left: the newcomer takes one voice, not both.
        Assert.Single(near, v => v.IsPlaying);
    }

    [Fact]
    public void One_shots_fall_off_with_distance_from_the_listener_and_pan_to_their_side()
    {
        using var rig = new AudioRig();
        var ears = rig.Host.Engine.CreateObject("Camera");
        rig.Audio.Listener = ears.Transform; // facing +z: +x is to the right

        (float Left, float Right) Channels(Vector3 at)
        {
            // Plays a one-shot at the given place and returns the RMS of each channel, over 0.1 s
            // beginning 0.05 s after the start.
            var start = rig.Now;
            rig.Audio.PlayOneShot(AudioRig.Loud, at);
            rig.Run(0.2f);
            // Stopping and running on lets the sound die out, so the next measurement begins in
            // silence.
            rig.Audio.Mixer.StopAll();
            rig.Run(0.05f);
            // Frames times 2 gives sample indexes, since left and right alternate: even offsets
            // are left, odd ones right.
            var window = rig.Samples.Slice((start + 2400) * 2, 4800 * 2);
            double l = 0, r = 0;
            for (var i = 0; i < window.Length; i += 2)
            {
                l += window[i] * window[i];
                r += window[i + 1] * window[i + 1];
            }
            return ((float)Math.Sqrt(l / 4800), (float)Math.Sqrt(r / 4800));
        }

        var near = Channels(new Vector3(0, 0, 5));
        var right = Channels(new Vector3(5, 0, 0));
        var far = Channels(new Vector3(0, 0, 40));
        var beyond = Channels(new Vector3(0, 0, 200));
        Assert.Equal(near.Left, near.Right, 0.001f);
        Assert.True(right.Right > right.Left * 4, $"right {right.Right} left {right.Left}");
        // Eight times as far as the near sound, so clearly quieter but still audible.
        Assert.InRange(far.Left / near.Left, 0.05f, 0.4f);
        Assert.Equal(0f, beyond.Left + beyond.Right);

        // The ears move with their transform.
        ears.Transform.Position = new Vector3(0, 0, 200);
        // Lets the mixer take up the new position before anything is measured.
        rig.Run(0.02f);
        // A sound right at the ears is as loud as one 5 away, so the level does not grow further
        // at close range.
        Assert.Equal(near.Left, Channels(new Vector3(0, 0, 200)).Left, 0.01f);

        // A world event started without a position plays at the ears, not at the far-away origin.
        var unplaced = rig.Audio.CreateInstance(AudioRig.Loud);
        var start = rig.Now;
        unplaced.Start();
        rig.Run(0.2f);
        Assert.Equal(near.Left, AudioAnalysis.Rms(rig.Samples, start + 2400, 4800), 0.02f);
        // The ears are at z = 200, the distance at which the sound measured as exactly zero above.
        unplaced.Position = Vector3.Zero; // once placed, it is heard from there
        rig.Run(0.1f);
        Assert.Equal(0f, rig.Peak(rig.Now - 2400, 0.05));
        unplaced.Stop(false);

        // So does a world one-shot played without a place, wherever the ears go after it starts.
        rig.Audio.PlayOneShot(AudioRig.Loud);
        // Moved after the start: a sound fixed where the ears had been would now be 100 away and
        // fainter.
        ears.Transform.Position = new Vector3(0, 0, 300);
        rig.Run(0.2f);
        Assert.Equal(near.Left, AudioAnalysis.Rms(rig.Samples, rig.Now - 4800, 4800), 0.02f);
        rig.Audio.Mixer.StopAll();

        // With no listener set, the active camera hears.
        rig.Audio.Listener = null;
        var camera = rig.Host.Engine.CreateObject("Main Camera");
        camera.Add<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -300);
        // 5 in front of the camera, but 595 from the old ears, so only the camera can be what
        // hears it.
        Assert.Equal(near.Left, Channels(new Vector3(0, 0, -295)).Left, 0.01f);
        Assert.Equal(0f, Channels(new Vector3(0, 0, 5)).Left);
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "samples" has no arm of its own and
    /// falls to the default, as would a misspelt or newly added name.
    /// </summary>
    public static readonly TheoryData<string> BadSettings = ["volume", "pitch", "fade", "distance", "samples"];

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void An_event_with_a_setting_that_is_not_a_number_neither_silences_the_mix_nor_plays_forever(string setting)
    {
        using var rig = new AudioRig();
        var tone = rig.Audio.Bank.Find(AudioRig.Tone)!.Sample;
        rig.Audio.Bank.Register("event:/Test/Bad", setting switch
        {
            "volume" => new EventDescription { Sample = tone, Volume = float.NaN },
            "pitch" => new EventDescription { Sample = tone, Pitch = float.NaN },
            "fade" => new EventDescription { Sample = tone, FadeOutSeconds = float.NaN },
            "distance" => new EventDescription { Sample = tone, Is3D = true, MinDistance = float.NaN, MaxDistance = float.PositiveInfinity },
            _ => new EventDescription { Sample = new SampleBuffer([0.2f, float.NaN, -0.2f, float.PositiveInfinity], looping: true) },
        });
        rig.Audio.SetListenerPose(Vector3.Zero, Vector3.UnitX);
        var good = rig.Audio.CreateInstance(AudioRig.Tone);
        good.Start();
        var bad = rig.Audio.CreateInstance("event:/Test/Bad");
        // 5 away from the listener (a 3-4-5 triangle).
        bad.Position = new Vector3(3, 0, 4);
        bad.Start();
        rig.Run(0.3f);
        // One NaN added to the mix would turn the sums into NaN, and a comparison with NaN is
        // false, so this also catches a poisoned mix.
        Assert.True(rig.Rms(rig.Now - 4800, 0.1) > 0.3f, "the other sounds still play");
        bad.Stop(allowFadeOut: true);
        rig.Run(1f);
        // The voice must end even when its fade time is NaN; a countdown on NaN would never reach
        // zero.
        Assert.False(bad.IsPlaying);
        // About 0.35 is the good tone by itself, so nothing of the bad event is left.
        Assert.InRange(rig.Rms(rig.Now - 4800, 0.1), 0.3f, 0.4f); // the good tone alone again
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        using var rig = new AudioRig();
        rig.Audio.CreateInstance(AudioRig.Music).Start();
        // Twenty loops at tilts from 0 to 0.95, besides music and a placed one-shot, so that pitch
        // changes, parameters and 3D are all part of the measured mix.
        for (var i = 0; i < 20; i++)
        {
            var roll = rig.Audio.CreateInstance(AudioRig.Roll);
            roll.SetParameter("Tilt", i / 20f);
            roll.Start();
        }
        rig.Audio.PlayOneShot(AudioRig.Ramp, Vector3.One);
        // One second of stereo; the array is created here, outside the measurement.
        var buffer = new float[AudioFormat.SampleRate * 2];
        // An unmeasured first render, so that one-time work such as JIT compilation is not counted
        // below.
        rig.Audio.Render(buffer);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => rig.Audio.Render(buffer)));
    }
}
