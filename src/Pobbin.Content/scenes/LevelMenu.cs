using System.Numerics;
using Pobbin.Content.Levels;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The level select ("DEBUG_LevelMenu"), also the world map that story and boss levels return to:
/// the levels of <see cref="LevelList"/> in their order, grouped under their worlds, the boss stage,
/// the player's own level files (<see cref="CustomLevelRows"/>) and the endless cave after them, each button showing the level's best stars, the total of them
/// under the title and the next level to play marked (<see cref="WorldMapStars"/>). The foot of the
/// screen is kept clear for the way back to the title screen.
/// </summary>
public static partial class LevelMenu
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
    private static readonly Color NextFace = Color.FromHex("#c8402a");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene) => Build(scene, LevelList.Levels);

    /// <summary>Builds the level select for a list of levels.</summary>
    public static void Build(Scene scene, IReadOnlyList<LevelEntry> levels)
    {
        var controller = scene.Create("LevelSelect").Add<DEBUG_LevelSelectController>();

        var canvas = UIFactory.Canvas(scene.Create("LevelSelectUI"));
        // A menu the keys and a gamepad work, the next level to play focused as it comes into view.
        var menu = canvas.Add<MenuPanel>(m => m.FocusOnShow = true);
        var backdrop = UIFactory.Panel(canvas, "Backdrop", Color.White, r => r.Stretch());
        backdrop.Picture = Backdrop();

        var title = UIFactory.Label(canvas, "Title", "World Map", 120f, Ink, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(960f, 160f)));
        title.Bold = true;
        var stars = scene.Create("WorldMap").Add<WorldMapStars>(w =>
        {
            w.StarFull = HudSprites.StarFull;
            w.StarEmpty = HudSprites.StarEmpty;
            w.Menu = menu;
        });
        BuildTotal(canvas, stars);

        var list = UIFactory.ScrollList(canvas, "LevelList", r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, 400f);
            r.SizeDelta = new Vector2(-100f, -400f - 330f);
        }, background: new Color(0.05f, 0.03f, 0.02f, 0.45f));
        list.Spacing = 22f;
        list.Padding = 30f;

        if (levels.Count == 0)
        {
            UIFactory.Label(list.SceneObject, "NoLevels", NoLevelsText, 52f, Muted, r => r.Stretch(60f));
        }
        // The players' own level files come after the boss stage (before the endless runs).
        var custom = CustomLevelShelf.Scan(scene.Engine);
        var customShown = false;
        foreach (var group in WorldMapGroups.Of(levels))
        {
            if (group.Key == "Endless" && !customShown)
            {
                CustomLevelRows.Add(scene, list, controller, stars, custom);
                customShown = true;
            }
            AddGroupHeader(list, group, stars);
            foreach (var level in group.Levels)
            {
                AddLevelButton(list, controller, stars, level, WorldMapGroups.Colour(group));
            }
            if (group.Key == "Boss")
            {
                CustomLevelRows.Add(scene, list, controller, stars, custom);
                customShown = true;
            }
        }
        if (!customShown)
        {
            CustomLevelRows.Add(scene, list, controller, stars, custom);
        }

        var back = UIFactory.Button(canvas, "Button_TitleScreen", "Title Screen", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(640f, 150f)), BackFace, 56f, Ink);
        back.OnClick.Add(controller, c => c.GoToMainMenu());
        menu.BackButton = back;
        BuildPracticeToggle(canvas);
    }

    // The stars of every level added up, under the title.
    private static void BuildTotal(SceneObject canvas, WorldMapStars stars)
    {
        var row = UIFactory.Group(canvas, "TotalStars", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(520f, 90f)));
        var icon = UIFactory.Panel(row.SceneObject, "Star", Color.White, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(84f, 84f)));
        icon.Picture = HudSprites.StarFull;
        icon.PreserveAspect = true;
        stars.Total = UIFactory.Label(row.SceneObject, "Text", "", 64f, Ink, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(360f, 90f)), TextAnchor.MiddleLeft);
        stars.Total.Bold = true;
    }

    // A world's name on a band of its colour, and the stars its levels hold out of those they give.
    private static void AddGroupHeader(ScrollList list, WorldMapGroup group, WorldMapStars map)
    {
        var colour = WorldMapGroups.Colour(group);
        var ink = Color.Lerp(colour, Color.White, 0.7f);
        var band = UIFactory.Panel(list.Content!.SceneObject, "World_" + group.Key, Color.Lerp(colour, Color.Black, 0.45f), r => r.SizeDelta = new Vector2(0f, 96f));
        var label = UIFactory.Label(band.SceneObject, "Text", group.Title, 58f, ink, r => r.Stretch(24f), TextAnchor.MiddleLeft);
        label.Bold = true;
        var heading = new WorldMapHeading();
        foreach (var level in group.Levels)
        {
            if (StarLevels.GivesStars(level))
            {
                heading.Levels.Add(level.Name);
            }
        }
        if (heading.Levels.Count == 0)
        {
            return;
        }
        heading.Stars = UIFactory.Label(band.SceneObject, "Stars", "", 50f, ink, r => r.Stretch(24f), TextAnchor.MiddleRight);
        map.Headings.Add(heading);
    }

    // A level: its name on the left, its best stars on the right, and a "Next" tag when it is the
    // next one to play.
    private static void AddLevelButton(ScrollList list, DEBUG_LevelSelectController controller, WorldMapStars map, LevelEntry level, Color world)
    {
        var face = Color.Lerp(ButtonFace, world, 0.25f);
        var button = UIFactory.Button(list.Content!.SceneObject, "Level_" + level.Name, "", r => r.SizeDelta = new Vector2(0f, 150f), face, 60f, ButtonInk);
        var o = button.SceneObject;
        UIFactory.Label(o, "Text", level.Title, 54f, ButtonInk, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(560f, 130f)), TextAnchor.MiddleLeft);
        var select = o.Add<DEBUG_LevelSelectButton>(b =>
        {
            b.LevelSelect = controller;
            b.TargetLevel = level.Name;
        });
        button.OnClick.Add(select, b => b.GoToLevel());
        if (!StarLevels.GivesStars(level))
        {
            return;
        }
        var entry = new WorldMapLevel { Level = level.Name, Button = button, Stars = new Image[StageClearStars.Most] };
        for (var i = 0; i < entry.Stars.Length; i++)
        {
            var star = UIFactory.Panel(o, "Star" + (i + 1), Color.White, r => r.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f - (entry.Stars.Length - 1 - i) * 78f, 0f), new Vector2(72f, 72f)));
            star.Picture = HudSprites.StarEmpty;
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            entry.Stars[i] = star;
        }
        var next = UIFactory.Panel(o, "Next", NextFace, r => r.Place(new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 50f)));
        next.RaycastTarget = false;
        UIFactory.Label(next.SceneObject, "Text", "NEXT", 36f, Ink, r => r.Stretch()).Bold = true;
        next.SceneObject.SetActive(false);
        entry.Next = next.SceneObject;
        map.Levels.Add(entry);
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
