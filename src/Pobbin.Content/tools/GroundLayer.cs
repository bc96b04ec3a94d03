using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Tools;

/// <summary>
/// The ground round a traced route, in the cross-section its theme gives (<see cref="GroundShape"/>):
/// a floor under the track that opens into a chasm under each gap and steps down with the track,
/// banks or walls either side, closed at both ends. In the cave the walls lean in overhead; in
/// the mountains they are a cliff on the left and a lower slope on the right; in the forest, low
/// banks. The shapes come from a hash of the seed and the place, so the same route and seed
/// always give the same ground.
/// </summary>
internal sealed class GroundLayer
{
    /// <summary>How far a chasm under a gap goes down below the floor.</summary>
    public const float PitDepth = TrackBuilder.ChasmDepth;

    /// <summary>How far the ground runs on past each end of the route.</summary>
    public const float EndRoom = 14f;

    private const float LampSpacing = 16f;

    private readonly TrackPath path;
    private readonly int seed;
    private readonly GroundShape shape;
    private readonly List<Ring> rings = [];
    private readonly List<float> breaks = [];

    private readonly bool openEnds;

    /// <summary>
    /// The ground round <paramref name="path"/>. With <paramref name="openEnds"/> it runs from the
    /// route's start to its goal and no further, open at both ends (an endless chunk, whose ground
    /// carries on in the chunks either side of it).
    /// </summary>
    public GroundLayer(TrackPath path, int seed, GroundShape shape, bool openEnds = false)
    {
        this.path = path;
        this.seed = seed;
        this.shape = shape;
        this.openEnds = openEnds;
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
    public void Lay(MeshChunks rock)
    {
        var half = shape.Left.Length;
        var layerNoise = new float[ChasmFaces.LayerDepths.Length];
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            var a = rings[i];
            var b = rings[i + 1];
            var builder = rock.At(a.Distance);
            var interior = ((a.Base + b.Base) * 0.5f) + new Vector3(0f, shape.InteriorHeight, 0f);
            var cliff = MathF.Abs(b.Distance - a.Distance) < 0.01f;
            // Beside and under a chasm the faces are cut into layers down from its rim.
            var chasm = a.Pit ? a : b;
            var rim = a.Pit || b.Pit ? chasm.Rim : float.NaN;
            for (var k = 0; k + 1 < a.Points.Length; k++)
            {
                var floor = k >= shape.WallPoints && k <= (2 * half) - shape.WallPoints - 2;
                // The wall's quads count from its top: 0 at the top, on down to its foot.
                var fromTop = k < half ? k : (2 * half) - 2 - k;
                var color = floor ? shape.FloorColor(Noise(a.Key, k, 7), Noise(a.Key / 3, k, 8)) : shape.WallColor(fromTop, Noise(a.Key, k, 7));
                var centre = (a.Points[k] + a.Points[k + 1] + b.Points[k] + b.Points[k + 1]) * 0.25f;
                // A step's cliff faces the way the floor falls away; everything else faces into the cave.
                var facing = cliff ? a.Pose.Forward * MathF.Sign(a.Floor - b.Floor) : interior - centre;
                var lowest = MathF.Min(MathF.Min(a.Points[k].Y, a.Points[k + 1].Y), MathF.Min(b.Points[k].Y, b.Points[k + 1].Y));
                if (lowest < rim - ChasmFaces.LayerDepths[1])
                {
                    for (var layer = 0; layer < layerNoise.Length; layer++)
                    {
                        layerNoise[layer] = Noise(a.Key + (k * 131), layer, 9);
                    }
                    ChasmFaces.Lay(builder, a.Points[k], b.Points[k], b.Points[k + 1], a.Points[k + 1], facing, rim, chasm.Mouth, chasm.Dip, color, shape, layerNoise);
                    continue;
                }
                builder.Color = color;
                builder.Quad(a.Points[k], b.Points[k], b.Points[k + 1], a.Points[k + 1], facing);
            }
        }
        if (!openEnds)
        {
            EndWall(rock, rings[0], -1f);
            EndWall(rock, rings[^1], 1f);
        }
    }

    /// <summary>
    /// The ground at a distance along the route, <paramref name="across"/> metres out to one side
    /// (−1 left, +1 right) from the centre line, on the floor or up the bank: where a prop there stands.
    /// Null over a chasm, beside a break in the floor or past the curve's centre on its inside.
    /// </summary>
    public Vector3? GroundAt(float distance, float side, float across)
    {
        var ring = RingNear(distance);
        if (ring.Pit || NearBreak(distance))
        {
            return null;
        }
        var half = shape.Left.Length;
        var right = ring.Pose.Right * side;
        Vector3 Point(int k) => side < 0f ? ring.Points[k] : ring.Points[ring.Points.Length - 1 - k];
        float Across(Vector3 p) => Vector3.Dot(p - ring.Base, right);
        // From beside the track outwards, up to the first point beyond the place asked for.
        for (var k = half - 1; k > 0; k--)
        {
            var near = Point(k);
            var far = Point(k - 1);
            var a = Across(near);
            var b = Across(far);
            if (b < a)
            {
                // The wall leans back in over the floor: nothing stands further out.
                return null;
            }
            if (across <= b)
            {
                var t = b - a < 0.01f ? 0f : Math.Clamp((across - a) / (b - a), 0f, 1f);
                var onGround = Vector3.Lerp(near, far, t);
                return ring.Base + (right * across) + new Vector3(0f, onGround.Y - ring.Base.Y, 0f);
            }
        }
        return null;
    }

    /// <summary>How far out the floor runs from the centre line on a side before the wall or bank begins.</summary>
    public float FloorWidth(float distance, float side)
    {
        var ring = RingNear(distance);
        return side < 0f ? ring.Left : ring.Right;
    }

    /// <summary>How far out the track's ties reach on a side (the outer lane's).</summary>
    public float TrackExtent(float distance, float side)
    {
        var ring = RingNear(distance);
        return side < 0f ? ring.LeftExtent : ring.RightExtent;
    }

    /// <summary>The floor's height at a distance along the route.</summary>
    public float FloorAt(float distance) => RingNear(distance).Floor;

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
        for (var d = -EndRoom; d < 0f && !openEnds; d += 2f)
        {
            AddRing(d, first);
        }
        foreach (var s in path.Sections)
        {
            if (openEnds && s.Kind == TrackSectionKind.RunOut)
            {
                break;
            }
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
        for (var d = path.Length + 2f; d <= path.Length + EndRoom && !openEnds; d += 2f)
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
        var left = leftExtent + shape.Room;
        var right = rightExtent + shape.Room;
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
        var inner = section.Kind == TrackSectionKind.Curve && shape.OpenAbove ? section.Radius * 0.85f : float.MaxValue;
        var half = shape.Left.Length;
        var points = new Vector3[half * 2];
        for (var k = 0; k < half; k++)
        {
            points[k] = Point(baseAt, pose, -1f, left, leftExtent, k, key, pit, section.TurnsLeft ? inner : float.MaxValue);
            points[points.Length - 1 - k] = Point(baseAt, pose, 1f, right, rightExtent, k, key, pit, section.TurnsLeft ? float.MaxValue : inner);
        }
        // A chasm's rim is the floor where its gap begins, and its rock beds dip to one side or the
        // other: the same for every ring over it.
        var mouthPose = section.PoseAt(section.StartDistance);
        var rim = section.Kind == TrackSectionKind.Gap ? mouthPose.Position.Y - section.Clearance - TrackModels.BedDepth : floor;
        var mouth = new Vector3(mouthPose.Position.X, rim, mouthPose.Position.Z);
        var lean = Noise((int)MathF.Round(section.StartDistance * 4f), 0, 11);
        var dip = mouthPose.Right * (MathF.Sign(lean) * (0.04f + (0.05f * MathF.Abs(lean))));
        rings.Add(new Ring(distance, key, pose, floor, rim, mouth, dip, baseAt, left, right, leftExtent, rightExtent, pit, points));
    }

    private Vector3 Point(Vector3 baseAt, TrackPose pose, float side, float width, float extent, int k, int key, bool pit, float reach)
    {
        var p = side < 0f ? shape.Left[k] : shape.Right[k];
        float across;
        float up;
        var salt = side < 0f ? k : k + 50;
        if (k < shape.WallPoints)
        {
            // Walls: rough in both directions, the wall foot sinking into a chasm; on the inside
            // of a curve an open bank stops short of the curve's centre, rising there as a knoll.
            across = MathF.Min(width - p.X + (shape.Roughness * Noise(key, salt, 1)), reach);
            up = p.Y + (shape.Rise * Noise(key, salt, 2));
            if (pit && k == shape.WallPoints - 1)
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
        builder.Color = shape.WallColor(1, 0f);
        var centre = ring.Base + new Vector3(0f, shape.EndHeight, 0f) + (ring.Pose.Forward * end * 2.5f);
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

    private sealed record Ring(float Distance, int Key, TrackPose Pose, float Floor, float Rim, Vector3 Mouth, Vector3 Dip, Vector3 Base, float Left, float Right, float LeftExtent, float RightExtent, bool Pit, Vector3[] Points);
}
