using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The line of the day's door on the main menu: today's best on a plate over its button, beside the
// endless record over "Endless Mode".
public static partial class TitleScreen
{
    private const int RecordPlateWidth = 400;

    private static void BuildLineOfTheDay(SceneObject mainMenu, MainMenuController menu)
    {
        var best = HudWidgets.PanelPlate(mainMenu, "TodaysBestPlate", RecordPlateWidth, 190, Top, V(0f, 0f), canvasGroup: false);
        best.SceneObject.Get<RectTransform>()!.Place(Top, Middle, V(225f, -40f), V(RecordPlateWidth, 190f));
        menu.LineOfTheDayBest = HudWidgets.Text(best.SceneObject, "LineOfTheDayBest", "TODAY: \n0 M", 64f, Middle, V(0f, 0f), V(RecordPlateWidth - 40f, 170f), HudPalette.GoldLight);
        var button = HudWidgets.Plate(mainMenu, "Button_LineOfTheDay", "Line of the Day", V(225f, 150f), width: HalfWidth);
        button.OnClick.Add(menu, m => m.StartLineOfTheDay());
        SmallerCaption(button);
    }

    // The two doors of the first row share it, so their captions are a size smaller to keep to one line.
    private static void SmallerCaption(Button plate) => plate.SceneObject.FindChild("Text")!.Get<TextLabel>()!.FontSize = RowCaptionSize;

    private const float RowCaptionSize = 50f;
}
