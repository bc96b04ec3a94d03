/*
 * Walks the edges once, keeping the smallest squared distance and flipping a flag at each
 * crossing; the root is taken once at the end and the flag sets its sign.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>A polygon: the distance to its nearest edge, signed by an even-odd crossing count.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] corners;

    public PolygonShape(Vector2[] corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 3);
        // The copy keeps the corners in step with the box, which is computed only here, if the
        // caller later changes its array.
        this.corners = (Vector2[])corners.Clone();
        var box = ShapeBounds.Empty;
        foreach (var c in corners)
        {
            box = box.Union(new ShapeBounds(c, c));
        }
        Bounds = box;
    }

    public override ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var nearest = Vector2.DistanceSquared(p, corners[0]);
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is covered too.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var t = Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f);
            nearest = MathF.Min(nearest, (w - (edge * t)).LengthSquared());
            // The edge crosses the horizontal line through p on p's left or right: count it.
            var above = p.Y >= corners[i].Y;
            var below = p.Y < corners[j].Y;
            var leftTurn = (edge.X * w.Y) > (edge.Y * w.X);
            // An edge spans its lower Y inclusive to its higher Y exclusive, so an outline passing
            // through a corner level with p counts one crossing, and a horizontal edge counts
            // none.
            if ((above && below && leftTurn) || (!above && !below && !leftTurn))
            {
                inside = !inside;
            }
        }
        var d = MathF.Sqrt(nearest);
        return inside ? -d : d;
    }
}
