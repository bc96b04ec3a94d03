using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// The crash replay's overlay: a "Replay" banner at the top with a Skip under it that any confirm or
// back presses, and the three action buttons drawn where the controls stand, lit as they were pressed.
public static partial class HudScene
{
    private static void BuildCrashReplay(SceneObject root, PauseController hud)
    {
        var overlay = UIFactory.Group(root, "CrashReplay", r => r.Stretch(), canvasGroup: true);
        var o = overlay.SceneObject;
        var banner = HudWidgets.PanelPlate(o, "Banner", 700, 190, Top, V(0f, 250f), canvasGroup: false);
        HudWidgets.Text(banner.SceneObject, "Title", "Replay", 90f, Middle, V(0f, -20f), V(640f, 110f), HudPalette.GoldLight);
        HudWidgets.Text(banner.SceneObject, "Subtitle", "what happened, slowly", 40f, Middle, V(0f, 55f), V(640f, 60f), HudPalette.CreamShade);

        // On the HUD itself: the overlay it shows is off between replays, and so would its sequence be.
        var controller = root.Add<CrashReplayController>(c =>
        {
            c.Overlay = o;
            c.RideState = Models.CartAnimations.TravelNeutralState;
            c.JumpKey = ReplayKey(o, "Key_Jump", HudIcon.Jump, Bottom, V(0f, -250f));
            c.HopLeftKey = ReplayKey(o, "Key_HopLeft", HudIcon.HopLeft, BottomLeft, V(170f, -230f));
            c.HopRightKey = ReplayKey(o, "Key_HopRight", HudIcon.HopRight, BottomRight, V(-170f, -230f));
        });
        var skip = HudWidgets.Plate(o, "Button_SkipReplay", "Skip", V(340f, 380f), quiet: true, width: 300);
        skip.Bind(InputAction.MenuConfirm).Bind(InputAction.MenuBack);
        HudWidgets.KeyHint(skip.SceneObject, InputAction.MenuConfirm, V(0f, 70f));
        hud.CrashReplay = controller;
        o.SetActive(false);
    }

    /// <summary>A round action button's picture, not pressable: the replay lights it.</summary>
    private static Image ReplayKey(SceneObject parent, string name, HudIcon icon, Vector2 anchor, Vector2 position)
    {
        var size = HudSprites.RoundButtonSize(icon);
        var image = UIFactory.Panel(parent, name, Color.White, r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size)));
        image.Picture = HudSprites.RoundButton(icon);
        image.RaycastTarget = false;
        return image;
    }
}
