using Pobbin.Engine;

// The day's stock: drawing a new one from the costumes the player lacks, and showing the saved one
// again on a later visit the same day.
public sealed partial class StoreController
{
    /// <summary>The everyday spotlight's price factor in a holiday month.</summary>
    public const float HolidaySpotlightDiscount = 0.9f;

    private static readonly TimedCostumeAvailability NoHoliday = TimedCostumeAvailability.Always;

    // Drawn from at every pick; kept so a pick builds no lists of its own.
    private readonly List<int> spotlightCandidates = [];
    private readonly List<int> commonCandidates = [];
    private readonly List<int> holidayCandidates = [];
    private readonly List<int> ownedSpotlights = [];
    private readonly List<int> ownedCommons = [];
    private readonly List<int> ownedHolidays = [];

    /// <summary>
    /// Draws a new stock (spotlight, three commons, and in a holiday month the holiday spotlight) from
    /// the costumes not owned, falling back to owned ones shown sold out when a kind has none left;
    /// keeps it in the record (unsaved) and selects the spotlight.
    /// </summary>
    public void PickStoreItems()
    {
        if (GM == null || !GM.IsAlive)
        {
            return;
        }
        Button_Spotlight?.RevertSoldOut();
        Button_Common_1?.RevertSoldOut();
        Button_Common_2?.RevertSoldOut();
        Button_Common_3?.RevertSoldOut();
        var holiday = HolidayRule.HolidayNow(Engine.Clock);
        CollectCandidates(GM.GetUnlockedCostumes(), holiday);
        var stock = new List<int>(5);

        if (spotlightCandidates.Count > 0)
        {
            var costume = spotlightCandidates[Random.Range(0, spotlightCandidates.Count)];
            Fill(Button_Spotlight, costume, soldOut: false);
            if (holiday != NoHoliday)
            {
                Button_Spotlight?.SetDiscount(HolidaySpotlightDiscount);
            }
            stock.Add(costume);
        }
        else
        {
            stock.Add(FillFromOwned(Button_Spotlight, ownedSpotlights));
        }

        PickCommon(Button_Common_1, stock);
        PickCommon(Button_Common_2, stock);
        PickCommon(Button_Common_3, stock);

        if (holiday != NoHoliday)
        {
            if (holidayCandidates.Count > 0)
            {
                var costume = holidayCandidates[Random.Range(0, holidayCandidates.Count)];
                Fill(Button_Spotlight_Holiday, costume, soldOut: false);
                stock.Add(costume);
            }
            else
            {
                stock.Add(FillFromOwned(Button_Spotlight_Holiday, ownedHolidays));
            }
        }

        GM.SaveMostRecentShopItems(stock);
        Button_Spotlight?.DisplayCostumeInfo();
        Show(Button_Purchase_Blocker_Text, false);
    }

    /// <summary>
    /// Shows the saved stock again, each slot sold out when its costume is owned now. A stock that is
    /// missing, short, picked outside a holiday month while one has begun, or names anything but a
    /// costume the store sells is drawn anew instead.
    /// </summary>
    public void LoadMostRecentShopItems()
    {
        if (GM == null || !GM.IsAlive)
        {
            return;
        }
        var holidayMonth = HolidayRule.IsHolidayMonth(Engine.Clock.Now.Month);
        var stock = GM.GetMostRecentShopItems();
        if (stock == null || stock.Count < 4 || (holidayMonth && stock.Count == 4) || !IsSellable(stock))
        {
            PickStoreItems();
            return;
        }
        Refill(Button_Spotlight, stock[0]);
        if (holidayMonth)
        {
            Button_Spotlight?.SetDiscount(HolidaySpotlightDiscount);
        }
        Refill(Button_Common_1, stock[1]);
        Refill(Button_Common_2, stock[2]);
        Refill(Button_Common_3, stock[3]);
        if (holidayMonth)
        {
            Refill(Button_Spotlight_Holiday, stock[4]);
        }
        Button_Spotlight?.DisplayCostumeInfo();
    }

    // ---- the draw ------------------------------------------------------------------------------

    /// <summary>Sorts every costume for sale (1 to 40, in ascending order) into the six lists the pick draws from.</summary>
    private void CollectCandidates(List<bool> unlocked, TimedCostumeAvailability holiday)
    {
        spotlightCandidates.Clear();
        commonCandidates.Clear();
        holidayCandidates.Clear();
        ownedSpotlights.Clear();
        ownedCommons.Clear();
        ownedHolidays.Clear();
        for (var i = 1; i < CostumeInfo.TotalCostumes; i++)
        {
            var owned = i < unlocked.Count && unlocked[i];
            var availability = CostumeInfo.AvailabilityWindows[i];
            var spotlight = CostumeInfo.CostumeRarity[i] == 5;
            var everyday = availability == NoHoliday;
            var ofTheHoliday = holiday != NoHoliday && availability == holiday;
            if (everyday && spotlight)
            {
                (owned ? ownedSpotlights : spotlightCandidates).Add(i);
            }
            else if (everyday)
            {
                (owned ? ownedCommons : commonCandidates).Add(i);
            }
            else if (ofTheHoliday && spotlight)
            {
                (owned ? ownedHolidays : holidayCandidates).Add(i);
            }
            else if (ofTheHoliday && owned)
            {
                // An owned holiday costume below the spotlight's rarity may fill a common slot sold out.
                ownedCommons.Add(i);
            }
        }
    }

    /// <summary>A common slot: a costume not owned, each only once, else an owned one sold out.</summary>
    private void PickCommon(StoreButton? slot, List<int> stock)
    {
        if (commonCandidates.Count > 0)
        {
            var at = Random.Range(0, commonCandidates.Count);
            var costume = commonCandidates[at];
            Fill(slot, costume, soldOut: false);
            stock.Add(costume);
            commonCandidates.RemoveAt(at);
        }
        else
        {
            var at = Random.Range(0, ownedCommons.Count);
            stock.Add(FillFromOwned(slot, ownedCommons, at));
            ownedCommons.RemoveAt(at);
        }
    }

    private int FillFromOwned(StoreButton? slot, List<int> owned) => FillFromOwned(slot, owned, Random.Range(0, owned.Count));

    private static int FillFromOwned(StoreButton? slot, List<int> owned, int at)
    {
        var costume = owned[at];
        Fill(slot, costume, soldOut: true);
        return costume;
    }

    private static void Fill(StoreButton? slot, int costume, bool soldOut)
    {
        if (slot == null || !slot.IsAlive)
        {
            return;
        }
        slot.PopulateCostumeInfo(costume);
        if (soldOut)
        {
            slot.SetSoldOut();
        }
    }

    // ---- the saved stock -----------------------------------------------------------------------

    private void Refill(StoreButton? slot, int costume) => Fill(slot, costume, soldOut: GM!.CheckIfCostumeUnlocked(costume));

    /// <summary>True when every entry is a costume the store sells; otherwise one line names the first that is not.</summary>
    private bool IsSellable(List<int> stock)
    {
        foreach (var costume in stock)
        {
            if (costume < 1 || !CostumeInfo.IsCostumeIndex(costume) || CostumeInfo.AvailabilityWindows[costume] == TimedCostumeAvailability.Never)
            {
                Log.Warning($"Saved store stock holds {costume}, which is not a costume for sale - a new stock is drawn");
                return false;
            }
        }
        return true;
    }
}
