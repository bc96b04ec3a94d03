/*
 * Holds the picture painter to exact geometry: shapes are painted into small pictures, and the
 * pixels are compared with areas, chords and blends worked out by hand. Summing alpha over pixels
 * gives the covered area, which shows errors far smaller than a pixel. A table of points checks
 * the signed distances of the shapes without painting. The last test paints one drawing at two
 * sizes and compares the shared columns. Pixel (x, y) has its centre at (x + 0.5, y + 0.5), and y
 * grows downwards; many of the expected numbers rest on this.
 */
using System.Numerics;
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Game.Tests.Pictures;

public sealed class PicturePainterTests
{
    [Fact]
    public void A_circle_is_whole_inside_clear_outside_and_partly_covered_on_its_edge_at_the_radius_asked()
    {
        const float radius = 20f;
        var painter = new PicturePainter(64, 64);
        painter.Fill(Shape.Circle(new Vector2(32f, 32f), radius), Color.White);
        var picture = painter.ToPicture("Circle");

        var partial = 0;
        var area = 0f;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var a = Alpha(picture, x, y);
                // Signed distance from the pixel's centre to the circle's edge, negative inside.
                // Pixels between 0.35 and 1 from the edge are not judged one by one, since their
                // coverage depends on the angle at which the edge crosses them; they still count
                // towards the area.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f)) - radius;
                if (d < -1f)
                {
                    Assert.True(a == 1f, $"({x}, {y}) inside is whole, got {a}");
                }
                else if (d > 1f)
                {
                    Assert.True(a == 0f, $"({x}, {y}) outside is clear, got {a}");
                }
                else if (MathF.Abs(d) < 0.35f)
                {
                    Assert.InRange(a, 0.1f, 0.9f);
                    partial++;
                }
                area += a;
            }
        }
        // The circumference is about 126 pixels, so more than 40 part-covered ones cannot come
        // from a few spots on the edge.
        Assert.True(partial > 40, $"the edge is smoothed all round ({partial} pixels part-covered)");
        // The expected area is about 1256.6 pixels. A radius wrong by only 0.1 would change it by
        // more than 12, far outside the tolerance of 1.5.
        Assert.Equal(MathF.PI * radius * radius, area, 1.5f);
        // The row through the centre covers the chord's length: the edge sits at the radius, not a pixel off.
        var chord = 0f;
        for (var x = 0; x < 64; x++)
        {
            chord += Alpha(picture, x, 31);
        }
        // Row 31 has its centre at y = 31.5, half a unit above the circle's centre, hence the
        // 0.25, which is 0.5 squared. The expected chord is about 39.99.
        Assert.Equal(2f * MathF.Sqrt((radius * radius) - 0.25f), chord, 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_long_thin_ellipse_covers_its_whole_area_though_rows_are_skipped_by_its_estimated_distance(float turn)
    {
        var painter = new PicturePainter(80, 80);
        // Turning about its own centre leaves the area unchanged, so both cases expect the same
        // figure. The half-length of 32 around 40 stays inside the 80-pixel picture at any angle.
        painter.Fill(Shape.Ellipse(new Vector2(40f, 40f), new Vector2(32f, 5f)).Turned(turn, new Vector2(40f, 40f)), Color.White);
        var picture = painter.ToPicture("Ellipse");
        var area = 0f;
        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                area += Alpha(picture, x, y);
            }
        }
        // The true area is about 502.7, so the tolerance of 5 is about one percent. Rows wrongly
        // skipped near the thin ends would show up as missing area.
        Assert.Equal(MathF.PI * 32f * 5f, area, 5f);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(3f, 2f)]
    public void An_outline_lies_outside_the_fill_and_has_its_width(float width, float pixelsPerUnit)
    {
        const float radius = 12f;
        // The picture grows with the scale, so the 64-unit drawing always fits. Even the widest
        // ring, 12 + 8 = 20 around the centre at 32, stays clear of the border.
        var size = (int)(64 * pixelsPerUnit);
        var painter = new PicturePainter(size, size, pixelsPerUnit);
        painter.FillOutlined(Shape.Circle(new Vector2(32f, 32f), radius), Color.White, width, Color.Black);
        var picture = painter.ToPicture("Ring");

        // Along the row through the centre, light pixels measure the fill and dark ones the outline.
        var row = size / 2;
        var fill = 0f;
        var ink = 0f;
        for (var x = 0; x < size; x++)
        {
            var c = picture.GetPixel(x, row);
            // White has a red channel of 1 and black of 0, so alpha times red counts the fill and
            // the rest of the alpha counts the outline. A pixel shared by both is split between
            // the two sums.
            fill += c.A * c.R;
            ink += c.A * (1f - c.R);
        }
        // The row's centre lies half a pixel below the circle's centre, which in drawing units is
        // 0.5 divided by the scale.
        var dy = 0.5f / pixelsPerUnit;
        // The chord at that height comes from Pythagoras and is turned into pixels. For width 3 at
        // scale 2, dy is 0.25, the inner chord about 48 and the outer about 60, so the ink is
        // about 12 pixels: 6 on each side, or 3 units.
        var inner = 2f * MathF.Sqrt((radius * radius) - (dy * dy)) * pixelsPerUnit;
        var outer = 2f * MathF.Sqrt(((radius + width) * (radius + width)) - (dy * dy)) * pixelsPerUnit;
        Assert.Equal(inner, fill, 0.1f);
        Assert.Equal(outer - inner, ink, 0.1f);
        Assert.Equal(width * pixelsPerUnit, (outer - inner) / 2f, 0.05f);
    }

    [Fact]
    public void Layers_lay_over_each_other_as_the_screen_blends_them_and_clear_pixels_take_their_neighbours_colour()
    {
        // The later fills go over the earlier ones. Blue covers the left half, half-red the top
        // two rows, and the gradient a 2 x 2 block at (4, 2), which leaves columns 6 and 7 of the
        // lower rows clear.
        var painter = new PicturePainter(8, 4);
        painter.Fill(Shape.RoundedRect(0f, 0f, 4f, 4f, 0f), Color.Blue);
        painter.Fill(Shape.RoundedRect(0f, 0f, 8f, 2f, 0f), new Color(1f, 0f, 0f, 0.5f));
        painter.Fill(Shape.RoundedRect(4f, 2f, 2f, 2f, 0f), Brush.Vertical(2f, 4f, Color.Green, Color.White));
        var picture = painter.ToPicture("Layers");

        AssertPixel(new Color(0.5f, 0f, 0.5f, 1f), picture.GetPixel(1, 0), "half red over blue");
        // Half red over nothing must keep red at 1 and carry the transparency in alpha alone; a
        // red of 0.5 here would mean the colour had been darkened by its alpha.
        AssertPixel(new Color(1f, 0f, 0f, 0.5f), picture.GetPixel(6, 0), "half red over nothing keeps its colour");
        AssertPixel(Color.Blue, picture.GetPixel(1, 3), "blue alone");
        // Row 2 has its centre at y = 2.5, a quarter of the way from 2 to 4; row 3 has its centre
        // at 3.5, three quarters down.
        AssertPixel(Color.Lerp(Color.Green, Color.White, 0.25f), picture.GetPixel(4, 2), "the gradient a quarter down");
        AssertPixel(Color.Lerp(Color.Green, Color.White, 0.75f), picture.GetPixel(5, 3), "the gradient three quarters down");
        // This pixel was never painted but touches the gradient block. Its hidden colour matters
        // because smooth scaling mixes neighbouring pixels, and a black one would leave a dark
        // fringe.
        var clear = picture.GetPixel(6, 3);
        Assert.Equal(0f, clear.A);
        Assert.True(clear.G > 0.9f && clear.R > 0.4f, $"a clear pixel beside the light gradient is light, not black: {clear}");
    }

    [Fact]
    public void A_soft_shadow_is_full_inside_half_on_the_moved_edge_and_gone_beyond_its_softness()
    {
        var painter = new PicturePainter(64, 8);
        // Tall enough that only its right edge is near the row measured.
        painter.Shadow(Shape.RoundedRect(0f, -20f, 20f, 48f, 0f), new Vector2(10f, 0f), 4f, Color.Black);
        var picture = painter.ToPicture("Shadow");

        Assert.Equal(1f, Alpha(picture, 20, 4));
        // The right edge at 20 is moved by 10 to 30, exactly between the centres 29.5 and 30.5.
        // Neither pixel is half dark by itself, but their mean should be.
        Assert.Equal(0.5f, (Alpha(picture, 29, 4) + Alpha(picture, 30, 4)) / 2f, 0.05f);
        // The centre at 35.5 lies 5.5 past the moved edge, beyond the softness of 4, so the shadow
        // must be exactly 0 there.
        Assert.Equal(0f, Alpha(picture, 35, 4));
        Assert.True(Alpha(picture, 27, 4) > Alpha(picture, 29, 4) && Alpha(picture, 29, 4) > Alpha(picture, 32, 4), "it fades outwards");
    }

    /// <summary>
    /// Each row gives a label, a shape, a point and its distance to the outline: negative inside, 0
    /// on it, positive outside. For the rounded corner, the rounding's centre is (35, 15), so (43,
    /// 23) is the root of 64 + 64 away, less the radius of 5. Rings and arcs reach half their width
    /// to either side of the radius: with radius 10 and width 4, the middle is 10 - 2 = 8 away.
    /// </summary>
    public static TheoryData<string, Shape, Vector2, float> Distances => new()
    {
        { "circle", Shape.Circle(new Vector2(0f, 0f), 10f), new Vector2(13f, 4f), MathF.Sqrt(185f) - 10f },
        { "ellipse, end of the long axis", Shape.Ellipse(Vector2.Zero, new Vector2(20f, 10f)), new Vector2(25f, 0f), 5f },
        { "ellipse, end of the short axis", Shape.Ellipse(Vector2.Zero, new Vector2(20f, 10f)), new Vector2(0f, -12f), 2f },
        { "rounded rectangle, side", Shape.RoundedRect(0f, 0f, 40f, 20f, 5f), new Vector2(20f, 25f), 5f },
        { "rounded rectangle, corner", Shape.RoundedRect(0f, 0f, 40f, 20f, 5f), new Vector2(43f, 23f), MathF.Sqrt(128f) - 5f },
        { "rounded rectangle, middle", Shape.RoundedRect(0f, 0f, 40f, 20f, 5f), new Vector2(20f, 10f), -10f },
        { "L-shaped polygon, in the notch", LShape(), new Vector2(15f, 5f), 5f },
        { "L-shaped polygon, in its foot", LShape(), new Vector2(15f, 17f), -3f },
        { "star, between two tips", Shape.Star(Vector2.Zero, 10f, 5f, 5), new Vector2(0f, 5f), 0f },
        { "star, its top tip", Shape.Star(Vector2.Zero, 10f, 5f, 5), new Vector2(0f, -12f), 2f },
        { "capsule, beside", Shape.Capsule(Vector2.Zero, new Vector2(10f, 0f), 4f), new Vector2(5f, 5f), 3f },
        { "capsule, past its end", Shape.Capsule(Vector2.Zero, new Vector2(10f, 0f), 4f), new Vector2(14f, 0f), 2f },
        { "heart, its point", Shape.Heart(Vector2.Zero, 12.08f), Vector2.Zero, 0f },
        { "heart, under its point", Shape.Heart(Vector2.Zero, 12.08f), new Vector2(0f, 3f), 3f },
        { "heart, top of a lobe", Shape.Heart(Vector2.Zero, 12.08f), new Vector2(2.5f, -7.5f - (10f * MathF.Sqrt(2f) / 4f)), 0f },
        { "ring, its middle", Shape.Ring(Vector2.Zero, 10f, 4f), Vector2.Zero, 8f },
        { "ring, on its radius", Shape.Ring(Vector2.Zero, 10f, 4f), new Vector2(0f, 10f), -2f },
        { "arc, outside its sweep", Shape.Arc(Vector2.Zero, 10f, 4f, 0f, 90f), new Vector2(-10f, 0f), (10f * MathF.Sqrt(2f)) - 2f },
        { "arc, inside its sweep", Shape.Arc(Vector2.Zero, 10f, 4f, 0f, 90f), new Vector2(0f, 10f), -2f },
        { "union", Shape.Union(Shape.Circle(Vector2.Zero, 2f), Shape.Circle(new Vector2(10f, 0f), 2f)), new Vector2(7f, 0f), 1f },
        { "minus", Shape.Circle(Vector2.Zero, 10f).Minus(Shape.Circle(Vector2.Zero, 5f)), new Vector2(2f, 0f), 3f },
        { "intersect", Shape.Circle(Vector2.Zero, 10f).Intersect(Shape.Circle(new Vector2(12f, 0f), 10f)), new Vector2(6f, 0f), -4f },
        { "grown", Shape.Circle(Vector2.Zero, 10f).Grown(3f), new Vector2(15f, 0f), 2f },
        { "moved", Shape.Circle(Vector2.Zero, 10f).Moved(new Vector2(5f, 0f)), new Vector2(20f, 0f), 5f },
        { "scaled", Shape.Circle(new Vector2(10f, 0f), 5f).Scaled(2f, Vector2.Zero), new Vector2(20f, 15f), 5f },
        { "turned a quarter clockwise", Shape.RoundedRect(0f, -1f, 10f, 2f, 0f).Turned(90f, Vector2.Zero), new Vector2(0f, 9f), -1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Shapes_give_their_signed_distance(string name, Shape shape, Vector2 point, float expected)
    {
        Assert.True(MathF.Abs(shape.Distance(point) - expected) < 0.02f, $"{name}: {shape.Distance(point)} instead of {expected}");
        var box = shape.Bounds;
        // Only points inside are held to the bounds. A point outside the shape may still lie
        // within its box, as the one in the notch of the L does.
        if (expected < 0f)
        {
            Assert.True(point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y, $"{name}: a point inside lies in its bounds");
        }
    }

    /// <summary>An L of 20 × 20: the left column 10 wide, the foot along the bottom 6 high.</summary>
    private static Shape LShape() => Shape.Polygon(
        new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 14f), new Vector2(20f, 14f), new Vector2(20f, 20f), new Vector2(0f, 20f));

    [Fact]
    public void A_large_picture_shared_out_over_the_cores_matches_a_narrow_strip_of_it_painted_on_one()
    {
        // 600 x 600 is painted in bands of rows on several threads; a 40-pixel strip of the same
        // drawing is small enough to paint on one. Every row of the strip, band seams included,
        // must come out as in the large picture.
        const int stripX = 300;
        // The strip is the same drawing moved 300 to the left, so its column x shows what the
        // large picture has in column 300 + x.
        var large = Paint(new PicturePainter(600, 600), 0f);
        var strip = Paint(new PicturePainter(40, 600), stripX);
        for (var y = 0; y < 600; y++)
        {
            // The strip's outer columns bleed from neighbours it does not have.
            for (var x = 1; x < 39; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    // Pixels are stored row by row with four channels each. For x = 1, y = 2 the
                    // large picture's entry starts at (1200 + 301) * 4 = 6004 and the strip's at
                    // (80 + 1) * 4 = 324.
                    var expected = large.Pixels[((y * 600) + stripX + x) * 4 + c];
                    var actual = strip.Pixels[((y * 40) + x) * 4 + c];
                    // One step per channel is allowed, which leaves room for rounding after the
                    // shift but not for a missing or doubled row at a seam.
                    Assert.True(Math.Abs(expected - actual) <= 1, $"({x}, {y}) channel {c}: {actual} instead of {expected}");
                }
            }
        }

        // Only x positions depend on left. Heights, colours and the gradient's span stay the same,
        // so matching rows must have matching colours.
        static Picture Paint(PicturePainter painter, float left)
        {
            var plate = Shape.RoundedRect(20f - left, 30f, 560f, 540f, 60f);
            painter.Shadow(plate, new Vector2(0f, 6f), 8f, new Color(0f, 0f, 0f, 0.4f));
            painter.FillOutlined(plate, Brush.Vertical(30f, 570f, Color.FromHex("#f6d49a"), Color.FromHex("#b81f30")), 6f, Color.Black);
            painter.Stroke(plate.Grown(-14f), 5f, new Color(1f, 1f, 1f, 0.5f));
            painter.Fill(Shape.Circle(new Vector2(318f - left, 300f), 120.5f), new Color(0.2f, 0.6f, 1f, 0.8f));
            return painter.ToPicture("Bands");
        }
    }

    private static float Alpha(Picture picture, int x, int y) => picture.GetPixel(x, y).A;

    private static void AssertPixel(Color expected, Color actual, string what)
    {
        // Each channel may be off by just under 0.01, about two and a half steps of 1/255, which
        // leaves room for a value such as 0.5 that no whole step hits.
        var close = MathF.Abs(expected.R - actual.R) < 0.01f && MathF.Abs(expected.G - actual.G) < 0.01f
            && MathF.Abs(expected.B - actual.B) < 0.01f && MathF.Abs(expected.A - actual.A) < 0.01f;
        Assert.True(close, $"{what}: {actual} instead of {expected}");
    }
}
