namespace Pobbin.Engine;

/// <summary>The result of reading a whole file within a bound: the text, or why there is none.</summary>
/// <param name="Status">How the read went.</param>
/// <param name="Text">The text when read, else "".</param>
/// <param name="Problem">Why it was not read, in words for a log line; null when read or missing.</param>
public readonly record struct FileContents(FileReadStatus Status, string Text, string? Problem)
{
    /// <summary>True when the text was read.</summary>
    public bool IsRead => Status == FileReadStatus.Read;
}
