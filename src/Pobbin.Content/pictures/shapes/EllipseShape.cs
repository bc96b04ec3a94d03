using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>
/// An ellipse. Its distance is to the nearest point of its edge, found by a few steps that slide a
/// point round the edge by the local circle of curvature (a handful of steps meet it to well under
/// a hundredth of a pixel), so inside and out it never claims more room than there is.
/// </summary>
internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
{
    private const int Steps = 4;

    public override ShapeBounds Bounds => ShapeBounds.Around(centre, radii);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // The ellipse is the same in all four quarters: work in the first.
        var q = Vector2.Abs(p - centre);
        var a = radii.X;
        var b = radii.Y;
        var t = new Vector2(0.70710678f, 0.70710678f);
        for (var i = 0; i < Steps; i++)
        {
            var onEdge = new Vector2(a * t.X, b * t.Y);
            // The centre of curvature there, and how far the edge point and q lie from it.
            var evolute = new Vector2(((a * a) - (b * b)) * t.X * t.X * t.X / a, ((b * b) - (a * a)) * t.Y * t.Y * t.Y / b);
            var r = (onEdge - evolute).Length();
            var toQ = q - evolute;
            var k = MathF.Max(toQ.Length(), 1e-9f);
            t = Vector2.Clamp(new Vector2(((toQ.X * r / k) + evolute.X) / a, ((toQ.Y * r / k) + evolute.Y) / b), Vector2.Zero, Vector2.One);
            t /= MathF.Max(t.Length(), 1e-9f);
        }
        var d = Vector2.Distance(q, new Vector2(a * t.X, b * t.Y));
        var inside = ((q.X * q.X) / (a * a)) + ((q.Y * q.Y) / (b * b)) < 1f;
        return inside ? -d : d;
    }
}
