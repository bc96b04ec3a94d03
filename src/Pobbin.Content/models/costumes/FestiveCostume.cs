using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Festive": a little Christmas tree riding in the back of the tub, hung with baubles and gold tinsel
/// under a twinkling star; a string of coloured fairy lights all round the rim; gold tinsel swagged
/// along the sides; a holly wreath with a red bow on the front; a green elf's hat with a bell on
/// Pobbin's head; and a candy cane in his left mitten.
/// </summary>
public static class FestiveCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Festive, Build, AddTwinkle);

    private static readonly Color Pine = Color.FromHex("#2f8a3e");
    private static readonly Color PineDark = Color.FromHex("#1f6630");
    private static readonly Color Trunk = Color.FromHex("#6b4226");
    private static readonly Color Gold = Color.FromHex("#ffd34d");
    private static readonly Color Red = Color.FromHex("#e2283a");
    private static readonly Color White = Color.FromHex("#fbfaf4");
    private static readonly Color Wire = Color.FromHex("#214a2a");
    private static readonly Color ElfGreen = Color.FromHex("#34b04a");

    private static readonly Color[] Bulbs =
    [
        Color.FromHex("#ff3b3b"), Color.FromHex("#ffd23a"), Color.FromHex("#3bd86a"), Color.FromHex("#3b8bff"), Color.FromHex("#ff5fd0"),
    ];

    private static readonly Color[] Baubles = [Color.FromHex("#e2283a"), Color.FromHex("#ffd34d"), Color.FromHex("#3a7bff"), Color.FromHex("#c8d0da")];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>Where the tree stands: the back right of the tub, behind Pobbin's shoulder.</summary>
    private static readonly Vector3 TreeFoot = new(0.27f, 0.58f, -0.33f);

    private const float TreeHeight = 0.82f;

    private const float RimTop = 0.675f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Tree(body);
        FairyLights(body);
        Tinsel(body);
        Wreath(mesh.Part(CartRig.CartFront));
        ElfHat(mesh.Part(CartRig.Head));
        CandyCane(mesh.Part(CartRig.HandLeft));
        return mesh.ToMesh("Costume_Festive");
    }

    /// <summary>Three tiers of green, a trunk in a red pot, baubles, a spiral of tinsel and a gold star.</summary>
    private static void Tree(MeshBuilder b)
    {
        b.Color = Red;
        b.Frustum(TreeFoot + new Vector3(0f, 0.05f, 0f), 0.07f, 0.09f, 0.1f, 10);
        b.Color = Trunk;
        b.Cylinder(TreeFoot + new Vector3(0f, 0.14f, 0f), 0.03f, 0.1f, 6);
        (float Base, float Radius, float Height)[] tiers = [(0.16f, 0.24f, 0.3f), (0.36f, 0.19f, 0.27f), (0.54f, 0.13f, 0.25f)];
        for (var i = 0; i < tiers.Length; i++)
        {
            var (y, radius, height) = tiers[i];
            b.Color = i % 2 == 0 ? Pine : PineDark;
            b.Cone(TreeFoot + new Vector3(0f, y, 0f), radius, height, 12);
        }
        // Baubles round each tier's lower edge.
        for (var i = 0; i < tiers.Length; i++)
        {
            var (y, radius, _) = tiers[i];
            for (var j = 0; j < 5; j++)
            {
                var angle = (MathF.Tau * j / 5f) + (i * 0.7f);
                var (sin, cos) = MathF.SinCos(angle);
                b.Color = Baubles[(i + j) % Baubles.Length];
                b.Sphere(TreeFoot + new Vector3(sin * radius * 0.85f, y + 0.04f, cos * radius * 0.85f), 0.03f, 6, 2);
            }
        }
        // Tinsel winding up round the tree.
        b.Color = Gold;
        Span<Vector3> spiral = stackalloc Vector3[12];
        for (var i = 0; i < spiral.Length; i++)
        {
            var t = (float)i / (spiral.Length - 1);
            var (sin, cos) = MathF.SinCos(t * MathF.Tau * 2f);
            var y = 0.2f + (t * 0.55f);
            var radius = MathF.Max(0.03f, 0.22f * (1f - ((y - 0.12f) / 0.7f))) + 0.015f;
            spiral[i] = TreeFoot + new Vector3(sin * radius, y, cos * radius);
        }
        BentPipe(b, spiral, 0.012f, 0.01f, 5);
        // The star on top: five gold points round a middle.
        var star = TreeFoot + new Vector3(0f, TreeHeight, 0f);
        b.SubMesh = LampSubMesh;
        b.Color = Gold;
        b.Place(star, MathUtil.Euler(90f, 0f, 0f)).Cylinder(Vector3.Zero, 0.035f, 0.03f, 10);
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.Tau * i / 5f;
            var (sin, cos) = MathF.SinCos(angle);
            var point = new Vector3(sin, cos, 0f);
            b.Place(star + (point * 0.05f), MathUtil.FromToRotation(MathUtil.Up, point)).Cone(Vector3.Zero, 0.025f, 0.06f, 4);
        }
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    /// <summary>A dark wire round the top of the rim with a coloured bulb hanging every little way.</summary>
    private static void FairyLights(MeshBuilder b)
    {
        Span<Vector3> corners =
        [
            new Vector3(-0.5f, RimTop, -0.545f), new Vector3(0.5f, RimTop, -0.545f), new Vector3(0.5f, RimTop, 0.545f), new Vector3(-0.5f, RimTop, 0.545f),
        ];
        var bulb = 0;
        for (var c = 0; c < corners.Length; c++)
        {
            var from = corners[c];
            var to = corners[(c + 1) % corners.Length];
            b.Color = Wire;
            Rod(b, from, to, 0.012f);
            var count = (int)(Vector3.Distance(from, to) / 0.13f);
            for (var i = 0; i < count; i++)
            {
                var at = Vector3.Lerp(from, to, (i + 0.5f) / count);
                // Hanging a little outside the rim, so they show from the sides as well as from above.
                var outward = Vector3.Normalize(Vector3.Cross(MathUtil.Up, to - from));
                var hang = at + (outward * 0.02f) + new Vector3(0f, -0.01f, 0f);
                b.Color = Wire;
                b.Cylinder(hang + new Vector3(0f, 0.012f, 0f), 0.012f, 0.02f, 4);
                b.SubMesh = LampSubMesh;
                b.Color = Bulbs[bulb++ % Bulbs.Length];
                // A pointed bulb hanging tip down.
                b.Place(hang, MathUtil.Euler(180f, 0f, 0f)).Cone(Vector3.Zero, 0.024f, 0.06f, 6);
                b.ResetPlacement();
                b.SubMesh = 0;
            }
        }
    }

    /// <summary>Gold tinsel in two sagging loops along each side under the rim, and one across the back.</summary>
    private static void Tinsel(MeshBuilder b)
    {
        b.Color = Gold;
        Span<Vector3> loop = stackalloc Vector3[6];
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var start in new[] { -0.46f, 0f })
            {
                for (var i = 0; i < loop.Length; i++)
                {
                    var t = (float)i / (loop.Length - 1);
                    var y = 0.57f - (0.1f * MathF.Sin(t * MathF.PI));
                    loop[i] = new Vector3(side * (TubHalfAt(y).X + 0.035f), y, start + (t * 0.46f));
                }
                BentPipe(b, loop, 0.02f, 0.02f, 5);
            }
        }
        for (var i = 0; i < loop.Length; i++)
        {
            var t = (float)i / (loop.Length - 1);
            var y = 0.57f - (0.12f * MathF.Sin(t * MathF.PI));
            loop[i] = new Vector3(-0.42f + (t * 0.84f), y, -(TubHalfAt(y).Y + 0.035f));
        }
        BentPipe(b, loop, 0.02f, 0.02f, 5);
    }

    /// <summary>A ring of holly leaves on the front with red berries and a red bow at the bottom.</summary>
    private static void Wreath(MeshBuilder b)
    {
        var (centre, facing) = OnTubFace(1f, across: false, 0.42f, 0.08f, 0.04f);
        b.Color = PineDark;
        b.Place(centre, facing * MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.13f, 0.045f, 14, 5);
        b.ResetPlacement();
        for (var i = 0; i < 12; i++)
        {
            var angle = MathF.Tau * i / 12f;
            var (sin, cos) = MathF.SinCos(angle);
            var at = centre + Vector3.Transform(new Vector3(sin * 0.13f, cos * 0.13f, 0.04f), facing);
            b.Color = i % 2 == 0 ? Pine : PineDark;
            Blob(b, at, new Vector3(0.05f, 0.022f, 0.01f), facing * MathUtil.Euler(0f, 0f, (angle * 180f / MathF.PI) + 60f), 6, 3);
            if (i % 3 == 1)
            {
                b.Color = Red;
                b.Sphere(at + Vector3.Transform(new Vector3(0.02f, 0f, 0.015f), facing), 0.018f, 6, 4);
            }
        }
        var bow = centre + Vector3.Transform(new Vector3(0f, -0.13f, 0.06f), facing);
        b.Color = Red;
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, bow + Vector3.Transform(new Vector3(side * 0.05f, 0.01f, 0f), facing), new Vector3(0.05f, 0.032f, 0.018f), facing * MathUtil.Euler(0f, 0f, side * 20f), 8, 4);
            b.Place(bow + Vector3.Transform(new Vector3(side * 0.03f, -0.06f, 0f), facing), facing * MathUtil.Euler(0f, 0f, side * 15f)).Box(Vector3.Zero, new Vector3(0.03f, 0.09f, 0.01f));
        }
        b.ResetPlacement();
        b.Sphere(bow, 0.022f, 6, 4);
    }

    /// <summary>A tall green hat flopping to one side, a red-and-white band and a gold bell at its tip.</summary>
    private static void ElfHat(MeshBuilder b)
    {
        var foot = HeadCentre + new Vector3(0f, 0.14f, -0.04f);
        b.Color = ElfGreen;
        b.Frustum(foot + new Vector3(0f, 0.08f, 0f), 0.215f, 0.13f, 0.16f, 14);
        Span<Vector3> flop =
        [
            foot + new Vector3(0f, 0.15f, 0f),
            foot + new Vector3(0.03f, 0.28f, -0.04f),
            foot + new Vector3(0.12f, 0.36f, -0.1f),
            foot + new Vector3(0.22f, 0.34f, -0.14f),
            foot + new Vector3(0.28f, 0.26f, -0.16f),
        ];
        BentPipe(b, flop, 0.12f, 0.03f, 10);
        // The brim band, striped red and white.
        for (var i = 0; i < 12; i++)
        {
            var angle = MathF.Tau * i / 12f;
            var (sin, cos) = MathF.SinCos(angle);
            b.Color = i % 2 == 0 ? Red : White;
            b.Place(foot + new Vector3(sin * 0.215f, 0.02f, cos * 0.215f), MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f)).Box(Vector3.Zero, new Vector3(0.12f, 0.06f, 0.03f));
        }
        b.ResetPlacement();
        b.Color = Gold;
        b.Sphere(flop[^1] + new Vector3(0.01f, -0.04f, 0f), 0.04f, 8, 6);
        b.Color = Trunk;
        b.Box(flop[^1] + new Vector3(0.01f, -0.065f, 0f), new Vector3(0.03f, 0.012f, 0.012f));
    }

    /// <summary>A red-and-white striped candy cane held upright, its hook at the top.</summary>
    private static void CandyCane(MeshBuilder b)
    {
        var grip = new Vector3(-0.42f, 0.74f, 0.12f);
        Span<Vector3> cane = stackalloc Vector3[12];
        for (var i = 0; i < cane.Length; i++)
        {
            if (i < 7)
            {
                cane[i] = grip + new Vector3(0f, -0.12f + (i * 0.07f), 0f);
            }
            else
            {
                // The hook bends over outwards.
                var angle = (i - 6) * MathF.PI / 5f;
                cane[i] = grip + new Vector3(-0.07f + (0.07f * MathF.Cos(angle)), 0.3f + (0.07f * MathF.Sin(angle)), 0f);
            }
        }
        for (var i = 0; i + 1 < cane.Length; i++)
        {
            b.Color = i % 2 == 0 ? Red : White;
            Pipe(b, cane[i], cane[i + 1], 0.024f, 7);
            b.Sphere(cane[i + 1], 0.024f, 7, 3);
        }
    }

    /// <summary>Gold sparkles round the star.</summary>
    private static void AddTwinkle(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "StarTwinkle", TreeFoot + new Vector3(0f, TreeHeight, 0f), Quaternion.Identity,
            p => EffectLooks.Glitter(p, Color.FromHex("#fff2a0"), 0.12f));
}
