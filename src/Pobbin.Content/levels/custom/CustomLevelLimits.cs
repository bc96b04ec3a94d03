namespace Pobbin.Content.Levels;

/// <summary>
/// How much a level file may hold. Each bound is several times what the game's own levels use (the
/// longest story level runs 745 m in 105 instructions; none lays more than 132 coins or has a card
/// over 3 KiB), so a real level never meets one, while a runaway file is refused before it costs a
/// long load.
/// </summary>
public static class CustomLevelLimits
{
    /// <summary>The largest file read.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The most route instructions.</summary>
    public const int MaxInstructions = 1000;

    /// <summary>The longest route, start to goal, in metres of ground: over five minutes of riding at 12 m/s.</summary>
    public const float MaxLength = 4000f;

    /// <summary>The most coins, in lines and arcs together.</summary>
    public const int MaxCoins = 2000;

    /// <summary>The most buildings, over every street.</summary>
    public const int MaxBuildings = 100;

    /// <summary>The longest level name, in characters: what fits on a world map button.</summary>
    public const int MaxTitle = 32;

    /// <summary>The most level files the world map lists.</summary>
    public const int MaxFiles = 40;

    /// <summary>The most faults a file's reading keeps: the first ones say what to mend first.</summary>
    public const int MaxErrors = 50;
}
