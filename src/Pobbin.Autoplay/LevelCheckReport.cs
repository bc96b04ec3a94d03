namespace Pobbin.Autoplay;

/// <summary>What checking a level file found, as lines to print, and whether it passed (it reads well and the bot finished it).</summary>
public sealed record LevelCheckReport(IReadOnlyList<string> Lines, bool Passed);
