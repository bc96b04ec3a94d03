/*
 * Main gathers the levels with a fixed track, then picks a mode by the shape of the arguments:
 * list them, draw them all into a folder, or draw one. Both drawing modes go through Draw, which
 * builds the level in a host of its own, surveys it, paints the picture and writes the PNG.
 * Failures are reported through the shared log and come back as false, which Main turns into an
 * exit code.
 */
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.LevelOverview;

/// <summary>
/// Draws levels from above to PNG files: the track, gold, diamonds, hazards, the start and the goal.
/// Each level is built headless, exactly as the game builds it, and surveyed before it first moves.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Pobbin.LevelOverview LEVEL OUT.png     one level (its scene name, e.g. Cave_FirstJumps)
               Pobbin.LevelOverview --all FOLDER      every level with a fixed track, as FOLDER/<level>.png
               Pobbin.LevelOverview --list            the levels it can draw
        """;

    /// <summary>
    /// Separate from each host's own log; Draw copies that log's messages here when a build fails.
    /// </summary>
    private static readonly Log Out = CreateOut();

    /// <summary>Runs the tool; exit code 0 when every overview asked for was written, 1 when one was not, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        var drawable = new List<LevelEntry>();
        foreach (var level in LevelList.Levels)
        {
            // An endless run lays its track as the cart goes: there is no fixed track to draw.
            if (level.Type != LevelTypes.Endless)
            {
                drawable.Add(level);
            }
        }

        // These patterns match the whole argument array, so --list with an extra argument, or
        // --all without a folder, falls through to the usage text and exit code 2.
        if (args is ["--list"])
        {
            foreach (var level in drawable)
            {
                Out.Info($"{level.Name}\t{level.Title}");
            }
            return 0;
        }
        if (args is ["--all", var folder])
        {
            if (!TryFolder(folder))
            {
                return 2;
            }
            foreach (var level in drawable)
            {
                // The first failure ends the run; pictures already written stay, and later levels
                // are not tried.
                if (!Draw(level, Path.Combine(folder, level.Name + ".png")))
                {
                    return 1;
                }
            }
            return 0;
        }
        // The prefix test keeps a mistyped option from being looked up as a level name.
        if (args is [var name, var output] && !name.StartsWith("--", StringComparison.Ordinal))
        {
            // Accepts the scene name or the title, matching case exactly.
            var level = drawable.Find(l => l.Name == name || l.Title == name);
            if (level == null)
            {
                // Searches the full list, since drawable has no endless runs, to tell a level that
                // cannot be drawn from an unknown name.
                var endless = LevelList.Levels.Any(l => l.Name == name && l.Type == LevelTypes.Endless);
                Out.Error(endless ? $"{name} is an endless run: its track is laid as the cart goes, so there is none to draw"
                    : $"There is no level {name} (--list prints them)");
                return 2;
            }
            if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                Out.Error($"{output}: the overview is a PNG file, so its name must end in .png");
                return 2;
            }
            // The full path gives a bare file name such as a.png the current directory as its
            // folder. Unlike --all, this mode does not create a missing folder.
            var target = Path.GetDirectoryName(Path.GetFullPath(output))!;
            if (!Directory.Exists(target))
            {
                Out.Error($"{output}: there is no folder {target}");
                return 2;
            }
            return Draw(level, output) ? 0 : 1;
        }
        Out.Error(Usage);
        return 2;
    }

    private static Log CreateOut()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        return log;
    }

    private static bool TryFolder(string folder)
    {
        try
        {
            // Succeeds when the folder already exists; a file of that name raises an IOException,
            // reported below.
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Out.Error($"{folder}: cannot hold the overviews ({e.Message})");
            return false;
        }
    }

    private static bool Draw(LevelEntry level, string output)
    {
        // A new host for each level keeps one level's objects out of the next survey under --all.
        // It lives until the method returns, as drawing still casts rays into its physics.
        using var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        var operation = host.Engine.Scenes.LoadAdditive(level.Path);
        host.Frame();
        // The load gets a single frame to finish, and must also have produced a ForwardRef object;
        // otherwise the level counts as not built.
        if (!operation.IsDone || host.Engine.Find("ForwardRef") == null)
        {
            Out.Error($"{level.Name} did not build:");
            foreach (var message in host.Log.Messages)
            {
                Out.Error("  " + message);
            }
            return false;
        }
        var survey = LevelSurvey.Of(host.Engine);
        var picture = OverviewPicture.Draw(survey, level.Title);
        try
        {
            PngFile.Write(picture, output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Out.Error($"{output}: not written ({e.Message})");
            return false;
        }
        // Indexed by the kind's numeric value, which works while the enum's values run from 0
        // without gaps.
        var counts = new int[Enum.GetValues<OverviewMarkKind>().Length];
        foreach (var mark in survey.Marks)
        {
            counts[(int)mark.Kind]++;
        }
        // Start and goal marks are counted but not reported.
        Out.Info($"{level.Name}: {output} ({picture.Width} x {picture.Height}; {counts[(int)OverviewMarkKind.Gold]} gold, {counts[(int)OverviewMarkKind.Diamond]} diamonds, {counts[(int)OverviewMarkKind.Hazard]} hazards, {counts[(int)OverviewMarkKind.Breakable]} breakables)");
        return true;
    }
}
