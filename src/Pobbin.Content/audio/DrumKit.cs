/*
 * Renders six percussion samples with the synthesiser when the class is initialised and keeps them
 * in static fields. SongComposer's Band wraps each buffer in a drum instrument on every track it
 * builds, so the tracks share the same sample objects and differ only in level, pan and echo.
 */
using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>The drum hits every track shares, rendered once.</summary>
internal static class DrumKit
{
    /// <summary>
    /// The thump is a sine falling from 150 to 42 Hz; the 4 ms noise burst under it adds the click
    /// of the attack.
    /// </summary>
    public static readonly SampleBuffer Kick = new SoundRecipe
    {
        Peak = 0.9f,
        Layers =
        [
            new SynthLayer { Wave = Waveform.Sine, Frequency = 150f, FrequencyEnd = 42f, Duration = 0.16f, Envelope = new(0.001f, 0.2f, 0.4f, 0.12f) },
            new SynthLayer { Wave = Waveform.Noise, Duration = 0.004f, Envelope = new(0.0005f, 0.008f, 0f, 0.005f), LowPass = 3000f, Volume = 0.3f },
        ],
    }.Render();

    /// <summary>
    /// Filtered noise gives the rattle, and a quieter triangle falling from 200 to 160 Hz gives the
    /// drum a body.
    /// </summary>
    public static readonly SampleBuffer Snare = new SoundRecipe
    {
        Peak = 0.8f,
        Layers =
        [
            new SynthLayer { Wave = Waveform.Noise, Duration = 0.05f, Envelope = new(0.001f, 0.12f, 0.2f, 0.1f), HighPass = 900f, LowPass = 8000f, Seed = 5 },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 200f, FrequencyEnd = 160f, Duration = 0.04f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Volume = 0.5f },
        ],
    }.Render();

    /// <summary>
    /// Noise above 7000 Hz with no sustain, so it dies at once; HatOpen rings longer through its
    /// slower decay and release.
    /// </summary>
    public static readonly SampleBuffer HatClosed = new SoundRecipe
    {
        Peak = 0.5f,
        Layers = [new SynthLayer { Wave = Waveform.Noise, Duration = 0.01f, Envelope = new(0.0005f, 0.03f, 0f, 0.02f), HighPass = 7000f, Seed = 9 }],
    }.Render();

    public static readonly SampleBuffer HatOpen = new SoundRecipe
    {
        Peak = 0.45f,
        Layers = [new SynthLayer { Wave = Waveform.Noise, Duration = 0.08f, Envelope = new(0.001f, 0.15f, 0.2f, 0.1f), HighPass = 6000f, Seed = 13 }],
    }.Render();

    /// <summary>
    /// Two square waves at 540 and 812 Hz, a ratio of about 1.5, decay together as a metallic ring.
    /// </summary>
    public static readonly SampleBuffer Clank = new SoundRecipe
    {
        Peak = 0.5f,
        Layers =
        [
            new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = 540f, Duration = 0.02f, Envelope = new(0.0005f, 0.12f, 0f, 0.08f), HighPass = 1500f },
            new SynthLayer { Wave = Waveform.Square, PulseWidth = 0.2f, Frequency = 812f, Duration = 0.02f, Envelope = new(0.0005f, 0.1f, 0f, 0.06f), HighPass = 2000f, Volume = 0.6f },
        ],
    }.Render();

    public static readonly SampleBuffer Tom = new SoundRecipe
    {
        Peak = 0.75f,
        Layers = [new SynthLayer { Wave = Waveform.Sine, Frequency = 220f, FrequencyEnd = 110f, Duration = 0.1f, Envelope = new(0.001f, 0.2f, 0.2f, 0.1f) }],
    }.Render();
}
