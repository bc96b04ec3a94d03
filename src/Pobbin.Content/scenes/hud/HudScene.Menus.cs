/*
 * Builds the pause and options plates under the HUD root and leaves on the PauseController what is
 * needed later: each plate's animator, the two volume sliders and the graphics-quality text. Both
 * methods work in the same order: lay out the plate, add a MenuPanel naming the first focus and
 * the back button, then attach a pop animation. The options method goes on to build the controls
 * and assists pages, which are handed the options menu's animator and so have to come last.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Hud;

// The pause menu and the in-level options, both worked by pointer, keyboard and gamepad.
public static partial class HudScene
{
    private static void BuildPauseMenu(SceneObject root, PauseController hud)
    {
        var plate = HudWidgets.PanelPlate(root, "PauseMenu", 760, 980, Middle, V(0f, -60f));
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Paused", 110f, Top, V(0f, 110f), V(700f, 140f), HudPalette.GoldLight);
        var resume = HudWidgets.Plate(o, "Button_Resume", "Resume", V(0f, 230f));
        HudWidgets.Plate(o, "Button_Options", "Options", V(0f, 420f), quiet: true);
        HudWidgets.Plate(o, "Button_Restart_Pause", "Restart", V(0f, 610f), quiet: true);
        HudWidgets.Plate(o, "Button_Exit_Pause", "Leave Level", V(0f, 800f), quiet: true);
        HudWidgets.KeyHint(resume.SceneObject, InputAction.MenuBack, V(365f, -40f));
        o.Add<MenuPanel>(m =>
        {
            // Resume holds both roles, so confirm and back each leave a freshly opened menu; the
            // back key's hint is drawn on the same button.
            m.FirstSelected = resume;
            m.BackButton = resume;
            m.FocusOnShow = true;
        });
        hud.PauseMenu = HudWidgets.Animate(o, PanelAnimator.Pop(0.3f));
    }

    private static void BuildOptionsMenu(SceneObject root, PauseController hud)
    {
        var plate = HudWidgets.PanelPlate(root, "OptionsMenu", 840, 1180, Middle, V(0f, -60f));
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Options", 100f, Top, V(0f, 100f), V(760f, 130f), HudPalette.GoldLight);

        HudWidgets.Picture(o, "MusicIcon", HudSprites.Icon(HudIcon.Music), TopLeft, V(120f, 280f));
        // Placed by its left middle, so it runs right from 210 to 770 on the 840-wide plate, level
        // with the icon that shares its y.
        hud.MusicSlider = UIFactory.Slider(o, "MusicSlider", 1f, r => r.Place(TopLeft, new Vector2(0f, 0.5f), V(210f, 280f), V(560f, 90f)), HudPalette.Gold);
        HudWidgets.Picture(o, "SFXIcon", HudSprites.Icon(HudIcon.Sound), TopLeft, V(120f, 440f));
        hud.SFXSlider = UIFactory.Slider(o, "SFXSlider", 1f, r => r.Place(TopLeft, new Vector2(0f, 0.5f), V(210f, 440f), V(560f, 90f)), HudPalette.Gold);

        HudWidgets.Text(o, "QualityLabel", "Graphics", 52f, Top, V(0f, 560f), V(700f, 70f), HudPalette.CreamShade);
        HudWidgets.Plate(o, "Button_Quality_Down", "<", V(-290f, 620f), quiet: true, width: 160);
        HudWidgets.Plate(o, "Button_Quality_Up", ">", V(290f, 620f), quiet: true, width: 160);
        // The 160-wide arrows centred 290 to either side end 210 from the middle, just where this
        // 420-wide text begins.
        hud.QualityText = HudWidgets.Text(o, "QualityText", "", 60f, Top, V(0f, 700f), V(420f, 100f));
        // The two pages side by side, each half the row.
        var controls = HudWidgets.Plate(o, "Button_Controls", "Controls", V(-190f, 810f), quiet: true, width: 340);
        HudWidgets.Plate(o, "Button_Assists", "Assists", V(190f, 810f), quiet: true, width: 340);
        var back = HudWidgets.Plate(o, "Button_Options_Back", "Back", V(0f, 990f));
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, V(365f, -40f));
        o.Add<MenuPanel>(m =>
        {
            // Read back from hud, so the slider has to be built before this panel is set up.
            m.FirstSelected = hud.MusicSlider;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        // Stored before the two pages below are built, since both take this animator as an
        // argument.
        hud.OptionsMenu = HudWidgets.Animate(o, PanelAnimator.Pop(0.3f));
        ControlsPanel.Build(root, V(0f, -60f), hud.OptionsMenu, controls);
        // Higher than the other menus: the page is taller, and the corner figure stands in front at the foot.
        AssistsPanel.Build(root, hud.OptionsMenu, V(0f, -190f));
    }
}
