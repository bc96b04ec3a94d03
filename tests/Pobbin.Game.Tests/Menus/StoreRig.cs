using Pobbin.Content.Audio;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>
/// A bare store on a headless host: the persistent "GameManager" with the gameplay manager, and a
/// scene holding "StorePanel" wired as the title screen wires it, without layout or pictures.
/// <code>
///   StorePanel        StoreController, AnimationController (the store's parameters), UI_SFX
///     Spotlight, Common_1, Common_2, Common_3, Spotlight_Holiday
///                     Button + StoreButton; children Preview, SoldOut_Banner, SoldOut_Text
///     Name, Price, TimeToReset, TotalGold, TooExpensive, Discount
///     Purchase_Blocker (image) with Purchase_Blocker_Text
///     Confirm_Price, Confirm_Name, Confirm_Remaining, Confirm_Preview
/// </code>
/// The save file holds the record <see cref="Record"/> describes; the log is cleared after the first frame.
/// </summary>
public sealed class StoreRig : IDisposable
{
    public StoreRig(DateTime now, PlayerSaveData? record = null, ulong seed = 1)
    {
        Host = new HeadlessHost(seed: seed, start: now);
        SoundBankContent.Register(Host.Engine.GetModule<AudioEngine>());
        File.WriteAllText(SavePath, JsonRecords.Write(record ?? Record()));
        Host.LoadScene("Startup", scene => Manager = scene.Create("GameManager").Add<GameplayManager>());
        Manager.LoadGame();
        Host.LoadScene("StoreRig", Build);
        Store.SetGameplayManager(Manager);
        Host.Frame();
        Host.Log.Clear();
        Host.Sounds.Clear();
    }

    public HeadlessHost Host { get; }

    public GameplayManager Manager { get; private set; } = null!;

    public StoreController Store { get; private set; } = null!;

    public AnimationController Animator => Store.MyAnimator!;

    public CapturedLog Log => Host.Log;

    public FakeCalendarClock Clock => Host.Clock;

    public string SavePath => Host.DataFolder + "/Pobbin_SaveData.json";

    public PlayerSaveData Save => JsonRecords.Read<PlayerSaveData>(File.ReadAllText(SavePath));

    /// <summary>The slots in stock order: spotlight, commons 1 to 3, holiday spotlight.</summary>
    public StoreButton[] Slots => [Store.Button_Spotlight!, Store.Button_Common_1!, Store.Button_Common_2!, Store.Button_Common_3!, Store.Button_Spotlight_Holiday!];

    /// <summary>The interface sounds started since the rig was built, by name.</summary>
    public List<string> Sounds
    {
        get
        {
            var names = new List<string>();
            foreach (var sound in Host.Sounds)
            {
                names.Add(sound.Path[UI_SFX.Prefix.Length..]);
            }
            return names;
        }
    }

    /// <summary>A record with the given gold, owned costumes and last store visit; "No Costume" is always owned.</summary>
    public static PlayerSaveData Record(int gold = 0, int[]? owned = null, int[]? lastVisit = null, List<int>? stock = null)
    {
        var unlocked = new List<bool> { true };
        for (var i = 1; i < 41; i++)
        {
            unlocked.Add(owned != null && Array.IndexOf(owned, i) >= 0);
        }
        return new PlayerSaveData { DateLastPlayed = lastVisit ?? [0, 0, 0], UnlockedCostumes = unlocked, TotalGold = gold, MostRecentShopItems = stock };
    }

    /// <summary>Opens the store as the title screen does: a new stock on a new day, else the saved one; the gold; today recorded.</summary>
    public void Open()
    {
        if (Manager.CheckIfNewDay())
        {
            Store.PickStoreItems();
        }
        else
        {
            Store.LoadMostRecentShopItems();
        }
        Store.UpdateTotalGold(Manager.GetTotalGold());
        Manager.SetDateLastPlayedToNow();
    }

    /// <summary>True while the object with that name under the panel is shown.</summary>
    public bool Shown(string name) => Host.Engine.Find("StorePanel")!.FindChild(name)!.ActiveSelf;

    public string Label(string name) => Host.Engine.Find("StorePanel")!.FindChild(name)!.Get<TextLabel>()!.Text;

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        var panel = scene.Create("StorePanel");
        Store = panel.Add<StoreController>();
        var graph = new AnimatorGraph()
            .Int("Rarity")
            .Trigger("SetRarityStars")
            .Trigger("Confirm_Enter")
            .Trigger("Confirm_Exit")
            .Trigger("TooExpensive");
        // One still state and no transitions: a fired trigger stays pending for the test to read.
        graph.Base.State("Idle", new AnimationClip("Idle"));
        Store.MyAnimator = panel.Add<AnimationController>(a => a.Graph = graph);
        Store.SFX = panel.Add<UI_SFX>();
        Store.Button_Spotlight = Slot(panel, "Spotlight");
        Store.Button_Common_1 = Slot(panel, "Common_1");
        Store.Button_Common_2 = Slot(panel, "Common_2");
        Store.Button_Common_3 = Slot(panel, "Common_3");
        Store.Button_Spotlight_Holiday = Slot(panel, "Spotlight_Holiday");
        Store.NameText = Label(panel, "Name");
        Store.PriceText = Label(panel, "Price");
        Store.TimeToReset = Label(panel, "TimeToReset");
        Store.TotalGold = Label(panel, "TotalGold");
        Store.TooExpensive = panel.AddChild("TooExpensive");
        Store.PurchaseDiscount = panel.AddChild("Discount");
        var blocker = panel.AddChild("Purchase_Blocker");
        Store.Button_Purchase_Blocker = blocker.Add<Image>();
        Store.Button_Purchase_Blocker_Text = Label(blocker, "Purchase_Blocker_Text");
        Store.Confirm_Price = Label(panel, "Confirm_Price");
        Store.Confirm_CostumeName = Label(panel, "Confirm_Name");
        Store.Confirm_RemainingGold = Label(panel, "Confirm_Remaining");
        Store.Confirm_Preview = panel.AddChild("Confirm_Preview").Add<Image>();
    }

    private StoreButton Slot(SceneObject panel, string name)
    {
        var slot = panel.AddChild(name);
        slot.Add<Button>();
        var button = slot.Add<StoreButton>();
        button.Store = Store;
        button.PreviewImage = slot.AddChild(name + "_Preview").Add<Image>();
        button.SoldOutBanner = slot.AddChild(name + "_SoldOut_Banner").Add<Image>();
        button.SoldOutText = Label(slot, name + "_SoldOut_Text");
        return button;
    }

    private static TextLabel Label(SceneObject parent, string name) => parent.AddChild(name).Add<TextLabel>();
}
