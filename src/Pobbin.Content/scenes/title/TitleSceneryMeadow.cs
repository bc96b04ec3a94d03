using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Scenes.Title;

/// <summary>
/// The meadow inside the loop: the grass the track's own ground slopes up to carries on as a high
/// meadow that swells into a wooded knoll in the middle, with copses of pines and grey rocks about
/// it. One mesh, lit like the valley's ground; it lies a little under the track's meadow where the
/// two meet, so the seam never shows.
/// </summary>
internal static class TitleSceneryMeadow
{
    /// <summary>The grid's cell, in metres.</summary>
    private const float Cell = 2.5f;

    /// <summary>How near the track the meadow comes (the track's own ground lies nearer).</summary>
    private const float NearestTrack = 7f;

    /// <summary>The knoll's height and its spread.</summary>
    private const float KnollHeight = 9f;

    private const float KnollRadius = 24f;

    /// <summary>The track's meadow cross-section as (distance from the line, height), from the ground shape.</summary>
    private static readonly Vector2[] TrackMeadow = [new(6f, 0f), new(8.7f, 0.25f), new(12.2f, 1f), new(18.2f, 2.4f), new(26.2f, 4.2f), new(36.2f, 6f)];

    public static MeshRenderer Lay(Scene scene, SceneObject parent, TrackPath path, int seed)
    {
        var line = Line(path);
        var (min, max) = Bounds(line);
        var knoll = (min + max) / 2f;
        var random = new SharedRandom((ulong)(uint)seed ^ 0x3EAD0UL);
        var builder = new MeshBuilder { Faceted = true };

        var columns = (int)MathF.Ceiling((max.X - min.X) / Cell);
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        var points = new Vector3?[columns + 1, rows + 1];
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var p = new Vector2(min.X + (i * Cell), min.Y + (j * Cell));
                var d = Nearest(line, p);
                if (d < NearestTrack || !Inside(line, p))
                {
                    continue;
                }
                points[i, j] = new Vector3(p.X, Height(d, Vector2.Distance(p, knoll)) + (0.35f * random.Range(-1f, 1f)), p.Y);
            }
        }
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                if (points[i, j] is { } a && points[i + 1, j] is { } b && points[i + 1, j + 1] is { } c && points[i, j + 1] is { } e)
                {
                    builder.Color = Color.Lerp(MountainModels.Meadow, MountainModels.MeadowDry, random.Range(0.2f, 0.75f));
                    builder.Quad(a, e, c, b, Vector3.UnitY);
                }
            }
        }
        Copses(builder, line, knoll, points, min, random);

        var o = scene.Create("Meadow", parent);
        return o.Add<MeshRenderer>(r =>
        {
            r.Mesh = builder.ToMesh("TitleMeadow");
            r.Material = SceneryMaterials.Ground;
        });
    }

    /// <summary>The meadow's height at a distance from the track and from the knoll's top.</summary>
    private static float Height(float fromTrack, float fromKnoll)
    {
        // Under the track's meadow near the line, rising past its top edge further in.
        var ground = fromTrack >= TrackMeadow[^1].X
            ? TrackMeadow[^1].Y - 0.8f + ((fromTrack - TrackMeadow[^1].X) * 0.45f)
            : Profile(fromTrack) - 0.8f;
        var swell = KnollHeight * MathF.Exp(-(fromKnoll * fromKnoll) / (KnollRadius * KnollRadius));
        return MathF.Min(ground, TrackMeadow[^1].Y + 2.5f) + swell;
    }

    private static float Profile(float d)
    {
        for (var k = 1; k < TrackMeadow.Length; k++)
        {
            if (d <= TrackMeadow[k].X)
            {
                var (a, b) = (TrackMeadow[k - 1], TrackMeadow[k]);
                return float.Lerp(a.Y, b.Y, Math.Clamp((d - a.X) / (b.X - a.X), 0f, 1f));
            }
        }
        return TrackMeadow[^1].Y;
    }

    /// <summary>Pines gathered on the knoll and in a few copses, rocks among them; none near the track.</summary>
    private static void Copses(MeshBuilder builder, List<Vector2> line, Vector2 knoll, Vector3?[,] points, Vector2 min, SharedRandom random)
    {
        Vector2[] centres = [knoll, knoll + new Vector2(-22f, 34f), knoll + new Vector2(20f, -38f), knoll + new Vector2(24f, 26f)];
        int[] counts = [26, 12, 10, 8];
        for (var c = 0; c < centres.Length; c++)
        {
            for (var n = 0; n < counts[c]; n++)
            {
                var at = centres[c] + (new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * (c == 0 ? 16f : 9f));
                if (GroundAt(points, min, at) is not { } foot || Nearest(line, at) < 16f)
                {
                    continue;
                }
                var rock = random.Range(0f, 1f) < 0.18f;
                builder.Place(foot, MathUtil.Euler(0f, random.Range(0f, 360f), 0f), Vector3.One);
                if (rock)
                {
                    MountainModels.Rock(builder, random.Range(0.8f, 1.8f), random);
                }
                else
                {
                    MountainModels.Pine(builder, random.Range(5f, 9f), random);
                }
                builder.ResetPlacement();
            }
        }
    }

    /// <summary>The meadow under a point: the nearest grid point's height, or none off the meadow.</summary>
    private static Vector3? GroundAt(Vector3?[,] points, Vector2 min, Vector2 at)
    {
        var i = (int)MathF.Round((at.X - min.X) / Cell);
        var j = (int)MathF.Round((at.Y - min.Y) / Cell);
        if (i < 0 || j < 0 || i >= points.GetLength(0) || j >= points.GetLength(1) || points[i, j] is not { } p)
        {
            return null;
        }
        return new Vector3(at.X, p.Y - 0.2f, at.Y);
    }

    /// <summary>The loop's centre line on the ground plane, every 2 m.</summary>
    private static List<Vector2> Line(TrackPath path)
    {
        var line = new List<Vector2>();
        for (var d = 0f; d < path.Goal.StartDistance; d += 2f)
        {
            var p = path.PoseAt(d).Position;
            line.Add(new Vector2(p.X, p.Z));
        }
        return line;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(List<Vector2> line)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in line)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static float Nearest(List<Vector2> line, Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var q in line)
        {
            best = MathF.Min(best, Vector2.DistanceSquared(p, q));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>Whether a point lies inside the closed line (an even-odd crossing count).</summary>
    private static bool Inside(List<Vector2> line, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = line.Count - 1; i < line.Count; j = i++)
        {
            var (a, b) = (line[i], line[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
