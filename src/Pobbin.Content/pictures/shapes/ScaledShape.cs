/*
 * Maps the point back to the unscaled shape, then multiplies the answer into scaled units: at
 * factor 2, an inner distance of 3 reads 6.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class ScaledShape(Shape inner, Vector2 pivot, float factor) : Shape
{
    public override ShapeBounds Bounds => new(pivot + ((inner.Bounds.Min - pivot) * factor), pivot + ((inner.Bounds.Max - pivot) * factor));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(pivot + ((p - pivot) / factor)) * factor;
}
