/*
 * Walks the route from 60 m before its start to 120 m past its end, trying one mesa on each side
 * at every stop and gathering those kept into a single mesh. One random stream seeded from the
 * route's seed drives spacing, position and size, so adding or reordering a draw changes the mesas
 * after it. NearLine turns down spots too close to the route.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Red mesas far off round a canyon route, every 60 to 100 m on both sides, 150 to 280 m out and
/// never within 120 m of the line, in one unfogged mesh that is always drawn.
/// </summary>
internal static class DistantMesas
{
    public static MeshRenderer Raise(Scene scene, SceneObject parent, TrackPath path, int seed)
    {
        var random = new SharedRandom((ulong)(uint)seed ^ 0x3E5A5UL);
        var builder = new MeshBuilder { Faceted = true };
        for (var d = -60f; d < path.Length + 120f; d += random.Range(60f, 100f))
        {
            var pose = path.PoseAt(d);
            foreach (var side in new[] { -1f, 1f })
            {
                var outward = random.Range(150f, 280f);
                var foot = pose.Position + (pose.Right * side * outward) + (pose.Forward * random.Range(-30f, 30f));
                var radius = random.Range(35f, 80f);
                var height = random.Range(30f, 60f);
                // The clearance grows with the radius: 80 m across the radius needs 160 m, so a
                // wide mesa drawn 150 m out is dropped even beside a straight.
                if (NearLine(path, foot, 120f + (radius * 0.5f)))
                {
                    continue;
                }
                DesertModels.Mesa(builder, foot - new Vector3(0f, 8f, 0f), radius, height, random);
            }
        }
        var mesh = builder.ToMesh("Mesas");
        var o = scene.Create("Mesas", parent);
        return o.Add<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = SceneryMaterials.Backdrop;
        });
    }

    private static bool NearLine(TrackPath path, Vector3 point, float distance)
    {
        // Tests a point every 5 m, on the ground plane only.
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
