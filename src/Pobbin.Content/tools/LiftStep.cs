namespace Pobbin.Content.Tools;

/// <summary>
/// "lift LENGTH drop METRES period SECONDS": a gap of LENGTH metres with a lift deck in it, a
/// length of track on guide posts that sinks <see cref="Drop"/> metres below the rails and rises
/// back, once every <see cref="Period"/> seconds. The cart rolls onto it across the short gap at
/// its near end and must jump off to the track beyond when the deck is low.
/// </summary>
public sealed record LiftStep(int Line, float Length, float Drop, float Period) : RouteStep(Line)
{
    /// <summary>The open gap left at each end of the deck: short enough to roll across (the late-jump window covers 2.4 m).</summary>
    public const float EndGap = 1.5f;

    /// <summary>The share of the period spent sinking (and again rising); the rest is the two rests.</summary>
    public const float MoveShare = 0.3f;

    /// <summary>The deck's length.</summary>
    public float DeckLength => Length - (2f * EndGap);

    /// <summary>Seconds the deck takes to sink (or rise).</summary>
    public float MoveTime => Period * MoveShare;

    /// <summary>Seconds it rests at the top and at the bottom.</summary>
    public float StopTime => Period * (0.5f - MoveShare);
}
