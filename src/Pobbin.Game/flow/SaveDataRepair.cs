using Pobbin.Engine;

/// <summary>
/// Makes a record read from the file safe to use: a date that is not three numbers becomes
/// never-visited, the unlocked list gains a slot for every costume it lacks (an absent list counts as
/// empty), and numbers the game uses as catalogue indices or shows as totals are brought in range.
/// The repairs reach the disk with the next save.
/// </summary>
public static class SaveDataRepair
{
    /// <summary>The most gold, and the longest endless record, a record holds.</summary>
    public const int MaxTotal = 99999;

    public static void Repair(PlayerSaveData record, Log log)
    {
        RepairDate(record);
        AddMissingCostumeSlots(record, log);
        RepairTotals(record, log);
        RepairSelectedAccessory(record, log);
        RepairShopItems(record, log);
    }

    private static void RepairDate(PlayerSaveData record)
    {
        if (record.DateLastPlayed is not { Length: 3 })
        {
            record.DateLastPlayed = DailyCalendar.Never();
        }
    }

    /// <summary>
    /// A record from before some costumes existed gets a locked slot for each. A longer list is kept as
    /// it is. An empty list's first slot is "No Costume", owned as in every new record, so the
    /// wardrobe keeps an entry that takes a costume off.
    /// </summary>
    private static void AddMissingCostumeSlots(PlayerSaveData record, Log log)
    {
        var unlocked = record.UnlockedCostumes ??= [];
        var total = CostumeInfo.TotalCostumes;
        if (unlocked.Count >= total)
        {
            return;
        }
        log.Info($"More costumes are present than the save data unlocked-costume list has info for ({unlocked.Count} costumes accounted for, {total} costumes present) - adding more slots");
        if (unlocked.Count == 0)
        {
            unlocked.Add(true);
        }
        while (unlocked.Count < total)
        {
            unlocked.Add(false);
        }
        log.Info($"Total costumes is now {total}; unlocked costume data now present for {unlocked.Count} costumes");
    }

    private static void RepairTotals(PlayerSaveData record, Log log)
    {
        if (record.TotalGold is < 0 or > MaxTotal)
        {
            var clamped = Math.Clamp(record.TotalGold, 0, MaxTotal);
            log.Warning($"Saved gold {record.TotalGold} is out of range - set to {clamped}");
            record.TotalGold = clamped;
        }
        if (record.EndlessModeHighScore is < 0 or > MaxTotal)
        {
            var clamped = Math.Clamp(record.EndlessModeHighScore, 0, MaxTotal);
            log.Warning($"Saved Endless Mode record {record.EndlessModeHighScore} is out of range - set to {clamped}");
            record.EndlessModeHighScore = clamped;
        }
    }

    /// <summary>The equipped costume must be a costume the player owns; otherwise the cart goes bare.</summary>
    private static void RepairSelectedAccessory(PlayerSaveData record, Log log)
    {
        var selected = (int)record.SelectedAccessory;
        if (selected == 0)
        {
            return;
        }
        if (!CostumeInfo.IsCostumeIndex(selected))
        {
            log.Warning($"Saved equipped costume {selected} is not a costume - set to \"No Costume\"");
            record.SelectedAccessory = Accessories.None;
        }
        else if (!record.UnlockedCostumes![selected])
        {
            log.Warning($"Saved equipped costume {CostumeInfo.CostumeDisplayNames[selected]} is not unlocked - set to \"No Costume\"");
            record.SelectedAccessory = Accessories.None;
        }
    }

    /// <summary>
    /// A stock naming anything but a costume for sale (1 to 40) is dropped, and the visit date with it,
    /// so that the store draws a new stock when it next opens instead of showing a broken one.
    /// </summary>
    private static void RepairShopItems(PlayerSaveData record, Log log)
    {
        var items = record.MostRecentShopItems;
        if (items == null)
        {
            return;
        }
        foreach (var item in items)
        {
            if (item < 1 || !CostumeInfo.IsCostumeIndex(item))
            {
                log.Warning($"Saved store stock holds {item}, which is not a costume for sale - the stock will be drawn anew");
                record.MostRecentShopItems = [];
                record.DateLastPlayed = DailyCalendar.Never();
                return;
            }
        }
    }
}
