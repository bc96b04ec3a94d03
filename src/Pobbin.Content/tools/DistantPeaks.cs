/*
 * Steps along the route and past both ends, trying a peak to the left and then to the right at
 * each stop. Kept peaks are sunk 20 m below the track's height there and share one mesh. Spacing,
 * place and size come from one seeded random stream, so the order of draws fixes the result for a
 * given route and seed.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Snowy peaks far off round a mountain route, every 70 m or so on both sides, 170 to 300 m out
/// and never within 130 m of the line, in one unfogged mesh that is always drawn.
/// </summary>
internal static class DistantPeaks
{
    public static MeshRenderer Raise(Scene scene, SceneObject parent, TrackPath path, int seed)
    {
        var random = new SharedRandom((ulong)(uint)seed ^ 0x9EA45UL);
        var builder = new MeshBuilder { Faceted = true };
        for (var d = -60f; d < path.Length + 120f; d += random.Range(55f, 85f))
        {
            var pose = path.PoseAt(d);
            foreach (var side in new[] { -1f, 1f })
            {
                var outward = random.Range(170f, 300f);
                var foot = pose.Position + (pose.Right * side * outward) + (pose.Forward * random.Range(-30f, 30f));
                var radius = random.Range(60f, 110f);
                // Height follows the radius to keep proportions: a 60 m radius gives 54 to 90 m.
                var height = radius * random.Range(0.9f, 1.5f);
                // Peaks start 170 m out from their own stop, so this catches those that a bend
                // brings near another stretch.
                if (NearLine(path, foot, 130f))
                {
                    continue;
                }
                MountainModels.Peak(builder, foot - new Vector3(0f, 20f, 0f), radius, height, random);
            }
        }
        var mesh = builder.ToMesh("Peaks");
        var o = scene.Create("Peaks", parent);
        return o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = SceneryMaterials.Backdrop;
        });
    }

    private static bool NearLine(TrackPath path, Vector3 point, float distance)
    {
        for (var d = 0f; d <= path.Length; d += 5f)
        {
            var p = path.PoseAt(d).Position;
            if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)) < distance)
            {
                return true;
            }
        }
        return false;
    }
}
