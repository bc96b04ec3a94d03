namespace Pobbin.Content.Tools;

/// <summary>"stop": a track stop's gate here; the cart rolling into it on the rails halts until the player taps.</summary>
public sealed record TrackStopStep(int Line) : TrackPieceStep(Line);
