/*
 * Lays out the HUD's pictures from top to bottom on one canvas, so their drawing can be checked
 * together. A running y carries the layout: each Row call centres its cells, places their captions
 * and returns where the next row starts, so the calls must stay in screen order. The framed panel
 * then takes the height left over, with a banner and two button plates inside it. The pictures
 * come from HudSprites, apart from the backdrop, which is painted here.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.UI;

namespace Pobbin.Content.Scenes;

/// <summary>
/// A development scene of the HUD's and menus' pictures: every one of them at the size the HUD
/// shows it, in a labelled grid over a backdrop that runs from the cave's dark roof to the warm rock
/// of its floor, where the HUD's bars and buttons sit in play. Start it with --scene SpritePreview.
/// </summary>
public static class SpritePreview
{
    /// <summary>The scene's path.</summary>
    public const string Path = "Scenes/SpritePreview";

    private const float LabelSize = 26f;
    private const float LabelHeight = 36f;
    private const float Gap = 10f;

    private static readonly Color Rock = Color.FromHex("#4a3527");
    private static readonly Color LabelColor = Color.FromHex("#d9c6b0");

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        // Clears to the same colour the backdrop has at its top.
        camera.Add<Camera>(c => c.ClearColor = CameraRig.CaveBackdrop);
        var canvas = UIFactory.Canvas(scene.Create("SpritePreviewUI"));
        var backdrop = UIFactory.Panel(canvas, "Backdrop", Color.White, r => r.Stretch());
        backdrop.Picture = Backdrop();

        UIFactory.Label(canvas, "Title", "HUD pictures", 56f, HudPalette.Cream, r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(40f, 24f), new Vector2(1000f, 72f)), TextAnchor.MiddleLeft).Bold = true;

        // Key hints, as the HUD shows them beside its buttons.
        var keyX = 1050f;
        foreach (var (key, width) in (ReadOnlySpan<(string, int)>)[("Esc", 100), ("D", HudSprites.KeyCapHeight), ("A", HudSprites.KeyCapHeight), ("Space", 150)])
        {
            var cap = UIFactory.Panel(canvas, "Key " + key, Color.White, r => r.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(keyX, 30f), new Vector2(width, HudSprites.KeyCapHeight)));
            cap.Picture = HudSprites.KeyCap(width);
            UIFactory.Label(cap.SceneObject, "Text", key, 30f, HudPalette.ButtonText, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(width, 50f))).Bold = true;
            // Moves past this cap and a gap of 10, so it has to follow the placing.
            keyX -= width + 10f;
        }

        var y = 110f;
        // The text in each cell is both the caption and the object's name, so the two HeartFull
        // cells make two objects with one name. The number after each picture is its scale.
        y = Row(canvas, y, 150f, LabelSize,
            ("HeartFull", HudSprites.HeartFull, 1f), ("HeartFull", HudSprites.HeartFull, 1f), ("HeartEmpty", HudSprites.HeartEmpty, 1f),
            ("Coin", HudSprites.Coin, 1f), ("DiamondSlot", HudSprites.DiamondSlot, 1f), ("Default", HudSprites.Diamond(0), 1f));
        y = Row(canvas, y, 120f, LabelSize,
            ("Red", HudSprites.Diamond(1), 1f), ("Yellow", HudSprites.Diamond(2), 1f), ("Green", HudSprites.Diamond(3), 1f),
            ("Blue", HudSprites.Diamond(4), 1f), ("Purple", HudSprites.Diamond(5), 1f), ("GoldRush", HudSprites.Diamond(6), 1f));
        y = Row(canvas, y, 120f, LabelSize,
            ("Teal", HudSprites.Diamond(7), 1f), ("StarFull", HudSprites.StarFull, 1f), ("StarEmpty", HudSprites.StarEmpty, 1f),
            ("StarBigFull", HudSprites.StarBigFull, 1f), ("StarBigEmpty", HudSprites.StarBigEmpty, 1f));
        y = Row(canvas, y, 120f, LabelSize,
            ("Jump", HudSprites.RoundButton(HudIcon.Jump), 1f), ("HopLeft", HudSprites.RoundButton(HudIcon.HopLeft), 1f),
            ("HopRight", HudSprites.RoundButton(HudIcon.HopRight), 1f), ("Pause", HudSprites.RoundButton(HudIcon.Pause), 1f));
        y = Row(canvas, y, 120f, LabelSize,
            ("Play", HudSprites.RoundButton(HudIcon.Play), 1f), ("Restart", HudSprites.RoundButton(HudIcon.Restart), 1f),
            ("Home", HudSprites.RoundButton(HudIcon.Home), 1f), ("Options", HudSprites.RoundButton(HudIcon.Options), 1f),
            ("Music", HudSprites.RoundButton(HudIcon.Music), 1f), ("Sound", HudSprites.RoundButton(HudIcon.Sound), 1f));
        var icons = new List<(string, Picture, float)>();
        // Goes through the enum itself, so a new HudIcon joins this row without a change here,
        // while the round buttons above are listed by hand.
        foreach (var icon in Enum.GetValues<HudIcon>())
        {
            icons.Add((icon.ToString(), HudSprites.Icon(icon), 0.7f));
        }
        // Rows don't wrap. At the minimum slot of 96, ten icons take 960 + 90 = 1050 of the 1080
        // units, and an eleventh would push the row past both sides.
        y = Row(canvas, y, 96f, 22f, [.. icons]);

        // Fills what the rows leave, down to 1924: if they end at y = 1100 it is 824 high. Rows
        // reaching 1924 would leave it no height, so check this after adding any.
        var panel = UIFactory.Panel(canvas, "Panel", Color.White, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(540f, y), new Vector2(1040f, 1944f - y - 20f)));
        // Drawn at the size it is shown, so the frame isn't stretched. Keep the height in step
        // with the rectangle above; the cast only drops a fraction of a unit.
        panel.Picture = HudSprites.Panel(1040, (int)(1944f - y - 20f));
        var inside = panel.SceneObject;
        var banner = UIFactory.Panel(inside, "Banner", Color.White, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(HudSprites.BannerWidth, HudSprites.BannerHeight)));
        banner.Picture = HudSprites.NewRecordBanner;
        UIFactory.Label(banner.SceneObject, "Text", "NEW RECORD!", 64f, HudPalette.Cream, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(520f, 110f))).Bold = true;
        Plate(inside, "Restart", HudSprites.ButtonPlate(), HudPalette.ButtonText, new Vector2(-210f, -36f), new Vector2(HudSprites.PlateWidth, HudSprites.PlateHeight), 0.96f);
        // The smaller plate is scaled by 0.66 but its text by 0.7, giving a font size of 42
        // against 57.6 on the other.
        Plate(inside, "Back", HudSprites.QuietButtonPlate(), HudPalette.Cream, new Vector2(310f, -52f), new Vector2(HudSprites.PlateWidth * 0.66f, HudSprites.PlateHeight * 0.66f), 0.7f);
    }

    /// <summary>A row of labelled pictures, centred across the canvas; returns the y below it.</summary>
    private static float Row(SceneObject canvas, float top, float minSlot, float labelSize, params (string Label, Picture Picture, float Scale)[] cells)
    {
        // Starts one gap below zero because the loop adds a gap after each cell, which leaves gaps
        // only between them. Six slots of 150 give 6 * 150 + 5 * 10 = 950.
        var width = -Gap;
        var height = 0f;
        foreach (var cell in cells)
        {
            width += Math.Max(cell.Picture.Width * cell.Scale, minSlot) + Gap;
            height = MathF.Max(height, cell.Picture.Height * cell.Scale);
        }
        // Centres the row in a canvas taken to be 1080 wide: a width of 950 starts at x = 65. A
        // row wider than that starts at a negative x and overflows evenly on both sides.
        var x = (1080f - width) / 2f;
        foreach (var cell in cells)
        {
            var w = cell.Picture.Width * cell.Scale;
            // A narrow picture still gets minSlot, which leaves its caption room, and a wide one
            // gets its full width. It must match the measure in the first loop or the row would be
            // off centre.
            var slot = Math.Max(w, minSlot);
            var size = new Vector2(w, cell.Picture.Height * cell.Scale);
            // Pictures are centred on the tallest one's middle, while the captions hang from its
            // bottom edge and so line up across the row.
            var centre = new Vector2(x + (slot / 2f), top + (height / 2f));
            var image = UIFactory.Panel(canvas, cell.Label, Color.White, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size));
            image.Picture = cell.Picture;
            UIFactory.Label(canvas, cell.Label + " label", cell.Label, labelSize, LabelColor, r => r.Place(Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(centre.X, top + height + 4f), new Vector2(slot, LabelHeight)));
            x += slot + Gap;
        }
        // The caption starts 4 below the pictures and is 36 high, so adding 36 + 10 leaves 6 clear
        // before the next row. With pictures 100 high, a row at 110 returns 256.
        return top + height + LabelHeight + Gap;
    }

    /// <summary>
    /// Anchored to the parent's bottom centre, so a negative y lifts the plate off the bottom edge.
    /// textScale is separate from size, so a resized plate needs both changed.
    /// </summary>
    private static void Plate(SceneObject parent, string text, Picture picture, Color textColor, Vector2 position, Vector2 size, float textScale)
    {
        var plate = UIFactory.Panel(parent, text, Color.White, r => r.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, size));
        plate.Picture = picture;
        UIFactory.Label(plate.SceneObject, "Text", text, 60f * textScale, textColor, r => r.Stretch(12f)).Bold = true;
    }

    // The cave seen behind the HUD: its dark roof at the top, warm lantern-lit rock at the bottom.
    private static Picture Backdrop()
    {
        // Four pixels across are enough because the colour changes only from top to bottom, and
        // the panel stretches the picture over the canvas.
        var painter = new PicturePainter(4, 64);
        // The shape reaches beyond the picture on every side, so its edges don't show, while the
        // gradient runs over exactly the 64 rows.
        painter.Fill(Shape.RoundedRect(-10f, -10f, 30f, 90f, 0f), Brush.Vertical(0f, 64f, CameraRig.CaveBackdrop, Rock));
        return painter.ToPicture("SpritePreviewBackdrop");
    }
}
