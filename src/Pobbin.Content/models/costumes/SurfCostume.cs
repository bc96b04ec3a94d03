using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Surf Wagon": the cart as a woodie — honey wood panels framed in dark wood along both sides,
/// sea-foam paint front and back with round glowing headlamps, a chrome bumper and a hibiscus on the
/// nose, chrome dome hub caps — with two surfboards standing in the back corners, a long striped one
/// and a short one with fins, and a flower lei round Pobbin's neck.
/// </summary>
public static class SurfCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Surf, Build);

    private static readonly Color Honey = Color.FromHex("#e0a862");
    private static readonly Color HoneyLight = Color.FromHex("#ebbb7a");
    private static readonly Color Frame = Color.FromHex("#7a4a26");
    private static readonly Color SeaFoam = Color.FromHex("#5fd0c8");
    private static readonly Color SeaFoamDark = Color.FromHex("#3aa8a2");
    private static readonly Color Chrome = Color.FromHex("#e4e9ef");
    private static readonly Color DarkChrome = Color.FromHex("#8d97a3");
    private static readonly Color Hibiscus = Color.FromHex("#ff4f7a");
    private static readonly Color Pollen = Color.FromHex("#ffe14d");
    private static readonly Color BoardYellow = Color.FromHex("#ffd23a");
    private static readonly Color BoardRed = Color.FromHex("#ff5a36");
    private static readonly Color BoardBlue = Color.FromHex("#2f8fe0");
    private static readonly Color White = Color.FromHex("#fbfaf4");
    private static readonly Color Leaf = Color.FromHex("#3fae4a");

    private static readonly Color[] LeiFlowers =
    [
        Color.FromHex("#ff4f7a"), Color.FromHex("#ffe14d"), Color.FromHex("#ff9a3a"), Color.FromHex("#fbfaf4"), Color.FromHex("#c06bff"),
    ];

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        WoodSides(body);
        PaintedEnds(body);
        Nose(mesh.Part(CartRig.CartFront));
        var back = mesh.Part(CartRig.CartBack);
        Board(back, new Vector3(-0.34f, 0.3f, -0.47f), 1.45f, 0.3f, 7f, BoardYellow, BoardRed, true);
        Board(back, new Vector3(0.36f, 0.3f, -0.47f), 1.0f, 0.28f, -6f, BoardBlue, White, false);
        Lei(mesh.Part(CartRig.PobbinBody));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            HubCap(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        return mesh.ToMesh("Costume_Surf");
    }

    /// <summary>Three honey panels down each side inside a dark wooden frame, a pale band along the top.</summary>
    private static void WoodSides(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Frame;
            TubPanel(b, side, across: true, 0.21f, 0.6f, 0.016f);
            for (var i = 0; i < 3; i++)
            {
                var along = -0.3f + (i * 0.3f);
                var (at, facing) = OnTubFace(side, true, 0.39f, along, 0.024f);
                b.Color = i == 1 ? HoneyLight : Honey;
                b.Place(at, facing).Box(Vector3.Zero, new Vector3(0.25f, 0.27f, 0.012f));
                // Grain lines across each panel.
                b.Color = Color.Lerp(Honey, Frame, 0.35f);
                for (var g = 0; g < 3; g++)
                {
                    b.Place(at + Vector3.Transform(new Vector3(0f, -0.08f + (g * 0.08f), 0.007f), facing), facing).Box(Vector3.Zero, new Vector3(0.22f, 0.008f, 0.004f));
                }
            }
            b.Color = SeaFoam;
            var (band, bandFacing) = OnTubFace(side, true, 0.56f, 0f, 0.024f);
            b.Place(band, bandFacing).Box(Vector3.Zero, new Vector3(1.0f, 0.06f, 0.012f));
            b.ResetPlacement();
        }
    }

    private static void PaintedEnds(MeshBuilder b)
    {
        b.Color = SeaFoam;
        TubPanel(b, 1f, across: false, 0.21f, 0.6f, 0.016f);
        TubPanel(b, -1f, across: false, 0.21f, 0.6f, 0.016f);
        b.Color = SeaFoamDark;
        foreach (var end in new[] { -1f, 1f })
        {
            var (at, facing) = OnTubFace(end, false, 0.3f, 0f, 0.024f);
            b.Place(at, facing).Box(Vector3.Zero, new Vector3(0.8f, 0.04f, 0.01f));
        }
        b.ResetPlacement();
    }

    /// <summary>Two round headlamps, a chrome bumper bar with overriders, and a hibiscus flower between the lamps.</summary>
    private static void Nose(MeshBuilder b)
    {
        var forward = MathUtil.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var (lamp, lampFacing) = OnTubFace(1f, false, 0.46f, side * 0.27f, 0.02f);
            b.Color = Chrome;
            b.Place(lamp, lampFacing * forward).Cylinder(Vector3.Zero, 0.085f, 0.04f, 14);
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(lamp + Vector3.Transform(new Vector3(0f, 0f, 0.022f), lampFacing), lampFacing * forward).Cylinder(Vector3.Zero, 0.068f, 0.01f, 14);
            b.SubMesh = 0;
        }
        b.ResetPlacement();
        b.Color = Chrome;
        Pipe(b, new Vector3(-0.5f, 0.27f, 0.53f), new Vector3(0.5f, 0.27f, 0.53f), 0.035f, 8);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = DarkChrome;
            b.Box(new Vector3(side * 0.2f, 0.3f, 0.55f), new Vector3(0.04f, 0.1f, 0.05f));
        }
        // The hibiscus: five pink petals round a yellow stamen, two leaves under them.
        var (flower, facing) = OnTubFace(1f, false, 0.42f, 0f, 0.03f);
        b.Color = Leaf;
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, flower + Vector3.Transform(new Vector3(side * 0.07f, -0.05f, -0.005f), facing), new Vector3(0.06f, 0.025f, 0.008f), facing * MathUtil.Euler(0f, 0f, side * 30f), 6, 3);
        }
        b.Color = Hibiscus;
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.Tau * i / 5f;
            var (sin, cos) = MathF.SinCos(angle);
            Blob(b, flower + Vector3.Transform(new Vector3(sin * 0.045f, cos * 0.045f, 0f), facing), new Vector3(0.035f, 0.05f, 0.01f), facing * MathUtil.Euler(0f, 0f, -angle * 180f / MathF.PI), 6, 3);
        }
        b.Color = Pollen;
        b.Sphere(flower + Vector3.Transform(new Vector3(0f, 0f, 0.012f), facing), 0.018f, 6, 4);
    }

    /// <summary>
    /// A surfboard standing on its tail in a back corner, leaning back and out: an outline of
    /// pointed ovals, a stripe down its middle and fins at its tail.
    /// </summary>
    private static void Board(MeshBuilder b, Vector3 tail, float length, float width, float lean, Color color, Color stripe, bool banded)
    {
        var up = MathUtil.Euler(-18f, 0f, lean);
        var middle = tail + Vector3.Transform(new Vector3(0f, length * 0.5f, 0f), up);
        // The board faces back, so the level camera sees its deck.
        b.Color = color;
        Blob(b, middle, new Vector3(width * 0.5f, length * 0.5f, 0.03f), up, 14, 8);
        b.Color = stripe;
        b.Place(middle + Vector3.Transform(new Vector3(0f, 0f, -0.028f), up), up).Box(Vector3.Zero, new Vector3(width * 0.16f, length * 0.8f, 0.008f));
        if (banded)
        {
            b.Place(middle + Vector3.Transform(new Vector3(0f, length * 0.22f, -0.03f), up), up).Box(Vector3.Zero, new Vector3(width * 0.7f, 0.03f, 0.008f));
        }
        // Fins on the underside near the tail.
        b.Color = stripe;
        b.Place(tail + Vector3.Transform(new Vector3(0f, length * 0.12f, 0.05f), up), up * MathUtil.Euler(0f, 90f, 0f)).Wedge(Vector3.Zero, new Vector3(0.09f, 0.07f, 0.012f));
        if (!banded)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Place(tail + Vector3.Transform(new Vector3(side * width * 0.28f, length * 0.16f, 0.045f), up), up * MathUtil.Euler(0f, 90f, 0f)).Wedge(Vector3.Zero, new Vector3(0.07f, 0.055f, 0.01f));
            }
        }
        b.ResetPlacement();
    }

    /// <summary>A ring of flowers in five colours round Pobbin's neck, over his scarf.</summary>
    private static void Lei(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.86f, -0.055f);
        const int flowers = 16;
        for (var i = 0; i < flowers; i++)
        {
            var angle = MathF.Tau * i / flowers;
            var (sin, cos) = MathF.SinCos(angle);
            // It hangs lower at the front.
            var droop = cos > 0f ? cos * 0.06f : 0f;
            b.Color = LeiFlowers[i % LeiFlowers.Length];
            Blob(b, centre + new Vector3(sin * 0.19f, -droop, cos * 0.19f), new Vector3(0.05f, 0.04f, 0.05f), Quaternion.Identity, 6, 4);
        }
    }

    /// <summary>A chrome dome over each hub.</summary>
    private static void HubCap(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        b.Color = Chrome;
        Blob(b, centre + new Vector3(outward * 0.07f, 0f, 0f), new Vector3(0.04f, 0.1f, 0.1f), Quaternion.Identity, 12, 6);
        b.Color = SeaFoam;
        b.Place(centre + new Vector3(outward * 0.06f, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.12f, 0.015f, 14, 4);
        b.ResetPlacement();
    }
}
