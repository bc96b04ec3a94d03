namespace Pobbin.Engine;

/// <summary>What stands at a path in the file system, links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link to nothing).</summary>
    Missing,

    /// <summary>A regular file.</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A device, pipe or socket: opening one may block or read without end.</summary>
    Special,
}
