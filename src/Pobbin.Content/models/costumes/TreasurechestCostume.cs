using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Treasure Chest": the tub as an old wooden chest — planked sides bound in iron bands with gold
/// corners and studs, a gold lock plate on the front, its arched lid thrown open at the back to show
/// the red lining — brimming with heaps of gold coins and cut gems around Pobbin, who wears a jewelled
/// gold crown; the gold glitters.
/// </summary>
public static class TreasurechestCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Treasurechest, Build, AddGlitter);

    private static readonly Color Wood = Color.FromHex("#8a5a30");
    private static readonly Color WoodLight = Color.FromHex("#a06c3c");
    private static readonly Color WoodDark = Color.FromHex("#5e3a1c");
    private static readonly Color Iron = Color.FromHex("#3c3f46");
    private static readonly Color Gold = Color.FromHex("#ffcf3f");
    private static readonly Color GoldDeep = Color.FromHex("#e0a520");
    private static readonly Color Lining = Color.FromHex("#b0203a");
    private static readonly Color Keyhole = Color.FromHex("#1c1a18");

    private static readonly Color[] Gems =
    [
        Color.FromHex("#ff2a4a"), Color.FromHex("#2ee07a"), Color.FromHex("#3a8bff"), Color.FromHex("#c05bff"), Color.FromHex("#7ff0ff"),
    ];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The heaps of gold in the tub round Pobbin: where each stands and how big it is.</summary>
    private static readonly (Vector3 At, float Size)[] Heaps =
    [
        (new Vector3(-0.3f, 0.64f, 0.3f), 0.15f),
        (new Vector3(0.3f, 0.64f, 0.32f), 0.14f),
        (new Vector3(0.33f, 0.64f, -0.05f), 0.12f),
        (new Vector3(-0.33f, 0.64f, -0.1f), 0.12f),
        (new Vector3(-0.25f, 0.64f, -0.37f), 0.14f),
        (new Vector3(0.24f, 0.64f, -0.36f), 0.13f),
    ];

    private const float HingeY = 0.675f;
    private const float HingeZ = -0.53f;

    /// <summary>The lid's opening: thrown well back, so the level camera behind still sees Pobbin over it.</summary>
    private const float LidOpen = 150f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Planks(body);
        Bands(body);
        Hoard(body);
        LockPlate(mesh.Part(CartRig.CartFront));
        Lid(mesh.Part(CartRig.CartBack));
        Crown(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Treasurechest");
    }

    /// <summary>A stand-in for chance that is the same on every build: 0 to 1 from a whole number.</summary>
    private static float Scatter(int i)
    {
        var x = MathF.Sin(i * 12.9898f) * 43758.547f;
        return x - MathF.Floor(x);
    }

    /// <summary>Four boards on every face, each a slightly different brown, with dark seams.</summary>
    private static void Planks(MeshBuilder b)
    {
        b.Color = WoodDark;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.2f, 0.64f, 0.014f);
            TubPanel(b, side, across: false, 0.2f, 0.64f, 0.014f);
        }
        var i = 0;
        foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
        {
            for (var row = 0; row < 4; row++)
            {
                var y = 0.255f + (row * 0.1f);
                var half = TubHalfAt(y);
                var length = (across ? half.Y : half.X) * 2f + 0.02f;
                var (at, facing) = OnTubFace(side, across, y, 0f, 0.026f);
                var shade = Scatter(i++);
                b.Color = shade < 0.33f ? Wood : shade < 0.66f ? WoodLight : Color.Lerp(Wood, WoodDark, 0.3f);
                b.Place(at, facing).Box(Vector3.Zero, new Vector3(length, 0.088f, 0.016f));
            }
        }
        b.ResetPlacement();
    }

    /// <summary>Two iron bands round the chest, gold corner caps, and gold studs along the bands.</summary>
    private static void Bands(MeshBuilder b)
    {
        foreach (var (side, across) in new[] { (-1f, true), (1f, true), (-1f, false), (1f, false) })
        {
            for (var k = 0; k < 2; k++)
            {
                var along = across ? (k == 0 ? -0.24f : 0.24f) : (k == 0 ? -0.22f : 0.22f);
                var (at, facing) = OnTubFace(side, across, 0.4f, along, 0.042f);
                b.Color = Iron;
                b.Place(at, facing).Box(Vector3.Zero, new Vector3(0.06f, 0.43f, 0.014f));
                b.Color = Gold;
                for (var s = 0; s < 4; s++)
                {
                    b.Place(at + Vector3.Transform(new Vector3(0f, -0.16f + (s * 0.105f), 0.01f), facing), facing * MathUtil.Euler(90f, 0f, 0f))
                        .Cylinder(Vector3.Zero, 0.014f, 0.012f, 6);
                }
            }
        }
        b.ResetPlacement();
        // The corners: gold angles from the bottom up to the rim.
        b.Color = GoldDeep;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var top = TubHalfAt(0.58f) + new Vector2(0.03f);
                var bottom = TubHalfAt(0.22f) + new Vector2(0.03f);
                Rod(b, new Vector3(x * bottom.X, 0.22f, z * bottom.Y), new Vector3(x * top.X, 0.58f, z * top.Y), 0.06f);
            }
        }
    }

    /// <summary>Gold heaped round Pobbin: a mound for each heap, coins lying every way on it, and gems among them.</summary>
    private static void Hoard(MeshBuilder b)
    {
        var n = 0;
        foreach (var (at, size) in Heaps)
        {
            b.Color = GoldDeep;
            Blob(b, at, new Vector3(size, size * 0.6f, size), Quaternion.Identity, 10, 4);
            for (var c = 0; c < 9; c++, n++)
            {
                var angle = Scatter(n) * MathF.Tau;
                var reach = Scatter(n + 100) * 0.85f;
                var (sin, cos) = MathF.SinCos(angle);
                var lift = size * 0.6f * MathF.Sqrt(1f - (reach * reach));
                var coin = at + new Vector3(sin * reach * size, lift, cos * reach * size);
                var tilt = MathUtil.Euler((Scatter(n + 200) - 0.5f) * 80f, angle * 57f, (Scatter(n + 300) - 0.5f) * 80f);
                b.Color = c % 3 == 0 ? GoldDeep : Gold;
                b.Place(coin, tilt).Cylinder(Vector3.Zero, 0.042f, 0.012f, 8);
                if (c % 4 == 1)
                {
                    b.Color = Gems[n % Gems.Length];
                    b.Place(coin + new Vector3(0f, 0.02f, 0f), tilt).Sphere(Vector3.Zero, 0.03f, 4, 2);
                }
            }
        }
        b.ResetPlacement();
        // A string of pearls spilling over the front rim, and a fat ruby hanging from it.
        b.Color = Color.FromHex("#fbf6ee");
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            b.Sphere(new Vector3(0.1f + (t * 0.26f), 0.66f - (0.12f * MathF.Sin(t * MathF.PI)), 0.555f + (0.02f * MathF.Sin(t * MathF.PI))), 0.02f, 6, 4);
        }
        b.Color = Gems[0];
        b.Place(new Vector3(0.23f, 0.5f, 0.58f), MathUtil.Euler(0f, 45f, 0f)).Sphere(Vector3.Zero, 0.04f, 4, 2);
        b.ResetPlacement();
    }

    /// <summary>A gold plate on the front with a hasp coming down over it and a keyhole.</summary>
    private static void LockPlate(MeshBuilder b)
    {
        var (at, facing) = OnTubFace(1f, across: false, 0.47f, 0f, 0.045f);
        b.Color = Gold;
        b.Place(at, facing).Box(Vector3.Zero, new Vector3(0.16f, 0.18f, 0.018f));
        b.Color = GoldDeep;
        b.Place(at + Vector3.Transform(new Vector3(0f, 0.1f, 0.012f), facing), facing).Box(Vector3.Zero, new Vector3(0.07f, 0.14f, 0.014f));
        b.Color = Keyhole;
        b.Place(at + Vector3.Transform(new Vector3(0f, -0.02f, 0.012f), facing), facing * MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.022f, 0.01f, 8);
        b.Place(at + Vector3.Transform(new Vector3(0f, -0.055f, 0.012f), facing), facing).Box(Vector3.Zero, new Vector3(0.018f, 0.05f, 0.01f));
        b.ResetPlacement();
    }

    /// <summary>The arched lid, hinged at the back of the rim and thrown open past upright: planks outside, red lining inside.</summary>
    private static void Lid(MeshBuilder b)
    {
        var hinge = new Vector3(0f, HingeY, HingeZ);
        // Built closed (lying over the tub, front edge at +z) and swung open about the hinge, resting back on its hinges.
        var open = MathUtil.Euler(-LidOpen, 0f, 0f);
        const int arcs = 6;
        const float depth = 1.06f, width = 1.02f, rise = 0.16f;
        for (var i = 0; i < arcs; i++)
        {
            var a0 = MathF.PI * i / arcs;
            var a1 = MathF.PI * (i + 1) / arcs;
            Vector3 Arch(float a, float x) => hinge + Vector3.Transform(new Vector3(x, rise * MathF.Sin(a), (depth * 0.5f) - (depth * 0.5f * MathF.Cos(a))), open);
            var (s1, c1) = MathF.SinCos((a0 + a1) * 0.5f);
            var outward = Vector3.Transform(new Vector3(0f, s1 + 0.0001f, -c1), open);
            b.Color = i % 2 == 0 ? Wood : WoodLight;
            b.Quad(Arch(a0, -width * 0.5f), Arch(a0, width * 0.5f), Arch(a1, width * 0.5f), Arch(a1, -width * 0.5f), outward);
            b.Color = Lining;
            b.Quad(Arch(a1, -width * 0.5f), Arch(a1, width * 0.5f), Arch(a0, width * 0.5f), Arch(a0, -width * 0.5f), -outward);
            // Iron bands over the arch, lined up with the bands on the chest.
            b.Color = Iron;
            foreach (var x in new[] { -0.24f, 0.24f })
            {
                Rod(b, Arch(a0, x) + (outward * 0.012f), Arch(a1, x) + (outward * 0.012f), 0.05f);
            }
        }
        // The ends of the arch, closed off in wood.
        b.Color = WoodDark;
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            for (var i = 0; i < arcs; i++)
            {
                var a0 = MathF.PI * i / arcs;
                var a1 = MathF.PI * (i + 1) / arcs;
                var p0 = hinge + Vector3.Transform(new Vector3(x, rise * MathF.Sin(a0), (depth * 0.5f) - (depth * 0.5f * MathF.Cos(a0))), open);
                var p1 = hinge + Vector3.Transform(new Vector3(x, rise * MathF.Sin(a1), (depth * 0.5f) - (depth * 0.5f * MathF.Cos(a1))), open);
                var middle = hinge + Vector3.Transform(new Vector3(x, 0f, depth * 0.5f), open);
                b.Triangle(p0, p1, middle, new Vector3(x, 0f, 0f));
                b.Triangle(middle, p1, p0, new Vector3(-x, 0f, 0f));
            }
        }
        // Gold hinges.
        b.Color = Gold;
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            b.Place(hinge + new Vector3(x, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Cylinder(Vector3.Zero, 0.03f, 0.1f, 8);
        }
        b.ResetPlacement();
    }

    /// <summary>A gold crown with five points, a red gem on the front and smaller gems round it.</summary>
    private static void Crown(MeshBuilder b)
    {
        var foot = HeadCentre + new Vector3(0f, 0.17f, -0.04f);
        b.Color = Gold;
        b.Frustum(foot + new Vector3(0f, 0.05f, 0f), 0.17f, 0.19f, 0.1f, 16);
        b.Color = GoldDeep;
        b.Torus(foot + new Vector3(0f, 0.005f, 0f), 0.172f, 0.016f, 16, 4);
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.Tau * i / 5f;
            var (sin, cos) = MathF.SinCos(angle);
            var point = foot + new Vector3(sin * 0.17f, 0.1f, cos * 0.17f);
            b.Color = Gold;
            b.Place(point, MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f) * MathUtil.Euler(-12f, 0f, 0f)).Cone(Vector3.Zero, 0.05f, 0.11f, 4);
            b.ResetPlacement();
            b.Color = Color.FromHex("#fbf6ee");
            b.Sphere(point + new Vector3(sin * 0.02f, 0.115f, cos * 0.02f), 0.018f, 6, 4);
            b.Color = Gems[(i + 1) % Gems.Length];
            b.Place(foot + new Vector3(sin * 0.185f, 0.05f, cos * 0.185f), MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f)).Sphere(Vector3.Zero, 0.026f, 4, 2);
        }
        b.ResetPlacement();
    }

    /// <summary>Gold glints over the heaps.</summary>
    private static void AddGlitter(CostumeBones bones)
    {
        for (var i = 0; i < Heaps.Length; i += 2)
        {
            var (at, size) = Heaps[i];
            bones.Effect(CartRig.CartBody, "GoldGlint" + i, at + new Vector3(0f, size * 0.6f, 0f), Quaternion.Identity,
                p => EffectLooks.Glitter(p, Color.FromHex("#fff2a0"), size));
        }
    }
}
