namespace Pobbin.Autoplay;

/// <summary>What ends the run of track the cart is on, as the casts ahead see it.</summary>
public enum TrackAheadKind
{
    /// <summary>The track carries on as far as the bot looks.</summary>
    Clear,

    /// <summary>No track for a while: jump it.</summary>
    Gap,

    /// <summary>The track carries on higher at once: jump onto it.</summary>
    StepUp,

    /// <summary>The track carries on lower at once: roll off and land on it.</summary>
    StepDown,
}
