/*
 * Loads hand-written save text through the records manager and checks how missing, short or
 * out-of-range values come out in memory. Each test builds its JSON with SaveOf and mostly
 * Unlocked, hands it to a RecordsRig, calls LoadGame, and then reads the manager's getters, the
 * rig's log or both. LoadGame has to come first, since the repaired values are its result. Log
 * messages are compared word for word in several tests, so rewording one in the game breaks them.
 */
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Flow;

public sealed class SaveRepairTests
{
    /// <summary>A save file holding just these members (the rest missing).</summary>
    private static string SaveOf(string members) => "{ " + members + " }";

    /// <summary>
    /// Writes the costume list with count entries: slot 0 is true whatever owned says, and so is
    /// each slot named in owned. Unlocked(4, 3) gives [true, false, false, true]. An index at or
    /// past count has no effect, because the loop never reaches it.
    /// </summary>
    private static string Unlocked(int count, params int[] owned)
    {
        var entries = new string[count];
        for (var i = 0; i < count; i++)
        {
            entries[i] = i == 0 || Array.IndexOf(owned, i) >= 0 ? "true" : "false";
        }
        return "\"UnlockedCostumes\": [" + string.Join(", ", entries) + "]";
    }

    [Fact]
    public void A_short_costume_list_gains_locked_slots_up_to_41_and_says_so_twice_without_writing_the_file()
    {
        // Costume 29 sits in the last of the 30 saved slots, so finding it still owned shows that
        // the new slots went in after the saved ones and shifted nothing.
        var save = SaveOf("\"DateLastPlayed\": [2026, 3, 1], " + Unlocked(30, 3, 29) + ", \"TotalGold\": 75");
        using var rig = new RecordsRig(save: save);

        rig.Manager.LoadGame();

        var unlocked = rig.Manager.GetUnlockedCostumes();
        Assert.Equal(41, unlocked.Count);
        Assert.Equal([true, false, false, true], unlocked.GetRange(0, 4));
        Assert.True(unlocked[29]);
        // 30 saved slots plus 11 added ones make 41; the added ones, 30 to 40, must be locked.
        Assert.DoesNotContain(true, unlocked.GetRange(30, 11));
        Assert.Equal(
            [
                "Save data loaded",
                "More costumes are present than the save data unlocked-costume list has info for (30 costumes accounted for, 41 costumes present) - adding more slots",
                "Total costumes is now 41; unlocked costume data now present for 41 costumes",
                "Loaded time last played - set to 2026 3 1",
            ],
            rig.Log.Messages);
        // The repair stays in memory: the file text is unchanged after loading, and the 41 slots
        // reach the saved record only through SaveGame.
        Assert.Equal(save, rig.SaveText);
        rig.Manager.SaveGame();
        Assert.Equal(41, rig.Save.UnlockedCostumes!.Count);
    }

    /// <summary>"No Costume" is always owned: without it the wardrobe has no entry that takes a costume off.</summary>
    [Theory]
    [InlineData("\"TotalGold\": 40")]
    [InlineData("\"TotalGold\": 40, \"UnlockedCostumes\": []")]
    [InlineData("\"TotalGold\": 40, \"UnlockedCostumes\": null")]
    public void A_missing_costume_list_reads_as_empty_and_is_filled_with_no_costume_owned(string members)
    {
        using var rig = new RecordsRig(save: SaveOf(members));

        rig.Manager.LoadGame();

        // One true and 40 false make the 41 slots, the same result for an absent, an empty and a
        // null list.
        Assert.Equal([true, .. new bool[40]], rig.Manager.GetUnlockedCostumes());
        Assert.Equal(40, rig.Manager.GetTotalGold());
        Assert.True(rig.Log.Contains("(0 costumes accounted for, 41 costumes present)"));
        // A missing list must not be taken for a corrupt file: no copy is set aside, and the gold
        // of 40 beside it survives.
        Assert.Empty(rig.CorruptCopies());
    }

    /// <summary>
    /// The rows cover too few numbers, too many, none, null and no date at all. The last row still
    /// passes a member, because the test puts a comma after it and the JSON must stay valid.
    /// </summary>
    [Theory]
    [InlineData("\"DateLastPlayed\": [2026, 3]")]
    [InlineData("\"DateLastPlayed\": [2026, 3, 1, 5]")]
    [InlineData("\"DateLastPlayed\": []")]
    [InlineData("\"DateLastPlayed\": null")]
    [InlineData("\"TotalGold\": 3")]
    public void A_date_that_is_not_three_numbers_or_is_missing_loads_as_never_visited(string member)
    {
        using var rig = new RecordsRig(save: SaveOf(member + ", " + Unlocked(41)));

        rig.Manager.LoadGame();

        Assert.Equal([0, 0, 0], rig.Manager.DateLastPlayed!);
        // Equal values are not enough here: the manager and its record must hold the same array,
        // so that a date written through one is seen through the other.
        Assert.Same(rig.Manager.SavedData!.DateLastPlayed, rig.Manager.DateLastPlayed);
        Assert.True(rig.Manager.CheckIfNewDay());
    }

    /// <summary>
    /// Each row adds one member to an otherwise good save. The accessory column is 0 where another
    /// member is under test, and a null warning means the value must be accepted without a word.
    /// </summary>
    [Theory]
    [InlineData("\"SelectedAccessory\": 57", 0, "Saved equipped costume 57 is not a costume - set to \"No Costume\"")]
    [InlineData("\"SelectedAccessory\": -1", 0, "Saved equipped costume -1 is not a costume - set to \"No Costume\"")]
    [InlineData("\"SelectedAccessory\": 12", 0, "Saved equipped costume Beach Day is not unlocked - set to \"No Costume\"")]
    [InlineData("\"SelectedAccessory\": 7", 7, null)]
    [InlineData("\"TotalGold\": -250", 0, "Saved gold -250 is out of range - set to 0")]
    [InlineData("\"TotalGold\": 250000", 0, "Saved gold 250000 is out of range - set to 99999")]
    [InlineData("\"EndlessModeHighScore\": -3", 0, "Saved Endless Mode record -3 is out of range - set to 0")]
    [InlineData("\"EndlessModeHighScoreGameSpeed\": 300", 0, "Saved Endless Mode record's game speed 300 % is not one the game offers - set to full speed")]
    [InlineData("\"EndlessModeHighScoreGameSpeed\": 72", 0, "Saved Endless Mode record's game speed 72 % is not one the game offers - set to 70 %")]
    [InlineData("\"EndlessModeHighScoreGameSpeed\": 85", 0, null)]
    public void Numbers_the_game_uses_as_costumes_or_totals_are_brought_in_range(string member, int accessory, string? warning)
    {
        // Only costumes 0 and 7 are unlocked. That is why 7 is kept, while 12 exists but is locked
        // and falls back to 0; 57 and -1 lie outside the 41 slots.
        using var rig = new RecordsRig(save: SaveOf("\"DateLastPlayed\": [2026, 3, 1], " + Unlocked(41, 7) + ", " + member));

        rig.Manager.LoadGame();

        Assert.Equal(accessory, rig.Manager.GetCurrentAccessory());
        Assert.InRange(rig.Manager.GetTotalGold(), 0, 99999);
        Assert.InRange(rig.Manager.GetEndlessModeHighScore(), 0, 99999);
        // In this list 0 means full speed, so a stored 300 must end as 0 or another offered value;
        // which one is pinned only by the warning text.
        Assert.Contains(rig.Manager.GetEndlessModeHighScoreGameSpeed(), (int[])[0, 70, 75, 80, 85, 90, 95]);
        var warnings = rig.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
        // The whole list of warnings is compared, so a second warning about a neighbouring value
        // fails the row too.
        Assert.Equal(warning == null ? [] : new[] { warning }, warnings);
    }

    /// <summary>
    /// One bad entry drops the whole stock: 99 is past the last costume, -7 is below the first, and
    /// 0 is "No Costume", which is not for sale. An empty stock counts as valid and is kept.
    /// </summary>
    [Theory]
    [InlineData("[2, 9, 33]", true)]
    [InlineData("[]", true)]
    [InlineData("[2, 99, 33]", false)]
    [InlineData("[0, 9, 33]", false)]
    [InlineData("[2, -7]", false)]
    public void A_stock_that_names_anything_but_a_costume_for_sale_is_dropped_and_the_store_draws_anew(string stock, bool kept)
    {
        // The clock starts on the very day the save names, so a new day reported below can come
        // only from the dropped stock and not from the calendar.
        using var rig = new RecordsRig(
            start: new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Local),
            save: SaveOf("\"DateLastPlayed\": [2026, 3, 1], " + Unlocked(41) + ", \"MostRecentShopItems\": " + stock));

        rig.Manager.LoadGame();

        Assert.Equal(kept ? rig.Save.MostRecentShopItems! : [], rig.Manager.GetMostRecentShopItems()!);
        Assert.Equal(!kept, rig.Manager.CheckIfNewDay());
    }
}
