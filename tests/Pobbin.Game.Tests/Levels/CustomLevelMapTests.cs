using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.Levels;

/// <summary>Level files in the data folder's "levels" folder, met on the world map and played, as a player meets them.</summary>
public sealed class CustomLevelMapTests : IDisposable
{
    /// <summary>A level whose bridge is out on line 12.</summary>
    private const string BrokenBridge = """
        # Broken Bridge: the bridge is out on line 12
        name: Broken Bridge
        world: snow

        straight 12
        gold line 8 every 1.5
        straight 30
        gold arc over 8 height 1.7
        straight 1.5
        gap 4
        straight 20
        gap far
        straight 20
        goal
        """;

    private const string LanternDash = "Custom_lantern-dash";

    private readonly string data = Directory.CreateTempSubdirectory("pobbin-custom-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string LevelsFolder => Path.Combine(data, CustomLevelShelf.FolderName);

    private static string Text(HeadlessHost host, string row, string label) => host.Find(row).FindChild(label)!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_level_file_shows_under_Custom_after_the_boss_a_broken_one_shows_its_fault_and_the_bot_plays_the_good_one_to_the_goal()
    {
        ReadmeLevel.WriteTo(LevelsFolder);
        File.WriteAllText(Path.Combine(LevelsFolder, "broken.level"), BrokenBridge);
        File.WriteAllText(Path.Combine(LevelsFolder, "notes.md"), "not a level: passed over");

        using (var game = new RunningGame(dataFolder: data))
        {
            var host = game.Host;
            var ui = new UIDriver(host);

            // Step 1: the map lists the two files by name under "Custom", between the boss stage and the endless cave.
            var content = host.Find("LevelList").Get<ScrollList>()!.Content!.SceneObject;
            var order = new List<string>();
            foreach (var child in content.Transform.Children)
            {
                order.Add(child.SceneObject.Name);
            }
            Assert.Equal(["World_Boss", "Level_Boss_Foreman", "World_Custom", "Fault_Custom_broken", "Level_" + LanternDash, "World_Endless", "Level_EndlessMode_Cave"], order[^7..]);
            Assert.Equal("Lantern Dash", Text(host, "Level_" + LanternDash, "Text"));
            Assert.Equal("Cave · par 0:35 · lantern-dash.level", Text(host, "Level_" + LanternDash, "Details"));
            Assert.Equal("broken.level", Text(host, "Fault_Custom_broken", "File"));
            Assert.Equal("line 12: 'gap' needs a length in metres, e.g. 'gap 4', not 'far'", Text(host, "Fault_Custom_broken", "Error"));
            Assert.Null(host.Find("Fault_Custom_broken").Get<Selectable>());
            Assert.True(host.Log.Has("Level file broken.level: line 12: 'gap' needs a length in metres, e.g. 'gap 4', not 'far'"));

            // Step 2: walked to with the keys and entered like any level; the bot rides it from the countdown.
            for (var i = 0; i < 3 * LevelList.Levels.Count && ui.FocusedName != "Level_" + LanternDash; i++)
            {
                ui.TapKey(Key.Down);
            }
            Assert.Equal("Level_" + LanternDash, ui.FocusedName);
            host.Engine.GetModule<AutoplayModule>().Seed(1);
            ui.TapKey(Key.Enter);
            Assert.True(host.RunUntil(() => game.Manager.Player != null, 10f), "step 2: the level never loaded its cart");
            var cart = game.Manager.Player!;
            Assert.True(host.RunUntil(() => game.Manager.RunEnded, 120f), $"step 2: the run never ended; the cart is at {cart.Transform.Position}");
            Assert.False(cart.IsDead, $"step 2: the bot crashed at {cart.Transform.Position}");
            Assert.True(host.Log.Has(LevelGoalController.CompleteLine));
            Assert.Equal("Loaded music track BGM_Forest", host.Log.Messages.Find(m => m.StartsWith("Loaded music track ", StringComparison.Ordinal)));

            // Step 3: the stars are kept under the file's own key, and the map shows them there and
            // under its heading, but not in the total of the game's own levels.
            var stars = game.Manager.GetBestStars(LanternDash);
            Assert.InRange(stars, 1, 4);
            Assert.Contains($"\"{LanternDash}\": {stars}", File.ReadAllText(Path.Combine(data, "Pobbin_SaveData.json")));
            Assert.True(host.RunUntil(() => HudGame.Shows(host, "Button_Exit_StageClear"), 12f), "step 3: the stage clear never showed its buttons");
            ui.Click("Button_Exit_StageClear");
            Assert.True(host.RunUntil(() => game.LoadedScenes() is [RunningGame.LevelSelect] && game.CurtainUp, 15f), "step 3: Continue never led back to the map");
            var shown = host.Find("CustomLevels").Get<CustomLevelStars>()!;
            var full = Assert.Single(shown.Levels).Stars.Count(s => s.Picture == shown.StarFull);
            Assert.Equal(stars, full);
            Assert.Equal($"{stars} / 4", Text(host, "World_Custom", "Stars"));
            Assert.Equal("0 / 52", Text(host, "TotalStars", "Text"));
        }

        // Step 4: with the file gone for a while, the next start keeps its stars in the record.
        File.Delete(Path.Combine(LevelsFolder, "lantern-dash.level"));
        using var later = new RunningGame(dataFolder: data);
        Assert.True(later.Manager.GetBestStars(LanternDash) > 0);
        Assert.False(later.Log.Contains("Saved best stars corrected"));
        Assert.Null(later.Host.Engine.Find("Level_" + LanternDash));
    }

    [Fact]
    public void With_no_level_files_the_Custom_group_says_where_to_put_them()
    {
        using var game = new RunningGame(dataFolder: data);

        Assert.Equal($"Put level files (name.level) in\n{LevelsFolder}\nto play them here.", Text(game.Host, "LevelList", "CustomHint"));
        Assert.False(game.Host.Find("World_Custom").FindChild("Stars")!.ActiveSelf);
    }
}
