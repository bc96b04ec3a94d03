/// <summary>
/// Calendar dates as the save file keeps them, [year, month, day] of the local date, and the
/// arithmetic of the store's daily stock change.
/// </summary>
public static class DailyCalendar
{
    /// <summary>A new [year, month, day] array of the date of <paramref name="now"/>.</summary>
    public static int[] DateOf(DateTime now) => [now.Year, now.Month, now.Day];

    /// <summary>A new [0, 0, 0]: never visited.</summary>
    public static int[] Never() => new int[3];

    /// <summary>
    /// True as soon as year, month or day differ. An earlier date (the clock moved back) and the
    /// never-visited [0, 0, 0] count as a new day too.
    /// </summary>
    public static bool IsNewDay(int[] lastVisit, int[] today)
    {
        for (var i = 0; i < 3; i++)
        {
            if (lastVisit[i] != today[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// From now to the next midnight: 30 s at 23:59:30, a whole day at 00:00:00. On the calendar's
    /// last day, which has no next midnight, the time left until its very end.
    /// </summary>
    public static TimeSpan TimeUntilNextDay(DateTime now) =>
        now.Date == DateTime.MaxValue.Date ? DateTime.MaxValue - now : now.AddDays(1).Date - now;

    /// <summary>"year month day", as the log shows a date.</summary>
    public static string Describe(int[] date) => $"{date[0]} {date[1]} {date[2]}";
}
