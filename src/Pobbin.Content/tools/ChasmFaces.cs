using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The faces of a chasm under a gap, cut into horizontal layers below its rim: a lip of the
/// ground's top (grass or moss) and then layers of rock or earth in the theme's colours, each
/// darker than the one above, the bottom darkest. Below the lip the layers dip a little to one
/// side, as rock beds do. Every face of a chasm is cut by the same surfaces, so two faces sharing
/// an edge share every point on it and the seams stay closed.
/// </summary>
internal static class ChasmFaces
{
    /// <summary>Depths below the rim where one layer gives way to the next: the lip first.</summary>
    public static readonly float[] LayerDepths = [0f, 0.45f, 1.4f, 2.3f, 3.8f, 4.9f, 6.6f, 7.8f, 9.4f, 10.9f, 12.4f];

    /// <summary>How far the layers' dip may lift or lower them, in metres.</summary>
    private const float MostDip = 0.6f;

    /// <summary>
    /// Lays a quad of the chasm in layers: what stands above the rim in <paramref name="above"/>,
    /// each layer below in the shape's layer colour (from <paramref name="noise"/>, one value in
    /// [−1, 1] per layer), fading towards its deep colour with depth. The layers below the lip rise
    /// by <paramref name="dip"/> per metre from <paramref name="mouth"/>, the chasm's own point.
    /// </summary>
    public static void Lay(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, float rim, Vector3 mouth, Vector3 dip, Color above, GroundShape shape, ReadOnlySpan<float> noise)
    {
        ReadOnlySpan<Vector3> quad = [p0, p1, p2, p3];
        var highest = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)) + MostDip;
        var lowest = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)) - MostDip;
        builder.Color = above;
        Fill(builder, Clip(quad, new Cut(rim, mouth, Vector3.Zero), new Cut(float.MaxValue, mouth, Vector3.Zero)), facing);
        for (var layer = 0; layer < LayerDepths.Length; layer++)
        {
            // Layers wholly above or below the quad leave nothing of it.
            if (rim - LayerDepths[layer] < lowest || (layer + 1 < LayerDepths.Length && rim - LayerDepths[layer + 1] > highest))
            {
                continue;
            }
            var top = CutAt(layer, rim, mouth, dip);
            var bottom = layer + 1 < LayerDepths.Length ? CutAt(layer + 1, rim, mouth, dip) : new Cut(float.MinValue, mouth, Vector3.Zero);
            var depth = layer + 1 < LayerDepths.Length ? (LayerDepths[layer] + LayerDepths[layer + 1]) * 0.5f : GroundLayer.PitDepth;
            var shade = Math.Clamp(depth / GroundLayer.PitDepth, 0f, 1f);
            builder.Color = Color.Lerp(shape.LayerColor(layer, noise[layer]), shape.ChasmDeep, shade * shade * 0.85f);
            Fill(builder, Clip(quad, bottom, top), facing);
        }
    }

    /// <summary>The surface between one layer and the one above: the lip's lower edge lies level, the beds below it dip.</summary>
    private static Cut CutAt(int layer, float rim, Vector3 mouth, Vector3 dip) =>
        new(rim - LayerDepths[layer], mouth, LayerDepths[layer] > 1f ? dip : Vector3.Zero);

    /// <summary>
    /// The part of a quad between two cuts. Every cut is worked out on the quad's own edge, never
    /// on a piece of it left by an earlier cut, so a neighbour sharing that edge gets the very same point.
    /// </summary>
    public static List<Vector3> Clip(ReadOnlySpan<Vector3> quad, Cut low, Cut high)
    {
        var corners = new List<Corner>(4);
        for (var i = 0; i < quad.Length; i++)
        {
            corners.Add(new Corner(quad[i], -1 - i));
        }
        var kept = ClipAgainst(quad, ClipAgainst(quad, corners, low, keepAbove: true), high, keepAbove: false);
        return kept.ConvertAll(c => c.Point);
    }

    private static List<Corner> ClipAgainst(ReadOnlySpan<Vector3> quad, List<Corner> polygon, Cut cut, bool keepAbove)
    {
        var kept = new List<Corner>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var aAbove = cut.Above(a.Point);
            var bAbove = cut.Above(b.Point);
            var aIn = keepAbove ? aAbove >= 0f : aAbove <= 0f;
            var bIn = keepAbove ? bAbove >= 0f : bAbove <= 0f;
            if (aIn)
            {
                kept.Add(a);
            }
            if (aIn != bIn)
            {
                var edge = EdgeOf(a, b, quad.Length);
                var (p, q) = (quad[edge], quad[(edge + 1) % quad.Length]);
                // Always cut from the lower end up, so the edge is cut at the same point from either face.
                var (under, over) = cut.Above(p) < cut.Above(q) ? (p, q) : (q, p);
                var (from, to) = (cut.Above(under), cut.Above(over));
                kept.Add(new Corner(Vector3.Lerp(under, over, -from / (to - from)), edge));
            }
        }
        return kept;
    }

    /// <summary>
    /// The quad's edge a side of the cut polygon lies on. A side crossing a cut height always lies
    /// on one (the sides joining two cuts are level).
    /// </summary>
    private static int EdgeOf(Corner a, Corner b, int count)
    {
        if (a.Edge >= 0)
        {
            return a.Edge;
        }
        if (b.Edge >= 0)
        {
            return b.Edge;
        }
        // Two of the quad's own corners, one after the other round it.
        var i = -1 - a.Edge;
        var j = -1 - b.Edge;
        return (i + 1) % count == j ? i : j;
    }

    /// <summary>A surface through the chasm at a height at its mouth, rising by a dip per metre (never more than <see cref="MostDip"/>).</summary>
    public readonly record struct Cut(float Level, Vector3 Mouth, Vector3 Dip)
    {
        /// <summary>How far a point stands above the surface.</summary>
        public float Above(Vector3 p) => p.Y - Level - Math.Clamp(Vector3.Dot(Dip, p - Mouth), -MostDip, MostDip);
    }

    /// <summary>A point of a cut polygon: one of the quad's corners (−1 − its index) or a cut on the quad's edge (its index).</summary>
    private readonly record struct Corner(Vector3 Point, int Edge);

    private static void Fill(MeshBuilder builder, List<Vector3> polygon, Vector3 facing)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            if (Vector3.Cross(polygon[i] - polygon[0], polygon[i + 1] - polygon[0]).LengthSquared() > 1e-8f)
            {
                builder.Triangle(polygon[0], polygon[i], polygon[i + 1], facing);
            }
        }
    }
}
