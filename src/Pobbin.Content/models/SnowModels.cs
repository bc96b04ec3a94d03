using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly scenery of the frozen pass, each piece built standing at the origin: pines with snow
/// on every tier, rounded snowdrifts, rocks capped with snow and hung with icicles, and flat sheets
/// of glossy ice. The shapes vary with a seeded generator, so the same seed always makes the same piece.
/// </summary>
public static class SnowModels
{
    public static readonly Color Snow = Color.FromHex("#eef3fa");
    public static readonly Color SnowShade = Color.FromHex("#c9d6e8");
    public static readonly Color Ice = Color.FromHex("#a9d4ec");
    public static readonly Color IceDeep = Color.FromHex("#6fa6cc");
    public static readonly Color IceGlint = Color.FromHex("#e4f6ff");
    public static readonly Color Rock = Color.FromHex("#6f7480");
    public static readonly Color RockDark = Color.FromHex("#4d515c");
    private static readonly Color Needles = Color.FromHex("#2a5a43");
    private static readonly Color NeedlesDark = Color.FromHex("#1d4233");
    private static readonly Color Bark = Color.FromHex("#4e3a2c");

    /// <summary>A pine about <paramref name="height"/> high, every tier of needles carrying a cap of snow.</summary>
    public static void Pine(MeshBuilder b, float height, SharedRandom random)
    {
        b.Color = Bark;
        b.Cylinder(new Vector3(0f, height * 0.12f, 0f), height * 0.035f, height * 0.24f, 6);
        const int tiers = 4;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var radius = height * (0.3f - (0.2f * t)) * random.Range(0.9f, 1.1f);
            var foot = new Vector3(0f, height * (0.18f + (0.2f * i)), 0f);
            b.Color = Color.Lerp(NeedlesDark, Needles, random.Range(0f, 1f));
            b.Cone(foot, radius, height * 0.34f, 7);
            // The snow sits on the upper part of each tier, a little proud of the needles.
            var capFoot = foot + new Vector3(0f, height * 0.13f, 0f);
            b.Color = Color.Lerp(SnowShade, Snow, random.Range(0.4f, 1f));
            b.Cone(capFoot, radius * 0.64f, height * 0.215f, 7);
        }
    }

    /// <summary>A drift of snow about <paramref name="length"/> long along z: a few squashed mounds run together, the wind's side steeper.</summary>
    public static void Drift(MeshBuilder b, float length, SharedRandom random)
    {
        var mounds = random.Range(3, 5);
        for (var i = 0; i < mounds; i++)
        {
            var t = (i / (float)(mounds - 1)) - 0.5f;
            var size = length * random.Range(0.28f, 0.4f) * (1f - (0.5f * MathF.Abs(t)));
            b.Color = Color.Lerp(SnowShade, Snow, random.Range(0.55f, 1f));
            b.Place(new Vector3(random.Range(-0.15f, 0.15f) * length, 0f, t * length * 0.75f), MathUtil.Euler(0f, random.Range(-20f, 20f), 0f),
                new Vector3(size * 0.9f, size * random.Range(0.35f, 0.5f), size * 1.3f));
            b.Sphere(Vector3.Zero, 1f, 7, 4);
            b.ResetPlacement();
        }
    }

    /// <summary>
    /// A rock of about <paramref name="size"/> with snow heaped on its top and icicles hanging from
    /// the lip of the cap, clear water frozen in long points.
    /// </summary>
    public static void IcyRock(MeshBuilder b, float size, SharedRandom random)
    {
        var squash = new Vector3(size * random.Range(1f, 1.4f), size * random.Range(0.6f, 0.85f), size * random.Range(0.85f, 1.2f));
        var turn = MathUtil.Euler(random.Range(-8f, 8f), random.Range(0f, 360f), random.Range(-8f, 8f));
        b.Color = Color.Lerp(RockDark, Rock, random.Range(0.3f, 1f));
        b.Place(new Vector3(0f, squash.Y * 0.3f, 0f), turn, squash);
        b.Sphere(Vector3.Zero, 0.5f, 6, 4);
        b.ResetPlacement();
        var capTop = squash.Y * 0.72f;
        b.Color = Snow;
        b.Place(new Vector3(0f, capTop, 0f), turn, new Vector3(squash.X * 1.05f, squash.Y * 0.32f, squash.Z * 1.05f));
        b.Sphere(Vector3.Zero, 0.5f, 6, 3);
        b.ResetPlacement();
        var icicles = random.Range(5, 9);
        for (var i = 0; i < icicles; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var rim = new Vector3(MathF.Sin(angle) * squash.X * 0.5f, capTop - (squash.Y * 0.1f), MathF.Cos(angle) * squash.Z * 0.5f);
            Icicle(b, rim, size * random.Range(0.2f, 0.45f), size * 0.05f);
        }
    }

    /// <summary>One icicle hanging from <paramref name="top"/>: a thin point of pale ice <paramref name="length"/> long.</summary>
    public static void Icicle(MeshBuilder b, Vector3 top, float length, float radius)
    {
        b.Color = Color.Lerp(Ice, IceGlint, 0.5f);
        // Turned upside down about the top, the cone's point hangs below it.
        b.Place(top, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One);
        b.Cone(Vector3.Zero, radius, length, 5);
        b.ResetPlacement();
    }

    /// <summary>
    /// A flat sheet of glossy ice about <paramref name="size"/> across lying just above the ground,
    /// its rim of packed snow, and pale glints and dark cracks across it.
    /// </summary>
    public static void IceSheet(MeshBuilder b, float size, SharedRandom random) =>
        FrozenPool(b, Vector3.Zero, size * 0.5f, size * random.Range(0.35f, 0.5f), random);

    /// <summary>
    /// A frozen pool centred on <paramref name="centre"/>, <paramref name="halfX"/> by
    /// <paramref name="halfZ"/> metres, its edge wandering: a rim of snow, pale ice shading to
    /// deep blue in the middle, a few white streaks where the light catches it.
    /// </summary>
    public static void FrozenPool(MeshBuilder b, Vector3 centre, float halfX, float halfZ, SharedRandom random)
    {
        const int sides = 14;
        var rim = new Vector3[sides];
        var inner = new Vector3[sides];
        var up = Vector3.UnitY;
        for (var i = 0; i < sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            var wander = random.Range(0.82f, 1.08f);
            var edge = new Vector3(MathF.Sin(angle) * halfX * wander, 0.02f, MathF.Cos(angle) * halfZ * wander);
            rim[i] = centre + (edge * 1.12f) + new Vector3(0f, 0.06f, 0f);
            inner[i] = centre + edge;
        }
        var middle = centre + new Vector3(0f, 0.03f, 0f);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            b.Color = Color.Lerp(SnowShade, Snow, random.Range(0.3f, 1f));
            b.Quad(inner[i], inner[j], rim[j], rim[i], up);
            b.Color = Color.Lerp(Ice, IceDeep, random.Range(0f, 0.35f));
            b.Triangle(inner[i], inner[j], middle, up);
        }
        // Glints: thin bright slivers across the ice, a touch above it.
        var glints = random.Range(2, 4);
        for (var g = 0; g < glints; g++)
        {
            var along = random.Range(-0.5f, 0.5f);
            var a = centre + new Vector3(-halfX * 0.55f, 0.045f, (along * halfZ) - (halfZ * 0.2f));
            var c = centre + new Vector3(halfX * 0.5f, 0.045f, (along * halfZ) + (halfZ * 0.25f));
            var width = new Vector3(0f, 0f, MathF.Min(halfX, halfZ) * 0.05f);
            b.Color = IceGlint;
            b.Quad(a, c, c + width, a + (width * 2f), up);
        }
    }
}
