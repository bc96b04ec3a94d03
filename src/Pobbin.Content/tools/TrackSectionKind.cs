namespace Pobbin.Content.Tools;

/// <summary>What a stretch of the traced route is.</summary>
public enum TrackSectionKind
{
    Straight,
    Slope,
    Gap,
    Step,
    Curve,
    Tracks,
    JumpThru,
    Placement,
    Goal,
    RunOut,
}
