using Pobbin.Content.Pictures;
using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Hud;

// The endless results' caption for a line of the day: its date, over the title (empty otherwise).
public static partial class HudScene
{
    private static void BuildLineOfTheDayCaption(SceneObject results, PauseController hud) =>
        hud.GameOverScreen_Endless_LineOfTheDay = HudWidgets.Text(results, "GameOverScreen_Endless_LineOfTheDay", "", 56f, Top, V(0f, 110f), V(960f, 80f), HudPalette.Cream);
}
