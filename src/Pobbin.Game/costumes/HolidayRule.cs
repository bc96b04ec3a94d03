using Pobbin.Engine;

/// <summary>
/// The one mapping from the calendar month to a holiday, shared by the store, the title screen and
/// seasonal decorations: June is the birthday, October Halloween, December Christmas. Only the month
/// counts; day, time and year play no part.
/// </summary>
public static class HolidayRule
{
    /// <summary>The holiday of a month (1 to 12), or <see cref="TimedCostumeAvailability.Always"/> for a month without one.</summary>
    public static TimedCostumeAvailability HolidayOf(int month) => month switch
    {
        6 => TimedCostumeAvailability.Birthday,
        10 => TimedCostumeAvailability.Halloween,
        12 => TimedCostumeAvailability.Christmas,
        _ => TimedCostumeAvailability.Always,
    };

    /// <summary>True in June, October and December.</summary>
    public static bool IsHolidayMonth(int month) => HolidayOf(month) != TimedCostumeAvailability.Always;

    /// <summary>The holiday of the month the clock reads now.</summary>
    public static TimedCostumeAvailability HolidayNow(ICalendarClock clock) => HolidayOf(clock.Now.Month);
}
