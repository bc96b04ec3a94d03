/// <summary>
/// The player's lasting progress, and the layout of the save file: its public fields, in this
/// order, are the file's members. A new record has every field zero or absent; a member missing from
/// the file stays so, and the load repairs it.
/// </summary>
public sealed class PlayerSaveData
{
    /// <summary>The local date of the last store visit as year, month, day; [0, 0, 0] is never.</summary>
    public int[]? DateLastPlayed;

    /// <summary>One entry per costume index: true when owned.</summary>
    public List<bool>? UnlockedCostumes;

    /// <summary>Gold owned, 0 to 99999.</summary>
    public int TotalGold;

    /// <summary>The endless-mode distance record in metres, 0 to 99999.</summary>
    public int EndlessModeHighScore;

    /// <summary>The equipped costume (written as its integer value).</summary>
    public Accessories SelectedAccessory;

    /// <summary>Costume indices of the store's current stock, in its slot order.</summary>
    public List<int>? MostRecentShopItems;

    /// <summary>
    /// The best stars reached on each level (1, 2 or 4), by scene name; a level never cleared has no
    /// entry. A file from before it loads with an empty table.
    /// </summary>
    public LevelStarTable? BestStars;

    /// <summary>
    /// The game speed in percent (70 to 95) the endless record was set at with the speed assist on;
    /// 0 for a record set at full speed, and for a file from before it was kept.
    /// </summary>
    public int EndlessModeHighScoreGameSpeed;

    /// <summary>
    /// The best distance of the line of the day on each of the last 30 days, by date. Last in the
    /// file, so a file from before it loads with an empty table.
    /// </summary>
    public DailyBestTable? DailyBests;
}
