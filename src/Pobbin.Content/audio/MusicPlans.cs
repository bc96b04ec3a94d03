using Pobbin.Engine.Audio;

namespace Pobbin.Content.Audio;

/// <summary>The game's music, one plan per track: each with its own tempo, key and mood.</summary>
internal static class MusicPlans
{
    /// <summary>Title: bright and bouncy in C major, an intro that builds before the band comes in.</summary>
    public static readonly SongPlan Title = new()
    {
        Name = MusicNames.Title,
        Bpm = 112,
        Root = 72,
        Scale = Scales.Major,
        ProgressionA = [0, 4, 5, 3],
        ProgressionB = [3, 4, 2, 5],
        ProgressionC = [5, 3, 0, 4],
        IntroBars = 4,
        Drums = "rock",
        Bass = "rootfifth",
        Density = 0.55f,
        Seed = 11,
        LeadPulseWidth = 0.3f,
    };

    /// <summary>Caves: slow, echoing D dorian with a soft triangle lead and half-time drums.</summary>
    public static readonly SongPlan Cave = new()
    {
        Name = MusicNames.Cave,
        Bpm = 88,
        Root = 62,
        Scale = Scales.Dorian,
        ProgressionA = [0, 6, 5, 6],
        ProgressionB = [3, 0, 3, 4],
        ProgressionC = [0, 3, 0, 6],
        Form = "ACABBCA",
        Drums = "halftime",
        Bass = "long",
        Arp = "updown",
        Density = 0.25f,
        Seed = 23,
        LeadWave = Waveform.Triangle,
        LeadVibrato = 0.2f,
        PadWave = Waveform.Triangle,
        ArpWave = Waveform.Triangle,
        BassWave = Waveform.Triangle,
        Echo = 0.5f,
        Volume = 0.75f, // calm tracks: a little more level so they sit with the others
    };

    /// <summary>Mountains: heroic E mixolydian, driving eighth-note bass, a wide saw lead.</summary>
    public static readonly SongPlan Mountains = new()
    {
        Name = MusicNames.Mountains,
        Bpm = 128,
        Root = 76,
        Scale = Scales.Mixolydian,
        ProgressionA = [0, 6, 3, 0],
        ProgressionB = [3, 4, 6, 0],
        ProgressionC = [5, 6, 0, 0],
        Drums = "rock",
        Bass = "eighths",
        Density = 0.6f,
        Seed = 37,
        LeadWave = Waveform.Saw,
        LeadCutoff = 2800f,
        BassWave = Waveform.Saw,
    };

    /// <summary>Forest: a cheerful G major shuffle with a flute-like lead and walking bass.</summary>
    public static readonly SongPlan Forest = new()
    {
        Name = MusicNames.Forest,
        Bpm = 104,
        Root = 67,
        Scale = Scales.Major,
        ProgressionA = [0, 3, 1, 4],
        ProgressionB = [5, 1, 3, 4],
        ProgressionC = [3, 0, 3, 4],
        Form = "AABBCAAB",
        Drums = "shuffle",
        Bass = "walking",
        Density = 0.45f,
        Seed = 41,
        LeadWave = Waveform.Triangle,
        LeadVibrato = 0.25f,
        PadWave = Waveform.Triangle,
        ArpWave = Waveform.Sine,
        Swing = 0.3f,
    };

    /// <summary>Snow: gentle, sparkling F lydian with bell arpeggios and sparse drums.</summary>
    public static readonly SongPlan Snow = new()
    {
        Name = MusicNames.Snow,
        Bpm = 94,
        Root = 77,
        Scale = Scales.Lydian,
        ProgressionA = [0, 1, 0, 1],
        ProgressionB = [5, 3, 0, 4],
        ProgressionC = [2, 5, 1, 4],
        Form = "ABACBB",
        Drums = "sparse",
        Bass = "long",
        Arp = "updown",
        Density = 0.3f,
        Seed = 53,
        LeadWave = Waveform.Sine,
        LeadVibrato = 0.15f,
        ArpWave = Waveform.Sine,
        PadWave = Waveform.Triangle,
        BassWave = Waveform.Sine,
        Echo = 0.45f,
        Volume = 0.75f, // calm tracks: a little more level so they sit with the others
    };

    /// <summary>Factory: mechanical C-sharp phrygian at a fast four-on-the-floor, sixteenth bass and clanks.</summary>
    public static readonly SongPlan Factory = new()
    {
        Name = MusicNames.Factory,
        Bpm = 136,
        Root = 61,
        Scale = Scales.Phrygian,
        ProgressionA = [0, 1, 0, 6],
        ProgressionB = [5, 6, 0, 1],
        ProgressionC = [0, 0, 1, 1],
        Drums = "machine",
        Bass = "sixteenths",
        Density = 0.7f,
        Seed = 67,
        LeadPulseWidth = 0.15f,
        LeadVibrato = 0f,
        LeadCutoff = 2500f,
    };

    /// <summary>Desert: exotic A harmonic minor, a vibrato-laden saw lead over root-fifth bass.</summary>
    public static readonly SongPlan Desert = new()
    {
        Name = MusicNames.Desert,
        Bpm = 116,
        Root = 69,
        Scale = Scales.HarmonicMinor,
        ProgressionA = [0, 3, 4, 0],
        ProgressionB = [5, 3, 4, 4],
        ProgressionC = [0, 5, 3, 4],
        Drums = "march",
        Bass = "rootfifth",
        Density = 0.5f,
        Seed = 71,
        LeadWave = Waveform.Saw,
        LeadVibrato = 0.35f,
        LeadCutoff = 2400f,
    };

    /// <summary>The boss: urgent B minor at a racing tempo, octave bass and driving drums.</summary>
    public static readonly SongPlan Boss = new()
    {
        Name = MusicNames.Boss,
        Bpm = 156,
        Root = 71,
        Scale = Scales.Minor,
        ProgressionA = [0, 5, 6, 0],
        ProgressionB = [5, 6, 4, 4],
        ProgressionC = [0, 0, 5, 6],
        Drums = "drive",
        Bass = "octave",
        Density = 0.75f,
        Seed = 83,
        LeadPulseWidth = 0.5f,
        LeadCutoff = 3000f,
        BassWave = Waveform.Saw,
    };

    /// <summary>Endless: an upbeat A-flat major dance groove that can run for a long time.</summary>
    public static readonly SongPlan Endless = new()
    {
        Name = MusicNames.Endless,
        Bpm = 124,
        Root = 68,
        Scale = Scales.Major,
        ProgressionA = [5, 3, 0, 4],
        ProgressionB = [3, 4, 5, 5],
        ProgressionC = [5, 3, 0, 4],
        Form = "AABBCDBB",
        Drums = "four",
        Bass = "octave",
        Density = 0.55f,
        Seed = 97,
        LeadPulseWidth = 0.25f,
    };

    /// <summary>Endless results: a relaxed B-flat major groove while the run is tallied.</summary>
    public static readonly SongPlan Results = new()
    {
        Name = MusicNames.EndlessResults,
        Bpm = 96,
        Root = 70,
        Scale = Scales.Major,
        ProgressionA = [0, 5, 1, 4],
        ProgressionB = [3, 2, 1, 4],
        ProgressionC = [3, 4, 0, 0],
        Form = "ABACAB",
        Drums = "halftime",
        Bass = "walking",
        Density = 0.35f,
        Seed = 101,
        LeadWave = Waveform.Triangle,
        LeadVibrato = 0.2f,
        ArpWave = Waveform.Triangle,
        Swing = 0.2f,
    };

    /// <summary>The level themes in a stable order.</summary>
    public static IReadOnlyList<SongPlan> Levels => [Cave, Mountains, Forest, Snow, Factory, Desert, Boss, Endless];
}
