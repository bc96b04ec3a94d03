using System.Numerics;

namespace Pobbin.Content.Pictures;

internal sealed class SubtractShape(Shape kept, Shape cut) : Shape
{
    public override ShapeBounds Bounds => kept.Bounds;

    public override float Distance(Vector2 p) => MathF.Max(kept.Distance(p), -cut.Distance(p));
}
