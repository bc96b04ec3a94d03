using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Parka": Pobbin bundled in a puffy quilted orange parka with its hood up, a thick fur ruff round
/// his face, fur cuffs and big knitted mittens, a long striped scarf trailing behind; the tub in a red
/// knitted cosy with a white zigzag, a pair of skis strapped along the side, and snowflakes drifting
/// down round him.
/// </summary>
public static class ParkaCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Parka, Build, AddSnowfall);

    private static readonly Color Parka = Color.FromHex("#f07a22");
    private static readonly Color ParkaDark = Color.FromHex("#c85e14");
    private static readonly Color Fur = Color.FromHex("#efe6d6");
    private static readonly Color FurShade = Color.FromHex("#cdbfa8");
    private static readonly Color Mitten = Color.FromHex("#2f6fc0");
    private static readonly Color ScarfRed = Color.FromHex("#d8312e");
    private static readonly Color ScarfWhite = Color.FromHex("#f6f3ea");
    private static readonly Color Wool = Color.FromHex("#c0242f");
    private static readonly Color WoolDark = Color.FromHex("#8e1822");
    private static readonly Color Ski = Color.FromHex("#2a9d8f");
    private static readonly Color Zip = Color.FromHex("#c4ccd4");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Hood(mesh.Part(CartRig.Head));
        Jacket(mesh.Part(CartRig.PobbinBody));
        Scarf(mesh.Part(CartRig.Back));
        foreach (var (bone, side) in new[] { (CartRig.HandLeft, -1f), (CartRig.HandRight, 1f) })
        {
            Mittens(mesh.Part(bone), CartRig.Bone(bone).RestPosition, side);
        }
        var body = mesh.Part(CartRig.CartBody);
        KnittedCosy(body);
        Skis(body);
        return mesh.ToMesh("Costume_Parka");
    }

    /// <summary>The hood pulled up behind and over the head, and a deep fur ruff round the face in tufts.</summary>
    private static void Hood(MeshBuilder b)
    {
        b.Color = Parka;
        Blob(b, HeadCentre + new Vector3(0f, 0.05f, -0.1f), new Vector3(0.275f, 0.29f, 0.25f), Quaternion.Identity, 14, 9);
        // A drawstring toggle hanging at each side of the opening, and a brim of padding round it.
        b.Color = ParkaDark;
        b.Place(HeadCentre + new Vector3(0f, 0.01f, 0.07f), MathUtil.Euler(90f, 0f, 0f), new Vector3(1f, 1f, 1.08f)).Torus(Vector3.Zero, 0.25f, 0.035f, 16, 4);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            Pipe(b, HeadCentre + new Vector3(side * 0.12f, -0.2f, 0.13f), HeadCentre + new Vector3(side * 0.13f, -0.3f, 0.15f), 0.006f, 3);
            b.Sphere(HeadCentre + new Vector3(side * 0.13f, -0.31f, 0.15f), 0.018f, 5, 3);
        }
        // The ruff: a ring of fur tufts round the opening, facing forward.
        var ruffCentre = HeadCentre + new Vector3(0f, 0.01f, 0.1f);
        const int tufts = 14;
        for (var i = 0; i < tufts; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / tufts);
            b.Color = i % 2 == 0 ? Fur : FurShade;
            var at = ruffCentre + new Vector3(cos * 0.245f, sin * 0.265f, -0.02f * sin);
            Blob(b, at, new Vector3(0.085f, 0.085f, 0.075f), MathUtil.Euler(0f, 0f, i * 25f), 6, 4);
        }
    }

    /// <summary>A puffy quilted jacket over the overalls: bands of padding, a zip and a fur hem at the rim.</summary>
    private static void Jacket(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.66f, -0.06f);
        b.Color = Parka;
        b.Place(centre, Quaternion.Identity, new Vector3(0.285f, 0.25f, 0.27f)).Sphere(Vector3.Zero, 1f, 12, 8);
        b.ResetPlacement();
        // Three puffed bands round the body, the seams between them darker.
        foreach (var (y, radius) in new[] { (0.72f, 0.27f), (0.8f, 0.23f), (0.86f, 0.17f) })
        {
            b.Color = ParkaDark;
            b.Place(new Vector3(0f, y, -0.06f), Quaternion.Identity, new Vector3(1f, 1f, 0.95f)).Torus(Vector3.Zero, radius, 0.022f, 16, 4);
        }
        b.ResetPlacement();
        b.Color = Zip;
        Tube(b, [new(0f, 0.89f, 0.07f), new(0f, 0.82f, 0.17f), new(0f, 0.7f, 0.215f)], 0.01f, 4);
        b.Color = Fur;
        b.Torus(new Vector3(0f, 0.69f, -0.06f), 0.3f, 0.035f, 16, 5);
    }

    /// <summary>A long red-and-white striped scarf wound at the neck, its end trailing out behind in the wind.</summary>
    private static void Scarf(MeshBuilder b)
    {
        var points = new[]
        {
            new Vector3(0.06f, 0.86f, -0.24f),
            new Vector3(0.14f, 0.86f, -0.36f),
            new Vector3(0.22f, 0.9f, -0.5f),
            new Vector3(0.32f, 0.88f, -0.64f),
            new Vector3(0.4f, 0.92f, -0.78f),
        };
        for (var i = 0; i + 1 < points.Length; i++)
        {
            b.Color = i % 2 == 0 ? ScarfRed : ScarfWhite;
            var p0 = points[i];
            var p1 = points[i + 1];
            var across = new Vector3(0f, 0.07f, 0f);
            Sheet(b, p0 - across, p1 - across, p1 + across, p0 + across, Vector3.Cross(p1 - p0, across));
        }
        b.Color = ScarfWhite;
        for (var k = -2; k <= 2; k++)
        {
            Pipe(b, points[^1] + new Vector3(0f, k * 0.025f, 0f), points[^1] + new Vector3(0.04f, (k * 0.03f) - 0.01f, -0.07f), 0.007f, 3);
        }
    }

    /// <summary>Big knitted mittens over the white ones, with fur cuffs.</summary>
    private static void Mittens(MeshBuilder b, Vector3 hand, float side)
    {
        b.Color = Mitten;
        b.Place(hand, Quaternion.Identity, new Vector3(0.09f, 0.08f, 0.1f)).Sphere(Vector3.Zero, 1f, 8, 6);
        b.Place(hand + new Vector3(-side * 0.06f, 0.045f, 0.025f), Quaternion.Identity, new Vector3(0.04f, 0.04f, 0.045f)).Sphere(Vector3.Zero, 1f, 6, 4);
        b.ResetPlacement();
        b.Color = Fur;
        var wrist = hand + new Vector3(-side * 0.06f, 0.03f, -0.07f);
        b.Place(wrist, MathUtil.FromToRotation(MathUtil.Up, hand - new Vector3(side * 0.2f, 0.8f, -0.05f))).Torus(Vector3.Zero, 0.055f, 0.03f, 10, 4);
        b.ResetPlacement();
    }

    /// <summary>
    /// The tub in a knitted cosy: red wool over every face with white bands and a white zigzag round
    /// the middle, and a thick white roll along the rim.
    /// </summary>
    private static void KnittedCosy(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                b.ResetPlacement();
                b.Color = Wool;
                TubPanel(b, side, across, 0.2f, 0.6f, 0.008f);
                b.Color = ScarfWhite;
                TubPanel(b, side, across, 0.27f, 0.295f, 0.012f);
                TubPanel(b, side, across, 0.5f, 0.525f, 0.012f);
                var half = across ? 0.42f : 0.36f;
                const int teeth = 7;
                var n = new Vector3(0f, 0f, 1f);
                for (var k = 0; k < teeth; k++)
                {
                    var along = -half + ((k + 0.5f) * 2f * half / teeth);
                    var width = half / teeth * 0.9f;
                    OnTub(b, side, across, 0.4f, along, 0.014f);
                    b.Triangle(new Vector3(-width, -0.06f, 0f), new Vector3(width, -0.06f, 0f), new Vector3(0f, 0.06f, 0f), n);
                    if (k + 1 < teeth)
                    {
                        // A dark tooth pointing down between each two white ones.
                        b.Color = WoolDark;
                        b.Triangle(new Vector3(width * 0.5f, 0.055f, 0f), new Vector3(width * 1.5f, 0.055f, 0f), new Vector3(width, -0.055f, 0f), n);
                        b.Color = ScarfWhite;
                    }
                }
            }
        }
        b.ResetPlacement();
        // A thick roll along the rim, stopping short of the lamp post's corner.
        b.Color = ScarfWhite;
        Tube(b, [new(-0.47f, 0.7f, 0.36f), new(-0.47f, 0.7f, -0.52f), new(0.47f, 0.7f, -0.52f), new(0.47f, 0.7f, 0.52f), new(-0.36f, 0.7f, 0.52f)], 0.04f, 6);
    }

    /// <summary>A pair of skis strapped along the right side, their tips curling up at the front.</summary>
    private static void Skis(MeshBuilder b)
    {
        foreach (var offset in new[] { 0f, 0.05f })
        {
            var x = 0.52f + offset;
            var y = 0.3f + (offset * 1.6f);
            b.Color = Ski;
            b.Box(new Vector3(x, y, -0.05f), new Vector3(0.02f, 0.06f, 0.9f));
            b.Place(new Vector3(x, y + 0.03f, 0.45f), MathUtil.Euler(-40f, 0f, 0f)).Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.02f, 0.06f, 0.12f));
            b.ResetPlacement();
            b.Color = Zip;
            b.Box(new Vector3(x, y, -0.08f), new Vector3(0.03f, 0.07f, 0.09f));
        }
        b.Color = ParkaDark;
        foreach (var z in new[] { -0.35f, 0.25f })
        {
            b.Box(new Vector3(0.52f, 0.36f, z), new Vector3(0.08f, 0.14f, 0.03f));
        }
    }

    /// <summary>Snowflakes falling gently from above the cart all round it.</summary>
    private static void AddSnowfall(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "Snowfall", new Vector3(0f, 1.9f, 0.1f), MathUtil.Euler(90f, 0f, 0f), Snowfall);

    private static void Snowfall(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 14f;
        p.Lifetime = new MinMax(1.4f, 2f);
        p.Speed = new MinMax(0.25f, 0.45f);
        p.Size = new MinMax(0.035f, 0.06f);
        p.Spread = 20f;
        p.EmitRadius = 0.8f;
        p.Drag = 0.2f;
        p.StartColor = new Color(1f, 1f, 1f, 0.95f);
        p.EndTint = new Color(1f, 1f, 1f, 0.3f);
        p.MaxParticles = 40;
        p.Material = EffectLooks.Glow;
    }
}
