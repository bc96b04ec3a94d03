using System.Numerics;

namespace Pobbin.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, flat faces.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = center + n * Component(h, axis);
                Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/> centred on <paramref name="center"/>: flat bottom,
    /// full height at the +z end, sloping down to nothing at the −z end.
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        // The slope runs from the bottom back edge to the top front edge.
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, 1), P(-1, 1, 1), new Vector3(0, h.Z, -h.Y));
        Triangle(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), -Vector3.UnitX);
        Triangle(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), Vector3.UnitX);
        return this;
    }

    /// <summary>An upright cylinder centred on <paramref name="center"/>, smooth sides, flat caps.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments = 16) =>
        Frustum(center, radius, radius, height, segments);

    /// <summary>An upright cone standing on <paramref name="baseCenter"/> with its point <paramref name="height"/> above.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments = 16) =>
        Frustum(baseCenter + new Vector3(0, height * 0.5f, 0), radius, 0f, height, segments);

    /// <summary>
    /// An upright truncated cone (tree trunks, struts, lamp shades) centred on <paramref name="center"/>:
    /// radius <paramref name="bottomRadius"/> at the bottom, <paramref name="topRadius"/> at the top (0 makes a point).
    /// </summary>
    public MeshBuilder Frustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var half = height * 0.5f;
        var bottom = new int[segments + 1];
        var top = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            // The side normal leans up as the side narrows.
            var normal = new Vector3(cos * height, bottomRadius - topRadius, sin * height);
            var u = (float)i / segments;
            bottom[i] = AddVertex(center + new Vector3(cos * bottomRadius, -half, sin * bottomRadius), normal, new Vector2(u, 1));
            top[i] = AddVertex(center + new Vector3(cos * topRadius, half, sin * topRadius), normal, new Vector2(u, 0));
        }
        for (var i = 0; i < segments; i++)
        {
            if (bottomRadius > 0f)
            {
                AddTriangle(bottom[i], top[i], bottom[i + 1]);
            }
            if (topRadius > 0f)
            {
                AddTriangle(bottom[i + 1], top[i], top[i + 1]);
            }
        }
        if (bottomRadius > 0f)
        {
            Disc(center - new Vector3(0, half, 0), bottomRadius, segments, up: false);
        }
        if (topRadius > 0f)
        {
            Disc(center + new Vector3(0, half, 0), topRadius, segments, up: true);
        }
        return this;
    }

    /// <summary>A sphere of latitude rings and longitude segments, smooth.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments = 16, int rings = 10) =>
        Capsule(center, radius, 2f * radius, segments, rings);

    /// <summary>
    /// An upright capsule (bodies, heads, rounded posts): a cylinder with half-spheres for ends,
    /// <paramref name="height"/> from end to end (never less than its width).
    /// </summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so the equator is a ring
        var half = MathF.Max(0f, height * 0.5f - radius);
        // Rows from the bottom pole to the top; the equator appears twice when there is a straight part.
        var rows = half > 0f ? rings + 2 : rings + 1;
        var grid = new int[rows, segments + 1];
        for (var row = 0; row < rows; row++)
        {
            var upper = half > 0f ? row > rings / 2 : row >= rings / 2;
            var latitudeRow = half > 0f && upper ? row - 1 : row;
            var (sinLat, cosLat) = MathF.SinCos(MathF.PI * latitudeRow / rings - MathF.PI / 2f);
            var lift = new Vector3(0, upper ? half : -half, 0);
            for (var i = 0; i <= segments; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
                var n = new Vector3(cosLat * cos, sinLat, cosLat * sin);
                grid[row, i] = AddVertex(center + lift + n * radius, n, new Vector2((float)i / segments, 1f - (float)row / (rows - 1)));
            }
        }
        for (var row = 0; row < rows - 1; row++)
        {
            for (var i = 0; i < segments; i++)
            {
                // The triangles touching a pole would have no area.
                if (row > 0)
                {
                    AddTriangle(grid[row, i], grid[row + 1, i], grid[row, i + 1]);
                }
                if (row < rows - 2)
                {
                    AddTriangle(grid[row, i + 1], grid[row + 1, i], grid[row + 1, i + 1]);
                }
            }
        }
        return this;
    }

    /// <summary>A ring lying flat (round the y axis): a tube of <paramref name="tubeRadius"/> on a circle of <paramref name="ringRadius"/>.</summary>
    public MeshBuilder Torus(Vector3 center, float ringRadius, float tubeRadius, int ringSegments = 24, int tubeSegments = 12)
    {
        ringSegments = Math.Max(3, ringSegments);
        tubeSegments = Math.Max(3, tubeSegments);
        var grid = new int[ringSegments + 1, tubeSegments + 1];
        for (var i = 0; i <= ringSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / ringSegments);
            var outward = new Vector3(cos, 0, sin);
            for (var j = 0; j <= tubeSegments; j++)
            {
                var (sinTube, cosTube) = MathF.SinCos(MathF.Tau * j / tubeSegments);
                var n = outward * cosTube + Vector3.UnitY * sinTube;
                grid[i, j] = AddVertex(center + outward * ringRadius + n * tubeRadius, n, new Vector2((float)i / ringSegments, (float)j / tubeSegments));
            }
        }
        for (var i = 0; i < ringSegments; i++)
        {
            for (var j = 0; j < tubeSegments; j++)
            {
                AddTriangle(grid[i, j], grid[i, j + 1], grid[i + 1, j]);
                AddTriangle(grid[i + 1, j], grid[i, j + 1], grid[i + 1, j + 1]);
            }
        }
        return this;
    }

    private void Disc(Vector3 center, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var middle = AddVertex(center, n, new Vector2(0.5f, 0.5f));
        var ring = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            ring[i] = AddVertex(center + new Vector3(cos * radius, 0, sin * radius), n, new Vector2(0.5f + cos * 0.5f, 0.5f - sin * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up)
            {
                AddTriangle(middle, ring[i + 1], ring[i]);
            }
            else
            {
                AddTriangle(middle, ring[i], ring[i + 1]);
            }
        }
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
