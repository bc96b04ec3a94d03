using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Gift-Wrapped": the tub wrapped in turquoise paper with yellow polka dots, a magenta ribbon tied
/// round it and down the middle of every face, curled ribbon ends hanging from the back corners, a
/// gift tag with a heart on a string at the front, and a huge magenta bow on Pobbin's head — he is the
/// present — with a few bits of confetti popping up now and then.
/// </summary>
public static class PresentCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Present, Build, AddConfetti);

    private static readonly Color Paper = Color.FromHex("#3adbd3");
    private static readonly Color Dot = Color.FromHex("#ffe14d");
    private static readonly Color Ribbon = Color.FromHex("#e8337e");
    private static readonly Color RibbonDark = Color.FromHex("#b81f5e");
    private static readonly Color Card = Color.FromHex("#fbfaf5");
    private static readonly Color String = Color.FromHex("#e8dcc0");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private const float BandBottom = 0.39f;
    private const float BandTop = 0.46f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        WrappingPaper(body);
        RibbonRound(body);
        Curls(mesh.Part(CartRig.CartBack));
        GiftTag(mesh.Part(CartRig.CartFront));
        Bow(mesh.Part(CartRig.Head), HeadCentre + new Vector3(0f, 0.24f, -0.03f), 1.25f);
        return mesh.ToMesh("Costume_Present");
    }

    /// <summary>Turquoise paper over every face, with rows of yellow dots that skip the ribbon.</summary>
    private static void WrappingPaper(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Paper;
            TubPanel(b, side, across: true, 0.22f, 0.6f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.6f, 0.016f);
        }
        b.Color = Dot;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                var row = 0;
                foreach (var y in new[] { 0.27f, 0.34f, 0.52f, 0.57f })
                {
                    var offset = row++ % 2 == 0 ? 0f : 0.07f;
                    for (var along = -0.38f + offset; along < 0.4f; along += 0.14f)
                    {
                        if (MathF.Abs(along) < 0.07f)
                        {
                            continue;
                        }
                        var face = OnTub(b, side, across, y, across ? along : along * 0.85f, 0.022f).Placement;
                        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * face;
                        b.Cylinder(Vector3.Zero, 0.026f, 0.008f, 8);
                    }
                }
            }
        }
        b.ResetPlacement();
    }

    /// <summary>A ribbon round the tub's middle and one down the middle of every face, with a raised edge.</summary>
    private static void RibbonRound(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Ribbon;
            TubPanel(b, side, across: true, BandBottom, BandTop, 0.026f);
            TubPanel(b, side, across: false, BandBottom, BandTop, 0.026f);
            b.Color = RibbonDark;
            foreach (var y in new[] { BandBottom, BandTop })
            {
                TubPanel(b, side, across: true, y - 0.006f, y + 0.006f, 0.03f);
                TubPanel(b, side, across: false, y - 0.006f, y + 0.006f, 0.03f);
            }
            foreach (var across in new[] { true, false })
            {
                // The upright ribbon, in two lengths above and below the band, following the slope.
                b.Color = Ribbon;
                OnTub(b, side, across, 0.295f, 0f, 0.026f).Box(Vector3.Zero, new Vector3(0.1f, 0.2f, 0.008f));
                OnTub(b, side, across, 0.53f, 0f, 0.026f).Box(Vector3.Zero, new Vector3(0.1f, 0.14f, 0.008f));
                b.Color = RibbonDark;
                OnTub(b, side, across, 0.425f, 0f, 0.03f).Box(Vector3.Zero, new Vector3(0.12f, 0.09f, 0.012f));
                b.ResetPlacement();
            }
        }
        // The ribbon runs over the rim as well.
        b.Color = Ribbon;
        b.Box(new Vector3(0f, 0.682f, 0.505f), new Vector3(0.1f, 0.012f, 0.09f));
        b.Box(new Vector3(0f, 0.682f, -0.505f), new Vector3(0.1f, 0.012f, 0.09f));
        b.Box(new Vector3(0.46f, 0.682f, 0f), new Vector3(0.09f, 0.012f, 0.1f));
        b.Box(new Vector3(-0.46f, 0.682f, 0f), new Vector3(0.09f, 0.012f, 0.1f));
    }

    /// <summary>Curled ribbon ends spiralling down from both back corners.</summary>
    private static void Curls(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var top = new Vector3(side * 0.47f, 0.66f, -0.52f);
            const int turns = 14;
            var previous = top;
            for (var i = 1; i <= turns; i++)
            {
                var t = (float)i / turns;
                var (sin, cos) = MathF.SinCos(t * MathF.Tau * 3f);
                var next = top + new Vector3((side * 0.04f) + (cos * 0.04f), -t * 0.32f, (sin * 0.04f) - (t * 0.06f));
                b.Color = i % 2 == 0 ? Ribbon : RibbonDark;
                Rod(b, previous, next, 0.016f);
                previous = next;
            }
        }
    }

    /// <summary>A white card with a red heart, hung on a string from the rim at the front right.</summary>
    private static void GiftTag(MeshBuilder b)
    {
        var hook = new Vector3(0.3f, 0.66f, 0.55f);
        var card = new Vector3(0.34f, 0.47f, 0.57f);
        b.Color = String;
        Rod(b, hook, card + new Vector3(-0.03f, 0.06f, 0f), 0.006f);
        var tilt = MathUtil.Euler(0f, 0f, 12f);
        b.Color = Card;
        b.Place(card, tilt).Box(Vector3.Zero, new Vector3(0.14f, 0.1f, 0.01f));
        b.Place(card + Vector3.Transform(new Vector3(-0.07f, 0.03f, 0f), tilt), tilt * MathUtil.Euler(0f, 0f, 45f)).Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.01f));
        b.Color = Ribbon;
        b.Place(card + Vector3.Transform(new Vector3(0.02f, 0.005f, 0.007f), tilt), tilt * MathUtil.Euler(0f, 0f, 45f)).Box(Vector3.Zero, new Vector3(0.035f, 0.035f, 0.006f));
        b.Place(card + Vector3.Transform(new Vector3(0.008f, 0.018f, 0.007f), tilt), tilt).Sphere(Vector3.Zero, 0.014f, 6, 4);
        b.Place(card + Vector3.Transform(new Vector3(0.032f, 0.018f, 0.007f), tilt), tilt).Sphere(Vector3.Zero, 0.014f, 6, 4);
        b.ResetPlacement();
    }

    /// <summary>A big bow: two puffed loops, a knot, and two tails with notched ends.</summary>
    private static void Bow(MeshBuilder b, Vector3 knot, float scale)
    {
        b.Color = Ribbon;
        foreach (var side in new[] { -1f, 1f })
        {
            // Each loop is a squashed ring standing up, leaning out from the knot.
            var loop = MathUtil.Euler(0f, side * 15f, side * -20f) * MathUtil.Euler(90f, 0f, 0f);
            b.Place(knot + (new Vector3(side * 0.13f, 0.05f, 0f) * scale), loop, new Vector3(1.3f, 0.6f, 1f) * scale).Torus(Vector3.Zero, 0.1f, 0.045f, 12, 6);
            b.Place(knot + (new Vector3(side * 0.08f, -0.07f, 0.03f) * scale), MathUtil.Euler(25f, 0f, side * 35f)).Box(Vector3.Zero, new Vector3(0.06f, 0.16f, 0.012f) * scale);
            b.Color = RibbonDark;
            b.Place(knot + (new Vector3(side * 0.12f, -0.15f, 0.06f) * scale), MathUtil.Euler(25f, 0f, side * 35f)).Wedge(Vector3.Zero, new Vector3(0.06f, 0.03f, 0.012f) * scale);
            b.Color = Ribbon;
        }
        b.ResetPlacement();
        b.Color = RibbonDark;
        Blob(b, knot + (new Vector3(0f, 0.03f, 0.01f) * scale), new Vector3(0.06f, 0.055f, 0.05f) * scale, Quaternion.Identity, 8, 6);
    }

    /// <summary>Now and then a pinch of confetti pops up out of the tub and flutters down.</summary>
    private static void AddConfetti(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "Confetti", new Vector3(0f, 0.7f, -0.3f), MathUtil.Euler(-90f, 0f, 0f), p =>
        {
            EffectLooks.ConfettiShower(p);
            p.EmissionEnabled = true;
            p.RateOverTime = 4f;
            p.Speed = new MinMax(1.2f, 2.4f);
            p.Size = new MinMax(0.07f, 0.11f);
            p.Lifetime = new MinMax(1.4f, 2f);
            p.Spread = 45f;
            p.EmitRadius = 0.35f;
            p.MaxParticles = 24;
        });
}
