/// <summary>
/// Everything the game knows about a costume apart from its model: four arrays indexed by the
/// costume index (the value of <see cref="Accessories"/>). Filled once from the table below and never
/// written afterwards. Indices come from the enumeration, the unlocked list or the store's draw;
/// callers range-check anything read from a file with <see cref="IsCostumeIndex"/>.
/// </summary>
public static class CostumeInfo
{
    /// <summary>
    /// The catalogue, one row per costume in index order; each row lands at its costume's index.
    /// Adding a costume means adding an <see cref="Accessories"/> value and a row here.
    /// </summary>
    private static readonly Costume[] Catalogue =
    [
        new(Accessories.None, "No Costume", 3, 0, TimedCostumeAvailability.Never),
        new(Accessories.Coaster, "Roller Coaster", 3, 1000, TimedCostumeAvailability.Always),
        new(Accessories.Hotrod, "Hot Rod", 5, 2500, TimedCostumeAvailability.Always),
        new(Accessories.Bullhorns, "Longhorn", 4, 1885, TimedCostumeAvailability.Always),
        new(Accessories.Monster, "Monster", 5, 3110, TimedCostumeAvailability.Halloween),
        new(Accessories.Bandages, "Bandages", 3, 800, TimedCostumeAvailability.Never),
        new(Accessories.Festive, "Festive", 5, 2512, TimedCostumeAvailability.Christmas),
        new(Accessories.Sleigh, "Santa's Sleigh", 5, 2512, TimedCostumeAvailability.Christmas),
        new(Accessories.Ice, "Freezing", 3, 500, TimedCostumeAvailability.Always),
        new(Accessories.Rusty, "Coal-bin", 3, 500, TimedCostumeAvailability.Always),
        new(Accessories.Treasurechest, "Treasure Chest", 3, 500, TimedCostumeAvailability.Never),
        new(Accessories.Surf, "Surf Wagon", 4, 1800, TimedCostumeAvailability.Always),
        new(Accessories.Beach, "Beach Day", 4, 1800, TimedCostumeAvailability.Always),
        new(Accessories.Pirateship, "Galleon", 5, 3000, TimedCostumeAvailability.Always),
        new(Accessories.Jalopy, "Jalopy", 5, 2500, TimedCostumeAvailability.Always),
        new(Accessories.Knight, "Sir Pobbin", 5, 2500, TimedCostumeAvailability.Always),
        new(Accessories.Firetruck, "Fire Brigade", 5, 2200, TimedCostumeAvailability.Always),
        new(Accessories.Ambulance, "Medic", 5, 2200, TimedCostumeAvailability.Always),
        new(Accessories.Tuxedo, "Aristo-Cart", 5, 6000, TimedCostumeAvailability.Always),
        new(Accessories.Babycarrier, "Baby Buggy", 4, 1200, TimedCostumeAvailability.Always),
        new(Accessories.Riverboat, "Riverboat", 5, 1850, TimedCostumeAvailability.Always),
        new(Accessories.Birthdaycake, "Birthday Cake", 5, 2306, TimedCostumeAvailability.Birthday),
        new(Accessories.Present, "Gift-Wrapped", 5, 2306, TimedCostumeAvailability.Birthday),
        new(Accessories.Gingerbread, "Gingerbread Cart", 5, 2512, TimedCostumeAvailability.Christmas),
        new(Accessories.Candles, "Creepy Candles", 5, 3110, TimedCostumeAvailability.Halloween),
        new(Accessories.Wasteland, "Wasteland", 4, 2000, TimedCostumeAvailability.Always),
        new(Accessories.Roomservice, "Room Service", 3, 900, TimedCostumeAvailability.Always),
        new(Accessories.Crashtest, "Crash Test", 3, 750, TimedCostumeAvailability.Always),
        new(Accessories.Caveman, "Stone Age", 3, 1000, TimedCostumeAvailability.Always),
        new(Accessories.Rocket, "Rocket-Propelled", 4, 1500, TimedCostumeAvailability.Always),
        new(Accessories.Coveredwagon, "Covered Wagon", 4, 1850, TimedCostumeAvailability.Always),
        new(Accessories.Vampire, "Vampire", 5, 3110, TimedCostumeAvailability.Halloween),
        new(Accessories.Cardboard, "Cart-board", 3, 500, TimedCostumeAvailability.Always),
        new(Accessories.Lights, "Light Parade", 4, 2000, TimedCostumeAvailability.Always),
        new(Accessories.Neon, "Neon", 3, 1500, TimedCostumeAvailability.Always),
        new(Accessories.Reaper, "Grim Reaper", 5, 2200, TimedCostumeAvailability.Halloween),
        new(Accessories.Tank, "Tank", 5, 2500, TimedCostumeAvailability.Always),
        new(Accessories.Clown, "Pobbin the Clown", 4, 2000, TimedCostumeAvailability.Always),
        new(Accessories.Casket, "Casket", 5, 3110, TimedCostumeAvailability.Halloween),
        new(Accessories.Parka, "Parka", 5, 2512, TimedCostumeAvailability.Christmas),
        new(Accessories.Bathtub, "Bubble Bath", 4, 2000, TimedCostumeAvailability.Always),
    ];

    /// <summary>The number of costumes: one per <see cref="Accessories"/> value (41, "No Costume" included).</summary>
    public static readonly int TotalCostumes = Enum.GetValues<Accessories>().Length;

    /// <summary>The name shown in the store, the wardrobe and log lines.</summary>
    public static readonly string[] CostumeDisplayNames = Column(static c => c.DisplayName);

    /// <summary>3, 4 or 5 stars; rarity 5 costumes are the store's spotlight costumes.</summary>
    public static readonly int[] CostumeRarity = Column(static c => c.Rarity);

    /// <summary>The price in gold before any discount.</summary>
    public static readonly int[] CostumePrices = Column(static c => c.Price);

    /// <summary>When the store may offer each costume.</summary>
    public static readonly TimedCostumeAvailability[] AvailabilityWindows = Column(static c => c.Availability);

    /// <summary>True for 0 to 40, the indices the arrays have.</summary>
    public static bool IsCostumeIndex(int index) => (uint)index < (uint)TotalCostumes;

    /// <summary>
    /// One costume's entry as five values in this order: its <see cref="Accessories"/> value, display
    /// name, rarity, price and availability.
    /// </summary>
    public static List<object> LookupCostumeInfo(int _Index) =>
    [
        (Accessories)_Index,
        CostumeDisplayNames[_Index],
        CostumeRarity[_Index],
        CostumePrices[_Index],
        AvailabilityWindows[_Index],
    ];

    private static T[] Column<T>(Func<Costume, T> read)
    {
        var column = new T[TotalCostumes];
        foreach (var costume in Catalogue)
        {
            column[(int)costume.Accessory] = read(costume);
        }
        return column;
    }

    private readonly record struct Costume(
        Accessories Accessory, string DisplayName, int Rarity, int Price, TimedCostumeAvailability Availability);
}
