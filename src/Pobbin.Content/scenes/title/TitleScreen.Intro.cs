using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The intro's pieces: the title card that drops in with its press-any-key prompt after the camera's
// flight, and the skip button offered while the flight lasts.
public static partial class TitleScreen
{
    /// <summary>What the prompt says on a desktop, where any key, click or pad button starts.</summary>
    public const string PromptText = "Press any key";

    private static void BuildTitleCard(SceneObject root, MainMenuController menu)
    {
        var card = UIFactory.Group(root, "Button_TapToStart", r => r.Stretch(), canvasGroup: true);
        var o = card.SceneObject;
        var logo = UIFactory.Group(o, "Logo", r => r.Place(Top, Middle, V(0f, 380f), V(1000f, 300f)), canvasGroup: true).SceneObject;
        // The name in gold over its dark shadow, so it reads on the sky and the snow alike.
        HudWidgets.Text(logo, "Shadow", "Pobbin", 260f, Middle, V(8f, 12f), V(1000f, 300f), HudPalette.Ink);
        HudWidgets.Text(logo, "Name", "Pobbin", 260f, Middle, V(0f, 0f), V(1000f, 300f), HudPalette.GoldLight);
        HudWidgets.Text(o, "TaglineShadow", "Ride the rails!", 70f, Top, V(4f, 566f), V(900f, 100f), HudPalette.Ink);
        HudWidgets.Text(o, "Tagline", "Ride the rails!", 70f, Top, V(0f, 560f), V(900f, 100f), HudPalette.Cream);
        var prompt = HudWidgets.PanelPlate(o, "Prompt", 720, 170, Bottom, V(0f, -420f));
        HudWidgets.Text(prompt.SceneObject, "Text", PromptText, 80f, Middle, V(0f, 0f), V(680f, 140f), HudPalette.Cream);

        // In: the logo drops from above with a bounce, then the prompt fades up; while shown the
        // prompt breathes, so the eye finds it.
        var enter = new AnimationClip("Title In")
            .Fade("", 0f, 1f, 0.3f)
            .Move("Logo", V(0f, -200f), V(0f, 380f), 0.7f, Ease.OutBounce)
            .Fade("Logo", 0f, 1f, 0.3f)
            .Scale("Prompt", 0.6f, 1f, 0.35f, Ease.OutBack, 0.5f)
            .Fade("Prompt", 0f, 1f, 0.3f, Ease.Linear, 0.5f);
        var exit = new AnimationClip("Title Out")
            .Fade("", 1f, 0f, 0.35f)
            .Move("Logo", V(0f, 380f), V(0f, 300f), 0.35f, Ease.InQuad);
        var graph = PanelAnimator.Build(enter, exit);
        var pulse = new AnimationClip("Prompt Pulse", loop: true)
            .Scale("Prompt", 1f, 1.06f, 0.6f, Ease.InOutQuad)
            .Scale("Prompt", 1.06f, 1f, 0.6f, Ease.InOutQuad, 0.6f);
        graph.Layer("Pulse").State("Pulse", pulse);
        menu.Button_TapToStart = HudWidgets.Animate(o, graph);
        o.Add<TapToStartPrompt>(p =>
        {
            p.Menu = menu;
            p.Prompt = menu.Button_TapToStart;
        });
    }

    private static void BuildSkipIntro(SceneObject root, MainMenuController menu)
    {
        var home = V(-240f, -150f);
        var skip = HudWidgets.Plate(root, "Button_SkipIntro", "Skip", V(0f, 0f), quiet: true, width: ChoiceWidth);
        skip.SceneObject.Get<RectTransform>()!.Place(BottomRight, Middle, home, V(ChoiceWidth, 160f));
        skip.Bind(InputAction.MenuConfirm).Bind(GamepadButton.Start);
        HudWidgets.KeyHint(skip.SceneObject, InputAction.MenuConfirm, V(0f, 70f));
        skip.SceneObject.Add<CanvasGroup>();
        // It leaves to the right and switches itself off, so its keys start nothing once it is gone.
        var leave = new AnimationClip("Skip Out")
            .Move("", home, home + V(500f, 0f), 0.35f, Ease.InBack)
            .Fade("", 1f, 0f, 0.35f)
            .SetActive("", false, 0.36f);
        var graph = new AnimatorGraph();
        HudAnimations.Steps(graph.Base, new AnimationClip("Skip Shown"), ("SkipIntro", leave));
        menu.Button_SkipIntro = HudWidgets.Animate(skip.SceneObject, graph);
    }
}
