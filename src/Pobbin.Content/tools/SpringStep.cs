namespace Pobbin.Content.Tools;

/// <summary>"spring LENGTH [power P]": spring track from here over LENGTH metres; a jump from it is P times as strong.</summary>
public sealed record SpringStep(int Line, float Length, float Power) : TrackPieceStep(Line)
{
    /// <summary>The jump-power multiplier when the card gives none.</summary>
    public const float DefaultPower = 2f;
}
