using System.Globalization;
using System.Numerics;
using Pobbin.Content.Levels;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// The world map's "Custom" group: a button for each level file that reads well (its name, its
/// world and par time, its best stars), and for each file with a fault its name and the fault in
/// place of a button. With no level files it says where to put them.
/// </summary>
public static class CustomLevelRows
{
    /// <summary>The group's key; its heading is "World_Custom".</summary>
    public const string Key = "Custom";

    private static readonly Color Colour = Color.FromHex("#b06ab3");
    private static readonly Color ButtonFace = Color.Lerp(Color.FromHex("#f2a33a"), Colour, 0.25f);
    private static readonly Color ButtonInk = Color.FromHex("#2a1a08");
    private static readonly Color FaultFace = Color.FromHex("#3a1c1c");
    private static readonly Color FaultInk = Color.FromHex("#ff9c8a");
    private static readonly Color Muted = Color.FromHex("#c9b08c");

    // About how many characters of a fault fit on one line of its row (36-point text across 940 units).
    private const int FaultLineCharacters = 48;

    /// <summary>Adds the group to the list.</summary>
    public static void Add(Scene scene, ScrollList list, DEBUG_LevelSelectController controller, WorldMapStars map, IReadOnlyList<CustomLevel> levels)
    {
        var content = list.Content!.SceneObject;
        var stars = scene.Create("CustomLevels").Add<CustomLevelStars>(s =>
        {
            s.StarFull = HudSprites.StarFull;
            s.StarEmpty = HudSprites.StarEmpty;
        });
        var heading = AddHeader(content);
        if (levels.Count == 0)
        {
            var hint = $"Put level files (name.level) in\n{CustomLevelShelf.FolderOf(scene.Engine)}\nto play them here.";
            UIFactory.Label(content, "CustomHint", hint, 40f, Muted, r => r.SizeDelta = new Vector2(0f, 200f));
        }
        foreach (var level in levels)
        {
            if (level.Entry != null)
            {
                stars.Levels.Add(AddLevelButton(content, controller, level));
                heading.Levels.Add(level.SceneName);
            }
            else
            {
                AddFault(content, level);
            }
        }
        if (heading.Levels.Count > 0)
        {
            map.Headings.Add(heading);
        }
        else
        {
            heading.Stars?.SceneObject.SetActive(false);
        }
    }

    private static WorldMapHeading AddHeader(SceneObject content)
    {
        var ink = Color.Lerp(Colour, Color.White, 0.7f);
        var band = UIFactory.Panel(content, "World_" + Key, Color.Lerp(Colour, Color.Black, 0.45f), r => r.SizeDelta = new Vector2(0f, 96f));
        UIFactory.Label(band.SceneObject, "Text", "Custom", 58f, ink, r => r.Stretch(24f), TextAnchor.MiddleLeft).Bold = true;
        var heading = new WorldMapHeading
        {
            Stars = UIFactory.Label(band.SceneObject, "Stars", "", 50f, ink, r => r.Stretch(24f), TextAnchor.MiddleRight),
        };
        return heading;
    }

    // The level's name, and under it its world and par time; its best stars on the right.
    private static WorldMapLevel AddLevelButton(SceneObject content, DEBUG_LevelSelectController controller, CustomLevel level)
    {
        var entry = level.Entry!;
        var header = level.Reading.Header!;
        var button = UIFactory.Button(content, "Level_" + entry.Name, "", r => r.SizeDelta = new Vector2(0f, 150f), ButtonFace, 60f, ButtonInk);
        var o = button.SceneObject;
        UIFactory.Label(o, "Text", entry.Title, 54f, ButtonInk, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(36f, -20f), new Vector2(560f, 80f)), TextAnchor.MiddleLeft);
        UIFactory.Label(o, "Details", Details(level.FileName, header), 34f, ButtonInk, r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(36f, 40f), new Vector2(600f, 50f)), TextAnchor.MiddleLeft);
        var select = o.Add<DEBUG_LevelSelectButton>(b =>
        {
            b.LevelSelect = controller;
            b.TargetLevel = entry.Name;
        });
        button.OnClick.Add(select, b => b.GoToLevel());
        var shown = new WorldMapLevel { Level = entry.Name, Button = button, Stars = new Image[StageClearStars.Most] };
        for (var i = 0; i < shown.Stars.Length; i++)
        {
            var star = UIFactory.Panel(o, "Star" + (i + 1), Color.White, r => r.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f - (shown.Stars.Length - 1 - i) * 78f, 0f), new Vector2(72f, 72f)));
            star.Picture = HudSprites.StarEmpty;
            star.PreserveAspect = true;
            star.RaycastTarget = false;
            shown.Stars[i] = star;
        }
        return shown;
    }

    // The file's name and its first fault, where its button would be, as tall as the fault's lines need.
    private static void AddFault(SceneObject content, CustomLevel level)
    {
        var error = level.ErrorText;
        var lines = Math.Max(1, (error.Length + FaultLineCharacters - 1) / FaultLineCharacters);
        var height = 110f + (lines * 46f);
        var panel = UIFactory.Panel(content, "Fault_" + level.SceneName, FaultFace, r => r.SizeDelta = new Vector2(0f, height));
        var o = panel.SceneObject;
        UIFactory.Label(o, "File", level.FileName, 44f, FaultInk, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(36f, 18f), new Vector2(900f, 60f)), TextAnchor.MiddleLeft).Bold = true;
        UIFactory.Label(o, "Error", error, 36f, FaultInk, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.AnchoredPosition = new Vector2(0f, 40f);
            r.SizeDelta = new Vector2(-72f, -104f);
        }, TextAnchor.UpperLeft);
    }

    private static string Details(string fileName, CustomLevelHeader header)
    {
        var world = header.World.ToString();
        if (header.ParSeconds is not { } par)
        {
            return $"{world} · {fileName}";
        }
        var whole = (int)MathF.Ceiling(par);
        return string.Create(CultureInfo.InvariantCulture, $"{world} · par {whole / 60}:{whole % 60:00} · {fileName}");
    }
}
