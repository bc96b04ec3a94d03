using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// Practice, in the top bar under the pause button: a "Practice" tag with the checkpoint flag beside
// it (out of sight until a checkpoint is set, popping up each time one is), and the checkpoint
// button (C, or X on a pad, unless rebound). Switched off unless the run is a practice run.
public static partial class HudScene
{
    private static void BuildPractice(SceneObject root, PauseController hud)
    {
        var top = root.FindChild("TopBar")!;
        var panel = UIFactory.Group(top, "Practice", r => r.Place(TopRight, TopRight, V(-40f, 190f), V(330f, 300f)));
        var o = panel.SceneObject;
        var tag = HudWidgets.PanelPlate(o, "PracticeTag", 330, 110, Top, V(0f, 55f), canvasGroup: false);
        HudWidgets.Text(tag.SceneObject, "Text", "Practice", 52f, Middle, V(-40f, 0f), V(230f, 90f), HudPalette.Cream);
        var flag = HudWidgets.Picture(tag.SceneObject, "CheckpointFlag", CheckpointFlagPicture.Value, Middle, V(110f, -4f));
        flag.SceneObject.Add<CanvasGroup>();
        var graph = new AnimatorGraph();
        HudAnimations.Steps(graph.Base, HudAnimations.Gone("Flag Off", ""),
            ("CheckpointSet", new AnimationClip("Flag Set").Fade("", 0f, 1f, 0.15f).Scale("", 1.8f, 1f, 0.45f, Ease.OutBack)));
        hud.CheckpointFlag = HudWidgets.Animate(flag.SceneObject, graph);

        var button = HudWidgets.Plate(o, "Button_SetCheckpoint", "Checkpoint", V(0f, 140f), quiet: true, width: 330);
        button.SceneObject.FindChild("Text")!.Get<TextLabel>()!.FontSize = 46f;
        button.Bind(GameControls.Checkpoint);
        HudWidgets.KeyHint(button.SceneObject, GameControls.Checkpoint, V(0f, 70f));
        button.OnClick.Add(hud, h => h.SetCheckpoint());
        hud.PracticePanel = o;
        o.SetActive(false);
    }

    // A little red pennant on a pole, the mark of a checkpoint.
    private static readonly Lazy<Picture> CheckpointFlagPicture = new(() =>
    {
        const int size = 72;
        var picture = new Picture("CheckpointFlag", size, size);
        var pole = Color.FromHex("#e8d9b8");
        var cloth = Color.FromHex("#d8402e");
        var edge = Color.FromHex("#7a1c12");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var color = new Color(0f, 0f, 0f, 0f);
                if (x >= 14 && x < 20 && y >= 6 && y < 68)
                {
                    color = pole;
                }
                // The pennant: from the pole's top, narrowing to a point at the right.
                var t = (x - 20) / 44f;
                var half = (1f - t) * 15f;
                if (t >= 0f && t <= 1f && MathF.Abs(y - 22f) <= half)
                {
                    color = MathF.Abs(y - 22f) > half - 2.5f ? edge : cloth;
                }
                picture.SetPixel(x, y, color);
            }
        }
        return picture;
    });
}
