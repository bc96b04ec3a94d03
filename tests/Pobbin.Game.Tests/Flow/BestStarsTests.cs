/*
 * Checks how the table of best stars per level is loaded, corrected, raised and written inside a
 * save file that holds other records too. Most tests build save text from SaveFromBeforeStars,
 * open it through Loaded, act on the rig's manager and then look at the manager, the log and the
 * file text. AssertNothingElseLost is run after loads to prove that a missing or damaged star
 * table costs none of the other members. Several tests load the written text into a second rig, so
 * what the game writes is also checked as input.
 */
namespace Pobbin.Game.Tests.Flow;

public sealed class BestStarsTests
{
    /// <summary>
    /// The order matters: the damaged-table test collects results in this order and compares them
    /// with the expected list. Cave_Q and Nowhere_Z in its tables are deliberately not among these
    /// names.
    /// </summary>
    private static readonly string[] Levels = ["Cave_A", "Cave_B", "Boss_C"];

    /// <summary>A save file as the game wrote it before it kept stars: every member but the star table.</summary>
    private const string SaveFromBeforeStars = """
        {
            "DateLastPlayed": [2026, 11, 30],
            "UnlockedCostumes": [true, false, false, true, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false],
            "TotalGold": 1234,
            "EndlessModeHighScore": 876,
            "SelectedAccessory": 3,
            "MostRecentShopItems": [4, 7, 9]
        }
        """;

    /// <summary>
    /// Cuts the closing brace off the old save and appends the table as one more member. The table
    /// is pasted as raw JSON, so a row can put a string, an array or a bare number where an object
    /// belongs. Trimming braces is harmless only while the last member of the old save does not
    /// itself end in one.
    /// </summary>
    private static string SaveWithStars(string table) =>
        SaveFromBeforeStars.TrimEnd().TrimEnd('}').TrimEnd() + ",\n    \"BestStars\": " + table + "\n}";

    /// <summary>
    /// StarLevels is set before LoadGame because the load checks the table against those names: an
    /// entry for an unlisted level is removed. The caller owns the returned rig and disposes it.
    /// </summary>
    private static RecordsRig Loaded(string save)
    {
        var rig = new RecordsRig(save: save);
        rig.Manager.StarLevels = Levels;
        rig.Manager.LoadGame();
        return rig;
    }

    /// <summary>
    /// Counts log lines, not damaged entries: a table with three bad entries is still expected to
    /// give 1.
    /// </summary>
    private static int Corrections(RecordsRig rig) =>
        rig.Log.Messages.FindAll(m => m.StartsWith("Saved best stars corrected: ", StringComparison.Ordinal)).Count;

    /// <summary>
    /// The numbers repeat those in SaveFromBeforeStars and must change with them; costume 3 is the
    /// second true in its list.
    /// </summary>
    private static void AssertNothingElseLost(RecordsRig rig)
    {
        Assert.Equal(1234, rig.Manager.GetTotalGold());
        Assert.Equal(876, rig.Manager.GetEndlessModeHighScore());
        Assert.Equal(3, rig.Manager.GetCurrentAccessory());
        Assert.True(rig.Manager.CheckIfCostumeUnlocked(3));
        Assert.Equal([4, 7, 9], rig.Manager.GetMostRecentShopItems());
        Assert.Equal([2026, 11, 30], rig.Manager.DateLastPlayed!);
        Assert.Empty(rig.CorruptCopies());
    }

    [Fact]
    public void A_save_from_before_stars_loads_whole_with_an_empty_table_and_writes_the_table_after_the_stock()
    {
        using var rig = Loaded(SaveFromBeforeStars);

        AssertNothingElseLost(rig);
        Assert.Equal(0, rig.Manager.GetBestStars("Cave_A"));
        Assert.Equal(0, rig.Manager.GetTotalBestStars());
        Assert.False(rig.Log.Contains("best stars"));

        // KeepBestStars writes the file itself, so the text is read without a SaveGame in between.
        Assert.True(rig.Manager.KeepBestStars("Cave_A", 2));
        var text = rig.SaveText;
        // Line endings are normalised so that the match holds on every platform. The text also
        // pins the member that follows the table.
        Assert.Contains("\"BestStars\": {\n        \"Cave_A\": 2\n    },\n    \"EndlessModeHighScoreGameSpeed\": 0,\n", text.ReplaceLineEndings("\n"));
        Assert.True(text.IndexOf("\"MostRecentShopItems\"", StringComparison.Ordinal) < text.IndexOf("\"BestStars\"", StringComparison.Ordinal));
        using var reloaded = Loaded(text);
        AssertNothingElseLost(reloaded);
        Assert.Equal(2, reloaded.Manager.GetBestStars("Cave_A"));
    }

    [Fact]
    public void Stars_are_kept_and_saved_only_when_they_beat_the_best()
    {
        using var rig = Loaded(SaveFromBeforeStars);
        // (stars earned, new best?, best afterwards)
        (int Stars, bool NewBest, int Best)[] clears = [(1, true, 1), (1, false, 1), (4, true, 4), (2, false, 4), (4, false, 4)];
        foreach (var (stars, newBest, best) in clears)
        {
            // The marker makes any write visible, even one that would store the same content. The
            // best so far lives in the manager's memory, so overwriting the file does not disturb
            // the next round.
            File.WriteAllText(rig.SavePath, "untouched");
            Assert.Equal(newBest, rig.Manager.KeepBestStars("Cave_B", stars));
            Assert.Equal(best, rig.Manager.GetBestStars("Cave_B"));
            // A new best is on disk at once; anything else leaves the file as it was.
            Assert.Equal(newBest, rig.SaveText != "untouched");
            if (newBest)
            {
                Assert.Equal(best, rig.Save.BestStars!.Stars["Cave_B"]);
                Assert.Equal(1234, rig.Save.TotalGold);
            }
        }
        // The total counts the level's best, 4, and not the sum of its new bests, 1 + 4.
        Assert.Equal(4, rig.Manager.GetTotalBestStars());
    }

    /// <summary>
    /// The 3 is the telling row: 1, 2 and 4 are accepted elsewhere, so a plain range check from 1
    /// to 4 would not pass.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Stars_no_stage_clear_gives_are_refused_with_a_line(int stars)
    {
        using var rig = Loaded(SaveFromBeforeStars);
        // Drops what the load logged, so the single line expected below can only come from the
        // refusal.
        rig.Log.Clear();

        Assert.False(rig.Manager.KeepBestStars("Cave_A", stars));

        Assert.Equal(0, rig.Manager.GetBestStars("Cave_A"));
        Assert.Single(rig.Log.Messages);
    }

    /// <summary>What a damaged table holds, and the table left after the load.</summary>
    public static TheoryData<string, string[]> DamagedTables => new()
    {
        { "\"not a table\"", [] },
        { "[4, 2, 1]", [] },
        { "true", [] },
        { "7", [] },
        { "{ \"Cave_A\": 4, \"Nowhere_Z\": 2 }", ["Cave_A=4"] },
        { "{ \"Cave_A\": -3, \"Cave_B\": 2 }", ["Cave_B=2"] },
        { "{ \"Cave_A\": 99999999999999, \"Cave_B\": 1000, \"Boss_C\": 3 }", ["Cave_A=4", "Cave_B=4", "Boss_C=2"] },
        { "{ \"Cave_A\": \"four\", \"Cave_B\": 2.5, \"Boss_C\": { \"x\": 1 }, \"Cave_Q\": [1] }", [] },
        { "{ \"Cave_A\": 1, \"Cave_B\": null, \"Boss_C\": -99999999999999 }", ["Cave_A=1"] },
    };

    /// <summary>
    /// Entries are judged one by one: 1000 and 99999999999999 come down to 4, 3 comes down to 2,
    /// and negative numbers, fractions, text, null and nested values leave no stars. A number too
    /// large for an int must therefore not make the whole load fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_is_loaded_corrected_and_logged_once_and_nothing_else_is_lost(string table, string[] kept)
    {
        using var rig = Loaded(SaveWithStars(table));

        AssertNothingElseLost(rig);
        var left = new List<string>();
        // A level without stars is left out, since GetBestStars returns 0 both for a missing entry
        // and for one that was thrown away.
        foreach (var level in Levels)
        {
            var stars = rig.Manager.GetBestStars(level);
            if (stars > 0)
            {
                left.Add($"{level}={stars}");
            }
        }
        Assert.Equal(kept, left);
        Assert.Equal(1, Corrections(rig));
        // Looks in the table itself, because the loop above asks only for the known levels and
        // would miss a leftover entry.
        Assert.False(rig.Manager.SavedData!.BestStars!.Stars.ContainsKey("Nowhere_Z"));

        // Corrected once: the next load of what the game writes finds nothing to report.
        rig.Manager.SaveGame();
        using var again = Loaded(rig.SaveText);
        Assert.Equal(0, Corrections(again));
        AssertNothingElseLost(again);
    }

    [Fact]
    public void A_new_game_writes_an_empty_table()
    {
        using var rig = new RecordsRig();
        rig.Manager.NewGame();

        Assert.Contains("\"BestStars\": {}", rig.SaveText, StringComparison.Ordinal);
        Assert.Equal(0, rig.Manager.GetTotalBestStars());
    }
}
