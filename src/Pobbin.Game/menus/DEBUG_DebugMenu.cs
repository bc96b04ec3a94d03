using System.Globalization;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

/// <summary>
/// The testers' panel on the title screen: edits the player's records (gold, the endless record,
/// costume ownership, the store's stock, a fresh save) through the gameplay manager, then has the
/// store and the title screen show what changed.
/// </summary>
public sealed class DEBUG_DebugMenu : Behaviour
{
    /// <summary>The name the title screen's canvas goes by.</summary>
    public const string TitleScreenName = "TitleScreenUI";

    /// <summary>The panel's triggers.</summary>
    public const string InTrigger = "Debug_In";
    public const string OutTrigger = "Debug_Out";

    /// <summary>The highest costume index the panel unlocks or relocks.</summary>
    private const int LastCostumeIndex = 40;

    /// <summary>The gameplay manager; found on "GameManager" when not set.</summary>
    public GameplayManager? GM;

    /// <summary>The gold to add (a negative amount takes away).</summary>
    public TextInputField? GoldToAdd;

    /// <summary>The endless record to store.</summary>
    public TextInputField? EndlessModeRecordOverride;

    /// <summary>The panel's animation controller, taken from its own object.</summary>
    public AnimationController? MyAnimator;

    /// <summary>True from <see cref="DebugMenu_In"/> until <see cref="DebugMenu_Out"/>.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnFirstFrame()
    {
        MyAnimator = GetComponent<AnimationController>();
        if (GM == null)
        {
            GM = FindObject("GameManager")?.Get<GameplayManager>();
        }
    }

    public void AddGold()
    {
        if (GM == null || !TryReadNumber(GoldToAdd, "gold to add", out var amount))
        {
            return;
        }
        GM.AddGoldToTotal(amount);
        Log.Info($"DEBUG - Added {amount} gold: the total is {GM.GetTotalGold()}");
        RefreshStore();
    }

    public void SetGoldToZero()
    {
        if (GM == null)
        {
            return;
        }
        GM.ResetTotalGoldToZero();
        RefreshStore();
    }

    public void SetEndlessModeRecord()
    {
        if (GM == null || !TryReadNumber(EndlessModeRecordOverride, "endless record", out var record))
        {
            return;
        }
        GM.SetNewEndlessModeHighScore(record);
        Log.Info($"DEBUG - Endless Mode record set to {GM.GetEndlessModeHighScore()}");
        RefreshTitleRecord();
    }

    /// <summary>Unlocks every costume the store can offer (the save is written once for each).</summary>
    public void UnlockAllCostumes()
    {
        if (GM == null)
        {
            return;
        }
        var unlocked = 0;
        for (var i = 0; i <= LastCostumeIndex && i < CostumeInfo.AvailabilityWindows.Length; i++)
        {
            if (CostumeInfo.AvailabilityWindows[i] == TimedCostumeAvailability.Never)
            {
                continue;
            }
            GM.UnlockCostume(i, 0);
            unlocked++;
        }
        Log.Info($"DEBUG - Unlocked {unlocked} costumes");
        GM.ReloadStoreStock();
        GM.RepopulateWardrobe();
    }

    /// <summary>Leaves only "No Costume" owned. The equipped costume stays on.</summary>
    public void RelockAllCostumes()
    {
        if (GM == null)
        {
            return;
        }
        GM.UnlockCostume(0, 0);
        var count = GM.GetUnlockedCostumes().Count;
        for (var i = 1; i <= LastCostumeIndex && i < count; i++)
        {
            GM.RelockCostume(i);
        }
        Log.Info("DEBUG - Relocked every costume but \"No Costume\"");
        GM.ReloadStoreStock();
    }

    public void ReloadStoreStock()
    {
        GM?.ReloadStoreStock();
        Log.Info("DEBUG - Store stock reloaded");
    }

    public void ForceStoreStockChange()
    {
        GM?.ForceStoreStockChange();
        Log.Info("DEBUG - Store stock changed");
    }

    /// <summary>A fresh save; the store's gold and the title's record then show the blank record's zeros.</summary>
    public void ForceNewGame()
    {
        if (GM == null)
        {
            return;
        }
        GM.NewGame();
        RefreshStore();
        RefreshTitleRecord();
    }

    public void DebugMenu_In()
    {
        IsOpen = true;
        MyAnimator?.SetTrigger(InTrigger);
        MyAnimator?.ResetTrigger(OutTrigger);
        GM?.ForcePauseGame();
        Log.Info("DEBUG - Debug menu opened");
    }

    public void DebugMenu_Out()
    {
        IsOpen = false;
        MyAnimator?.SetTrigger(OutTrigger);
        MyAnimator?.ResetTrigger(InTrigger);
        GM?.ForceUnpauseGame();
        Log.Info("DEBUG - Debug menu closed");
    }

    // The store shows the new total, and the confirm panel the gold left, when the store is loaded.
    private void RefreshStore()
    {
        var store = FindObject(GameplayManager.StorePanelName)?.Get<StoreController>();
        if (store == null || GM == null)
        {
            return;
        }
        store.UpdateTotalGold(GM.GetTotalGold());
        if (store.CurrentChosenButton != null)
        {
            store.UpdateConfirmPanel();
        }
    }

    private void RefreshTitleRecord() => FindObject(TitleScreenName)?.Get<MainMenuController>()?.UpdateEndlessModeRecord();

    // A field's text as a whole number; anything else (empty, letters, too big) changes nothing.
    private bool TryReadNumber(TextInputField? field, string what, out int value)
    {
        var text = field != null && field.IsAlive ? field.Text : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        Log.Warning($"DEBUG - The {what} '{text}' is not a whole number - nothing changed");
        return false;
    }
}
