using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>One level of the game: its scene name, the caption of its level-select button, its type and its scene.</summary>
public sealed record LevelEntry(string Name, string Title, LevelTypes Type, Action<Scene> Build)
{
    /// <summary>The level's scene path.</summary>
    public string Path => SceneLoader.SceneFolder + Name;
}
