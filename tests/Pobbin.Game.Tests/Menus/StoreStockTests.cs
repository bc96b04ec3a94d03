/*
 * Checks which costumes the store offers, from the random draw to the stock a later visit finds in
 * the save. PickStoreItems draws the stock, hands it to the manager and fills the slots without
 * writing the file; the rig's Open chooses between a draw and the saved stock, and after it the
 * file holds stock and date. A saved stock is replaced when the day differs, when it is too short
 * for the month or when it names a costume that is not for sale. Seeds and fixed dates make the
 * draws repeatable, and the tables below give the costumes each slot may draw.
 */
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The daily stock: what a pick draws and in which order, what a later visit shows, and bad saved stock.</summary>
public sealed class StoreStockTests
{
    /// <summary>
    /// The order matters as well as the content, because a draw picks a position in the list;
    /// reordering would change what a seed gives. With the two tables below, the numbers 1 to 40
    /// appear once each, except 5 and 10, which are never sold.
    /// </summary>
    private static readonly int[] EverydaySpotlights = [2, 13, 14, 15, 16, 17, 18, 20, 36];
    private static readonly int[] EverydayCommons = [1, 3, 8, 9, 11, 12, 19, 25, 26, 27, 28, 29, 30, 32, 33, 34, 37, 40];
    /// <summary>
    /// Keyed by month. A month without an entry has no holiday slot and no spotlight discount.
    /// </summary>
    private static readonly Dictionary<int, int[]> HolidaySpotlights = new()
    {
        [6] = [21, 22],
        [10] = [4, 24, 31, 35, 38],
        [12] = [6, 7, 23, 39],
    };

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(12)]
    public void A_pick_draws_spotlight_three_commons_and_the_holiday_spotlight_in_that_order(int month)
    {
        using var rig = new StoreRig(new DateTime(2026, month, 14, 9, 0, 0));
        var before = File.ReadAllText(rig.SavePath);
        // Reseeding after the rig is built discards whatever its setup drew, so the store and the
        // mirror start from the same state.
        rig.Host.Engine.Random.Reseed(77);
        var mirror = new SharedRandom(77);
        var commons = new List<int>(EverydayCommons);
        // The mirror must make the same calls in the same order as the store, one per slot. An
        // extra or missing draw would shift the results after it.
        var expected = new List<int> { EverydaySpotlights[mirror.Range(0, EverydaySpotlights.Length)] };
        for (var i = 0; i < 3; i++)
        {
            var at = mirror.Range(0, commons.Count);
            expected.Add(commons[at]);
            // A drawn common leaves the list, so the three slots differ and the ranges shrink from
            // 18 to 17 to 16.
            commons.RemoveAt(at);
        }
        var holiday = HolidaySpotlights.GetValueOrDefault(month);
        if (holiday != null)
        {
            expected.Add(holiday[mirror.Range(0, holiday.Length)]);
        }

        rig.Store.PickStoreItems();

        Assert.Equal(expected, rig.Manager.GetMostRecentShopItems());
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal((expected[i], false), (rig.Slots[i].CostumeIndex, rig.Slots[i].IsSoldOut()));
        }
        var spotlight = rig.Store.Button_Spotlight!;
        var price = CostumeInfo.CostumePrices[expected[0]];
        // The discount applies to the everyday spotlight in a holiday month: 3000 becomes 2700.
        // The holiday costume itself keeps its full price, as checked below.
        var paid = holiday != null ? (int)Math.Round(price * 0.9, MidpointRounding.ToEven) : price;
        Assert.Equal((paid, holiday != null), (spotlight.DisplayPrice, spotlight.DiscountActive));
        if (holiday != null)
        {
            Assert.Equal(CostumeInfo.CostumePrices[expected[4]], rig.Slots[4].DisplayPrice);
        }
        // The spotlight is selected, and nothing reached the file.
        Assert.Same(spotlight, rig.Store.CurrentChosenButton);
        Assert.Equal((CostumeInfo.CostumeDisplayNames[expected[0]], paid.ToString()), (rig.Label("Name"), rig.Label("Price")));
        Assert.Equal(5, rig.Animator.GetInteger("Rarity"));
        Assert.Equal(holiday != null, rig.Shown("Discount"));
        Assert.False(rig.Shown("Purchase_Blocker"));
        Assert.Equal(before, File.ReadAllText(rig.SavePath));
    }

    [Theory]
    [InlineData(13, 3000, 2700)]
    [InlineData(20, 1850, 1665)]
    [InlineData(18, 6000, 5400)]
    [InlineData(3, 1885, 1696)] // 1696.5 comes to 1696
    [InlineData(27, 750, 675)]
    public void A_holiday_discount_rounds_the_price_to_the_nearest_whole_gold(int costume, int price, int discounted)
    {
        using var rig = new StoreRig(new DateTime(2026, 10, 2, 9, 0, 0));
        var slot = rig.Store.Button_Spotlight!;
        slot.PopulateCostumeInfo(costume);
        Assert.Equal(price, slot.DisplayPrice);
        // The discount works on the price set by the slot's costume, so the slot is filled first.
        // 1696.5 lies halfway and goes to the even 1696, not up to 1697.
        slot.SetDiscount(0.9f);
        Assert.Equal((discounted, 0.9f, true), (slot.GetDisplayPrice(), slot.GetDiscount(), slot.DiscountActive));
    }

    [Fact]
    public void With_every_everyday_spotlight_owned_the_spotlight_is_an_owned_one_sold_out_without_discount()
    {
        using var rig = new StoreRig(new DateTime(2026, 10, 2, 9, 0, 0), StoreRig.Record(gold: 9000, owned: EverydaySpotlights));

        rig.Store.PickStoreItems();

        var spotlight = rig.Store.Button_Spotlight!;
        Assert.Contains(spotlight.CostumeIndex, EverydaySpotlights);
        // October would normally discount the spotlight, but a sold-out one keeps its full price.
        Assert.Equal((true, false, CostumeInfo.CostumePrices[spotlight.CostumeIndex]), (spotlight.IsSoldOut(), spotlight.DiscountActive, spotlight.DisplayPrice));
        Assert.True(spotlight.SoldOutBanner!.SceneObject.ActiveSelf);
        Assert.True(rig.Shown("Purchase_Blocker"));
        // The pick leaves the blocker's caption hidden, the image alone blocks.
        Assert.False(rig.Shown("Purchase_Blocker_Text"));
        Assert.False(rig.Shown("Discount"));
    }

    [Fact]
    public void With_one_common_left_slot_1_offers_it_and_slots_2_and_3_two_different_owned_ones()
    {
        // Leaves out the last entry, costume 40, which is then the one common still to be had.
        var owned = EverydayCommons[..^1];
        using var rig = new StoreRig(new DateTime(2026, 3, 2, 9, 0, 0), StoreRig.Record(owned: owned));

        rig.Store.PickStoreItems();

        var slots = rig.Slots;
        Assert.Equal((40, false), (slots[1].CostumeIndex, slots[1].IsSoldOut()));
        Assert.True(slots[2].IsSoldOut() && slots[3].IsSoldOut());
        Assert.Contains(slots[2].CostumeIndex, owned);
        Assert.Contains(slots[3].CostumeIndex, owned);
        // Owned costumes that fill up the slots are drawn without repetition too.
        Assert.NotEqual(slots[2].CostumeIndex, slots[3].CostumeIndex);
    }

    [Theory]
    [InlineData(new[] { 6, 7, 23 }, 39, false)]
    [InlineData(new[] { 6, 7, 23, 39 }, -1, true)]
    public void In_December_the_holiday_slot_offers_the_last_christmas_costume_or_shows_an_owned_one_sold_out(int[] owned, int offered, bool soldOut)
    {
        // Several seeds are tried so that one lucky draw cannot hide a wrong choice. An offered
        // value of -1 means that no particular costume is expected, just one of the owned ones.
        for (ulong seed = 1; seed <= 4; seed++)
        {
            using var rig = new StoreRig(new DateTime(2026, 12, 20, 9, 0, 0), StoreRig.Record(owned: owned), seed);
            rig.Store.PickStoreItems();
            var holiday = rig.Store.Button_Spotlight_Holiday!;
            Assert.Equal(soldOut, holiday.IsSoldOut());
            Assert.Equal(CostumeInfo.CostumePrices[holiday.CostumeIndex], holiday.DisplayPrice);
            if (offered > 0)
            {
                Assert.Equal(offered, holiday.CostumeIndex);
            }
            else
            {
                Assert.Contains(holiday.CostumeIndex, owned);
            }
        }
    }

    [Fact]
    public void Reopening_the_same_day_shows_the_same_stock_with_a_costume_bought_meanwhile_sold_out()
    {
        // The record has no earlier visit, so the first Open draws a stock and the second one has
        // to find it again.
        using var rig = new StoreRig(new DateTime(2026, 10, 5, 9, 0, 0), StoreRig.Record(gold: 20000));
        rig.Open();
        // Copied, so that later changes to the manager's list cannot alter what the test compares
        // with.
        var stock = new List<int>(rig.Manager.GetMostRecentShopItems()!);
        Assert.Equal(stock, rig.Save.MostRecentShopItems);
        rig.Manager.UnlockCostume(stock[2], 0);
        // Puts a wrong costume into the spotlight slot, so the test passes only if reopening
        // really fills the slots again.
        rig.Store.Button_Spotlight!.PopulateCostumeInfo(1);

        // 09:00 plus ten hours is 19:00 on the same day, so no new stock is due.
        rig.Clock.Advance(TimeSpan.FromHours(10));
        rig.Open();

        Assert.Equal(stock, rig.Manager.GetMostRecentShopItems());
        for (var i = 0; i < 5; i++)
        {
            // stock[2] was unlocked in between, so Common_2 is the one slot sold out; the discount
            // on the spotlight must also come back, as checked below.
            Assert.Equal((stock[i], i == 2), (rig.Slots[i].CostumeIndex, rig.Slots[i].IsSoldOut()));
        }
        Assert.Equal((int)Math.Round(CostumeInfo.CostumePrices[stock[0]] * 0.9), rig.Store.Button_Spotlight.DisplayPrice);
        Assert.Contains("Is this a new day? False", rig.Log.Messages);
    }

    /// <summary>
    /// A saved date counts as old whenever it is not today's, whether the clock went forwards or
    /// backwards. The debug change forces a draw with the clock untouched.
    /// </summary>
    public static TheoryData<string, Action<StoreRig>> RedrawCases => new()
    {
        { "the next day", rig => rig.Clock.AddDays(1) },
        { "the clock moved back a day", rig => rig.Clock.AddDays(-1) },
        { "the clock thirty years back", rig => rig.Clock.Now = new DateTime(1996, 3, 5, 9, 0, 0) },
        { "the clock forty years ahead", rig => rig.Clock.Now = new DateTime(2066, 3, 5, 9, 0, 0) },
        { "a debug stock change", rig => rig.Manager.ForceStoreStockChange() },
    };

    [Theory]
    [MemberData(nameof(RedrawCases))]
    public void A_new_day_or_a_moved_clock_draws_a_fresh_stock(string change, Action<StoreRig> apply)
    {
        // A stock the draw below cannot give, saved for today (3 March).
        var saved = new List<int> { 2, 1, 3, 8 };
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0), StoreRig.Record(lastVisit: [2026, 3, 5], stock: saved), seed: 5);
        rig.Open();
        // The first Open still shows the saved stock, which proves that the new draw below comes
        // from the applied change.
        Assert.Equal([2, 1, 3, 8], rig.Manager.GetMostRecentShopItems());

        apply(rig);
        rig.Open();

        var drawn = rig.Manager.GetMostRecentShopItems()!;
        Assert.True(drawn.Count == 4 && !(drawn[0] == 2 && drawn[1] == 1 && drawn[2] == 3 && drawn[3] == 8), change);
        Assert.Equal(drawn, rig.Save.MostRecentShopItems);
        Assert.Equal(DailyCalendar.DateOf(rig.Clock.Now), rig.Save.DateLastPlayed);
        rig.Store.UpdateTimeToStoreReset();
        // The cases move the date but leave the time at 09:00, so 15 hours remain in all of them.
        Assert.Equal("Store refreshes in 15:00:00", rig.Label("TimeToReset"));
    }

    [Theory]
    [InlineData(new[] { 13, 1, 3 }, false)]       // short: no line, just a new draw
    [InlineData(new[] { 99, 1, 3, 8 }, true)]
    [InlineData(new[] { 13, -1, 3, 8 }, true)]
    [InlineData(new[] { 13, 0, 3, 8 }, true)]
    [InlineData(new[] { 13, 5, 3, 8 }, true)]     // Bandages: never sold
    [InlineData(new[] { 10, 1, 3, 8 }, true)]     // Treasure Chest: never sold
    public void A_saved_stock_that_does_not_fit_is_drawn_anew_with_a_log_line(int[] stock, bool named)
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0), StoreRig.Record(lastVisit: [2026, 3, 5]));
        // The stock is put in through the manager after loading, so it gets past the check made on
        // the file and the store has to catch it on opening.
        rig.Manager.SaveMostRecentShopItems([.. stock]);

        rig.Open();

        var drawn = rig.Manager.GetMostRecentShopItems()!;
        Assert.Equal(4, drawn.Count);
        Assert.Contains(drawn[0], EverydaySpotlights);
        // Finds the first number that is not for sale, for example 5 in 13, 5, 3, 8. Array.Find
        // gives 0 when nothing matches, so for the short stock the line names 0 and is expected to
        // be absent.
        var bad = Array.Find(stock, c => c < 1 || c > 40 || c is 5 or 10);
        var line = $"Saved store stock holds {bad}, which is not a costume for sale - a new stock is drawn";
        Assert.Equal(named, rig.Log.Messages.Contains(line));
        Assert.Equal(drawn, rig.Save.MostRecentShopItems);
    }

    [Fact]
    public void A_stock_file_naming_costumes_outside_the_catalogue_is_drawn_anew_at_the_first_visit()
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0), StoreRig.Record(lastVisit: [2026, 3, 5], stock: [13, 57, 3, 8]));
        // The rig loaded the file: the stock is dropped and the visit forgotten at once.
        Assert.Equal([], rig.Manager.GetMostRecentShopItems());

        rig.Open();

        Assert.Equal(4, rig.Save.MostRecentShopItems!.Count);
        // The file's last visit is today, yet the log says new day, because loading forgot the
        // visit together with the bad stock.
        Assert.Contains("Is this a new day? True", rig.Log.Messages);
    }

    [Fact]
    public void A_four_costume_stock_found_in_a_holiday_month_the_same_day_is_drawn_anew_with_a_holiday_slot()
    {
        // Four costumes are a full stock in March but one short in June, where the fifth place
        // belongs to the holiday slot.
        using var rig = new StoreRig(new DateTime(2026, 6, 5, 9, 0, 0), StoreRig.Record(lastVisit: [2026, 6, 5], stock: [2, 1, 3, 8]));

        rig.Open();

        var drawn = rig.Manager.GetMostRecentShopItems()!;
        Assert.Equal(5, drawn.Count);
        Assert.Contains(drawn[4], HolidaySpotlights[6]);
    }

    [Fact]
    public void The_debug_menu_reload_shows_the_saved_stock_again_on_the_open_panel()
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0), StoreRig.Record(lastVisit: [2026, 3, 5], stock: [2, 1, 3, 8]));
        rig.Open();
        rig.Manager.UnlockCostume(3, 0);

        // Unlocking through the manager does not go through the slots, so the reload is what must
        // mark costume 3 in Common_2 as sold out, while the stock itself stays the same.
        rig.Manager.ReloadStoreStock();

        Assert.True(rig.Store.Button_Common_2!.IsSoldOut());
        Assert.Equal([2, 1, 3, 8], rig.Manager.GetMostRecentShopItems());
    }
}
