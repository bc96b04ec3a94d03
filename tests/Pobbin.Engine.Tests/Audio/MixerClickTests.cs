using Pobbin.Engine.Audio;

namespace Pobbin.Engine.Tests.Audio;

/// <summary>
/// Clicks: every change of level in the mixer must be a ramp, however the device asks for sound.
/// A steady level (a constant sample) shows any step as a jump between neighbouring samples.
/// </summary>
public sealed class MixerClickTests
{
    private const string Level = "event:/Test/Level";
    private const float Height = 0.5f;

    /// <summary>The largest jump a one-block ramp of the whole level may make between samples.</summary>
    private const float RampStep = Height / AudioFormat.BlockFrames * 1.5f;

    public static readonly TheoryData<string, int> Changes = new()
    {
        { "start", 8 },
        { "start", 1 },
        { "pause", 8 },
        { "resume", 8 },
        { "bus volume", 8 },
        { "parameter", 8 },
        { "stop", 8 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_level_change_ramps_over_a_whole_block_even_when_sound_is_asked_for_in_small_chunks(string change, int chunkFrames)
    {
        using var rig = new AudioRig();
        RegisterLevel(rig.Audio);
        var capture = rig.Capture;
        var instance = rig.Audio.CreateInstance(Level);
        if (change != "start")
        {
            instance.Start();
            capture.RenderFrames(rig.Audio, AudioFormat.BlockFrames * 4);
        }
        var from = capture.FrameCount;
        switch (change)
        {
            case "start":
                instance.Start();
                break;
            case "pause":
                instance.SetPaused(true);
                break;
            case "resume":
                instance.SetPaused(true);
                capture.RenderFrames(rig.Audio, AudioFormat.BlockFrames * 2);
                from = capture.FrameCount;
                instance.SetPaused(false);
                break;
            case "bus volume":
                rig.Audio.GetBus("Bus:/SFX").Volume = 0f;
                break;
            case "parameter":
                instance.SetParameter("Gain", 0f);
                break;
            default:
                instance.Stop(allowFadeOut: false);
                break;
        }
        // Sound asked for a few frames at a time, as a device callback may.
        for (var i = 0; i < AudioFormat.BlockFrames * 2 / chunkFrames; i++)
        {
            capture.RenderFrames(rig.Audio, chunkFrames);
        }
        Assert.True(MaxJump(rig.Samples, from) <= RampStep, $"{change}: a jump of {MaxJump(rig.Samples, from)}");
    }

    [Theory]
    [InlineData("stolen")]
    [InlineData("stopped")]
    public void A_voice_that_must_give_up_its_slot_at_once_does_not_click(string victim)
    {
        using var rig = new AudioRig();
        RegisterLevel(rig.Audio, "event:/Test/Quiet", 0.01f);
        RegisterLevel(rig.Audio, "event:/Test/Louder", 0.02f);
        var mixer = rig.Audio.Mixer;
        mixer.VoiceLimit = 64; // every slot of the pool may sound: none is left free for a ramp-out
        var voices = new List<EventInstance>();
        for (var i = 0; i < 64; i++)
        {
            var voice = rig.Audio.CreateInstance("event:/Test/Quiet");
            voice.Start();
            voices.Add(voice);
        }
        rig.Capture.RenderFrames(rig.Audio, AudioFormat.BlockFrames * 4);
        Assert.Equal(64, mixer.ActiveVoiceCount);
        var from = rig.Capture.FrameCount;
        if (victim == "stopped")
        {
            voices[10].Stop(allowFadeOut: false); // its slot is still ramping out when the next sound needs it
        }

        rig.Audio.CreateInstance("event:/Test/Louder").Start(); // else it steals a quiet voice
        rig.Capture.RenderFrames(rig.Audio, AudioFormat.BlockFrames * 4);
        Assert.Equal(64, mixer.ActiveVoiceCount);
        // One voice of 0.5 × 0.01 leaves and one of 0.5 × 0.02 arrives: both as ramps, not as steps.
        Assert.True(MaxJump(rig.Samples, from) < 0.0005f, $"a jump of {MaxJump(rig.Samples, from)}");
    }

    private static void RegisterLevel(AudioEngine audio, string path = Level, float volume = 1f)
    {
        var samples = new float[4800];
        Array.Fill(samples, Height);
        audio.Bank.Register(path, new EventDescription
        {
            Sample = new SampleBuffer(samples, looping: true),
            Volume = volume,
            Parameters = [new EventParameter("Gain", 1f, ParameterTarget.Volume, static v => v)],
        });
    }

    /// <summary>The largest difference between neighbouring samples of one channel from a frame on (counting the step from silence before it).</summary>
    private static float MaxJump(ReadOnlySpan<float> interleaved, int fromFrame)
    {
        var jump = 0f;
        for (var i = Math.Max(1, fromFrame) * 2; i < interleaved.Length; i++)
        {
            jump = Math.Max(jump, Math.Abs(interleaved[i] - interleaved[i - 2]));
        }
        if (fromFrame == 0 && interleaved.Length > 0)
        {
            jump = Math.Max(jump, Math.Abs(interleaved[0]));
        }
        return jump;
    }
}
