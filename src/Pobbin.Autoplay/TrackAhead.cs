namespace Pobbin.Autoplay;

/// <summary>
/// The track ahead of the cart along its path, in metres ahead of it and heights above it: where
/// the run it is on ends, and where (and how high) the next track to land on begins and ends.
/// For a gap too long to see across, <see cref="LandingStart"/> is infinite.
/// </summary>
public readonly record struct TrackAhead(TrackAheadKind Kind, float EdgeDistance, float LandingStart, float LandingEnd, float LandingHeight)
{
    public static readonly TrackAhead Clear = new(TrackAheadKind.Clear, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 0f);
}
