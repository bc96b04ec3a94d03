namespace Pobbin.Engine.Audio;

/// <summary>
/// A reusable run of notes (a bar of drums, a bass figure, a melody phrase) with steps counted from
/// the pattern's own start. A track is built by placing patterns at step offsets.
/// </summary>
public sealed class MusicPattern
{
    private readonly List<MusicNote> notes = [];

    /// <summary>A pattern of this many steps.</summary>
    public MusicPattern(int lengthSteps) => LengthSteps = lengthSteps;

    /// <summary>The pattern's length in steps.</summary>
    public int LengthSteps { get; }

    /// <summary>The notes, steps relative to the pattern's start.</summary>
    public IReadOnlyList<MusicNote> Notes => notes;

    /// <summary>Adds a note; returns the pattern for chaining.</summary>
    public MusicPattern Add(int step, int length, int instrument, int pitch, float velocity = 1f)
    {
        notes.Add(new MusicNote(step, length, instrument, pitch, velocity));
        return this;
    }
}
