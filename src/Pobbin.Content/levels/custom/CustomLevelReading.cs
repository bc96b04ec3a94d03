using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// What reading a level file gave: its header and traced route, or (with neither) the faults that
/// keep it from being played, each naming its line where it has one.
/// </summary>
public sealed record CustomLevelReading(CustomLevelHeader? Header, string Card, TrackPath? Path, IReadOnlyList<RouteError> Errors)
{
    /// <summary>True when the file can be played.</summary>
    public bool Ok => Errors.Count == 0 && Header != null && Path != null;

    /// <summary>A reading that failed with one fault.</summary>
    public static CustomLevelReading Failed(int line, string message) => new(null, "", null, [new RouteError(line, message)]);
}
