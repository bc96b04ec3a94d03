using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Birthday Cake": the tub as a two-layer cake — strawberry-pink sponge with a cream filling, white
/// icing dripping over the top edge, dollops of piped cream and strawberries round the rim, rainbow
/// sprinkles on the sides — with striped birthday candles burning along the rim, and on Pobbin's head a
/// swirl of whipped cream topped with a big glossy cherry.
/// </summary>
public static class BirthdaycakeCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Birthdaycake, Build, AddFlames);

    private static readonly Color Sponge = Color.FromHex("#ffa6c8");
    private static readonly Color SpongeDark = Color.FromHex("#f585b0");
    private static readonly Color Cream = Color.FromHex("#fff6e6");
    private static readonly Color Icing = Color.FromHex("#fffdf8");
    private static readonly Color Cherry = Color.FromHex("#d6142e");
    private static readonly Color Stem = Color.FromHex("#4f8a2a");
    private static readonly Color Strawberry = Color.FromHex("#e8323a");
    private static readonly Color Seed = Color.FromHex("#ffe07a");
    private static readonly Color[] Sprinkles =
    [
        Color.FromHex("#ff4b4b"), Color.FromHex("#ffb03a"), Color.FromHex("#ffe14d"),
        Color.FromHex("#5fd36a"), Color.FromHex("#4aa8ff"), Color.FromHex("#a66bff"),
    ];
    private static readonly Color[] CandleStripes = [Color.FromHex("#4aa8ff"), Color.FromHex("#ffe14d"), Color.FromHex("#5fd36a")];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float RimTop = 0.675f;

    /// <summary>The candles: three along the back rim, where the level camera sees them, and one at each side's middle and the front right.</summary>
    private static readonly Vector3[] Candles =
    [
        new(-0.3f, RimTop, -0.5f), new(0f, RimTop, -0.5f), new(0.3f, RimTop, -0.5f),
        new(-0.46f, RimTop, -0.08f), new(0.46f, RimTop, -0.08f), new(0.44f, RimTop, 0.48f),
    ];

    private const float CandleHeight = 0.16f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Layers(body);
        Drips(body);
        SprinklesOnSides(body);
        RimTopping(body);
        for (var i = 0; i < Candles.Length; i++)
        {
            Candle(body, Candles[i], CandleStripes[i % CandleStripes.Length]);
        }
        CreamAndCherry(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Birthdaycake");
    }

    /// <summary>Two layers of pink sponge with a band of cream between them.</summary>
    private static void Layers(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                b.Color = SpongeDark;
                TubPanel(b, side, across, 0.2f, 0.38f, 0.02f);
                b.Color = Cream;
                TubPanel(b, side, across, 0.38f, 0.43f, 0.03f);
                b.Color = Sponge;
                TubPanel(b, side, across, 0.43f, 0.6f, 0.02f);
            }
        }
        // The filling bulges a little at the corners, as a squashed cake does.
        b.Color = Cream;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var half = TubHalfAt(0.405f);
                b.Sphere(new Vector3(x * (half.X + 0.02f), 0.405f, z * (half.Y + 0.02f)), 0.04f, 6, 4);
            }
        }
    }

    /// <summary>White icing running down from the top edge in drips of different lengths on every face.</summary>
    private static void Drips(MeshBuilder b)
    {
        b.Color = Icing;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.55f, 0.6f, 0.03f);
            TubPanel(b, side, across: false, 0.55f, 0.6f, 0.03f);
            for (var i = 0; i < 6; i++)
            {
                var along = -0.4f + (i * 0.16f);
                var length = 0.05f + (0.06f * (((i * 5) + (side > 0f ? 2 : 0)) % 3));
                Drip(b, side, across: true, along, length);
                if (i is >= 1 and <= 4)
                {
                    Drip(b, side, across: false, along * 0.9f, length);
                }
            }
        }
    }

    /// <summary>One drip: a rounded run of icing hanging from the band under the rim.</summary>
    private static void Drip(MeshBuilder b, float side, bool across, float along, float length)
    {
        var y = 0.555f - (length * 0.5f);
        var face = OnTub(b, side, across, y, along, 0.03f).Placement;
        b.Placement = Matrix4x4.CreateScale(0.032f, length * 0.5f + 0.015f, 0.015f) * face;
        b.Sphere(Vector3.Zero, 1f, 5, 3);
        b.ResetPlacement();
    }

    /// <summary>Rainbow sprinkles scattered over the pink layers, each a short bar at its own angle.</summary>
    private static void SprinklesOnSides(MeshBuilder b)
    {
        var n = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var across in new[] { true, false })
            {
                var count = across ? 12 : 8;
                for (var i = 0; i < count; i++)
                {
                    // A fixed scatter: spread along the face, on the upper and lower layers in turn.
                    var along = ((i * 0.618f) % 1f * 0.8f) - 0.4f;
                    var y = i % 2 == 0 ? 0.24f + ((i * 0.37f) % 1f * 0.11f) : 0.45f + ((i * 0.53f) % 1f * 0.07f);
                    b.Color = Sprinkles[n++ % Sprinkles.Length];
                    var face = OnTub(b, side, across, y, along * (across ? 1f : 0.85f), 0.026f).Placement;
                    b.Placement = Matrix4x4.CreateRotationZ(i * 1.3f) * face;
                    b.Box(Vector3.Zero, new Vector3(0.012f, 0.04f, 0.012f));
                }
            }
        }
        b.ResetPlacement();
    }

    /// <summary>Piped cream dollops round the rim, with a strawberry on every third one, between the candles.</summary>
    private static void RimTopping(MeshBuilder b)
    {
        const float x = 0.46f, z = 0.5f;
        Vector3[] corners = [new(-x, RimTop, -z), new(-x, RimTop, z), new(x, RimTop, z), new(x, RimTop, -z), new(-x, RimTop, -z)];
        var n = 0;
        for (var c = 0; c < corners.Length - 1; c++)
        {
            var steps = (int)MathF.Round(Vector3.Distance(corners[c], corners[c + 1]) / 0.15f);
            for (var i = 0; i < steps; i++)
            {
                var at = Vector3.Lerp(corners[c], corners[c + 1], (float)i / steps);
                // The lamp post's corner and the candles keep their places clear.
                if ((at.X < -0.4f && at.Z > 0.4f) || NearACandle(at))
                {
                    continue;
                }
                b.Color = Cream;
                b.Cone(at, 0.045f, 0.07f, 5);
                b.Sphere(at + new Vector3(0f, 0.015f, 0f), 0.04f, 5, 3);
                if (n++ % 3 == 0)
                {
                    Berry(b, at + new Vector3(0f, 0.07f, 0f));
                }
            }
        }
    }

    private static bool NearACandle(Vector3 at)
    {
        foreach (var candle in Candles)
        {
            if (Vector3.Distance(candle, at) < 0.08f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A strawberry standing point up, with yellow seeds and a green top.</summary>
    private static void Berry(MeshBuilder b, Vector3 foot)
    {
        b.Color = Strawberry;
        Blob(b, foot + new Vector3(0f, 0.02f, 0f), new Vector3(0.035f, 0.03f, 0.035f), Quaternion.Identity, 6, 4);
        b.Place(foot + new Vector3(0f, 0.005f, 0f), MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, 0.03f, 0.04f, 6);
        b.ResetPlacement();
        b.Color = Stem;
        b.Cone(foot + new Vector3(0f, 0.042f, 0f), 0.028f, 0.02f, 5);
        b.Color = Seed;
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 3f);
            b.Box(foot + new Vector3(cos * 0.033f, 0.015f, sin * 0.033f), new Vector3(0.008f, 0.008f, 0.008f));
        }
    }

    /// <summary>A birthday candle with a spiral of colour up it, a wick and a glowing flame.</summary>
    private static void Candle(MeshBuilder b, Vector3 foot, Color stripe)
    {
        b.Color = Cream;
        b.Cylinder(foot + new Vector3(0f, 0.01f, 0f), 0.04f, 0.02f, 6);
        b.Color = Icing;
        b.Cylinder(foot + new Vector3(0f, CandleHeight * 0.5f, 0f), 0.022f, CandleHeight, 6);
        b.Color = stripe;
        for (var i = 0; i < 3; i++)
        {
            b.Place(foot + new Vector3(0f, 0.035f + (i * 0.045f), 0f), MathUtil.Euler(22f, i * 40f, 0f)).Torus(Vector3.Zero, 0.023f, 0.008f, 6, 3);
        }
        b.ResetPlacement();
        b.Color = Color.FromHex("#2a2420");
        b.Box(foot + new Vector3(0f, CandleHeight + 0.012f, 0f), new Vector3(0.006f, 0.024f, 0.006f));
        Flame(b, foot + new Vector3(0f, CandleHeight + 0.018f, 0f), 0.055f);
    }

    /// <summary>A swirl of whipped cream on top of his head with a big glossy cherry on it.</summary>
    private static void CreamAndCherry(MeshBuilder b)
    {
        var crown = HeadCentre + new Vector3(0f, 0.2f, -0.03f);
        b.Color = Cream;
        b.Torus(crown, 0.13f, 0.05f, 12, 5);
        b.Torus(crown + new Vector3(0f, 0.06f, 0f), 0.085f, 0.045f, 10, 5);
        b.Torus(crown + new Vector3(0f, 0.11f, 0f), 0.045f, 0.035f, 8, 4);
        b.Cone(crown + new Vector3(0f, 0.11f, 0f), 0.05f, 0.08f, 10);
        var cherry = crown + new Vector3(0.01f, 0.23f, 0f);
        b.Color = Cherry;
        Blob(b, cherry, new Vector3(0.085f, 0.078f, 0.085f), Quaternion.Identity, 10, 7);
        b.Color = Icing;
        Blob(b, cherry + new Vector3(0.03f, 0.035f, 0.06f), new Vector3(0.02f, 0.016f, 0.01f), MathUtil.Euler(-40f, 0f, 0f), 6, 4);
        b.Color = Stem;
        var top = cherry + new Vector3(0f, 0.07f, 0f);
        Pipe(b, top, top + new Vector3(0.03f, 0.07f, -0.03f), 0.008f, 5);
        Pipe(b, top + new Vector3(0.03f, 0.07f, -0.03f), top + new Vector3(0.07f, 0.11f, -0.06f), 0.008f, 5);
        Blob(b, top + new Vector3(0.06f, 0.09f, -0.02f), new Vector3(0.035f, 0.008f, 0.018f), MathUtil.Euler(0f, 40f, 20f), 6, 4);
    }

    private static void AddFlames(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        for (var i = 0; i < Candles.Length; i++)
        {
            bones.Effect(CartRig.CartBody, "CandleFlame" + i, Candles[i] + new Vector3(0f, CandleHeight + 0.06f, 0f), up, p => Fire(p, 0.05f, 10f, 0.25f));
        }
    }
}
