namespace Pobbin.Content.Levels;

/// <summary>The levels that give stars: every story level and boss stage of <see cref="LevelList"/> (an endless run ends without a stage clear).</summary>
public static class StarLevels
{
    public static bool GivesStars(LevelEntry level) => level.Type is LevelTypes.Story or LevelTypes.Boss;

    /// <summary>Their scene names, in level-select order.</summary>
    public static string[] Names()
    {
        var names = new List<string>();
        foreach (var level in LevelList.Levels)
        {
            if (GivesStars(level))
            {
                names.Add(level.Name);
            }
        }
        return [.. names];
    }
}
