using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Longhorn": a great pair of steer's horns spanning wider than the cart, curving out and up from a
/// studded leather pad on the front; the tub in black-and-white cowhide; a brown cowboy hat with
/// curled sides and a silver buckle on Pobbin's head; and a lasso twirling above his raised right mitten.
/// </summary>
public static class BullhornsCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Bullhorns, Build);

    private static readonly Color Ivory = Color.FromHex("#f1e6c6");
    private static readonly Color Horn = Color.FromHex("#d2b27a");
    private static readonly Color HornTip = Color.FromHex("#4a3a2c");
    private static readonly Color Leather = Color.FromHex("#7a4526");
    private static readonly Color Silver = Color.FromHex("#dfe3e8");
    private static readonly Color Hide = Color.FromHex("#f7f4ec");
    private static readonly Color Spot = Color.FromHex("#26211f");
    private static readonly Color Hat = Color.FromHex("#9a6434");
    private static readonly Color HatBand = Color.FromHex("#3b2a1e");
    private static readonly Color Rope = Color.FromHex("#d8b16a");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Horns(mesh.Part(CartRig.CartFront));
        Cowhide(mesh.Part(CartRig.CartBody));
        CowboyHat(mesh.Part(CartRig.Head));
        Lasso(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Bullhorns");
    }

    /// <summary>The pad across the front rim, and a horn out of each end of it, ivory darkening to the tips.</summary>
    private static void Horns(MeshBuilder b)
    {
        var pad = new Vector3(0f, 0.62f, 0.565f);
        b.Color = Leather;
        b.Box(pad, new Vector3(0.44f, 0.17f, 0.07f));
        b.Color = HornTip;
        b.Box(pad + new Vector3(0f, 0.085f, 0f), new Vector3(0.46f, 0.025f, 0.08f));
        b.Box(pad - new Vector3(0f, 0.085f, 0f), new Vector3(0.46f, 0.025f, 0.08f));
        // Studs along the pad and a star in its middle.
        b.Color = Silver;
        var facing = MathUtil.Euler(90f, 0f, 0f);
        foreach (var x in new[] { -0.17f, -0.1f, 0.1f, 0.17f })
        {
            b.Place(pad + new Vector3(x, 0f, 0.04f), facing).Cylinder(Vector3.Zero, 0.02f, 0.015f, 6);
        }
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.Tau * i / 5f;
            var (sin, cos) = MathF.SinCos(angle);
            b.Place(pad + new Vector3(sin * 0.03f, cos * 0.03f, 0.04f), MathUtil.FromToRotation(MathUtil.Up, new Vector3(sin, cos, 0f)))
                .Box(Vector3.Zero, new Vector3(0.025f, 0.06f, 0.012f));
        }
        b.ResetPlacement();

        const int steps = 11;
        Span<Vector3> path = stackalloc Vector3[steps + 1];
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i <= steps; i++)
            {
                var t = (float)i / steps;
                // Out nearly level at first, then sweeping up and a little forward towards the tip.
                path[i] = pad + new Vector3(side * (0.18f + (0.66f * t)), 0.02f + (0.36f * MathF.Pow(t, 2.4f)), 0.02f + (0.1f * t) - (0.08f * t * t * t));
            }
            b.Color = Ivory;
            BentPipe(b, path[..5], 0.07f, 0.055f, 10);
            b.Color = Horn;
            BentPipe(b, path[4..10], 0.055f, 0.03f, 10);
            b.Color = HornTip;
            BentPipe(b, path[9..], 0.03f, 0.012f, 8);
            b.Place(path[steps], MathUtil.FromToRotation(MathUtil.Up, path[steps] - path[steps - 1])).Cone(Vector3.Zero, 0.014f, 0.05f, 6);
            b.ResetPlacement();
            // A ring of leather where the horn leaves the pad.
            b.Color = Leather;
            b.Place(path[0] + new Vector3(side * 0.02f, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.07f, 0.02f, 10, 4);
            b.ResetPlacement();
        }
    }

    /// <summary>White hide over the sides and back with black patches of different sizes.</summary>
    private static void Cowhide(MeshBuilder b)
    {
        b.Color = Hide;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.22f, 0.58f, 0.018f);
        }
        TubPanel(b, -1f, across: false, 0.22f, 0.58f, 0.018f);
        b.Color = Spot;
        // (side, across, height, along, half width, half height, turn)
        (float Side, bool Across, float Y, float Along, float W, float H, float Turn)[] spots =
        [
            (1f, true, 0.46f, 0.22f, 0.13f, 0.08f, 20f),
            (1f, true, 0.31f, -0.12f, 0.09f, 0.07f, -15f),
            (1f, true, 0.48f, -0.3f, 0.07f, 0.06f, 40f),
            (-1f, true, 0.4f, 0.05f, 0.14f, 0.09f, -25f),
            (-1f, true, 0.5f, -0.33f, 0.06f, 0.05f, 10f),
            (-1f, true, 0.28f, 0.3f, 0.07f, 0.05f, 30f),
            (-1f, false, 0.42f, -0.15f, 0.12f, 0.08f, 15f),
            (-1f, false, 0.32f, 0.22f, 0.06f, 0.05f, -30f),
        ];
        foreach (var (side, across, y, along, w, h, turn) in spots)
        {
            var (at, facing) = OnTubFace(side, across, y, along, 0.026f);
            Blob(b, at, new Vector3(w, h, 0.008f), facing * MathUtil.Euler(0f, 0f, turn), 10, 4);
            // A smaller lobe off each patch, so they are not plain ovals.
            var lobe = Vector3.Transform(new Vector3(w * 0.8f, h * 0.6f, 0f), facing * MathUtil.Euler(0f, 0f, turn));
            Blob(b, at + lobe, new Vector3(w * 0.45f, h * 0.5f, 0.009f), facing, 8, 4);
        }
    }

    /// <summary>A brown hat: a wide brim curled up at the sides, a pinched crown and a dark band with a buckle.</summary>
    private static void CowboyHat(MeshBuilder b)
    {
        var brim = HeadCentre + new Vector3(0f, 0.17f, -0.03f);
        var tilt = MathUtil.Euler(-8f, 0f, 0f);
        b.Color = Hat;
        Blob(b, brim, new Vector3(0.3f, 0.02f, 0.35f), tilt, 14, 4);
        foreach (var side in new[] { -1f, 1f })
        {
            // The sides roll up.
            Blob(b, brim + new Vector3(side * 0.27f, 0.05f, 0f), new Vector3(0.05f, 0.018f, 0.27f), tilt * MathUtil.Euler(0f, 0f, side * 50f), 10, 4);
        }
        b.Place(brim + new Vector3(0f, 0.08f, -0.01f), tilt).Frustum(Vector3.Zero, 0.175f, 0.15f, 0.14f, 14);
        Blob(b, brim + new Vector3(0f, 0.15f, -0.01f), new Vector3(0.15f, 0.04f, 0.16f), tilt, 12, 4);
        b.Color = HatBand;
        b.Place(brim + new Vector3(0f, 0.045f, -0.01f), tilt).Cylinder(Vector3.Zero, 0.177f, 0.05f, 14);
        // The crease along the top of the crown.
        b.Place(brim + new Vector3(0f, 0.185f, -0.01f), tilt).Box(Vector3.Zero, new Vector3(0.04f, 0.02f, 0.2f));
        b.Color = Silver;
        b.Place(brim + new Vector3(0f, 0.045f, 0.168f), tilt).Box(Vector3.Zero, new Vector3(0.06f, 0.045f, 0.02f));
        b.ResetPlacement();
    }

    /// <summary>A rope from the right mitten up to a wide loop swinging above and beside Pobbin.</summary>
    private static void Lasso(MeshBuilder b)
    {
        var hand = new Vector3(0.42f, 0.76f, 0.12f);
        var loopCentre = new Vector3(0.5f, 1.5f, 0.05f);
        const float loopRadius = 0.28f;
        b.Color = Rope;
        // The rope in the mitten, a coil hanging from it, and the line up to the loop.
        b.Place(hand + new Vector3(0.04f, -0.1f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.08f, 0.012f, 12, 4);
        b.Place(hand + new Vector3(0.05f, -0.12f, 0.02f), MathUtil.Euler(10f, 0f, 80f)).Torus(Vector3.Zero, 0.075f, 0.012f, 12, 4);
        b.ResetPlacement();
        var knot = loopCentre + new Vector3(-0.1f, -0.06f, -loopRadius * 0.9f);
        Pipe(b, hand, (hand + knot) * 0.5f + new Vector3(0.06f, 0f, 0f), 0.013f, 5);
        Pipe(b, (hand + knot) * 0.5f + new Vector3(0.06f, 0f, 0f), knot, 0.013f, 5);
        b.Place(loopCentre, MathUtil.Euler(8f, 0f, -12f)).Torus(Vector3.Zero, loopRadius, 0.016f, 20, 4);
        b.ResetPlacement();
        b.Sphere(knot, 0.03f, 6, 4);
    }
}
