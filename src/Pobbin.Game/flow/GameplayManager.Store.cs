// The manager's reach into the store on the title screen ("StorePanel"), for the debug menu: showing
// the saved stock again after costumes were unlocked or relocked, and forcing a new stock.
public partial class GameplayManager
{
    /// <summary>The name the store's panel goes by.</summary>
    public const string StorePanelName = "StorePanel";

    /// <summary>Has the open store show its saved stock again; nothing when no store is loaded.</summary>
    public void ReloadStoreStock() => FindStore()?.LoadMostRecentShopItems();

    /// <summary>
    /// Debug: forgets the last visit in the calendar only (the record's date and the file keep it)
    /// and the saved stock, and has a loaded store draw a new stock. Does not save.
    /// </summary>
    public void ForceStoreStockChange()
    {
        EnsureRecordLoaded();
        DateLastPlayed = DailyCalendar.Never();
        SavedData!.MostRecentShopItems = [];
        FindStore()?.PickStoreItems();
    }

    private StoreController? FindStore() => Engine.Find(StorePanelName)?.Get<StoreController>();
}
