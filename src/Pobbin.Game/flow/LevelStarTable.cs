using System.Text.Json.Serialization;

/// <summary>
/// The best stars reached on each level, by the level's scene name. In the save file it is one
/// object of name and number members. Whatever else the file holds there (not an object, members
/// that are not whole numbers) is read as far as it can be and noted in <see cref="ReadProblems"/>,
/// so a damaged table never costs the rest of the save; the load's repair reports it.
/// </summary>
[JsonConverter(typeof(LevelStarTableConverter))]
public sealed class LevelStarTable
{
    /// <summary>Stars by level name, as read or as earned.</summary>
    public Dictionary<string, int> Stars { get; } = new(StringComparer.Ordinal);

    /// <summary>What could not be read from the file, one phrase each; empty for a sound table.</summary>
    public List<string> ReadProblems { get; } = [];
}
