/*
 * Tests spheres against a view volume: the constructor turns the matrix into six inward-facing
 * planes with unit normals, and Intersects compares signed distances with the radius, so a sphere
 * just outside a corner can still pass.
 */
using System.Numerics;

namespace Pobbin.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row-vector, OpenGL depth), for sphere tests.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>Extracts the planes of <paramref name="viewProjection"/>.</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors, each clip coordinate is the point's dot product with a matrix column,
        // hence columns, not rows.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(c4 + c1);
        right = Normalise(c4 - c1);
        bottom = Normalise(c4 + c2);
        top = Normalise(c4 - c2);
        // OpenGL depth keeps -w <= z, so near is c4 + c3; a 0-to-1 depth range would need c3
        // alone.
        near = Normalise(c4 + c3);
        far = Normalise(c4 - c3);
    }

    /// <summary>False only when the sphere is wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius
        && Distance(bottom, center) >= -radius && Distance(top, center) >= -radius
        && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static Vector4 Normalise(Vector4 plane)
    {
        // W is divided too, so distances compare with a radius: (0, 0, 2, 6) becomes (0, 0, 1, 3).
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
