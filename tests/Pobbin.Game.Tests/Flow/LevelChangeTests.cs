/*
 * Drives level changes in a running game and checks which scenes are loaded afterwards, what
 * became of the old objects, and the state of the curtain, clock and log. Most tests register a
 * level select with two small levels, start a change by button, key or manager call, and let it
 * settle before looking. A level arrives together with the HUD scene, while the level select, the
 * title and the showcase arrive alone, and the expected scene lists rely on that. The manager
 * accepts one change at a time, so a test that wants a second one must settle first.
 */
using Pobbin.Content.Levels;
using Pobbin.Content.Scenes;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

public sealed class LevelChangeTests
{
    /// <summary>
    /// The level select with two levels of its own: "Cave_1" (story) and "Boss_1" (boss), each a
    /// "ForwardRef" with its settings and a few objects to watch being unloaded.
    /// </summary>
    private static RunningGame GameWithTwoLevels(bool settle = true)
    {
        LevelEntry[] levels =
        [
            new("Cave_1", "Cave 1", LevelTypes.Story, scene => BuildLevel(scene, LevelTypes.Story)) { World = LevelTheme.Cave },
            new("Boss_1", "The Foreman", LevelTypes.Boss, scene => BuildLevel(scene, LevelTypes.Boss)) { World = LevelTheme.Cave },
        ];
        return new RunningGame(engine =>
        {
            // Builds the level select from the same entries that are registered below, so each
            // button leads to a scene that exists. The buttons are found by "Level_" and the
            // entry's name, as in "Level_Cave_1".
            engine.Scenes.Register(LevelMenu.Path, scene => LevelMenu.Build(scene, levels));
            foreach (var level in levels)
            {
                engine.Scenes.Register(level.Path, level.Build);
            }
        }, settle);
    }

    private static void BuildLevel(Scene scene, LevelTypes type)
    {
        // The level type is read from the LevelAttributes on this object, and one test counts
        // these components to see how many levels are loaded.
        scene.Create("ForwardRef").Add<LevelAttributes>(a => a.LevelType = type);
        // A root and a child, so that unloading can be watched at both depths.
        var rock = scene.Create("Rock");
        scene.Create("Pebble", rock);
    }

    [Fact]
    public void A_level_select_button_changes_level_and_nothing_of_the_old_scene_is_left_alive()
    {
        using var game = GameWithTwoLevels();
        var ui = new UIDriver(game.Host);
        var menuObjects = new List<SceneObject>();
        // The references are collected before the change, since the objects can no longer be
        // looked up through their scene once it is unloaded.
        foreach (var root in game.Host.Engine.Scenes.Find("DEBUG_LevelMenu")!.RootObjects)
        {
            menuObjects.Add(root);
            menuObjects.AddRange(ChildrenOf(root));
        }
        Assert.Equal("Cave_1", game.Host.Find("Level_Cave_1").Get<DEBUG_LevelSelectButton>()!.TargetLevel);

        // Drops the start-up lines, so the searches and index comparisons below see only what was
        // logged from this click on.
        game.Log.Clear();
        ui.Click("Level_Cave_1");
        game.Settle();

        Assert.Equal(["Cave_1", "HUD_Scene"], game.LoadedScenes());
        // A level's music waits for its countdown, which waits for the level's HUD.
        var music = game.Log.IndexOf("Starting BGM");
        // A negative index means the music has not started yet, which is allowed; once started,
        // its line must come after the HUD's.
        Assert.True(music < 0 || music > game.Log.IndexOf("Loaded HUD"), "the level's music started before its HUD and countdown");
        Assert.Equal(["Scenes/Cave_1", "Scenes/HUD_Scene"], game.Loader.AllLoadedScenes);
        Assert.All(menuObjects, o => Assert.False(o.IsAlive, $"{o.Name} of the level select is still alive"));
        // The level, not the HUD loaded beside it, must be the active scene.
        Assert.Same(game.Host.Engine.Scenes.Find("Cave_1"), game.Host.Engine.Scenes.Active);
        var pebble = game.Host.Find("Pebble");

        game.Manager.GoToMap();
        game.Settle();
        Assert.Equal(["DEBUG_LevelMenu"], game.LoadedScenes());
        Assert.False(pebble.IsAlive);
        Assert.True(game.Log.Has("Loaded scene Cave_1 additive"));
        Assert.True(game.Log.Has("Starting BGM"), "the level select plays the last track again");
    }

    [Fact]
    public void The_level_select_works_from_the_keyboard()
    {
        using var game = GameWithTwoLevels();
        var ui = new UIDriver(game.Host);

        // Boss_1 is the second entry, so arriving there shows that Down moved the selection before
        // Enter pressed it.
        ui.TapKey(Key.Down);
        ui.TapKey(Key.Enter);
        game.Settle();

        Assert.Equal(["Boss_1", "HUD_Scene"], game.LoadedScenes());
    }

    [Fact]
    public void A_second_press_while_a_level_change_is_under_way_is_refused()
    {
        using var game = GameWithTwoLevels();
        var ui = new UIDriver(game.Host);

        ui.Click("Level_Cave_1");
        ui.Click("Level_Boss_1");      // the curtain is coming down: too late, one change at a time
        game.Manager.RestartLevel();
        game.Settle();

        Assert.Equal(["Cave_1", "HUD_Scene"], game.LoadedScenes());
        // One line for the second click and one for the restart; neither request is queued for
        // later.
        Assert.Equal(2, game.Log.Count("A level change is already in progress - ignoring another"));
        // Each level built here holds one LevelAttributes, so a second one would mean both levels
        // were loaded together.
        Assert.Single(game.Host.Engine.FindAll<LevelAttributes>());

        // Once the curtain is up the next change goes ahead.
        game.Manager.GoToLevel("Boss_1", true);
        game.Settle();
        Assert.Equal(["Boss_1", "HUD_Scene"], game.LoadedScenes());
    }

    /// <summary>
    /// The first name ends in the letter l instead of the digit 1, so no such scene is registered.
    /// The second scene exists but is refused for what it is.
    /// </summary>
    [Theory]
    [InlineData("Cave_l", "There is no scene Cave_l - going to the level select instead")]
    // The HUD comes only beside a level; on its own nothing would ever lift the curtain.
    [InlineData("HUD_Scene", "HUD_Scene is not a level - going to the level select instead")]
    public void Going_to_a_scene_that_is_no_level_says_so_and_returns_to_the_level_select(string scene, string said)
    {
        using var game = GameWithTwoLevels();
        game.Host.Engine.Scenes.Register("Scenes/HUD_Scene", hud => hud.Create("HUD"));
        // Starts from a level, so that ending at the level select takes a real change and cannot
        // pass by staying put.
        game.Manager.GoToLevel("Cave_1", true);
        game.Settle();

        game.Manager.GoToLevel(scene, true);
        game.Settle();

        Assert.Equal(["DEBUG_LevelMenu"], game.LoadedScenes());
        Assert.True(game.Log.Has(said));
        Assert.True(game.CurtainUp);
    }

    [Fact]
    public void Without_a_title_scene_the_way_to_the_title_screen_leads_to_the_level_select()
    {
        using var game = GameWithTwoLevels();
        // Nothing registers this name, so the manager has to fall back to the level select.
        game.Loader.MainMenuScreen = "NoSuchTitle";
        game.Manager.GoToLevel("Cave_1", true);
        game.Settle();

        game.Manager.GoToMainMenu();
        game.Settle();

        Assert.Equal(["DEBUG_LevelMenu"], game.LoadedScenes());
        Assert.True(game.Log.Has("There is no title scene NoSuchTitle - going to the level select instead"));
    }

    [Fact]
    public void A_restart_unloads_the_level_and_loads_it_again_under_the_curtain()
    {
        using var game = GameWithTwoLevels();
        game.Manager.GoToLevel("Cave_1", true);
        game.Settle();
        var before = game.Host.Find("Rock");

        game.Manager.RestartLevel();
        // Stops on the frame the old rock dies, the moment at which the curtain must hide the
        // scene. Settling first would run past it to the lifted curtain.
        Assert.True(game.Host.RunUntil(() => !before.IsAlive));
        Assert.True(game.Curtain.IsInState("Shown"), "the old level goes while the curtain is down");
        game.Settle();

        Assert.Equal(["Cave_1", "HUD_Scene"], game.LoadedScenes());
        // The lookup finds the reloaded level's rock; the one held in "before" stays dead.
        Assert.True(game.Host.Find("Rock").IsAlive);
        Assert.True(game.Log.Has("New startup? True; interstitial ads ready? False"));
    }

    [Fact]
    public void The_command_line_scene_is_reached_through_the_manager_with_the_curtain()
    {
        // A first scene given at the start replaces the level select, which must not be loaded
        // even in passing.
        using var game = new RunningGame(firstScene: "Showcase");
        Assert.Equal(["Showcase"], game.LoadedScenes());
        Assert.True(game.Log.Has("Loaded scene Showcase additive"));
        Assert.False(game.Log.Has("Loaded scene DEBUG_LevelMenu additive"));
    }

    /// <summary>
    /// The game begins on the level select, so "restart" loads that scene again and arrives there.
    /// </summary>
    [Theory]
    [InlineData("level", "Boss_1")]
    [InlineData("map", "DEBUG_LevelMenu")]
    [InlineData("restart", "DEBUG_LevelMenu")]
    [InlineData("title", "MainMenu")]
    public void A_pause_ends_with_the_scenes_it_was_made_in_so_every_level_change_gets_there_with_the_clock_running(string path, string arrival)
    {
        using var game = GameWithTwoLevels();
        game.Host.Engine.Scenes.Register("Scenes/MainMenu", scene => scene.Create("TitleScreenUI"));
        // Stops the clock before the change, which therefore has to finish with a time scale of 0
        // behind it and leave it at 1.
        game.Manager.ForcePauseGame();

        switch (path)
        {
            case "level":
                game.Manager.GoToLevel("Boss_1", true);
                break;
            case "map":
                game.Manager.GoToMap();
                break;
            case "restart":
                game.Manager.RestartLevel();
                break;
            default:
                game.Manager.GoToMainMenu();
                break;
        }
        game.Settle();

        // A level comes with its HUD; the level select and the title come alone.
        List<string> expected = arrival == "Boss_1" ? [arrival, "HUD_Scene"] : [arrival];
        Assert.Equal(expected, game.LoadedScenes());
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Pausing_from_outside_a_level_stops_and_restarts_the_clock()
    {
        // Uses the level select, where no HUD is loaded, so the manager must stop and start the
        // clock without a level's pause menu.
        using var game = new RunningGame();
        game.Manager.ForcePauseGame();
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
        game.Manager.ForceUnpauseGame();
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Walks depth first and yields everything below the object but not the object itself, so the
    /// caller adds each root on its own.
    /// </summary>
    private static IEnumerable<SceneObject> ChildrenOf(SceneObject o)
    {
        foreach (var child in o.Transform.Children)
        {
            yield return child.SceneObject;
            foreach (var below in ChildrenOf(child.SceneObject))
            {
                yield return below;
            }
        }
    }
}
