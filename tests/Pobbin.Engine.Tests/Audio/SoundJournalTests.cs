/*
 * Plays sounds by one-shot, by instance and by an emitter, then compares the host's journal with
 * the exact list of expected starts. Time and frame are read just before each batch, and the
 * engine does not run within a batch, so its entries share one stamp.
 */
using System.Numerics;
using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

public sealed class SoundJournalTests
{
    [Fact]
    public void The_headless_host_journals_every_start_of_a_known_event_with_its_place_and_time()
    {
        using var rig = new AudioRig();
        rig.Run(0.1f);
        var at = rig.Host.Engine.Time.RealTime;
        var frame = rig.Host.Engine.Time.FrameCount;
        rig.Audio.PlayOneShot(AudioRig.Loud, new Vector3(1, 2, 3));
        rig.Audio.PlayOneShot(AudioRig.Tone); // at the listener
        rig.Audio.PlayOneShot("event:/SFX/UI/no_such_sound"); // starts nothing
        var instance = rig.Audio.CreateInstance(AudioRig.Ramp);
        instance.Start();
        rig.Run(0.5f);
        var later = rig.Host.Engine.Time.RealTime;
        var laterFrame = rig.Host.Engine.Time.FrameCount;
        // The position is set before the emitter is added, because the emitter starts its sound on
        // being enabled and the journal must hold that place.
        var speaker = rig.Host.Engine.CreateObject("Speaker");
        speaker.Transform.Position = new Vector3(-4, 0, 9);
        speaker.Add<AudioEmitter>(e =>
        {
            e.EventPath = AudioRig.Roll;
            e.PlayOnEnable = true;
        });
        instance.Position = new Vector3(0, 0, 5);
        instance.Start(); // a restart is a start
        rig.Audio.PlayOneShot(AudioRig.Tone, Vector3.Zero);

        // A null place means none was given, which differs from an explicit `Vector3.Zero`. The
        // unknown event leaves no entry.
        Assert.Equal(
        [
            new StartedSound(AudioRig.Loud, new Vector3(1, 2, 3), at, frame),
            new StartedSound(AudioRig.Tone, null, at, frame),
            new StartedSound(AudioRig.Ramp, null, at, frame),
            new StartedSound(AudioRig.Roll, new Vector3(-4, 0, 9), later, laterFrame),
            new StartedSound(AudioRig.Ramp, new Vector3(0, 0, 5), later, laterFrame),
            new StartedSound(AudioRig.Tone, Vector3.Zero, later, laterFrame),
        ], rig.Host.Sounds);
        Assert.True(later - at >= 0.5 - 1e-9);

        rig.Host.Sounds.Clear();
        rig.Run(0.2f);
        Assert.Empty(rig.Host.Sounds); // a playing loop is one start, not one a frame
    }
}
