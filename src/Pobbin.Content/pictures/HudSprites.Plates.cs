/*
 * Paints the larger HUD pieces in layers from back to front, so the order of the calls decides
 * what stays visible: shadow where there is one, then inked body, face, gloss and glyph. Round
 * buttons and icons use Square and are laid out in 100 units whatever their pixel size, while
 * panels, plates and the ribbon are laid out directly in pixels. Round buttons and plates share
 * one trick: a copy of the face moved down forms the lip, and the face painted over it leaves just
 * that lower edge showing.
 */
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>Round buttons, glyphs alone, panels, button plates and the ribbon.</summary>
public static partial class HudSprites
{
    /// <summary>The size in pixels of a round button: the jump button largest, the pause button smallest.</summary>
    public static int RoundButtonSize(HudIcon icon) => icon switch
    {
        HudIcon.Jump => 280,
        HudIcon.HopLeft or HudIcon.HopRight => 210,
        HudIcon.Pause or HudIcon.Music or HudIcon.Sound => 140,
        _ => 180,
    };

    private static Picture PaintRoundButton(HudIcon icon)
    {
        var painter = Square(RoundButtonSize(icon));
        var quiet = icon == HudIcon.Pause;
        var face = Shape.Circle(V(50f, 47f), 42f);
        // The face spans 5 to 89 and its copy 10 to 94, so a crescent up to 5 units deep is left
        // as the lip.
        var body = Shape.Union(face, face.Moved(V(0f, 5f)));
        painter.Shadow(body, V(0f, 2f), 2.5f, Shade);
        painter.FillOutlined(body, quiet ? HudPalette.QuietLip : HudPalette.ButtonLip, 4f, HudPalette.Ink);
        painter.Fill(face, quiet
            ? Brush.Vertical(5f, 89f, HudPalette.QuietTop, HudPalette.QuietBottom)
            : Brush.Vertical(5f, 89f, HudPalette.ButtonTop, HudPalette.ButtonBottom));
        painter.Fill(Shape.Ellipse(V(50f, 24f), V(27f, 12f)).Intersect(face), new Color(1f, 1f, 1f, 0.22f));
        // Scaling comes before the move: the glyph's centre goes from 50 to 47, the centre of the
        // face. Moved first, the 3 units would shrink to about 1.7.
        PaintGlyph(painter, Glyph(icon).Scaled(0.56f, Middle).Moved(V(0f, -3f)), 3.6f);
        return painter.ToPicture("HUD/Button" + icon);
    }

    private static Picture PaintIcon(HudIcon icon)
    {
        var painter = Square(IconSize);
        PaintGlyph(painter, Glyph(icon).Scaled(0.86f, Middle), 5f);
        return painter.ToPicture("HUD/Icon" + icon);
    }

    private static void PaintGlyph(PicturePainter painter, Shape glyph, float outline)
    {
        var box = glyph.Bounds;
        // The shadow is cast from the glyph grown by its outline, since the ink widens the
        // silhouette and would otherwise hide much of it.
        painter.Shadow(glyph.Grown(outline), V(0f, 2.5f), 2f, Shade);
        // The gradient follows the glyph's own bounds after scaling, so low and tall glyphs both
        // run the full range from cream to shade.
        painter.FillOutlined(glyph, Brush.Vertical(box.Min.Y, box.Max.Y, HudPalette.Cream, HudPalette.CreamShade), outline, HudPalette.Ink);
    }

    private static Picture PaintPanel(int width, int height)
    {
        var painter = new PicturePainter(width, height);
        const float outline = 6f;
        const float margin = outline + 2f;
        // Corners stay at 44 until the shorter side drops below 176, then shrink with it: a side
        // of 100 gives 25.
        var radius = MathF.Min(44f, MathF.Min(width, height) / 4f);
        // The extra 6 pixels off the height leave room below for the shadow, which is dropped by
        // the same amount.
        var panel = Shape.RoundedRect(margin, margin, width - (2f * margin), height - (2f * margin) - 6f, radius);
        painter.Shadow(panel, V(0f, 6f), 6f, Shade);
        painter.FillOutlined(panel, Brush.Vertical(margin, height - margin, HudPalette.PanelTop.WithAlpha(0.96f), HudPalette.PanelBottom.WithAlpha(0.96f)), outline, HudPalette.Ink);
        painter.Stroke(panel.Grown(-9f), 3f, new Color(1f, 1f, 1f, 0.09f));
        return painter.ToPicture($"HUD/Panel{width}x{height}");
    }

    private static Picture PaintButtonPlate(string name, int width, int height, Color top, Color bottom, Color lipColor)
    {
        var painter = new PicturePainter(width, height);
        var outline = MathF.Max(4f, height * 0.04f);
        var lip = height * 0.07f;
        var margin = outline + 1f;
        // Face, lip and both margins add up to the height. At 100 high the outline is 4, the
        // margin 5 and the lip 7, which leaves 83 for the face.
        var faceHeight = height - (2f * margin) - lip;
        var radius = faceHeight * 0.34f;
        var face = Shape.RoundedRect(margin, margin, width - (2f * margin), faceHeight, radius);
        var body = Shape.Union(face, face.Moved(V(0f, lip)));
        painter.FillOutlined(body, lipColor, outline, HudPalette.Ink);
        painter.Fill(face, Brush.Vertical(margin, margin + faceHeight, top, bottom));
        var gloss = Shape.RoundedRect(margin + (radius * 0.6f), margin + (faceHeight * 0.1f), width - (2f * margin) - (radius * 1.2f), faceHeight * 0.3f, faceHeight * 0.15f);
        painter.Fill(gloss, new Color(1f, 1f, 1f, 0.2f));
        return painter.ToPicture(name);
    }

    // A red ribbon with folded tails behind both ends and a gold star at each end of the band.
    private static Picture PaintBanner(string name)
    {
        // The coordinates below are fixed pixels mirrored about x = 410 (14 and 806, 92 and 728),
        // so they do not follow a change of BannerWidth or BannerHeight.
        var painter = new PicturePainter(BannerWidth, BannerHeight);
        var red = Color.FromHex("#f2434f");
        var redDeep = Color.FromHex("#b81f30");
        var fold = Color.FromHex("#7c1222");
        var leftTail = Shape.Polygon(V(14f, 78f), V(130f, 78f), V(130f, 188f), V(14f, 188f), V(54f, 133f));
        var rightTail = Shape.Polygon(V(806f, 78f), V(690f, 78f), V(690f, 188f), V(806f, 188f), V(766f, 133f));
        var band = Shape.RoundedRect(92f, 28f, 636f, 136f, 26f);
        var leftFold = Shape.Polygon(V(92f, 150f), V(130f, 150f), V(130f, 188f));
        var rightFold = Shape.Polygon(V(728f, 150f), V(690f, 150f), V(690f, 188f));
        var whole = Shape.Union(leftTail, rightTail, band);
        painter.Shadow(whole, V(0f, 6f), 6f, Shade);
        // Inking the union once puts the outline round the whole ribbon, with no ink line between
        // band and tails. The folds need none of their own because they lie inside the tails.
        painter.Fill(whole.Grown(6f), HudPalette.Ink);
        painter.Fill(Shape.Union(leftTail, rightTail), Brush.Vertical(78f, 188f, redDeep, fold));
        painter.Fill(Shape.Union(leftFold, rightFold), fold * 0.8f);
        // The band goes on after the tails and folds, covering the tails' inner ends and the top
        // of each fold down to y = 164.
        painter.Fill(band, Brush.Vertical(28f, 164f, red, redDeep));
        painter.Fill(Shape.RoundedRect(120f, 40f, 580f, 30f, 15f), new Color(1f, 1f, 1f, 0.2f));
        foreach (var x in (ReadOnlySpan<float>)[140f, 680f])
        {
            var star = Shape.Star(V(x, 98f), 28f, 13f, 5).Grown(2f);
            painter.FillOutlined(star, Brush.Vertical(68f, 126f, HudPalette.GoldLight, HudPalette.GoldDeep), 4f, HudPalette.Ink);
        }
        return painter.ToPicture(name);
    }
}
