/*
 * Feeds level text and files to CustomLevelReader and checks the reading that comes back: a header
 * and a path when it is Ok, or a list of errors with both left null. Most tests build their text
 * from the shared Header plus route lines, so the expected line numbers count from the top of the
 * whole file. Read takes text directly, while ReadFile adds the checks on the file itself, so the
 * tests of encoding, size and missing files write to a temporary folder that they delete in a
 * finally block.
 */
using System.Text;
using Pobbin.Content.Audio;
using Pobbin.Content.Levels;
using Pobbin.Content.Tools;

namespace Pobbin.Game.Tests.Levels;

public sealed class CustomLevelReaderTests
{
    private const string Header = "name: Test Run\nworld: forest\n";

    [Fact]
    public void The_readme_example_reads_with_its_header_and_the_route_keeps_the_file_line_numbers()
    {
        var text = ReadmeLevel.Text();
        var reading = CustomLevelReader.Read(text);

        Assert.True(reading.Ok, string.Join("\n", reading.Errors));
        // The header compares by value, so this one check covers name, world, music and par time.
        Assert.Equal(new CustomLevelHeader("Lantern Dash", LevelTheme.Cave, MusicNames.Forest, 35f), reading.Header);
        // The first route line is the file's, not the card's: the header is not counted out.
        var lines = text.Split('\n');
        // FindIndex counts from 0 and the reader's lines from 1, hence the + 1.
        var first = Array.FindIndex(lines, l => l.StartsWith("straight", StringComparison.Ordinal)) + 1;
        Assert.Equal(first, reading.Path!.Sections[0].Step.Line);
        Assert.Equal(Array.FindIndex(lines, l => l.StartsWith("goal", StringComparison.Ordinal)) + 1, reading.Path.Goal.Step.Line);
    }

    [Fact]
    public void A_file_saved_with_windows_line_ends_and_a_byte_order_mark_reads_as_the_same_level()
    {
        var text = ReadmeLevel.Text();
        var folder = Directory.CreateTempSubdirectory("pobbin-levels-").FullName;
        try
        {
            var path = Path.Combine(folder, "windows.level");
            // Gives each line a CRLF end and puts the UTF-8 byte order mark in front of "name:",
            // where a reader that kept the mark would not recognise the first header word.
            File.WriteAllText(path, text.ReplaceLineEndings("\r\n"), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

            var reading = CustomLevelReader.ReadFile(path);

            Assert.True(reading.Ok, string.Join("\n", reading.Errors));
            var plain = CustomLevelReader.Read(text);
            Assert.Equal(plain.Header, reading.Header);
            // Compares the steps in route order with those read from the unchanged text, so a
            // stray carriage return left in a step would show up here.
            Assert.Equal(plain.Path!.Sections.Select(s => s.Step), reading.Path!.Sections.Select(s => s.Step));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Minutes count 60 seconds each: 1:35 is 60 + 35 = 95, and 0:07.5 keeps its fraction as 7.5.
    /// The last row also shows that the field name ignores case, and that extra spaces and a
    /// trailing comment are dropped.
    /// </summary>
    [Theory]
    [InlineData("par: 95", 95f)]
    [InlineData("par: 1:35", 95f)]
    [InlineData("par: 0:07.5", 7.5f)]
    [InlineData("PAR:   12   # a comment", 12f)]
    public void A_par_time_is_seconds_or_minutes_and_seconds(string line, float seconds)
    {
        var reading = CustomLevelReader.Read(Header + line + "\nstraight 20\ngoal\n");
        Assert.True(reading.Ok, string.Join("\n", reading.Errors));
        Assert.Equal(seconds, reading.Header!.ParSeconds);
        Assert.Equal(LevelTheme.Forest, reading.Header.World);
        // Music is optional: left out of the header, it reads as null and is no error.
        Assert.Null(reading.Header.Music);
    }

    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "empty", "", ["the file is empty; a level file starts with 'name:' and 'world:' lines, then the route from 'straight' to 'goal'"] },
        { "only blanks and comments", "\n  \n# nothing yet\n", ["the file is empty; a level file starts with 'name:' and 'world:' lines, then the route from 'straight' to 'goal'"] },
        { "no header", "straight 20\ngoal\n", [
            "the file has no 'name:' line; start it with the level's name, e.g. 'name: Lantern Dash'",
            "the file has no 'world:' line; name the world it is set in: cave, mountains, forest, snow, factory, desert"] },
        { "a world the game lacks", "name: Moon Run\nworld: moon\nstraight 20\ngoal\n", ["line 2: 'world:' needs one of cave, mountains, forest, snow, factory, desert, not 'moon'"] },
        { "a header word without its colon", "name Lantern Dash\nworld: cave\nstraight 20\ngoal\n", ["line 1: a header line is written 'name: ...' with a colon, e.g. 'name: Lantern Dash'"] },
        { "a header line inside the route", Header + "straight 20\nmusic: snow\ngoal\n", ["line 4: 'music:' belongs in the header, before the route's first instruction on line 3"] },
        { "a field given twice", Header + "world: snow\nstraight 20\ngoal\n", ["line 3: 'world:' is given twice; the header holds each once"] },
        { "an unknown field", Header + "speed: 20\nstraight 20\ngoal\n", ["line 3: unknown header 'speed:'; the header holds name, world, music, par (each followed by ':')"] },
        { "music the game lacks", Header + "music: jazz\nstraight 20\ngoal\n", ["line 3: 'music:' needs one of cave, mountains, forest, snow, factory, desert, boss, endless, not 'jazz'"] },
        { "a par that is not a time", Header + "par: soon\nstraight 20\ngoal\n", ["line 3: 'par:' needs a time from 5 seconds to 60 minutes, e.g. 'par: 95' or 'par: 1:35', not 'soon'"] },
        { "a name too long", "name: " + new string('x', 33) + "\nworld: cave\nstraight 20\ngoal\n", ["line 1: 'name:' needs a name of at most 32 characters, not 33"] },
        { "a gap with no length", Header + "straight 20\n\n# the big one\ngap far\nstraight 10\ngoal\n", ["line 6: 'gap' needs a length in metres, e.g. 'gap 4', not 'far'"] },
        { "no goal", Header + "straight 20\ngap 4\nstraight 20\n", ["line 6: the route has no 'goal'; end it with 'goal'"] },
        { "no route", Header, ["the route card has no instructions; it starts with 'straight' and ends with 'goal'"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_with_mistakes_gives_each_with_its_line_and_no_route(string about, string text, string[] expected)
    {
        var reading = CustomLevelReader.Read(text);

        Assert.False(reading.Ok, about);
        Assert.Null(reading.Path);
        Assert.Null(reading.Header);
        // Equal rather than Contains: an extra follow-on error, or the same errors in another
        // order, fails the row.
        Assert.Equal(expected, reading.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// The totals include the opening "straight 12" and the goal. The gaps make 1 + 3000 × 2 + 1 =
    /// 6002 instructions, the long track 12 + 9 × 500 = 4512 m, the coins 21 × 100 = 2100 and the
    /// buildings 5 × 24 = 120.
    /// </summary>
    [Theory]
    [InlineData("thousands of gaps", 3000, "gap 4\nstraight 6\n", "the route has 6002 instructions; a level holds at most 1000")]
    [InlineData("a track that never ends", 9, "straight 500\n", "the route runs 4512 m to its goal; a level runs at most 4000 m")]
    [InlineData("a sea of coins", 21, "gold line 100 every 0.5\nstraight 60\n", "the route lays 2100 coins; a level holds at most 2000")]
    [InlineData("a city", 5, "buildings town left count 24\nstraight 60\n", "the route puts up 120 buildings; a level holds at most 100")]
    public void A_route_past_the_limits_is_refused_with_what_it_holds_and_the_most(string about, int repeats, string piece, string expected)
    {
        var text = new StringBuilder(Header + "straight 12\n");
        for (var i = 0; i < repeats; i++)
        {
            text.Append(piece);
        }
        text.Append("goal\n");

        var reading = CustomLevelReader.Read(text.ToString());

        Assert.False(reading.Ok, about);
        // Contains, because a route may break more than one limit: the 3000 gaps with their
        // straights also come to about 30 km.
        Assert.Contains(expected, reading.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_file_of_many_faults_keeps_the_first_fifty_and_counts_the_rest()
    {
        var text = new StringBuilder(Header + "straight 12\n");
        // The faulty lines run from 4 to 83, after two header lines and the opening straight.
        for (var i = 0; i < 80; i++)
        {
            text.Append("gap far\n");
        }
        text.Append("goal\n");

        var errors = CustomLevelReader.Read(text.ToString()).Errors;

        // 80 faults against a limit of 50 leave 51 entries: the first 50 in file order, then one
        // line that counts the other 80 - 50 = 30.
        Assert.Equal(CustomLevelLimits.MaxErrors + 1, errors.Count);
        Assert.Equal("line 4: 'gap' needs a length in metres, e.g. 'gap 4', not 'far'", errors[0].ToString());
        Assert.Equal("and 30 more faults", errors[^1].ToString());
    }

    [Fact]
    public void Files_that_are_not_level_text_are_refused_without_being_read_whole()
    {
        var folder = Directory.CreateTempSubdirectory("pobbin-levels-").FullName;
        try
        {
            var binary = Path.Combine(folder, "binary.level");
            var bytes = Encoding.UTF8.GetBytes(Header + "straight 20\n");
            File.WriteAllBytes(binary, [.. bytes, 0x00, 0xff, 0xfe, 0x13, (byte)'\n', .. "goal\n"u8]);
            var huge = Path.Combine(folder, "huge.level");
            // 100,000 lines of 11 bytes make about 1.1 MB, far over the 65,536 bytes allowed.
            // Single below then shows that the size is the only error given, with none from the
            // route.
            File.WriteAllText(huge, Header + string.Concat(Enumerable.Repeat("straight 1\n", 100_000)) + "goal\n");
            var folderInstead = Path.Combine(folder, "folder.level");
            // A folder whose name ends in .level must give an error of its own rather than an
            // exception.
            Directory.CreateDirectory(folderInstead);

            Assert.Equal("line 4: the file is not text (it holds control characters or bytes that are not UTF-8); a level file is plain text",
                Assert.Single(CustomLevelReader.ReadFile(binary).Errors).ToString());
            Assert.Equal($"the file is too large ({new FileInfo(huge).Length} bytes, where at most 65536 are expected); a level file holds at most 64 KiB",
                Assert.Single(CustomLevelReader.ReadFile(huge).Errors).ToString());
            Assert.Equal("it is not a level file: a folder stands where the file belongs",
                Assert.Single(CustomLevelReader.ReadFile(folderInstead).Errors).ToString());
            Assert.Equal($"there is no file at {Path.Combine(folder, "gone.level")}",
                Assert.Single(CustomLevelReader.ReadFile(Path.Combine(folder, "gone.level")).Errors).ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
