using System.Numerics;

namespace Pobbin.Content.Pictures;

/// <summary>
/// A flat shape described by its signed distance: negative inside, positive outside, zero on the
/// edge, in the units the shape was made in. Painting reads the distance at each pixel's centre,
/// so edges come out smooth and outlines are the shape grown by their width. Shapes are built with
/// the factories below and combined (union, minus, intersect, grown, moved, scaled, turned).
/// </summary>
public abstract class Shape
{
    /// <summary>The signed distance from a point to the edge (negative inside).</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds every point inside the shape.</summary>
    public abstract ShapeBounds Bounds { get; }

    /// <summary>A circle.</summary>
    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    /// <summary>An ellipse with its axes along x and y (turn it for others).</summary>
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);

    /// <summary>A rectangle from its top-left corner and size, corners rounded by a radius.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float cornerRadius) =>
        new RoundedRectShape(new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width / 2f, height / 2f), cornerRadius);

    /// <summary>A polygon through its corners in order (either winding; it may be concave).</summary>
    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    /// <summary>
    /// A star of <paramref name="points"/> points round a centre, the first point straight up, with
    /// its tips at <paramref name="outer"/> and the notches between them at <paramref name="inner"/>.
    /// </summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return new PolygonShape(corners);
    }

    /// <summary>A line from a to b of the given thickness with round caps (a dot when a = b).</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float thickness) => new CapsuleShape(a, b, thickness / 2f);

    /// <summary>
    /// A heart whose point is at the bottom: <paramref name="width"/> across the lobes, its top a
    /// little under 0.92 × width above the point.
    /// </summary>
    public static Shape Heart(Vector2 point, float width) => new HeartShape(point, width / 1.208f);

    /// <summary>A ring: a circle's edge of the given thickness, centred on the radius.</summary>
    public static Shape Ring(Vector2 centre, float radius, float thickness) => new ArcShape(centre, radius, thickness / 2f, 0f, 360f);

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="startDegrees"/> sweeping
    /// <paramref name="sweepDegrees"/> clockwise on screen (0° points right, 90° down).
    /// </summary>
    public static Shape Arc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees) =>
        new ArcShape(centre, radius, thickness / 2f, startDegrees, sweepDegrees);

    /// <summary>Everything inside any of the shapes.</summary>
    public static Shape Union(params Shape[] shapes) => new UnionShape(shapes);

    /// <summary>This shape with another cut out of it.</summary>
    public Shape Minus(Shape cut) => new SubtractShape(this, cut);

    /// <summary>Only what lies inside both shapes.</summary>
    public Shape Intersect(Shape other) => new IntersectShape(this, other);

    /// <summary>The shape grown outwards by a distance (negative shrinks it); corners grow round.</summary>
    public Shape Grown(float by) => new GrownShape(this, by);

    /// <summary>The shape moved by an offset.</summary>
    public Shape Moved(Vector2 by) => new MovedShape(this, by);

    /// <summary>The shape made larger (factor above 1) or smaller about a pivot.</summary>
    public Shape Scaled(float factor, Vector2 pivot) => new ScaledShape(this, pivot, factor);

    /// <summary>The shape turned clockwise on screen about a pivot.</summary>
    public Shape Turned(float degrees, Vector2 pivot) => new TurnedShape(this, pivot, degrees);
}
