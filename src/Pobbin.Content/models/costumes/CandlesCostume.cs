using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Creepy Candles": the lamp swallowed by a carved pumpkin grinning both ways with the lamp's glow,
/// dripping candles of odd heights flickering on three corners of the rim and halfway along each
/// side, and a tattered cobweb strung between the candles at the back.
/// </summary>
public static class CandlesCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Candles, Build, AddFlames);

    private static readonly Color Pumpkin = Color.FromHex("#f27a1a");
    private static readonly Color PumpkinDark = Color.FromHex("#c95a10");
    private static readonly Color Stem = Color.FromHex("#4f6b2a");
    private static readonly Color Wax = Color.FromHex("#f1e6c8");
    private static readonly Color Wick = Color.FromHex("#2a2420");
    private static readonly Color Web = Color.FromHex("#e8e8f0");

    private const float RimTop = 0.675f;

    /// <summary>Where each candle stands on the rim and how tall it is (the front-left corner holds the lamp post).</summary>
    private static readonly (Vector3 Foot, float Height)[] Candles =
    [
        (new Vector3(0.46f, RimTop, 0.5f), 0.16f),
        (new Vector3(0.46f, RimTop, -0.5f), 0.24f),
        (new Vector3(-0.46f, RimTop, -0.5f), 0.19f),
        (new Vector3(-0.46f, RimTop, 0f), 0.12f),
        (new Vector3(0.46f, RimTop, 0f), 0.1f),
    ];

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        JackOLantern(mesh.Part(CartRig.Lantern), CartRig.Bone(CartRig.LanternGlow).RestPosition);
        var body = mesh.Part(CartRig.CartBody);
        foreach (var (foot, height) in Candles)
        {
            Candle(body, foot, height);
        }
        Cobweb(body);
        return mesh.ToMesh("Costume_Candles");
    }

    /// <summary>A ribbed pumpkin round the lamp's glass, with a stem by the handle and a grin carved front and back.</summary>
    private static void JackOLantern(MeshBuilder b, Vector3 centre)
    {
        const int ribs = 7;
        for (var i = 0; i < ribs; i++)
        {
            var angle = MathF.Tau * i / ribs;
            var (sin, cos) = MathF.SinCos(angle);
            b.Color = i % 2 == 0 ? Pumpkin : PumpkinDark;
            Blob(b, centre + new Vector3(sin * 0.06f, 0f, cos * 0.06f), new Vector3(0.085f, 0.115f, 0.085f), Quaternion.Identity, 8, 6);
        }
        b.Color = Stem;
        b.Place(centre + new Vector3(0.02f, 0.125f, 0f), MathUtil.Euler(0f, 0f, -25f)).Cylinder(Vector3.Zero, 0.018f, 0.06f, 5);
        b.ResetPlacement();
        b.SubMesh = GlowSubMesh;
        b.Color = Color.White;
        foreach (var facing in new[] { -1f, 1f })
        {
            var surface = centre.Z + (facing * 0.142f);
            foreach (var side in new[] { -1f, 1f })
            {
                // Triangle eyes, pointing up.
                b.Place(new Vector3(centre.X + (side * 0.045f), centre.Y + 0.035f, surface), MathUtil.Euler(90f, 0f, 0f))
                    .Cone(Vector3.Zero, 0.028f, 0.012f, 3);
            }
            // A wide grin with two teeth.
            b.ResetPlacement();
            b.Box(new Vector3(centre.X, centre.Y - 0.035f, surface), new Vector3(0.11f, 0.022f, 0.012f));
            b.Box(new Vector3(centre.X - 0.04f, centre.Y - 0.02f, surface), new Vector3(0.025f, 0.03f, 0.012f));
            b.Box(new Vector3(centre.X + 0.04f, centre.Y - 0.02f, surface), new Vector3(0.025f, 0.03f, 0.012f));
            b.Box(new Vector3(centre.X, centre.Y - 0.05f, surface), new Vector3(0.03f, 0.02f, 0.012f));
        }
        b.SubMesh = 0;
    }

    /// <summary>A wax candle in a puddle of its own wax, drips down its sides, a wick and a glowing flame.</summary>
    private static void Candle(MeshBuilder b, Vector3 foot, float height)
    {
        b.Color = Wax;
        b.Cylinder(foot + new Vector3(0f, 0.008f, 0f), 0.06f, 0.016f, 10);
        b.Cylinder(foot + new Vector3(0f, height * 0.5f, 0f), 0.038f, height, 10);
        // Drips hang from the top edge at different lengths.
        for (var i = 0; i < 4; i++)
        {
            var angle = (MathF.Tau * i / 4f) + foot.Z + foot.X;
            var (sin, cos) = MathF.SinCos(angle);
            var length = height * (0.25f + (0.15f * i));
            Blob(b, foot + new Vector3(sin * 0.037f, height - (length * 0.5f), cos * 0.037f), new Vector3(0.014f, length * 0.5f, 0.014f), Quaternion.Identity, 5, 4);
        }
        b.Color = Wick;
        b.Box(foot + new Vector3(0f, height + 0.015f, 0f), new Vector3(0.008f, 0.03f, 0.008f));
        Flame(b, foot + new Vector3(0f, height + 0.02f, 0f), 0.06f);
    }

    /// <summary>A cobweb between the two back candles: threads fanning from a corner and two sagging rings.</summary>
    private static void Cobweb(MeshBuilder b)
    {
        b.Color = Web;
        var corner = new Vector3(-0.46f, RimTop + 0.18f, -0.5f);
        var ends = new[]
        {
            new Vector3(-0.46f, RimTop + 0.01f, -0.5f + 0.001f),
            new Vector3(-0.2f, RimTop + 0.01f, -0.5f),
            new Vector3(0.1f, RimTop + 0.05f, -0.5f),
            new Vector3(0.46f, RimTop + 0.2f, -0.5f),
        };
        foreach (var end in ends)
        {
            Rod(b, corner, end, 0.006f);
        }
        foreach (var t in new[] { 0.4f, 0.75f })
        {
            for (var i = 0; i < ends.Length - 1; i++)
            {
                Rod(b, Vector3.Lerp(corner, ends[i], t), Vector3.Lerp(corner, ends[i + 1], t) - new Vector3(0f, 0.015f, 0f), 0.005f);
            }
        }
    }

    private static void AddFlames(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        for (var i = 0; i < Candles.Length; i++)
        {
            var (foot, height) = Candles[i];
            bones.Effect(CartRig.CartBody, "CandleFlame" + i, foot + new Vector3(0f, height + 0.06f, 0f), up, p => Fire(p, 0.05f, 10f, 0.25f));
        }
    }
}
