using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Covered Wagon": a white canvas bonnet on three wooden hoops arched over Pobbin, drawn in at both
/// ends; plank sides in honey wood, big spoked wagon wheels with iron tyres, a wagon tongue reaching
/// forward, a water barrel and a tin bucket hanging at the side, a red neckerchief, and trail dust
/// kicked up behind.
/// </summary>
public static class CoveredwagonCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Coveredwagon, Build, AddDust);

    private static readonly Color Canvas = Color.FromHex("#f3ecd8");
    private static readonly Color CanvasShade = Color.FromHex("#ddd2b6");
    private static readonly Color Plank = Color.FromHex("#c08a4e");
    private static readonly Color PlankDark = Color.FromHex("#9c6a38");
    private static readonly Color Hoop = Color.FromHex("#7a5030");
    private static readonly Color IronTyre = Color.FromHex("#3a3a40");
    private static readonly Color Tin = Color.FromHex("#b9c2cb");
    private static readonly Color Neckerchief = Color.FromHex("#c8302c");
    private static readonly Color Rope = Color.FromHex("#b8915a");

    /// <summary>The bonnet's arch: half its width at the rim, its height above the rim, and its ends along the cart.</summary>
    private const float ArchHalfWidth = 0.52f;
    private const float ArchRise = 0.86f;
    private const float ArchFoot = 0.66f;
    private const float BonnetBack = -0.56f;
    private const float BonnetFront = 0.24f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Bonnet(body);
        PlankSides(body);
        BarrelAndBucket(body);
        Tongue(mesh.Part(CartRig.CartFront));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            WagonWheel(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        NeckerchiefOn(mesh.Part(CartRig.PobbinBody));
        return mesh.ToMesh("Costume_Coveredwagon");
    }

    /// <summary>A point on the arch, <paramref name="t"/> from the left foot (0) over the top to the right foot (1), drawn in by <paramref name="squeeze"/>.</summary>
    private static Vector3 Arch(float t, float z, float squeeze)
    {
        var (sin, cos) = MathF.SinCos(MathF.PI * (1f - t));
        return new Vector3(cos * ArchHalfWidth * squeeze, ArchFoot + (sin * ArchRise * (0.85f + (0.15f * squeeze))), z);
    }

    /// <summary>
    /// The canvas over the hoops, seen from both sides: it bellies out between the hoops and is drawn
    /// in at both ends by a rope, leaving a round opening at the back and the front.
    /// </summary>
    private static void Bonnet(MeshBuilder b)
    {
        const int around = 14;
        const int along = 8;
        for (var j = 0; j < along; j++)
        {
            for (var i = 0; i < around; i++)
            {
                b.Color = (i / 2) % 2 == 0 ? Canvas : CanvasShade;
                var p0 = CanvasPoint(i / (float)around, j / (float)along);
                var p1 = CanvasPoint((i + 1) / (float)around, j / (float)along);
                var p2 = CanvasPoint((i + 1) / (float)around, (j + 1) / (float)along);
                var p3 = CanvasPoint(i / (float)around, (j + 1) / (float)along);
                var mid = Arch((i + 0.5f) / around, 0f, 1f) - new Vector3(0f, ArchFoot, 0f);
                b.Quad(p0, p1, p2, p3, mid);
                b.Quad(p0, p1, p2, p3, -mid);
            }
        }
        // The three hoops under the canvas, and the drawstring ropes round both openings.
        b.Color = Hoop;
        foreach (var z in new[] { -0.3f, -0.04f, 0.2f })
        {
            ArchCord(b, z, 0.9f + (0.1f * Squeeze(z)), 0.02f, Hoop);
        }
        ArchCord(b, BonnetBack, 0.86f, 0.016f, Rope);
        ArchCord(b, BonnetFront, 0.86f, 0.016f, Rope);
    }

    /// <summary>How far the canvas is drawn in at a point along the cart: pinched at both ends.</summary>
    private static float Squeeze(float z)
    {
        var t = (z - BonnetBack) / (BonnetFront - BonnetBack);
        var end = MathF.Min(t, 1f - t);
        return 0.86f + (0.15f * MathF.Min(1f, end * 6f));
    }

    private static Vector3 CanvasPoint(float u, float v)
    {
        var z = BonnetBack + ((BonnetFront - BonnetBack) * v);
        // A small belly between the hoops, which stand a third of the way apart.
        var belly = 1f + (0.02f * MathF.Abs(MathF.Sin(v * MathF.PI * 3f)));
        return Arch(u, z, Squeeze(z) * belly);
    }

    private static void ArchCord(MeshBuilder b, float z, float squeeze, float radius, Color color)
    {
        b.Color = color;
        const int steps = 10;
        for (var i = 0; i < steps; i++)
        {
            Pipe(b, Arch(i / (float)steps, z, squeeze), Arch((i + 1) / (float)steps, z, squeeze), radius, 5);
        }
    }

    /// <summary>Planks in two shades along every face of the tub, and a dark board along the top of each side.</summary>
    private static void PlankSides(MeshBuilder b)
    {
        var rows = new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };
        for (var r = 0; r + 1 < rows.Length; r++)
        {
            b.Color = r % 2 == 0 ? Plank : PlankDark;
            foreach (var side in new[] { -1f, 1f })
            {
                TubPanel(b, side, across: true, rows[r] + 0.004f, rows[r + 1] - 0.004f, 0.008f);
                TubPanel(b, side, across: false, rows[r] + 0.004f, rows[r + 1] - 0.004f, 0.008f);
            }
        }
        // Iron corner brackets hold the planks.
        b.Color = IronTyre;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var top = TubHalfAt(0.58f) + new Vector2(0.014f);
                var bottom = TubHalfAt(0.24f) + new Vector2(0.014f);
                Rod(b, new Vector3(x * top.X, 0.58f, z * top.Y), new Vector3(x * bottom.X, 0.24f, z * bottom.Y), 0.035f);
            }
        }
    }

    /// <summary>A hooped water barrel lashed to the left side and a tin bucket hanging from a hook on the right.</summary>
    private static void BarrelAndBucket(MeshBuilder b)
    {
        var barrel = new Vector3(-0.56f, 0.44f, -0.22f);
        b.Color = PlankDark;
        b.Place(barrel, MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.1f, 0.24f, 10);
        b.Color = Plank;
        b.Place(barrel, MathUtil.Euler(90f, 0f, 0f), new Vector3(1.08f, 0.6f, 1.08f)).Sphere(Vector3.Zero, 0.1f, 10, 6);
        b.ResetPlacement();
        b.Color = IronTyre;
        foreach (var dz in new[] { -0.08f, 0.08f })
        {
            b.Place(barrel + new Vector3(0f, 0f, dz), MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.104f, 0.01f, 12, 3);
        }
        b.ResetPlacement();
        b.Color = Hoop;
        b.Box(barrel + new Vector3(0.03f, 0f, 0.13f), new Vector3(0.03f, 0.03f, 0.03f));

        var hook = new Vector3(0.52f, 0.58f, -0.3f);
        b.Color = IronTyre;
        Pipe(b, new Vector3(0.47f, 0.58f, -0.3f), hook, 0.01f, 4);
        b.Color = Tin;
        b.Frustum(hook + new Vector3(0.06f, -0.14f, 0f), 0.05f, 0.07f, 0.1f, 10);
        b.Color = IronTyre;
        b.Place(hook + new Vector3(0.06f, -0.08f, 0f), MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.065f, 0.006f, 10, 3);
        b.ResetPlacement();
        Pipe(b, hook, hook + new Vector3(0.06f, -0.08f, 0f), 0.006f, 4);
    }

    /// <summary>The wagon's tongue: a wooden pole reaching forward from under the front, with a crossbar for the team.</summary>
    private static void Tongue(MeshBuilder b)
    {
        b.Color = Hoop;
        Pipe(b, new Vector3(0f, 0.27f, 0.46f), new Vector3(0f, 0.3f, 1.05f), 0.03f, 6);
        Pipe(b, new Vector3(-0.3f, 0.3f, 0.92f), new Vector3(0.3f, 0.3f, 0.92f), 0.025f, 6);
        b.Color = IronTyre;
        b.Place(new Vector3(0f, 0.3f, 1.08f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.04f, 0.01f, 8, 3);
        b.ResetPlacement();
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            b.Sphere(new Vector3(x, 0.3f, 0.92f), 0.03f, 6, 4);
        }
    }

    /// <summary>A big wooden wheel outside the cart's own: an iron tyre, a felloe, ten spokes and a hub.</summary>
    private static void WagonWheel(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var face = centre + new Vector3(outward * 0.065f, 0f, 0f);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = IronTyre;
        b.Place(face, onAxle).Torus(Vector3.Zero, CartRig.WheelRadius - 0.005f, 0.02f, 16, 4);
        b.Color = Plank;
        b.Place(face, onAxle).Torus(Vector3.Zero, CartRig.WheelRadius - 0.03f, 0.016f, 16, 4);
        b.Color = PlankDark;
        b.Place(face + new Vector3(outward * 0.01f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.04f, 0.06f, 8);
        b.ResetPlacement();
        b.Color = Plank;
        for (var i = 0; i < 10; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 10f);
            Rod(b, face + new Vector3(0f, sin * 0.035f, cos * 0.035f), face + new Vector3(0f, sin * 0.14f, cos * 0.14f), 0.016f);
        }
        b.Color = IronTyre;
        b.Place(face + new Vector3(outward * 0.045f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.018f, 0.02f, 6);
        b.ResetPlacement();
    }

    /// <summary>A red neckerchief knotted over the scarf, its point hanging on the chest.</summary>
    private static void NeckerchiefOn(MeshBuilder b)
    {
        b.Color = Neckerchief;
        b.Torus(new Vector3(0f, 0.875f, -0.055f), 0.16f, 0.03f, 12, 4);
        var top = new Vector3(0f, 0.86f, 0.11f);
        b.Triangle(top + new Vector3(-0.1f, 0f, 0f), top + new Vector3(0.1f, 0f, 0f), top + new Vector3(0f, -0.16f, 0.04f), new Vector3(0f, 0.25f, 1f));
        b.Triangle(top + new Vector3(-0.1f, 0f, -0.01f), top + new Vector3(0.1f, 0f, -0.01f), top + new Vector3(0f, -0.16f, 0.03f), new Vector3(0f, -0.25f, -1f));
    }

    /// <summary>Pale brown dust puffing from under the back of the cart and falling behind it.</summary>
    private static void AddDust(CostumeBones bones)
    {
        var backwards = MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(0f, 0.3f, -1f)));
        foreach (var side in new[] { -1f, 1f })
        {
            bones.Effect(CartRig.CartBack, side < 0f ? "Dust_L" : "Dust_R", new Vector3(side * 0.5f, 0.05f, -0.45f), backwards, Dust);
        }
    }

    private static void Dust(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 7f;
        p.Lifetime = new MinMax(0.6f, 1.1f);
        p.Speed = new MinMax(0.3f, 0.6f);
        p.Size = new MinMax(0.1f, 0.16f);
        p.SizeAtStart = 0.6f;
        p.SizeAtEnd = 2f;
        p.Spread = 30f;
        p.Gravity = -0.02f;
        p.Drag = 1f;
        p.StartColor = new Color(0.84f, 0.72f, 0.55f, 0.55f);
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 24;
        p.Material = EffectLooks.Glow;
    }
}
