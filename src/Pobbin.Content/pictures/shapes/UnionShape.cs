/*
 * Takes the smallest distance among the parts, so lying inside one is enough; the merged box is
 * worked out once, in the constructor.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class UnionShape : Shape
{
    private readonly Shape[] parts;

    public UnionShape(Shape[] parts)
    {
        // With no parts the distance would stay at float.MaxValue and the box empty, so at least
        // one is required.
        ArgumentOutOfRangeException.ThrowIfLessThan(parts.Length, 1);
        this.parts = (Shape[])parts.Clone();
        var box = ShapeBounds.Empty;
        foreach (var part in parts)
        {
            box = box.Union(part.Bounds);
        }
        Bounds = box;
    }

    public override ShapeBounds Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var d = float.MaxValue;
        foreach (var part in parts)
        {
            d = MathF.Min(d, part.Distance(p));
        }
        return d;
    }
}
