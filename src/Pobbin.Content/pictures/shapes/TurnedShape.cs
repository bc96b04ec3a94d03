using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>A shape turned about a pivot; its box is the turned corners' box.</summary>
internal sealed class TurnedShape : Shape
{
    private readonly Shape inner;
    private readonly Vector2 pivot;
    private readonly float cos;
    private readonly float sin;

    public TurnedShape(Shape inner, Vector2 pivot, float degrees)
    {
        this.inner = inner;
        this.pivot = pivot;
        var radians = degrees * MathF.PI / 180f;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        var b = inner.Bounds;
        var box = ShapeBounds.Empty;
        foreach (var corner in (ReadOnlySpan<Vector2>)[b.Min, b.Max, new Vector2(b.Min.X, b.Max.Y), new Vector2(b.Max.X, b.Min.Y)])
        {
            var turned = Turn(corner - pivot, sin) + pivot;
            box = box.Union(new ShapeBounds(turned, turned));
        }
        Bounds = box;
    }

    public override ShapeBounds Bounds { get; }

    // Turning the point back by the angle and asking the unturned shape gives the turned distance.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => inner.Distance(Turn(p - pivot, -sin) + pivot);

    private Vector2 Turn(Vector2 v, float s) => new((v.X * cos) - (v.Y * s), (v.X * s) + (v.Y * cos));
}
