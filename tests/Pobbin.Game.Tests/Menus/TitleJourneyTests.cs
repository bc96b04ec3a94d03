using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>
/// A player's whole trip from the title screen and back, the record read from the save file at
/// every step: the prompt, the store (a purchase), the wardrobe (the new costume put on), an endless
/// run that ends in a crash, its results, and the title again with the new record.
/// </summary>
public sealed class TitleJourneyTests
{
    private const int StartGold = 9000;

    [Fact]
    public void Title_store_buy_wardrobe_equip_endless_crash_results_and_back_to_the_title()
    {
        using var title = new TitleGame(engine => TitleGame.WriteSave(engine, new PlayerSaveData { TotalGold = StartGold }));
        var host = title.Host;
        var ui = title.Ui;
        PlayerSaveData Save() => JsonRecords.Read<PlayerSaveData>(File.ReadAllText(host.DataFolder + SaveFileStore.FileName));

        // Step 1: the prompt after the intro, then the main menu.
        Assert.True(host.RunUntil(() => title.Animator("Button_TapToStart").IsInState("Shown"), 9f), "step 1: no prompt after the intro");
        ui.TapKey(Key.Space);
        title.WaitForMainMenu("step 1");
        Assert.Equal("RECORD: \n0 M", title.Menu.EndlessModeRecord!.Text);
        Assert.Equal((StartGold, Accessories.None, 0), (Save().TotalGold, Save().SelectedAccessory, Save().EndlessModeHighScore));

        // Step 2: the store draws today's stock and keeps today's date; the spotlight is bought.
        ui.Click("Button_Store");
        Assert.True(host.RunUntil(() => title.Animator("StorePanel").IsInState("Shown"), 2f), "step 2: no store");
        var stock = Save().MostRecentShopItems!;
        var today = host.Clock.Now;
        Assert.Equal([today.Year, today.Month, today.Day], Save().DateLastPlayed!);
        var costume = stock[0];
        var price = CostumeInfo.CostumePrices[costume];
        ui.Click("Spotlight");
        ui.Click("Button_Purchase");
        host.RunSeconds(0.5f);
        ui.Click("Button_Confirm_Buy");
        host.RunSeconds(0.5f);
        Assert.Equal((StartGold - price, true), (Save().TotalGold, Save().UnlockedCostumes![costume]));

        // Step 3: back, then the wardrobe: "No Costume" and the new costume; the new one put on.
        ui.TapKey(Key.Escape);
        title.WaitForMainMenu("step 3");
        ui.Click("Button_Wardrobe");
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Shown"), 2f), "step 3: no wardrobe");
        Assert.Equal([0, costume], title.Menu.WardrobeData!.AllButtons!.ConvertAll(b => b.CostumeIndex));
        ui.Click("WardrobeEntry_" + costume);
        Assert.Equal((Accessories)costume, Save().SelectedAccessory);
        Assert.Equal(CostumeInfo.CostumeDisplayNames[costume], host.Find("CostumeNameDisplay").Get<TextLabel>()!.Text);

        // Step 4: back, then the endless mode: the cart wears the costume; without a jump it crashes soon.
        ui.TapKey(Key.Escape);
        title.WaitForMainMenu("step 4");
        ui.Click("Button_EndlessMode");
        Assert.True(host.RunUntil(() => title.Manager.HUDHookedUp && !title.Manager.LevelChangeInProgress, 10f), "step 4: the endless mode never started");
        Assert.Equal((Accessories)costume, title.Manager.PlayerAccessory!.Accessory);
        var cart = title.Manager.Player!;
        Assert.True(host.RunUntil(() => cart.IsDead, 90f), "step 4: the cart never crashed");
        var metres = (int)cart.GetDistanceTraveled();
        var paid = cart.MultiplyGold();

        // Step 5: the results; the run's gold and the record are in the save.
        var results = title.Animator("GameOverScreen_Endless");
        Assert.True(host.RunUntil(() => results.CurrentStateName(results.GetLayerIndex("Buttons")) == "Buttons_Enter", 30f), "step 5: the results never offered the way out");
        host.RunSeconds(0.5f);
        Assert.Equal((StartGold - price + paid, metres), (Save().TotalGold, Save().EndlessModeHighScore));
        Assert.True(metres > 0, "step 5: the run went nowhere");

        // Step 6: out of the results to the title: straight onto the main menu, the new record on it.
        host.Log.Clear();
        ui.Click("Button_Exit_Endless");
        Assert.True(host.RunUntil(() => host.Log.Has("Loaded scene MainMenu additive"), 10f), "step 6: the title never loaded");
        title.Game.Settle();
        title.WaitForMainMenu("step 6");
        Assert.Equal(["MainMenu"], title.Game.LoadedScenes());
        Assert.True(host.Log.Has("Loaded music track BGM_Title_NoIntro"));
        Assert.Equal($"RECORD: \n{metres} M", title.Menu.EndlessModeRecord!.Text);
        Assert.Equal((StartGold - price + paid, metres, (Accessories)costume), (Save().TotalGold, Save().EndlessModeHighScore, Save().SelectedAccessory));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
