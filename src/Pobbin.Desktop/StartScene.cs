using Pobbin.Content;
using Pobbin.Engine;

namespace Pobbin.Desktop;

/// <summary>The scene a run starts in, checked before anything is written to the data folder.</summary>
public static class StartScene
{
    /// <summary>The scene's path or short name: the command line's, else the game's own.</summary>
    public static string For(DesktopOptions options) => options.Scene ?? GameContent.StartScene;

    /// <summary>Null when the scene exists, else a line naming the scenes there are.</summary>
    public static string? Problem(DesktopOptions options)
    {
        // The scenes are registered with an engine; a scratch one that never touches the disk
        // (no log file, a data folder that is never made) holds them for the check.
        using var scratch = new GameEngine(new EngineOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), $"pobbin-scene-check-{Environment.ProcessId}"),
            WriteLogFile = false,
            Seed = 0,
        });
        GameContent.Register(scratch);
        var start = For(options);
        return scratch.Scenes.IsRegistered(start)
            ? null
            : $"There is no scene '{start}'. Scenes: {string.Join(", ", scratch.Scenes.RegisteredPaths)}";
    }
}
