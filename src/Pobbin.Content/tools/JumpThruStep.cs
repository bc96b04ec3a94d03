namespace Pobbin.Content.Tools;

/// <summary>
/// "jumpthru LENGTH [height METRES]": the track carries on below while a piece of jump-through
/// track of that length runs <see cref="Height"/> metres above it; the cart can jump up through it
/// and ride on top, dropping back to the line below where it ends.
/// </summary>
public sealed record JumpThruStep(int Line, float Length, float Height) : RouteStep(Line)
{
    /// <summary>
    /// Height of the piece's top above the line below when the card gives none: a cart with its
    /// rider passes under it, and a held jump (about 3.7 m) lands on it while a tap (1.7 m) does not.
    /// </summary>
    public const float DefaultHeight = 2.5f;
}
