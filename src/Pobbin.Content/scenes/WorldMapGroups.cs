using Pobbin.Content.Levels;
using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// How the world map groups the levels: story levels under their worlds, in the order each world's
/// first level comes in the list, then the boss stages, then the endless runs. A level of a new world
/// makes a new group by itself.
/// </summary>
public static class WorldMapGroups
{
    // In the order the worlds were added to the game; a world past the end takes the colours from the start again.
    private static readonly Color[] WorldColours =
    [
        Color.FromHex("#8a6cc8"), // cave: crystal violet
        Color.FromHex("#4a9be0"), // mountains: sky blue
        Color.FromHex("#5aa848"), // forest: leaf green
        Color.FromHex("#bfe4f4"), // snow: ice
        Color.FromHex("#d06a2c"), // factory: hot iron
        Color.FromHex("#e2b458"), // desert: sand
    ];

    private static readonly Color BossColour = Color.FromHex("#c8402a");
    private static readonly Color EndlessColour = Color.FromHex("#3a8f8a");

    public static List<WorldMapGroup> Of(IReadOnlyList<LevelEntry> levels)
    {
        var groups = new List<WorldMapGroup>();
        foreach (var level in levels)
        {
            if (level.Type == LevelTypes.Story)
            {
                GroupFor(groups, level.World.ToString(), level.World.ToString(), level.World).Levels.Add(level);
            }
        }
        foreach (var level in levels)
        {
            if (level.Type == LevelTypes.Boss)
            {
                GroupFor(groups, "Boss", "Boss Stage", level.World).Levels.Add(level);
            }
        }
        foreach (var level in levels)
        {
            if (level.Type == LevelTypes.Endless)
            {
                GroupFor(groups, "Endless", "Endless", level.World).Levels.Add(level);
            }
        }
        return groups;
    }

    /// <summary>The group's colour: its world's, or the boss stages' or the endless runs' own.</summary>
    public static Color Colour(WorldMapGroup group) => group.Key switch
    {
        "Boss" => BossColour,
        "Endless" => EndlessColour,
        _ => WorldColours[(int)group.World % WorldColours.Length],
    };

    private static WorldMapGroup GroupFor(List<WorldMapGroup> groups, string key, string title, LevelTheme world)
    {
        foreach (var group in groups)
        {
            if (group.Key == key)
            {
                return group;
            }
        }
        var made = new WorldMapGroup(key, title, world, []);
        groups.Add(made);
        return made;
    }
}
