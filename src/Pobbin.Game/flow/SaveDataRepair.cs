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

    /// <summary>
    /// Repairs the record. <paramref name="levels"/> are the levels stars may be kept for; null keeps
    /// the star table's names unchecked (a game with no list of levels).
    /// </summary>
    public static void Repair(PlayerSaveData record, Log log, IReadOnlyCollection<string>? levels = null)
    {
        RepairDate(record);
        AddMissingCostumeSlots(record, log);
        RepairTotals(record, log);
        RepairSelectedAccessory(record, log);
        RepairShopItems(record, log);
        RepairBestStars(record, log, levels);
        RepairRecordGameSpeed(record, log);
        RepairDailyBests(record, log);
    }

    /// <summary>The endless record's game-speed mark is 0 (full speed) or a slowed speed the assist offers.</summary>
    private static void RepairRecordGameSpeed(PlayerSaveData record, Log log)
    {
        var stored = record.EndlessModeHighScoreGameSpeed;
        var valid = stored == 0 ? 0 : AssistSettings.ToValidSpeed(stored);
        valid = valid == AssistSettings.FullSpeed ? 0 : valid;
        if (valid != stored)
        {
            log.Warning($"Saved Endless Mode record's game speed {stored} % is not one the game offers - set to {(valid == 0 ? "full speed" : valid + " %")}");
            record.EndlessModeHighScoreGameSpeed = valid;
        }
    }

    /// <summary>
    /// The line of the day's bests keep whole metres within a record's range; what the file held
    /// there that is not a best of a date is dropped, all reported in one line. An absent table (a
    /// file from before the line of the day) is simply empty.
    /// </summary>
    private static void RepairDailyBests(PlayerSaveData record, Log log)
    {
        var table = record.DailyBests ??= new DailyBestTable();
        var problems = new List<string>(table.ReadProblems);
        table.ReadProblems.Clear();
        List<DateOnly>? outOfRange = null;
        foreach (var (day, metres) in table.Bests)
        {
            if (metres is < 0 or > MaxTotal)
            {
                problems.Add($"{day:yyyy-MM-dd} holds {metres} (kept as {Math.Clamp(metres, 0, MaxTotal)})");
                (outOfRange ??= []).Add(day);
            }
        }
        foreach (var day in outOfRange ?? [])
        {
            table.Bests[day] = Math.Clamp(table.Bests[day], 0, MaxTotal);
        }
        if (problems.Count > 0)
        {
            log.Warning($"Saved line of the day bests corrected: {string.Join("; ", problems)}");
        }
    }

    /// <summary>
    /// The star table keeps only levels of the game (and custom levels, whose files may come back)
    /// with stars a stage clear can give; anything else
    /// the file held there is dropped or brought in range, all reported in one line. A table that is
    /// absent (a file from before stars were kept) is simply empty.
    /// </summary>
    private static void RepairBestStars(PlayerSaveData record, Log log, IReadOnlyCollection<string>? levels)
    {
        var table = record.BestStars ??= new LevelStarTable();
        var problems = new List<string>(table.ReadProblems);
        table.ReadProblems.Clear();
        List<string>? dropped = null;
        List<(string Level, int Stars)>? changed = null;
        foreach (var (level, stars) in table.Stars)
        {
            var earnable = StageClearStars.Earnable(stars);
            if (levels != null && !Contains(levels, level) && !CustomLevelNames.IsCustom(level))
            {
                problems.Add($"\"{level}\" is not a level");
                (dropped ??= []).Add(level);
            }
            else if (earnable == 0)
            {
                problems.Add($"\"{level}\" holds {stars}");
                (dropped ??= []).Add(level);
            }
            else if (earnable != stars)
            {
                problems.Add($"\"{level}\" holds {stars} (kept as {earnable})");
                (changed ??= []).Add((level, earnable));
            }
        }
        foreach (var level in dropped ?? [])
        {
            table.Stars.Remove(level);
        }
        foreach (var (level, stars) in changed ?? [])
        {
            table.Stars[level] = stars;
        }
        if (problems.Count > 0)
        {
            log.Warning($"Saved best stars corrected: {string.Join("; ", problems)}");
        }
    }

    private static bool Contains(IReadOnlyCollection<string> levels, string level)
    {
        foreach (var known in levels)
        {
            if (string.Equals(known, level, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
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
