using Pobbin.Autoplay;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Menus;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The line of the day played as a player plays it: from its button on the title screen, ridden by
/// the bot until it lets go and the cart crashes, the results, and back. The save already holds an
/// endless record of 5000 M and a best of yesterday's line, neither of which today's runs touch.
/// </summary>
public sealed class LineOfTheDayRideTests
{
    private static readonly DateOnly ChristmasEve = new(2026, 12, 24);

    [Fact]
    public void A_run_keeps_its_days_best_apart_from_the_endless_record_and_a_run_across_midnight_keeps_its_line()
    {
        using var title = new TitleGame(beforeStart: e =>
        {
            ((FakeCalendarClock)e.Clock).Now = new DateTime(2026, 12, 24, 23, 50, 0, DateTimeKind.Local);
            var record = new PlayerSaveData { EndlessModeHighScore = 5000, DailyBests = new DailyBestTable() };
            record.DailyBests.Bests[ChristmasEve.AddDays(-1)] = 700;
            TitleGame.WriteSave(e, record);
        });
        var host = title.Host;
        var clock = host.Clock;
        title.ToMainMenu();
        Assert.Equal("TODAY: \n0 M", Label(host, "LineOfTheDayBest"));
        Assert.Equal("RECORD: \n5000 M", Label(host, "EndlessModeRecord"));

        // 1. Today's line, ridden and crashed: the day's best is the run's distance.
        title.Ui.Click("Button_LineOfTheDay");
        var first = RideAndCrash(title, "first run", atMetres: null);
        Assert.Equal(ChristmasEve, title.Manager.LineInPlay!.Date);
        Assert.Equal("Line of the Day, 24 December 2026", Label(host, "GameOverScreen_Endless_LineOfTheDay"));
        Assert.Equal($"Day's best: {first} M", Label(host, "GameOverScreen_Endless_OldRecord"));
        var saved = title.Game.Manager.SavedData!;
        Assert.Equal((first, 700, 5000), (title.Manager.GetDailyBest(ChristmasEve), title.Manager.GetDailyBest(ChristmasEve.AddDays(-1)), saved.EndlessModeHighScore));
        Assert.Equal(5000, title.Manager.GetEndlessModeHighScore());

        // 2. Left to the title: today's best beside the untouched endless record.
        title.Ui.Click("Button_Exit_Endless");
        Assert.True(host.RunUntil(() => host.Engine.Find("MainMenu") != null, 10f), "the title did not come back");
        title.WaitForMainMenu("back on the title");
        Assert.Equal($"TODAY: \n{first} M", Label(host, "LineOfTheDayBest"));
        Assert.Equal("RECORD: \n5000 M", Label(host, "EndlessModeRecord"));

        // 3. A run begun a little before midnight rides on into the next day on the line it began on,
        //    and its distance counts for the day of that line.
        clock.Now = new DateTime(2026, 12, 24, 23, 59, 50, DateTimeKind.Local);
        title.Ui.Click("Button_LineOfTheDay");
        var second = RideAndCrash(title, "run across midnight", atMetres: 20f);
        Assert.Equal(ChristmasEve, title.Manager.LineInPlay!.Date);
        Assert.Equal("Line of the Day, 24 December 2026", Label(host, "GameOverScreen_Endless_LineOfTheDay"));
        Assert.Equal(Math.Max(first, second), title.Manager.GetDailyBest(ChristmasEve));
        Assert.Equal(0, title.Manager.GetTodaysBest());

        // 4. The next run takes the new date: a new line with no best yet.
        title.Ui.Click("Button_Restart_Endless");
        Assert.True(host.RunUntil(() => title.Manager.LineInPlay?.Date == ChristmasEve.AddDays(1) && title.Manager.HUDHookedUp, 10f), "run again did not take the new date's line");
        Assert.Equal("0  M", Label(host, "EndlessMode_HiScoreDisplay"));
        Assert.Equal(5000, title.Manager.GetEndlessModeHighScore());
    }

    private static string Label(HeadlessHost host, string name) => host.Find(name).Get<TextLabel>()!.Text;

    /// <summary>
    /// The bot rides 150 m (the clock moved past midnight at <paramref name="atMetres"/>), then lets
    /// go; the cart crashes and the results play to their buttons. The distance of the crash.
    /// </summary>
    private static int RideAndCrash(TitleGame title, string step, float? atMetres)
    {
        var host = title.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(1);
        bot.Enabled = true;
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() =>
        {
            cart = title.Manager.Player is { IsAlive: true } player && title.Manager.HUDHookedUp ? player : null;
            if (cart != null && atMetres is { } m && cart.DistanceTraveled >= m && host.Clock.Now.Day == 24)
            {
                host.Clock.Now = new DateTime(2026, 12, 25, 0, 0, 5, DateTimeKind.Local);
            }
            return cart != null && (cart.IsDead || cart.DistanceTraveled >= 150f);
        }, 60f) && !cart!.IsDead, $"{step}: the bot did not ride 150 m");
        bot.Enabled = false;
        Assert.True(host.RunUntil(() => cart.IsDead, 60f), $"{step}: the cart did not crash without the bot");
        var screen = host.Find("GameOverScreen_Endless").Get<AnimationController>()!;
        Assert.True(host.RunUntil(() => screen.CurrentStateName(screen.GetLayerIndex("Buttons")) == "Buttons_Enter", 60f), $"{step}: the results never showed their buttons");
        // The buttons pop in.
        host.RunSeconds(1f);
        return (int)cart.GetDistanceTraveled();
    }
}
