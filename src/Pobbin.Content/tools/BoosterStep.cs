namespace Pobbin.Content.Tools;

/// <summary>"booster LENGTH [speed S]": booster track from here over LENGTH metres, kicking the cart to S m/s.</summary>
public sealed record BoosterStep(int Line, float Length, float Speed) : TrackPieceStep(Line)
{
    /// <summary>The speed a booster kicks the cart to when the card gives none.</summary>
    public const float DefaultSpeed = 25f;
}
