using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Templates;

/// <summary>
/// The testers' overlay in a level: the level timer and, under it, the FPS read-out, small on a
/// dark strip at the top left just below the HUD's top bar (300 px), so they cover none of it.
/// </summary>
public static class DebugOverlayTemplate
{
    public const string Path = DebugTools.OverlayPath;

    /// <summary>Above the HUD (10), under the loading curtain (100).</summary>
    public const int SortOrder = 60;

    private static readonly Color Backing = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Ink = Color.FromHex("#fbe7c2");
    private static readonly Vector2 TopLeft = Vector2.Zero;

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("DEBUG_Overlay", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        UIFactory.Canvas(root, SortOrder);
        Line(root, "DEBUG_LevelTimerStrip", "DEBUG_LevelTimer", "0:00", 310f).SceneObject.Add<DEBUG_LevelTimer>();
        Line(root, DebugTools.FPSReadoutName, "DEBUG_FPSCounter", "", 370f).SceneObject.Add<DEBUG_FPSCounter>();
    }

    private static TextLabel Line(SceneObject root, string stripName, string name, string text, float y)
    {
        var strip = UIFactory.Panel(root, stripName, Backing, r => r.Place(TopLeft, TopLeft, new Vector2(16f, y), new Vector2(230f, 56f)));
        strip.RaycastTarget = false;
        var label = UIFactory.Label(strip.SceneObject, name, text, 42f, Ink, r => r.Stretch(12f), TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        label.Wrap = false;
        return label;
    }
}
