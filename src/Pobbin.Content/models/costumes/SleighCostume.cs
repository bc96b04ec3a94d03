using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Santa's Sleigh": Pobbin as Father Christmas — a floppy red hat with white fur and a pompom, a big
/// white beard and moustache — riding a crimson sleigh with white fur along its rim, gold scrolls on its
/// sides, jingle bells on a strap, long gold runners curling up in front, and a bulging sack of presents
/// at the back; a trail of snowy sparkles comes off the runners.
/// </summary>
public static class SleighCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Sleigh, Build, AddSparkles);

    private static readonly Color Crimson = Color.FromHex("#b5162b");
    private static readonly Color SantaRed = Color.FromHex("#e0232f");
    private static readonly Color Fur = Color.FromHex("#fbfaf6");
    private static readonly Color FurShade = Color.FromHex("#e6e4de");
    private static readonly Color Gold = Color.FromHex("#f5c542");
    private static readonly Color Sack = Color.FromHex("#a07444");
    private static readonly Color SackDark = Color.FromHex("#7a5430");
    private static readonly Color Strap = Color.FromHex("#5a2a1a");

    private static readonly (Color Paper, Color Ribbon)[] Presents =
    [
        (Color.FromHex("#2f9e4a"), Color.FromHex("#ffd34d")),
        (Color.FromHex("#3a7bff"), Color.FromHex("#fbfaf4")),
        (Color.FromHex("#ff5fa2"), Color.FromHex("#3bd86a")),
    ];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The runners stand just outside the wheels.</summary>
    private const float RunnerX = 0.62f;

    private const float RunnerY = 0.05f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        SleighBody(body);
        Runners(body);
        SackOfPresents(mesh.Part(CartRig.CartBack));
        HatAndBeard(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Sleigh");
    }

    /// <summary>Crimson over the tub, a fur roll along the rim, gold scrolls on the sides and a strap of bells.</summary>
    private static void SleighBody(MeshBuilder b)
    {
        b.Color = Crimson;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.21f, 0.6f, 0.016f);
            TubPanel(b, side, across: false, 0.21f, 0.6f, 0.016f);
        }
        // The fur roll on top of the rim: a soft tube round it, lumpy with puffs.
        b.Color = Fur;
        for (var c = 0; c < 4; c++)
        {
            var from = RimPoint(c / 4f) + new Vector3(0f, 0.07f, 0f);
            var to = RimPoint((c + 1) / 4f) + new Vector3(0f, 0.07f, 0f);
            Pipe(b, from, to, 0.05f, 10);
            b.Sphere(to, 0.05f, 10, 3);
        }
        for (var i = 0; i < 16; i++)
        {
            var at = RimPoint((i + 0.5f) / 16f) + new Vector3(0f, 0.085f, 0f);
            b.Color = i % 2 == 0 ? Fur : FurShade;
            Blob(b, at, new Vector3(0.07f, 0.045f, 0.07f), Quaternion.Identity, 8, 3);
        }
        b.Color = Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var (along, turn) in new[] { (-0.2f, 1f), (0.2f, -1f) })
            {
                Scroll(b, side, along, turn);
            }
            // A gold line along the bottom of each side.
            var (low, lowFacing) = OnTubFace(side, true, 0.25f, 0f, 0.03f);
            b.Place(low, lowFacing).Box(Vector3.Zero, new Vector3(0.86f, 0.025f, 0.015f));
        }
        b.ResetPlacement();
        // A strap of jingle bells across the front under the rim.
        b.Color = Strap;
        var (strap, strapFacing) = OnTubFace(1f, false, 0.52f, 0f, 0.03f);
        b.Place(strap, strapFacing).Box(Vector3.Zero, new Vector3(0.82f, 0.05f, 0.015f));
        b.ResetPlacement();
        b.Color = Gold;
        for (var i = 0; i < 5; i++)
        {
            var bell = strap + Vector3.Transform(new Vector3(-0.32f + (i * 0.16f), -0.04f, 0.03f), strapFacing);
            b.Sphere(bell, 0.035f, 8, 6);
            b.Color = Strap;
            b.Box(bell + Vector3.Transform(new Vector3(0f, -0.012f, 0.03f), strapFacing), new Vector3(0.03f, 0.008f, 0.01f));
            b.Color = Gold;
        }
    }

    /// <summary>A point round the rim's top, going once round for <paramref name="u"/> 0 to 1.</summary>
    private static Vector3 RimPoint(float u)
    {
        const float hx = 0.47f, hz = 0.52f;
        var perimeter = 4f * (hx + hz);
        var d = u * perimeter;
        if (d < 2f * hx)
        {
            return new Vector3(-hx + d, 0.6f, hz);
        }
        d -= 2f * hx;
        if (d < 2f * hz)
        {
            return new Vector3(hx, 0.6f, hz - d);
        }
        d -= 2f * hz;
        if (d < 2f * hx)
        {
            return new Vector3(hx - d, 0.6f, -hz);
        }
        d -= 2f * hx;
        return new Vector3(-hx, 0.6f, -hz + d);
    }

    /// <summary>A gold curl on a side: a spiral winding in, laid flat on the side's face.</summary>
    private static void Scroll(MeshBuilder b, float side, float along, float turn)
    {
        var (centre, facing) = OnTubFace(side, true, 0.42f, along, 0.03f);
        Span<Vector3> curl = stackalloc Vector3[11];
        for (var i = 0; i < curl.Length; i++)
        {
            var t = (float)i / (curl.Length - 1);
            var angle = turn * t * MathF.Tau * 1.3f;
            var radius = 0.11f * (1f - (t * 0.8f));
            var (sin, cos) = MathF.SinCos(angle);
            curl[i] = centre + Vector3.Transform(new Vector3(cos * radius, sin * radius, 0f), facing);
        }
        BentPipe(b, curl, 0.016f, 0.01f, 5);
    }

    /// <summary>A long gold runner on struts beside each pair of wheels, its front curling up and back over itself.</summary>
    private static void Runners(MeshBuilder b)
    {
        Span<Vector3> runner = stackalloc Vector3[11];
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * RunnerX;
            for (var i = 0; i < 5; i++)
            {
                runner[i] = new Vector3(x, RunnerY, -0.6f + (i * 0.28f));
            }
            for (var i = 5; i < runner.Length; i++)
            {
                // Up round a curl at the front.
                var angle = (i - 4) * MathF.PI * 1.25f / 6f;
                var (sin, cos) = MathF.SinCos(angle);
                runner[i] = new Vector3(x, RunnerY + 0.17f - (0.17f * cos), 0.52f + (0.17f * sin));
            }
            b.Color = Gold;
            BentPipe(b, runner, 0.028f, 0.02f, 7);
            b.Sphere(runner[^1], 0.03f, 8, 4);
            // The back end turns up a little.
            Pipe(b, runner[0], runner[0] + new Vector3(0f, 0.06f, -0.06f), 0.028f, 8);
            // Struts up to the tub's side.
            b.Color = Strap;
            foreach (var z in new[] { -0.42f, 0.0f, 0.42f })
            {
                Rod(b, new Vector3(x, RunnerY + 0.02f, z), new Vector3(side * 0.43f, 0.36f, z), 0.03f);
            }
        }
    }

    /// <summary>A bulging sack on the back right with presents poking out of its open top.</summary>
    private static void SackOfPresents(MeshBuilder b)
    {
        var sack = new Vector3(0.22f, 0.78f, -0.48f);
        b.Color = Sack;
        Blob(b, sack, new Vector3(0.2f, 0.23f, 0.16f), MathUtil.Euler(-10f, 0f, -8f), 12, 8);
        b.Color = SackDark;
        b.Place(sack + new Vector3(0f, 0.17f, 0.03f), MathUtil.Euler(-10f, 0f, -8f)).Torus(Vector3.Zero, 0.14f, 0.025f, 12, 4);
        b.ResetPlacement();
        (Vector3 At, Vector3 Size, float Turn)[] boxes =
        [
            (new Vector3(-0.06f, 0.24f, 0.02f), new Vector3(0.13f, 0.13f, 0.13f), 20f),
            (new Vector3(0.07f, 0.27f, -0.02f), new Vector3(0.1f, 0.16f, 0.1f), -15f),
            (new Vector3(0.01f, 0.22f, 0.09f), new Vector3(0.09f, 0.09f, 0.09f), 40f),
        ];
        for (var i = 0; i < boxes.Length; i++)
        {
            var (at, size, turn) = boxes[i];
            var (paper, ribbon) = Presents[i];
            var facing = MathUtil.Euler(0f, turn, (i - 1) * 10f);
            b.Color = paper;
            b.Place(sack + at, facing).Box(Vector3.Zero, size);
            b.Color = ribbon;
            b.Place(sack + at, facing).Box(Vector3.Zero, size + new Vector3(0.006f, 0.006f, -size.Z * 0.75f));
            b.Place(sack + at, facing).Box(Vector3.Zero, size + new Vector3(-size.X * 0.75f, 0.006f, 0.006f));
            b.Place(sack + at + Vector3.Transform(new Vector3(0f, size.Y * 0.5f + 0.02f, 0f), facing), facing).Torus(Vector3.Zero, 0.025f, 0.01f, 8, 3);
        }
        b.ResetPlacement();
    }

    /// <summary>The red hat flopping back to a pompom, its fur band, and a full white beard with a curled moustache.</summary>
    private static void HatAndBeard(MeshBuilder b)
    {
        var foot = HeadCentre + new Vector3(0f, 0.13f, -0.04f);
        b.Color = SantaRed;
        b.Frustum(foot + new Vector3(0f, 0.07f, 0f), 0.215f, 0.15f, 0.14f, 14);
        Span<Vector3> flop =
        [
            foot + new Vector3(0f, 0.13f, 0f),
            foot + new Vector3(-0.02f, 0.26f, -0.06f),
            foot + new Vector3(-0.08f, 0.3f, -0.16f),
            foot + new Vector3(-0.16f, 0.24f, -0.24f),
            foot + new Vector3(-0.22f, 0.13f, -0.27f),
        ];
        BentPipe(b, flop, 0.14f, 0.035f, 10);
        b.Color = Fur;
        b.Sphere(flop[^1] + new Vector3(-0.01f, -0.04f, 0f), 0.065f, 8, 6);
        b.Torus(foot + new Vector3(0f, 0.01f, 0f), 0.215f, 0.05f, 16, 5);
        // The beard covers the chin and cheeks below the nose; the moustache curls either side of it.
        b.Color = Fur;
        Blob(b, HeadCentre + new Vector3(0f, -0.16f, 0.11f), new Vector3(0.19f, 0.16f, 0.12f), MathUtil.Euler(15f, 0f, 0f), 12, 8);
        Blob(b, HeadCentre + new Vector3(0f, -0.3f, 0.14f), new Vector3(0.1f, 0.08f, 0.07f), MathUtil.Euler(25f, 0f, 0f), 8, 6);
        b.Color = FurShade;
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, HeadCentre + new Vector3(side * 0.06f, -0.06f, 0.205f), new Vector3(0.065f, 0.03f, 0.035f), MathUtil.Euler(0f, 0f, side * -15f), 8, 4);
            Blob(b, HeadCentre + new Vector3(side * 0.2f, -0.02f, 0.06f), new Vector3(0.05f, 0.1f, 0.07f), Quaternion.Identity, 8, 5);
        }
    }

    /// <summary>A sparkle of snow off the back of each runner.</summary>
    private static void AddSparkles(CostumeBones bones)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            bones.Effect(CartRig.CartBody, side < 0f ? "Snow_L" : "Snow_R", new Vector3(side * RunnerX, RunnerY + 0.05f, -0.62f), MathUtil.Euler(-30f, 180f, 0f), p =>
            {
                EffectLooks.Glitter(p, Color.FromHex("#e8f4ff"), 0.08f);
                p.RateOverTime = 14f;
                p.Speed = new MinMax(0.3f, 0.7f);
                p.Spread = 40f;
                p.Gravity = 0.1f;
                p.MaxParticles = 24;
            });
        }
    }
}
