/*
 * Measures to the nearest point on the segment from a to b, then takes off the radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override ShapeBounds Bounds => new ShapeBounds(Vector2.Min(a, b), Vector2.Max(a, b)).Grown(radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var length = ba.LengthSquared();
        // The clamp stops at the ends, which rounds the caps; when a equals b, t is 0, avoiding a
        // division by zero.
        var t = length <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / length, 0f, 1f);
        return (pa - (ba * t)).Length() - radius;
    }
}
