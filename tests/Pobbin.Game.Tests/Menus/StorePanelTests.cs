/*
 * Plays the "StorePreview" scene through simulated clicks and key taps, then compares what the
 * panel shows with what the save file holds. StoreGame prepares a save, starts the game at a fixed
 * date and waits until the panel's animator reaches "Shown"; the tests then look objects up by
 * name through it. Input takes effect as the host runs frames, so a click or key is followed by a
 * short run before the asserts. The date decides the layout: in March the store has four slots, in
 * October a fifth, the holiday slot, joins them.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Menus;

/// <summary>
/// The real store panel in the "StorePreview" scene, opened as the title screen opens it on a save
/// with some gold and "Roller Coaster" owned, and played with the mouse and the keys.
/// </summary>
public sealed class StorePanelTests
{
    [Fact]
    public void A_player_looks_at_a_common_costume_then_buys_the_spotlight_with_the_mouse()
    {
        using var game = new StoreGame(new DateTime(2026, 3, 14, 12, 0, 0), gold: 9000);
        var ui = new UIDriver(game.Game.Host);
        var store = game.Store();
        // The save started without stock, so this list was drawn and written while the store
        // opened. Index 0 is the spotlight and 1 to 3 are the commons, which is why Common_2 is
        // compared with stock[2] below.
        var stock = game.Save().MostRecentShopItems!;
        Assert.Equal(4, stock.Count);
        Assert.Equal(CostumeInfo.CostumeDisplayNames[stock[0]], game.Text("NameText"));
        Assert.Equal("9000", game.Text("TotalGold"));
        // Outside a holiday month the holiday slot is hidden by a scale of 0, so its scale is
        // checked and not its active flag.
        Assert.Equal(0f, game.Scale("Spotlight_Holiday"));

        ui.Click("Common_2");
        game.Game.Host.RunSeconds(0.6f);
        Assert.Equal(CostumeInfo.CostumeDisplayNames[stock[2]], game.Text("NameText"));
        var rarity = CostumeInfo.CostumeRarity[stock[2]];
        // A costume of rarity 3 should have stars 1 to 3 filled at scale 1 and stars 4 and 5 at 0.
        // The scales are animated, hence the run before this and the comparison to two decimals.
        for (var star = 1; star <= 5; star++)
        {
            Assert.Equal(star <= rarity ? 1f : 0f, game.Scale($"Star{star}", "Full"), 2);
        }
        Assert.Equal(stock[2], (int)store.StorePreviewModel!.Accessory);

        // Buy acts on the chosen slot, so the spotlight has to be chosen again before the price of
        // stock[0] applies.
        ui.Click("Spotlight");
        ui.Click("Button_Purchase");
        game.Game.Host.RunSeconds(0.5f);
        var price = CostumeInfo.CostumePrices[stock[0]];
        Assert.True(game.Game.Host.Find("Confirm").ActiveSelf, "step: Buy did not bring up the confirm panel");
        // March has no discount, so the full price is expected: a costume of 3000 shows "3000" and
        // leaves "6000".
        Assert.Equal((price.ToString(), (9000 - price).ToString()), (game.Text("Price_Number"), game.Text("Gold left_Number")));

        ui.Click("Button_Confirm_Buy");
        game.Game.Host.RunSeconds(0.5f);
        // A missing object and an inactive one both count as closed here.
        Assert.False(game.Game.Host.Engine.Find("Confirm")?.ActiveSelf ?? false, "step: the confirm panel stayed up after buying");
        Assert.Equal((9000 - price, true), (game.Save().TotalGold, game.Save().UnlockedCostumes![stock[0]]));
        Assert.True(game.Game.Host.Find("Spotlight").FindChild("SoldOut_Banner")!.ActiveSelf);
        Assert.Equal((9000 - price).ToString(), game.Text("TotalGold"));

        // The blocker now covers Buy: clicking there does nothing.
        game.Game.Log.Clear();
        // The click goes to a point on the screen rather than to a named button, so whatever lies
        // on top at that point receives it.
        var middle = game.Game.Host.Find("Button_Purchase").Get<RectTransform>()!.ScreenRect!.Value.Center;
        Assert.Null(game.Game.Host.Engine.GetModule<UIModule>().ControlAt(middle));
        ui.ClickAt(middle);
        game.Game.Host.RunSeconds(0.5f);
        Assert.False(game.Game.Host.Engine.Find("Confirm")?.ActiveSelf ?? false, "step: an owned costume opened the confirm panel");
        // The log was cleared before the click, so an empty log shows that the purchase code was
        // not reached; a refusal would have left a line.
        Assert.Empty(game.Game.Log.Messages);
    }

    [Fact]
    public void The_keys_reach_buy_and_the_confirm_panel_and_escape_backs_out_of_it()
    {
        using var game = new StoreGame(new DateTime(2026, 3, 14, 12, 0, 0), gold: 9000);
        var ui = new UIDriver(game.Game.Host);
        game.Game.Host.Frame();
        Assert.Equal("Spotlight", ui.FocusedName);

        ui.TapKey(Key.Up);
        Assert.Equal("Button_Purchase", ui.FocusedName);
        ui.TapKey(Key.Enter);
        game.Game.Host.RunSeconds(0.5f);
        // Focus moves to the confirm button when the panel opens, which is what lets a second
        // Enter complete the purchase further down.
        Assert.Equal("Button_Confirm_Buy", ui.FocusedName);

        ui.TapKey(Key.Escape);
        game.Game.Host.RunSeconds(0.5f);
        Assert.False(game.Game.Host.Engine.Find("Confirm")?.ActiveSelf ?? false, "step: Escape left the confirm panel up");
        Assert.Equal(9000, game.Save().TotalGold);

        ui.TapKey(Key.Up);
        Assert.Equal("Button_Purchase", ui.FocusedName);
        ui.TapKey(Key.Enter);
        game.Game.Host.RunSeconds(0.5f);
        ui.TapKey(Key.Enter);
        game.Game.Host.RunSeconds(0.5f);
        Assert.True(game.Save().TotalGold < 9000, "step: Enter on the confirm panel's Buy bought nothing");
    }

    [Fact]
    public void Too_little_gold_shows_the_tag_shakes_the_price_and_sounds_the_error()
    {
        using var game = new StoreGame(new DateTime(2026, 3, 14, 12, 0, 0), gold: 100);
        var ui = new UIDriver(game.Game.Host);
        Assert.True(game.Game.Host.Find("TooExpensive").ActiveSelf);

        ui.Click("Button_Purchase");
        // A single frame catches the shake while it is still moving the price row; a longer run
        // could let it finish.
        game.Game.Host.Frame();

        // The shake plays on an animator layer of its own, so the state is looked up with that
        // layer's index.
        Assert.True(game.Panel().IsInState("TooExpensive", game.Panel().GetLayerIndex("Shake")));
        Assert.NotEqual(new Vector2(300f, -5f), game.Game.Host.Find("PriceRow").Get<RectTransform>()!.AnchoredPosition);
        Assert.Equal(["Not enough gold!"], game.Game.Log.Messages);
        Assert.Contains(game.Game.Host.Sounds, s => s.Path == UI_SFX.Prefix + "sfx_error");
        Assert.False(game.Game.Host.Engine.Find("Confirm")?.ActiveSelf ?? false);
    }

    [Fact]
    public void In_a_holiday_month_the_spotlight_steps_aside_for_the_holiday_slot_and_wears_its_discount()
    {
        using var game = new StoreGame(new DateTime(2026, 10, 14, 12, 0, 0), gold: 100);

        Assert.Equal(1f, game.Scale("Spotlight_Holiday"), 2);
        Assert.True(game.Game.Host.Find("Spotlight").Get<RectTransform>()!.AnchoredPosition.X < 0f);
        Assert.True(game.Game.Host.Find("PurchaseDiscount").ActiveSelf);
        Assert.Equal(5, game.Save().MostRecentShopItems!.Count);

        // Every slot's picture stays inside its frame, clear of the rim and under the caption.
        foreach (var name in new[] { "Spotlight", "Spotlight_Holiday", "Common_1", "Common_2", "Common_3" })
        {
            var slotObject = game.Game.Host.Find(name);
            var slot = Rect(slotObject);
            var picture = Rect(slotObject.FindChild("Preview")!);
            // The margin is 6 % of the slot's height and serves for the sides too: a slot 300 high
            // keeps 18 clear on all four edges.
            var rim = slot.Height * 0.06f;
            Assert.True(picture.Y >= slot.Y + rim && picture.Bottom <= slot.Bottom - rim, $"{name}'s picture {picture} sticks out of its frame {slot}");
            Assert.True(picture.X >= slot.X + rim && picture.Right <= slot.Right - rim, $"{name}'s picture {picture} sticks out of its frame {slot}");
            if (slotObject.FindChild("Caption") is { } caption)
            {
                // Y grows downwards, so the picture's top must be at or below the caption's
                // bottom.
                Assert.True(picture.Y >= Rect(caption).Bottom, $"{name}'s caption covers its picture");
            }
        }
    }

    private static ScreenRect Rect(SceneObject o) => o.Get<RectTransform>()!.ScreenRect!.Value;
}

/// <summary>
/// The game started straight into "StorePreview" at a given time on a save of its own (the given
/// gold, "Roller Coaster" owned) in a temporary folder, run until the store is up.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time from sharing a save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pobbin-store-" + Guid.NewGuid().ToString("N"));

    public StoreGame(DateTime now, int gold)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Pobbin_SaveData.json"), JsonRecords.Write(StoreRig.Record(gold: gold, owned: [1])));
        // The clock is set before the game starts because opening the store draws stock for the
        // current date; setting it later would give the wrong month's slots.
        Game = new RunningGame(beforeStart: e => ((FakeCalendarClock)e.Clock).Now = now, firstScene: "StorePreview", dataFolder: folder);
        Assert.True(Game.Host.RunUntil(() => Panel().IsInState("Shown"), 5f), "the store did not come up");
        // Start-up messages and sounds are dropped, so tests can compare the whole log with what
        // their own input caused.
        Game.Log.Clear();
        Game.Host.Sounds.Clear();
    }

    public RunningGame Game { get; }

    public AnimationController Panel() => Game.Host.Find("StorePanel").Get<AnimationController>()!;

    public StoreController Store() => Game.Host.Find("StorePanel").Get<StoreController>()!;

    public string Text(string name) => Game.Host.Find(name).Get<TextLabel>()!.Text;

    /// <summary>The x scale of the object found by following the names down from the panel.</summary>
    public float Scale(params string[] names)
    {
        var o = Game.Host.Find("StorePanel");
        // Each step searches below the object just found, so ("Star3", "Full") gives the third
        // star's own "Full" and not another star's.
        foreach (var name in names)
        {
            o = o.FindChild(name)!;
        }
        return o.Transform.LocalScale.X;
    }

    public PlayerSaveData Save() => JsonRecords.Read<PlayerSaveData>(File.ReadAllText(Path.Combine(folder, "Pobbin_SaveData.json")));

    public void Dispose()
    {
        // The game ends before its data folder is deleted, so it is not still using the files.
        Game.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
