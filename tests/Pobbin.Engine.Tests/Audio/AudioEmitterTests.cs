/*
 * Tests AudioEmitter, the component that plays an event on a scene object, by listening to what an
 * AudioRig captures. The first test takes one emitter through its whole life in order: parameter
 * before play, distance, deactivation, event switch and destruction, each step starting from the
 * state the last one left. Levels are read from the newest 4800 frames, which are 0.1 s.
 */
using System.Numerics;
using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

public sealed class AudioEmitterTests
{
    [Fact]
    public void An_emitter_plays_on_its_object_keeps_its_parameters_follows_it_and_stops_with_it()
    {
        using var rig = new AudioRig();
        rig.Audio.SetListenerPose(Vector3.Zero, Vector3.UnitX);
        // The Roll sample and parameters again, but as a 3D event, so distance counts, and with a
        // 0.2 s fade that the 0.3 s runs below outlast.
        rig.Audio.Bank.Register("event:/Test/RollWorld", new EventDescription
        {
            Sample = rig.Audio.Bank.Find(AudioRig.Roll)!.Sample,
            Is3D = true,
            Parameters = rig.Audio.Bank.Find(AudioRig.Roll)!.Parameters,
            FadeOutSeconds = 0.2f,
        });
        var cart = rig.Host.Engine.CreateObject("Cart");
        var emitter = cart.Add<AudioEmitter>(e => e.EventPath = "event:/Test/RollWorld");
        emitter.SetParameter("Active", 0f);
        emitter.Play();
        rig.Run(0.2f);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0f, rig.Peak(rig.Now - 4800, 0.1)); // "Active" set before the play applies

        emitter.SetParameter("Active", 1f);
        rig.Run(0.2f);
        var close = rig.Rms(rig.Now - 4800, 0.1);
        Assert.True(close > 0.2f);
        cart.Transform.Position = new Vector3(0, 0, 60); // rolls away from the ears
        rig.Run(0.2f);
        Assert.True(rig.Rms(rig.Now - 4800, 0.1) < close * 0.2f);

        cart.SetActive(false); // deactivating stops it, with the fade
        rig.Run(0.3f);
        Assert.False(emitter.IsPlaying);
        emitter.Play(); // an inactive object stays silent
        Assert.False(emitter.IsPlaying);
        cart.SetActive(true);
        emitter.SetEvent(AudioRig.Tone); // switching stops the old event at once
        emitter.Play();
        // Taken before the switch, since the emitter's Instance may no longer be the old one
        // afterwards.
        var old = emitter.Instance;
        emitter.SetEvent("event:/Test/RollWorld");
        // Nothing has run since SetEvent, so the old event must have stopped without a fade.
        Assert.False(old!.IsPlaying);
        emitter.Play();
        rig.Host.Engine.Destroy(cart);
        rig.Run(0.3f);
        Assert.Equal(0, rig.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_copied_emitter_gets_its_own_instance()
    {
        using var rig = new AudioRig();
        var original = rig.Host.Engine.CreateObject("Hud");
        var emitter = original.Add<AudioEmitter>(e => e.EventPath = AudioRig.Tone);
        emitter.Play();
        // Copied while the original plays: the path comes along, the playing does not.
        var copy = rig.Host.Engine.Copy(original).Get<AudioEmitter>()!;
        Assert.False(copy.IsPlaying);
        copy.Play();
        // Were the instance shared, this would silence the copy too.
        emitter.Stop();
        Assert.True(copy.IsPlaying);
        Assert.NotSame(emitter.Instance, copy.Instance);
    }
}
