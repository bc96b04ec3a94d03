/*
 * Covers CommandLine.Parse, which turns an argument list into a pair of options and error. When
 * the arguments are good the error is null; when they are bad the options are null and the error
 * is a message for the user. The first tests check values and defaults, and the theory at the end
 * lists refused command lines with their exact messages. Several rules depend on more than one
 * option, such as a screenshot's frame on --frames, so they can be judged only once all the
 * arguments are read.
 */
namespace Pobbin.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void A_full_command_line_fills_every_option()
    {
        // The first screenshot names its frame after the @, while the second leaves it out and
        // must get 300 from --frames.
        var (options, error) = CommandLine.Parse(
        [
            "--frames", "300", "--screenshot", "out/a.png@30", "--screenshot", "out/b.png", "--scene", "MainMenu",
            "--data-dir", "/tmp/p", "--mute", "--window", "1920x1080", "--fullscreen", "--seed", "42",
            "--debug-tools",
        ]);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(300, options.Frames);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal("/tmp/p", options.DataDir);
        Assert.True(options.Mute);
        Assert.True(options.Fullscreen);
        Assert.True(options.DebugTools);
        Assert.Equal((1920, 1080), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(42UL, options.Seed);
        // A screenshot without a frame is taken at the last frame, even when --frames comes later.
        Assert.Equal(
            [new ScreenshotRequest(Path.GetFullPath("out/a.png"), 30), new ScreenshotRequest(Path.GetFullPath("out/b.png"), 300)],
            options.Screenshots);
    }

    [Fact]
    public void No_arguments_mean_an_ordinary_start()
    {
        // Zero frames can only mean that the option was not given, since "--frames 0" is refused.
        // Seed is null instead, because 0 is a seed the user may ask for.
        var (options, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.Equal(0, options!.Frames);
        Assert.Null(options.Scene);
        Assert.Null(options.Seed);
        Assert.Empty(options.Screenshots);
        Assert.False(options.Mute);
        Assert.False(options.ListScenes);
        Assert.False(options.Interstitials);
        Assert.False(options.DebugTools); // a player's start never has the testers' tools
    }

    [Fact]
    public void The_scene_list_and_the_intermission_card_are_asked_for_by_flag()
    {
        // Both are plain switches: they take no value, and they are off when absent.
        var (options, error) = CommandLine.Parse(["--list-scenes", "--interstitials"]);
        Assert.Null(error);
        Assert.True(options!.ListScenes);
        Assert.True(options.Interstitials);
    }

    [Fact]
    public void The_tour_rides_with_the_bot_and_the_session_figures_come_every_so_many_seconds()
    {
        // --tour is only allowed together with --autoplay, yet here it comes first, so the check
        // must not depend on the order of the two.
        var (options, error) = CommandLine.Parse(["--tour", "--stats-every", "60", "--autoplay"]);
        Assert.Null(error);
        Assert.Equal((true, true, 60), (options!.Autoplay, options.Tour, options.StatsEvery));
        // As with --frames, 0 stands for an option that was not given, because a typed 0 is
        // refused.
        Assert.Equal((false, 0), (CommandLine.Parse([]).Options!.Tour, CommandLine.Parse([]).Options!.StatsEvery));
    }

    [Fact]
    public void The_costume_sheet_is_asked_for_with_the_path_of_its_png()
    {
        // The capital letters show that the .png check ignores case, while the path itself keeps
        // its spelling and is made absolute.
        var (options, error) = CommandLine.Parse(["--costume-sheet", "out/Costumes.PNG"]);
        Assert.Null(error);
        Assert.Equal(Path.GetFullPath("out/Costumes.PNG"), options!.CostumeSheet);
        Assert.Null(CommandLine.Parse([]).Options!.CostumeSheet);
    }

    [Fact]
    public void An_at_sign_inside_the_path_is_kept_when_no_frame_follows_it()
    {
        var (options, _) = CommandLine.Parse(["--frames", "10", "--screenshot", "shots@home/x.png", "--screenshot", "me@2x.png@5", "--screenshot", "LOUD.PNG@6"]);
        Assert.Equal(
            [new ScreenshotRequest(Path.GetFullPath("shots@home/x.png"), 10), new ScreenshotRequest(Path.GetFullPath("me@2x.png"), 5), new ScreenshotRequest(Path.GetFullPath("LOUD.PNG"), 6)],
            options!.Screenshots);
    }

    /// <summary>
    /// In each row the first string is the option concerned, the second the exact message, and the
    /// rest the arguments. Some rows hold a rule that is easy to miss: "--scene --mute" lacks a
    /// value because an option is not taken as one, and an empty value counts as missing. A
    /// screenshot at frame 50 is refused when the run ends after 20. -h and --help are one option,
    /// so giving both is a repeat, reported under the long name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "unknown option '--frames-x'", "--frames-x")]
    [InlineData("--frames", "--frames needs a value", "--frames")]
    [InlineData("--frames", "--frames needs a whole number of 1 or more, not '0'", "--frames", "0")]
    [InlineData("--frames", "--frames needs a whole number of 1 or more, not '-3'", "--frames", "-3")]
    [InlineData("--window", "--window needs WIDTHxHEIGHT, e.g. 540x972, not '540'", "--window", "540")]
    [InlineData("--window", "--window sides must be between 100 and 16384 pixels, not '20x20'", "--window", "20x20")]
    [InlineData("--seed", "--seed needs a whole number of 0 or more, not 'abc'", "--seed", "abc")]
    [InlineData("--scene", "--scene needs a value", "--scene", "--mute")]
    [InlineData("--data-dir", "--data-dir needs a value", "--data-dir", "")]
    [InlineData("--screenshot", "--screenshot 'a.png' needs @FRAME when --frames is not given", "--screenshot", "a.png")]
    [InlineData("--screenshot", "--screenshot frame must be 1 or more in 'a.png@0'", "--screenshot", "a.png@0")]
    [InlineData("--screenshot", "--screenshot needs a file path in '@4'", "--screenshot", "@4")]
    [InlineData("--screenshot", "--screenshot needs a path to a .png file in 'shots/@4'", "--screenshot", "shots/@4")]
    [InlineData("--screenshot", "--screenshot needs a path to a .png file in 'shot@4'", "--screenshot", "shot@4")]
    [InlineData("--screenshot", "--screenshot needs a path to a .png file in 'shot.jpg@4'", "--screenshot", "shot.jpg@4")]
    [InlineData("--screenshot", "--screenshot 'a.png@50' asks for frame 50 but the run ends after 20 frames", "--frames", "20", "--screenshot", "a.png@50")]
    [InlineData("--costume-sheet", "--costume-sheet needs a value", "--costume-sheet")]
    [InlineData("--costume-sheet", "--costume-sheet needs a path to a .png file, not 'sheets/'", "--costume-sheet", "sheets/")]
    [InlineData("--costume-sheet", "--costume-sheet needs a path to a .png file, not 'sheet.jpg'", "--costume-sheet", "sheet.jpg")]
    [InlineData("--check-level", "--check-level needs a value", "--check-level")]
    [InlineData("--tour", "--tour needs --autoplay: the bot is the one who goes round", "--tour")]
    [InlineData("--stats-every", "--stats-every needs a whole number of 1 or more, not '0'", "--stats-every", "0")]
    [InlineData("--frames", "--frames is given more than once", "--frames", "10", "--frames", "20")]
    [InlineData("--data-dir", "--data-dir is given more than once", "--data-dir", "a", "--mute", "--data-dir", "b")]
    [InlineData("--mute", "--mute is given more than once", "--mute", "--mute")]
    [InlineData("--help", "--help is given more than once", "-h", "--help")]
    public void Bad_command_lines_are_refused_with_a_message(string about, string message, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        // A refused command line gives no options at all, so a caller cannot go on with half of
        // them filled in.
        Assert.Null(options);
        // The message is compared in full, so any change to its wording must be made in the rows
        // above too.
        Assert.Equal(message, error);
        Assert.Contains(about.TrimEnd('-'), error);
    }
}
