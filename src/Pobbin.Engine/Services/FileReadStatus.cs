namespace Pobbin.Engine;

/// <summary>How reading a whole file went.</summary>
public enum FileReadStatus
{
    /// <summary>The text was read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>The file is larger than the reader's bound: damaged, or not the file it should be.</summary>
    TooLarge,

    /// <summary>A folder, device, pipe or socket stands where the file belongs.</summary>
    NotAFile,

    /// <summary>The file is there but cannot be read (permissions, an input/output error).</summary>
    Unreadable,
}
