/*
 * Calls the store's purchase steps directly on a StoreRig, without clicks or a laid-out scene.
 * AttemptPurchaseCostume either asks for the confirm panel or refuses, and PurchaseCostume checks
 * ownership and gold again before it pays, unlocks and saves. The rig's animator has no
 * transitions, so a fired trigger stays pending and tells which way a call went. The remaining
 * tests cover the discount across midnight, the countdown label, the fallback picture and the
 * memory the countdown uses per frame.
 */
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Menus;

/// <summary>Buying from the store: the confirm panel, paying, the refusals, and the countdown to the next stock.</summary>
public sealed class StorePurchaseTests
{
    /// <summary>A store in October whose stock is Galleon (3000, 2700 with the holiday discount), four others, open and selected on the spotlight.</summary>
    private static StoreRig OctoberStore(int gold)
    {
        // The last visit equals the clock's date, so Open shows this saved stock and does not
        // draw. It has five entries because a four-entry stock is drawn anew in a holiday month.
        var rig = new StoreRig(new DateTime(2026, 10, 5, 9, 0, 0), StoreRig.Record(gold: gold, lastVisit: [2026, 10, 5], stock: [13, 1, 3, 8, 24]));
        rig.Open();
        rig.Log.Clear();
        return rig;
    }

    [Fact]
    public void Buying_with_enough_gold_confirms_pays_the_discounted_price_and_writes_the_save()
    {
        using var rig = OctoberStore(gold: 2700);
        var picture = new Picture("galleon", 4, 4);
        // The picture is registered after the store was opened, so the confirm panel must look it
        // up when the purchase is attempted.
        rig.Host.Engine.Resources.Register(StorePictures.PreviewPrefix + "pirateship", picture);
        var before = File.ReadAllText(rig.SavePath);

        rig.Store.AttemptPurchaseCostume();

        // Equal gold and price is enough; nothing is paid or written until the player confirms.
        Assert.True(rig.Animator.IsTriggerPending("Confirm_Enter"));
        Assert.Equal(("2700", "Galleon", "0"), (rig.Label("Confirm_Price"), rig.Label("Confirm_Name"), rig.Label("Confirm_Remaining")));
        Assert.Same(picture, rig.Store.Confirm_Preview!.Picture);
        Assert.Equal(before, File.ReadAllText(rig.SavePath));

        rig.Store.PurchaseCostume();

        Assert.Equal((0, true), (rig.Save.TotalGold, rig.Save.UnlockedCostumes![13]));
        Assert.True(rig.Store.Button_Spotlight!.IsSoldOut());
        Assert.True(rig.Shown("Purchase_Blocker") && rig.Shown("Purchase_Blocker_Text"));
        Assert.True(rig.Animator.IsTriggerPending("Confirm_Exit"));
        // Nothing in the rig's graph consumes triggers, so Confirm_Enter is gone only because the
        // purchase reset it. Left pending, it could open the panel again after the exit.
        Assert.False(rig.Animator.IsTriggerPending("Confirm_Enter"));
        Assert.Equal("0", rig.Label("TotalGold"));
        Assert.Equal(["sfx_purchase"], rig.Sounds);
        Assert.Equal(["Game data saved", "Bought Galleon for 2700 gold"], rig.Log.Messages);
    }

    [Fact]
    public void Too_little_gold_shakes_sounds_the_error_and_changes_nothing()
    {
        // One gold below the discounted price of 2700, the other side of the limit from the test
        // above.
        using var rig = OctoberStore(gold: 2699);
        var before = File.ReadAllText(rig.SavePath);
        Assert.True(rig.Shown("TooExpensive"));

        rig.Store.AttemptPurchaseCostume();

        Assert.True(rig.Animator.IsTriggerPending("TooExpensive"));
        Assert.False(rig.Animator.IsTriggerPending("Confirm_Enter"));
        Assert.Equal(["sfx_error"], rig.Sounds);
        Assert.Equal(["Not enough gold!"], rig.Log.Messages);
        Assert.Equal(before, File.ReadAllText(rig.SavePath));
        Assert.Equal(2699, rig.Manager.GetTotalGold());
    }

    [Fact]
    public void A_buy_pressed_twice_quickly_buys_once()
    {
        using var rig = OctoberStore(gold: 6000);
        rig.Store.AttemptPurchaseCostume();

        // After the first purchase 3300 gold is left, enough for another 2700, so the second call
        // has to be stopped by the ownership check and not by the gold check.
        rig.Store.PurchaseCostume();
        rig.Store.PurchaseCostume();

        Assert.Equal(3300, rig.Save.TotalGold);
        Assert.Equal(["sfx_purchase", "sfx_error"], rig.Sounds);
        Assert.Equal(["Game data saved", "Bought Galleon for 2700 gold", "Galleon is owned already - not bought again"], rig.Log.Messages);
    }

    [Fact]
    public void A_sold_out_costume_reached_under_its_blocker_is_refused()
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0), StoreRig.Record(gold: 5000, owned: [1], lastVisit: [2026, 3, 5], stock: [13, 1, 3, 8]));
        rig.Open();
        // Common_1 shows stock[1], which is costume 1, the owned one.
        rig.Store.Button_Common_1!.DisplayCostumeInfo();
        Assert.True(rig.Shown("Purchase_Blocker"));
        rig.Log.Clear();

        // Direct calls go round the blocker that covers the button, so both steps must refuse by
        // themselves: two error sounds and two log lines.
        rig.Store.AttemptPurchaseCostume();
        rig.Store.PurchaseCostume();

        Assert.False(rig.Animator.IsTriggerPending("Confirm_Enter"));
        Assert.Equal(5000, rig.Save.TotalGold);
        Assert.Equal(["sfx_error", "sfx_error"], rig.Sounds);
        Assert.Equal(2, rig.Log.Messages.Count(m => m == "Roller Coaster is owned already - not bought again"));
    }

    [Fact]
    public void Gold_that_ran_short_while_the_confirm_panel_was_open_buys_nothing()
    {
        using var rig = OctoberStore(gold: 3000);
        rig.Store.AttemptPurchaseCostume();
        // 3000 gold passed the first check, but 2000 is below 2700 when the player confirms. The
        // second step has to read the gold again, and it closes the panel even though it refuses.
        rig.Manager.AddGoldToTotal(-1000);

        rig.Store.PurchaseCostume();

        Assert.Equal((2000, false), (rig.Manager.GetTotalGold(), rig.Manager.CheckIfCostumeUnlocked(13)));
        Assert.True(rig.Animator.IsTriggerPending("Confirm_Exit"));
        Assert.Contains("Not enough gold!", rig.Log.Messages);
    }

    [Fact]
    public void A_store_left_open_across_midnight_into_a_plain_month_drops_the_discount_with_the_new_stock()
    {
        // Open on New Year's Eve with the spotlight discounted, gold for the discounted price only.
        using var rig = new StoreRig(new DateTime(2026, 12, 31, 23, 59, 0), StoreRig.Record(gold: 2250, lastVisit: [2026, 12, 31], stock: [2, 1, 3, 8, 6]));
        rig.Open();
        Assert.Equal((2250, true), (rig.Store.Button_Spotlight!.DisplayPrice, rig.Store.Button_Spotlight.DiscountActive));

        // 23:59 plus two minutes is 00:01 on 1 January, a new day in a month without a holiday
        // slot.
        rig.Clock.Advance(TimeSpan.FromMinutes(2));
        // The same button objects are filled again, so a discount kept from December would show up
        // here.
        rig.Open();
        var spotlight = rig.Store.Button_Spotlight;
        var price = CostumeInfo.CostumePrices[spotlight.CostumeIndex];
        rig.Log.Clear();
        rig.Store.AttemptPurchaseCostume();

        Assert.Equal((price, 1f, false), (spotlight.DisplayPrice, spotlight.GetDiscount(), spotlight.DiscountActive));
        Assert.False(rig.Shown("Discount"));
        // This seed draws a 2500-gold spotlight: 2250 is 90 % of it, and is not enough now.
        Assert.Equal(2500, price);
        Assert.False(rig.Animator.IsTriggerPending("Confirm_Enter"));
        Assert.Equal(["sfx_error"], rig.Sounds);
        // Confirming without a successful attempt must not get round the gold check either.
        rig.Store.PurchaseCostume();
        Assert.Equal((2250, false), (rig.Manager.GetTotalGold(), rig.Manager.CheckIfCostumeUnlocked(spotlight.CostumeIndex)));
    }

    [Theory]
    [InlineData(18, 52, 18, "05:07:42")]
    [InlineData(0, 0, 0, "00:00:00")]   // a whole day: the days are left out
    [InlineData(23, 59, 59, "00:00:01")]
    [InlineData(12, 0, 0, "12:00:00")]
    [InlineData(0, 0, 1, "23:59:59")]
    public void The_countdown_shows_hours_minutes_and_seconds_to_midnight(int hour, int minute, int second, string shown)
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, hour, minute, second));

        // The store is never opened here: the countdown needs a frame but no stock. At 18:52:18
        // there are 5 hours, 7 minutes and 42 seconds left to midnight.
        rig.Host.Frame();

        Assert.Equal("Store refreshes in " + shown, rig.Label("TimeToReset"));
    }

    [Fact]
    public void A_preview_picture_falls_back_to_the_not_found_picture()
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0));
        var notFound = new Picture("not-found", 2, 2);
        rig.Host.Engine.Resources.Register(StorePictures.NotFoundPath, notFound);

        // No preview is registered for costume 11, so the lookup ends at the not-found picture,
        // which must be registered before the slot is filled.
        rig.Store.Button_Common_1!.PopulateCostumeInfo(11);

        Assert.Same(notFound, rig.Store.Button_Common_1.PreviewImage!.Picture);
        Assert.Equal("Player Accessories/Previews/customization_preview_pirateship", StorePictures.PathOf(13));
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps their
/// allocations out of this count.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StoreCountdownAllocationTests
{
    [Fact]
    public void The_countdown_allocates_nothing_a_frame()
    {
        using var rig = new StoreRig(new DateTime(2026, 3, 5, 9, 0, 0));
        // The warm-up lets one-time allocations happen before the measurement, such as those of
        // first calls.
        rig.Host.RunFrames(120);

        var bytes = AllocationCounting.BytesAllocatedBy(() => rig.Host.RunFrames(60));

        Assert.Equal(0, bytes);
    }
}
