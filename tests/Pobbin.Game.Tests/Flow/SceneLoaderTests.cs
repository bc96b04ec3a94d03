/*
 * Runs the scene loader inside a headless game and checks which scenes it holds after loading,
 * restarting and unloading. GameWithLevelAndHud registers two small scenes, enters the level and
 * lets it settle, so the tests start from a running level. They compare the loader's own list with
 * the scenes the game has loaded, and use the log to count loads. The last test needs no game and
 * checks the editor markers on a bare host.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

public sealed class SceneLoaderTests
{
    /// <summary>The game with an endless-style level "Run" (which asks for its HUD) and a stand-in HUD scene with one object, "HUD".</summary>
    private static RunningGame GameWithLevelAndHud()
    {
        var game = new RunningGame(engine =>
        {
            engine.Scenes.Register("Scenes/Run", scene => scene.Create("ForwardRef").Add<LevelAttributes>(a => a.LevelType = LevelTypes.Endless));
            engine.Scenes.Register("Scenes/HUD_Scene", scene => scene.Create("HUD"));
        });
        game.Manager.GoToLevel("Run", true);
        game.Settle();
        return game;
    }

    [Fact]
    public void The_hud_is_loaded_once_per_level_and_a_restart_unloads_both_and_reloads_the_level()
    {
        using var game = GameWithLevelAndHud();
        var loader = game.Loader;

        loader.LoadHUD();
        Assert.True(game.Host.RunUntil(() => loader.HUDLoaded));
        loader.LoadHUD();                   // loaded already: nothing more
        // A second load started by mistake would need time to finish, so a second of play passes
        // before the list and the log are checked.
        game.Host.RunSeconds(1f);
        Assert.Equal(["Scenes/Run", "Scenes/HUD_Scene"], loader.AllLoadedScenes);
        Assert.Equal(1, game.Log.Count("Loaded HUD"));
        Assert.Equal("Run", loader.CurrentLevel);
        Assert.True(game.CurtainUp, "the HUD's arrival does not touch the curtain");
        Assert.Same(game.Host.Engine.Scenes.Find("Run"), game.Host.Engine.Scenes.Active);

        // Taken before the restart, because afterwards the name "HUD" finds the new object.
        var oldHud = game.Host.Find("HUD");
        game.Manager.RestartLevel();
        game.Settle();
        Assert.True(game.Host.RunUntil(() => loader.HUDLoaded));

        // The level asks for its HUD again: a fresh one, loaded once.
        Assert.Equal(["Run", "HUD_Scene"], game.LoadedScenes());
        Assert.Equal(["Scenes/Run", "Scenes/HUD_Scene"], loader.AllLoadedScenes);
        Assert.Equal(2, game.Log.Count("Loaded HUD"));
        Assert.False(oldHud.IsAlive, "the first HUD went with the restart");
    }

    [Fact]
    public void One_scene_is_unloaded_only_when_this_loader_loaded_it()
    {
        using var game = GameWithLevelAndHud();
        var loader = game.Loader;
        // Clears the messages of the start-up and level change, so the comparison below sees the
        // unloads alone.
        game.Log.Clear();

        loader.UnloadScene("DEBUG_LevelMenu");   // gone with the last level change
        loader.UnloadScene("Run");
        loader.UnloadScene("HUD_Scene");
        game.Host.RunFrames(2);

        // Three calls leave two messages: the scene this loader no longer holds is passed over
        // without a log line.
        Assert.Equal(["Unloaded scene Run", "Unloaded scene HUD_Scene"], game.Log.Messages);
        Assert.Empty(loader.AllLoadedScenes);
        Assert.Empty(game.LoadedScenes());
    }

    [Fact]
    public void An_editor_marker_is_hidden_on_its_first_frame()
    {
        using var host = new HeadlessHost();
        var marker = host.LoadScene("Markers", scene =>
        {
            var o = scene.Create("TriggerOutline");
            o.Add<MeshRenderer>();
            o.Add<DoNotRenderOnPlay>();
            // This marker has no renderer, so the frame below also checks that having nothing to
            // hide does no harm.
            scene.Create("Plain").Add<DoNotRenderOnPlay>();
        }).RootObjects[0].Get<MeshRenderer>()!;
        // Loading alone leaves the renderer on; it is the first frame that hides it.
        Assert.True(marker.Enabled);

        host.Frame();

        Assert.False(marker.Enabled);
    }
}
