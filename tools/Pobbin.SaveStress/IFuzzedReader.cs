using CsCheck;

namespace Pobbin.SaveStress;

/// <summary>
/// A reader of one of the game's files under the fuzz harness: a sound file to damage, the damage
/// its format invites, and the read itself, in a folder where a sound backup lies beside the
/// damaged file. The save and the settings are fuzzed; every further file the game reads at start
/// takes its place in <see cref="ReaderFuzz.Readers"/> by implementing this.
/// </summary>
public interface IFuzzedReader
{
    /// <summary>The reader's name in reports.</summary>
    string Name { get; }

    /// <summary>The file's name in the data folder.</summary>
    string FileName { get; }

    /// <summary>A sound file, as the game writes it.</summary>
    byte[] Sound { get; }

    /// <summary>The sound backup lying beside the damaged file (another version than <see cref="Sound"/>).</summary>
    byte[] Backup { get; }

    /// <summary>A sound file with one member or line holding a value of the wrong kind.</summary>
    Gen<byte[]> WrongTyped { get; }

    /// <summary>A sound file with one value far too large: a number, a list, a name.</summary>
    Gen<byte[]> HugeInside { get; }

    /// <summary>A sound file with one value nested this deep.</summary>
    byte[] NestedInside(int depth);

    /// <summary>
    /// Opens the folder as the game does at start, then saves once. Null when all went as it must,
    /// else what went wrong; an exception escaping is left to escape.
    /// </summary>
    string? Open(string folder);
}
