/*
 * Drives the title screen's wardrobe in a headless game and checks which costumes are listed,
 * which one has the focus and the worn mark, and what equipping does to the log, the save and the
 * cart. Each test builds its own TitleGame and unlocks or equips through the manager before the
 * list is built, since the list shows what is owned at that moment. Most tests then go through the
 * UI with mouse, keys or pad; two call the populate methods directly. Listed and Marked read the
 * buttons in WardrobeData, so they need a populated wardrobe, while Label reads the text shown in
 * the scene.
 */
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The wardrobe on the title screen: the owned costumes listed, one equipped and worn in the next level.</summary>
public sealed class WardrobeTests
{
    /// <summary>
    /// Catalogue index, used both to unlock the costume and to build its entry's name: here
    /// "WardrobeEntry_15".
    /// </summary>
    private const int Knight = 15;

    [Fact]
    public void A_new_save_lists_only_No_Costume_and_choosing_it_leaves_the_preview_bare_and_equips_none()
    {
        using var title = new TitleGame();
        var host = title.Host;
        title.ToMainMenu();
        title.Ui.Click("Button_Wardrobe");
        // The list and the preview have animators of their own, so both must have arrived before
        // input is sent.
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Shown") && title.Animator("ShopPreview").IsInState("Shown"), 2f), "no wardrobe");

        Assert.Equal([0], Listed(title));
        Assert.Equal("No Costume", Label(host, "CostumeNameDisplay"));
        Assert.Equal("WardrobeEntry_0", title.Ui.FocusedName);
        // Cleared just before the key press, so that the exact comparison below sees nothing
        // logged while the menu was opening.
        host.Log.Clear();
        title.Ui.TapKey(Key.Enter);
        // The whole log is compared in order. The null path message belongs to the expected
        // result, as No Costume has no accessory to load.
        Assert.Equal(["ERROR: Accessory path is null!", "Equipping accessory No Costume", "Game data saved"], host.Log.Messages);
        Assert.Null(title.Menu.ShopPreviewAccessoryApplier!.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
        Assert.Equal(Accessories.None, title.Manager.SavedData!.SelectedAccessory);
    }

    [Fact]
    public void An_owned_costume_is_listed_after_No_Costume_and_equipping_it_is_saved_and_worn_in_the_next_level_and_on_the_HUD()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var manager = title.Manager;
        // Unlocked before the wardrobe is opened, so that the list built on opening includes it.
        manager.UnlockCostume(Knight, 0);
        title.ToMainMenu("step 1");

        // Step 2: the wardrobe lists both, in catalogue order; the preview cart wears what is equipped (nothing).
        title.Ui.Click("Button_Wardrobe");
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Shown"), 2f), "step 2: no wardrobe");
        Assert.Equal([0, Knight], Listed(title));
        Assert.Equal("Sir Pobbin", Label(host, "WardrobeEntry_" + Knight + "/Name"));

        // Step 3: the pad moves to the knight and presses it.
        host.Log.Clear();
        // One step to the right is enough: with nothing equipped the focus starts on entry 0, and
        // the knight is the next entry in the list.
        title.Ui.TapGamepadButton(GamepadButton.DPadRight);
        Assert.Equal("WardrobeEntry_" + Knight, title.Ui.FocusedName);
        title.Ui.TapGamepadButton(GamepadButton.South);
        Assert.Equal(["Player's equipped accessory changed to Knight", "Equipping accessory Sir Pobbin", "Game data saved"], host.Log.Messages);
        Assert.Equal("Sir Pobbin", Label(host, "CostumeNameDisplay"));
        var preview = title.Menu.ShopPreviewAccessoryApplier!;
        Assert.Equal(Accessories.Knight, preview.Accessory);
        Assert.NotNull(preview.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
        // Reads the file on disk and not the manager's SavedData, so a choice that changed in
        // memory but was not written would fail here.
        var save = JsonRecords.Read<PlayerSaveData>(File.ReadAllText(host.DataFolder + SaveFileStore.FileName));
        Assert.Equal(Accessories.Knight, save.SelectedAccessory);

        // Step 4: back (Escape) to the main menu, then the endless mode: the cart and the HUD's figure wear it.
        title.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Hidden") && title.Animator("ShopPreview").IsInState("Hidden"), 2f), "step 4: the wardrobe stayed");
        title.WaitForMainMenu("step 4");
        title.Ui.Click("Button_EndlessMode");
        // Both conditions are waited for because the lines below reach through the player's
        // accessory and the pause controller, which must exist by then.
        Assert.True(host.RunUntil(() => manager.HUDHookedUp && !manager.LevelChangeInProgress, 10f), "step 4: the endless mode never started");
        Assert.Equal(["EndlessMode_Cave", "HUD_Scene"], title.Game.LoadedScenes());
        Assert.Equal(Accessories.Knight, manager.PlayerAccessory!.Accessory);
        Assert.NotNull(manager.PlayerAccessory.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
        // The HUD's figure has an accessory applier separate from the cart's, so the costume and
        // its object are checked again here.
        var figure = manager.pauseController!.HUDAccessory!;
        Assert.Equal(Accessories.Knight, figure.Accessory);
        Assert.NotNull(figure.SceneObject.FindChild(PlayerAccessoryApplier.AccessoryObjectName));
    }

    [Fact]
    public void Rebuilding_twice_in_a_row_leaves_no_entry_of_the_first_build_behind()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var manager = title.Manager;
        manager.UnlockCostume(Knight, 0);
        // Unlocked after the knight, yet expected before it: the list [0, 2, 15] follows the
        // catalogue index and not the order of unlocking.
        manager.UnlockCostume(2, 0);
        var content = host.Find("WardrobeList").Get<ScrollList>()!.Content!;

        manager.RepopulateWardrobe();
        // A copy, so that it still holds the first build's buttons even if the rebuild empties or
        // refills the same list.
        var first = new List<WardrobeButton>(title.Menu.WardrobeData!.AllButtons!);
        manager.RepopulateWardrobe();
        Assert.Equal([0, 2, Knight], Listed(title));
        // One frame runs before the old buttons are examined, so that removal which takes effect
        // during a frame is done.
        host.Frame();

        Assert.All(first, b => Assert.False(b.IsAlive));
        var left = new List<string>();
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i).SceneObject;
            // Inactive children are passed over, so what is compared is the active entries in
            // their order under the list's content.
            if (child.ActiveSelf)
            {
                left.Add(child.Name);
            }
        }
        Assert.Equal(["WardrobeEntry_0", "WardrobeEntry_2", "WardrobeEntry_" + Knight], left);
    }

    [Fact]
    public void A_list_of_owned_flags_longer_than_the_catalogue_lists_only_costumes_that_exist()
    {
        using var title = new TitleGame();
        var owned = new List<bool>();
        // Nine flags too many, all true: if the flags alone decided, the list would run nine
        // entries past the catalogue's last index.
        for (var i = 0; i < CostumeInfo.TotalCostumes + 9; i++)
        {
            owned.Add(true);
        }
        title.Menu.WardrobeData!.PopulateWardrobe(owned);
        var listed = Listed(title);
        Assert.Equal(CostumeInfo.TotalCostumes, listed.Count);
        Assert.Equal(CostumeInfo.TotalCostumes - 1, listed[^1]);
    }

    [Fact]
    public void With_many_costumes_owned_the_worn_one_is_marked_and_the_keys_start_on_it_and_the_mark_follows_equipping()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var manager = title.Manager;
        // In ascending order, with 32 directly before 34; the single Left press below relies on
        // the two being neighbours.
        int[] owned = [8, 9, 12, Knight, 20, 27, 32, 34];
        foreach (var costume in owned)
        {
            manager.UnlockCostume(costume, 0);
        }
        manager.EquipAccessory(34);
        title.ToMainMenu();

        // Down from Endless Mode reaches the row under it, Right the wardrobe, Enter opens it.
        title.Ui.TapKey(Key.Down);
        title.Ui.TapKey(Key.Right);
        Assert.Equal("Button_Wardrobe", title.Ui.FocusedName);
        title.Ui.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Shown"), 2f), "no wardrobe");
        Assert.Equal("WardrobeEntry_34", title.Ui.FocusedName);
        // Comparing the whole list also catches a second mark left on another entry.
        Assert.Equal(["WardrobeEntry_34"], Marked(title));

        // From 34 the step goes to 32, since 33 is not owned and so has no entry. The mark moves
        // with Enter below.
        title.Ui.TapKey(Key.Left);
        Assert.Equal("WardrobeEntry_32", title.Ui.FocusedName);
        title.Ui.TapKey(Key.Enter);
        Assert.Equal(["WardrobeEntry_32"], Marked(title));
        Assert.Equal(Accessories.Cardboard, manager.SavedData!.SelectedAccessory);

        // Out and in again with the mouse (the list is built afresh): the mark and the focus are on
        // the newly worn costume, though its entry lies below the list's view as the panel slides in.
        title.Ui.TapKey(Key.Escape);
        title.WaitForMainMenu("back from the wardrobe");
        title.Ui.Click("Button_Wardrobe");
        Assert.True(host.RunUntil(() => title.Animator("Wardrobe").IsInState("Shown"), 2f), "no wardrobe the second time");
        Assert.Equal(["WardrobeEntry_32"], Marked(title));
        Assert.Equal("WardrobeEntry_32", title.Ui.FocusedName);
    }

    private static List<string> Marked(TitleGame title) =>
        title.Menu.WardrobeData!.AllButtons!.FindAll(b => b.WornMark!.ActiveSelf).ConvertAll(b => b.SceneObject.Name);

    private static List<int> Listed(TitleGame title) => title.Menu.WardrobeData!.AllButtons!.ConvertAll(b => b.CostumeIndex);

    /// <summary>
    /// Finds the first part of the path by name in the scene and each further part as a child of
    /// the one before. "WardrobeEntry_15/Name" finds the entry, then its child "Name", and returns
    /// that child's text. Every part must exist and the last must carry a TextLabel.
    /// </summary>
    private static string Label(Pobbin.Engine.Testing.HeadlessHost host, string path)
    {
        var parts = path.Split('/');
        var o = host.Find(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            o = o.FindChild(parts[i])!;
        }
        return o.Get<TextLabel>()!.Text;
    }
}
