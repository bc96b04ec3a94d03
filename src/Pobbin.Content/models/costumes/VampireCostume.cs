using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Vampire": Pobbin with slicked black hair in a widow's peak and two little fangs, a black cape lined
/// in red with a tall pointed collar flaring behind his head, a gold medallion with a ruby; the tub in
/// midnight purple with red trim, a bat's wings spread from its back corners, and a purple mist
/// creeping out from under it.
/// </summary>
public static class VampireCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Vampire, Build, AddMist);

    private static readonly Color Cape = Color.FromHex("#1c1a24");
    private static readonly Color Lining = Color.FromHex("#c8162e");
    private static readonly Color SlickHair = Color.FromHex("#15141a");
    private static readonly Color Fang = Color.FromHex("#fbfbf6");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Ruby = Color.FromHex("#e0203a");
    private static readonly Color Midnight = Color.FromHex("#3a2352");
    private static readonly Color Membrane = Color.FromHex("#5a3a78");
    private static readonly Color WingBone = Color.FromHex("#24192e");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        HairAndFangs(mesh.Part(CartRig.Head));
        CapeAndCollar(mesh.Part(CartRig.Back));
        Medallion(mesh.Part(CartRig.PobbinBody));
        MidnightPaint(mesh.Part(CartRig.CartBody));
        BatWings(mesh.Part(CartRig.CartBack));
        return mesh.ToMesh("Costume_Vampire");
    }

    /// <summary>Black hair slicked back over the brown, pointed in a widow's peak, and two fangs over the lip.</summary>
    private static void HairAndFangs(MeshBuilder b)
    {
        b.Color = SlickHair;
        // A smooth cap that also covers the tufts on top.
        Blob(b, HeadCentre + new Vector3(0f, 0.05f, -0.085f), new Vector3(0.222f, 0.265f, 0.218f), Quaternion.Identity, 14, 9);
        // The widow's peak: a point running down the middle of the brow.
        var brow = OnHead(0f, 0.12f);
        b.Triangle(OnHead(-0.13f, 0.15f) + new Vector3(0f, 0f, 0.004f), OnHead(0.13f, 0.15f) + new Vector3(0f, 0f, 0.004f), brow + new Vector3(0f, -0.005f, 0.01f), new Vector3(0f, 0.3f, 1f));
        b.Place(OnHead(0f, 0.15f), MathUtil.Euler(-40f, 0f, 0f), new Vector3(0.13f, 0.05f, 0.04f)).Sphere(Vector3.Zero, 1f, 8, 4);
        b.ResetPlacement();
        // Sleek sideburns to the ears.
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, HeadCentre + new Vector3(side * 0.2f, 0.02f, -0.02f), new Vector3(0.035f, 0.08f, 0.06f), Quaternion.Identity, 6, 4);
        }
        b.Color = Fang;
        foreach (var side in new[] { -1f, 1f })
        {
            var root = OnHead(side * 0.022f, -0.075f) + new Vector3(0f, 0f, 0.012f);
            b.Place(root, MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, 0.011f, 0.04f, 5);
        }
        b.ResetPlacement();
    }

    /// <summary>
    /// The cape from the shoulders down over the back rim, black outside and red inside, and the tall
    /// collar standing in two pointed wings behind the head.
    /// </summary>
    private static void CapeAndCollar(MeshBuilder b)
    {
        // Rows of the cape from the shoulders down: (half width, height, back).
        var rows = new[]
        {
            (0.2f, 0.86f, -0.2f),
            (0.32f, 0.74f, -0.36f),
            (0.44f, 0.7f, -0.56f),
            (0.47f, 0.42f, -0.6f),
        };
        for (var r = 0; r + 1 < rows.Length; r++)
        {
            var (w0, y0, z0) = rows[r];
            var (w1, y1, z1) = rows[r + 1];
            const int folds = 6;
            for (var f = 0; f < folds; f++)
            {
                var xa0 = -w0 + (2f * w0 * f / folds);
                var xb0 = -w0 + (2f * w0 * (f + 1) / folds);
                var xa1 = -w1 + (2f * w1 * f / folds);
                var xb1 = -w1 + (2f * w1 * (f + 1) / folds);
                // Every other fold stands out a little, so the cloth hangs in pleats.
                var pleat = f % 2 == 0 ? -0.025f : 0f;
                var p0 = new Vector3(xa0, y0, z0);
                var p1 = new Vector3(xb0, y0, z0);
                var p2 = new Vector3(xb1, y1, z1 + pleat);
                var p3 = new Vector3(xa1, y1, z1 + pleat);
                var outward = Vector3.Cross(p1 - p0, p3 - p0);
                if (outward.Z > 0f)
                {
                    outward = -outward;
                }
                TwoColourSheet(b, p0, p1, p2, p3, outward, Cape, Lining);
            }
        }
        // The collar: each half a tall curved fan from the shoulder to a point above the ear.
        foreach (var side in new[] { -1f, 1f })
        {
            var foot0 = new Vector3(side * 0.04f, 0.86f, -0.24f);
            var foot1 = new Vector3(side * 0.22f, 0.86f, -0.16f);
            var tip = new Vector3(side * 0.36f, 1.3f, -0.22f);
            var mid = new Vector3(side * 0.12f, 1.24f, -0.32f);
            var outward = new Vector3(side * 0.3f, 0f, -1f);
            TwoColourSheet(b, foot0, foot1, tip, mid, outward, Cape, Lining);
            TwoColourSheet(b, foot0, mid, new Vector3(0f, 1.2f, -0.34f), new Vector3(0f, 0.86f, -0.25f), new Vector3(0f, 0f, -1f), Cape, Lining);
        }
        // A gold clasp at the throat holds the cape.
        b.Color = Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(side * 0.16f, 0.86f, 0.06f), 0.025f, 6, 4);
        }
        Pipe(b, new Vector3(-0.16f, 0.86f, 0.06f), new Vector3(0.16f, 0.86f, 0.06f), 0.008f, 4);
    }

    /// <summary>A gold medallion with a ruby hanging on the chest from a gold chain.</summary>
    private static void Medallion(MeshBuilder b)
    {
        var at = new Vector3(0f, 0.75f, 0.17f);
        b.Color = Gold;
        Pipe(b, new Vector3(-0.1f, 0.85f, 0.1f), at + new Vector3(0f, 0.03f, 0f), 0.007f, 4);
        Pipe(b, new Vector3(0.1f, 0.85f, 0.1f), at + new Vector3(0f, 0.03f, 0f), 0.007f, 4);
        b.Place(at, MathUtil.Euler(75f, 0f, 0f)).Cylinder(Vector3.Zero, 0.05f, 0.016f, 12);
        b.Color = Ruby;
        b.Place(at + new Vector3(0f, 0.004f, 0.01f), MathUtil.Euler(75f, 0f, 0f), new Vector3(1f, 0.6f, 1f)).Sphere(Vector3.Zero, 0.028f, 8, 5);
        b.ResetPlacement();
    }

    /// <summary>Midnight-purple panels over the tub with a red band and small gold bats on the sides.</summary>
    private static void MidnightPaint(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Midnight;
            TubPanel(b, side, across: true, 0.2f, 0.585f, 0.006f);
            TubPanel(b, side, across: false, 0.2f, 0.585f, 0.006f);
            b.Color = Lining;
            TubPanel(b, side, across: true, 0.24f, 0.28f, 0.01f);
            TubPanel(b, side, across: false, 0.24f, 0.28f, 0.01f);
        }
        b.Color = Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            LittleBat(OnTub(b, side, across: true, 0.48f, 0f, 0.012f));
        }
        LittleBat(OnTub(b, 1f, across: false, 0.48f, 0f, 0.012f));
        b.ResetPlacement();
    }

    /// <summary>A flat bat, wings spread, where the builder is placed (in the placement's x–y plane).</summary>
    private static void LittleBat(MeshBuilder b)
    {
        var n = new Vector3(0f, 0f, 1f);
        b.Box(Vector3.Zero, new Vector3(0.03f, 0.05f, 0.006f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.Triangle(new Vector3(side * 0.01f, 0.02f, 0f), new Vector3(side * 0.13f, 0.04f, 0f), new Vector3(side * 0.1f, -0.01f, 0f), n);
            b.Triangle(new Vector3(side * 0.01f, 0.02f, 0f), new Vector3(side * 0.1f, -0.01f, 0f), new Vector3(side * 0.06f, -0.02f, 0f), n);
            b.Triangle(new Vector3(side * 0.01f, 0.02f, 0f), new Vector3(side * 0.06f, -0.02f, 0f), new Vector3(side * 0.015f, -0.02f, 0f), n);
            b.Box(new Vector3(side * 0.012f, 0.035f, 0f), new Vector3(0.008f, 0.02f, 0.006f));
        }
    }

    /// <summary>A bat's wing from each back corner, spread out and up: three finger bones and the membrane between them, scalloped below.</summary>
    private static void BatWings(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var root = new Vector3(side * 0.44f, 0.62f, -0.46f);
            var elbow = new Vector3(side * 0.6f, 0.92f, -0.52f);
            var fingers = new[]
            {
                new Vector3(side * 0.95f, 1.08f, -0.58f),
                new Vector3(side * 0.98f, 0.8f, -0.6f),
                new Vector3(side * 0.84f, 0.58f, -0.58f),
                new Vector3(side * 0.62f, 0.5f, -0.52f),
            };
            b.Color = WingBone;
            Pipe(b, root, elbow, 0.02f, 5);
            foreach (var finger in fingers)
            {
                Pipe(b, elbow, finger, 0.011f, 4);
            }
            b.Sphere(elbow, 0.026f, 6, 4);
            b.Place(elbow + new Vector3(0f, 0.05f, 0f), MathUtil.Euler(0f, 0f, -side * 20f)).Cone(Vector3.Zero, 0.018f, 0.06f, 5);
            b.ResetPlacement();
            var outward = new Vector3(0f, 0f, -1f);
            for (var i = 0; i + 1 < fingers.Length; i++)
            {
                // Each panel of skin sags a little between its two fingers.
                var sag = Vector3.Lerp(fingers[i], fingers[i + 1], 0.5f);
                sag = Vector3.Lerp(sag, elbow, 0.22f);
                TwoColourSheet(b, elbow, fingers[i], sag, sag, outward, Membrane, Membrane);
                TwoColourSheet(b, elbow, sag, fingers[i + 1], fingers[i + 1], outward, Membrane, Membrane);
            }
            TwoColourSheet(b, root, elbow, fingers[^1], fingers[^1], outward, Membrane, Membrane);
        }
    }

    /// <summary>A sheet of four corners (a triangle when two are the same), one colour on the <paramref name="outward"/> side and another behind.</summary>
    private static void TwoColourSheet(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color front, Color back)
    {
        b.Color = front;
        if (p2 == p3)
        {
            b.Triangle(p0, p1, p2, outward);
            b.Color = back;
            b.Triangle(p0, p1, p2, -outward);
            return;
        }
        b.Quad(p0, p1, p2, p3, outward);
        b.Color = back;
        b.Quad(p0, p1, p2, p3, -outward);
    }

    private static Vector3 OnHead(float x, float y) =>
        HeadCentre + new Vector3(x, y, MathF.Sqrt((HeadRadius * HeadRadius) - (x * x) - (y * y)));

    /// <summary>A low purple mist rolling out from under both sides of the tub.</summary>
    private static void AddMist(CostumeBones bones)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var outward = MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), Vector3.Normalize(new Vector3(side, 0.15f, -0.4f)));
            bones.Effect(CartRig.CartBody, side < 0f ? "Mist_L" : "Mist_R", new Vector3(side * 0.4f, 0.22f, 0f), outward, Mist);
        }
    }

    private static void Mist(ParticleSystem p)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 6f;
        p.Lifetime = new MinMax(1f, 1.6f);
        p.Speed = new MinMax(0.15f, 0.35f);
        p.Size = new MinMax(0.16f, 0.24f);
        p.SizeAtStart = 0.6f;
        p.SizeAtEnd = 2f;
        p.Spread = 35f;
        p.EmitRadius = 0.2f;
        p.Drag = 0.6f;
        p.StartColor = new Color(0.62f, 0.42f, 0.85f, 0.45f);
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 24;
        p.Material = EffectLooks.Glow;
    }
}
