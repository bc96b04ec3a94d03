using Pobbin.Content.Audio;
using Pobbin.Content.Levels;
using Pobbin.Content.Scenes;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Content.Scenes.Title;
using Pobbin.Engine;
using Pobbin.Engine.Audio;

namespace Pobbin.Content;

/// <summary>The game's data: registers every scene and resource with an engine, and starts the game.</summary>
public static class GameContent
{
    /// <summary>The persistent start-up scene every run opens with.</summary>
    public const string StartupScene = Startup.Path;

    // Every scene that is not a level, in the order the scene list names them after the levels:
    // the title screen, the level select, the development scenes, the HUD and its previews, and the start-up scene itself.
    private static readonly (string Path, Action<Scene> Build)[] OtherScenes =
    [
        (TitleScreen.Path, TitleScreen.Build),
        (LevelMenu.Path, LevelMenu.Build),
        (ButtonListScene.Path, ButtonListScene.Build),
        (Showcase.Path, Showcase.Build),
        (Gallery.Path, Gallery.Build),
        (CameraPreview.Path, CameraPreview.Build),
        (TrackPreview.Path, TrackPreview.Build),
        (BuildingsPreview.Path, BuildingsPreview.Build),
        (ThemePreview.CavePath, ThemePreview.BuildCave),
        (ThemePreview.MountainsPath, ThemePreview.BuildMountains),
        (ThemePreview.ForestPath, ThemePreview.BuildForest),
        (ThemePreview.SnowPath, ThemePreview.BuildSnow),
        (ThemePreview.FactoryPath, ThemePreview.BuildFactory),
        (ThemePreview.DesertPath, ThemePreview.BuildDesert),
        (EndlessPreview.TrackStopPath, EndlessPreview.BuildTrackStop),
        (EndlessPreview.DoorsPath, EndlessPreview.BuildDoors),
        (EndlessPreview.ObstructionPath, EndlessPreview.BuildObstruction),
        (EndlessPreview.SpringsPath, EndlessPreview.BuildSprings),
        (FinishPreview.Path, FinishPreview.Build),
        (ForemanPreview.Path, ForemanPreview.Build),
        (SpritePreview.Path, SpritePreview.Build),
        (CostumePreview.Path, CostumePreview.Build),
        .. CostumeCloseup.Scenes(),
        (TitleSceneryPreview.Path, TitleSceneryPreview.Build),
        (StorePreview.Path, StorePreview.Build),
        (StorePreview.ConfirmPath, StorePreview.BuildConfirm),
        (HudScene.Path, HudScene.Build),
        (HudPreview.Path, HudPreview.Build),
        (HudPreview.PausePath, HudPreview.BuildPause),
        (HudPreview.GameOverPath, HudPreview.BuildGameOver),
        (HudPreview.StageClearPath, HudPreview.BuildStageClear),
        (HudPreview.RidePath, HudPreview.BuildRide),
        (Startup.Path, Startup.Build),
    ];

    /// <summary>Registers the scenes and resources.</summary>
    public static void Register(GameEngine engine)
    {
        foreach (var level in LevelList.Levels)
        {
            engine.Scenes.Register(level.Path, level.Build);
        }
        engine.Scenes.Register(LineOfTheDayLevel.Path, LineOfTheDayLevel.Build);
        foreach (var (path, build) in OtherScenes)
        {
            engine.Scenes.Register(path, build);
        }
        SoundBankContent.Register(engine.GetModule<AudioEngine>());
        Templates.WreckTemplates.Register(engine.Resources);
        Templates.CostumeTemplates.Register(engine.Resources);
        Templates.CostumePreviews.Register(engine);
        Templates.GibletSpawnerTemplate.Register(engine.Resources);
        Templates.PickupTemplates.Register(engine.Resources);
        Templates.GoalTemplate.Register(engine.Resources);
        Templates.HazardTemplates.Register(engine.Resources);
        Templates.LooseTemplates.Register(engine.Resources);
        Templates.TrackStopTemplate.Register(engine.Resources);
        Templates.EndlessChunkTemplates.Register(engine.Resources, engine.Log);
        Templates.ForemanTemplate.Register(engine.Resources);
        Templates.BossTemplates.Register(engine.Resources);
        Templates.BuildingTemplates.Register(engine.Resources);
        Templates.DebugOverlayTemplate.Register(engine.Resources);
        Templates.SaveFailureNoticeTemplate.Register(engine.Resources);
        Templates.GhostCartTemplate.Register(engine.Resources);
    }

    /// <summary>
    /// Every scene a run can go to, by short name: the levels in the level select's order, the line of
    /// the day, then the title screen, the level select, the development scenes and the start-up scene.
    /// </summary>
    public static IReadOnlyList<SceneEntry> Scenes()
    {
        var scenes = new List<SceneEntry>();
        foreach (var level in LevelList.Levels)
        {
            scenes.Add(new SceneEntry(level.Name, level.Type));
        }
        scenes.Add(new SceneEntry(LineOfTheDayLevel.Name, LevelTypes.Endless));
        foreach (var (path, _) in OtherScenes)
        {
            scenes.Add(new SceneEntry(ShortName(path), null));
        }
        return scenes;
    }

    /// <summary>The scene's short name when the game has a scene of that name or path, else null.</summary>
    public static string? FindScene(string nameOrPath)
    {
        var name = ShortName(nameOrPath);
        foreach (var scene in Scenes())
        {
            if (scene.Name == name)
            {
                return name;
            }
        }
        return null;
    }

    /// <summary>
    /// Loads the start-up scene. With <paramref name="firstScene"/> (a short name) the scene loader
    /// goes there instead of the title screen, through the gameplay manager like any level change;
    /// the loader reads its first level at the end of the first frame. Returns the gameplay manager.
    /// </summary>
    public static GameplayManager Start(GameEngine engine, string? firstScene = null)
    {
        engine.Scenes.LoadStartupScene(StartupScene);
        var manager = engine.Find("GameManager")!;
        if (firstScene != null && firstScene != ShortName(StartupScene))
        {
            manager.Get<SceneLoader>()!.FirstLevelToLoad = firstScene;
        }
        return manager.Get<GameplayManager>()!;
    }

    private static string ShortName(string nameOrPath) =>
        nameOrPath.StartsWith(SceneLoader.SceneFolder, StringComparison.Ordinal) ? nameOrPath[SceneLoader.SceneFolder.Length..] : nameOrPath;
}
