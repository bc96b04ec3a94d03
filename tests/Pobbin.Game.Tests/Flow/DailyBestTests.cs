namespace Pobbin.Game.Tests.Flow;

/// <summary>The line of the day's bests in the record and the save file.</summary>
public sealed class DailyBestTests
{
    /// <summary>A save file as the game wrote it before the line of the day: every member up to the star table.</summary>
    private const string SaveFromBeforeTheLine = """
        {
            "DateLastPlayed": [2026, 11, 30],
            "UnlockedCostumes": [true, false, false, true, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false, false],
            "TotalGold": 1234,
            "EndlessModeHighScore": 876,
            "SelectedAccessory": 3,
            "MostRecentShopItems": [4, 7, 9],
            "BestStars": { "Cave_FirstJumps": 2 }
        }
        """;

    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    private static string SaveWithBests(string table) =>
        SaveFromBeforeTheLine.TrimEnd().TrimEnd('}').TrimEnd() + ",\n    \"DailyBests\": " + table + "\n}";

    private static RecordsRig Loaded(string save, DateTime? now = null)
    {
        var rig = new RecordsRig(start: now ?? Noon, save: save);
        rig.Manager.LoadGame();
        return rig;
    }

    private static void AssertNothingElseLost(RecordsRig rig)
    {
        Assert.Equal(1234, rig.Manager.GetTotalGold());
        Assert.Equal(876, rig.Manager.GetEndlessModeHighScore());
        Assert.Equal(3, rig.Manager.GetCurrentAccessory());
        Assert.Equal([4, 7, 9], rig.Manager.GetMostRecentShopItems());
        Assert.Equal(2, rig.Manager.GetBestStars("Cave_FirstJumps"));
        Assert.Empty(rig.CorruptCopies());
    }

    [Fact]
    public void A_save_from_before_the_line_of_the_day_loads_whole_and_gains_the_table_after_the_stars()
    {
        using var rig = Loaded(SaveFromBeforeTheLine);

        AssertNothingElseLost(rig);
        Assert.Equal(0, rig.Manager.GetTodaysBest());
        Assert.False(rig.Log.Contains("line of the day"));

        Assert.True(rig.Manager.KeepDailyBest(new DateOnly(2026, 12, 24), 412));
        rig.Manager.SaveGame();
        var text = rig.SaveText.ReplaceLineEndings("\n");
        Assert.Contains("\"DailyBests\": {\n        \"2026-12-24\": 412\n    }", text);
        Assert.True(text.IndexOf("\"BestStars\"", StringComparison.Ordinal) < text.IndexOf("\"DailyBests\"", StringComparison.Ordinal));
        using var reloaded = Loaded(text);
        AssertNothingElseLost(reloaded);
        Assert.Equal(412, reloaded.Manager.GetTodaysBest());
        Assert.Equal(876, reloaded.Manager.GetEndlessModeHighScore());
    }

    /// <summary>
    /// Thirty-five days of riding, one a day with the clock moving on: each day keeps its own best
    /// (a shorter ride never lowers it), and from the thirty-first day the oldest days are forgotten,
    /// in memory and in the file.
    /// </summary>
    [Fact]
    public void Each_days_best_is_kept_apart_and_days_older_than_thirty_are_forgotten()
    {
        using var rig = Loaded(SaveFromBeforeTheLine, new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Local));
        var first = new DateOnly(2026, 12, 1);
        for (var day = 0; day < 35; day++)
        {
            var date = first.AddDays(day);
            Assert.True(rig.Manager.KeepDailyBest(date, 100 + day), $"day {day}: first ride");
            Assert.False(rig.Manager.KeepDailyBest(date, 50), $"day {day}: a shorter ride");
            Assert.True(rig.Manager.KeepDailyBest(date, 200 + day), $"day {day}: a longer ride");
            Assert.Equal(200 + day, rig.Manager.GetTodaysBest());
            rig.Manager.SaveGame();
            rig.Clock.AddDays(1);
        }
        var today = first.AddDays(34);
        var kept = rig.Save.DailyBests!.Bests;
        Assert.Equal(30, kept.Count);
        Assert.Equal(today.AddDays(-29), kept.Keys.First());
        Assert.Equal(today, kept.Keys.Last());
        Assert.Equal(0, rig.Manager.GetDailyBest(today.AddDays(-30)));
        Assert.Equal(205, rig.Manager.GetDailyBest(today.AddDays(-29)));
        Assert.Equal(876, rig.Manager.GetEndlessModeHighScore());

        // Opened again a week later: the days now older than thirty go as the record loads.
        using var later = Loaded(rig.SaveText, new DateTime(2027, 1, 11, 8, 0, 0, DateTimeKind.Local));
        Assert.True(later.Log.Contains("Line of the day bests older than 30 days forgotten"));
        Assert.Equal(23, later.Manager.SavedData!.DailyBests!.Bests.Count);
    }

    /// <summary>A damaged table costs only what is damaged in it, with one line in the log; the rest of the save loads.</summary>
    [Theory]
    [InlineData("[1, 2, 3]", 0, "the table is not a table")]
    [InlineData("\"yesterday\"", 0, "the table is not a table")]
    [InlineData("{ \"2026-12-24\": 300, \"Tuesday\": 5 }", 300, "\"Tuesday\" is not a date")]
    [InlineData("{ \"2026-12-24\": \"far\" }", 0, "\"2026-12-24\" holds no number")]
    [InlineData("{ \"2026-12-24\": 12.5 }", 0, "\"2026-12-24\" holds 12.5, not a distance in whole metres")]
    [InlineData("{ \"2026-12-24\": 250000 }", 99999, "2026-12-24 holds 250000 (kept as 99999)")]
    [InlineData("{ \"2026-12-24\": -4 }", 0, "2026-12-24 holds -4 (kept as 0)")]
    public void A_damaged_table_is_corrected_and_the_rest_of_the_save_is_kept(string table, int todaysBest, string problem)
    {
        using var rig = Loaded(SaveWithBests(table));

        AssertNothingElseLost(rig);
        Assert.Equal(todaysBest, rig.Manager.GetTodaysBest());
        Assert.Equal(["Saved line of the day bests corrected: " + problem], rig.Log.Messages.FindAll(m => m.Contains("line of the day bests", StringComparison.Ordinal)));
    }
}
