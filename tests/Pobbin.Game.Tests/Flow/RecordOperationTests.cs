/*
 * Drives the gameplay manager's record operations through a RecordsRig and checks where a change
 * shows: in the value the manager returns, in the log, and in the save file parsed from disk.
 * Unlocking, relocking and equipping reach the file at once, while zeroing the records and storing
 * the shop stock stay in memory until SaveGame. The tests tell the two apart by reading rig.Save,
 * which parses the file afresh on each use. Tests that compare whole journals clear the log after
 * their set-up, since loading logs lines too.
 */
namespace Pobbin.Game.Tests.Flow;

public sealed class RecordOperationTests
{
    /// <summary>
    /// The sum must not be made in plain int arithmetic before it is clamped: 99999 + int.MaxValue
    /// would wrap to -2147383650 and come out as 0 instead of 99999.
    /// </summary>
    [Theory]
    [InlineData(99990, 20, 99999)]
    [InlineData(99999, 1, 99999)]
    [InlineData(10, -50, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(500, 250, 750)]
    [InlineData(99999, int.MaxValue, 99999)] // no overflow past the top
    [InlineData(5, int.MinValue, 0)]
    public void Gold_added_to_the_total_stays_within_0_and_99999(int total, int added, int expected)
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(total));
        rig.Manager.AddGoldToTotal(added);
        Assert.Equal(expected, rig.Manager.GetTotalGold());
    }

    [Theory]
    [InlineData(312, 312)]
    [InlineData(-4, 0)]
    [InlineData(123456, 99999)]
    public void A_new_endless_record_is_kept_within_0_and_99999(int distance, int expected)
    {
        using var rig = new RecordsRig();
        rig.Manager.SetNewEndlessModeHighScore(distance);
        Assert.Equal(expected, rig.Manager.GetEndlessModeHighScore());
    }

    [Fact]
    public void Zeroing_gold_and_the_record_logs_and_waits_for_the_next_save()
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(800));
        rig.Manager.LoadGame();
        rig.Manager.SetNewEndlessModeHighScore(640);
        rig.Log.Clear();

        rig.Manager.ResetTotalGoldToZero();
        rig.Manager.DeleteEndlessModeHiScoreData();

        Assert.Equal(["Player's total gold set to 0!", "Endless Mode record deleted!"], rig.Log.Messages);
        // The file still holds 800 while the record in memory is already zero; SaveGame then
        // brings both values in the file to 0.
        Assert.Equal(800, rig.Save.TotalGold);
        rig.Manager.SaveGame();
        Assert.Equal((0, 0), (rig.Save.TotalGold, rig.Save.EndlessModeHighScore));
    }

    [Fact]
    public void Unlocking_takes_the_price_and_saves_relocking_saves_and_a_bad_index_is_refused()
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(3000));
        rig.Manager.LoadGame();

        rig.Manager.UnlockCostume(13, 2500);
        Assert.True(rig.Manager.CheckIfCostumeUnlocked(13));
        // 3000 - 2500 = 500, read from the file with no SaveGame call in between, so the unlock
        // itself has saved.
        Assert.Equal((500, true), (rig.Save.TotalGold, rig.Save.UnlockedCostumes![13]));

        rig.Manager.RelockCostume(13);
        Assert.False(rig.Save.UnlockedCostumes![13]);

        rig.Log.Clear();
        // The record has 41 slots, 0 to 40, so 41 and -1 are the nearest indexes outside it. The
        // total of 500 at the end shows that refused unlocks cost nothing and that relocking gave
        // no refund.
        rig.Manager.UnlockCostume(41, 100);
        rig.Manager.UnlockCostume(-1, 100);
        Assert.False(rig.Manager.CheckIfCostumeUnlocked(99));
        Assert.Equal(
            ["Costume 41 is not a costume - not unlocked", "Costume -1 is not a costume - not unlocked", "Costume 99 is not a costume - not checked"],
            rig.Log.Messages);
        Assert.Equal(500, rig.Manager.GetTotalGold());
    }

    [Fact]
    public void The_unlocked_list_is_shared_and_deleting_all_clears_no_costume_too()
    {
        using var rig = new RecordsRig();
        var unlocked = rig.Manager.GetUnlockedCostumes();
        rig.Manager.UnlockCostume(8, 0);
        Assert.True(unlocked[8]);

        rig.Manager.DeleteAllUnlockedCostumes();

        // New data starts with slot 0, "No Costume", unlocked, so this also proves that slot 0 was
        // cleared, through the list fetched before either change.
        Assert.DoesNotContain(true, unlocked);
        Assert.Equal("Removed all unlocked costumes!", rig.Log.Messages[^1]);
    }

    [Theory]
    [InlineData(37, new[] { "Player's equipped accessory changed to Clown", "Equipping accessory Pobbin the Clown", "Game data saved" })]
    [InlineData(0, new[] { "Equipping accessory No Costume", "Game data saved" })]
    [InlineData(41, new[] { "Costume 41 is not a costume - nothing equipped" })]
    public void Equipping_logs_the_costume_and_saves(int index, string[] journal)
    {
        using var rig = new RecordsRig();
        rig.Manager.LoadGame();
        // Accessory 15 is worn first, so the refused index 41 has something to leave in place,
        // both in memory and in the file.
        rig.Manager.EquipAccessory(15);
        rig.Log.Clear();

        rig.Manager.EquipAccessory(index);

        Assert.Equal(journal, rig.Log.Messages);
        var expected = index == 41 ? 15 : index;
        Assert.Equal(expected, rig.Manager.GetCurrentAccessory());
        Assert.Equal((Accessories)expected, rig.Save.SelectedAccessory);
    }

    [Fact]
    public void The_store_stock_is_kept_by_reference_and_written_with_the_next_save()
    {
        using var rig = new RecordsRig();
        List<int> stock = [2, 9, 33];

        rig.Manager.SaveMostRecentShopItems(stock);

        Assert.Same(stock, rig.Manager.GetMostRecentShopItems());
        // The manager already returns the new stock, but the file keeps its empty list until
        // SaveGame.
        Assert.Empty(rig.Save.MostRecentShopItems!);
        rig.Manager.SaveGame();
        Assert.Equal(stock, rig.Save.MostRecentShopItems!);
    }

    [Fact]
    public void The_deletion_button_finds_the_manager_and_deletes_the_endless_record()
    {
        using var rig = new RecordsRig();
        rig.Manager.SetNewEndlessModeHighScore(420);
        rig.Host.LoadScene("Options", scene => scene.Create("DeleteRecord").Add<DataDeletionController>());
        rig.Host.Frame();
        var controller = rig.Host.Find("DeleteRecord").Get<DataDeletionController>()!;

        controller.DeleteEndlessModeHiScoreData();

        // The test never assigns GM: the controller has found the manager that outlives the scene
        // change.
        Assert.Same(rig.Manager, controller.GM);
        Assert.Equal(0, rig.Manager.GetEndlessModeHighScore());
    }
}
