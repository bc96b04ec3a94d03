/*
 * Checks the level select from three sides: the menu built from a small made-up list, the scene
 * list and registrations the content provides, and the real world map over a save file with stars.
 * The map tests share MapOverStars, which writes the save, loads it into a manager and only then
 * builds the map. They compare the map with both the manager's record and LevelList, so a level
 * added, removed or moved changes several expected values here.
 */
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Content.Scenes;
using Pobbin.Content.Tools;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

public sealed class LevelSelectTests
{
    [Fact]
    public void The_level_select_has_a_button_per_level_in_the_list_order()
    {
        using var host = new HeadlessHost();
        // Neither alphabetical nor grouped by type name, so a menu that sorted its levels would
        // fail the order check below.
        LevelEntry[] levels =
        [
            new("Mine_2", "Deep Mine", LevelTypes.Story, _ => { }) { World = LevelTheme.Cave },
            new("Cave_1", "Cave", LevelTypes.Story, _ => { }) { World = LevelTheme.Cave },
            new("Boss_1", "The Foreman", LevelTypes.Boss, _ => { }) { World = LevelTheme.Cave },
        ];
        host.LoadScene("DEBUG_LevelMenu", scene => LevelMenu.Build(scene, levels));

        var buttons = host.Find("LevelList").Get<ScrollList>()!.Content!.SceneObject.GetAllInChildren<DEBUG_LevelSelectButton>();
        Assert.Equal(["Mine_2", "Cave_1", "Boss_1"], buttons.ConvertAll(b => b.TargetLevel));
        Assert.Equal("Deep Mine", host.Find("Level_Mine_2").FindChild("Text")!.Get<TextLabel>()!.Text);
        Assert.All(buttons, b => Assert.Same(host.Find("LevelSelect").Get<DEBUG_LevelSelectController>(), b.LevelSelect));
        // The scene object NoLevels has no place in a menu that has levels to list.
        Assert.Null(host.Engine.Find("NoLevels"));
    }

    [Fact]
    public void Every_listed_level_is_registered_and_its_settings_name_its_type()
    {
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        foreach (var level in LevelList.Levels)
        {
            Assert.True(host.Engine.Scenes.IsRegistered(level.Path), level.Name);
            // Loaded beside whatever is there; the load is expected to be done after a single
            // frame.
            var operation = host.Engine.Scenes.LoadAdditive(level.Path);
            host.Frame();
            Assert.True(operation.IsDone, level.Name);
            var settings = host.Find("ForwardRef").Get<LevelAttributes>();
            Assert.True(settings != null, $"{level.Name} has no level settings on ForwardRef");
            Assert.Equal(level.Type, settings.LevelType);
            // Each level has its own ForwardRef, and Find goes by name, so the level must be gone
            // before the next one loads or its settings could be mistaken for the next level's.
            host.Engine.Scenes.Unload(operation.Scene!);
            host.Frame();
        }
    }

    [Fact]
    public void The_scene_list_names_the_levels_first_and_the_line_of_the_day_then_the_other_scenes_with_an_empty_type()
    {
        var lines = new List<string>();
        foreach (var scene in GameContent.Scenes())
        {
            lines.Add(scene.Describe());
        }
        var expected = new List<string>();
        foreach (var level in LevelList.Levels)
        {
            expected.Add(level.Name + "\t" + level.Type);
        }
        expected.Add("EndlessMode_LineOfTheDay\tEndless");
        // These names are in list order, and each line ends in a tab with nothing after it because
        // the scene has no level type. A new scene must be added here at its place in
        // GameContent.Scenes.
        expected.AddRange(["MainMenu\t", "DEBUG_LevelMenu\t", "DEBUG_ButtonList\t", "Showcase\t", "Gallery\t", "CameraPreview\t", "TrackPreview\t", "BuildingsPreview\t",
            "ThemePreview_Cave\t", "ThemePreview_Mountains\t", "ThemePreview_Forest\t", "ThemePreview_Snow\t", "ThemePreview_Factory\t", "ThemePreview_Desert\t",
            "EndlessPreview_TrackStop\t", "EndlessPreview_Doors\t", "EndlessPreview_Obstruction\t", "EndlessPreview_Springs\t", "FinishPreview\t", "ForemanPreview\t", "SpritePreview\t", "CostumePreview\t"]);
        // Costume scenes follow the looks table, so a new look needs no change in this test.
        foreach (var look in Pobbin.Content.Templates.CostumeTemplates.Looks)
        {
            expected.Add("Costume_" + look.Costume + "\t");
        }
        expected.AddRange(["TitleSceneryPreview\t", "StorePreview\t", "StorePreview_Confirm\t",
            "HUD_Scene\t", "HudPreview\t", "HudPreview_Pause\t", "HudPreview_GameOver\t", "HudPreview_StageClear\t", "HudPreview_Ride\t", "Startup\t"]);
        Assert.Equal(expected, lines);

        // Every scene the content registers is in the list, so --scene reaches it.
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var listed = new List<string>();
        foreach (var scene in GameContent.Scenes())
        {
            listed.Add("Scenes/" + scene.Name);
        }
        // The registered paths are compared in ordinal order, while GameContent.Scenes has an
        // order of its own. Equality also works the other way: a listed scene that is not
        // registered fails too.
        listed.Sort(StringComparer.Ordinal);
        Assert.Equal(host.Engine.Scenes.RegisteredPaths, listed);

        // A scene is found by its full path or by its bare name, and both give the bare name; a
        // near miss gives null and no closest match.
        Assert.Equal("Showcase", GameContent.FindScene("Scenes/Showcase"));
        Assert.Equal("DEBUG_LevelMenu", GameContent.FindScene("DEBUG_LevelMenu"));
        Assert.Null(GameContent.FindScene("Showcas"));
    }

    /// <summary>
    /// The real map over a record with stars: First Jumps 4, Crystal Hollow 2, the Foreman 1, and a
    /// level the game does not have.
    /// </summary>
    private static (HeadlessHost Host, GameplayManager Manager, UIDriver Ui) MapOverStars()
    {
        var host = new HeadlessHost();
        // Written before LoadGame, which reads it. Gone_Level has 4 stars but is not among
        // StarLevels, so it must not reach any total.
        File.WriteAllText(host.DataFolder + "/Pobbin_SaveData.json", """
            { "TotalGold": 50, "BestStars": { "Cave_FirstJumps": 4, "Cave_CrystalHollow": 2, "Boss_Foreman": 1, "Gone_Level": 4 } }
            """);
        GameplayManager manager = null!;
        host.LoadScene("Startup", scene => manager = scene.Create("GameManager").Add<GameplayManager>(m => m.StarLevels = StarLevels.Names()));
        manager.LoadGame();
        var ui = new UIDriver(host);
        // Built after the record is loaded, so the map has stars to show. The frames that follow
        // let it settle before a test reads the focus.
        host.LoadScene("DEBUG_LevelMenu", LevelMenu.Build);
        host.RunFrames(3);
        return (host, manager, ui);
    }

    [Fact]
    public void The_world_map_groups_the_levels_by_world_then_the_boss_then_endless_and_shows_each_levels_stars_from_the_record()
    {
        var (host, manager, _) = MapOverStars();
        // The host arrives in a tuple, so a second variable is needed to have it disposed of at
        // the end of the test.
        using var _host = host;

        var content = host.Find("LevelList").Get<ScrollList>()!.Content!.SceneObject;
        // Headings and level buttons are children of the same list, so one walk over them checks
        // both the grouping and the order inside each world.
        var order = new List<string>();
        foreach (var child in content.Transform.Children)
        {
            order.Add(child.SceneObject.Name);
        }
        Assert.Equal(["World_Cave", "Level_Cave_FirstJumps", "Level_Cave_CrystalHollow",
            "World_Mountains", "Level_Mountain_SpringsAndBoosters", "Level_Mountain_ThreeRailPass",
            "World_Forest", "Level_Forest_BarrelRun", "Level_Forest_TimberLifts",
            "World_Snow", "Level_Snow_FrozenLakes", "Level_Snow_AvalancheRidge",
            "World_Factory", "Level_Factory_PistonYard", "Level_Factory_SteamHammerWorks",
            "World_Desert", "Level_Desert_CanyonLeaps", "Level_Desert_MesaRun",
            "World_Boss", "Level_Boss_Foreman", "World_Custom", "CustomHint", "World_Endless", "Level_EndlessMode_Cave"], order);

        // Counts the stars drawn with the full picture and compares them, level by level, with the
        // manager's record.
        var map = host.Find("WorldMap").Get<WorldMapStars>()!;
        var shown = 0;
        foreach (var level in map.Levels)
        {
            var full = 0;
            foreach (var star in level.Stars)
            {
                full += star.Picture == map.StarFull ? 1 : 0;
            }
            Assert.Equal(manager.GetBestStars(level.Level), full);
            shown += full;
        }
        // First Jumps 4, Crystal Hollow 2 and the Foreman 1 make 7; the 4 of Gone_Level would have
        // made 11.
        Assert.Equal(7, shown);
        Assert.Equal(7, manager.GetTotalBestStars());
        // Thirteen levels with 4 stars each give 52: two in each of the six worlds and the boss.
        Assert.Equal("7 / 52", host.Find("TotalStars").FindChild("Text")!.Get<TextLabel>()!.Text);
        string WorldStars(string world) => host.Find("World_" + world).FindChild("Stars")!.Get<TextLabel>()!.Text;
        // The Cave has 4 + 2 of its two levels' 8 stars, and the boss 1 of 4.
        Assert.Equal(["6 / 8", "0 / 8", "0 / 8", "0 / 8", "0 / 8", "0 / 8", "1 / 4"], [WorldStars("Cave"), WorldStars("Mountains"), WorldStars("Forest"), WorldStars("Snow"), WorldStars("Factory"), WorldStars("Desert"), WorldStars("Boss")]);
        Assert.Null(host.Find("World_Endless").FindChild("Stars"));
        // The endless cave gives no stars: it has a button but none to fill.
        Assert.Null(host.Find("Level_EndlessMode_Cave").FindChild("Star1"));
    }

    [Fact]
    public void The_next_level_never_cleared_is_marked_and_focused_and_the_keys_and_pad_walk_the_map_with_no_level_locked()
    {
        var (host, manager, ui) = MapOverStars();
        using var _host = host;

        // The first level in list order without stars. The Foreman's star further down does not
        // move the mark past the levels before it.
        Assert.Equal("Mountain_SpringsAndBoosters", host.Find("WorldMap").Get<WorldMapStars>()!.NextLevel);
        foreach (var level in StarLevels.Names())
        {
            Assert.Equal(level == "Mountain_SpringsAndBoosters", host.Find("Level_" + level).FindChild("Next")!.ActiveSelf);
        }
        Assert.Equal("Level_Mountain_SpringsAndBoosters", ui.FocusedName);

        ui.TapKey(Key.Down);
        Assert.Equal("Level_Mountain_ThreeRailPass", ui.FocusedName);
        // Up twice from Three Rail Pass goes through Springs And Boosters to Crystal Hollow, so
        // the walk crosses the world heading without stopping on it.
        ui.TapGamepadButton(GamepadButton.DPadUp);
        ui.TapGamepadButton(GamepadButton.DPadUp);
        Assert.Equal("Level_Cave_CrystalHollow", ui.FocusedName);

        // A level past the next one to play is open too: the Foreman, chosen with the keys, one tap
        // a level through every world (the list scrolls on as the walk leaves its view), and the
        // "Title Screen" button below the list only past its end.
        var expected = new List<string?>();
        foreach (var level in LevelList.Levels)
        {
            expected.Add("Level_" + level.Name);
        }
        // The focus stands on Crystal Hollow, so it and everything before it are dropped; what is
        // left is what each further Down should reach.
        expected.RemoveRange(0, expected.IndexOf("Level_Cave_CrystalHollow") + 1);
        expected.Add("Button_TitleScreen");
        var walked = new List<string?>();
        foreach (var _ in expected)
        {
            ui.TapKey(Key.Down);
            // Records the focus after every tap, so a skipped level or a tap that does not move
            // shows up at its place in the list.
            walked.Add(ui.FocusedName);
        }
        Assert.Equal(expected, walked);
        // From the Title Screen button, the first Up returns to the endless cave and the second to
        // the Foreman.
        ui.TapKey(Key.Up);
        ui.TapKey(Key.Up);
        Assert.Equal("Level_Boss_Foreman", ui.FocusedName);
        Assert.True(host.Find("Level_Boss_Foreman").Get<Button>()!.Interactable);
    }
}

