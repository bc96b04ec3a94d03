namespace Pobbin.Content.Tools;

/// <summary>
/// "teleport LENGTH": a portal here and its exit LENGTH metres on along the route; the cart rolling
/// into the first comes out of the second, moved by the offset between them (height changes
/// included), and rolls on. What lies between is whatever the card lays there.
/// </summary>
public sealed record TeleportStep(int Line, float Length) : TrackPieceStep(Line)
{
    /// <summary>Track the cart must find on either side of the exit, so it comes out on the rails.</summary>
    public const float ExitTrack = 1.5f;
}
