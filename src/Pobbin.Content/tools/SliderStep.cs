namespace Pobbin.Content.Tools;

/// <summary>
/// "slider [period SECONDS]": a spiked ram hanging from a gantry across the track that slides from
/// one side to the other and back, set going by a volume the cart passes
/// <see cref="WakeDistance"/> metres before it; it takes a heart, and a tap jump clears it.
/// </summary>
public sealed record SliderStep(int Line, float Period) : PlacementStep(Line)
{
    /// <summary>The period when the card gives none: a crossing a second, a rest a third of a second at each side.</summary>
    public const float DefaultPeriod = 2.6f;

    /// <summary>How far before the ram the cart sets it going: two seconds of rolling at 12 m/s.</summary>
    public const float WakeDistance = 24f;

    /// <summary>How far to each side of the track the ram rests.</summary>
    public const float Reach = 2.5f;

    /// <summary>Seconds one crossing takes (before its variance).</summary>
    public float MoveTime => Period * 0.38f;

    /// <summary>Up to this much more or less for the crossing, drawn once per ram as the level starts.</summary>
    public float MoveTimeVariance => Period * 0.1f;

    /// <summary>Seconds of rest at each side.</summary>
    public float StopTime => Period * 0.12f;
}
