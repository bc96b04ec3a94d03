/*
 * Builds the options panel and, over it, the question asked before the saved data is deleted. The
 * sliders, labels and animators are stored on the menu controller; Wire later finds the buttons by
 * name and reads the two slider fields, so BuildOptions must have run by then. The Controls button
 * is the exception: it is handed straight to ControlsPanel, and Wire gives it no click.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The options: the two volumes, the graphics quality, the Controls and Assists pages, the ghost
// switch, and the deletion of the saved data behind a question that defaults to keeping it.
public static partial class TitleScreen
{
    private static void BuildOptions(SceneObject root, MainMenuController menu)
    {
        var plate = HudWidgets.PanelPlate(root, "OptionsMenu", BigPanelWidth, OptionsPanelHeight, Middle, V(0f, 120f));
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Options", 100f, Top, V(0f, 100f), V(760f, 130f), HudPalette.GoldLight);

        // y grows downwards, so (0, 0) is the panel's top left corner; the sliders pivot on their
        // left edge and run from x 220 to 800 of the panel's 960.
        var left = new Vector2(0f, 0f);
        HudWidgets.Picture(o, "MusicIcon", HudSprites.Icon(HudIcon.Music), left, V(130f, 280f));
        menu.MusicSlider = UIFactory.Slider(o, "MusicSlider", 1f, r => r.Place(left, new Vector2(0f, 0.5f), V(220f, 280f), V(580f, 90f)), HudPalette.Gold);
        HudWidgets.Picture(o, "SFXIcon", HudSprites.Icon(HudIcon.Sound), left, V(130f, 440f));
        menu.SFXSlider = UIFactory.Slider(o, "SFXSlider", 1f, r => r.Place(left, new Vector2(0f, 0.5f), V(220f, 440f), V(580f, 90f)), HudPalette.Gold);

        HudWidgets.Text(o, "QualityLabel", "Graphics", 52f, Top, V(0f, 560f), V(700f, 70f), HudPalette.CreamShade);
        HudWidgets.Plate(o, "Button_Quality_Down", "<", V(-300f, 620f), quiet: true, width: 160);
        HudWidgets.Plate(o, "Button_Quality_Up", ">", V(300f, 620f), quiet: true, width: 160);
        menu.QualityText = HudWidgets.Text(o, "QualityText", "", 60f, Top, V(0f, 700f), V(420f, 100f));

        // The two pages side by side, each half the row.
        var controls = HudWidgets.Plate(o, "Button_Controls", "Controls", V(-185f, 800f), quiet: true, width: 340);
        HudWidgets.Plate(o, "Button_Assists", "Assists", V(185f, 800f), quiet: true, width: 340);
        HudWidgets.Plate(o, "Button_DeleteData", "Delete Save Data", V(0f, 980f), quiet: true, width: 700);
        // The controller is given the plate's own caption, its child named "Text", as the label of
        // the ghost switch.
        menu.GhostsText = HudWidgets.Plate(o, "Button_Ghosts", "Ghost: On", V(0f, 1160f), quiet: true, width: 700).SceneObject.FindChild("Text")!.Get<TextLabel>();
        var back = HudWidgets.Plate(o, "Button_Options_Back", "Back", V(0f, 1340f));
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, V(365f, -40f));
        o.Add<MenuPanel>(m =>
        {
            m.FirstSelected = menu.MusicSlider;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        menu.OptionsMenu = HudWidgets.Animate(o, PanelAnimator.Pop(0.3f));
        // Both pages take the options' animator, so it has to be set before they are built; they
        // also get the options' own place on the screen.
        ControlsPanel.Build(root, V(0f, 120f), menu.OptionsMenu, controls);
        // Wire looks up the AssistsPage by name for the Assists button's click, so this has to
        // come before it.
        AssistsPanel.Build(root, menu.OptionsMenu, V(0f, 120f));
        BuildDeletionQuestion(root, menu);
    }

    private static void BuildDeletionQuestion(SceneObject root, MainMenuController menu)
    {
        var dark = UIFactory.Panel(root, "DataDeletionConfirm", new Color(0.05f, 0.03f, 0.06f, 0.7f), r => r.Stretch());
        dark.SceneObject.Add<CanvasGroup>();
        var plate = HudWidgets.PanelPlate(dark.SceneObject, "DeletionPanel", QuestionWidth, QuestionHeight, Middle, V(0f, 0f), canvasGroup: false);
        var p = plate.SceneObject;
        HudWidgets.Text(p, "Title", "Delete Save Data?", 90f, Top, V(0f, 120f), V(820f, 130f), HudPalette.HeartLight);
        HudWidgets.Text(p, "Warning", "Your gold, costumes and endless record\nwill be gone for good.", 46f, Top, V(0f, 280f), V(780f, 150f), HudPalette.Cream);
        // At x -200 and 200 the two 360-wide choices leave 40 between them and 40 at each side of
        // the 840-wide panel.
        HudWidgets.Plate(p, "Button_DeleteData_Yes", "Delete", V(-200f, 470f), quiet: true, width: ChoiceWidth);
        var keep = HudWidgets.Plate(p, "Button_DeleteData_No", "Keep", V(200f, 470f), width: ChoiceWidth);
        HudWidgets.KeyHint(keep.SceneObject, InputAction.MenuBack, V(140f, -40f));
        dark.SceneObject.Add<MenuPanel>(m =>
        {
            // Keep is both the first selection and the back key's button; its click passes false
            // to DeleteData, where Delete's passes true.
            m.FirstSelected = keep;
            m.BackButton = keep;
            m.FocusOnShow = true;
        });
        // The fade works on the shade and its canvas group, the scale on the child named
        // "DeletionPanel", so that name must match the plate's.
        var enter = new AnimationClip("Deletion In").Fade("", 0f, 1f, 0.2f).Scale("DeletionPanel", 0f, 1f, 0.3f, Ease.OutBack);
        var exit = new AnimationClip("Deletion Out").Fade("", 1f, 0f, 0.2f).Scale("DeletionPanel", 1f, 0f, 0.2f, Ease.InBack);
        menu.DataDeletionConfirm = HudWidgets.Animate(dark.SceneObject, PanelAnimator.Build(enter, exit));
    }
}
