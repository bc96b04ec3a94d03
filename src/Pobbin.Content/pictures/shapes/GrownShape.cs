using System.Numerics;

namespace Pobbin.Content.Pictures;

internal sealed class GrownShape(Shape inner, float by) : Shape
{
    public override ShapeBounds Bounds => inner.Bounds.Grown(MathF.Max(by, 0f));

    public override float Distance(Vector2 p) => inner.Distance(p) - by;
}
