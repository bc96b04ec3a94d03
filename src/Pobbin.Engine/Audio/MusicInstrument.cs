namespace Pobbin.Engine.Audio;

/// <summary>
/// A sequencer instrument: either a synthesised tone (oscillators, envelope, filter) played at the
/// note's pitch, or a drum: a rendered hit played as it is.
/// </summary>
public sealed class MusicInstrument
{
    /// <summary>The instrument's name (for listings).</summary>
    public string Name { get; init; } = "";

    /// <summary>The oscillator shape of a tone.</summary>
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>The pulse width of square tones.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>A second oscillator detuned by this many cents (a wider, chorused tone); 0 is none.</summary>
    public float DetuneCents { get; init; }

    /// <summary>The second oscillator's shape (defaults to the first's).</summary>
    public Waveform? SecondWave { get; init; }

    /// <summary>Attack, decay, sustain and release of each note.</summary>
    public Envelope Envelope { get; init; } = new(0.005f, 0.15f, 0.5f, 0.12f);

    /// <summary>Low-pass cutoff in Hz (0 is open).</summary>
    public float LowPass { get; init; }

    /// <summary>Extra cutoff at the note's start, falling with the envelope (a "pluck").</summary>
    public float FilterEnvelope { get; init; }

    /// <summary>Level of the instrument.</summary>
    public float Volume { get; init; } = 0.3f;

    /// <summary>Stereo position, −1 left to 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>How much of the instrument is sent to the track's echo.</summary>
    public float EchoSend { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; init; } = 5f;

    /// <summary>Vibrato depth in semitones (0 is none).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>A drum hit played instead of a tone; the note's pitch is ignored.</summary>
    public SampleBuffer? Drum { get; init; }
}
