using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The cave round a traced route: a rocky floor under the track that opens into a chasm under each
/// gap and steps down with the track, jagged walls leaning in overhead, closed at both ends, and
/// stalagmites, stalactites, boulders, glowing crystals and wall lamps scattered along it. The
/// wall shapes come from a hash of the seed and the place, the scatter from a generator seeded
/// with it, so the same route and seed always give the same cave.
/// </summary>
internal sealed class CaveLayer
{
    /// <summary>How far a chasm under a gap goes down below the floor.</summary>
    public const float PitDepth = TrackBuilder.ChasmDepth;

    private const float WallHeight = 9.5f;
    private const float Room = 4.2f;
    private const float EndRoom = 14f;
    private const float LampSpacing = 16f;

    // The cross-section from the top of the left wall to the top of the right one: (across, up)
    // for the left half; the right half mirrors it. Points 5 and 6 are the floor: at the wall and beside the track.
    private static readonly Vector2[] HalfProfile = [new(1.2f, WallHeight), new(-0.4f, 7f), new(-0.9f, 4.2f), new(-0.3f, 1.8f), new(0f, 0.25f), new(1f, 0f), new(0f, 0f)];

    private readonly TrackPath path;
    private readonly int seed;
    private readonly List<Ring> rings = [];
    private readonly List<float> breaks = [];

    public CaveLayer(TrackPath path, int seed)
    {
        this.path = path;
        this.seed = seed;
        foreach (var s in path.Sections)
        {
            if (s.Kind == TrackSectionKind.Step || s.Kind == TrackSectionKind.Gap)
            {
                breaks.Add(s.StartDistance);
                breaks.Add(s.EndDistance);
            }
        }
        PlaceRings();
    }

    /// <summary>The lowest the ground goes anywhere (the bottom of the deepest chasm).</summary>
    public float Lowest
    {
        get
        {
            var lowest = float.MaxValue;
            foreach (var ring in rings)
            {
                lowest = MathF.Min(lowest, ring.Floor - PitDepth - 1.5f);
            }
            return lowest;
        }
    }

    /// <summary>The corners of a box on the ground holding the whole cave.</summary>
    public (Vector3 Min, Vector3 Max) Extent
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var ring in rings)
            {
                foreach (var p in ring.Points)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            return (min, max);
        }
    }

    /// <summary>Floor, walls and the two end walls.</summary>
    public void LayRock(MeshChunks rock)
    {
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            var a = rings[i];
            var b = rings[i + 1];
            var builder = rock.At(a.Distance);
            var interior = ((a.Base + b.Base) * 0.5f) + new Vector3(0f, 4f, 0f);
            var cliff = MathF.Abs(b.Distance - a.Distance) < 0.01f;
            for (var k = 0; k + 1 < a.Points.Length; k++)
            {
                builder.Color = k is >= 5 and <= 7 ? CaveModels.Floor : Color.Lerp(CaveModels.DarkRock, CaveModels.Rock, 0.5f + (0.5f * Noise(a.Key, k, 7)));
                var centre = (a.Points[k] + a.Points[k + 1] + b.Points[k] + b.Points[k + 1]) * 0.25f;
                // A step's cliff faces the way the floor falls away; everything else faces into the cave.
                var facing = cliff ? a.Pose.Forward * MathF.Sign(a.Floor - b.Floor) : interior - centre;
                builder.Quad(a.Points[k], b.Points[k], b.Points[k + 1], a.Points[k + 1], facing);
            }
        }
        EndWall(rock, rings[0], -1f);
        EndWall(rock, rings[^1], 1f);
    }

    /// <summary>Stalagmites, boulders and stalactites in the rock mesh; crystals in the glowing one.</summary>
    public void Scatter(MeshChunks rock, MeshChunks glow)
    {
        var random = new SharedRandom((ulong)seed);
        for (var d = -EndRoom + 4f; d < path.Length + EndRoom - 4f; d += random.Range(1.1f, 2.4f))
        {
            var side = random.Range(0, 2) == 0 ? -1f : 1f;
            var roll = random.Value;
            var ring = RingNear(d);
            var width = side < 0f ? ring.Left : ring.Right;
            var extent = side < 0f ? ring.LeftExtent : ring.RightExtent;
            var pose = path.PoseAt(d);
            var ground = new Vector3(pose.Position.X, ring.Floor, pose.Position.Z);
            if (roll > 0.78f)
            {
                var root = ground + (pose.Right * side * (width - 0.3f)) + new Vector3(0f, 7.6f, 0f);
                CaveModels.Stalactite(rock.At(d), root, random.Range(1f, 2.8f), random);
                continue;
            }
            if (ring.Pit || NearBreak(d))
            {
                continue;
            }
            if (roll < 0.34f)
            {
                var across = width - random.Range(0.3f, 1.4f);
                CaveModels.Stalagmite(rock.At(d), ground + (pose.Right * side * across), random.Range(0.8f, 2.8f), random);
            }
            else if (roll < 0.66f)
            {
                var across = random.Range(extent + 1.2f, MathF.Max(extent + 1.3f, width - 0.5f));
                CaveModels.Boulder(rock.At(d), ground + (pose.Right * side * across), random.Range(0.3f, 1.1f), random);
            }
            else
            {
                var color = random.Value < 0.6f ? Color.FromHex("#5fe3d0") : Color.FromHex("#ffb84d");
                CaveModels.Crystals(glow.At(d), ground + (pose.Right * side * (width - 0.2f)), color, random.Range(0.5f, 1.3f), random);
            }
        }
    }

    /// <summary>Lamps on alternate walls every <see cref="LampSpacing"/> metres: brackets in the rock mesh, glass in the glowing one, and their lights.</summary>
    public void HangLamps(MeshChunks rock, MeshChunks glow, Scene scene, SceneObject parent, List<Light> lights)
    {
        var side = 1f;
        for (var d = 6f; d < path.Length; d += LampSpacing)
        {
            var ring = RingNear(d);
            if (ring.Pit)
            {
                continue;
            }
            side = -side;
            var pose = path.PoseAt(d);
            var width = side < 0f ? ring.Left : ring.Right;
            var wall = new Vector3(pose.Position.X, ring.Floor + 3.4f, pose.Position.Z) + (pose.Right * side * (width + 0.4f));
            var outward = pose.Right * -side;
            CaveModels.LampBracket(rock.At(d), wall, outward);
            CaveModels.LampGlass(glow.At(d), wall, outward);
            var lamp = scene.Create("CaveLamp", parent);
            lamp.Transform.Position = CaveModels.LampPoint(wall, outward);
            lights.Add(lamp.Add<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = Color.FromHex("#ffaa55");
                l.Intensity = 2.4f;
                l.Range = 14f;
            }));
        }
    }

    private void PlaceRings()
    {
        var first = path.Sections[0];
        for (var d = -EndRoom; d < 0f; d += 2f)
        {
            AddRing(d, first);
        }
        foreach (var s in path.Sections)
        {
            if (s.Kind == TrackSectionKind.Step)
            {
                AddRing(s.StartDistance, s);
                continue;
            }
            if (s.Length <= 0f)
            {
                continue;
            }
            if (s.Kind == TrackSectionKind.Gap && s.Length > 1f)
            {
                // Rings just inside each end make the chasm's edges steep.
                AddRing(s.StartDistance, s);
                AddRing(s.StartDistance + 0.4f, s);
                AddRing(s.EndDistance - 0.4f, s);
                AddRing(s.EndDistance, s);
                continue;
            }
            var step = s.Kind == TrackSectionKind.Curve ? MathF.Min(2f, s.Radius * 0.12f) : 2f;
            var count = Math.Max(1, (int)MathF.Ceiling(s.Length / step));
            for (var i = 0; i <= count; i++)
            {
                AddRing(s.StartDistance + (s.Length * i / count), s);
            }
        }
        var last = path.Sections[^1];
        for (var d = path.Length + 2f; d <= path.Length + EndRoom; d += 2f)
        {
            AddRing(d, last);
        }
    }

    private void AddRing(float distance, TrackSection section)
    {
        var pose = distance < 0f || distance > path.Length ? path.PoseAt(distance) : section.PoseAt(distance);
        var floor = pose.Position.Y - section.Clearance - TrackModels.BedDepth;
        if (rings.Count > 0 && MathF.Abs(rings[^1].Distance - distance) < 0.01f && MathF.Abs(rings[^1].Floor - floor) < 0.01f)
        {
            return;
        }
        var pit = section.Kind == TrackSectionKind.Gap && distance > section.StartDistance + 0.3f && distance < section.EndDistance - 0.3f;
        var leftExtent = TrackModels.HalfTieLength - MathF.Min(0f, section.Lanes[0]);
        var rightExtent = TrackModels.HalfTieLength + MathF.Max(0f, section.Lanes[^1]);
        var left = leftExtent + Room;
        var right = rightExtent + Room;
        if (section.Kind == TrackSectionKind.Curve)
        {
            // The inner wall stays well short of the curve's centre, or it would fold over itself.
            if (section.TurnsLeft)
            {
                left = MathF.Min(left, section.Radius * 0.7f);
            }
            else
            {
                right = MathF.Min(right, section.Radius * 0.7f);
            }
        }
        var key = (int)MathF.Round(distance * 4f) + (rings.Count > 0 && MathF.Abs(rings[^1].Distance - distance) < 0.01f ? 100003 : 0);
        var baseAt = new Vector3(pose.Position.X, floor, pose.Position.Z);
        var points = new Vector3[HalfProfile.Length * 2];
        for (var k = 0; k < HalfProfile.Length; k++)
        {
            points[k] = Point(baseAt, pose, -1f, left, leftExtent, k, key, pit);
            points[points.Length - 1 - k] = Point(baseAt, pose, 1f, right, rightExtent, k, key, pit);
        }
        rings.Add(new Ring(distance, key, pose, floor, baseAt, left, right, leftExtent, rightExtent, pit, points));
    }

    private Vector3 Point(Vector3 baseAt, TrackPose pose, float side, float width, float extent, int k, int key, bool pit)
    {
        var p = HalfProfile[k];
        float across;
        float up;
        var salt = side < 0f ? k : k + 50;
        if (k < 5)
        {
            // Walls: rough in both directions, the wall foot sinking into a chasm.
            across = width - p.X + (0.55f * Noise(key, salt, 1));
            up = p.Y + (0.45f * Noise(key, salt, 2));
            if (pit && k == 4)
            {
                up = -PitDepth * 0.6f;
            }
        }
        else
        {
            // The floor is flat beside the track, so it never pokes up through the bed.
            across = k == 5 ? width - p.X : extent + 1f;
            up = pit ? -PitDepth + Noise(key, salt, 3) : 0.04f * Noise(key, salt, 3);
        }
        return baseAt + (pose.Right * side * across) + new Vector3(0f, up, 0f);
    }

    private void EndWall(MeshChunks rock, Ring ring, float end)
    {
        var builder = rock.At(ring.Distance);
        builder.Color = CaveModels.DarkRock;
        var centre = ring.Base + new Vector3(0f, 4f, 0f) + (ring.Pose.Forward * end * 2.5f);
        for (var k = 0; k + 1 < ring.Points.Length; k++)
        {
            builder.Triangle(ring.Points[k], ring.Points[k + 1], centre, ring.Pose.Forward * -end);
        }
    }

    private Ring RingNear(float distance)
    {
        var best = rings[0];
        foreach (var ring in rings)
        {
            if (MathF.Abs(ring.Distance - distance) < MathF.Abs(best.Distance - distance))
            {
                best = ring;
            }
        }
        return best;
    }

    private bool NearBreak(float distance)
    {
        foreach (var b in breaks)
        {
            if (MathF.Abs(b - distance) < 1.2f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A repeatable value in [−1, 1] for a place and a purpose.</summary>
    private float Noise(int a, int b, int purpose)
    {
        var h = ((uint)a * 0x8DA6B343u) ^ ((uint)b * 0xD8163841u) ^ ((uint)(seed + (purpose * 7919)) * 0xCB1AB31Fu);
        h ^= h >> 13;
        h *= 0x85EBCA6Bu;
        h ^= h >> 16;
        return ((h & 0xFFFFFF) / 8388607.5f) - 1f;
    }

    private sealed record Ring(float Distance, int Key, TrackPose Pose, float Floor, Vector3 Base, float Left, float Right, float LeftExtent, float RightExtent, bool Pit, Vector3[] Points);
}
