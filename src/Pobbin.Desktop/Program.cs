using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Desktop.Platform;
using Pobbin.Engine;

namespace Pobbin.Desktop;

/// <summary>The desktop entry point: command line, engine, window.</summary>
public static class Program
{
    /// <summary>
    /// Runs the game. 0 on a clean exit (SIGTERM and SIGHUP included), 130 after a clean quit on
    /// SIGINT, 1 after a failure (a crash, no display, a requested screenshot not written, settings
    /// or log lost on the way out), 2 for a bad command line (an unusable --data-dir included).
    /// </summary>
    public static int Main(string[] args)
    {
        var console = new ConsoleLogSink();
        var startLog = new Log();
        startLog.AddSink(console);
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            startLog.Error($"{error}\n{CommandLine.Usage}");
            return 2;
        }
        if (options.ShowHelp)
        {
            startLog.Info(CommandLine.Usage);
            return 0;
        }

        // Every argument is checked before the data folder is made or the last run's log moved on.
        var argumentProblem = StartScene.Problem(options) ?? ScreenshotProblem(options);
        if (argumentProblem != null)
        {
            startLog.Error(argumentProblem);
            return 2;
        }
        if (options.CheckLevel != null)
        {
            // The bot rides in a throwaway data folder: the player's own is never made or touched.
            var report = LevelCheck.Run(options.CheckLevel, options.Seed ?? 1);
            foreach (var line in report.Lines)
            {
                startLog.Info(line);
            }
            return report.Passed ? 0 : 1;
        }
        if (options.ListScenes)
        {
            foreach (var scene in GameContent.Scenes())
            {
                startLog.Info(scene.Describe());
            }
            return 0;
        }
        var (dataFolder, folderStatus) = PrepareDataFolder(options, startLog);
        if (dataFolder == null)
        {
            return folderStatus;
        }

        // Listening from here on: a signal during start-up ends the run at the first frame.
        using var signals = new QuitSignals();
        GameEngine? engine = null;
        int code;
        try
        {
            // Without an advertising network the game shows no interstitials; on request a local
            // intermission card stands in, so that path can be seen.
            var intermission = options.Interstitials ? new IntermissionAdvertising() : null;
            engine = new GameEngine(new EngineOptions { DataFolder = dataFolder, Seed = options.Seed, LogSinks = [console], Advertising = intermission });
            intermission?.Attach(engine);
            using var host = new DesktopHost(engine, options, signals);
            code = host.Run();
        }
        catch (Exception e)
        {
            (engine?.Log ?? startLog).Error($"Unhandled exception: {e}");
            code = 1;
        }
        // Shutting down runs every module's last words and writes the settings: a failure there is
        // logged (while the log still works) like any other crash.
        try
        {
            engine?.Dispose();
        }
        catch (Exception e)
        {
            (engine?.Log ?? startLog).Error($"Unhandled exception while shutting down: {e}");
            code = 1;
        }
        // Settings that never reached the disk, or a log that lost its file, are a failed run.
        if (engine != null && code is 0 or QuitSignals.InterruptedStatus
            && (engine.Settings.HasUnsavedChanges || engine.Log.DroppedSinkCount > 0))
        {
            code = 1;
        }
        return code;
    }

    private static string? ScreenshotProblem(DesktopOptions options)
    {
        foreach (var shot in options.Screenshots)
        {
            var problem = Screenshots.FolderProblem(shot.Path);
            if (problem != null)
            {
                return problem;
            }
        }
        // The contact sheet is a picture too: its folder is checked before the run.
        return options.CostumeSheet != null ? Screenshots.FolderProblem(options.CostumeSheet, "--costume-sheet") : null;
    }

    /// <summary>The data folder, made (writable or not); or null and the status to exit with, the reason said.</summary>
    private static (string? Folder, int Status) PrepareDataFolder(DesktopOptions options, Log log)
    {
        string folder;
        try
        {
            folder = options.DataDir != null
                ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.DataDir))
                : DataFolder.Resolve();
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            log.Error($"--data-dir '{options.DataDir}' is not a usable path: {e.Message}");
            return (null, 2);
        }
        var problem = DataFolder.Prepare(folder);
        if (problem == null || Directory.Exists(folder))
        {
            // A folder that takes no new files (read-only, or a full disk) may still hold the
            // player's save: the game plays on with it, and tells the player progress is not saved.
            return (folder, 0);
        }
        if (options.DataDir != null)
        {
            log.Error($"--data-dir '{options.DataDir}' cannot hold the game's files: {problem}");
            return (null, 2);
        }
        log.Error($"The data folder {folder} cannot hold the game's files: {problem} (choose another with --data-dir or {DataFolder.OverrideVariable})");
        return (null, 1);
    }
}
