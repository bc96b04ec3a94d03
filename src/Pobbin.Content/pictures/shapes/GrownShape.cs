/*
 * Lowers the inner distance by a constant, which moves the edge; when shrinking, the box stays the
 * inner one's.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class GrownShape(Shape inner, float by) : Shape
{
    public override ShapeBounds Bounds => inner.Bounds.Grown(MathF.Max(by, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p) - by;
}
