using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// Landmarks far off round a route on both sides — the mountains' snowy peaks, the desert's red
/// mesas — kept clear of the line, in one unfogged mesh that is always drawn.
/// </summary>
internal sealed class DistantLandmarks
{
    /// <summary>Snowy peaks every 55 to 85 m, 170 to 300 m out, never within 130 m of the line.</summary>
    public static DistantLandmarks Peaks { get; } = new()
    {
        Name = "Peaks",
        Salt = 0x9EA45UL,
        Step = (55f, 85f),
        Outward = (170f, 300f),
        Size = random =>
        {
            var radius = random.Range(60f, 110f);
            return (radius, radius * random.Range(0.9f, 1.5f));
        },
        Clearance = _ => 130f,
        Sink = 20f,
        Model = MountainModels.Peak,
    };

    /// <summary>Red mesas every 60 to 100 m, 150 to 280 m out, never within 120 m (and half their width) of the line.</summary>
    public static DistantLandmarks Mesas { get; } = new()
    {
        Name = "Mesas",
        Salt = 0x3E5A5UL,
        Step = (60f, 100f),
        Outward = (150f, 280f),
        Size = random => (random.Range(35f, 80f), random.Range(30f, 60f)),
        Clearance = radius => 120f + (radius * 0.5f),
        Sink = 8f,
        Model = DesertModels.Mesa,
    };

    private string Name { get; init; } = "";

    private ulong Salt { get; init; }

    private (float Min, float Max) Step { get; init; }

    private (float Min, float Max) Outward { get; init; }

    /// <summary>Draws a landmark's radius and height, in that order.</summary>
    private Func<SharedRandom, (float Radius, float Height)> Size { get; init; } = _ => (0f, 0f);

    /// <summary>How far from the line a landmark of this radius must stand.</summary>
    private Func<float, float> Clearance { get; init; } = _ => 0f;

    /// <summary>How far a landmark's foot is sunk below the route's height.</summary>
    private float Sink { get; init; }

    private Action<MeshBuilder, Vector3, float, float, SharedRandom> Model { get; init; } = (_, _, _, _, _) => { };

    /// <summary>Raises the landmarks along <paramref name="path"/> under <paramref name="parent"/>.</summary>
    public MeshRenderer Raise(Scene scene, SceneObject parent, TrackPath path, int seed)
    {
        var random = new SharedRandom((ulong)(uint)seed ^ Salt);
        var builder = new MeshBuilder { Faceted = true };
        for (var d = -60f; d < path.Length + 120f; d += random.Range(Step.Min, Step.Max))
        {
            var pose = path.PoseAt(d);
            foreach (var side in new[] { -1f, 1f })
            {
                var outward = random.Range(Outward.Min, Outward.Max);
                var foot = pose.Position + (pose.Right * side * outward) + (pose.Forward * random.Range(-30f, 30f));
                var (radius, height) = Size(random);
                if (NearLine(path, foot, Clearance(radius)))
                {
                    continue;
                }
                Model(builder, foot - new Vector3(0f, Sink, 0f), radius, height, random);
            }
        }
        var mesh = builder.ToMesh(Name);
        var o = scene.Create(Name, parent);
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
