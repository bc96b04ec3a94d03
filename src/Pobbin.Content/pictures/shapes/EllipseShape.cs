using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pobbin.Content.Pictures;

/// <summary>
/// An ellipse. Its distance is the usual first-order estimate (the implicit function over its
/// gradient), exact on the edge and close within a few pixels of it, which is all painting needs.
/// </summary>
internal sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
{
    public override ShapeBounds Bounds => ShapeBounds.Around(centre, radii);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        var k0 = (q / radii).Length();
        var k1 = (q / (radii * radii)).Length();
        return k1 <= 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }
}
