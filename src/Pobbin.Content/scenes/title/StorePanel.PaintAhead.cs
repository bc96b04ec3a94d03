using Pobbin.Content.Pictures;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

public static partial class StorePanel
{
    /// <summary>The plate behind the selected costume's details (painted ahead with the title's plates).</summary>
    internal static Picture DetailsPlate() => HudSprites.Panel(DetailsWidth, DetailsHeight);
}
