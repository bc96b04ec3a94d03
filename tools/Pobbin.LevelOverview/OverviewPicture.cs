/*
 * Builds the picture in layers, each painted over the last: background, grid, track, marks and
 * finally the title band. Draw lays a GroundPlan over the survey and settles one scale in metres
 * per pixel, and the later steps share both. The track goes from pixel to world, casting a ray
 * under each map pixel, while marks go from world to pixel. Map rows start below the title band,
 * so a plan v becomes a picture row only after TitleBand is added. No state is kept between calls.
 */
using Pobbin.Content.Pictures;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.LevelOverview;

/// <summary>
/// Draws a level's survey as a map seen from above, the cart's way running left to right: the track
/// shaded by height (light is high, blue is track the cart jumps up through), a faint grid every
/// 50 m, and over it the gold, breakables, hazards, diamonds, the start and the goal, under a title
/// band with the level's name and a key.
/// </summary>
public static class OverviewPicture
{
    /// <summary>The finest ground covered by a pixel, in metres; a longer level is drawn coarser to stay within <see cref="WidestPicture"/>.</summary>
    public const float FinestMetresPerPixel = 0.25f;

    /// <summary>
    /// Limits the map's height as well, title band aside, because the plan's length runs along the
    /// longer ground axis and its breadth is never greater.
    /// </summary>
    public const int WidestPicture = 4000;

    /// <summary>
    /// Metres of ground around the surveyed area. At 0.25 m a pixel this is 40 pixels, enough for
    /// the goal mark, which reaches 12 pixels from its centre.
    /// </summary>
    private const float Margin = 10f;
    /// <summary>
    /// Pixel rows 0 to 109. The title's letters take rows 12 to 65 and the key's rows 78 to 104, so
    /// larger letters need a taller band.
    /// </summary>
    private const int TitleBand = 110;
    private const float GridStep = 50f;

    private static readonly Color Background = Color.FromHex("#1d2127");
    private static readonly Color Grid = Color.FromHex("#2b313a");
    private static readonly Color TrackLow = Color.FromHex("#6b5b48");
    private static readonly Color TrackHigh = Color.FromHex("#e8d6b4");
    private static readonly Color JumpThrough = Color.FromHex("#7fb4e8");
    /// <summary>
    /// Rims the marks and letters, and also fills the title band.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#101010");
    private static readonly Color Ink = Color.FromHex("#fbe7c2");

    /// <summary>
    /// The goal takes the default arm, as it does in DrawMark; a new kind would be drawn as a goal
    /// until both switches name it.
    /// </summary>
    private static Color Of(OverviewMarkKind kind) => kind switch
    {
        OverviewMarkKind.Gold => Color.FromHex("#ffcc33"),
        OverviewMarkKind.Breakable => Color.FromHex("#b87a3c"),
        OverviewMarkKind.Hazard => Color.FromHex("#ff3a2a"),
        OverviewMarkKind.Diamond => Color.FromHex("#5ff2ff"),
        OverviewMarkKind.Start => Color.FromHex("#ffffff"),
        _ => Color.FromHex("#3ce05a"),
    };

    /// <summary>
    /// The survey must have covered at least one point, as its corners start out inverted. Its
    /// physics world must still be alive, because the track is ray cast during drawing.
    /// </summary>
    public static Picture Draw(LevelSurvey survey, string title)
    {
        var plan = new GroundPlan(survey, Margin);
        // Dividing by one less than the limit leaves a pixel for the rounding up below. A plan
        // 2000 m long gets 2000 / 3999, about 0.5 m a pixel, and stays within 4000 columns; one of
        // 500 m keeps 0.25 and is 2000 wide.
        var metresPerPixel = MathF.Max(FinestMetresPerPixel, plan.Length / (WidestPicture - 1));
        var width = (int)MathF.Ceiling(plan.Length / metresPerPixel);
        var mapHeight = (int)MathF.Ceiling(plan.Breadth / metresPerPixel);
        // A short level is widened to 900 pixels for the title band's sake; the map keeps its
        // scale and starts at the left edge.
        var picture = new Picture("Overview_" + title, Math.Max(width, 900), mapHeight + TitleBand);
        Fill(picture, Background);
        DrawGrid(picture, plan, metresPerPixel);
        DrawTrack(picture, survey, plan, metresPerPixel);
        // GetValues returns the kinds by rising value, so coins are painted first and the goal
        // last. The marks are unsorted, hence one pass over them for each kind.
        foreach (var kind in Enum.GetValues<OverviewMarkKind>())
        {
            foreach (var mark in survey.Marks)
            {
                if (mark.Kind == kind)
                {
                    var (u, v) = plan.ToPlan(mark.Position);
                    DrawMark(picture, (int)(u / metresPerPixel), TitleBand + (int)(v / metresPerPixel), kind);
                }
            }
        }
        // Painted after the marks, so the band covers whatever part of a mark reaches above the
        // map.
        DrawTitle(picture, title, metresPerPixel);
        return picture;
    }

    private static void DrawTrack(Picture picture, LevelSurvey survey, GroundPlan plan, float metresPerPixel)
    {
        // At least 1 m, so a level with no height difference does not divide by zero. Marks count
        // too: a coin above the track raises the top of the scale.
        var span = MathF.Max(1f, survey.Max.Y - survey.Min.Y);
        for (var py = TitleBand; py < picture.Height; py++)
        {
            for (var px = 0; px < picture.Width; px++)
            {
                // Samples the pixel's centre. The result is a ground point, so world.Y holds the
                // world's z.
                var world = plan.ToWorld((px + 0.5f) * metresPerPixel, (py - TitleBand + 0.5f) * metresPerPixel);
                // A miss leaves the pixel alone, which is why the grid shows only where there is
                // no track.
                if (survey.TrackAt(world.X, world.Y, out var height, out var jumpThrough))
                {
                    var shade = Color.Lerp(TrackLow, TrackHigh, Math.Clamp((height - survey.Min.Y) / span, 0f, 1f));
                    // A blend of 70% blue keeps some of the height shading visible.
                    picture.SetPixel(px, py, jumpThrough ? Color.Lerp(shade, JumpThrough, 0.7f) : shade);
                }
            }
        }
    }

    private static void DrawGrid(Picture picture, GroundPlan plan, float metresPerPixel)
    {
        // Lines are counted from the plan's corner, not the world's origin. At 0.25 m a pixel they
        // stand 200 pixels apart.
        for (var metres = 0f; metres < plan.Length; metres += GridStep)
        {
            var px = (int)(metres / metresPerPixel);
            for (var py = TitleBand; py < picture.Height; py++)
            {
                picture.SetPixel(px, py, Grid);
            }
        }
        for (var metres = 0f; metres < plan.Breadth; metres += GridStep)
        {
            var py = TitleBand + (int)(metres / metresPerPixel);
            for (var px = 0; px < picture.Width; px++)
            {
                picture.SetPixel(px, py, Grid);
            }
        }
    }

    /// <summary>
    /// Takes the mark's centre in picture pixels, title band included. Sizes are in pixels, so
    /// marks look the same at any scale and the key can use them too. Each shape is painted larger
    /// in the outline colour first, which leaves a dark rim.
    /// </summary>
    private static void DrawMark(Picture picture, int x, int y, OverviewMarkKind kind)
    {
        var colour = Of(kind);
        switch (kind)
        {
            case OverviewMarkKind.Gold:
                Disc(picture, x, y, 3, Outline);
                Disc(picture, x, y, 2, colour);
                break;
            case OverviewMarkKind.Breakable:
                Square(picture, x, y, 4, Outline);
                Square(picture, x, y, 3, colour);
                break;
            case OverviewMarkKind.Hazard:
                Cross(picture, x, y, 7, 2, Outline);
                Cross(picture, x, y, 6, 1, colour);
                break;
            case OverviewMarkKind.Diamond:
                Rhombus(picture, x, y, 10, Outline);
                Rhombus(picture, x, y, 8, colour);
                break;
            case OverviewMarkKind.Start:
                Disc(picture, x, y, 8, Outline);
                Disc(picture, x, y, 6, colour);
                break;
            default:
                Chequer(picture, x, y, 10, colour);
                break;
        }
    }

    private static void DrawTitle(Picture picture, string title, float metresPerPixel)
    {
        for (var py = 0; py < TitleBand; py++)
        {
            for (var px = 0; px < picture.Width; px++)
            {
                picture.SetPixel(px, py, Outline);
            }
        }
        PaintRow(picture, title, 20, 12, 6);
        // The key: each mark beside its name, and the grid's step.
        var x = 20;
        foreach (var (kind, name) in (ReadOnlySpan<(OverviewMarkKind, string)>)[(OverviewMarkKind.Gold, "GOLD"), (OverviewMarkKind.Diamond, "DIAMOND"), (OverviewMarkKind.Hazard, "HAZARD"),
            (OverviewMarkKind.Breakable, "BREAKS"), (OverviewMarkKind.Start, "START"), (OverviewMarkKind.Goal, "GOAL")])
        {
            // The widest mark, the goal, spans x - 4 to x + 20 here, clear of the letters at x +
            // 24.
            DrawMark(picture, x + 8, 88, kind);
            // Each name's end places the next mark: GOLD starts at 44, takes 4 x 18 pixels and a
            // gap of 12, and with 30 more the next entry begins at 158.
            x = PaintRow(picture, name, x + 24, 78, 3) + 30;
        }
        PaintRow(picture, $"GRID {GridStep:0} M, {metresPerPixel:0.##} M A PIXEL", x, 78, 3);
    }

    // Words in block letters from (x, y) to the right, a cell of the given size; returns where the row ends.
    private static int PaintRow(Picture picture, string text, int left, int y, int cell)
    {
        var x = left;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Block letters break a line after a hyphen: each piece of a hyphenated word gets its own box.
            foreach (var piece in word.Replace("-", "-\n", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // Six cells a character, so GOLD at cell 3 is 72 pixels wide.
                var width = piece.Length * 6 * cell;
                BlockLetters.Paint(picture, piece, x, y, width, 9 * cell, Ink, Outline, maxCell: cell);
                x += width;
            }
            x += 4 * cell;
        }
        // Includes the four-cell gap after the last word; text without words returns left
        // unchanged.
        return x;
    }

    private static void Fill(Picture picture, Color colour)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                picture.SetPixel(x, y, colour);
            }
        }
    }

    private static void Disc(Picture picture, int x, int y, int radius, Color colour)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // Compares squares, edge included: radius 3 takes (3, 0) but not (3, 1), and the
                // disc is 7 pixels across.
                if ((dx * dx) + (dy * dy) <= radius * radius)
                {
                    picture.SetPixel(x + dx, y + dy, colour);
                }
            }
        }
    }

    private static void Square(Picture picture, int x, int y, int half, Color colour)
    {
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                picture.SetPixel(x + dx, y + dy, colour);
            }
        }
    }

    private static void Rhombus(Picture picture, int x, int y, int radius, Color colour)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                // The sum of both distances bounds a diamond shape: at radius 8, (5, 3) is inside
                // and (5, 4) is not.
                if (Math.Abs(dx) + Math.Abs(dy) <= radius)
                {
                    picture.SetPixel(x + dx, y + dy, colour);
                }
            }
        }
    }

    /// <summary>
    /// Paints both diagonals at once, one falling and one rising. Thickness is added vertically: 1
    /// gives strokes three rows high.
    /// </summary>
    private static void Cross(Picture picture, int x, int y, int reach, int thickness, Color colour)
    {
        for (var d = -reach; d <= reach; d++)
        {
            for (var t = -thickness; t <= thickness; t++)
            {
                picture.SetPixel(x + d, y + d + t, colour);
                picture.SetPixel(x + d, y - d + t, colour);
            }
        }
    }

    private static void Chequer(Picture picture, int x, int y, int half, Color colour)
    {
        // Brings its own rim, unlike the other shapes, which DrawMark paints twice.
        Square(picture, x, y, half + 2, Outline);
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                // Squares of 4 pixels. Adding half keeps the dividends from going negative;
                // division truncates toward zero, so -3 to 3 would otherwise merge into one square
                // 7 wide.
                var light = ((dx + half) / 4 + (dy + half) / 4) % 2 == 0;
                picture.SetPixel(x + dx, y + dy, light ? Color.White : colour);
            }
        }
    }
}
