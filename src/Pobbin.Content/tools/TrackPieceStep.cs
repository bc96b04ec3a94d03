namespace Pobbin.Content.Tools;

/// <summary>
/// An instruction that sets a track piece on the track where it stands in the route (a track stop,
/// spring or booster track, a teleport); the track under it is laid by the lines around it.
/// </summary>
public abstract record TrackPieceStep(int Line) : PlacementStep(Line);
