using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>Hearts, diamonds, stars and the coin, each drawn on a square of 100 units.</summary>
public static partial class HudSprites
{
    private static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.8f);

    // The light line just inside a hollow's edge, so an empty slot still shows its shape on dark rock.
    private static readonly Color Rim = new(1f, 1f, 1f, 0.16f);

    private static Brush Hollow(float top, float bottom) =>
        Brush.Vertical(top, bottom, HudPalette.HollowTop.WithAlpha(0.92f), HudPalette.HollowBottom.WithAlpha(0.92f));

    private static PicturePainter Square(int size) => new(size, size, size / 100f);

    private static Vector2 V(float x, float y) => new(x, y);

    private static Picture PaintHeart(string name, bool full)
    {
        var painter = Square(HeartSize);
        var heart = Shape.Heart(V(50f, 84f), 78f).Grown(4f);
        painter.Shadow(heart, V(0f, 3f), 3f, Shade);
        if (!full)
        {
            painter.FillOutlined(heart, Hollow(14f, 88f), 5f, HudPalette.Ink);
            painter.Stroke(heart.Grown(-5f), 2.5f, Rim);
            return painter.ToPicture(name);
        }
        painter.FillOutlined(heart, Brush.Vertical(14f, 88f, HudPalette.HeartLight, HudPalette.HeartDeep), 5f, HudPalette.Ink);
        // A darker lower rim and a bright spot on the left lobe give it some roundness.
        painter.Fill(heart.Minus(heart.Moved(V(0f, -5f))), HudPalette.HeartDeep * 0.8f);
        painter.Fill(Shape.Ellipse(V(33f, 33f), V(10f, 6.5f)).Turned(-35f, V(33f, 33f)), Shine);
        painter.Fill(Shape.Circle(V(25f, 46f), 3.5f), Shine.WithAlpha(0.6f));
        return painter.ToPicture(name);
    }

    // The gem's outline and facets: a flat table on top, a crown down to the girdle, a pavilion to the point.
    private static readonly Vector2[] Gem = [V(30f, 18f), V(70f, 18f), V(91f, 41f), V(50f, 87f), V(9f, 41f)];

    private static Picture PaintDiamond(string name, int look)
    {
        var painter = Square(DiamondSize);
        var gem = Shape.Polygon(Gem);
        painter.Shadow(gem, V(0f, 3f), 3f, Shade);
        if (look < 0)
        {
            painter.FillOutlined(gem, Hollow(18f, 87f), 5f, HudPalette.Ink);
            painter.Fill(Shape.Polygon(V(30f, 18f), V(70f, 18f), V(91f, 41f), V(9f, 41f)), new Color(1f, 1f, 1f, 0.07f));
            painter.Stroke(gem.Grown(-5f), 2.5f, Rim);
            return painter.ToPicture(name);
        }
        // The same colours as the diamonds in the level, so the counter shows the gem the cart picked up.
        var c = DiamondLook.All[look].Body;
        painter.FillOutlined(gem, c, 5f, HudPalette.Ink);
        Facet(painter, Lighter(c, 0.35f), V(30f, 18f), V(70f, 18f), V(91f, 41f), V(9f, 41f));
        Facet(painter, Lighter(c, 0.6f), V(38f, 18f), V(62f, 18f), V(67f, 41f), V(33f, 41f));
        Facet(painter, Lighter(c, 0.15f), V(70f, 18f), V(91f, 41f), V(67f, 41f));
        Facet(painter, Lighter(c, 0.25f), V(9f, 41f), V(33f, 41f), V(50f, 87f));
        Facet(painter, c, V(33f, 41f), V(67f, 41f), V(50f, 87f));
        Facet(painter, Darker(c, 0.3f), V(67f, 41f), V(91f, 41f), V(50f, 87f));
        painter.Fill(Shape.Star(V(31f, 30f), 10f, 2.6f, 4), Shine.WithAlpha(0.95f));
        if (look == (int)DiamondColors.GoldRush)
        {
            // Gold rush: a second glint, so the amber gem reads as treasure rather than as an orange.
            painter.Fill(Shape.Star(V(72f, 56f), 7f, 2f, 4), Shine.WithAlpha(0.9f));
        }
        return painter.ToPicture(name);
    }

    private static void Facet(PicturePainter painter, Color color, params Vector2[] corners) => painter.Fill(Shape.Polygon(corners), color);

    private static Picture PaintStar(string name, int size, bool full)
    {
        var painter = Square(size);
        var star = Shape.Star(V(50f, 54f), 43f, 22f, 5).Grown(3f);
        var outline = size > StarSize ? 3.2f : 4f;
        painter.Shadow(star, V(0f, 2.5f), 2.5f, Shade);
        if (!full)
        {
            painter.FillOutlined(star, Hollow(8f, 92f), outline, HudPalette.Ink);
            painter.Stroke(star.Grown(-4f), 1.6f, Rim);
            return painter.ToPicture(name);
        }
        painter.FillOutlined(star, Brush.Vertical(8f, 92f, HudPalette.GoldLight, HudPalette.GoldDeep), outline, HudPalette.Ink);
        painter.Fill(Shape.Star(V(50f, 55f), 27f, 14f, 5).Grown(2f), Brush.Vertical(30f, 80f, HudPalette.GoldLight.WithAlpha(0.7f), HudPalette.Gold.WithAlpha(0.2f)));
        painter.Fill(Shape.Ellipse(V(39f, 34f), V(7f, 4.5f)).Turned(-35f, V(39f, 34f)), Shine);
        return painter.ToPicture(name);
    }

    private static Picture PaintCoin(string name)
    {
        var painter = Square(CoinSize);
        var coin = Shape.Circle(V(50f, 50f), 42f);
        painter.Shadow(coin, V(0f, 3f), 3f, Shade);
        painter.FillOutlined(coin, Brush.Vertical(8f, 92f, HudPalette.GoldLight, HudPalette.GoldDeep), 5f, HudPalette.Ink);
        painter.Fill(Shape.Circle(V(50f, 51f), 30f), Brush.Vertical(21f, 81f, HudPalette.GoldDeep, HudPalette.Gold));
        painter.Stroke(Shape.Circle(V(50f, 51f), 30f), 2.5f, Darker(HudPalette.GoldDeep, 0.25f));
        painter.Fill(Shape.Star(V(50f, 53f), 17f, 8f, 5).Grown(1.5f), HudPalette.GoldLight);
        painter.Fill(Shape.Arc(V(50f, 50f), 36f, 4.5f, 195f, 70f), Shine.WithAlpha(0.7f));
        return painter.ToPicture(name);
    }

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t);

    private static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black, t);
}
