namespace Pobbin.Engine.Audio;

/// <summary>
/// One voice of a sound recipe: an oscillator with a pitch sweep, an ADSR envelope, an optional
/// low-pass sweep and high-pass, vibrato and a start delay. Several layers make one sound (the tone
/// and the click of a coin, the rumble and the crack of an explosion).
/// </summary>
public sealed class SynthLayer
{
    /// <summary>The oscillator shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Duty cycle for square waves.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>The pulse width at the end of the gate (a sweep gives the classic "wah" of chip sounds); NaN keeps it fixed.</summary>
    public float PulseWidthEnd { get; init; } = float.NaN;

    /// <summary>Start frequency in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>End frequency in Hz, reached at the end of the gate (exponential sweep); NaN keeps it fixed.</summary>
    public float FrequencyEnd { get; init; } = float.NaN;

    /// <summary>
    /// Semitone steps played in turn, each <see cref="StepSeconds"/> long (arpeggios); empty plays
    /// the sweep alone.
    /// </summary>
    public float[] Steps { get; init; } = [];

    /// <summary>The length of each entry of <see cref="Steps"/>.</summary>
    public float StepSeconds { get; init; } = 0.06f;

    /// <summary>Seconds before the layer starts.</summary>
    public float Delay { get; init; }

    /// <summary>Seconds the gate stays open; the release follows.</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Attack, decay, sustain level and release.</summary>
    public Envelope Envelope { get; init; } = new(0.005f, 0.1f, 0.6f, 0.1f);

    /// <summary>Peak amplitude of the layer.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Low-pass cutoff at the start in Hz; 0 is no low-pass.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the gate; NaN keeps it fixed.</summary>
    public float LowPassEnd { get; init; } = float.NaN;

    /// <summary>High-pass cutoff in Hz; 0 is none.</summary>
    public float HighPass { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>The noise stream for noise layers (different seeds give different hits).</summary>
    public uint Seed { get; init; } = 12345;

    /// <summary>Seconds from the layer's start until its release has ended.</summary>
    public float EndSeconds => Delay + Duration + Envelope.Release;
}
