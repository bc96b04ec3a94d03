/*
 * Splits the plane by direction from the centre: within the sweep the nearest point of the centre
 * line lies on the circle, elsewhere it is one of the two end points worked out in the
 * constructor, which gives the round ends.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>A band along a circle from one angle through a sweep, with round ends (a whole ring at 360°).</summary>
internal sealed class ArcShape : Shape
{
    private readonly Vector2 centre;
    private readonly float radius;
    private readonly float halfThickness;
    private readonly float start;
    private readonly float sweep;
    private readonly Vector2 endA;
    private readonly Vector2 endB;

    public ArcShape(Vector2 centre, float radius, float halfThickness, float startDegrees, float sweepDegrees)
    {
        this.centre = centre;
        this.radius = radius;
        this.halfThickness = halfThickness;
        start = startDegrees * MathF.PI / 180f;
        // A negative sweep becomes 0, which leaves a dot at the start angle.
        sweep = Math.Clamp(sweepDegrees, 0f, 360f) * MathF.PI / 180f;
        endA = centre + (new Vector2(MathF.Cos(start), MathF.Sin(start)) * radius);
        endB = centre + (new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep)) * radius);
    }

    /// <summary>
    /// The box is the whole ring's, whatever the sweep.
    /// </summary>
    public override ShapeBounds Bounds => ShapeBounds.Around(centre, new Vector2(radius + halfThickness));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        var angle = MathF.Atan2(q.Y, q.X) - start;
        // Wraps the angle into one turn measured from the start, ready to compare with the sweep:
        // with a start of 270°, a point at 0° gives -270°, which wraps to 90°.
        angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
        if (angle <= sweep)
        {
            return MathF.Abs(q.Length() - radius) - halfThickness;
        }
        return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - halfThickness;
    }
}
