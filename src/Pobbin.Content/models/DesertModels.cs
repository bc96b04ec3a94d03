using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Low-poly canyon-land scenery, each piece built standing at the origin: saguaros and barrel
/// cacti, dry scrub, red rock stacks, drifts of sand, bleached bones, and the mesas far off. The
/// shapes vary with a seeded generator, so the same seed always makes the same piece.
/// </summary>
public static class DesertModels
{
    public static readonly Color Sand = Color.FromHex("#e3bd7e");
    public static readonly Color SandDark = Color.FromHex("#c99a5e");
    public static readonly Color RedRock = Color.FromHex("#b9583c");
    public static readonly Color RedRockDark = Color.FromHex("#8c3b29");
    public static readonly Color PaleRock = Color.FromHex("#dc976a");
    private static readonly Color Cactus = Color.FromHex("#5d8a3e");
    private static readonly Color CactusDark = Color.FromHex("#426b2e");
    private static readonly Color Scrub = Color.FromHex("#9a9350");
    private static readonly Color ScrubDry = Color.FromHex("#b89d62");
    private static readonly Color Bone = Color.FromHex("#f1e8d4");
    private static readonly Color BoneShade = Color.FromHex("#cfc2a6");
    private static readonly Color Blossom = Color.FromHex("#e8587a");

    // The warm haze the far mesas stand in, mixed into their colours as they are built.
    private static readonly Color Haze = Color.FromHex("#eccaa0");

    /// <summary>The sand from a trough (0) to a sunlit crest (1).</summary>
    public static Color Floor(float light) => Color.Lerp(SandDark, Sand, Math.Clamp(light, 0f, 1f));

    /// <summary>A saguaro about <paramref name="height"/> high: a ribbed trunk and one to three arms bending up.</summary>
    public static void Saguaro(MeshBuilder b, float height, SharedRandom random)
    {
        var radius = height * 0.075f;
        b.Color = Color.Lerp(CactusDark, Cactus, random.Range(0.4f, 1f));
        b.Cylinder(new Vector3(0f, height * 0.48f, 0f), radius, height * 0.96f, 8);
        b.Sphere(new Vector3(0f, height * 0.96f, 0f), radius, 8, 4);
        var arms = random.Range(1, 4);
        var start = random.Range(0f, MathF.Tau);
        for (var i = 0; i < arms; i++)
        {
            var angle = start + (i * MathF.Tau / arms) + random.Range(-0.3f, 0.3f);
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var elbowHeight = height * random.Range(0.35f, 0.6f);
            var reach = height * random.Range(0.18f, 0.26f);
            var root = new Vector3(0f, elbowHeight, 0f);
            var elbow = root + (outward * reach) + new Vector3(0f, height * 0.05f, 0f);
            var tip = elbow + new Vector3(0f, height * random.Range(0.2f, 0.32f), 0f);
            var r = radius * 0.7f;
            b.Color = Color.Lerp(CactusDark, Cactus, random.Range(0.3f, 0.9f));
            TrackModels.Beam(b, root, elbow, r * 2f);
            TrackModels.Beam(b, elbow - new Vector3(0f, r, 0f), tip, r * 2f);
            b.Sphere(tip, r, 6, 3);
        }
    }

    /// <summary>A squat ribbed barrel cactus with a crown of pink flowers.</summary>
    public static void BarrelCactus(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Color.Lerp(CactusDark, Cactus, random.Range(0.3f, 1f));
        b.Place(new Vector3(0f, size * 0.4f, 0f), Quaternion.Identity, new Vector3(size * 0.5f, size * 0.45f, size * 0.5f));
        b.Sphere(Vector3.Zero, 1f, 10, 5);
        b.ResetPlacement();
        b.Color = Blossom;
        var flowers = random.Range(3, 6);
        for (var i = 0; i < flowers; i++)
        {
            var angle = i * MathF.Tau / flowers;
            b.Sphere(new Vector3(MathF.Sin(angle) * size * 0.15f, size * 0.85f, MathF.Cos(angle) * size * 0.15f), size * 0.08f, 5, 3);
        }
    }

    /// <summary>A clump of dry scrub: thin spiky tufts leaning out from one root.</summary>
    public static void ScrubBush(MeshBuilder b, float size, SharedRandom random)
    {
        var tufts = random.Range(6, 10);
        for (var i = 0; i < tufts; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var lean = random.Range(15f, 45f);
            b.Color = Color.Lerp(Scrub, ScrubDry, random.Range(0f, 1f));
            b.Place(new Vector3(MathF.Sin(angle) * size * 0.15f, 0f, MathF.Cos(angle) * size * 0.15f),
                MathUtil.Euler(lean, angle * 180f / MathF.PI, 0f));
            b.Cone(Vector3.Zero, size * 0.09f, size * random.Range(0.6f, 1f), 4);
            b.ResetPlacement();
        }
    }

    /// <summary>
    /// A stack of red rock: two or three tiers, each narrower than the one below, in bands of
    /// darker and paler stone, the way the wind leaves them standing.
    /// </summary>
    public static void RockStack(MeshBuilder b, float size, SharedRandom random)
    {
        var y = 0f;
        var width = size;
        var tiers = random.Range(2, 4);
        for (var i = 0; i < tiers; i++)
        {
            var height = size * random.Range(0.5f, 0.9f);
            b.Color = Color.Lerp(i % 2 == 0 ? RedRockDark : RedRock, PaleRock, random.Range(0f, 0.4f));
            b.Place(new Vector3(random.Range(-0.1f, 0.1f) * size, y + (height / 2f), random.Range(-0.1f, 0.1f) * size),
                MathUtil.Euler(0f, random.Range(0f, 90f), random.Range(-4f, 4f)));
            b.Frustum(Vector3.Zero, width, width * random.Range(0.7f, 0.9f), height, 6);
            b.ResetPlacement();
            y += height;
            width *= random.Range(0.6f, 0.8f);
        }
    }

    /// <summary>A low drift of sand, half buried, its long side along x.</summary>
    public static void Drift(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Color.Lerp(SandDark, Sand, random.Range(0.5f, 1f));
        b.Place(new Vector3(0f, -size * 0.1f, 0f), MathUtil.Euler(0f, random.Range(-20f, 20f), 0f),
            new Vector3(size, size * random.Range(0.22f, 0.32f), size * 0.5f));
        b.Sphere(Vector3.Zero, 1f, 8, 4);
        b.ResetPlacement();
    }

    /// <summary>Bleached bones in the sand: a horned skull and the arch of a ribcage.</summary>
    public static void Bones(MeshBuilder b, float size, SharedRandom random)
    {
        b.Color = Bone;
        var skull = new Vector3(size * 0.6f, size * 0.14f, 0f);
        b.Place(skull, MathUtil.Euler(0f, random.Range(-30f, 30f), 0f), new Vector3(size * 0.16f, size * 0.13f, size * 0.26f));
        b.Sphere(Vector3.Zero, 1f, 6, 4);
        b.ResetPlacement();
        b.Box(skull + new Vector3(0f, -size * 0.02f, size * 0.25f), new Vector3(size * 0.14f, size * 0.12f, size * 0.24f));
        foreach (var side in new[] { -1f, 1f })
        {
            TrackModels.Beam(b, skull + new Vector3(side * size * 0.12f, size * 0.08f, 0f), skull + new Vector3(side * size * 0.38f, size * 0.22f, -size * 0.05f), size * 0.04f);
        }
        var ribs = random.Range(4, 7);
        for (var i = 0; i < ribs; i++)
        {
            var z = (i - (ribs / 2f)) * size * 0.14f;
            b.Color = Color.Lerp(BoneShade, Bone, random.Range(0.3f, 1f));
            var top = new Vector3(-size * 0.2f, size * random.Range(0.3f, 0.42f), z);
            TrackModels.Beam(b, new Vector3(-size * 0.55f, 0f, z), top, size * 0.035f);
            TrackModels.Beam(b, top, new Vector3(size * 0.12f, 0f, z), size * 0.035f);
        }
        b.Color = BoneShade;
        TrackModels.Beam(b, new Vector3(-size * 0.2f, size * 0.36f, -size * 0.5f), new Vector3(-size * 0.2f, size * 0.36f, size * 0.5f), size * 0.05f);
    }

    /// <summary>
    /// A mesa far off: a flat-topped table of red rock on a scree slope, its cliffs in bands of
    /// red and pale stone, the top a little paler in the sun.
    /// </summary>
    public static void Mesa(MeshBuilder b, Vector3 foot, float radius, float height, SharedRandom random)
    {
        const int sides = 8;
        var scree = new Vector3[sides];
        var ledge = new Vector3[sides];
        var band = new Vector3[sides];
        var rim = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (i + random.Range(-0.3f, 0.3f)) * MathF.Tau / sides;
            var r = radius * random.Range(0.8f, 1.2f);
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle) * random.Range(0.7f, 1f));
            scree[i] = foot + (dir * r * 1.35f);
            ledge[i] = foot + (dir * r) + new Vector3(0f, height * 0.35f, 0f);
            band[i] = foot + (dir * r * 0.97f) + new Vector3(0f, height * 0.7f, 0f);
            rim[i] = foot + (dir * r * 0.95f) + new Vector3(0f, height * random.Range(0.97f, 1.03f), 0f);
        }
        var top = foot + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            var outward = ((scree[i] + scree[j]) * 0.5f) - foot;
            b.Color = Hazed(Color.Lerp(PaleRock, Sand, random.Range(0.2f, 0.6f)));
            b.Quad(scree[i], scree[j], ledge[j], ledge[i], outward + new Vector3(0f, radius * 0.8f, 0f));
            b.Color = Hazed(Color.Lerp(RedRockDark, RedRock, random.Range(0.3f, 0.8f)));
            b.Quad(ledge[i], ledge[j], band[j], band[i], outward);
            b.Color = Hazed(Color.Lerp(RedRock, PaleRock, random.Range(0.2f, 0.5f)));
            b.Quad(band[i], band[j], rim[j], rim[i], outward);
            b.Color = Hazed(Color.Lerp(PaleRock, Sand, random.Range(0f, 0.3f)));
            b.Triangle(rim[i], rim[j], top, MathUtil.Up);
        }
    }

    private static Color Hazed(Color c) => Color.Lerp(c, Haze, 0.4f);
}
