/*
 * Runs the First Jumps level, and once the button list scene, to check the testers' overlay
 * through its labels, its log lines and whether its objects can be found. LevelWithTools sets the
 * tools switch between creating the game and settling it, so the level comes up with or without
 * the overlay. Time is advanced by hand, a sixtieth of a second a frame, which makes the timer and
 * FPS values exact.
 */
using Pobbin.Content.Levels;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The testers' overlay in a real level (the level timer and the FPS read-out), and the numbered button list.</summary>
public sealed class DebugOverlayTests
{
    /// <summary>
    /// The caller disposes of the game. It is created unsettled so that ToolsOn has its value
    /// before Settle brings the level up; the overlay depends on that order.
    /// </summary>
    private static RunningGame LevelWithTools(bool toolsOn)
    {
        var game = new RunningGame(firstScene: FirstJumps.Name, settle: false);
        game.Manager.GetComponent<DebugTools>()!.ToolsOn = toolsOn;
        game.Settle();
        return game;
    }

    private static TextLabel Label(RunningGame game, string name) => game.Host.Find(name).Get<TextLabel>()!;

    [Fact]
    public void With_the_tools_a_level_gets_a_timer_that_starts_3_s_in_and_an_FPS_read_out_that_F3_hides_and_shows()
    {
        using var game = LevelWithTools(true);
        var log = game.Log;
        var countdown = log.IndexOf("Counting down for level timer ...");
        Assert.True(countdown >= 0, "the timer never counted down");
        Assert.Equal("0:00", Label(game, "DEBUG_LevelTimer").Text);
        var timer = game.Host.Find("DEBUG_LevelTimer").Get<DEBUG_LevelTimer>()!;
        // The timer starts about 3 s in, so 4 s leaves a margin without letting a timer that never
        // starts hang the test.
        Assert.True(game.Host.RunUntil(() => timer.TimerRunning, 4f), "the timer never started");
        Assert.True(log.IndexOf("Level Timer Started") > countdown);
        Assert.Equal("60 FPS", Label(game, "DEBUG_FPSCounter").Text);
        game.Host.Engine.Time.TimeScale = 0f; // paused: the read-out still counts real frames
        game.Host.Frame();
        Assert.Equal("60 FPS", Label(game, "DEBUG_FPSCounter").Text);
        game.Host.Engine.Time.TimeScale = 1f;

        var ui = new UIDriver(game.Host);
        ui.TapKey(Key.F3);
        Assert.Null(game.Host.Engine.Find(DebugTools.FPSReadoutName));
        ui.TapKey(Key.F3);
        Assert.NotNull(game.Host.Engine.Find(DebugTools.FPSReadoutName));
    }

    [Fact]
    public void The_timer_shows_whole_minutes_and_seconds_and_stops_on_request()
    {
        using var game = LevelWithTools(true);
        var timer = game.Host.Find("DEBUG_LevelTimer").Get<DEBUG_LevelTimer>()!;
        Assert.True(game.Host.RunUntil(() => timer.TimerRunning, 4f), "the timer never started");
        // Each time is set just before one more frame is added: 59.99 + 0.0167 is about 60.007 and
        // must show 1:00, while 75.4 becomes about 75.417 and still shows 1:15. 65 checks that the
        // seconds are padded to two digits.
        foreach (var (seconds, shown) in new[] { (75.4f, "1:15"), (65f, "1:05"), (59.99f, "1:00"), (600f, "10:00") })
        {
            timer.LevelTime = seconds;
            game.Host.Frame(); // adds a sixtieth of a second
            Assert.Equal(shown, timer.LevelTimer_Text!.Text);
        }
        timer.StopTimer();
        // Taken after the stop and compared 30 frames later, so a timer that kept counting would
        // be half a second off.
        var stoppedAt = timer.LevelTime;
        game.Host.RunFrames(30);
        Assert.Equal(stoppedAt, timer.LevelTime);
        Assert.Equal("Level Timer Stopped", game.Log.Messages[^1]);
    }

    [Fact]
    public void Without_the_tools_a_level_has_no_overlay_and_leaving_a_level_takes_it_away()
    {
        using (var plain = LevelWithTools(false))
        {
            // Runs past the 3 s countdown, so an overlay or timer that came late would be caught
            // too.
            plain.Host.RunSeconds(4f);
            Assert.Null(plain.Host.Engine.Find("DEBUG_Overlay"));
            Assert.False(plain.Log.Has("Counting down for level timer ..."));
        }

        using var game = LevelWithTools(true);
        Assert.NotNull(game.Host.Engine.Find("DEBUG_Overlay"));
        game.Manager.GoToLevel(RunningGame.LevelSelect, false);
        game.Settle();
        Assert.Null(game.Host.Engine.Find("DEBUG_Overlay"));
    }

    [Fact]
    public void The_button_list_fills_with_twenty_numbered_buttons_that_each_answer_a_click()
    {
        using var game = new RunningGame(firstScene: "DEBUG_ButtonList");
        var ui = new UIDriver(game.Host);
        for (var i = 1; i <= 20; i++)
        {
            Assert.Equal("Button #" + i, game.Host.Find("Button #" + i).FindChild("Text")!.Get<TextLabel>()!.Text);
        }
        // The template the buttons are made from must not stay in the scene as an extra entry.
        Assert.Null(game.Host.Engine.Find("ButtonTemplate"));
        ui.Click("Button #3");
        Assert.Equal("Button #3 clicked", game.Log.Messages[^1]);
    }
}
