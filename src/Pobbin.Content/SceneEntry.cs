namespace Pobbin.Content;

/// <summary>A scene of the game by short name, with its level type when it is a level (null otherwise).</summary>
public sealed record SceneEntry(string Name, LevelTypes? Type)
{
    /// <summary>"Name", a tab, and the level type's name (nothing after the tab for scenes that are not levels).</summary>
    public string Describe() => Name + "\t" + (Type?.ToString() ?? "");
}
