/*
 * Checks how CustomLevelShelf turns a folder into the world map's list of custom levels: which
 * files it takes, the scene name it makes from each file name, and what it reports for those it
 * refuses. Each test fills a temporary folder, calls Read with a log whose messages are captured,
 * and compares both the returned levels and the logged lines. A refused file stays in the list
 * with an ErrorText and no Entry.
 */
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Levels;

public sealed class CustomLevelShelfTests : IDisposable
{
    private const string Good = "name: Good\nworld: desert\nstraight 20\ngoal\n";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder and the captured log start
    /// empty each time.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pobbin-shelf-").FullName;
    private readonly CapturedLog captured = new();
    private readonly Log log = new();

    public CustomLevelShelfTests() => log.AddSink(captured);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The extension is dropped, then each character outside the permitted set becomes one
    /// underscore, so "(v2)" turns into "_v2_" and "ä" into a single "_". "..level" has the stem
    /// ".", which gives "Custom__". The stem is cut at 40 characters, which is where "past" loses
    /// its "t".
    /// </summary>
    [Theory]
    [InlineData("lantern-dash.level", "Custom_lantern-dash")]
    [InlineData("My Level (v2).txt", "Custom_My_Level__v2_")]
    [InlineData("Fjällbana.LEVEL", "Custom_Fj_llbana")]
    [InlineData("..level", "Custom__")]
    [InlineData("a-very-long-name-that-goes-on-and-on-past-the-limit.level", "Custom_a-very-long-name-that-goes-on-and-on-pas")]
    public void A_file_name_is_made_a_scene_name_of_safe_characters_under_the_prefix(string file, string scene)
    {
        Assert.Equal(scene, CustomLevelShelf.SceneNameFor(file));
        Assert.True(CustomLevelNames.IsCustom(scene));
    }

    [Fact]
    public void No_level_of_the_game_has_a_custom_levels_name()
    {
        // Guards against a custom file sharing a scene name, and so a star record, with a built-in
        // level.
        Assert.All(LevelList.Levels, level => Assert.False(CustomLevelNames.IsCustom(level.Name), level.Name));
    }

    [Fact]
    public void The_folder_gives_its_level_files_in_name_order_passing_over_others_and_refusing_links_and_names_taken()
    {
        // Written out of order, so the sorted result cannot come from the order of creation.
        File.WriteAllText(Path.Combine(folder, "b.level"), Good);
        File.WriteAllText(Path.Combine(folder, "a.txt"), Good);
        File.WriteAllText(Path.Combine(folder, "a.level"), Good);       // makes "Custom_a" again
        File.WriteAllText(Path.Combine(folder, ".hidden.level"), Good);
        File.WriteAllText(Path.Combine(folder, "readme.md"), Good);
        Directory.CreateDirectory(Path.Combine(folder, "sub.level"));
        // The link's target lies beside the test folder, out of reach of Dispose, so the finally
        // block deletes it.
        var outside = Path.Combine(folder, "..", Path.GetFileName(folder) + "-outside.level");
        File.WriteAllText(outside, Good);
        File.CreateSymbolicLink(Path.Combine(folder, "link.level"), outside);
        try
        {
            var levels = CustomLevelShelf.Read(folder, log);

            Assert.Equal(["a.level", "a.txt", "b.level", "link.level"], levels.ConvertAll(l => l.FileName));
            Assert.Equal(["Custom_a", "Custom_a", "Custom_b", "Custom_link"], levels.ConvertAll(l => l.SceneName));
            // a.level sorts before a.txt and so keeps the name "Custom_a"; the later file is the
            // one refused.
            Assert.Equal([true, false, true, false], levels.ConvertAll(l => l.Entry != null));
            Assert.Equal("'a.level' already makes the level 'Custom_a'; rename one of the two files", levels[1].ErrorText);
            Assert.Equal("it is a link; put the level file itself in the levels folder", levels[3].ErrorText);
            Assert.Equal(["Level file a.txt: 'a.level' already makes the level 'Custom_a'; rename one of the two files",
                "Level file link.level: it is a link; put the level file itself in the levels folder"], captured.Messages);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void The_map_reads_at_most_forty_files_and_says_how_many_more_there_are()
    {
        // Makes 43 files, level00 to level42. The two-digit numbers make name order match number
        // order, so the 40 kept end at level39 and 3 are left over.
        for (var i = 0; i < CustomLevelLimits.MaxFiles + 3; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"level{i:00}.level"), Good);
        }

        var levels = CustomLevelShelf.Read(folder, log);

        Assert.Equal(CustomLevelLimits.MaxFiles, levels.Count);
        Assert.Equal("level39.level", levels[^1].FileName);
        Assert.Equal([$"3 more level files in {folder} are not read: the world map lists at most 40"], captured.Messages);
    }

    [Fact]
    public void A_missing_folder_is_no_levels_and_no_fault()
    {
        Assert.Empty(CustomLevelShelf.Read(Path.Combine(folder, "none"), log));
        Assert.Empty(captured.Messages);
    }
}
