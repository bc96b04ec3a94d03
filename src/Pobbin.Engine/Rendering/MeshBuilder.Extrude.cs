using System.Numerics;

namespace Pobbin.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Sweeps a cross-section along a path (rails, beams, pipes, kerbs). The profile is in the
    /// path's frame: x to the right of travel, y up (as near <paramref name="up"/> as the path allows).
    /// A closed profile makes a tube, its ends capped when <paramref name="caps"/> (caps suit any
    /// simple polygon); an open one makes a strip facing the left of the profile's run, so a profile
    /// from left to right faces up. <paramref name="smooth"/> shares normals round the profile (pipes);
    /// otherwise each side is flat. Texture u runs round the profile, v along the path in metres.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, bool closed = true, bool caps = true, bool smooth = false, Vector3? up = null)
    {
        // A point given twice in a row (or a closed profile ending on its first point) would make
        // faces with no area and sides with no direction, whose normals are not a number.
        profile = WithoutRepeats(profile, static (a, b) => Vector2.DistanceSquared(a, b) <= 1e-12f, closed);
        path = WithoutRepeats(path, static (a, b) => Vector3.DistanceSquared(a, b) <= 1e-12f, closed: false);
        if (profile.Length < 2 || path.Length < 2)
        {
            throw new ArgumentException("An extrusion needs at least two profile points and two path points");
        }
        var upHint = up ?? MathUtil.Up;
        var frames = new Quaternion[path.Length];
        for (var k = 0; k < path.Length; k++)
        {
            var ahead = path[Math.Min(k + 1, path.Length - 1)] - path[Math.Max(k - 1, 0)];
            frames[k] = MathUtil.LookRotation(ahead, upHint);
        }
        // Closed profiles face outward whichever way they were drawn; open ones face their left.
        var outwardSign = closed && SignedArea(profile) > 0f ? -1f : 1f;
        var segmentCount = closed ? profile.Length : profile.Length - 1;
        var segmentNormals = new Vector2[segmentCount];
        var lengths = new float[profile.Length + 1];
        for (var m = 0; m < segmentCount; m++)
        {
            var d = profile[(m + 1) % profile.Length] - profile[m];
            segmentNormals[m] = Vector2.Normalize(new Vector2(-d.Y, d.X) * outwardSign);
            lengths[m + 1] = lengths[m] + d.Length();
        }
        var distances = new float[path.Length];
        for (var k = 1; k < path.Length; k++)
        {
            distances[k] = distances[k - 1] + Vector3.Distance(path[k], path[k - 1]);
        }
        var around = lengths[segmentCount] > 0f ? lengths[segmentCount] : 1f;
        for (var m = 0; m < segmentCount; m++)
        {
            var next = (m + 1) % profile.Length;
            var previousRing = new int[2];
            for (var k = 0; k < path.Length; k++)
            {
                var normalA = smooth ? ProfileNormal(segmentNormals, m, closed) : segmentNormals[m];
                var normalB = smooth ? ProfileNormal(segmentNormals, m + 1, closed) : segmentNormals[m];
                var a = AddVertex(FramePoint(path[k], frames[k], profile[m]), FrameDirection(frames[k], normalA), new Vector2(lengths[m] / around, distances[k]));
                var b = AddVertex(FramePoint(path[k], frames[k], profile[next]), FrameDirection(frames[k], normalB), new Vector2(lengths[m + 1] / around, distances[k]));
                if (k > 0)
                {
                    var facing = FrameDirection(frames[k], segmentNormals[m]);
                    OrientedTriangle(previousRing[0], previousRing[1], b, facing);
                    OrientedTriangle(previousRing[0], b, a, facing);
                }
                previousRing[0] = a;
                previousRing[1] = b;
            }
        }
        if (closed && caps)
        {
            Cap(profile, path[0], frames[0], -1f);
            Cap(profile, path[^1], frames[^1], 1f);
        }
        return this;
    }

    private static ReadOnlySpan<T> WithoutRepeats<T>(ReadOnlySpan<T> points, Func<T, T, bool> same, bool closed)
    {
        var kept = new List<T>(points.Length);
        foreach (var p in points)
        {
            if (kept.Count == 0 || !same(kept[^1], p))
            {
                kept.Add(p);
            }
        }
        if (closed && kept.Count > 1 && same(kept[0], kept[^1]))
        {
            kept.RemoveAt(kept.Count - 1);
        }
        return kept.Count == points.Length ? points : kept.ToArray();
    }

    private void Cap(ReadOnlySpan<Vector2> profile, Vector3 at, Quaternion frame, float side)
    {
        var facing = Vector3.Transform(MathUtil.Forward, frame) * side;
        var first = vertices.Count;
        var bounds = Bounds2(profile);
        foreach (var p in profile)
        {
            var texture = new Vector2((p.X - bounds.X) / MathF.Max(1e-6f, bounds.Z), (bounds.W - p.Y) / MathF.Max(1e-6f, bounds.W - bounds.Y));
            AddVertex(FramePoint(at, frame, p), facing, texture);
        }
        foreach (var (a, b, c) in Triangulate(profile))
        {
            OrientedTriangle(first + a, first + b, first + c, facing);
        }
    }

    /// <summary>Adds a triangle of placed vertices turned so that its front faces the part-space <paramref name="facing"/>.</summary>
    private void OrientedTriangle(int a, int b, int c, Vector3 facing)
    {
        var world = Vector3.TransformNormal(facing, normalMatrix);
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var list = subMeshes[subMesh];
        list.Add(a);
        // The vertices are already placed, so mirroring is accounted for by the placed facing.
        if (Vector3.Dot(cross, world) >= 0f)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>Ear clipping of a simple polygon; returns index triples into it.</summary>
    private static List<(int, int, int)> Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var order = new List<int>();
        var counterClockwise = SignedArea(polygon) > 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            order.Add(counterClockwise ? i : polygon.Length - 1 - i);
        }
        var guard = 0;
        while (order.Count > 3 && guard++ < polygon.Length * polygon.Length)
        {
            for (var i = 0; i < order.Count; i++)
            {
                var ia = order[(i + order.Count - 1) % order.Count];
                var ib = order[i];
                var ic = order[(i + 1) % order.Count];
                if (!IsEar(polygon, order, ia, ib, ic))
                {
                    continue;
                }
                result.Add((ia, ib, ic));
                order.RemoveAt(i);
                break;
            }
        }
        if (order.Count == 3)
        {
            result.Add((order[0], order[1], order[2]));
        }
        return result;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> polygon, List<int> order, int ia, int ib, int ic)
    {
        Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
        if (Cross2(b - a, c - b) <= 0f)
        {
            return false; // a reflex corner
        }
        foreach (var other in order)
        {
            if (other != ia && other != ib && other != ic && InTriangle(polygon[other], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross2(b - a, p - a) >= 0f && Cross2(c - b, p - b) >= 0f && Cross2(a - c, p - c) >= 0f;

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            area += Cross2(polygon[i], polygon[(i + 1) % polygon.Length]);
        }
        return area * 0.5f;
    }

    /// <summary>The profile's box as (min x, min y, width, max y).</summary>
    private static Vector4 Bounds2(ReadOnlySpan<Vector2> profile)
    {
        Vector2 min = profile[0], max = profile[0];
        foreach (var p in profile)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y);
    }

    private static Vector2 ProfileNormal(Vector2[] segmentNormals, int point, bool closed)
    {
        var count = segmentNormals.Length;
        if (!closed)
        {
            var before = segmentNormals[Math.Clamp(point - 1, 0, count - 1)];
            var after = segmentNormals[Math.Clamp(point, 0, count - 1)];
            return Vector2.Normalize(before + after);
        }
        var sum = segmentNormals[(point - 1 + count) % count] + segmentNormals[point % count];
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : segmentNormals[point % count];
    }

    private static Vector3 FramePoint(Vector3 origin, Quaternion frame, Vector2 p) => origin + Vector3.Transform(new Vector3(p.X, p.Y, 0), frame);

    private static Vector3 FrameDirection(Quaternion frame, Vector2 n) => Vector3.Transform(new Vector3(n.X, n.Y, 0), frame);
}
