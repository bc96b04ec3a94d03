using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Lays the track of a traced route: rails and ties on a gravel bed, or on stringers and trestles
/// where the track stands above the floor, and the walkable "Track" strips the cart's probes ride.
/// </summary>
internal static class TrackLayer
{
    /// <summary>Half the width of a walkable strip: wider than the cart's sphere probe, narrower than the ties.</summary>
    public const float HalfStripWidth = 0.7f;

    private const float TrestleSpacing = TrackModels.TieSpacing * 4f;

    /// <summary>Lays the run's rails, ties and bed or trestles; with <paramref name="iceBed"/> the bed is ice, laid in those meshes.</summary>
    public static void LayMeshes(TrackRun run, MeshChunks track, MeshChunks? iceBed = null)
    {
        var stations = run.Stations();
        var clearance = run.ClearanceAt(run.StartDistance);
        var raised = clearance > 0.3f;
        foreach (var line in ByChunk(run, stations))
        {
            var b = track.At(line.Distance);
            TrackModels.Rails(b, line.Points);
            if (raised)
            {
                TrackModels.Stringers(b, line.Points);
            }
            else if (iceBed != null)
            {
                TrackModels.IceBed(iceBed.At(line.Distance), line.Points);
            }
            else
            {
                TrackModels.GravelBed(b, line.Points);
            }
        }
        for (var d = run.StartDistance + (TrackModels.TieSpacing / 2f); d < run.EndDistance; d += TrackModels.TieSpacing)
        {
            TrackModels.Tie(track.At(d), run.PoseAt(d));
        }
        if (!raised)
        {
            return;
        }
        // A jump-through piece stands on posts wide of the track below it, so a cart passes between them.
        var portal = run.Lift > 0f;
        var halfWidth = portal ? 1.3f : 0.75f;
        for (var d = run.StartDistance + 0.5f; d < run.EndDistance - 0.2f; d += TrestleSpacing)
        {
            TrackModels.Trestle(track.At(d), run.PoseAt(d), run.ClearanceAt(d) + TrackModels.BedDepth, halfWidth, portal);
        }
        TrackModels.Trestle(track.At(run.EndDistance), run.PoseAt(run.EndDistance - 0.3f), run.ClearanceAt(run.EndDistance) + TrackModels.BedDepth, halfWidth, portal);
    }

    /// <summary>The run's walkable top as a one-sided strip, solid from above.</summary>
    public static CollisionMesh Strip(TrackRun run)
    {
        var stations = run.Stations();
        var vertices = new List<Vector3>(stations.Count * 2);
        var indices = new List<int>(stations.Count * 6);
        foreach (var d in stations)
        {
            var pose = run.PoseAt(d);
            vertices.Add(pose.Position - (pose.Right * HalfStripWidth));
            vertices.Add(pose.Position + (pose.Right * HalfStripWidth));
        }
        for (var i = 0; i + 3 < vertices.Count; i += 2)
        {
            // Left, next left, next right: corners clockwise seen from above, so the top is the solid side.
            indices.AddRange([i, i + 2, i + 3, i, i + 3, i + 1]);
        }
        return new CollisionMesh(vertices, indices);
    }

    /// <summary>The run's riding line cut where the stretches of mesh change, each part ending on the next one's first point.</summary>
    private static List<(float Distance, Vector3[] Points)> ByChunk(TrackRun run, List<float> stations)
    {
        var lines = new List<(float, Vector3[])>();
        var points = new List<Vector3>();
        var chunk = Chunk(stations[0]);
        for (var i = 0; i < stations.Count; i++)
        {
            var p = run.PoseAt(stations[i]).Position;
            points.Add(p);
            var next = i + 1 < stations.Count ? Chunk(stations[i + 1]) : chunk;
            if (next != chunk || i == stations.Count - 1)
            {
                if (points.Count >= 2)
                {
                    lines.Add(((chunk + 0.5f) * MeshChunks.ChunkLength, points.ToArray()));
                }
                points.Clear();
                points.Add(p);
                chunk = next;
            }
        }
        return lines;
    }

    private static int Chunk(float distance) => (int)MathF.Floor(distance / MeshChunks.ChunkLength);
}
