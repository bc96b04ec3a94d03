/*
 * Builds the bare outline of each HudIcon as a Shape, with no colour, ink width or pixel size.
 * Glyph picks the builder, then PaintRoundButton and PaintIcon scale the result about Middle and
 * hand it to PaintGlyph for colouring. A glyph therefore has to be balanced round (50, 50), or it
 * sits off centre on its button. Y grows downwards, so a smaller y is higher up.
 */
using System.Numerics;

namespace Pobbin.Content.Pictures;

/// <summary>The buttons' glyphs, each drawn round the centre (50, 50) of a square of 100 units.</summary>
public static partial class HudSprites
{
    private static readonly Vector2 Middle = new(50f, 50f);

    /// <summary>
    /// Sound is drawn by the default arm, so a HudIcon added without an arm here becomes a
    /// loudspeaker instead of failing.
    /// </summary>
    private static Shape Glyph(HudIcon icon) => icon switch
    {
        HudIcon.Jump => Arrow(0f),
        HudIcon.HopLeft => Arrow(-90f),
        HudIcon.HopRight => Arrow(90f),
        HudIcon.Pause => Shape.Union(Shape.RoundedRect(26f, 22f, 18f, 56f, 5f), Shape.RoundedRect(56f, 22f, 18f, 56f, 5f)),
        HudIcon.Play => Shape.Polygon(V(36f, 22f), V(36f, 78f), V(80f, 50f)).Grown(4f),
        HudIcon.Restart => CirclingArrow(),
        HudIcon.Home => House(),
        HudIcon.Options => Gear(),
        HudIcon.Music => Notes(),
        _ => Speaker(),
    };

    // A chunky arrow pointing up, turned clockwise for the others; its corners grown round.
    private static Shape Arrow(float degrees) =>
        Shape.Polygon(V(50f, 16f), V(82f, 49f), V(63f, 49f), V(63f, 82f), V(37f, 82f), V(37f, 49f), V(18f, 49f))
            .Grown(3.5f)
            .Turned(degrees, Middle);

    // A ring open at the top, running clockwise into an arrowhead on its left end.
    private static Shape CirclingArrow()
    {
        var centre = V(50f, 54f);
        const float radius = 25f;
        const float endDegrees = 220f;
        var end = centre + (Direction(endDegrees) * radius);
        // A quarter turn past the end's own angle gives the ring's clockwise tangent there. The
        // end lies near (31, 38), and the head's point 19 units further on, near (43, 23), before
        // growing.
        var along = Direction(endDegrees + 90f);
        var outward = Direction(endDegrees);
        var head = Shape.Polygon(end + (along * 19f), end - (along * 2f) + (outward * 17f), end - (along * 2f) - (outward * 17f)).Grown(2f);
        // The last argument is a sweep, not an end angle: from -40 it takes 260 degrees to reach
        // 220, which leaves 100 open.
        return Shape.Union(Shape.Arc(centre, radius, 11f, -40f, endDegrees + 40f), head);
    }

    private static Shape House()
    {
        var body = Shape.Polygon(V(50f, 15f), V(87f, 49f), V(76f, 49f), V(76f, 84f), V(24f, 84f), V(24f, 49f), V(13f, 49f)).Grown(3f);
        var chimney = Shape.RoundedRect(63f, 18f, 11f, 22f, 2f);
        return Shape.Union(body, chimney).Minus(Shape.RoundedRect(42f, 60f, 16f, 40f, 4f));
    }

    private static Shape Gear()
    {
        const int teeth = 8;
        const float tip = 41f;
        const float root = 30f;
        var corners = new Vector2[teeth * 4];
        // Corners are stored in rising angle so the polygon does not cross itself. Teeth stand 45
        // degrees apart and span 30 at the root, leaving a 15 degree gap.
        for (var i = 0; i < teeth; i++)
        {
            var at = i * 360f / teeth;
            corners[(i * 4) + 0] = Middle + (Direction(at - 15f) * root);
            corners[(i * 4) + 1] = Middle + (Direction(at - 9f) * tip);
            corners[(i * 4) + 2] = Middle + (Direction(at + 9f) * tip);
            corners[(i * 4) + 3] = Middle + (Direction(at + 15f) * root);
        }
        // The hole is cut after growing, so the growth does not narrow it.
        return Shape.Polygon(corners).Grown(2.5f).Minus(Shape.Circle(Middle, 12f));
    }

    // Two quavers joined by a beam.
    private static Shape Notes()
    {
        var left = V(33f, 72f);
        var right = V(69f, 64f);
        return Shape.Union(
            Shape.Ellipse(left, V(12.5f, 9f)).Turned(-22f, left),
            Shape.Ellipse(right, V(12.5f, 9f)).Turned(-22f, right),
            Shape.Capsule(V(42.5f, 69f), V(42.5f, 26f), 7f),
            Shape.Capsule(V(78.5f, 61f), V(78.5f, 18f), 7f),
            Shape.Polygon(V(39f, 20f), V(82f, 11f), V(82f, 25f), V(39f, 34f)));
    }

    private static Shape Speaker()
    {
        var box = Shape.RoundedRect(14f, 37f, 18f, 26f, 3f);
        var cone = Shape.Polygon(V(28f, 38f), V(50f, 19f), V(50f, 81f), V(28f, 62f)).Grown(2f);
        var near = Shape.Arc(V(50f, 50f), 16f, 7f, -45f, 90f);
        var far = Shape.Arc(V(50f, 50f), 29f, 7f, -50f, 100f);
        // The waves reach further from the centre than the box does, so the shift evens out the
        // two sides.
        return Shape.Union(box, cone, near, far).Moved(V(2f, 0f));
    }

    // A unit direction at an angle, clockwise on screen from the right.
    private static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
