using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Baby Buggy": a folding pram hood in pink and white pleats, half folded back behind Pobbin, a
/// push handle with a foam grip behind it, the tub in baby blue with a white scalloped trim and
/// stars, white-tyred spoked pram wheels; Pobbin in a frilly bonnet tied with a bow, a dummy in his
/// mouth, a rattle in his right mitten, and soap bubbles drifting up around him.
/// </summary>
public static class BabycarrierCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Babycarrier, Build, AddBubbles);

    private static readonly Color HoodPink = Color.FromHex("#f7a8c8");
    private static readonly Color HoodWhite = Color.FromHex("#fdf4f7");
    private static readonly Color Rib = Color.FromHex("#d97aa2");
    private static readonly Color BabyBlue = Color.FromHex("#9fd3f5");
    private static readonly Color White = Color.FromHex("#fbfaf5");
    private static readonly Color Chrome = Color.FromHex("#d7dde4");
    private static readonly Color Grip = Color.FromHex("#3d3a48");
    private static readonly Color Tyre = Color.FromHex("#f3f1ec");
    private static readonly Color Yellow = Color.FromHex("#ffd84d");
    private static readonly Color Mint = Color.FromHex("#7fdcb4");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    /// <summary>The hood is part of an egg shape standing on the rim, cut to its back and top.</summary>
    private static readonly Vector3 HoodCentre = new(0f, 0.68f, -0.1f);
    private static readonly Vector3 HoodRadii = new(0.5f, 0.62f, 0.46f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Hood(body);
        Paint(body);
        Handle(mesh.Part(CartRig.CartBack));
        var head = mesh.Part(CartRig.Head);
        Bonnet(head);
        Dummy(head);
        Rattle(mesh.Part(CartRig.HandRight));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            PramWheel(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        return mesh.ToMesh("Costume_Babycarrier");
    }

    /// <summary>A point of the hood: <paramref name="across"/> from its right pivot (0) to its left (π), <paramref name="over"/> from up-and-forward to straight back.</summary>
    private static Vector3 HoodPoint(float across, float over)
    {
        var (sinA, cosA) = MathF.SinCos(across);
        var (sinO, cosO) = MathF.SinCos(over);
        return HoodCentre + new Vector3(HoodRadii.X * cosA, HoodRadii.Y * sinA * cosO, -HoodRadii.Z * sinA * sinO);
    }

    /// <summary>
    /// The hood's cloth in pleats of two colours on ribs, pivoting on the rim's sides; half folded back,
    /// so the level camera still sees the top of Pobbin's head over it.
    /// </summary>
    private static void Hood(MeshBuilder b)
    {
        const int acrossSteps = 12;
        float[] folds = [0.35f, 0.6f, 0.85f, 1.1f, 1.35f, MathF.PI / 2f];
        for (var f = 0; f < folds.Length - 1; f++)
        {
            b.Color = f % 2 == 0 ? HoodPink : HoodWhite;
            for (var i = 0; i < acrossSteps; i++)
            {
                var a0 = MathF.PI * i / acrossSteps;
                var a1 = MathF.PI * (i + 1) / acrossSteps;
                var p00 = HoodPoint(a0, folds[f]);
                var p10 = HoodPoint(a1, folds[f]);
                var p11 = HoodPoint(a1, folds[f + 1]);
                var p01 = HoodPoint(a0, folds[f + 1]);
                var middle = HoodPoint((a0 + a1) * 0.5f, (folds[f] + folds[f + 1]) * 0.5f);
                Sheet(b, p00, p10, p11, p01, middle - HoodCentre);
            }
        }
        // A rib along every fold and a fat rolled edge at the front.
        for (var f = 0; f < folds.Length - 1; f++)
        {
            b.Color = f == 0 ? HoodWhite : Rib;
            var thickness = f == 0 ? 0.03f : 0.014f;
            var rib = new Vector3[acrossSteps + 1];
            for (var i = 0; i <= acrossSteps; i++)
            {
                rib[i] = HoodPoint(MathF.PI * i / acrossSteps, folds[f]);
            }
            Tube(b, rib, thickness, 5);
        }
        // The pivots: a chrome button on each side where the ribs meet.
        b.Color = Chrome;
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(HoodCentre + new Vector3(side * (HoodRadii.X + 0.01f), 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.045f, 0.03f, 10);
        }
        b.ResetPlacement();
    }

    /// <summary>Baby blue all round, a white scalloped trim under the rim and a yellow star on each side.</summary>
    private static void Paint(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = BabyBlue;
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
        }
        b.Color = White;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = -3; i <= 3; i++)
            {
                Scallop(OnTub(b, side, across: true, 0.555f, i * 0.14f, 0.02f));
                if (i is >= -2 and <= 2)
                {
                    Scallop(OnTub(b, side, across: false, 0.555f, i * 0.15f, 0.02f));
                }
            }
        }
        b.Color = Yellow;
        foreach (var side in new[] { -1f, 1f })
        {
            Star(OnTub(b, side, across: true, 0.38f, 0f, 0.026f));
        }
        Star(OnTub(b, -1f, across: false, 0.38f, 0f, 0.026f));
        b.ResetPlacement();
    }

    /// <summary>One scallop of the trim: a half disc hanging from the top, flat on the face.</summary>
    private static void Scallop(MeshBuilder b)
    {
        var face = b.Placement;
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * face;
        b.Cylinder(Vector3.Zero, 0.07f, 0.012f, 8);
        b.Placement = face;
    }

    /// <summary>A five-pointed star flat on the face.</summary>
    private static void Star(MeshBuilder b)
    {
        var face = b.Placement;
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * face;
        b.Cylinder(Vector3.Zero, 0.035f, 0.012f, 10);
        b.Placement = face;
        for (var i = 0; i < 5; i++)
        {
            b.Placement = Matrix4x4.CreateRotationZ(MathF.Tau * i / 5f) * face;
            b.Box(new Vector3(0f, 0.045f, 0f), new Vector3(0.028f, 0.06f, 0.012f));
        }
        b.Placement = face;
    }

    /// <summary>Two chrome bars rising back from the rim's back corners to a cross bar with a dark foam grip.</summary>
    private static void Handle(MeshBuilder b)
    {
        var top = new Vector3(0f, 1.08f, -0.86f);
        b.Color = Chrome;
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = new Vector3(side * 0.42f, 0.64f, -0.5f);
            var bend = new Vector3(side * 0.34f, 0.98f, -0.78f);
            Pipe(b, foot, bend, 0.018f, 6);
            Pipe(b, bend, top + new Vector3(side * 0.3f, 0f, 0f), 0.018f, 6);
            b.Box(foot + new Vector3(0f, 0.015f, 0f), new Vector3(0.05f, 0.03f, 0.06f));
        }
        b.Color = Grip;
        Pipe(b, top + new Vector3(-0.31f, 0f, 0f), top + new Vector3(0.31f, 0f, 0f), 0.032f, 8);
    }

    /// <summary>A bonnet over the back of the head with a ruffled frill round the face and a ribbon bow under the chin.</summary>
    private static void Bonnet(MeshBuilder b)
    {
        b.Color = HoodWhite;
        Blob(b, HeadCentre + new Vector3(0f, 0.04f, -0.05f), new Vector3(0.24f, 0.245f, 0.23f), Quaternion.Identity, 12, 8);
        // The frill: puffs in a ring framing the face.
        b.Color = HoodPink;
        const int puffs = 11;
        var ring = HeadCentre + new Vector3(0f, 0.02f, 0.08f);
        for (var i = 0; i < puffs; i++)
        {
            var angle = (MathF.PI * 1.25f * i / (puffs - 1)) - (MathF.PI * 0.125f);
            var (sin, cos) = MathF.SinCos(angle);
            Blob(b, ring + new Vector3(cos * 0.225f, sin * 0.225f, -0.02f), new Vector3(0.055f, 0.055f, 0.035f), Quaternion.Identity, 6, 4);
        }
        // The ribbons run down from the bonnet's edge to a bow under the chin.
        var bow = OnHead(0f, -0.19f) + new Vector3(0f, -0.02f, -0.02f);
        b.Color = Mint;
        foreach (var side in new[] { -1f, 1f })
        {
            Rod(b, ring + new Vector3(side * 0.2f, -0.07f, -0.02f), bow + new Vector3(side * 0.02f, 0f, 0f), 0.02f);
            Blob(b, bow + new Vector3(side * 0.045f, 0f, 0f), new Vector3(0.045f, 0.03f, 0.018f), MathUtil.Euler(0f, 0f, side * 15f), 6, 4);
        }
        b.Sphere(bow, 0.02f, 6, 4);
    }

    /// <summary>A dummy on his mouth: a mint guard, a pink button and a ring to hold it by.</summary>
    private static void Dummy(MeshBuilder b)
    {
        var at = OnHead(0f, -0.085f) + new Vector3(0f, 0f, 0.02f);
        var facing = MathUtil.Euler(90f, 0f, 0f);
        b.Color = Mint;
        b.Place(at, facing, new Vector3(1.3f, 1f, 0.9f)).Cylinder(Vector3.Zero, 0.045f, 0.016f, 12);
        b.Color = HoodPink;
        b.Place(at + new Vector3(0f, 0f, 0.014f), facing).Cylinder(Vector3.Zero, 0.018f, 0.014f, 8);
        b.ResetPlacement();
        b.Color = White;
        b.Torus(at + new Vector3(0f, -0.005f, 0.03f), 0.032f, 0.008f, 10, 3);
    }

    /// <summary>A rattle: a white handle and a yellow ball ringed with coloured beads.</summary>
    private static void Rattle(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.76f, 0.12f);
        var head = grip + new Vector3(0.04f, 0.2f, 0.03f);
        b.Color = White;
        Pipe(b, grip + new Vector3(0f, -0.04f, 0f), head, 0.018f, 6);
        b.Sphere(grip + new Vector3(0f, -0.05f, 0f), 0.026f, 6, 4);
        b.Color = Yellow;
        b.Sphere(head + new Vector3(0f, 0.05f, 0f), 0.065f, 10, 7);
        Color[] beads = [HoodPink, Mint, BabyBlue, HoodPink, Mint, BabyBlue];
        for (var i = 0; i < beads.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / beads.Length);
            b.Color = beads[i];
            b.Sphere(head + new Vector3(cos * 0.07f, 0.05f, sin * 0.07f), 0.022f, 6, 4);
        }
    }

    /// <summary>A white tyre ring and thin chrome spokes on the wheel's outer face, with a chrome cap.</summary>
    private static void PramWheel(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Tyre;
        b.Place(centre + new Vector3(outward * 0.055f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.15f, 0.028f, 12, 4);
        b.Color = Chrome;
        b.Place(centre + new Vector3(outward * 0.07f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.035f, 0.03f, 10);
        b.ResetPlacement();
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 8f);
            var spoke = new Vector3(0f, sin, cos);
            Pipe(b, centre + new Vector3(outward * 0.065f, 0f, 0f) + (spoke * 0.03f), centre + new Vector3(outward * 0.058f, 0f, 0f) + (spoke * 0.13f), 0.007f, 3);
        }
    }

    private static void AddBubbles(CostumeBones bones) =>
        bones.Effect(CartRig.Head, "Bubbles", HeadCentre + new Vector3(0f, -0.05f, 0.3f), MathUtil.Euler(-60f, 0f, 0f), p => Bubbles(p, Color.FromHex("#d8f0ffd0"), 0.17f, 4f));

    private static Vector3 OnHead(float x, float y) =>
        HeadCentre + new Vector3(x, y, MathF.Sqrt((HeadRadius * HeadRadius) - (x * x) - (y * y)));
}
