/*
 * Runs levels to their end and checks the result screens: the stars of a stage clear, the tally of
 * an endless run, and the story game over. Each test puts the run's figures into the manager
 * first, ends the run with LevelComplete or GameOver, and then runs frames until an animator state
 * or a button shows the sequence has got far enough. Texts that change along the way are collected
 * by Note, since the final label alone would not show the counting.
 */
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

public sealed class ResultTests
{
    private static string Label(HudGame hud, string name) => hud.Host.Find(name).Get<TextLabel>()!.Text;

    /// <summary>
    /// Both extras together give 4, not 3: goal, diamonds and no damage make three stars, and the
    /// big star comes on top.
    /// </summary>
    public static TheoryData<bool, bool, int, string> StarCases => new()
    {
        { false, false, 1, "LevelComplete_React_1Star" },
        { true, false, 2, "LevelComplete_React_2Stars" },
        { false, true, 2, "LevelComplete_React_2Stars" },
        { true, true, 4, "LevelComplete_React_4Stars" },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void The_stage_clear_gives_one_star_for_the_goal_one_each_for_all_diamonds_and_no_damage_and_the_big_star_for_both(bool allDiamonds, bool noDamage, int stars, string reaction)
    {
        using var hud = new HudGame();
        hud.RunToGo();
        var corner = hud.Animator("Pobbin_Corner");
        hud.Manager.CollectDiamond(1);
        hud.Manager.CollectDiamond(2);
        if (allDiamonds)
        {
            hud.Manager.CollectDiamond(3);
        }
        // The run starts undamaged, so the no-damage star is lost only by taking a hit here.
        if (!noDamage)
        {
            hud.Manager.TakeDamage(1);
        }
        hud.Host.RunSeconds(1.2f);
        hud.Manager.LevelComplete();
        var screen = hud.Animator("StageClearScreen");
        // The reaction is played during the star sequence, so this waits for its state by name
        // rather than for a fixed time.
        Assert.True(hud.Host.RunUntil(() => corner.CurrentStateName(0) == reaction, 10f), $"the corner figure never played {reaction}");

        Assert.Equal(stars, hud.Hud.StarsEarned);
        Assert.True(screen.GetBool("Star1_Collected"));
        Assert.Equal(allDiamonds, screen.GetBool("Star2_Collected"));
        Assert.Equal(noDamage, screen.GetBool("Star3_Collected"));
        Assert.Equal(allDiamonds && noDamage, screen.GetBool("StarBig_Collected"));
        // The text depends on the big star alone; 1 and 2 stars share the same line.
        Assert.Equal(stars == 4 ? "PERFECT CLEAR!!" : "Earned all other stars at once", Label(hud, "StarsPanel_Text"));
        Assert.False(hud.Hud.CheckIfCanTogglePause(), "pausing is allowed on the stage clear");

        hud.Host.RunSeconds(3.5f);
        Assert.True(hud.Shows("Button_Exit_StageClear"), "the stage clear's buttons never came");
        var earned = 0;
        foreach (var star in (ReadOnlySpan<string>)["Star1", "Star2", "Star3", "StarBig"])
        {
            // Star objects exist whether earned or not; an earned one has its "Full" child scaled
            // up, so counting those checks the picture against StarsEarned.
            if (hud.Host.Find(star).Transform.Find("Full")!.LocalScale.X > 0.5f)
            {
                earned++;
            }
        }
        Assert.Equal(stars, earned);
        Assert.True(hud.Host.Log.Has("Active? True"));
    }

    /// <summary>
    /// The last number is the gold after the multiplier, as a whole number: 57 x 1.3 = 74.1 is paid
    /// as 74, and 40 x 2 as 80. The zero row makes sure an empty run still goes through the whole
    /// tally.
    /// </summary>
    public static TheoryData<int, int, float, string, int> TallyCases => new()
    {
        { 1234, 57, 1.3f, "x 1.3", 74 },
        { 800, 40, 2f, "x 2.0", 80 },
        { 0, 0, 1f, "x 1.0", 0 },
    };

    /// <summary>The endless results count the distance and the gold up, show the multiplier, then the multiplied gold.</summary>
    [Theory]
    [MemberData(nameof(TallyCases))]
    public void The_endless_results_tally_distance_and_gold_then_apply_the_multiplier(int metres, int gold, float multiplier, string multiplierText, int paid)
    {
        using var hud = new HudGame(LevelTypes.Endless);
        hud.RunToGo();
        // The figures must be in place before GameOver, which starts the tally that reads them.
        hud.Manager.UpdateEndlessModeDistance(metres);
        hud.Manager.UpdateGoldCounter(gold);
        hud.Manager.UpdateGoldMultiplier(multiplier);
        hud.Manager.GameOver(false);
        var collected = new List<string>();
        var distances = new List<string>();
        var collectedLabel = hud.Host.Find("GameOver_GoldCollected").Get<TextLabel>()!;
        var distanceLabel = hud.Host.Find("GameOverScreen_Endless_FinalDistance").Get<TextLabel>()!;
        var screen = hud.Animator("GameOverScreen_Endless");
        // Samples both labels until the buttons enter, which marks the end of the tally.
        Assert.True(hud.Host.RunUntil(() =>
        {
            Note(collected, collectedLabel.Text);
            Note(distances, distanceLabel.Text);
            return screen.CurrentStateName(screen.GetLayerIndex("Buttons")) == "Buttons_Enter";
        }, 30f), "the results never showed their buttons");

        Assert.Equal("0 M", distances[0]);
        // For a run of 0 metres the first and last entries are the same "0 M".
        Assert.Equal($"{metres} M", distances[^1]);
        Assert.Equal(multiplierText, Label(hud, "GameOver_GoldMultiplier"));
        // The gold counts up to the run's gold, then the multiplier makes it the gold paid.
        var goldText = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Must appear somewhere on the way, while the paid amount must come last; with a
        // multiplier of 1 the two are the same text.
        Assert.Contains(goldText, collected);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), collected[^1]);
        // Holds the host's sounds in the order they were played, so a position in the list stands
        // for a moment in the sequence.
        var paths = hud.Host.Sounds.ConvertAll(s => s.Path);
        var order = new[] { "sfx_sine-up", "sfx_distance_tally_complete", "sfx_gold_tally_complete", "sfx_distance_multiplier_appear", "sfx_distance_multiplier_apply", "sfx_add_gold" };
        var last = -1;
        foreach (var name in order)
        {
            var at = paths.IndexOf("event:/SFX/UI/" + name);
            // IndexOf gives the first time a sound was played, or -1 if it never was. With last
            // starting at -1 and only rising, a missing sound fails here just as one out of order
            // does.
            Assert.True(at > last, $"{name} out of order or missing");
            last = at;
        }
    }

    /// <summary>
    /// Adds a text only when it differs from the last one noted, and skips empty labels: "0 M", "0
    /// M", "1 M" leaves two entries. A text that returns after another is noted again.
    /// </summary>
    private static void Note(List<string> journal, string text)
    {
        if (text.Length > 0 && (journal.Count == 0 || journal[^1] != text))
        {
            journal.Add(text);
        }
    }

    [Fact]
    public void The_story_game_over_shows_its_buttons_and_a_second_game_over_is_ignored()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Manager.GameOver(true);
        hud.Host.RunSeconds(0.2f);
        // Passes the opposite flag from the first call, so the Fall state checked below shows that
        // the first game over stands.
        hud.Manager.GameOver(false);
        Assert.True(hud.Host.RunUntil(() => hud.Hud.GameOverScreenActive, 5f));
        Assert.Equal("Enter_GameOver_Fall", hud.Animator("Pobbin_Corner").CurrentStateName(0));
        hud.Host.RunSeconds(1.5f);
        Assert.True(hud.Shows("Button_Restart_GameOver"));
        Assert.False(hud.Shows("Heart1"), "a heart is left after the game over");
        // A button must hold the focus once the screen is in, so that keys or a pad can work it
        // without a click.
        Assert.Equal("Button_Restart_GameOver", hud.Ui.FocusedName);
    }

    [Fact]
    public void The_story_game_overs_button_takes_the_first_click_as_it_pops_in()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Manager.GameOver(false);
        // Shows turns true from a scale of 0.01, so the click below falls at the very start of the
        // button's entrance.
        Assert.True(hud.Host.RunUntil(() => hud.Shows("Button_Exit_GameOver"), 5f), "the game over's buttons never came");
        hud.Ui.Click("Button_Exit_GameOver");
        Assert.True(hud.Hud.LeavePressed, "the first click on the leave button as it came in did nothing");
    }
}
