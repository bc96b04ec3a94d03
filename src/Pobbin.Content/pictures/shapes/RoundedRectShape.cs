/*
 * Folds the point into one quarter and measures from a box shrunk by the corner radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class RoundedRectShape(Vector2 centre, Vector2 half, float cornerRadius) : Shape
{
    /// <summary>
    /// A 10 by 4 rectangle rounds by 2 at most.
    /// </summary>
    private readonly float radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));

    public override ShapeBounds Bounds => ShapeBounds.Around(centre, half);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        // The first term measures outside the shrunk box, the second inside it; one of them is
        // zero.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
