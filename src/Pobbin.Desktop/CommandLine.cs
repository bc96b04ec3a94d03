/*
 * Reads the arguments in one pass, filling a single options object, then settles what depends on
 * several options at once. Helpers report trouble by returning a message, with null meaning
 * success, and the first message ends the parse with no options at all. The value helpers share
 * the loop's index and move it past what they consume. Screenshots are only collected during the
 * pass, because their default and highest frame come from --frames, which may stand later on the
 * line. Nothing is printed or run here; the caller acts on the result.
 */
using System.Globalization;

namespace Pobbin.Desktop;

/// <summary>Turns the command line into <see cref="DesktopOptions"/>, or a message saying what is wrong with it.</summary>
public static class CommandLine
{
    /// <summary>The usage text printed by --help and after a bad command line.</summary>
    public const string Usage =
        """
        Usage: Pobbin [options]
          --frames N               quit after N frames
          --screenshot PATH[@F]    save a PNG of frame F (default: the last frame of --frames); repeatable
          --scene NAME             go straight to this scene after start-up (see --list-scenes)
          --list-scenes            print every scene with its level type, one a line, and exit
          --interstitials          show an intermission card where a phone would show an advertisement
          --data-dir DIR           keep save, settings and log in DIR
          --mute                   no sound
          --window WxH             window size in pixels, e.g. 540x972
          --fullscreen             start covering the whole screen
          --seed N                 seed of the random stream
          --uncapped               no vsync and no frame cap (benchmarks)
          --autoplay               the autoplay bot rides the cart (demos, benchmarks, smoke test)
          --tour                   with --autoplay: the bot goes round the whole game through its
                                   screens (the endless cave, every story level, the Foreman)
          --stats-every SECONDS    print the session's figures every SECONDS: frame times, heap,
                                   collections in play, objects, physics bodies, error lines
          --costume-sheet PATH     write every costume's preview picture, named, in one PNG, then quit
          --check-level FILE       check a level file: its faults, or whether the bot finishes it
                                   headless, its time and closest call; exit status 0 or 1
          --debug-tools            testers' tools: F9 opens the debug panel on the title screen;
                                   levels show a level timer and the FPS (F3 shows or hides it)
          --help                   show this text
        """;

    /// <summary>
    /// Both limits are allowed values and apply to width and height alike.
    /// </summary>
    private const int MinWindowSide = 100;
    private const int MaxWindowSide = 16384;

    /// <summary>Parses the arguments. On failure <c>Error</c> says why and <c>Options</c> is null.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var pendingScreenshots = new List<string>();
        // Options met so far, compared with case. A value never gets in here, since taking it
        // moves the index past it.
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only --screenshot is repeatable; a second --frames or --data-dir is a mistake, not an override.
            if (arg != "--screenshot" && arg.StartsWith('-') && !given.Add(arg == "-h" ? "--help" : arg))
            {
                // Because -h is recorded as --help, "-h --help" also ends here, and the message
                // quotes the second spelling.
                return (null, $"{arg} is given more than once");
            }
            // Each case leaves this null when it succeeds; the check after the switch is the one
            // exit for all of them.
            string? error = null;
            switch (arg)
            {
                case "--frames":
                    error = TakeInt(args, ref i, arg, 1, int.MaxValue, out var frames);
                    // Assigned even when the value was bad, which has no effect: the error return
                    // below hands back null instead of the options.
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    error = TakeValue(args, ref i, arg, out var shot);
                    if (error == null)
                    {
                        pendingScreenshots.Add(shot);
                    }
                    break;
                case "--scene":
                    error = TakeValue(args, ref i, arg, out var scene);
                    options.Scene = scene;
                    break;
                case "--data-dir":
                    error = TakeValue(args, ref i, arg, out var dir);
                    options.DataDir = dir;
                    break;
                case "--window":
                    // The size is parsed only if a value was there, as ?? goes on to its right
                    // side only when TakeValue returned null. ParseSize stores the result itself.
                    error = TakeValue(args, ref i, arg, out var size) ?? ParseSize(size, options);
                    break;
                case "--seed":
                    error = TakeValue(args, ref i, arg, out var seedText);
                    if (error == null)
                    {
                        // NumberStyles.None takes digits alone, so signs, spaces and separators
                        // fail, as does a number too big for 64 bits. Zero is a valid seed.
                        if (ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        {
                            options.Seed = seed;
                        }
                        else
                        {
                            error = $"--seed needs a whole number of 0 or more, not '{seedText}'";
                        }
                    }
                    break;
                case "--costume-sheet":
                    error = TakeValue(args, ref i, arg, out var sheet);
                    if (error == null)
                    {
                        // The picture's format follows the file's ending, as for screenshots.
                        if (sheet.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(sheet).Length > 4)
                        {
                            // A file name longer than 4 characters has something before ".png", so
                            // "out/.png" is refused. The path is made absolute against the current
                            // directory.
                            options.CostumeSheet = Path.GetFullPath(sheet);
                        }
                        else
                        {
                            error = $"--costume-sheet needs a path to a .png file, not '{sheet}'";
                        }
                    }
                    break;
                case "--check-level":
                    error = TakeValue(args, ref i, arg, out var levelFile);
                    // Kept as typed: whether the file exists is not looked at here.
                    options.CheckLevel = levelFile;
                    break;
                case "--list-scenes":
                    options.ListScenes = true;
                    break;
                case "--interstitials":
                    options.Interstitials = true;
                    break;
                case "--mute":
                    options.Mute = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--tour":
                    options.Tour = true;
                    break;
                case "--stats-every":
                    // Whole seconds from 1 up, so "0.5" is refused.
                    error = TakeInt(args, ref i, arg, 1, int.MaxValue, out var every);
                    options.StatsEvery = every;
                    break;
                case "--debug-tools":
                    options.DebugTools = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a later mistake still returns an error rather
                    // than the request for help.
                    options.ShowHelp = true;
                    break;
                default:
                    // Stray words end here too, and so does "--frames=5", since a value has to be
                    // an argument of its own.
                    error = $"unknown option '{arg}'";
                    break;
            }
            if (error != null)
            {
                return (null, error);
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.Tour && !options.Autoplay)
        {
            return (null, "--tour needs --autoplay: the bot is the one who goes round");
        }
        // From here --frames is final. Requests are added in command-line order and the first bad
        // one stops the parse.
        foreach (var shot in pendingScreenshots)
        {
            var error = AddScreenshot(shot, options);
            if (error != null)
            {
                return (null, error);
            }
        }
        return (options, null);
    }

    private static string? AddScreenshot(string text, DesktopOptions options)
    {
        // The frame follows the last '@' only when it is a number, so paths may hold '@' themselves.
        var path = text;
        var frame = 0;
        // When what follows the '@' is no int, the whole text stays the path: "a.png@" and
        // "a.png@99999999999" then fail the .png check instead of the frame check.
        var at = text.LastIndexOf('@');
        if (at >= 0 && int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var f))
        {
            path = text[..at];
            frame = f;
            if (frame < 1)
            {
                return $"--screenshot frame must be 1 or more in '{text}'";
            }
        }
        if (path.Length == 0)
        {
            return $"--screenshot needs a file path in '{text}'";
        }
        // Checked now rather than after a long run: the picture's format follows the file's ending,
        // and a folder or a bare name would fail only when the frame comes.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(path).Length <= 4)
        {
            return $"--screenshot needs a path to a .png file in '{text}'";
        }
        if (frame == 0)
        {
            // Frames is 0 only when --frames was not given, since TakeInt refuses values below 1.
            // There is then no last frame to fall back on.
            if (options.Frames == 0)
            {
                return $"--screenshot '{text}' needs @FRAME when --frames is not given";
            }
            frame = options.Frames;
        }
        else if (options.Frames > 0 && frame > options.Frames)
        {
            return $"--screenshot '{text}' asks for frame {frame} but the run ends after {options.Frames} frames";
        }
        options.Screenshots.Add(new ScreenshotRequest(Path.GetFullPath(path), frame));
        return null;
    }

    /// <summary>
    /// Stores both sides only when the whole text is good, and returns null then.
    /// </summary>
    private static string? ParseSize(string text, DesktopOptions options)
    {
        // "540x" gives an empty second part and "1x2x3" gives three parts; both fall through to
        // the message about the form.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            // Two numbers of the right form but out of range get their own message, so 99x500 is
            // told the limits.
            if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
            {
                return $"--window sides must be between {MinWindowSide} and {MaxWindowSide} pixels, not '{text}'";
            }
            options.WindowWidth = w;
            options.WindowHeight = h;
            return null;
        }
        return $"--window needs WIDTHxHEIGHT, e.g. 540x972, not '{text}'";
    }

    /// <summary>
    /// Hands out the argument after the option at index i. On success i is left on that value, so
    /// the loop's own step goes on to the next option; on failure i does not move.
    /// </summary>
    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value)
    {
        // An empty value (a shell variable that was never set) is as good as none.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            // "--frames --mute" ends here rather than swallowing --mute. A single dash is let
            // through, so "--seed -5" gets as far as the number check and is refused there.
            return $"{name} needs a value";
        }
        value = args[++i];
        return null;
    }

    /// <summary>
    /// Takes the next argument as an int from min to max, both included. The value is meaningful
    /// only when null is returned.
    /// </summary>
    private static string? TakeInt(IReadOnlyList<string> args, ref int i, string name, int min, int max, out int value)
    {
        value = 0;
        var error = TakeValue(args, ref i, name, out var text);
        if (error != null)
        {
            return error;
        }
        // TryParse also fails on overflow, so 2147483648 gets the same message as "abc" or "0"
        // does for a minimum of 1.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            return $"{name} needs a whole number of {min} or more, not '{text}'";
        }
        return null;
    }
}
