/*
 * Checks how the manager creates, loads, replaces and saves the player's record, using a
 * RecordsRig that can start with a stored save or with none. Flags that force new data or a shop
 * reset are set before LoadGame, which acts on them. The tests compare the record in memory with
 * the file on disk, because the two can differ until SaveGame runs. The log is often compared as a
 * whole list, so an added, missing or reordered line fails the test.
 */
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Flow;

public sealed class NewGameTests
{
    /// <summary>A new game's file: three zero dates, 41 costume slots with only "No Costume" owned, zeros and an empty stock.</summary>
    private static readonly string NewGameJson = string.Join("\n",
    [
        "{",
        "    \"DateLastPlayed\": [",
        "        0,",
        "        0,",
        "        0",
        "    ],",
        "    \"UnlockedCostumes\": [",
        "        true,",
        .. Enumerable.Repeat("        false,", 39),
        "        false",
        "    ],",
        "    \"TotalGold\": 0,",
        "    \"EndlessModeHighScore\": 0,",
        "    \"SelectedAccessory\": 0,",
        "    \"MostRecentShopItems\": [],",
        "    \"BestStars\": {},",
        "    \"EndlessModeHighScoreGameSpeed\": 0,",
        "    \"DailyBests\": {}",
        "}",
    ]);

    [Fact]
    public void First_start_creates_the_settings_and_a_brand_new_save_then_reads_it_back()
    {
        using var rig = new RecordsRig();
        // Chosen before the load so that the new settings have a known level to record; the
        // GFXQuality of 1 checked below comes from here.
        rig.Host.Engine.GetModule<RenderWorld>().Quality.SetLevel(1, applyExpensiveChanges: true);

        rig.Manager.LoadGame();

        Assert.Equal(
            [
                "No save data detected - creating new data",
                "Blank save data created",
                "\"No Costume\" option unlocked",
                "Slots for unlock data for all costumes created",
                "Endless Mode record deleted!",
                "Endless Mode record cleared",
                "Date last played set to 0",
                "Brand-new save data created - any existing data has been erased!",
                "Save data loaded",
                "Loaded time last played - set to 0 0 0",
            ],
            rig.Log.Messages);
        Assert.Equal(1f, rig.Settings.GetFloat("MusicVolume"));
        Assert.Equal(1f, rig.Settings.GetFloat("SFXVolume"));
        Assert.Equal(1, rig.Settings.GetInt("GFXQuality"));
        Assert.Equal(NewGameJson, rig.SaveText);
        Assert.Equal(NewGameJson, rig.Manager.SavedData_Json);
        // Both names must refer to the same array, so a change made through one is seen through
        // the other.
        Assert.Same(rig.Manager.SavedData!.DateLastPlayed, rig.Manager.DateLastPlayed);
        Assert.Empty(rig.Manager.GetMostRecentShopItems()!);
        // The zero date of a new record counts as an earlier day.
        Assert.True(rig.Manager.CheckIfNewDay());
    }

    [Fact]
    public void Forcing_new_data_replaces_a_stored_record_and_forcing_a_shop_reset_forgets_the_visit()
    {
        using (var rig = new RecordsRig(save: RecordsRig.SaveWithGold(700)))
        {
            rig.Manager.ForceNewSaveDataOnStartup = true;
            rig.Manager.LoadGame();
            Assert.Equal(0, rig.Manager.GetTotalGold());
            Assert.Equal(0, rig.Save.TotalGold);
            Assert.Equal(1f, rig.Settings.GetFloat("MusicVolume"));
            Assert.Equal("DEBUG - Forcing new save data", rig.Log.Messages[^1]);
            Assert.Equal(1, rig.Log.Count("Save data loaded")); // the read-back does not force again
        }
        using (var rig = new RecordsRig(save: RecordsRig.SaveWithGold(700)))
        {
            rig.Manager.ForceShopResetOnStartup = true;
            rig.Manager.LoadGame();
            Assert.Equal(700, rig.Manager.GetTotalGold());
            // The reset clears the date in memory only; the file still holds the stored one.
            Assert.Equal([0, 0, 0], rig.Manager.DateLastPlayed!);
            Assert.Equal([2026, 3, 10], rig.Save.DateLastPlayed!);
        }
    }

    [Fact]
    public void A_save_before_any_load_loads_the_stored_record_first_instead_of_writing_a_fresh_one()
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(1234));

        // Saving without a loaded record must read the file first, or a blank record would
        // overwrite the 1234 gold. The second save then writes 1234 + 6 = 1240, and the single
        // "Save data loaded" line shows that it did not load again.
        rig.Manager.SaveGame(); // the very first thing asked of the record
        Assert.Equal(1234, rig.Save.TotalGold);
        rig.Manager.AddGoldToTotal(6);
        rig.Manager.SaveGame();

        Assert.Equal(1240, rig.Save.TotalGold);
        Assert.Equal(
            ["Save data loaded", "Loaded time last played - set to 2026 3 10", "Game data saved", "Game data saved"],
            rig.Log.Messages);
    }

    [Fact]
    public void A_save_file_deleted_while_the_game_runs_starts_again_from_a_new_record()
    {
        using var rig = new RecordsRig(save: RecordsRig.SaveWithGold(900));
        rig.Manager.LoadGame();
        // Removes the file behind the manager's back while 900 gold is in memory. The next save
        // notices that it is gone, so the 950 reached by adding 50 is dropped and both memory and
        // the new file hold 0.
        File.Delete(rig.SavePath);

        rig.Manager.AddGoldToTotal(50);
        rig.Manager.SaveGame();

        Assert.Equal(0, rig.Manager.GetTotalGold());
        Assert.Equal(0, rig.Save.TotalGold);
        Assert.Equal("Game data saved", rig.Log.Messages[^1]);
    }
}
