using System.Numerics;
using Pobbin.Content.Tools;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The pieces track is made of, in the showcase's look: steel rails on wooden ties on a gravel bed,
/// and wooden trestles where the track stands above the ground. Everything is placed from a
/// <see cref="TrackPose"/> on the riding line, which runs along the top of the rails.
/// </summary>
public static class TrackModels
{
    /// <summary>Half the distance between the two rails' centres.</summary>
    public const float HalfGauge = 0.55f;

    /// <summary>Distance between ties along the track.</summary>
    public const float TieSpacing = 0.7f;

    /// <summary>From the top of the rails down to the ground the bed lies on.</summary>
    public const float BedDepth = 0.38f;

    /// <summary>Half the width of the ties: what a lane takes up across.</summary>
    public const float HalfTieLength = 0.8f;

    private const float RailHeight = 0.15f;
    private const float TieHeight = 0.12f;
    private const float TieTop = -RailHeight;

    private static readonly Color Wood = Color.FromHex("#8a5a36");
    private static readonly Color DarkWood = Color.FromHex("#6b432a");
    private static readonly Color Steel = Color.FromHex("#b8c0c8");
    private static readonly Color Gravel = Color.FromHex("#7d6f62");
    private static readonly Color Iron = Color.FromHex("#3a3633");
    private static readonly Color StrutPaint = Color.FromHex("#8e3b2c");
    private static readonly Color BufferRed = Color.FromHex("#c0442f");

    // A rail: a narrow head on a thin web on a wider foot, its top at the riding line.
    private static readonly Vector2[] Rail =
    [
        new(-0.05f, -0.15f), new(0.05f, -0.15f), new(0.05f, -0.12f), new(0.015f, -0.11f), new(0.015f, -0.05f),
        new(0.035f, -0.04f), new(0.035f, 0f), new(-0.035f, 0f), new(-0.035f, -0.04f), new(-0.015f, -0.05f),
        new(-0.015f, -0.11f), new(-0.05f, -0.12f),
    ];

    // The gravel bed under the ties, from the tie tops down to the ground.
    private static readonly Vector2[] Bed = [new(-1.25f, -BedDepth), new(1.25f, -BedDepth), new(0.95f, -0.2f), new(-0.95f, -0.2f)];

    // A stringer: the long beam under the ties of raised track, one under each rail.
    private static readonly Vector2[] Stringer = [new(-0.1f, -0.52f), new(0.1f, -0.52f), new(0.1f, -0.27f), new(-0.1f, -0.27f)];

    /// <summary>Two rails along a line of riding points (one lane).</summary>
    public static void Rails(MeshBuilder b, ReadOnlySpan<Vector3> line)
    {
        b.Color = Steel;
        b.Extrude(Offset(Rail, -HalfGauge), line, caps: true);
        b.Extrude(Offset(Rail, HalfGauge), line, caps: true);
    }

    /// <summary>One tie under the rails at a pose, tilted with the track.</summary>
    public static void Tie(MeshBuilder b, TrackPose pose)
    {
        b.Color = Wood;
        b.Place(pose.Position, pose.TiltedRotation);
        b.Box(new Vector3(0f, TieTop - (TieHeight / 2f), 0f), new Vector3(HalfTieLength * 2f, TieHeight, 0.24f));
        b.ResetPlacement();
    }

    /// <summary>The gravel bed along a line of riding points, for track lying on the ground.</summary>
    public static void GravelBed(MeshBuilder b, ReadOnlySpan<Vector3> line)
    {
        b.Color = Gravel;
        b.Extrude(Bed, line, caps: true);
    }

    /// <summary>A bed of clear ice in place of the gravel, for track laid across frozen ground.</summary>
    public static void IceBed(MeshBuilder b, ReadOnlySpan<Vector3> line)
    {
        b.Color = SnowModels.Ice;
        b.Extrude(Bed, line, caps: true);
    }

    /// <summary>The two beams that carry the ties of raised track.</summary>
    public static void Stringers(MeshBuilder b, ReadOnlySpan<Vector3> line)
    {
        b.Color = DarkWood;
        b.Extrude(Offset(Stringer, -HalfGauge), line, caps: true);
        b.Extrude(Offset(Stringer, HalfGauge), line, caps: true);
    }

    /// <summary>
    /// A trestle bent: two posts from under the track down to the ground <paramref name="height"/>
    /// metres below the riding line and a cap beam; a tall one has a cross brace. A portal (for
    /// track overhead) has its posts wide apart and only knee braces up by the cap, so the space
    /// between the posts stays free for a cart below.
    /// </summary>
    public static void Trestle(MeshBuilder b, TrackPose pose, float height, float halfWidth = 0.75f, bool portal = false)
    {
        var postHeight = height - 0.52f;
        if (postHeight <= 0.05f)
        {
            return;
        }
        b.Place(pose.Position, pose.Rotation);
        b.Color = Wood;
        var spread = portal ? halfWidth : halfWidth + (postHeight * 0.08f); // trestle legs splay a little
        for (var side = -1; side <= 1; side += 2)
        {
            Beam(b, new Vector3(side * halfWidth, -0.52f, 0f), new Vector3(side * spread, -height, 0f), 0.16f);
            if (portal)
            {
                Beam(b, new Vector3(side * halfWidth, -1.25f, 0f), new Vector3(side * (halfWidth - 0.55f), -0.62f, 0f), 0.1f);
            }
        }
        b.Color = DarkWood;
        b.Box(new Vector3(0f, -0.6f, 0f), new Vector3((halfWidth * 2f) + 0.4f, 0.16f, 0.22f));
        if (!portal && postHeight > 1.6f)
        {
            var low = -height + 0.4f;
            Beam(b, new Vector3(-spread + 0.05f, low, 0f), new Vector3(halfWidth - 0.05f, -0.75f, 0f), 0.1f);
            b.Box(new Vector3(0f, low, 0f), new Vector3((spread * 2f) + 0.2f, 0.12f, 0.14f));
        }
        b.ResetPlacement();
    }

    /// <summary>How far a track strut runs down from its top: deeper than any raised track stands, its foot sunk in the ground.</summary>
    public const float StrutLength = 24f;

    /// <summary>
    /// A heavy strut standing under raised track, its top at the origin: an iron post painted red
    /// oxide, <see cref="StrutLength"/> long and banded, under a timber bolster that carries the
    /// stringers on two knee braces. It reads apart from the timber trestle bents around it.
    /// </summary>
    public static void Strut(MeshBuilder b)
    {
        b.Color = StrutPaint;
        b.Box(new Vector3(0f, -StrutLength / 2f, 0f), new Vector3(0.42f, StrutLength, 0.42f));
        b.Color = Wood;
        b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(1.1f, 0.24f, 0.5f));
        Beam(b, new Vector3(-0.2f, -1f, 0f), new Vector3(-0.5f, -0.24f, 0f), 0.16f);
        Beam(b, new Vector3(0.2f, -1f, 0f), new Vector3(0.5f, -0.24f, 0f), 0.16f);
        b.Color = Iron;
        for (var y = -0.7f; y > -9f; y -= 1.6f)
        {
            b.Box(new Vector3(0f, y, 0f), new Vector3(0.46f, 0.1f, 0.46f));
        }
    }

    /// <summary>A buffer stop at the end of the track: a red beam on two iron struts.</summary>
    public static void BufferStop(MeshBuilder b, TrackPose pose)
    {
        b.Place(pose.Position, pose.Rotation);
        b.Color = Iron;
        Beam(b, new Vector3(-HalfGauge, -0.1f, -1.2f), new Vector3(-HalfGauge, 0.55f, 0f), 0.1f);
        Beam(b, new Vector3(HalfGauge, -0.1f, -1.2f), new Vector3(HalfGauge, 0.55f, 0f), 0.1f);
        b.Color = BufferRed;
        b.Box(new Vector3(0f, 0.6f, 0.05f), new Vector3(1.5f, 0.3f, 0.25f));
        b.Color = Color.FromHex("#f2c94c");
        b.Box(new Vector3(-0.45f, 0.6f, -0.1f), new Vector3(0.25f, 0.18f, 0.1f));
        b.Box(new Vector3(0.45f, 0.6f, -0.1f), new Vector3(0.25f, 0.18f, 0.1f));
        b.ResetPlacement();
    }

    /// <summary>A square beam of the given thickness from one point to another, in the current placement.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness)
    {
        var h = thickness / 2f;
        Vector2[] square = [new(-h, -h), new(h, -h), new(h, h), new(-h, h)];
        var up = MathF.Abs(Vector3.Normalize(to - from).Y) > 0.9f ? MathUtil.Forward : MathUtil.Up;
        b.Extrude(square, [from, to], up: up);
    }

    private static Vector2[] Offset(Vector2[] profile, float x)
    {
        var moved = new Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            moved[i] = profile[i] + new Vector2(x, 0f);
        }
        return moved;
    }
}
