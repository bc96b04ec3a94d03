/*
 * Negates the cut's distance so that its inside counts as outside; cutting cannot enlarge the kept
 * shape's box.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class SubtractShape(Shape kept, Shape cut) : Shape
{
    public override ShapeBounds Bounds => kept.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(kept.Distance(p), -cut.Distance(p));
}
