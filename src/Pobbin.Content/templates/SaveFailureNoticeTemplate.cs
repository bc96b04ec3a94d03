using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Templates;

/// <summary>
/// The notice that progress cannot be saved: a dark banner across the screen just under the HUD's
/// top bar (300 units), clear of the buttons at the bottom, the headline large and under it what
/// the game does about it, over everything (the loading curtain is 100).
/// </summary>
public static class SaveFailureNoticeTemplate
{
    /// <summary>Above the loading curtain, so a notice given at start is seen.</summary>
    public const int SortOrder = 120;

    /// <summary>The line under the headline.</summary>
    public const string Detail = "The game's folder cannot be written (read-only or full). Play on: it tries again at every save.";

    private static readonly Color Backing = new(0.08f, 0.03f, 0.02f, 0.88f);
    private static readonly Color Warm = Color.FromHex("#ffd27a");
    private static readonly Color Ink = Color.FromHex("#fbe7c2");
    private static readonly Vector2 Top = new(0.5f, 0f);

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("SaveFailureNotice", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(SaveFailureNotice.TemplatePath, Template);

    private static void Build(SceneObject root)
    {
        UIFactory.Canvas(root, SortOrder);
        var banner = UIFactory.Panel(root, "SaveFailureNotice_Banner", Backing, r => r.Place(Top, Top, new Vector2(0f, 330f), new Vector2(1000f, 250f)));
        banner.RaycastTarget = false;
        var headline = UIFactory.Label(banner.SceneObject, "SaveFailureNotice_Headline", SaveFailureNotice.Headline, 56f, Warm,
            r => r.Place(Top, Top, new Vector2(0f, 24f), new Vector2(940f, 80f)));
        headline.RaycastTarget = false;
        var detail = UIFactory.Label(banner.SceneObject, "SaveFailureNotice_Detail", Detail, 34f, Ink,
            r => r.Place(Top, Top, new Vector2(0f, 116f), new Vector2(940f, 110f)));
        detail.RaycastTarget = false;
    }
}
