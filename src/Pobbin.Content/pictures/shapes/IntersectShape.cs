/*
 * Takes the larger distance, negative only where both are; shapes whose boxes lie apart give an
 * empty box.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}
