using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// The assists the HUD carries out: the run's game speed with a note on each result screen when it
// was slowed, and the text the larger-text assist enlarges.
public static partial class HudScene
{
    // How much each label grows: the counters and small labels most, the hint a little less (its
    // plate is barely wider than its box), and the big result figures least (they already fill their panels).
    private const float Counter = LargeHudText.Factor;
    private const float Hint = 1.2f;
    private const float Figure = 1.15f;

    // The multiplier stands against the right edge: "x 10.0" must still fit its box there.
    private const float Nudge = 1.1f;

    private static readonly (string Path, float Factor)[] LargerText =
    [
        ("TopBar/GoldCounter_BKG/GoldCounter", Counter),
        ("TopBar/HUDElements_EndlessMode/EndlessMode_DistancePanel/EndlessMode_DistanceDisplay", Hint),
        ("TopBar/HUDElements_EndlessMode/EndlessMode_DistancePanel/EndlessMode_HiScoreDisplay", Counter),
        ("TopBar/HUDElements_EndlessMode/EndlessMode_DistanceMultiplier", Nudge),
        ("TopBar/HUDElements_BossStage/Boss_HealthBar_BKG/Label", Counter),
        ("Tutorial/TutorialText", Hint),
        ("GameOverScreen/Subtitle", Counter),
        ("GameOverScreen/AssistNote", Counter),
        ("GameOverScreen_Endless/AssistNote", Counter),
        ("GameOverScreen_Endless/ScorePanel/Label", Counter),
        ("GameOverScreen_Endless/ScorePanel/GameOverScreen_Endless_FinalDistance", Figure),
        ("GameOverScreen_Endless/ScorePanel/GameOverScreen_Endless_OldRecord", Counter),
        ("GameOverScreen_Endless/GoldCollectedPanel/Label", Counter),
        ("GameOverScreen_Endless/GoldCollectedPanel/GameOver_GoldCollected", Figure),
        ("GameOverScreen_Endless/GoldCollectedPanel/GameOver_GoldMultiplier", Figure),
        ("GameOverScreen_Endless/GoldCollectedPanel/TotalLabel", Counter),
        ("GameOverScreen_Endless/GoldCollectedPanel/GameOver_GoldTotal", Figure),
        ("StageClearScreen/StarsPanel_Text", Hint),
        ("StageClearScreen/AssistNote", Counter),
    ];

    private static void BuildAssists(SceneObject root)
    {
        var notes = new List<TextLabel>
        {
            Note(root, "GameOverScreen", V(0f, 700f)),
            Note(root, "GameOverScreen_Endless", V(0f, 365f)),
            // Over the title: lower down, the corner figure stands in front of the screen's foot.
            Note(root, "StageClearScreen", V(0f, 140f)),
        };
        var text = root.Add<LargeHudText>();
        foreach (var (path, factor) in LargerText)
        {
            text.Labels.Add((FindPath(root, path).Get<TextLabel>()!, factor));
        }
        root.Add<RunAssists>(r =>
        {
            r.AssistNotes = notes;
            r.HudText = text;
        });
    }

    // "Assist: speed 80 %" under a result screen's figures; empty when the run was at full speed.
    private static TextLabel Note(SceneObject root, string screen, Vector2 position) =>
        HudWidgets.Text(FindPath(root, screen), "AssistNote", "", 44f, Top, position, V(820f, 60f), HudPalette.CreamShade);

    private static SceneObject FindPath(SceneObject root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            at = at.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"The HUD scene has no {path}");
        }
        return at;
    }
}
