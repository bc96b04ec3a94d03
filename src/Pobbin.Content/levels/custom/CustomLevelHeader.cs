using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// A level file's header: the name the world map shows, the world it is set in, and optionally its
/// music (the world's own when not given) and a par time in seconds to beat.
/// </summary>
public sealed record CustomLevelHeader(string Title, LevelTheme World, string? Music, float? ParSeconds);
