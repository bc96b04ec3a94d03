using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>
/// What a piece of music is made of, for <see cref="SongComposer"/>: tempo, key and mode, three
/// four-bar chord progressions (scale degrees, 0 = the tonic), the form of its repeating part, and
/// the style of each part of the band.
/// </summary>
internal sealed record SongPlan
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }

    /// <summary>MIDI note of the tonic in the melody's register (60 = middle C).</summary>
    public required int Root { get; init; }
    public required int[] Scale { get; init; }
    public required int[] ProgressionA { get; init; }
    public required int[] ProgressionB { get; init; }
    public required int[] ProgressionC { get; init; }

    /// <summary>Four-bar sections of the repeating part: A verse, B chorus, C breakdown, D verse an octave up.</summary>
    public string Form { get; init; } = "AABBCDAB";

    /// <summary>Bars played once before the loop (0 starts straight in the loop).</summary>
    public int IntroBars { get; init; }
    public required string Drums { get; init; }
    public required string Bass { get; init; }
    public string Arp { get; init; } = "up";

    /// <summary>0 sparse to 1 busy melodies.</summary>
    public float Density { get; init; } = 0.5f;
    public uint Seed { get; init; } = 1;
    public Waveform LeadWave { get; init; } = Waveform.Square;
    public float LeadPulseWidth { get; init; } = 0.35f;
    public float LeadVibrato { get; init; } = 0.12f;
    public float LeadCutoff { get; init; } = 3500f;
    public Waveform BassWave { get; init; } = Waveform.Square;
    public Waveform PadWave { get; init; } = Waveform.Saw;
    public Waveform ArpWave { get; init; } = Waveform.Square;

    /// <summary>Echo feedback of the track's shared echo (caves ring more).</summary>
    public float Echo { get; init; } = 0.3f;
    public float Volume { get; init; } = 0.6f;

    /// <summary>Off-beat delay, 0 straight to about 0.33 for a triplet shuffle.</summary>
    public float Swing { get; init; }
}
