/*
 * Takes the radius from the distance to the centre, so the centre itself reads minus the radius.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    public override ShapeBounds Bounds => ShapeBounds.Around(centre, new Vector2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
