using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>
/// A heart made of two round lobes and the square turned on its corner below them, in a frame where
/// the point is the origin, y runs up and the lobes' circles (centres (±0.25, 0.75), radius √2/4)
/// reach 1.1 up and 0.6 out; <c>scale</c> turns that frame into the picture's units.
/// </summary>
internal sealed class HeartShape(Vector2 point, float scale) : Shape
{
    private static readonly float LobeRadius = MathF.Sqrt(2f) / 4f;

    public override ShapeBounds Bounds => new(
        point + (new Vector2(-0.25f - LobeRadius, -0.75f - LobeRadius) * scale),
        point + (new Vector2(0.25f + LobeRadius, 0f) * scale));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var x = MathF.Abs(p.X - point.X) / scale;
        var y = (point.Y - p.Y) / scale;
        if (x + y > 1f)
        {
            return (Vector2.Distance(new Vector2(x, y), new Vector2(0.25f, 0.75f)) - LobeRadius) * scale;
        }
        var toTop = Vector2.DistanceSquared(new Vector2(x, y), new Vector2(0f, 1f));
        var along = 0.5f * MathF.Max(x + y, 0f);
        var toSide = Vector2.DistanceSquared(new Vector2(x, y), new Vector2(along, along));
        return MathF.Sqrt(MathF.Min(toTop, toSide)) * MathF.Sign(x - y) * scale;
    }
}
