namespace Pobbin.Content.Tools;

/// <summary>
/// An instruction that places things on the track where it stands in the route (pickups, volumes)
/// instead of laying track: it makes a zero-long stretch whose start pose is where they begin.
/// </summary>
public abstract record PlacementStep(int Line) : RouteStep(Line)
{
    /// <summary>The track it places on: the main track unless the line ends "on left" or "on right".</summary>
    public TrackSide Side { get; init; }
}
