namespace Pobbin.Engine.Audio;

/// <summary>
/// A piece of music for the sequencer: tempo, instruments, notes placed from patterns, and loop
/// points. A looping track plays from the start to <see cref="EndStep"/> and then repeats from
/// <see cref="LoopStartStep"/> (an intro plays once); a track that does not loop plays out and ends.
/// </summary>
public sealed class MusicTrack
{
    private readonly List<MusicNote> notes = [];
    private bool sorted = true;

    /// <summary>A track at a tempo.</summary>
    public MusicTrack(string name, float beatsPerMinute, int stepsPerBeat = 4)
    {
        Name = name;
        BeatsPerMinute = Math.Clamp(beatsPerMinute, 20f, 400f);
        StepsPerBeat = Math.Max(1, stepsPerBeat);
    }

    /// <summary>The track's name.</summary>
    public string Name { get; }

    /// <summary>The key, for listings ("D dorian").</summary>
    public string Key { get; init; } = "";

    /// <summary>The tempo.</summary>
    public float BeatsPerMinute { get; }

    /// <summary>Steps per beat (4 = sixteenth notes in 4/4).</summary>
    public int StepsPerBeat { get; }

    /// <summary>The instruments the notes refer to by index.</summary>
    public List<MusicInstrument> Instruments { get; } = [];

    /// <summary>Repeats from <see cref="LoopStartStep"/> after <see cref="EndStep"/>.</summary>
    public bool Loops { get; set; } = true;

    /// <summary>The step the loop returns to (after the intro).</summary>
    public int LoopStartStep { get; set; }

    /// <summary>The step where the track ends or wraps; by default the end of the last placed pattern.</summary>
    public int EndStep { get; set; }

    /// <summary>Echo delay in seconds for the instruments' echo sends (0 is none).</summary>
    public float EchoSeconds { get; set; } = 0.3f;

    /// <summary>Echo repeat level.</summary>
    public float EchoFeedback { get; set; } = 0.35f;

    /// <summary>
    /// Swing: notes on the off-beat eighths (and the sixteenths around them) come late by this
    /// part of a step pair; 0 is straight, 1/3 a triplet shuffle. Needs four steps per beat.
    /// </summary>
    public float Swing { get; set; }

    /// <summary>Overall level of the track.</summary>
    public float Volume { get; set; } = 0.8f;

    /// <summary>The notes, sorted by step.</summary>
    public IReadOnlyList<MusicNote> Notes
    {
        get
        {
            // One composed track is shared by every engine of the process (tests run several at
            // once): the first to ask sorts it, the others wait for that instead of sorting too.
            lock (notes)
            {
                if (!sorted)
                {
                    // Stable: notes on one step keep the order they were written in.
                    var ordered = notes.OrderBy(static n => n.Step).ToList();
                    notes.Clear();
                    notes.AddRange(ordered);
                    sorted = true;
                }
            }
            return notes;
        }
    }

    /// <summary>When a step sounds, in steps from the start, with the swing applied.</summary>
    public double StepTime(int step)
    {
        if (Swing <= 0 || StepsPerBeat != 4)
        {
            return step;
        }
        var swing = Math.Clamp(Swing, 0f, 0.9f);
        var beat = step - (step & 3);
        return (step & 3) switch
        {
            1 => beat + 1 + swing,
            2 => beat + 2 + 2 * swing,
            3 => beat + 3 + swing,
            _ => beat,
        };
    }

    /// <summary>Seconds per step.</summary>
    public double SecondsPerStep => 60.0 / (BeatsPerMinute * StepsPerBeat);

    /// <summary>The length of the repeating part in seconds (the whole track when it does not loop).</summary>
    public double LoopSeconds => (EndStep - (Loops ? LoopStartStep : 0)) * SecondsPerStep;

    /// <summary>Adds an instrument and returns its index.</summary>
    public int AddInstrument(MusicInstrument instrument)
    {
        Instruments.Add(instrument);
        return Instruments.Count - 1;
    }

    /// <summary>Places a pattern at a step, transposed by some semitones; extends <see cref="EndStep"/>.</summary>
    public void Place(MusicPattern pattern, int atStep, int transpose = 0)
    {
        foreach (var n in pattern.Notes)
        {
            AddNote(n with { Step = n.Step + atStep, Pitch = n.Pitch + transpose });
        }
        EndStep = Math.Max(EndStep, atStep + pattern.LengthSteps);
    }

    /// <summary>Adds one note.</summary>
    public void AddNote(MusicNote note)
    {
        if (note.Instrument < 0 || note.Length <= 0 || note.Step < 0)
        {
            return;
        }
        if (notes.Count > 0 && note.Step < notes[^1].Step)
        {
            sorted = false;
        }
        notes.Add(note);
    }
}
