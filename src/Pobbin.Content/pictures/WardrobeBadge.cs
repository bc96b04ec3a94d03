using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// The round gold badge with a tick that marks the costume being worn in the wardrobe's list.
/// Painted once per process.
/// </summary>
public static class WardrobeBadge
{
    /// <summary>The badge's side in pixels.</summary>
    public const int Size = 76;

    private static readonly Lazy<Picture> Painted = new(Paint);

    /// <summary>The badge's picture.</summary>
    public static Picture Picture => Painted.Value;

    private static Picture Paint()
    {
        var painter = new PicturePainter(Size, Size);
        var middle = new Vector2(Size / 2f, Size / 2f);
        var disc = Shape.Circle(middle, (Size / 2f) - 6f);
        painter.Shadow(disc, new Vector2(0f, 3f), 3f, new Pobbin.Engine.Color(0f, 0f, 0f, 0.45f));
        painter.FillOutlined(disc, Brush.Vertical(6f, Size - 6f, HudPalette.GoldLight, HudPalette.Gold), 4f, HudPalette.Ink);
        var tick = Shape.Union(
            Shape.Capsule(new Vector2(22f, 39f), new Vector2(33f, 50f), 9f),
            Shape.Capsule(new Vector2(33f, 50f), new Vector2(54f, 26f), 9f));
        painter.Fill(tick, HudPalette.Ink);
        return painter.ToPicture("Wardrobe/WornBadge");
    }
}
