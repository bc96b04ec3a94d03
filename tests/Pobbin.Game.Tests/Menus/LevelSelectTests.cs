using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Content.Scenes;
using Pobbin.Content.Tools;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Menus;

public sealed class LevelSelectTests
{
    [Fact]
    public void The_level_select_has_a_button_per_level_in_the_list_order()
    {
        using var host = new HeadlessHost();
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
            var operation = host.Engine.Scenes.LoadAdditive(level.Path);
            host.Frame();
            Assert.True(operation.IsDone, level.Name);
            var settings = host.Find("ForwardRef").Get<LevelAttributes>();
            Assert.True(settings != null, $"{level.Name} has no level settings on ForwardRef");
            Assert.Equal(level.Type, settings.LevelType);
            host.Engine.Scenes.Unload(operation.Scene!);
            host.Frame();
        }
    }

    [Fact]
    public void The_scene_list_names_the_levels_first_then_the_other_scenes_with_an_empty_type()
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
        expected.AddRange(["MainMenu\t", "DEBUG_LevelMenu\t", "DEBUG_ButtonList\t", "Showcase\t", "Gallery\t", "CameraPreview\t", "TrackPreview\t", "BuildingsPreview\t",
            "ThemePreview_Cave\t", "ThemePreview_Mountains\t", "ThemePreview_Forest\t",
            "EndlessPreview_TrackStop\t", "EndlessPreview_Doors\t", "EndlessPreview_Obstruction\t", "EndlessPreview_Springs\t", "FinishPreview\t", "ForemanPreview\t", "SpritePreview\t", "CostumePreview\t"]);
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
        listed.Sort(StringComparer.Ordinal);
        Assert.Equal(host.Engine.Scenes.RegisteredPaths, listed);

        Assert.Equal("Showcase", GameContent.FindScene("Scenes/Showcase"));
        Assert.Equal("DEBUG_LevelMenu", GameContent.FindScene("DEBUG_LevelMenu"));
        Assert.Null(GameContent.FindScene("Showcas"));
    }
}
