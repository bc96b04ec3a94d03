using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// The side-jump zones along the route's parallel tracks. Each unbroken stretch of two or three
/// tracks (no gap, step or change of tracks in it) gets a "TrackGroup" holding the tracks' lateral
/// positions, and on each of its tracks a zone as wide as the track that opens the hops to the
/// tracks beside it, each by its spacing. A hop flies about <see cref="HopReach"/> metres on, so the
/// zone of a track whose neighbour ends with the stretch stops that far before the end: a hop
/// never lands where the track it aims for has ended.
/// </summary>
public static class SideJumpZones
{
    /// <summary>How far a hop carries the cart along the track: 0.67 s in the air at 12 m/s.</summary>
    public const float HopReach = 8f;

    /// <summary>How high a zone reaches above the rails: above a held jump's 3.7 m, so a jump in the zone does not leave it.</summary>
    public const float Height = 4.5f;

    /// <summary>How far below the rails a zone reaches (the cart's box sits on them).</summary>
    private const float Below = 0.5f;

    /// <summary>Places the zones of every stretch of parallel tracks under "SideJumps".</summary>
    public static SceneObject Place(Scene scene, BuiltTrack track)
    {
        var root = scene.Create("SideJumps", track.Root);
        var sections = track.Path.Sections;
        var groups = 0;
        var first = -1;
        for (var i = 0; i <= sections.Count; i++)
        {
            var section = i < sections.Count ? sections[i] : null;
            var breaks = section == null || !section.HasTrack || section.Kind == TrackSectionKind.Step
                || section.Lanes.Length < 2 || (first >= 0 && section.Lanes != sections[first].Lanes);
            if (breaks && first >= 0)
            {
                // Past a change of tracks the main track carries on; past a gap or a step nothing does.
                var mainCarriesOn = section is { Kind: TrackSectionKind.Tracks };
                Group(scene, root, track.Path, sections[first], sections[i - 1].EndDistance, mainCarriesOn, groups++);
                first = -1;
            }
            if (section != null && first < 0 && section.HasTrack && section.Kind != TrackSectionKind.Step && section.Lanes.Length >= 2)
            {
                first = i;
            }
        }
        return root;
    }

    private static void Group(Scene scene, SceneObject root, TrackPath path, TrackSection from, float end, bool mainCarriesOn, int index)
    {
        var start = from.StartDistance;
        if (end - start <= 0f)
        {
            return;
        }
        var lanes = from.Lanes;
        var pose = from.Start;
        var group = scene.Create($"TrackGroup {index}", root);
        group.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        group.Add<TrackGroup>(g => g.Tracks = [.. lanes]);
        var (low, high) = Heights(path, start, end);
        for (var k = 0; k < lanes.Length; k++)
        {
            var left = k > 0;
            var right = k < lanes.Length - 1;
            // A hop aimed at a track that ends with the stretch must land before that end.
            var neighbourEnds = (left && !(mainCarriesOn && lanes[k - 1] == 0f)) || (right && !(mainCarriesOn && lanes[k + 1] == 0f));
            var zoneEnd = neighbourEnds ? end - HopReach : end;
            if (zoneEnd - start < 1f)
            {
                continue;
            }
            var length = zoneEnd - start;
            var bottom = low - Below;
            var top = high + Height;
            var zone = scene.Create($"SideJumpZone {index}.{k}", group);
            zone.Layer = Layers.Default;
            var centre = pose.Beside(lanes[k]) + (pose.Forward * (length / 2f));
            centre.Y = (bottom + top) / 2f;
            zone.Transform.SetPositionAndRotation(centre, pose.Rotation);
            zone.Add<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(TrackLayer.HalfStripWidth * 2f, top - bottom, length);
            });
            zone.Add<SideJumpTriggerController>(z =>
            {
                z.CanJumpLeft = left;
                z.CanJumpRight = right;
                if (left)
                {
                    z.DistanceToLeftTrack = lanes[k] - lanes[k - 1];
                }
                if (right)
                {
                    z.DistanceToRightTrack = lanes[k + 1] - lanes[k];
                }
            });
        }
    }

    /// <summary>The lowest and highest point of the centre line over a stretch.</summary>
    private static (float Low, float High) Heights(TrackPath path, float start, float end)
    {
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var d = start; ; d = MathF.Min(d + 1f, end))
        {
            var y = path.PoseAt(d).Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            if (d >= end)
            {
                return (low, high);
            }
        }
    }
}
