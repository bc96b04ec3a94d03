namespace Pobbin.Content.Levels;

/// <summary>
/// A level file from the data folder's "levels" folder, as the world map shows it: the file's name,
/// the level's scene name (<see cref="CustomLevelNames.Prefix"/> and the file's name made safe) and
/// the file's reading; a level that reads well has an <see cref="Entry"/> to play like any story level.
/// </summary>
public sealed class CustomLevel
{
    public CustomLevel(string fileName, string sceneName, CustomLevelReading reading)
    {
        FileName = fileName;
        SceneName = sceneName;
        Reading = reading;
        if (reading.Ok)
        {
            var header = reading.Header!;
            var seed = Seed(reading.Card);
            Entry = new LevelEntry(sceneName, header.Title, LevelTypes.Story,
                scene => _ = StoryLevel.Build(scene, header.World, sceneName, reading.Card, seed, music: header.Music)) { World = header.World };
        }
    }

    /// <summary>The file's name in the folder, as the world map shows it.</summary>
    public string FileName { get; }

    /// <summary>The level's scene name, which is also the key of its best stars.</summary>
    public string SceneName { get; }

    public CustomLevelReading Reading { get; }

    /// <summary>The level to play; null when the file has faults.</summary>
    public LevelEntry? Entry { get; }

    /// <summary>The file's first fault as the world map shows it (with the count of the others), or "" when it reads well.</summary>
    public string ErrorText
    {
        get
        {
            var errors = Reading.Errors;
            if (errors.Count == 0)
            {
                return "";
            }
            return errors.Count == 1 ? errors[0].ToString() : $"{errors[0]} (and {errors.Count - 1} more)";
        }
    }

    /// <summary>The scenery's seed, from the card: the same level looks the same every load.</summary>
    private static int Seed(string card)
    {
        var hash = 2166136261u;
        foreach (var c in card)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash % 100000u) + 1;
    }
}
