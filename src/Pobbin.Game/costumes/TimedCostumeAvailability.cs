/// <summary>When the store may offer a costume.</summary>
public enum TimedCostumeAvailability
{
    /// <summary>In the everyday stock.</summary>
    Always = 0,

    /// <summary>Only in the holiday spotlight in October.</summary>
    Halloween = 1,

    /// <summary>Only in the holiday spotlight in December.</summary>
    Christmas = 2,

    /// <summary>Only in the holiday spotlight in June, the game's birthday.</summary>
    Birthday = 3,

    /// <summary>No costume carries the four seasons, and no month yields them.</summary>
    Spring = 4,
    Summer = 5,
    Autumn = 6,
    Winter = 7,

    /// <summary>Never offered by the store, and skipped when the debug menu unlocks everything.</summary>
    Never = 8,
}
