using Pobbin.Content.Levels;
using Pobbin.Content.Tools;

namespace Pobbin.Content.Scenes;

/// <summary>One heading of the world map and its levels: a world's story levels, the boss stages, or the endless runs.</summary>
public sealed record WorldMapGroup(string Key, string Title, LevelTheme World, List<LevelEntry> Levels);
