using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// A daylight sky over a whole route: a dome round the route's middle, pale at the horizon and
/// deepening overhead, unlit and unfogged, far enough out that the far peaks stand in front of it.
/// One mesh, always drawn.
/// </summary>
internal static class SkyDome
{
    private const int Sides = 24;
    private const int Bands = 8;

    /// <summary>How far past the route's farthest point from its middle the dome stands.</summary>
    public const float Margin = 480f;

    /// <summary>Raises the dome; returns its renderer and the camera reach that sees it from anywhere on the route.</summary>
    public static (MeshRenderer Renderer, float Reach) Raise(Scene scene, SceneObject parent, TrackPath path, Color horizon, Color zenith)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var d = 0f; d <= path.Length; d += 5f)
        {
            var p = path.PoseAt(d).Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) / 2f;
        var half = Vector2.Distance(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z)) / 2f;
        var radius = half + Margin;
        var builder = new MeshBuilder();
        // Rings from a little below the horizon (haze behind the far ground) up to the top.
        for (var band = 0; band < Bands; band++)
        {
            var low = Elevation(band);
            var high = Elevation(band + 1);
            for (var side = 0; side < Sides; side++)
            {
                var a = side * MathF.Tau / Sides;
                var b = (side + 1) * MathF.Tau / Sides;
                var p0 = Point(centre, radius, a, low);
                var p1 = Point(centre, radius, b, low);
                var p2 = Point(centre, radius, b, high);
                var p3 = Point(centre, radius, a, high);
                builder.Color = Shade(horizon, zenith, low);
                var i0 = builder.AddVertex(p0, Vector3.Normalize(centre - p0), Vector2.Zero);
                var i1 = builder.AddVertex(p1, Vector3.Normalize(centre - p1), Vector2.Zero);
                builder.Color = Shade(horizon, zenith, high);
                var i2 = builder.AddVertex(p2, Vector3.Normalize(centre - p2), Vector2.Zero);
                var i3 = builder.AddVertex(p3, Vector3.Normalize(centre - p3), Vector2.Zero);
                builder.AddTriangle(i0, i1, i2);
                builder.AddTriangle(i0, i2, i3);
            }
        }
        var mesh = builder.ToMesh("Sky");
        var o = scene.Create("Sky", parent);
        var renderer = o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = SceneryMaterials.Sky;
        });
        return (renderer, radius + half + 50f);
    }

    // Degrees above the horizon of a band's lower edge: −12 at the bottom, 90 at the top, finer low down.
    private static float Elevation(int band)
    {
        var t = band / (float)Bands;
        return -12f + (102f * t * t);
    }

    private static Vector3 Point(Vector3 centre, float radius, float around, float elevation)
    {
        var e = elevation * MathF.PI / 180f;
        return centre + new Vector3(MathF.Sin(around) * MathF.Cos(e) * radius, MathF.Sin(e) * radius, MathF.Cos(around) * MathF.Cos(e) * radius);
    }

    private static Color Shade(Color horizon, Color zenith, float elevation) =>
        Color.Lerp(horizon, zenith, MathF.Pow(Math.Clamp(elevation / 60f, 0f, 1f), 0.7f));
}
