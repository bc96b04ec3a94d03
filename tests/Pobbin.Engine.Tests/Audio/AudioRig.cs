/*
 * Builds a headless engine with an empty scene, swaps its audio sink for a capture sink, adds two
 * buses and registers five synthetic events. Tests start sounds through `Audio`, advance the
 * engine with `Run`, and then measure what reached the capture. The usual order is to read `Now`
 * first, run, and pass that frame index as the start of `Rms` or `Peak`. Disposing the rig
 * disposes the host.
 */
using Pobbin.Engine.Audio;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Audio;

/// <summary>A headless engine whose audio is captured frame by frame, with a few plain test sounds.</summary>
internal sealed class AudioRig : IDisposable
{
    public const string Tone = "event:/Test/Tone";
    public const string Ramp = "event:/Test/Ramp";
    public const string Loud = "event:/Test/Loud";
    public const string Music = "event:/Test/Music";
    public const string Roll = "event:/Test/Roll";

    public AudioRig()
    {
        Host = new HeadlessHost();
        Host.LoadScene("Test", _ => { });
        Audio = Host.Engine.GetModule<AudioEngine>();
        Capture = new CaptureSink();
        Audio.Sink = Capture;
        Audio.AddBus("Bus:/SFX");
        Audio.AddBus("Bus:/Music");
        // 441 Hz fits 441 whole cycles into the one-second loop, so the wave meets itself at the
        // seam. At a peak of 0.5 the sine has an RMS of about 0.354.
        var tone = new SoundRecipe
        {
            Looping = true,
            LoopSeconds = 1f,
            Peak = 0.5f,
            Layers = [new SynthLayer { Wave = Waveform.Sine, Frequency = 441f, Duration = 2f, Envelope = new Envelope(0.001f, 0f, 1f, 0f), Volume = 1f }],
        }.Render();
        Audio.Bank.Register(Tone, new EventDescription { Sample = tone, FadeOutSeconds = 0.5f });
        Audio.Bank.Register(Loud, new EventDescription { Sample = tone, Volume = 1.6f, Is3D = true });
        Audio.Bank.Register(Ramp, new EventDescription { Sample = RampBuffer() });
        // Active works as a gate: above 0.5 gives full volume, otherwise silence. Tilt is clamped
        // to ±1 and mapped to 2^t, so pitch runs from half to double and the default 0 leaves it
        // at 1.
        Audio.Bank.Register(Roll, new EventDescription
        {
            Sample = tone,
            Parameters =
            [
                new EventParameter("Active", 1f, ParameterTarget.Volume, static v => v > 0.5f ? 1f : 0f),
                new EventParameter("Tilt", 0f, ParameterTarget.Pitch, static t => MathF.Pow(2f, Math.Clamp(t, -1f, 1f))),
            ],
        });
        var track = new MusicTrack("Test", 120f);
        var lead = track.AddInstrument(new MusicInstrument { Wave = Waveform.Triangle, Volume = 0.4f, Envelope = new Envelope(0.01f, 0.1f, 0.8f, 0.05f) });
        var bar = new MusicPattern(16);
        for (var step = 0; step < 16; step += 2)
        {
            bar.Add(step, 2, lead, 60 + step);
        }
        track.Place(bar, 0);
        // The factory builds a new sequencer on each call, so playbacks share the track but not a
        // position.
        Audio.Bank.Register(Music, new EventDescription { Stream = () => new MusicSequencer(track), Bus = "Bus:/Music", FadeOutSeconds = 1f, Priority = 10 });
    }

    public HeadlessHost Host { get; }

    public AudioEngine Audio { get; }

    public CaptureSink Capture { get; }

    /// <summary>The capture so far.</summary>
    public ReadOnlySpan<float> Samples => Capture.Samples;

    /// <summary>The captured frame index now.</summary>
    public int Now => Capture.FrameCount;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public float Rms(int start, double seconds) => AudioAnalysis.Rms(Samples, start, CaptureSink.FrameAt(seconds));

    public float Peak(int start, double seconds) => AudioAnalysis.Peak(Samples, start, CaptureSink.FrameAt(seconds));

    public void Dispose() => Host.Dispose();

    private static SampleBuffer RampBuffer()
    {
        // 2 s of a 300 Hz sine whose level rises steadily: the level tells where in the sound we are.
        var samples = new float[2 * AudioFormat.SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            // Evaluated left to right in float, so `i / samples.Length` never becomes an integer
            // division. One second in, the level is 0.4.
            samples[i] = MathF.Sin(2 * MathF.PI * 300f * i / AudioFormat.SampleRate) * 0.8f * i / samples.Length;
        }
        return new SampleBuffer(samples);
    }
}
