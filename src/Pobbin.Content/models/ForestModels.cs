using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly woodland scenery, each piece built standing at the origin: broad trees with leafy
/// canopies, ferns, fallen logs, mossy stones and the patches of sunlight on the floor. The
/// shapes vary with a seeded generator, so the same seed always makes the same piece.
/// </summary>
public static class ForestModels
{
    public static readonly Color Earth = Color.FromHex("#4a3626");
    public static readonly Color EarthDark = Color.FromHex("#33251b");
    public static readonly Color Root = Color.FromHex("#7a5c3e");
    private static readonly Color ShadeGround = Color.FromHex("#3c5a2c");
    private static readonly Color SunGround = Color.FromHex("#7d8f3c");
    private static readonly Color Bark = Color.FromHex("#5e4631");
    private static readonly Color BarkDark = Color.FromHex("#44331f");
    private static readonly Color LeafDark = Color.FromHex("#2e5e2a");
    private static readonly Color Leaf = Color.FromHex("#4f8c34");
    private static readonly Color LeafSun = Color.FromHex("#9cbf48");
    public static readonly Color Moss = Color.FromHex("#5f8f34");
    public static readonly Color Stone = Color.FromHex("#7a7a72");
    private static readonly Color Frond = Color.FromHex("#4f9a3a");

    /// <summary>The woodland floor from shade (0) to sun (1).</summary>
    public static Color Floor(float sun) => Color.Lerp(ShadeGround, SunGround, Math.Clamp(sun, 0f, 1f));

    /// <summary>A broad tree about <paramref name="height"/> high: a leaning trunk, two boughs and a canopy of leafy clumps, sunlit on top.</summary>
    public static void Tree(MeshBuilder b, float height, SharedRandom random)
    {
        var crown = new Vector3(random.Range(-0.4f, 0.4f), height * 0.68f, random.Range(-0.4f, 0.4f));
        b.Color = Color.Lerp(BarkDark, Bark, random.Range(0.3f, 1f));
        b.Frustum(new Vector3(0f, 0.3f, 0f), height * 0.07f, height * 0.055f, 0.6f, 7);
        TrackModels.Beam(b, new Vector3(0f, 0.5f, 0f), crown, height * 0.085f);
        TrackModels.Beam(b, crown * 0.75f, crown + new Vector3(height * 0.18f, height * 0.05f, 0f), height * 0.04f);
        TrackModels.Beam(b, crown * 0.8f, crown + new Vector3(-height * 0.12f, height * 0.08f, height * 0.1f), height * 0.035f);
        var clumps = random.Range(5, 8);
        for (var i = 0; i < clumps; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var spread = height * random.Range(0.08f, 0.26f);
            var lift = height * random.Range(0.02f, 0.22f);
            var centre = crown + new Vector3(MathF.Sin(angle) * spread, lift, MathF.Cos(angle) * spread);
            var r = height * random.Range(0.16f, 0.24f);
            // Higher clumps catch the sun; low ones sit in their own shade.
            b.Color = Color.Lerp(Color.Lerp(LeafDark, Leaf, random.Range(0f, 1f)), LeafSun, lift / (height * 0.3f) * random.Range(0.3f, 0.8f));
            b.Place(centre, MathUtil.Euler(random.Range(0f, 30f), random.Range(0f, 360f), 0f), new Vector3(r, r * random.Range(0.7f, 0.9f), r));
            b.Sphere(Vector3.Zero, 1f, 6, 4);
            b.ResetPlacement();
        }
    }

    /// <summary>
    /// A tree leaning over towards +x, its trunk rising from the origin and its canopy reaching
    /// some metres out at the top, so one standing beside the line roofs it with leaves.
    /// </summary>
    public static void LeaningTree(MeshBuilder b, float height, SharedRandom random)
    {
        var crown = new Vector3(height * 0.42f, height * 0.72f, random.Range(-0.4f, 0.4f));
        b.Color = Color.Lerp(BarkDark, Bark, random.Range(0.3f, 1f));
        b.Frustum(new Vector3(0f, 0.3f, 0f), height * 0.07f, height * 0.06f, 0.6f, 7);
        TrackModels.Beam(b, new Vector3(0f, 0.5f, 0f), crown * 0.5f, height * 0.08f);
        TrackModels.Beam(b, crown * 0.5f, crown, height * 0.065f);
        var clumps = random.Range(6, 9);
        for (var i = 0; i < clumps; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var spread = height * random.Range(0.1f, 0.3f);
            var lift = height * random.Range(0f, 0.14f);
            var centre = crown + new Vector3(MathF.Sin(angle) * spread, lift, MathF.Cos(angle) * spread);
            var r = height * random.Range(0.13f, 0.2f);
            b.Color = Color.Lerp(Color.Lerp(LeafDark, Leaf, random.Range(0f, 1f)), LeafSun, random.Range(0f, 0.5f));
            b.Place(centre, MathUtil.Euler(random.Range(0f, 30f), random.Range(0f, 360f), 0f), new Vector3(r, r * 0.75f, r));
            b.Sphere(Vector3.Zero, 1f, 6, 4);
            b.ResetPlacement();
        }
    }

    /// <summary>
    /// A shaft of sunlight from the canopy down to the floor: two crossed see-through ribbons,
    /// brightest at the top, leaning along <paramref name="sunward"/> (the way the light travels).
    /// </summary>
    public static void SunShaft(MeshBuilder b, float height, float width, Vector3 sunward)
    {
        var down = Vector3.Normalize(sunward);
        var top = -down * (height / MathF.Max(0.2f, -down.Y));
        var across = Vector3.Normalize(Vector3.Cross(down, MathUtil.Up));
        var other = Vector3.Normalize(Vector3.Cross(down, across));
        foreach (var side in new[] { across, other })
        {
            var h = side * (width / 2f);
            var bright = Color.FromHex("#fff0b8") with { A = 0.16f };
            var faint = bright with { A = 0.03f };
            b.Color = bright;
            var a = b.AddVertex(top - h, other, new Vector2(0f, 1f));
            var c = b.AddVertex(top + h, other, new Vector2(1f, 1f));
            b.Color = faint;
            var d = b.AddVertex(h, other, new Vector2(1f, 0f));
            var e = b.AddVertex(-h, other, new Vector2(0f, 0f));
            b.AddTriangle(a, c, d);
            b.AddTriangle(a, d, e);
        }
    }

    /// <summary>A soft dark patch of shade lying on the floor under the leaves.</summary>
    public static void Shade(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Color.FromHex("#2c4222");
        Patch(b, size, 0.03f, random);
    }

    /// <summary>A fern: eight arching fronds round a low heart.</summary>
    public static void Fern(MeshBuilder b, float size, SharedRandom random)
    {
        const int fronds = 8;
        for (var i = 0; i < fronds; i++)
        {
            var angle = (i + random.Range(-0.2f, 0.2f)) * MathF.Tau / fronds;
            var out1 = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var side = Vector3.Cross(out1, MathUtil.Up) * (size * 0.13f);
            var length = size * random.Range(0.8f, 1.1f);
            var mid = (out1 * (length * 0.5f)) + new Vector3(0f, size * 0.55f, 0f);
            var tip = (out1 * length) + new Vector3(0f, size * 0.2f, 0f);
            b.Color = Color.Lerp(Frond, LeafSun, random.Range(0f, 0.45f));
            var foot = new Vector3(0f, 0.05f, 0f);
            b.Triangle(foot, mid + side, mid - side, MathUtil.Up);
            b.Triangle(foot, mid - side, mid + side, -MathUtil.Up);
            b.Triangle(mid + side, tip, mid - side, MathUtil.Up);
            b.Triangle(mid - side, tip, mid + side, -MathUtil.Up);
        }
    }

    /// <summary>A fallen log along z, mossy along its top, with a broken stump end.</summary>
    public static void FallenLog(MeshBuilder b, float length, SharedRandom random)
    {
        var radius = random.Range(0.22f, 0.32f);
        b.Color = Color.Lerp(BarkDark, Bark, random.Range(0.2f, 0.8f));
        b.Place(new Vector3(0f, radius * 0.85f, 0f), MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, radius, length, 8);
        b.ResetPlacement();
        b.Color = Moss;
        b.Box(new Vector3(0f, radius * 1.7f, 0f), new Vector3(radius * 0.9f, 0.08f, length * 0.7f));
        b.Color = BarkDark;
        b.Place(new Vector3(0f, radius * 0.85f, length / 2f), MathUtil.Euler(90f, 0f, 0f));
        b.Cone(Vector3.Zero, radius, radius * 1.4f, 6);
        b.ResetPlacement();
    }

    /// <summary>A squat stone with a cushion of moss on its crown.</summary>
    public static void MossyStone(MeshBuilder b, float size, SharedRandom random)
    {
        var squash = new Vector3(size * random.Range(1f, 1.4f), size * random.Range(0.55f, 0.8f), size * random.Range(0.9f, 1.2f));
        b.Color = Color.Lerp(Stone, Color.FromHex("#5d5e56"), random.Range(0f, 1f));
        b.Place(new Vector3(0f, squash.Y * 0.3f, 0f), MathUtil.Euler(0f, random.Range(0f, 360f), random.Range(-8f, 8f)), squash);
        b.Sphere(Vector3.Zero, 0.5f, 6, 4);
        b.ResetPlacement();
        b.Color = Moss;
        b.Place(new Vector3(0f, squash.Y * 0.62f, 0f), Quaternion.Identity, squash * new Vector3(0.85f, 0.35f, 0.85f));
        b.Sphere(Vector3.Zero, 0.5f, 6, 3);
        b.ResetPlacement();
    }

    /// <summary>A ragged patch of sunlight lying on the floor, through a gap in the canopy.</summary>
    public static void SunFleck(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Color.FromHex("#c9c567");
        Patch(b, size, 0.05f, random);
    }

    private static void Patch(MeshBuilder b, float size, float lift, SharedRandom random)
    {
        const int sides = 9;
        var centre = new Vector3(0f, lift, 0f);
        var first = Vector3.Zero;
        var last = Vector3.Zero;
        for (var i = 0; i <= sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            var r = i == sides ? 0f : size * random.Range(0.6f, 1f);
            var p = i == sides ? first : new Vector3(MathF.Sin(angle) * r, lift, MathF.Cos(angle) * r * 0.7f);
            if (i == 0)
            {
                first = p;
            }
            else
            {
                b.Triangle(centre, last, p, MathUtil.Up);
            }
            last = p;
        }
    }
}
