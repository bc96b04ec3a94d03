using Pobbin.Content.Audio;
using Pobbin.Content.Scenes.Title;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The start-up scene: the persistent "GameManager" with the gameplay manager, the scene loader, the
/// loading curtain, the music manager, the notice that progress cannot be saved and the keeper that makes it outlive every scene. The loader
/// goes to its first scene at the end of the first frame.
/// </summary>
public static class Startup
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/Startup";

    /// <summary>The scene the game opens on.</summary>
    public const string FirstScene = TitleScreen.Name;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var manager = scene.Create("GameManager");
        manager.Tag = "GameManager";
        manager.Add<GameplayManager>(m =>
        {
            m.StarLevels = Levels.StarLevels.Names();
            m.GhostRides = new Replay.HeadlessGhostRides(scene.Engine);
        });
        manager.Add<RunRecorder>();
        manager.Add<SceneLoader>(l =>
        {
            l.GoToNewLevelOnStart = true;
            l.FirstLevelToLoad = FirstScene;
            l.MainMenuScreen = GameplayManager.MainMenuScene;
            l.MapScreen = LevelMenu.Name;
        });
        var curtain = CaveCurtain.Build(manager);
        manager.Add<LoadingScreenController>(c => c.LoadingScreen_Cave = curtain);
        manager.Add<MusicManager>(m => m.MusicPath = MusicNames.MusicPath);
        // Off unless the host asks for the testers' tools (the desktop's --debug-tools).
        manager.Add<DebugTools>();
        manager.Add<SaveFailureNotice>();
        manager.Add<DontDestroy>(d => d.TargetTag = "GameManager");
    }
}
