using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>The few materials a level's static world is drawn with: colours come from the vertices, so each is white.</summary>
internal static class SceneryMaterials
{
    public static readonly Material Track = new("Track", Color.White);

    /// <summary>Ground, walls and every lit prop.</summary>
    public static readonly Material Ground = new("Ground", Color.White);

    /// <summary>Crystals and lamp glass: bright whatever the light.</summary>
    public static readonly Material Glow = new("Glow", Color.White) { Unlit = true };

    /// <summary>Ice on the snow, on frozen pools and under the rails: lit, with a cold sheen of its own that keeps it glossy in shade.</summary>
    public static readonly Material Ice = new("Ice", Color.White) { Emissive = Color.FromHex("#1d2a36") };

    /// <summary>Shafts of sunlight between the trees: faint, see-through, seen from either side.</summary>
    public static readonly Material Shaft = new("SunShaft", Color.White) { Unlit = true, Transparent = true, DoubleSided = true };

    /// <summary>The daylight sky: its own colours, whatever the light and fog, seen from inside.</summary>
    public static readonly Material Sky = new("Sky", Color.White) { Unlit = true, Fog = false, DoubleSided = true };

    /// <summary>Far peaks: always drawn, never fogged (their colours are hazed already).</summary>
    public static readonly Material Backdrop = new("Backdrop", Color.White) { Fog = false };
}
