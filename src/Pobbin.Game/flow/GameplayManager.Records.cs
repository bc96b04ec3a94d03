using Pobbin.Engine;
using Pobbin.Engine.Rendering;

// The player's record: loading (with recovery), saving and starting anew, the record operations
// the HUD, the title screen, the store, the wardrobe and the debug menu call, and the daily calendar
// that decides when the store's stock changes. Everything here is synchronous.
public partial class GameplayManager : Behaviour
{
    /// <summary>The record in memory, the one copy the game reads and changes; null until the first load.</summary>
    public PlayerSaveData? SavedData;

    /// <summary>The JSON text last written or read.</summary>
    public string SavedData_Json = "";

    /// <summary>The calendar's copy of the last store visit; normally the very array of <see cref="PlayerSaveData.DateLastPlayed"/>.</summary>
    public int[]? DateLastPlayed;

    /// <summary>True until the title screen has loaded once after the application started.</summary>
    public bool NewStartup = true;

    /// <summary>Debug: every load starts from a brand-new record.</summary>
    public bool ForceNewSaveDataOnStartup;

    /// <summary>Debug: every load forgets the last store visit, so the stock changes.</summary>
    public bool ForceShopResetOnStartup;

    private SaveFileStore? saveFile;

    private SaveFileStore SaveFile => saveFile ??= new SaveFileStore(Engine.DataFolderPath, Log, Engine.Clock);

    /// <summary>The record, loaded first when nothing has loaded it yet.</summary>
    private PlayerSaveData Record
    {
        get
        {
            EnsureRecordLoaded();
            return SavedData!;
        }
    }

    /// <summary>
    /// Loads the record unless one is in memory. A game started straight into a level reaches the
    /// record before the title screen has loaded it; loading here keeps a later save from writing
    /// a fresh record over the player's file.
    /// </summary>
    public void EnsureRecordLoaded()
    {
        if (SavedData == null)
        {
            LoadGame();
        }
    }

    // ---- load, save, new game ------------------------------------------------------------------

    /// <summary>Loads the record from the save file, or creates one when there is none.</summary>
    public void LoadGame() => Load(readBack: false);

    /// <summary>Writes the record over the save file.</summary>
    public void SaveGame()
    {
        EnsureRecordLoaded();
        if (!SaveFile.Exists && SaveFile.HasBeenOnDisk)
        {
            // The file was deleted while the game ran: start again from a brand-new record.
            NewGame();
        }
        SavedData_Json = JsonRecords.Write(SavedData);
        if (SaveFile.Write(SavedData_Json))
        {
            Log.Info("Game data saved");
        }
    }

    /// <summary>Replaces the record by a brand-new one, writes it and reads it back.</summary>
    public void NewGame()
    {
        var record = new PlayerSaveData();
        SavedData = record;
        Log.Info("Blank save data created");
        record.UnlockedCostumes = [true];
        record.SelectedAccessory = Accessories.None;
        Log.Info("\"No Costume\" option unlocked");
        for (var i = 1; i < CostumeInfo.TotalCostumes; i++)
        {
            record.UnlockedCostumes.Add(false);
        }
        Log.Info("Slots for unlock data for all costumes created");
        DeleteEndlessModeHiScoreData();
        Log.Info("Endless Mode record cleared");
        record.DateLastPlayed = DailyCalendar.Never();
        Log.Info("Date last played set to 0");
        record.BestStars = new LevelStarTable();
        record.DailyBests = new DailyBestTable();
        Log.Info("Brand-new save data created - any existing data has been erased!");
        SavedData_Json = JsonRecords.Write(record);
        if (SaveFile.Write(SavedData_Json))
        {
            Load(readBack: true);
        }
        else
        {
            KeepBrandNewRecordInMemory();
        }
    }

    /// <summary>
    /// A load; the read-back after a new game (<paramref name="readBack"/>) never creates a record
    /// again, so a file that cannot be written cannot send load and new game round for ever.
    /// </summary>
    private void Load(bool readBack)
    {
        if (!readBack && ForceNewSaveDataOnStartup)
        {
            Engine.Settings.SetFloat("MusicVolume", 1f);
            Engine.Settings.SetFloat("SFXVolume", 1f);
            NewGame();
            Log.Info("DEBUG - Forcing new save data");
            return;
        }
        if (!SaveFile.Exists && readBack)
        {
            KeepBrandNewRecordInMemory();
            return;
        }
        if (!SaveFile.Exists && !SaveFile.BackupExists)
        {
            Engine.Settings.SetFloat("MusicVolume", 1f);
            Engine.Settings.SetFloat("SFXVolume", 1f);
            Engine.Settings.SetInt(StoredQualityLevel.Key, Engine.GetModule<RenderWorld>().Quality.CurrentIndex);
            Log.Info("No save data detected - creating new data");
            NewGame();
            return;
        }
        var record = SaveFile.Read(out var json);
        if (record == null)
        {
            if (readBack)
            {
                KeepBrandNewRecordInMemory();
                return;
            }
            Log.Warning("No usable save data - creating new data");
            NewGame();
            return;
        }
        SavedData_Json = json;
        SavedData = record;
        Log.Info("Save data loaded");
        FinishLoad(record);
    }

    private void KeepBrandNewRecordInMemory()
    {
        Log.Warning("Brand-new save data kept in memory - it is written at the next save");
        FinishLoad(SavedData!);
    }

    private void FinishLoad(PlayerSaveData record)
    {
        SaveDataRepair.Repair(record, Log, StarLevels);
        PruneDailyBests(record);
        if (ForceShopResetOnStartup)
        {
            record.DateLastPlayed = DailyCalendar.Never();
        }
        DateLastPlayed = record.DateLastPlayed;
        Log.Info($"Loaded time last played - set to {DailyCalendar.Describe(DateLastPlayed!)}");
    }

    // ---- gold and the endless record -----------------------------------------------------------

    /// <summary>Adds to the total (a negative amount takes away), kept within 0 to 99999. Does not save.</summary>
    public void AddGoldToTotal(int _Amount) =>
        Record.TotalGold = (int)Math.Clamp((long)Record.TotalGold + _Amount, 0, SaveDataRepair.MaxTotal);

    public int GetTotalGold() => Record.TotalGold;

    /// <summary>Zeroes the total. Does not save.</summary>
    public void ResetTotalGoldToZero()
    {
        Record.TotalGold = 0;
        Log.Info("Player's total gold set to 0!");
    }

    /// <summary>
    /// Stores a new endless record, kept within 0 to 99999, marked with the game speed of the run
    /// when the speed assist slowed it. Does not save.
    /// </summary>
    public void SetNewEndlessModeHighScore(int _Distance)
    {
        Record.EndlessModeHighScore = Math.Clamp(_Distance, 0, SaveDataRepair.MaxTotal);
        var speed = RunAssistsOfHud()?.SlowestSpeedPercent ?? AssistSettings.FullSpeed;
        Record.EndlessModeHighScoreGameSpeed = speed < AssistSettings.FullSpeed ? speed : 0;
    }

    public int GetEndlessModeHighScore() => Record.EndlessModeHighScore;

    /// <summary>The game speed in percent the endless record was set at when the assist slowed it; 0 at full speed.</summary>
    public int GetEndlessModeHighScoreGameSpeed() => Record.EndlessModeHighScoreGameSpeed;

    private RunAssists? RunAssistsOfHud() =>
        pauseController != null && pauseController.SceneObject.IsAlive ? pauseController.SceneObject.Get<RunAssists>() : null;

    /// <summary>Zeroes the endless record. Does not save.</summary>
    public void DeleteEndlessModeHiScoreData()
    {
        Record.EndlessModeHighScore = 0;
        Record.EndlessModeHighScoreGameSpeed = 0;
        Log.Info("Endless Mode record deleted!");
    }

    // ---- costumes ------------------------------------------------------------------------------

    /// <summary>The unlocked list itself (shared, not a copy): one entry per costume index.</summary>
    public List<bool> GetUnlockedCostumes() => Record.UnlockedCostumes!;

    /// <summary>True when the costume is owned; false (logged) for an index the list does not have.</summary>
    public bool CheckIfCostumeUnlocked(int _Index) => IsInUnlockedList(_Index, "checked") && Record.UnlockedCostumes![_Index];

    /// <summary>Marks the costume owned and takes its price from the total (the store checks the price first); saves.</summary>
    public void UnlockCostume(int _Index, int _Price)
    {
        if (!IsInUnlockedList(_Index, "unlocked"))
        {
            return;
        }
        Record.UnlockedCostumes![_Index] = true;
        Record.TotalGold -= _Price;
        SaveGame();
    }

    /// <summary>Marks the costume not owned; saves.</summary>
    public void RelockCostume(int _Index)
    {
        if (!IsInUnlockedList(_Index, "relocked"))
        {
            return;
        }
        Record.UnlockedCostumes![_Index] = false;
        SaveGame();
    }

    /// <summary>Marks every costume not owned, "No Costume" included. Does not save.</summary>
    public void DeleteAllUnlockedCostumes()
    {
        var unlocked = Record.UnlockedCostumes!;
        for (var i = 0; i < unlocked.Count; i++)
        {
            unlocked[i] = false;
        }
        Log.Info("Removed all unlocked costumes!");
    }

    /// <summary>Equips a costume (0 takes the costume off); saves.</summary>
    public void EquipAccessory(int _Index)
    {
        if (!CostumeInfo.IsCostumeIndex(_Index))
        {
            Log.Warning($"Costume {_Index} is not a costume - nothing equipped");
            return;
        }
        var accessory = (Accessories)_Index;
        Record.SelectedAccessory = accessory;
        if (accessory != Accessories.None)
        {
            Log.Info($"Player's equipped accessory changed to {accessory}");
        }
        Log.Info($"Equipping accessory {CostumeInfo.CostumeDisplayNames[_Index]}");
        SaveGame();
    }

    public int GetCurrentAccessory() => (int)Record.SelectedAccessory;

    private bool IsInUnlockedList(int index, string request)
    {
        if ((uint)index < (uint)Record.UnlockedCostumes!.Count && CostumeInfo.IsCostumeIndex(index))
        {
            return true;
        }
        Log.Warning($"Costume {index} is not a costume - not {request}");
        return false;
    }

    // ---- the store's stock and the daily calendar ----------------------------------------------

    /// <summary>Keeps the store's stock (the list itself). Does not save.</summary>
    public void SaveMostRecentShopItems(List<int> _Items) => Record.MostRecentShopItems = _Items;

    /// <summary>The store's saved stock, or null in a record that has none.</summary>
    public List<int>? GetMostRecentShopItems() => Record.MostRecentShopItems;

    /// <summary>Records today as the last store visit, in the record and the calendar alike; saves.</summary>
    public void SetDateLastPlayedToNow()
    {
        var today = DailyCalendar.DateOf(Engine.Clock.Now);
        Record.DateLastPlayed = today;
        DateLastPlayed = today;
        SaveGame();
    }

    /// <summary>True when today differs from the calendar's last visit in year, month or day.</summary>
    public bool CheckIfNewDay()
    {
        EnsureRecordLoaded();
        var lastVisit = DateLastPlayed is { Length: 3 } date ? date : DailyCalendar.Never();
        var today = DailyCalendar.DateOf(Engine.Clock.Now);
        Log.Info($"Date last checked is {DailyCalendar.Describe(lastVisit)}");
        Log.Info($"Current date is {DailyCalendar.Describe(today)}");
        var newDay = DailyCalendar.IsNewDay(lastVisit, today);
        Log.Info(newDay ? "Is this a new day? True" : "Is this a new day? False");
        return newDay;
    }

    /// <summary>From now to the coming midnight: the store's countdown to its next stock.</summary>
    public TimeSpan GetTimeUntilNextDay() => DailyCalendar.TimeUntilNextDay(Engine.Clock.Now);
}
