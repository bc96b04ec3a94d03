/*
 * Pins the calendar rule that ties a month to a holiday, first as a plain lookup and then through
 * a component that switches its scene object off outside its season. The lookup test asks
 * HolidayRule directly. The decoration test builds a small scene on a headless host whose clock
 * starts in the month under test, runs one frame so the component decides, then moves the clock on
 * and checks that the decision stands.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Costumes;

public sealed class HolidayRuleTests
{
    [Theory]
    [InlineData(1, TimedCostumeAvailability.Always)]
    [InlineData(2, TimedCostumeAvailability.Always)]
    [InlineData(3, TimedCostumeAvailability.Always)]
    [InlineData(4, TimedCostumeAvailability.Always)]
    [InlineData(5, TimedCostumeAvailability.Always)]
    [InlineData(6, TimedCostumeAvailability.Birthday)]
    [InlineData(7, TimedCostumeAvailability.Always)]
    [InlineData(8, TimedCostumeAvailability.Always)]
    [InlineData(9, TimedCostumeAvailability.Always)]
    [InlineData(10, TimedCostumeAvailability.Halloween)]
    [InlineData(11, TimedCostumeAvailability.Always)]
    [InlineData(12, TimedCostumeAvailability.Christmas)]
    public void Each_month_has_its_holiday_or_none(int month, TimedCostumeAvailability holiday)
    {
        Assert.Equal(holiday, HolidayRule.HolidayOf(month));
        Assert.Equal(holiday != TimedCostumeAvailability.Always, HolidayRule.IsHolidayMonth(month));
    }

    /// <summary>
    /// In these rows a decoration shows exactly when its season equals the month's holiday, so
    /// Always stands for the months without one: shown in March, hidden in October.
    /// </summary>
    [Theory]
    [InlineData(10, TimedCostumeAvailability.Halloween, true)]
    [InlineData(10, TimedCostumeAvailability.Always, false)]
    [InlineData(3, TimedCostumeAvailability.Halloween, false)]
    [InlineData(3, TimedCostumeAvailability.Always, true)]
    [InlineData(12, TimedCostumeAvailability.Christmas, true)]
    [InlineData(6, TimedCostumeAvailability.Christmas, false)]
    [InlineData(6, TimedCostumeAvailability.Spring, false)]
    [InlineData(3, TimedCostumeAvailability.Spring, false)]
    [InlineData(7, TimedCostumeAvailability.Summer, false)]
    [InlineData(11, TimedCostumeAvailability.Autumn, false)]
    [InlineData(1, TimedCostumeAvailability.Winter, false)]
    [InlineData(3, TimedCostumeAvailability.Never, false)]
    public void A_seasonal_decoration_shows_only_in_its_season_and_decides_once(int month, TimedCostumeAvailability season, bool shown)
    {
        using var host = new HeadlessHost(start: new DateTime(2026, month, 20, 18, 0, 0, DateTimeKind.Local));
        host.LoadScene("Square", scene =>
        {
            var decoration = scene.Create("Decoration");
            decoration.Add<SeasonalObjectHider>(h => h.ActiveSeason = season);
            scene.Create("Garland", decoration);
        });
        var decoration = host.Find("Decoration");
        var garland = decoration.FindChild("Garland")!;

        host.Frame();
        Assert.Equal(shown, decoration.ActiveSelf);
        // The garland has no hider of its own; it goes dark only through its parent.
        Assert.Equal(shown, garland.ActiveInHierarchy);

        // December wraps to month 1. October with Always is a telling row: November has no
        // holiday, so a second look at the calendar would show the decoration.
        host.Clock.Now = new DateTime(2026, month % 12 + 1, 1, 0, 0, 0, DateTimeKind.Local); // the month turns
        host.RunFrames(3);
        Assert.Equal(shown, decoration.ActiveSelf);
    }
}
