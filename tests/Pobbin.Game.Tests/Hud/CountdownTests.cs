/*
 * Checks the start countdown against the game clock, and what leaving the app does before and
 * after GO. The first test samples the HUD through the condition it hands to RunUntil, noting when
 * each thing first appears, and asserts on those notes once the hint has come. The second stops
 * the run at "2" and then lets the same countdown finish.
 */
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

public sealed class CountdownTests
{
    /// <summary>
    /// The banner's texts with the game time each appeared at (from the countdown's start), the
    /// countdown sounds, and when the buttons, the bars and the first hint came.
    /// </summary>
    [Fact]
    public void The_countdown_reads_3_2_1_GO_a_second_apart_then_shows_buttons_and_a_second_later_bars_and_the_hint()
    {
        using var hud = new HudGame();
        var host = hud.Host;
        var time = host.Engine.Time;
        var text = hud.CountdownText;
        var journal = new List<(string Text, double At)>();
        // Negative means the countdown has not been seen running; the noted times are measured
        // from the moment this is set.
        var start = -1.0;
        double? controlsAt = null, barsAt = null, hintAt = null;
        var controls = hud.Animator("ControlButtons");
        host.RunUntil(() =>
        {
            if (start < 0 && hud.Manager.CountdownRunning)
            {
                start = time.GameTime;
            }
            var shown = text.Text;
            // Only a change of text is noted, so a "3" that stays up for a second gives one entry,
            // not one per check.
            if (shown.Length > 0 && (journal.Count == 0 || journal[^1].Text != shown))
            {
                journal.Add((shown, time.GameTime - start));
            }
            if (controlsAt == null && controls.CurrentStateName(0) != "Hidden")
            {
                controlsAt = time.GameTime - start;
            }
            // Looked at before the hint, because the hint ends the run: bars arriving in the same
            // check are still noted, where the other order would leave barsAt null and make the
            // assertion below throw.
            if (barsAt == null && hud.Animator("TopBar").CurrentStateName(0) != "Hidden")
            {
                barsAt = time.GameTime - start;
            }
            if (hintAt == null && hud.Host.Find("TutorialText").Get<TextLabel>()!.Text == "Tap to Jump!")
            {
                hintAt = time.GameTime - start;
            }
            return hintAt != null;
        }, 10f);

        Assert.Equal(["3", "2", "1", "GO!"], journal.ConvertAll(j => j.Text));
        var step = time.PhysicsStepTime;
        for (var i = 0; i < 4; i++)
        {
            // Entry i is due i seconds in, so "3" at 0 s and "GO!" at 3 s, give or take two
            // physics steps.
            Assert.InRange(journal[i].At, i - (2 * step), i + (2 * step));
        }
        Assert.InRange(controlsAt!.Value, 3 - (2 * step), 3 + (2 * step));
        Assert.InRange(barsAt!.Value, 4 - (2 * step), 4 + (2 * step));
        Assert.InRange(hintAt!.Value, 4 - (2 * step), 4 + (2 * step));
        // One sound for each of 3, 2 and 1; GO has its own.
        Assert.Equal(3, host.Sounds.FindAll(s => s.Path == "event:/SFX/UI/sfx_countdown").Count);
        Assert.Single(host.Sounds, s => s.Path == "event:/SFX/UI/sfx_countdown_end");
        Assert.False(hud.Manager.CountdownRunning);
    }

    [Fact]
    public void Leaving_the_app_during_the_countdown_does_not_pause_but_once_it_says_GO_it_does()
    {
        using var hud = new HudGame();
        hud.Host.RunUntil(() => hud.CountdownText.Text == "2");
        hud.Host.Engine.NotifyApplicationPaused(true);
        hud.Host.RunSeconds(0.5f);
        Assert.False(hud.Hud.Paused, "paused under the countdown");
        Assert.Equal(1f, hud.Host.Engine.Time.TimeScale);

        hud.RunToGo();
        hud.Host.Engine.NotifyApplicationPaused(true);
        hud.Host.Frame();
        Assert.True(hud.Hud.Paused);
        Assert.Equal(0f, hud.Host.Engine.Time.TimeScale);
    }
}
