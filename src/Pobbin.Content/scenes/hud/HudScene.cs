using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// "HUD_Scene", loaded over every level that is not a menu: the root "HUD" carries the canvas, the
/// <see cref="PauseController"/> and the emitter of the result screens' tallies. From the back: the
/// bottom and top bars with hearts, gold and diamonds (and the endless and boss extras), the touch
/// buttons with their key hints, the countdown banner, the hint panel, the dark backdrop, the pause
/// and options menus with the assists page, the three result screens (each with its assist note),
/// and the costumed figure in the corner in front.
/// Every panel comes and goes by its controller's triggers.
/// </summary>
public static partial class HudScene
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/" + SceneLoader.HudScene;

    /// <summary>Under the loading curtain, over everything of the level.</summary>
    public const int SortOrder = 10;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var root = UIFactory.Canvas(scene.Create("HUD"), SortOrder);
        root.Add<AudioEmitter>();
        var hud = root.Add<PauseController>();
        root.Add<GamepadLossPause>(g => g.Hud = hud);

        BuildBars(root, hud);
        hud.ControlButtons = BuildControls(root);
        BuildCountdown(root);
        BuildHint(root, hud);
        hud.DarkBKG = BuildBackdrop(root);
        BuildPauseMenu(root, hud);
        BuildOptionsMenu(root, hud);
        BuildGameOver(root, hud);
        BuildEndlessResults(root, hud);
        BuildStageClear(root, hud);
        BuildAssists(root);
        BuildCrashReplay(root, hud);
        BuildCorner(scene, root, hud);
        BuildPractice(root, hud);
        Wire(root, hud);
    }

    // The HUD's buttons call its operations; found by name, so each builder keeps to its own part.
    private static void Wire(SceneObject root, PauseController hud)
    {
        var jump = Find<Button>(root, "Button_Jump");
        jump.OnPress.Add(hud, h => h.PlayerJumpHold());
        jump.OnRelease.Add(hud, h => h.PlayerJumpRelease());
        Find<Button>(root, "Button_JumpLeft").OnPress.Add(hud, h => h.PlayerJumpLeft());
        Find<Button>(root, "Button_JumpRight").OnPress.Add(hud, h => h.PlayerJumpRight());
        Find<Button>(root, "Button_Pause").OnClick.Add(hud, h => h.PauseGame());
        Find<Button>(root, "Button_Resume").OnClick.Add(hud, h => h.UnpauseGame());
        Find<Button>(root, "Button_Options").OnClick.Add(hud, h => h.GoToOptionsMenu());
        Find<Button>(root, "Button_Restart_Pause").OnClick.Add(hud, h => h.RestartLevel_Pause());
        Find<Button>(root, "Button_Exit_Pause").OnClick.Add(hud, h => h.ExitLevel_Pause());
        Find<Button>(root, "Button_Options_Back").OnClick.Add(hud, h => h.GoToPauseMenu());
        Find<Button>(root, "Button_Quality_Down").OnClick.Add(hud, h => h.SetGFXQuality(false));
        Find<Button>(root, "Button_Quality_Up").OnClick.Add(hud, h => h.SetGFXQuality(true));
        Find<Button>(root, "Button_Assists").OnClick.Add(Find<AssistsPage>(root, AssistsPanel.Name), p => p.Open());
        hud.MusicSlider!.OnValueChanged.Add(hud, (h, v) => h.AdjustMusicVolume(v));
        hud.SFXSlider!.OnValueChanged.Add(hud, (h, v) => h.AdjustSFXVolume(v));
        Find<Button>(root, "Button_Restart_GameOver").OnClick.Add(hud, h => h.RestartLevel_GameOver());
        Find<Button>(root, "Button_Exit_GameOver").OnClick.Add(hud, h => h.ExitLevel_EndOfStage());
        Find<Button>(root, "Button_CrashReplay_GameOver").OnClick.Add(hud, h => h.SeeWhatHappened());
        Find<Button>(root, "Button_SkipReplay").OnClick.Add(hud, h => h.SkipCrashReplay());
        Find<Button>(root, "Button_Restart_Endless").OnClick.Add(hud, h => h.RestartLevel_EndOfStage());
        Find<Button>(root, "Button_Exit_Endless").OnClick.Add(hud, h => h.ExitLevel_EndOfStage());
        Find<Button>(root, "Button_Skip").OnClick.Add(hud, h => h.SetSkipToNext());
        Find<Button>(root, "Button_Restart_StageClear").OnClick.Add(hud, h => h.RestartLevel_EndOfStage());
        Find<Button>(root, "Button_Exit_StageClear").OnClick.Add(hud, h => h.ExitLevel_EndOfStage());
    }

    private static T Find<T>(SceneObject root, string name) where T : class =>
        root.FindChild(name)?.Get<T>() ?? throw new InvalidOperationException($"The HUD scene has no {name} with a {typeof(T).Name}");

    private static Vector2 V(float x, float y) => new(x, y);
}
