namespace Pobbin.Autoplay;

/// <summary>
/// The track ahead of the cart along its path, in metres ahead of it and heights above it: where
/// the run it is on ends, and where (and how high) the next track to land on begins and ends.
/// For a gap too long to see across, <see cref="LandingStart"/> is infinite. Over an obstacle (a
/// volume on the track) the cart must be above the landing height from <see cref="EdgeDistance"/>
/// on (<see cref="Solid"/>); over a gap only from where the landing begins.
/// </summary>
public readonly record struct TrackAhead(TrackAheadKind Kind, float EdgeDistance, float LandingStart, float LandingEnd, float LandingHeight, bool Solid = false)
{
    public static readonly TrackAhead Clear = new(TrackAheadKind.Clear, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 0f);
}
