using Pobbin.Content;

namespace Pobbin.Desktop;

/// <summary>The scene the command line asks the game to go to after start-up, checked before anything is written.</summary>
public static class StartScene
{
    /// <summary>The asked-for scene's short name, or null for the game's own first scene (or an unknown name, see <see cref="Problem"/>).</summary>
    public static string? For(DesktopOptions options) => options.Scene == null ? null : GameContent.FindScene(options.Scene);

    /// <summary>Null when there is no --scene or the game has that scene, else a line naming the scenes there are.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.Scene == null || GameContent.FindScene(options.Scene) != null)
        {
            return null;
        }
        var names = new List<string>();
        foreach (var scene in GameContent.Scenes())
        {
            names.Add(scene.Name);
        }
        return $"There is no scene '{options.Scene}'. Scenes: {string.Join(", ", names)}";
    }
}
