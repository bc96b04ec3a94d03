/*
 * Paints the store panel's frames, bands and badge in code and hands out shared pictures. A public
 * method looks its size (and kind) up in a concurrent dictionary and calls a private painter only
 * on a miss, while the badge has one fixed size and sits in a Lazy. Each painter works from back
 * to front: shadow, outlined body, then strokes or gloss. Callers asking for the same key get the
 * same Picture, so changing one in place would show wherever it is used.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The store's own pictures, painted in the HUD's hand (dark ink outlines, soft shadows): the slot
/// frames, the sold-out ribbon, the discount badge and the red "too expensive" tag. Each is painted
/// once per size.
/// </summary>
internal static class StorePanelSprites
{
    public enum Frame
    {
        Common,
        Spotlight,
        Holiday,
    }

    private static readonly Color Shade = new(0f, 0f, 0f, 0.4f);
    private static readonly Color Red = Color.FromHex("#f2434f");
    private static readonly Color RedDeep = Color.FromHex("#b81f30");
    private static readonly Color Holly = Color.FromHex("#6fd08c");
    /// <summary>
    /// The key holds all that the painter varies by, so a 420x350 spotlight slot and the 580x580
    /// preview frame are separate entries. Threads racing on a new key may both paint, but GetOrAdd
    /// keeps one result and returns it to both.
    /// </summary>
    private static readonly ConcurrentDictionary<(int Width, int Height, Frame Kind), Picture> Frames = new();
    private static readonly ConcurrentDictionary<(int Width, int Height), Picture> Ribbons = new();
    private static readonly ConcurrentDictionary<(int Width, int Height), Picture> Tags = new();
    private static readonly Lazy<Picture> BadgePicture = new(PaintBadge);

    public const int BadgeSize = 170;

    /// <summary>A slot's frame: a hollow plate, its rim gold for the spotlight and green for the holiday slot.</summary>
    public static Picture SlotFrame(int width, int height, Frame kind) =>
        Frames.GetOrAdd((width, height, kind), static key => PaintFrame(key.Width, key.Height, key.Kind));

    /// <summary>The red band laid across a sold-out slot.</summary>
    public static Picture SoldOutRibbon(int width, int height) =>
        Ribbons.GetOrAdd((width, height), static key => PaintBand("Store/SoldOut", key.Width, key.Height, 0.5f));

    /// <summary>The red tag beside a price the player cannot pay.</summary>
    public static Picture TooExpensiveTag(int width, int height) =>
        Tags.GetOrAdd((width, height), static key => PaintBand("Store/TooExpensive", key.Width, key.Height, 0.34f));

    /// <summary>A red star burst for the "-10%" of a discounted spotlight.</summary>
    public static Picture DiscountBadge => BadgePicture.Value;

    private static Picture PaintFrame(int width, int height, Frame kind)
    {
        var painter = new PicturePainter(width, height);
        const float outline = 6f;
        const float margin = outline + 2f;
        // The margin of 8 leaves room for the outline, and the extra 4 off the height for the
        // shadow cast downwards: a 420x350 slot gets a 404x330 plate, ending 12 above the bottom
        // edge.
        var plate = Shape.RoundedRect(margin, margin, width - (2f * margin), height - (2f * margin) - 4f, 34f);
        painter.Shadow(plate, V(0f, 5f), 5f, Shade);
        var rim = kind switch
        {
            Frame.Spotlight => HudPalette.Gold,
            Frame.Holiday => Holly,
            _ => HudPalette.Ink,
        };
        painter.FillOutlined(plate, Brush.Vertical(margin, height - margin, HudPalette.HollowTop, HudPalette.HollowBottom), outline, HudPalette.Ink);
        // A common slot skips the coloured rim and keeps just the ink outline and the faint inner
        // line.
        if (kind != Frame.Common)
        {
            painter.Stroke(plate.Grown(-7f), 7f, rim);
        }
        painter.Stroke(plate.Grown(-16f), 3f, new Color(1f, 1f, 1f, 0.1f));
        // The name carries kind and size, as the cache key does, so differing frames never share
        // one.
        return painter.ToPicture($"Store/Slot{kind}{width}x{height}");
    }

    private static Picture PaintBand(string name, int width, int height, float roundness)
    {
        var painter = new PicturePainter(width, height);
        const float outline = 5f;
        const float margin = outline + 1f;
        // The corner radius is a share of the height inside the margins: the 70 high tag gives 58
        // * 0.34, about 19.7.
        var band = Shape.RoundedRect(margin, margin, width - (2f * margin), height - (2f * margin) - 3f, (height - (2f * margin)) * roundness);
        painter.Shadow(band, V(0f, 4f), 4f, Shade);
        painter.FillOutlined(band, Brush.Vertical(margin, height - margin, Red, RedDeep), outline, HudPalette.Ink);
        painter.Fill(Shape.RoundedRect(margin + 14f, margin + 6f, width - (2f * margin) - 28f, (height - (2f * margin)) * 0.28f, 8f), new Color(1f, 1f, 1f, 0.2f));
        return painter.ToPicture($"{name}{width}x{height}");
    }

    private static Picture PaintBadge()
    {
        var painter = new PicturePainter(BadgeSize, BadgeSize);
        var centre = V(BadgeSize / 2f, BadgeSize / 2f);
        // At size 170 the two radii are 75 and 59, leaving 10 around the burst for its outline and
        // shadow.
        var burst = Shape.Star(centre, (BadgeSize / 2f) - 10f, (BadgeSize / 2f) - 26f, 14);
        painter.Shadow(burst, V(0f, 4f), 4f, Shade);
        painter.FillOutlined(burst, Brush.Radial(centre - V(0f, 20f), BadgeSize / 2f, Red, RedDeep), 5f, HudPalette.Ink);
        painter.Stroke(Shape.Circle(centre, (BadgeSize / 2f) - 36f), 3f, new Color(1f, 1f, 1f, 0.3f));
        return painter.ToPicture("Store/DiscountBadge");
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
