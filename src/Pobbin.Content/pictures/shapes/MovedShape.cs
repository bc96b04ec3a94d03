/*
 * Moves the point back by the offset before asking the inner shape, while the box moves forward by
 * it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class MovedShape(Shape inner, Vector2 by) : Shape
{
    public override ShapeBounds Bounds => new(inner.Bounds.Min + by, inner.Bounds.Max + by);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(p - by);
}
