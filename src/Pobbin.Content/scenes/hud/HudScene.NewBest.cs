using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Content.Pictures;

namespace Pobbin.Content.Scenes.Hud;

// The "New best!" badge on the stars panel's corner: hidden until the stage clear's "NewBest"
// trigger, then it bounces in with a wobble and stays, tilted like a sticker.
public static partial class HudScene
{
    private static void BuildNewBestBadge(SceneObject starsPanel, AnimatorGraph graph)
    {
        var badge = HudWidgets.PanelPlate(starsPanel, "NewBest", 360, 120, Middle, V(300f, -300f));
        HudWidgets.Text(badge.SceneObject, "Text", "New best!", 60f, Middle, V(0f, 0f), V(340f, 100f), HudPalette.GoldLight);
        HudAnimations.Steps(graph.Layer("NewBest"), HudAnimations.Gone("New Best Off", "StarsPanel/NewBest"),
            ("NewBest", new AnimationClip("New Best In")
                .Fade("StarsPanel/NewBest", 0f, 1f, 0.2f)
                .Scale("StarsPanel/NewBest", 0f, 1f, 0.45f, Ease.OutBack)
                .Spin("StarsPanel/NewBest", -40f, -12f, 0.6f, Ease.OutBack)));
    }
}
