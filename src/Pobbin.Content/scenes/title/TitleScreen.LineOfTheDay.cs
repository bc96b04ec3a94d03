using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes.Title;

// The line of the day's door on the main menu: today's best on a plate over its button, beside the
// endless record over "Endless Mode".
public static partial class TitleScreen
{
    // The two plates over the first row; tall enough for a record with its game-speed mark on three lines.
    private const int RecordPlateWidth = 400;
    private const int RecordPlateHeight = 230;
    private const float RecordPlateY = -60f;
    private const float RecordTextSize = 56f;

    private static void BuildLineOfTheDay(SceneObject mainMenu, MainMenuController menu)
    {
        var best = HudWidgets.PanelPlate(mainMenu, "TodaysBestPlate", RecordPlateWidth, RecordPlateHeight, Top, V(0f, 0f), canvasGroup: false);
        best.SceneObject.Get<RectTransform>()!.Place(Top, Middle, V(225f, RecordPlateY), V(RecordPlateWidth, RecordPlateHeight));
        menu.LineOfTheDayBest = HudWidgets.Text(best.SceneObject, "LineOfTheDayBest", "TODAY: \n0 M", RecordTextSize, Middle, V(0f, 0f), V(RecordPlateWidth - 40f, RecordPlateHeight - 20f), HudPalette.GoldLight);
        var button = HudWidgets.Plate(mainMenu, "Button_LineOfTheDay", "Line of the Day", V(225f, 150f), width: HalfWidth);
        button.OnClick.Add(menu, m => m.StartLineOfTheDay());
        SmallerCaption(button);
    }

    // The two doors of the first row share it, so their captions are a size smaller to keep to one line.
    private static void SmallerCaption(Button plate) => plate.SceneObject.FindChild("Text")!.Get<TextLabel>()!.FontSize = RowCaptionSize;

    private const float RowCaptionSize = 50f;
}
