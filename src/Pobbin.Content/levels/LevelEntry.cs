using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>
/// One level of the game: its scene name, the caption of its level-select button, its type and its
/// scene, and the world it is set in (the world map groups story levels by it).
/// </summary>
public sealed record LevelEntry(string Name, string Title, LevelTypes Type, Action<Scene> Build)
{
    /// <summary>The world the level is set in.</summary>
    public required LevelTheme World { get; init; }

    /// <summary>The level's scene path.</summary>
    public string Path => SceneLoader.SceneFolder + Name;
}
