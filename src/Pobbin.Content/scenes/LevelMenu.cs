using System.Numerics;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The level select ("DEBUG_LevelMenu"), also the map that story and boss levels return to: a title
/// over a list with one button per level of <see cref="LevelList"/>, in its order. The foot of the
/// screen is kept clear for the way back to the title screen.
/// </summary>
public static class LevelMenu
{
    /// <summary>The scene's short name.</summary>
    public const string Name = "DEBUG_LevelMenu";

    /// <summary>The scene's path.</summary>
    public const string Path = SceneLoader.SceneFolder + Name;

    /// <summary>What the list says while the game has no level.</summary>
    public const string NoLevelsText = "No levels yet.\nEach level appears here as soon as it is added to the game.";

    private static readonly Color Ink = Color.FromHex("#fbe7c2");
    private static readonly Color Muted = Color.FromHex("#c9b08c");
    private static readonly Color ButtonFace = Color.FromHex("#f2a33a");
    private static readonly Color ButtonInk = Color.FromHex("#2a1a08");
    private static readonly Color BackFace = Color.FromHex("#5a7396");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene) => Build(scene, LevelList.Levels);

    /// <summary>Builds the level select for a list of levels.</summary>
    public static void Build(Scene scene, IReadOnlyList<LevelEntry> levels)
    {
        var controller = scene.Create("LevelSelect").Add<DEBUG_LevelSelectController>();

        var canvas = UIFactory.Canvas(scene.Create("LevelSelectUI"));
        // A menu the keys and a gamepad work, its first level focused as it comes into view.
        var menu = canvas.Add<MenuPanel>(m => m.FocusOnShow = true);
        var backdrop = UIFactory.Panel(canvas, "Backdrop", Color.White, r => r.Stretch());
        backdrop.Picture = Backdrop();

        var title = UIFactory.Label(canvas, "Title", "Level Select", 120f, Ink, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(960f, 160f)));
        title.Bold = true;
        UIFactory.Label(canvas, "Subtitle", "Pick a level to ride", 50f, Muted, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(960f, 70f)));

        var list = UIFactory.ScrollList(canvas, "LevelList", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, 420f);
            r.SizeDelta = new Vector2(-140f, -420f - 360f);
        }, background: new Color(0.05f, 0.03f, 0.02f, 0.45f));
        list.Spacing = 36f;
        list.Padding = 36f;

        if (levels.Count == 0)
        {
            UIFactory.Label(list.SceneObject, "NoLevels", NoLevelsText, 52f, Muted, r => r.Stretch(60f));
        }
        foreach (var level in levels)
        {
            AddLevelButton(list, controller, level);
        }

        var back = UIFactory.Button(canvas, "Button_TitleScreen", "Title Screen", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 150f)), BackFace, 56f, Ink);
        back.OnClick.Add(controller, c => c.GoToMainMenu());
        menu.BackButton = back;
    }

    private static void AddLevelButton(ScrollList list, DEBUG_LevelSelectController controller, LevelEntry level)
    {
        var button = UIFactory.Button(list.Content!.SceneObject, "Level_" + level.Name, level.Title, r => r.SizeDelta = new Vector2(0f, 170f), ButtonFace, 60f, ButtonInk);
        var select = button.SceneObject.Add<DEBUG_LevelSelectButton>(b =>
        {
            b.LevelSelect = controller;
            b.TargetLevel = level.Name;
        });
        button.OnClick.Add(select, b => b.GoToLevel());
    }

    // A deep cave gradient, warm at the bottom where the lantern light pools.
    private static Picture Backdrop()
    {
        var picture = new Picture("LevelSelectBackdrop", 4, 256);
        var top = Color.FromHex("#15110f");
        var middle = Color.FromHex("#2b2019");
        var bottom = Color.FromHex("#5a3a22");
        for (var y = 0; y < picture.Height; y++)
        {
            var t = y / (picture.Height - 1f);
            var color = t < 0.6f ? Color.Lerp(top, middle, t / 0.6f) : Color.Lerp(middle, bottom, (t - 0.6f) / 0.4f);
            for (var x = 0; x < picture.Width; x++)
            {
                picture.SetPixel(x, y, color);
            }
        }
        return picture;
    }
}
