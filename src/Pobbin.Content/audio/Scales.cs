/*
 * Supplies the modes that song plans choose from and names a track's key. SongComposer counts
 * seven scale degrees to the octave, so each array needs seven entries starting at 0.
 */
namespace Pobbin.Content.Audio;

/// <summary>Modes as semitone steps from the tonic.</summary>
internal static class Scales
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    private static readonly string[] NoteNames = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    /// <summary>"D dorian", "B minor": the tonic's name and the mode's.</summary>
    public static string KeyName(int tonic, int[] scale)
    {
        // Arrays compare by reference here, so a copy of Major with equal numbers would be called
        // "mode".
        var mode = scale == Major ? "major"
            : scale == Minor ? "minor"
            : scale == Dorian ? "dorian"
            : scale == Mixolydian ? "mixolydian"
            : scale == Lydian ? "lydian"
            : scale == Phrygian ? "phrygian"
            : scale == HarmonicMinor ? "harmonic minor"
            : "mode";
        // The double remainder keeps negative tonics in range: 61 gives C#, and -1 gives index 11,
        // B.
        return NoteNames[((tonic % 12) + 12) % 12] + " " + mode;
    }
}
