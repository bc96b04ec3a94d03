using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// Under each jump-through bridge of a frozen route: a frozen pool on the floor that the track
/// below crosses on its ice bed, kept clear of props, and icicles hanging along the bridge's
/// stringers, short enough to leave a cart below its headroom.
/// </summary>
internal static class FrozenPools
{
    /// <summary>How far a pool reaches beyond each end of its bridge.</summary>
    public const float Overhang = 3f;

    /// <summary>How far each pool reaches to either side of the line.</summary>
    public const float HalfWidth = 5.5f;

    private const float IcicleSpacing = 0.9f;

    public static void Lay(TrackPath path, IReadOnlyList<TrackRun> runs, MeshChunks ice, int seed, List<(Vector3 Centre, float Radius)> clearings)
    {
        var random = new SharedRandom(((ulong)(uint)seed << 8) ^ 0x1CE9UL);
        foreach (var run in runs)
        {
            if (run.Lift <= 0f)
            {
                continue;
            }
            var length = run.EndDistance - run.StartDistance;
            var middle = run.StartDistance + (length / 2f);
            var pose = path.PoseAt(middle);
            var centre = new Vector3(pose.Position.X, path.FloorAt(middle), pose.Position.Z);
            var halfLength = (length / 2f) + Overhang;
            var b = ice.At(middle);
            b.Place(centre, pose.Rotation);
            SnowModels.FrozenPool(b, Vector3.Zero, HalfWidth, halfLength, random);
            b.ResetPlacement();
            clearings.Add((centre, MathF.Max(HalfWidth, halfLength) + 0.5f));
            HangIcicles(run, ice, random);
        }
    }

    private static void HangIcicles(TrackRun run, MeshChunks ice, SharedRandom random)
    {
        for (var d = run.StartDistance + 0.4f; d < run.EndDistance - 0.3f; d += IcicleSpacing)
        {
            var pose = run.PoseAt(d);
            foreach (var side in new[] { -1f, 1f })
            {
                var top = pose.Position + (pose.Right * side * TrackModels.HalfGauge) - new Vector3(0f, 0.5f, 0f);
                SnowModels.Icicle(ice.At(d), top, random.Range(0.12f, 0.4f), 0.05f);
            }
        }
    }
}
