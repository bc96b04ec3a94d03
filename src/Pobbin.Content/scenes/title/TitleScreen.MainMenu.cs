/*
 * Builds two panels on the title's canvas, the main menu and the question its Quit button leads
 * to, and stores each one's animator on the menu controller. Most buttons get no click here: Wire
 * looks them up by name once the builders have run, and throws if one is missing. The line of the
 * day's button is the exception, as BuildLineOfTheDay adds it together with its click.
 */
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The main menu: the endless record over "Endless Mode" beside today's best over "Line of the Day",
// then the other doors in two columns.
// Escape asks whether to quit; so does the quit button.
public static partial class TitleScreen
{
    /// <summary>
    /// The columns stand at x -225 and 225, so 430 leaves a gap of 20 between them and the pair
    /// spans 880 of the panel's 960.
    /// </summary>
    private const int HalfWidth = 430;

    private static void BuildMainMenu(SceneObject root, MainMenuController menu)
    {
        // Both the plate's place and the slide's end, so the menu settles where it was laid out; a
        // negative y is up from the bottom edge.
        var home = V(0f, -560f);
        var plate = HudWidgets.PanelPlate(root, "MainMenu", BigPanelWidth, MenuPanelHeight, Bottom, home);
        var o = plate.SceneObject;
        var record = HudWidgets.PanelPlate(o, "RecordPlate", RecordPlateWidth, RecordPlateHeight, Top, V(0f, 0f), canvasGroup: false);
        // Placed again by its middle: with the centre 60 above the panel's top edge, the 230-high
        // plate reaches from 175 above that edge to 55 below it.
        record.SceneObject.Get<RectTransform>()!.Place(Top, Middle, V(-225f, RecordPlateY), V(RecordPlateWidth, RecordPlateHeight));
        menu.EndlessModeRecord = HudWidgets.Text(record.SceneObject, "EndlessModeRecord", "RECORD: \n0 M", RecordTextSize, Middle, V(0f, 0f), V(RecordPlateWidth - 40f, RecordPlateHeight - 20f), HudPalette.GoldLight);

        var endless = HudWidgets.Plate(o, "Button_EndlessMode", "Endless Mode", V(-225f, 150f), width: HalfWidth);
        SmallerCaption(endless);
        BuildLineOfTheDay(o, menu);
        HudWidgets.Plate(o, "Button_Store", "Store", V(-225f, 350f), width: HalfWidth);
        HudWidgets.Plate(o, "Button_Wardrobe", "Wardrobe", V(225f, 350f), width: HalfWidth);
        HudWidgets.Plate(o, "Button_Levels", "Levels", V(-225f, 530f), width: HalfWidth);
        HudWidgets.Plate(o, "Button_Options", "Options", V(225f, 530f), quiet: true, width: HalfWidth);
        HudWidgets.Plate(o, "Button_Credits", "Credits", V(-225f, 710f), quiet: true, width: HalfWidth);
        var quit = HudWidgets.Plate(o, "Button_Quit", "Quit", V(225f, 710f), quiet: true, width: HalfWidth);
        HudWidgets.KeyHint(quit.SceneObject, InputAction.MenuBack, V(150f, -40f));
        o.Add<MenuPanel>(m =>
        {
            m.FirstSelected = endless;
            m.BackButton = quit;
            m.FocusOnShow = true;
        });
        menu.MainMenu = HudWidgets.Animate(o, PanelAnimator.Slide(from: V(0f, 1400f), shownAt: home, seconds: 0.45f, fade: true));
    }

    private static void BuildQuitQuestion(SceneObject root, MainMenuController menu)
    {
        var dark = UIFactory.Panel(root, "QuitConfirm", new Color(0.05f, 0.03f, 0.06f, 0.62f), r => r.Stretch());
        dark.SceneObject.Add<CanvasGroup>();
        var plate = HudWidgets.PanelPlate(dark.SceneObject, "QuitPanel", QuestionWidth, QuestionHeight, Middle, V(0f, 0f), canvasGroup: false);
        var p = plate.SceneObject;
        HudWidgets.Text(p, "Title", "Quit Pobbin?", 100f, Top, V(0f, 170f), V(760f, 140f), HudPalette.GoldLight);
        HudWidgets.Plate(p, "Button_Quit_Yes", "Yes", V(-200f, 380f), quiet: true, width: ChoiceWidth);
        var no = HudWidgets.Plate(p, "Button_Quit_No", "No", V(200f, 380f), width: ChoiceWidth);
        HudWidgets.KeyHint(no.SceneObject, InputAction.MenuBack, V(120f, -40f));
        dark.SceneObject.Add<MenuPanel>(m =>
        {
            // No takes both the first selection and the back key, so a hasty key press does not
            // quit.
            m.FirstSelected = no;
            m.BackButton = no;
            m.FocusOnShow = true;
        });
        // The empty path is the dark shade, which carries the canvas group for the fade;
        // "QuitPanel" is its child by name, so a renamed plate needs both clips changed.
        var enter = new AnimationClip("Quit In").Fade("", 0f, 1f, 0.2f).Scale("QuitPanel", 0f, 1f, 0.3f, Ease.OutBack);
        var exit = new AnimationClip("Quit Out").Fade("", 1f, 0f, 0.2f).Scale("QuitPanel", 1f, 0f, 0.2f, Ease.InBack);
        menu.QuitConfirm = HudWidgets.Animate(dark.SceneObject, PanelAnimator.Build(enter, exit));
    }
}
