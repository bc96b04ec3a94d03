using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// Development scenes of the HUD over the cave run of the track preview, played as a story level
/// so the real HUD loads and counts down: "HudPreview" rides with hearts, gold and diamonds going,
/// and its three variants end in the pause menu, the game over or the stage clear. Start one with
/// --scene HudPreview (or HudPreview_Pause, HudPreview_GameOver, HudPreview_StageClear).
/// </summary>
public static class HudPreview
{
    public const string Path = "Scenes/HudPreview";
    public const string PausePath = "Scenes/HudPreview_Pause";
    public const string GameOverPath = "Scenes/HudPreview_GameOver";
    public const string StageClearPath = "Scenes/HudPreview_StageClear";

    /// <summary>The real cart on the cave run under its HUD, played by nobody: it rides to the first gap and falls.</summary>
    public const string RidePath = "Scenes/HudPreview_Ride";

    public static void Build(Scene scene) => Build(scene, HudPreviewEnding.None);

    public static void BuildPause(Scene scene) => Build(scene, HudPreviewEnding.Pause);

    public static void BuildGameOver(Scene scene) => Build(scene, HudPreviewEnding.GameOver);

    public static void BuildStageClear(Scene scene) => Build(scene, HudPreviewEnding.StageClear);

    public static void BuildRide(Scene scene)
    {
        var trace = Tools.TrackPath.FromCard(TrackPreview.Card);
        if (!trace.Ok)
        {
            scene.Engine.Log.Error("HudPreview_Ride: the cave run's route card does not read");
            return;
        }
        var track = Tools.TrackBuilder.Build(scene, trace.Path!, seed: 7);
        Tools.CaveLook.Apply(scene.Engine.GetModule<Engine.Rendering.RenderWorld>());
        Tools.LevelRig.Build(scene, track, level =>
        {
            level.LevelType = LevelTypes.Story;
            level.DiamondColor = DiamondColors.Green;
            level.WorldIsDark = true;
        });
    }

    private static void Build(Scene scene, HudPreviewEnding ending)
    {
        TrackPreview.Build(scene);
        var level = FindForwardRef(scene) ?? scene.Create("ForwardRef");
        level.Add<LevelAttributes>(a =>
        {
            a.LevelType = LevelTypes.Story;
            a.DiamondColor = DiamondColors.Blue;
            a.WorldIsDark = true;
        });
        scene.Create("HudPreviewDriver").Add<HudPreviewDriver>(d => d.Ending = ending);
    }

    private static SceneObject? FindForwardRef(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.Name == "ForwardRef" ? root : root.FindChild("ForwardRef");
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
