using Pobbin.Content;
using Pobbin.Engine;

namespace Pobbin.Desktop;

/// <summary>The desktop entry point: command line, engine, window.</summary>
public static class Program
{
    /// <summary>Runs the game; 0 on a clean exit, 1 after a crash, 2 for a bad command line.</summary>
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
        if (options.Scene != null && GameContent.FindScene(options.Scene) == null)
        {
            startLog.Error($"There is no scene '{options.Scene}'. Scenes: {SceneNames()}");
            return 2;
        }
        if (options.ListScenes)
        {
            foreach (var scene in GameContent.Scenes())
            {
                startLog.Info(scene.Describe());
            }
            return 0;
        }

        GameEngine? engine = null;
        int code;
        try
        {
            string? dataFolder = null;
            if (options.DataDir != null)
            {
                dataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.DataDir));
                Directory.CreateDirectory(dataFolder);
            }
            // Without an advertising network the game shows no interstitials; on request a local
            // intermission card stands in, so that path can be seen.
            var intermission = options.Interstitials ? new IntermissionAdvertising() : null;
            engine = new GameEngine(new EngineOptions { DataFolder = dataFolder, Seed = options.Seed, LogSinks = [console], Advertising = intermission });
            intermission?.Attach(engine);
            using var host = new DesktopHost(engine, options);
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
        return code;
    }

    private static string SceneNames()
    {
        var names = new List<string>();
        foreach (var scene in GameContent.Scenes())
        {
            names.Add(scene.Name);
        }
        return string.Join(", ", names);
    }
}
