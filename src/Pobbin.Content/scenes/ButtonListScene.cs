using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// "DEBUG_ButtonList": a scrolling list filled at its first frame with twenty numbered copies of an
/// inactive entry, to try a long list with the mouse, the keys and a pad.
/// </summary>
public static class ButtonListScene
{
    /// <summary>The scene's short name.</summary>
    public const string Name = "DEBUG_ButtonList";

    /// <summary>The scene's path.</summary>
    public const string Path = SceneLoader.SceneFolder + Name;

    private static readonly Color Ink = Color.FromHex("#fbe7c2");
    private static readonly Color ButtonFace = Color.FromHex("#f2a33a");
    private static readonly Color ButtonInk = Color.FromHex("#2a1a08");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas(scene.Create("ButtonListUI"));
        var root = UIFactory.Panel(canvas, "Background", Color.FromHex("#2b2233"), r => r.Stretch());
        root.SceneObject.Add<MenuPanel>(m => m.FocusOnShow = true);
        UIFactory.Label(root.SceneObject, "Title", "Button List", 96f, Ink, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 140f)));
        var list = UIFactory.ScrollList(root.SceneObject, "List", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 1560f)));
        var entry = UIFactory.Button(list.Content!.SceneObject, "ButtonTemplate", "Button", r => r.SizeDelta = new Vector2(820f, 140f), ButtonFace, 60f, ButtonInk);
        var button = entry.SceneObject.Add<ButtonList_Button>(b => b.MyText = entry.SceneObject.FindChild("Text")?.Get<TextLabel>());
        entry.OnClick.Add(button, b => b.OnClick());
        entry.SceneObject.SetActive(false);
        scene.Create("ButtonList").Add<ButtonListController>(c => c.ButtonTemplate = entry.SceneObject);
    }
}
