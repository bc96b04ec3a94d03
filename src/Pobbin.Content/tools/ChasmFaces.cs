using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The faces of a chasm under a gap, cut into horizontal layers below its rim: a lip of the
/// ground's top (grass or moss) and then layers of rock or earth in the theme's colours, each
/// darker than the one above, the bottom darkest. Every face is cut at the same heights, so two
/// faces sharing an edge share every point on it and the seams stay closed.
/// </summary>
internal static class ChasmFaces
{
    /// <summary>Depths below the rim where one layer gives way to the next: the lip first.</summary>
    public static readonly float[] LayerDepths = [0f, 0.45f, 1.4f, 2.3f, 3.8f, 4.9f, 6.6f, 7.8f, 9.4f, 10.9f, 12.4f];

    /// <summary>
    /// Lays a quad of the chasm in layers: what stands above the rim in <paramref name="above"/>,
    /// each layer below in the shape's layer colour (from <paramref name="noise"/>, one value in
    /// [−1, 1] per layer), fading towards its deep colour with depth.
    /// </summary>
    public static void Lay(MeshBuilder builder, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, float rim, Color above, GroundShape shape, ReadOnlySpan<float> noise)
    {
        List<Vector3> quad = [p0, p1, p2, p3];
        builder.Color = above;
        Fill(builder, Clip(quad, rim, float.MaxValue), facing);
        for (var layer = 0; layer < LayerDepths.Length; layer++)
        {
            var top = rim - LayerDepths[layer];
            var bottom = layer + 1 < LayerDepths.Length ? rim - LayerDepths[layer + 1] : float.MinValue;
            var depth = layer + 1 < LayerDepths.Length ? (LayerDepths[layer] + LayerDepths[layer + 1]) * 0.5f : GroundLayer.PitDepth;
            var shade = Math.Clamp(depth / GroundLayer.PitDepth, 0f, 1f);
            builder.Color = Color.Lerp(shape.LayerColor(layer, noise[layer]), shape.ChasmDeep, shade * shade * 0.85f);
            Fill(builder, Clip(quad, bottom, top), facing);
        }
    }

    /// <summary>The part of a polygon between two heights (Sutherland–Hodgman against each).</summary>
    public static List<Vector3> Clip(List<Vector3> polygon, float low, float high)
    {
        var kept = ClipAgainst(polygon, low, keepAbove: true);
        return ClipAgainst(kept, high, keepAbove: false);
    }

    private static List<Vector3> ClipAgainst(List<Vector3> polygon, float level, bool keepAbove)
    {
        var kept = new List<Vector3>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var aIn = keepAbove ? a.Y >= level : a.Y <= level;
            var bIn = keepAbove ? b.Y >= level : b.Y <= level;
            if (aIn)
            {
                kept.Add(a);
            }
            if (aIn != bIn)
            {
                // Always cut from the lower point up, so a shared edge is cut at the same point from either face.
                var (low, high) = a.Y < b.Y ? (a, b) : (b, a);
                kept.Add(Vector3.Lerp(low, high, (level - low.Y) / (high.Y - low.Y)));
            }
        }
        return kept;
    }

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
