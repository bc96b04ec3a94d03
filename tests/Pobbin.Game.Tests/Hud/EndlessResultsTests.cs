using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

/// <summary>The endless results as a player reads and works them: the best beside the new-record ribbon, the ribbon clear of the panel, the buttons as they come.</summary>
public sealed class EndlessResultsTests
{
    /// <summary>Ends a run of <paramref name="metres"/> over a stored record and runs until the results' buttons start to come in.</summary>
    private static HudGame RunToButtons(int record, int metres)
    {
        var hud = new HudGame(LevelTypes.Endless);
        hud.Manager.SetNewEndlessModeHighScore(record);
        // The hookup wrote the best before the record was set here: write it again as a fresh hookup would.
        hud.Hud.SetEndlessMode();
        hud.RunToGo();
        hud.Manager.UpdateEndlessModeDistance(metres);
        hud.Manager.GameOver(false);
        var screen = hud.Animator("GameOverScreen_Endless");
        Assert.True(hud.Host.RunUntil(() => screen.CurrentStateName(screen.GetLayerIndex("Buttons")) == "Buttons_Enter", 30f), "the results never showed their buttons");
        return hud;
    }

    private static string Label(HudGame hud, string name) => hud.Host.Find(name).Get<TextLabel>()!.Text;

    [Theory]
    [InlineData(0, 120, "Best: 120 M", true)]
    [InlineData(300, 450, "Best: 450 M", true)]
    [InlineData(500, 120, "Best: 500 M", false)]
    public void The_best_shows_the_new_record_once_the_run_beats_it_and_the_old_one_otherwise(int record, int metres, string best, bool newRecord)
    {
        using var hud = RunToButtons(record, metres);
        Assert.Equal(best, Label(hud, "GameOverScreen_Endless_OldRecord"));
        Assert.Equal(newRecord, hud.Shows("NewRecord"));
    }

    [Fact]
    public void The_new_record_ribbon_covers_none_of_the_score_panels_words_once_it_has_shrunk()
    {
        using var hud = RunToButtons(100, 450);
        hud.Host.RunSeconds(1f);
        var ribbon = Rect(hud, "NewRecord/Text");
        foreach (var word in new[] { "ScorePanel/Label", "GameOverScreen_Endless_FinalDistance", "GameOverScreen_Endless_OldRecord", "Title" })
        {
            var other = Rect(hud, word);
            var overlap = ribbon.Intersect(other);
            Assert.True(overlap.Width * overlap.Height == 0f, $"the ribbon's text {ribbon} covers {word} {other}");
        }
    }

    [Theory]
    [InlineData("Button_Restart_Endless", 1)]
    [InlineData("Button_Exit_Endless", 1)]
    public void A_button_clicked_while_it_pops_in_takes_the_first_click(string button, int framesIn)
    {
        using var hud = RunToButtons(0, 80);
        hud.Host.RunFrames(framesIn);
        Assert.True(hud.Shows(button), $"{button} is not showing yet");
        hud.Ui.Click(button);
        Assert.True(hud.Hud.LeavePressed, $"the first click on {button}, {framesIn} frames into its entrance, did nothing");
    }

    private static ScreenRect Rect(HudGame hud, string path)
    {
        var parts = path.Split('/');
        var t = hud.Host.Find(parts[0]).Transform;
        for (var i = 1; i < parts.Length; i++)
        {
            t = t.Find(parts[i]) ?? throw new InvalidOperationException($"no {path}");
        }
        return t.SceneObject.Get<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"{path} is not laid out");
    }
}
