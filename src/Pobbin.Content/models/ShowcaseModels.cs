using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>Low-poly meshes of the showcase: a stretch of track on a slope, its bank, pines and rocks.</summary>
public static class ShowcaseModels
{
    /// <summary>Half the distance between the two rails' centres.</summary>
    public const float HalfGauge = 0.55f;

    /// <summary>The length of one piece of track and bank (a whole number of tie spacings).</summary>
    public const float PieceLength = 10.5f;

    private static readonly Color Wood = Color.FromHex("#8a5a36");
    private static readonly Color Steel = Color.FromHex("#b8c0c8");
    private static readonly Color Grass = Color.FromHex("#6fae4f");
    private static readonly Color Gravel = Color.FromHex("#9b8f80");
    private static readonly Color Meadow = Color.FromHex("#8cc063");
    private static readonly Color PineGreen = Color.FromHex("#2f7a4a");
    private static readonly Color Bark = Color.FromHex("#6b4a30");
    private static readonly Color Stone = Color.FromHex("#8d949c");

    /// <summary>The track's centre line: level at first, then climbing a slope with a gentle bend.</summary>
    public static Vector3 TrackPoint(float z)
    {
        var climb = z < 4f ? 0f : z < 14f ? 0.16f * (z - 4f) * (z - 4f) / 20f : (0.16f * 5f) + (0.16f * (z - 14f));
        var bend = z < 18f ? 0f : 0.012f * (z - 18f) * (z - 18f);
        return new Vector3(bend, climb, z);
    }

    /// <summary>A piece of track: two rails and the ties under them, one mesh; pieces join end to end without caps.</summary>
    public static Mesh Track(float fromZ, float toZ)
    {
        var path = Path(fromZ, toZ, 1f);
        var b = new MeshBuilder { Color = Steel };
        // A rail: a narrow head on a thin web on a wider foot.
        Vector2[] rail =
        [
            new(-0.05f, 0f), new(0.05f, 0f), new(0.05f, 0.03f), new(0.015f, 0.04f), new(0.015f, 0.1f),
            new(0.035f, 0.11f), new(0.035f, 0.15f), new(-0.035f, 0.15f), new(-0.035f, 0.11f), new(-0.015f, 0.1f),
            new(-0.015f, 0.04f), new(-0.05f, 0.03f),
        ];
        b.Extrude(Offset(rail, -HalfGauge, 0.12f), path, caps: false);
        b.Extrude(Offset(rail, HalfGauge, 0.12f), path, caps: false);
        b.Color = Wood;
        for (var z = fromZ; z <= toZ; z += 0.7f)
        {
            var p = TrackPoint(z);
            var ahead = TrackPoint(z + 0.1f) - p;
            b.Place(p, MathUtil.LookRotation(ahead, MathUtil.Up));
            b.Box(new Vector3(0f, 0.06f, 0f), new Vector3(1.6f, 0.12f, 0.24f));
        }
        b.ResetPlacement();
        return b.ToMesh("ShowcaseTrack");
    }

    /// <summary>The bank the track lies on: a gravel bed on a grassy embankment above a meadow.</summary>
    public static Mesh Bank(float fromZ, float toZ)
    {
        var path = Path(fromZ, toZ, 2f);
        var b = new MeshBuilder { Color = Gravel };
        Vector2[] bed = [new(-1.7f, -0.05f), new(1.7f, -0.05f), new(1.2f, 0.02f), new(-1.2f, 0.02f)];
        b.Extrude(bed, path, caps: false);
        b.Color = Grass;
        Vector2[] bank = [new(-7.5f, -2.5f), new(7.5f, -2.5f), new(2.3f, -0.04f), new(-2.3f, -0.04f)];
        b.Extrude(bank, path, caps: false);
        // The meadow is wide: its edges take their sideways direction from the track line alone, so
        // neighbouring pieces meet exactly however the bend turns.
        b.Color = Meadow;
        for (var z = fromZ; z < toZ - 0.001f; z += 2f)
        {
            var z1 = Math.Min(z + 2f, toZ);
            var (l0, r0) = MeadowEdges(z);
            var (l1, r1) = MeadowEdges(z1);
            b.Quad(l0, l1, r1, r0, MathUtil.Up);
        }
        return b.ToMesh("ShowcaseBank");
    }

    /// <summary>A pine of stacked cones on a trunk, about 3 m tall.</summary>
    public static Mesh Pine()
    {
        var b = new MeshBuilder { Color = Bark, Faceted = true };
        b.Cylinder(new Vector3(0f, 0.4f, 0f), 0.14f, 0.8f, 6);
        b.Color = PineGreen;
        b.Cone(new Vector3(0f, 0.6f, 0f), 1.0f, 1.5f, 7);
        b.Cone(new Vector3(0f, 1.3f, 0f), 0.78f, 1.3f, 7);
        b.Cone(new Vector3(0f, 2.0f, 0f), 0.55f, 1.1f, 7);
        return b.ToMesh("Pine");
    }

    /// <summary>A squashed faceted boulder.</summary>
    public static Mesh Rock()
    {
        var b = new MeshBuilder { Color = Stone, Faceted = true };
        b.Sphere(Vector3.Zero, 0.5f, 7, 5);
        b.Displace(p => new Vector3(p.X * 1.3f, p.Y * 0.7f, p.Z) + new Vector3(0f, 0f, MathF.Sin(p.X * 7f) * 0.06f));
        return b.ToMesh("Rock");
    }

    /// <summary>A toy cart: a red tub on four dark wheels with a yellow rim, about a metre long.</summary>
    public static Mesh Cart()
    {
        var b = new MeshBuilder { Color = Color.FromHex("#d8473a"), Faceted = true };
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 0.5f, 1.2f));
        b.Color = Color.FromHex("#f2c94c");
        b.Box(new Vector3(0f, 0.78f, 0f), new Vector3(1.0f, 0.08f, 1.3f));
        b.Color = Color.FromHex("#2b2f36");
        foreach (var x in new[] { -0.47f, 0.47f })
        {
            foreach (var z in new[] { -0.38f, 0.38f })
            {
                b.Place(new Vector3(x, 0.2f, z), MathUtil.Euler(0f, 0f, 90f));
                b.Cylinder(Vector3.Zero, 0.2f, 0.1f, 10);
            }
        }
        b.ResetPlacement();
        return b.ToMesh("ToyCart");
    }

    /// <summary>A soft round spot, white in the middle fading to clear at the rim (sparks, dust).</summary>
    public static Picture SoftDot(int size = 32)
    {
        var picture = new Picture("SoftDot", size, size);
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = Math.Clamp(1f - d, 0f, 1f);
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }
        return picture;
    }

    private static (Vector3 Left, Vector3 Right) MeadowEdges(float z)
    {
        const float halfWidth = 40f;
        var ahead = TrackPoint(z + 0.5f) - TrackPoint(z - 0.5f);
        var side = Vector3.Normalize(new Vector3(ahead.Z, 0f, -ahead.X)) * halfWidth;
        var p = TrackPoint(z) + new Vector3(0f, -2.45f, 0f);
        return (p - side, p + side);
    }

    private static Vector3[] Path(float fromZ, float toZ, float step)
    {
        var count = (int)MathF.Ceiling((toZ - fromZ) / step) + 1;
        var path = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            path[i] = TrackPoint(Math.Min(fromZ + (i * step), toZ));
        }
        return path;
    }

    private static Vector2[] Offset(Vector2[] profile, float x, float y)
    {
        var moved = new Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            moved[i] = profile[i] + new Vector2(x, y);
        }
        return moved;
    }
}
