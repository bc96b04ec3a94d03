/*
 * Starts the whole game headless and checks the order of its start-up, the timing of the curtain
 * and the rule that a single game manager survives. With settle off, a test sees the game before
 * the first scene change is over; Settle or RunUntil then carries it on. Much of the evidence is
 * the log, whose wording and order therefore matter to these tests.
 */
using Pobbin.Content.Scenes;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Flow;

public sealed class StartupTests
{
    [Fact]
    public void A_plain_start_opens_behind_the_closed_curtain_and_lifts_it_on_the_title_screen()
    {
        // A frame rate other than the game's own, to see the manager set it.
        using var game = new RunningGame(engine => engine.Time.TargetFrameRate = 30, settle: false, firstScene: null);

        // Has to be read before Settle, which runs on until the title is in and the curtain has
        // lifted.
        Assert.True(game.Curtain.IsInState("Shown"), "the game opens behind the closed cave mouth");
        Assert.Equal("GameManager", game.Manager.Tag);
        // The manager lives in the engine's kept scene, apart from the scenes the loader swaps, so
        // the loaded list below names the title alone.
        Assert.Same(game.Host.Engine.Scenes.KeptScene, game.Manager.SceneObject.Scene);

        game.Settle();
        Assert.Equal(["MainMenu"], game.LoadedScenes());
        Assert.Equal(["Scenes/MainMenu"], game.Loader.AllLoadedScenes);
        Assert.Equal("MainMenu", game.Loader.CurrentLevel);
        Assert.Equal(60, game.Host.Engine.Time.TargetFrameRate);
        // The record is there from the start, and the title's first arrival has used it.
        Assert.NotNull(game.Manager.SavedData);
        Assert.False(game.Manager.NewStartup);
        Assert.True(File.Exists(Path.Combine(game.Host.DataFolder, "Pobbin_SaveData.json")));
        Assert.Equal(1f, game.Host.Engine.Settings.GetFloat("MusicVolume"));
        Assert.Equal(1f, game.Host.Engine.Settings.GetFloat("SFXVolume"));
        Assert.True(game.Host.Engine.Settings.HasKey("GFXQuality"));
        Assert.Equal("RECORD: \n0 M", game.Host.Find("EndlessModeRecord").Get<TextLabel>()!.Text);

        string[] inOrder =
        [
            "Assigned sceneLoader as GameManager (SceneLoader)",
            "Assigned musicManager as GameManager (MusicManager)",
            "Assigned loadingScreenController as GameManager (LoadingScreenController)",
            "SceneLoader enabled",
            "GameplayManager initialized",
            "No save data detected - creating new data",
            "Music bus loaded - set to Bus:/Music",
            "SFX bus loaded - set to Bus:/SFX",
            "Unloaded all active scenes",
            "Loaded music track BGM_Title",
            "Loaded scene MainMenu additive",
            "Starting BGM",
        ];
        var messages = game.Log.Messages;
        var at = -1;
        foreach (var line in inOrder)
        {
            // Each search starts just after the last match, so other messages may lie between but
            // the order must hold. A missing line gives -1, which is never greater than at, not
            // even at its first value of -1, and so fails the assertion.
            var next = messages.IndexOf(line, at + 1);
            Assert.True(next > at, $"\"{line}\" should follow the lines before it; the log was:\n{string.Join("\n", messages)}");
            at = next;
        }
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_curtain_is_down_for_the_whole_change_and_lifts_half_a_second_after_the_scene_has_loaded()
    {
        using var game = new RunningGame(settle: false);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Log.Has("Loaded scene DEBUG_LevelMenu additive")));
        // Real time is noted on the frame where the load message is first seen; the half second is
        // measured from here.
        var loadedAt = host.Engine.Time.RealTime;
        Assert.True(game.Curtain.IsInState("Shown"), "still down when the scene has just loaded");
        Assert.True(host.RunUntil(() => !game.Curtain.IsInState("Shown")));
        // The tolerance of 0.05 s leaves room for whole frames, since the curtain's state is
        // looked at only between them.
        Assert.Equal(0.5, host.Engine.Time.RealTime - loadedAt, 0.05);
        Assert.True(game.Curtain.IsInState("Exiting"));
        host.RunSeconds(0.6f);
        Assert.True(game.CurtainUp);
    }

    [Fact]
    public void The_start_up_scene_a_second_time_keeps_the_first_game_manager_and_drops_the_copy()
    {
        using var game = new RunningGame();
        var first = game.Manager.SceneObject;
        game.Host.Engine.Scenes.LoadStartupScene(Startup.Path);
        var managers = game.Host.Engine.FindAllWithTag("GameManager");
        Assert.Equal(2, managers.Count);
        // The order of the two managers is not relied on: whichever is not the first one is the
        // copy.
        var copy = managers[0] == first ? managers[1] : managers[0];

        // Both managers exist until a frame has run; the copy removes itself during it.
        game.Host.Frame();
        Assert.True(first.IsAlive);
        Assert.False(copy.IsAlive);
        Assert.Single(game.Host.Engine.FindAllWithTag("GameManager"));

        // The copy that went stops listening for advertisements closed: one close, one answer.
        game.Manager.NewStartup = false;
        // With an advertisement ready, the chance raised and the first start over, the restart
        // leads to one being shown, which the wait below needs.
        game.Host.Ads.IsInterstitialReady = true;
        game.Manager.ShowAdChance = 9f;
        game.Manager.RestartLevel();
        Assert.True(game.Host.RunUntil(() => game.Host.Ads.IsShowing));
        game.Host.Ads.Close();
        game.Settle();
        Assert.Equal(1, game.Log.Count("Interstitial ad has been closed."));
    }
}
