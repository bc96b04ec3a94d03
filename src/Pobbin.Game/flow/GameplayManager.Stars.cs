using Pobbin.Engine;

// The best stars kept for each level: a stage clear stores its stars when they beat the level's best,
// and the level select shows them.
public sealed partial class GameplayManager
{
    /// <summary>
    /// The levels that keep stars, by scene name (the content's list of levels; custom levels keep
    /// theirs too). A star table naming anything else is corrected at load; null leaves the names unchecked.
    /// </summary>
    public string[]? StarLevels;

    /// <summary>The best stars reached on a level: 0 when it was never cleared.</summary>
    public int GetBestStars(string _Level) =>
        Record.BestStars!.Stars.TryGetValue(_Level, out var stars) ? stars : 0;

    /// <summary>The best stars of every level, added up.</summary>
    public int GetTotalBestStars()
    {
        var total = 0;
        foreach (var stars in Record.BestStars!.Stars.Values)
        {
            total += stars;
        }
        return total;
    }

    /// <summary>
    /// Keeps a stage clear's stars when they beat the level's best, and saves at once: nothing else
    /// saves after a stage clear, so a player who clears a level and quits would otherwise lose it.
    /// True for a new best.
    /// </summary>
    public bool KeepBestStars(string _Level, int _Stars)
    {
        if (_Level.Length == 0 || StageClearStars.Earnable(_Stars) != _Stars || _Stars == 0)
        {
            Log.Warning($"Stars {_Stars} for level \"{_Level}\" not kept: not a stage clear's stars for a level");
            return false;
        }
        var best = GetBestStars(_Level);
        if (_Stars <= best)
        {
            return false;
        }
        Record.BestStars!.Stars[_Level] = _Stars;
        Log.Info($"New best for {_Level}: {_Stars} stars (was {best})");
        SaveGame();
        return true;
    }

    /// <summary>The stage clear's stars for the current level, kept when they are a new best; true then.</summary>
    private bool KeepStageClearStars(bool allDiamonds, bool noDamage)
    {
        var level = sceneLoader?.CurrentLevel ?? "";
        if (level.Length == 0 || (StarLevels != null && Array.IndexOf(StarLevels, level) < 0 && !CustomLevelNames.IsCustom(level)))
        {
            // A preview or a test scene ends with a stage clear too, but is not a level of the map.
            Log.Info($"Stage clear in \"{level}\", which keeps no stars");
            return false;
        }
        return KeepBestStars(level, StageClearStars.Count(allDiamonds, noDamage));
    }
}
