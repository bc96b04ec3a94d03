using Pobbin.Content.Pictures;
using Pobbin.Content.Scenes.Hud;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

// The title's largest pictures, painted before the title is asked for.
public static partial class TitleScreen
{
    /// <summary>
    /// Paints the title's large panel plates (the main menu and wardrobe, the options, the assists, the credits,
    /// the questions, the store's details): the slowest pictures of the frame that loads the title.
    /// Pure work that is safe on any thread while the game starts: plates are kept by size, so the
    /// title takes these instead of painting its own. Returns the plates painted.
    /// </summary>
    public static IReadOnlyList<Picture> PaintLargePlates() =>
    [
        HudSprites.Panel(BigPanelWidth, MenuPanelHeight),
        HudSprites.Panel(BigPanelWidth, BigPanelHeight),
        HudSprites.Panel(BigPanelWidth, OptionsPanelHeight),
        AssistsPanel.Plate(),
        HudSprites.Panel(QuestionWidth, QuestionHeight),
        StorePanel.DetailsPlate(),
    ];
}
