/*
 * Checks when the game sees a new day, how long it is until the next one and what a forced change
 * of the store's stock does. Every test sets the rig's clock to a fixed local time, so the results
 * do not depend on the day they run. A visit is recorded with SetDateLastPlayedToNow, after which
 * CheckIfNewDay compares that date with the clock.
 */
namespace Pobbin.Game.Tests.Flow;

public sealed class DailyCalendarTests
{
    private static readonly DateTime Saturday = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    [Fact]
    public void A_second_visit_the_same_day_is_not_a_new_day_but_the_next_day_and_a_clock_moved_back_are()
    {
        using var rig = new RecordsRig(start: Saturday);
        rig.Manager.LoadGame();
        Assert.True(rig.Manager.CheckIfNewDay()); // never visited
        rig.Manager.SetDateLastPlayedToNow();
        Assert.Equal([2026, 3, 14], rig.Save.DateLastPlayed!);
        // After a visit the manager and the record share one array; forcing a stock change
        // separates them until the next visit.
        Assert.Same(rig.Manager.SavedData!.DateLastPlayed, rig.Manager.DateLastPlayed);

        rig.Clock.Advance(TimeSpan.FromHours(14)); // 23:30 the same day
        rig.Log.Clear();
        Assert.False(rig.Manager.CheckIfNewDay());
        Assert.Equal(["Date last checked is 2026 3 14", "Current date is 2026 3 14", "Is this a new day? False"], rig.Log.Messages);

        rig.Clock.Advance(TimeSpan.FromHours(1)); // 00:30 the next day
        Assert.True(rig.Manager.CheckIfNewDay());

        // A day earlier also counts as new: the check asks whether the date differs, not whether
        // it is later.
        rig.Clock.Now = Saturday.AddDays(-1);
        rig.Log.Clear();
        Assert.True(rig.Manager.CheckIfNewDay());
        Assert.Equal(["Date last checked is 2026 3 14", "Current date is 2026 3 13", "Is this a new day? True"], rig.Log.Messages);
    }

    /// <summary>
    /// Exactly at midnight the answer is a full 24 hours, not zero, because the midnight meant is
    /// the coming one.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 30, 30)]
    [InlineData(0, 0, 0, 24 * 3600)]
    [InlineData(12, 0, 0, 12 * 3600)]
    [InlineData(23, 59, 59, 1)]
    public void The_time_until_the_next_day_runs_to_the_coming_midnight(int hour, int minute, int second, int seconds)
    {
        using var rig = new RecordsRig(start: new DateTime(2026, 12, 31, hour, minute, second, DateTimeKind.Local));
        Assert.Equal(TimeSpan.FromSeconds(seconds), rig.Manager.GetTimeUntilNextDay());
    }

    [Fact]
    public void On_the_calendars_last_day_the_countdown_runs_to_its_end_instead_of_failing()
    {
        // DateTime ends with this day, so the following midnight cannot be represented and adding
        // a day would throw. The range allows for an end just short of the full 30 seconds.
        using var rig = new RecordsRig(start: new DateTime(9999, 12, 31, 23, 59, 30, DateTimeKind.Local));
        var left = rig.Manager.GetTimeUntilNextDay();
        Assert.InRange(left.TotalSeconds, 29.0, 30.0);
    }

    [Fact]
    public void Forcing_a_stock_change_makes_today_a_new_day_without_touching_the_record_or_the_file()
    {
        using var rig = new RecordsRig(start: Saturday);
        rig.Manager.SaveMostRecentShopItems([2, 9, 33]);
        rig.Manager.SetDateLastPlayedToNow();
        // Taken after the stock and the visit are stored, so any write by the forced change shows
        // up as a difference.
        var fileBefore = rig.SaveText;

        rig.Manager.ForceStoreStockChange();

        Assert.True(rig.Manager.CheckIfNewDay());
        Assert.Equal([2026, 3, 14], rig.Manager.SavedData!.DateLastPlayed!);
        Assert.Empty(rig.Manager.GetMostRecentShopItems()!);
        Assert.Equal(fileBefore, rig.SaveText);

        rig.Manager.SetDateLastPlayedToNow(); // the next store visit
        Assert.False(rig.Manager.CheckIfNewDay());
        Assert.Same(rig.Manager.SavedData!.DateLastPlayed, rig.Manager.DateLastPlayed);
    }

    [Fact]
    public void Forcing_a_stock_change_before_anything_loaded_the_record_still_counts()
    {
        var visitedToday = "{ \"DateLastPlayed\": [2026, 3, 14], \"MostRecentShopItems\": [2, 9, 33] }";
        using var rig = new RecordsRig(start: Saturday, save: visitedToday);

        // Nothing has called LoadGame yet. The save says today was visited and holds three items,
        // so if it were loaded later over the forced state, both checks below would fail.
        rig.Manager.ForceStoreStockChange();

        Assert.True(rig.Manager.CheckIfNewDay());
        Assert.Empty(rig.Manager.GetMostRecentShopItems()!);
    }
}
