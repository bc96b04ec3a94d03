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

    private static void RegisterLevel(AudioEngine audio)
    {
        var samples = new float[4800];
        Array.Fill(samples, Height);
        audio.Bank.Register(Level, new EventDescription
        {
            Sample = new SampleBuffer(samples, looping: true),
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
