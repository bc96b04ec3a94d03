/*
 * Plays a HUD level headless, works the assists page with clicks and Escape, and checks the effect
 * on the running game. OpenAssists and CloseAndResume are a pair: the first leaves the game paused
 * on the assists page, and the second expects to start there and ends with play running.
 * GameSecondsIn measures the speed as game time against real time, so it is of use only while play
 * runs. The step names passed along show up in the failure messages.
 */
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

/// <summary>The assists page under the pause menu, worked like a player, and what it changes in the run at once.</summary>
public sealed class AssistsInPlayTests
{
    /// <summary>
    /// Finds the first part of the path anywhere in the game and each further part as a child of
    /// the one before. This keeps apart objects of the same name, such as the AssistNote that
    /// several result screens have.
    /// </summary>
    private static Pobbin.Engine.SceneObject At(HudGame hud, string path)
    {
        var parts = path.Split('/');
        var t = hud.Host.Find(parts[0]).Transform;
        for (var i = 1; i < parts.Length; i++)
        {
            t = t.Find(parts[i]) ?? throw new InvalidOperationException($"no {path}");
        }
        return t.SceneObject;
    }

    private static string Text(HudGame hud, string path) => At(hud, path).Get<TextLabel>()!.Text;

    /// <summary>Escape, Options, Assists: runs until the assists page is in.</summary>
    private static void OpenAssists(HudGame hud, string step)
    {
        hud.Ui.TapKey(Key.Escape);
        // Seeing the button is not enough: the HUD must also be ready for another pause toggle
        // before the test goes on.
        Assert.True(hud.Host.RunUntil(() => hud.Shows("Button_Options") && hud.Hud.CheckIfCanTogglePause(), 2f), step + ": no pause menu");
        hud.Ui.Click("Button_Options");
        Assert.True(hud.Host.RunUntil(() => hud.Animator("OptionsMenu").IsInState("Shown"), 2f), step + ": no options");
        hud.Ui.Click("Button_Assists");
        Assert.True(hud.Host.RunUntil(() => hud.Animator("AssistsMenu").IsInState("Shown"), 2f), step + ": no assists page");
        Assert.False(hud.Shows("MusicSlider"), step + ": the options stayed under the assists page");
    }

    /// <summary>Back, Back, Resume (Escape each time): runs until play has resumed.</summary>
    private static void CloseAndResume(HudGame hud, string step)
    {
        // One Escape goes back one page, so each page has to be fully shown before the next press;
        // three presses lead from the assists back to play.
        hud.Ui.TapKey(Key.Escape);
        Assert.True(hud.Host.RunUntil(() => hud.Animator("OptionsMenu").IsInState("Shown"), 2f), step + ": Escape did not go back to the options");
        hud.Ui.TapKey(Key.Escape);
        Assert.True(hud.Host.RunUntil(() => hud.Animator("PauseMenu").IsInState("Shown"), 2f), step + ": Escape did not go back to the pause menu");
        hud.Ui.TapKey(Key.Escape);
        // Both are needed: the time scale back at 1 and the HUD no longer paused.
        Assert.True(hud.Host.RunUntil(() => hud.Host.Engine.Time.TimeScale == 1f && !hud.Hud.Paused, 3f), step + ": play never resumed");
    }

    /// <summary>The game seconds that pass in a stretch of real seconds.</summary>
    private static double GameSecondsIn(HudGame hud, float realSeconds)
    {
        var time = hud.Host.Engine.Time;
        var (real, game) = (time.RealTime, time.GameTime);
        hud.Host.RunSeconds(realSeconds);
        // Checks the real time first, so that a wrong result below is down to the game's speed and
        // not to a stretch of the wrong length.
        Assert.Equal(realSeconds, time.RealTime - real, 0.02);
        return time.GameTime - game;
    }

    [Fact]
    public void Game_speed_70_set_under_the_pause_menu_makes_play_take_1_over_0_7_as_long_and_marks_the_results_and_the_endless_record()
    {
        using var hud = new HudGame(LevelTypes.Endless);
        var settings = hud.Host.Engine.Settings;
        hud.RunToGo();
        hud.Host.RunSeconds(1.2f);

        // Step 1: at full speed a real second is a game second.
        Assert.Equal(2.0, GameSecondsIn(hud, 2f), 0.03);

        // Step 2: six presses of "<" take the speed to 70 % (a seventh changes nothing); it is stored at once.
        OpenAssists(hud, "step 2");
        Assert.Equal("100 %", hud.Host.Find("GameSpeedText").Get<TextLabel>()!.Text);
        for (var i = 0; i < 7; i++)
        {
            hud.Ui.Click("Button_GameSpeed_Down");
        }
        Assert.Equal("70 %", hud.Host.Find("GameSpeedText").Get<TextLabel>()!.Text);
        Assert.Equal(70, settings.GetInt(AssistSettings.GameSpeedKey));
        // Seven clicks but one message for 70 %: the click at the lower limit logs nothing. Going
        // from 100 to 70 in six presses makes each step 5.
        Assert.Equal(1, hud.Host.Log.Count("Assist changed: game speed 70 %"));
        CloseAndResume(hud, "step 2");

        // Step 3: 1.4 game seconds now take 2 real seconds: 1 / 0.7 as long.
        Assert.Equal(0.7f, hud.Host.Engine.Time.GameSpeed);
        // 2 real seconds × 0.7 = 1.4 game seconds. CloseAndResume has just seen a time scale of 1,
        // so the game speed is a separate factor and does not replace it.
        Assert.Equal(1.4, GameSecondsIn(hud, 2f), 0.03);

        // Step 4: the run's results say it was slowed, and so does the record it sets.
        hud.Manager.UpdateEndlessModeDistance(250);
        hud.Manager.GameOver(false);
        var screen = hud.Animator("GameOverScreen_Endless");
        // The results play in stages, so the test waits for the buttons' own animation layer
        // before it reads the texts.
        Assert.True(hud.Host.RunUntil(() => screen.CurrentStateName(screen.GetLayerIndex("Buttons")) == "Buttons_Enter", 30f), "step 4: the results never showed their buttons");
        Assert.Equal("Assist: speed 70 %", Text(hud, "GameOverScreen_Endless/AssistNote"));
        Assert.Equal("Best: 250 M (speed 70 %)", Text(hud, "GameOverScreen_Endless/ScorePanel/GameOverScreen_Endless_OldRecord"));
        Assert.Equal((250, 70), (hud.Manager.GetEndlessModeHighScore(), hud.Manager.GetEndlessModeHighScoreGameSpeed()));

        // Step 5: leaving for the title screen gives the menus full speed again; the title's record keeps the mark.
        Assert.True(hud.Host.RunUntil(() => hud.Shows("Button_Exit_Endless"), 3f), "step 5: no Leave button");
        hud.Host.RunSeconds(0.5f);
        hud.Ui.Click("Button_Exit_Endless");
        // The title object may exist while the change is still under way, so the test also waits
        // for the level change to end.
        Assert.True(hud.Host.RunUntil(() => hud.Host.Engine.Find("TitleScreenUI") != null && !hud.Manager.LevelChangeInProgress, 10f), "step 5: never reached the title");
        Assert.Equal(1f, hud.Host.Engine.Time.GameSpeed);
        var title = hud.Host.Find("TitleScreenUI").Get<MainMenuController>()!;
        title.UpdateEndlessModeRecord();
        Assert.Equal("RECORD: \n250 M at 70 %", title.EndlessModeRecord!.Text);
    }

    /// <summary>
    /// Each row gives the level type, whether the run is won, and the screen that must then carry
    /// the note.
    /// </summary>
    public static TheoryData<LevelTypes, bool, string> EndsOfARun => new()
    {
        { LevelTypes.Story, true, "StageClearScreen" },
        { LevelTypes.Story, false, "GameOverScreen" },
        { LevelTypes.Boss, false, "GameOverScreen" },
    };

    [Theory]
    [MemberData(nameof(EndsOfARun))]
    public void The_stage_clear_and_game_over_note_a_slowed_run_and_say_nothing_of_a_full_speed_one(LevelTypes type, bool cleared, string screen)
    {
        // Each speed gets a game of its own, so the note of the slowed run cannot linger into the
        // full-speed one.
        foreach (var speed in (ReadOnlySpan<int>)[85, 100])
        {
            using var hud = new HudGame(type);
            hud.Host.Engine.Settings.SetInt(AssistSettings.GameSpeedKey, speed);
            // The setting is written directly and not through the page, so Apply must be called
            // for this run to take it up.
            hud.Host.Find("HUD").Get<RunAssists>()!.Apply();
            hud.RunToGo();
            hud.Host.RunSeconds(1.2f);
            if (cleared)
            {
                hud.Manager.LevelComplete();
            }
            else
            {
                hud.Manager.GameOver(false);
            }
            hud.Host.RunSeconds(6f);
            // 85 gives "Assist: speed 85 %", while 100 must leave the note empty.
            var expected = speed < 100 ? $"Assist: speed {speed} %" : "";
            Assert.Equal(expected, Text(hud, screen + "/AssistNote"));
            // An empty note would also match on a screen that never opened, so the screen itself
            // has to be visible.
            Assert.True(HudGame.Shows(hud.Host, screen), $"{screen} at {speed} % never showed");
        }
    }

    [Fact]
    public void Larger_HUD_text_turned_on_under_the_pause_menu_enlarges_the_counters_at_once_and_keeps_them_on_screen()
    {
        using var hud = new HudGame(LevelTypes.Endless);
        hud.RunToGo();
        hud.Host.RunSeconds(1.2f);
        var gold = hud.Host.Find("GoldCounter").Get<TextLabel>()!;
        var distance = hud.Host.Find("EndlessMode_DistanceDisplay").Get<TextLabel>()!;
        // Kept from before the change: they are the base for the enlarged sizes and the values
        // that must return at the end.
        var (goldSize, distanceSize) = (gold.FontSize, distance.FontSize);

        OpenAssists(hud, "step 1");
        Assert.Equal("Off", hud.Host.Find("Button_LargeHudText").Transform.Find("Text")!.SceneObject.Get<TextLabel>()!.Text);
        hud.Ui.Click("Button_LargeHudText");
        Assert.Equal("On", hud.Host.Find("Button_LargeHudText").Transform.Find("Text")!.SceneObject.Get<TextLabel>()!.Text);
        Assert.Equal(1, hud.Host.Engine.Settings.GetInt(AssistSettings.LargeHudTextKey));
        Assert.Equal(goldSize * LargeHudText.Factor, gold.FontSize, 2);
        // The gold is checked against the constant and the distance against a plain 1.2, so
        // changing the factor fails here on purpose or not.
        Assert.Equal(distanceSize * 1.2f, distance.FontSize, 2);
        CloseAndResume(hud, "step 1");

        // Every enlarged counter of the top bar lies inside the 540 × 972 screen, and the gold, the
        // distance and the multiplier keep clear of one another.
        hud.Host.RunSeconds(0.5f);
        foreach (var name in (ReadOnlySpan<string>)["GoldCounter", "EndlessMode_DistanceDisplay", "EndlessMode_HiScoreDisplay", "EndlessMode_DistanceMultiplier"])
        {
            var rect = hud.Host.Find(name).Get<RectTransform>()!.ScreenRect!.Value;
            // The right edge may run over by half a pixel; the other edges get no such allowance.
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= 540.5f && rect.Y + rect.Height <= 972f, $"{name} {rect} leaves the screen");
        }
        var names = new[] { "GoldCounter", "EndlessMode_DistancePanel", "EndlessMode_DistanceMultiplier", "HealthBar_BKG" };
        var rects = new List<ScreenRect>();
        foreach (var name in names)
        {
            rects.Add(hud.Host.Find(name).Get<RectTransform>()!.ScreenRect!.Value);
        }
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no rectangle with itself: six pairs
            // for the four names.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = rects[i].Intersect(rects[j]);
                // Rectangles that merely touch share no area and pass.
                Assert.True(overlap.Width * overlap.Height == 0f, $"{names[i]} {rects[i]} covers {names[j]} {rects[j]}");
            }
        }

        // Off again: the sizes the HUD was built with.
        OpenAssists(hud, "step 3");
        hud.Ui.Click("Button_LargeHudText");
        // Compared without a tolerance: turning the option off must bring back the exact sizes,
        // with no rounding left over from the enlargement.
        Assert.Equal((goldSize, distanceSize), (gold.FontSize, distance.FontSize));
    }
}
