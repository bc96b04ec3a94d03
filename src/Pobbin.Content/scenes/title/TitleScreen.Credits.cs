/*
 * Builds the credits panel, a fixed text with a Back button, and hands its animator to the menu
 * controller; the button gets its click only later, when Wire finds it by the name
 * "Button_Credits_Back".
 */
using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.Animation;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// Who made the game and with what.
public static partial class TitleScreen
{
    /// <summary>The credits' text under their title.</summary>
    public const string CreditsText =
        "Made by the Pobbin team\n\n" +
        "Built with\n" +
        "Raylib-cs: the window, drawing and sound output\n" +
        "Jitter2: the physics\n\n" +
        "Every model, picture, sound and piece of music\n" +
        "in Pobbin is made by the game's own code.";

    private static void BuildCredits(SceneObject root, MainMenuController menu)
    {
        var plate = HudWidgets.PanelPlate(root, "Credits", BigPanelWidth, BigPanelHeight, Middle, V(0f, 120f));
        var o = plate.SceneObject;
        HudWidgets.Text(o, "Title", "Credits", 100f, Top, V(0f, 100f), V(800f, 130f), HudPalette.GoldLight);
        var text = HudWidgets.Text(o, "Text", CreditsText, 46f, Top, V(0f, 520f), V(860f, 700f), HudPalette.Cream);
        text.Bold = false;
        var back = HudWidgets.Plate(o, "Button_Credits_Back", "Back", V(0f, 960f));
        HudWidgets.KeyHint(back.SceneObject, InputAction.MenuBack, V(365f, -40f));
        o.Add<MenuPanel>(m =>
        {
            // Back is the panel's one control, so it is both the first selection and the button
            // for the back key.
            m.FirstSelected = back;
            m.BackButton = back;
            m.FocusOnShow = true;
        });
        // It comes in from the right; shownAt repeats the plate's place given above, and the two
        // must change together or the panel settles elsewhere.
        menu.Credits = HudWidgets.Animate(o, PanelAnimator.Slide(from: V(1200f, 0f), shownAt: V(0f, 120f), fade: true));
    }
}
