/*
 * Follows the pause from key press to resumed play, and the options screen inside the pause menu.
 * Waits matter here: the pause refuses to toggle again within a second, and resuming plays GO!
 * before time runs on. While paused the time scale is 0, so the tests measure with real time.
 * Escape acts on whichever screen is open: it pauses, resumes, or goes back from the options.
 */
using Pobbin.Engine.Input;

namespace Pobbin.Game.Tests.Hud;

public sealed class PauseTests
{
    [Fact]
    public void Escape_pauses_a_second_press_within_a_second_is_ignored_and_unpausing_says_GO_then_resumes_a_second_later()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(1.2f);
        var time = hud.Host.Engine.Time;
        var music = hud.Manager.musicManager!;

        hud.Ui.TapKey(Key.Escape);
        Assert.True(hud.Hud.Paused, "Escape did not pause");
        Assert.Equal(0f, time.TimeScale);
        Assert.True(music.ActiveBGM!.IsPaused, "the music plays on under the pause");
        hud.Host.RunSeconds(0.5f);
        Assert.True(hud.Shows("Button_Resume"), "no pause menu");
        Assert.False(hud.Shows("Button_Jump"), "the jump button shows under the pause menu");

        hud.Ui.TapKey(Key.Escape);                       // 0.5 s after pausing: too soon
        Assert.True(hud.Hud.Paused, "unpaused within a second of pausing");
        // Together with the 0.5 s above this makes 1.1 s since the pause, just past the second in
        // which a press is ignored.
        hud.Host.RunSeconds(0.6f);

        hud.Ui.TapKey(Key.Escape);                       // the pause menu's back button: resume
        // Real time, because game time stands still until the resume is complete.
        var pressedAt = time.RealTime;
        Assert.False(hud.Hud.Paused);
        Assert.False(music.ActiveBGM!.IsPaused, "the music resumes at the press");
        var banner = hud.Animator("HUD_Game-Start-Countdown");
        // The banner played LevelStart at the first GO too; requiring the first fifth of the state
        // accepts only a fresh start of it.
        Assert.True(hud.Host.RunUntil(() => banner.CurrentStateName(0) == "LevelStart" && banner.NormalizedTime(0) < 0.2f, 3f), "the banner never said GO! again");
        Assert.Equal("GO!", hud.CountdownText.Text);
        Assert.InRange(time.RealTime - pressedAt, 0.45, 0.55);
        // Play is still frozen while GO! shows. The scale returns a second later, about 1.5 s
        // after the press, though the music is back at once.
        Assert.Equal(0f, time.TimeScale);
        Assert.True(hud.Host.RunUntil(() => time.TimeScale == 1f, 3f));
        Assert.InRange(time.RealTime - pressedAt, 1.45, 1.55);
        hud.Host.RunSeconds(0.5f);
        Assert.True(hud.Shows("Button_Jump"), "the jump button did not come back");
        Assert.True(hud.Hud.CheckIfCanTogglePause());
    }

    [Fact]
    public void The_options_show_the_stored_volumes_and_quality_and_the_sliders_set_the_buses()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(1.2f);
        hud.Hud.PauseGame();
        hud.Host.RunSeconds(1.1f);
        hud.Ui.Click("Button_Options");
        hud.Host.RunSeconds(1f);
        Assert.True(hud.Shows("MusicSlider"));
        var quality = hud.Host.Engine.GetModule<Pobbin.Engine.Rendering.RenderWorld>().Quality;
        var label = hud.Host.Find("QualityText").Get<Pobbin.Engine.UI.TextLabel>()!;
        // Compared with the name of the current quality level, so the test does not depend on
        // which level a machine starts with.
        Assert.Equal(quality.NameOf(quality.CurrentIndex), label.Text);

        hud.Ui.Click("Button_Quality_Up");
        Assert.Equal(quality.NameOf(quality.CurrentIndex), label.Text);
        // The step up must reach the stored settings as well as the renderer and the label.
        Assert.Equal(quality.CurrentIndex, hud.Host.Engine.Settings.GetInt("GFXQuality"));

        // Setting the value stands for a drag: it must both store the volume and move the music
        // bus.
        hud.Hud.MusicSlider!.Value = 0.25f;
        Assert.Equal(0.25f, hud.Host.Engine.Settings.GetFloat("MusicVolume"));
        Assert.Equal(0.25f, hud.Manager.musicManager!.MusicBus!.Volume, 3);

        hud.Ui.TapKey(Key.Escape);                       // back to the pause menu
        hud.Host.RunSeconds(1f);
        Assert.True(hud.Shows("Button_Resume"));
        Assert.False(hud.Shows("MusicSlider"));
    }
}
