using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Bubble Bath": the cart a white enamel bathtub with a rolled rim, rounded ends and gold claw feet,
/// heaped with pale blue foam round Pobbin; chrome taps and a spout at the front, a bar of pink soap
/// and a striped towel over the side, a frilled pink shower cap, a long-handled back brush in his
/// right mitten, and bubbles floating up.
/// </summary>
public static class BathtubCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Bathtub, Build, AddBubbles);

    private static readonly Color Enamel = Color.FromHex("#f7f9fb");
    private static readonly Color EnamelShade = Color.FromHex("#dde5ec");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Chrome = Color.FromHex("#d0d8e0");
    private static readonly Color HotTap = Color.FromHex("#e0403a");
    private static readonly Color ColdTap = Color.FromHex("#3a80e0");
    private static readonly Color[] Foam = [Color.FromHex("#ffffff"), Color.FromHex("#e6f4ff"), Color.FromHex("#d2ecff")];
    private static readonly Color Soap = Color.FromHex("#f59ac0");
    private static readonly Color Towel = Color.FromHex("#5ec4d8");
    private static readonly Color TowelStripe = Color.FromHex("#ffffff");
    private static readonly Color Cap = Color.FromHex("#ff8fc0");
    private static readonly Color CapDot = Color.FromHex("#ffffff");
    private static readonly Color Handle = Color.FromHex("#c8915a");
    private static readonly Color Bristle = Color.FromHex("#f0e0a8");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Tub(body);
        FoamHeaps(body);
        SoapAndTowel(body);
        Taps(mesh.Part(CartRig.CartFront));
        ShowerCap(mesh.Part(CartRig.Head));
        BackBrush(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Bathtub");
    }

    /// <summary>White enamel over the tub, rounded ends standing out front and back, a fat rolled rim, and four gold claw feet.</summary>
    private static void Tub(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Enamel;
            TubPanel(b, side, across: true, 0.2f, 0.62f, 0.008f);
            TubPanel(b, side, across: false, 0.2f, 0.62f, 0.008f);
            // The rounded end: half a squashed cylinder laid across.
            b.Color = EnamelShade;
            b.Place(new Vector3(0f, 0.44f, side * 0.46f), MathUtil.Euler(0f, 0f, 90f), new Vector3(1f, 1f, 0.55f)).Cylinder(Vector3.Zero, 0.24f, 0.8f, 14);
            b.ResetPlacement();
        }
        // The rolled rim: one fat round lip all round.
        b.Color = Enamel;
        var half = new Vector2(0.47f, 0.53f);
        Tube(b, [new(-half.X, 0.68f, -half.Y + 0.1f), new(-half.X, 0.68f, half.Y - 0.1f), new(-half.X + 0.1f, 0.68f, half.Y), new(half.X - 0.1f, 0.68f, half.Y),
            new(half.X, 0.68f, half.Y - 0.1f), new(half.X, 0.68f, -half.Y + 0.1f), new(half.X - 0.1f, 0.68f, -half.Y), new(-half.X + 0.1f, 0.68f, -half.Y),
            new(-half.X, 0.68f, -half.Y + 0.1f)], 0.045f, 8);
        // Claw feet at the corners, each a ball gripped by three toes.
        b.Color = Gold;
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var foot = new Vector3(x * 0.34f, 0.14f, z * 0.47f);
                Pipe(b, foot + new Vector3(-x * 0.02f, 0.1f, -z * 0.02f), foot, 0.03f, 6);
                b.Sphere(foot, 0.045f, 8, 5);
                for (var t = 0; t < 3; t++)
                {
                    var angle = (t - 1) * 0.7f;
                    var (sin, cos) = MathF.SinCos(angle);
                    var outward = new Vector3(x * cos * 0.6f, 0f, z * 0.8f) + new Vector3(sin * 0.5f, 0f, 0f);
                    Pipe(b, foot + new Vector3(0f, 0.02f, 0f), foot + (Vector3.Normalize(outward) * 0.06f) - new Vector3(0f, 0.035f, 0f), 0.012f, 4);
                }
            }
        }
    }

    /// <summary>Heaps of foam over the water round Pobbin, piled higher at the back and spilling over the rim.</summary>
    private static void FoamHeaps(MeshBuilder b)
    {
        var heaps = new (Vector3 At, float Radius)[]
        {
            (new(-0.3f, 0.72f, -0.32f), 0.12f), (new(0f, 0.76f, -0.4f), 0.14f), (new(0.3f, 0.72f, -0.32f), 0.12f),
            (new(-0.18f, 0.84f, -0.38f), 0.09f), (new(0.16f, 0.86f, -0.4f), 0.1f), (new(0f, 0.92f, -0.46f), 0.08f),
            (new(-0.33f, 0.72f, 0f), 0.11f), (new(0.34f, 0.72f, 0.02f), 0.11f), (new(-0.28f, 0.7f, 0.3f), 0.1f),
            (new(0.3f, 0.7f, 0.32f), 0.1f), (new(0f, 0.7f, 0.36f), 0.09f), (new(0.16f, 0.74f, 0.26f), 0.07f),
            (new(-0.14f, 0.73f, 0.26f), 0.07f), (new(0.48f, 0.66f, -0.1f), 0.08f), (new(-0.48f, 0.66f, -0.25f), 0.08f),
            (new(0.49f, 0.6f, -0.12f), 0.05f), (new(0.2f, 0.66f, -0.54f), 0.07f), (new(-0.2f, 0.68f, -0.54f), 0.08f),
            (new(-0.4f, 0.8f, -0.2f), 0.07f), (new(0.42f, 0.8f, 0.15f), 0.06f),
        };
        for (var i = 0; i < heaps.Length; i++)
        {
            b.Color = Foam[i % Foam.Length];
            b.Sphere(heaps[i].At, heaps[i].Radius, 8, 5);
        }
    }

    /// <summary>A pink bar of soap on the rim at the back right, and a striped towel hanging over the left side.</summary>
    private static void SoapAndTowel(MeshBuilder b)
    {
        b.Color = Soap;
        b.Place(new Vector3(0.42f, 0.735f, -0.42f), MathUtil.Euler(0f, 20f, 0f), new Vector3(0.07f, 0.025f, 0.045f)).Sphere(Vector3.Zero, 1f, 8, 4);
        b.ResetPlacement();
        var top = 0.73f;
        var x = -0.5f;
        for (var s = 0; s < 5; s++)
        {
            var z0 = -0.2f + (s * 0.06f);
            var z1 = z0 + 0.06f;
            b.Color = s % 2 == 0 ? Towel : TowelStripe;
            // Over the rim and down the outside to below the middle.
            Sheet(b, new Vector3(x + 0.06f, top, z0), new Vector3(x + 0.06f, top, z1), new Vector3(x - 0.01f, top, z1), new Vector3(x - 0.01f, top, z0), MathUtil.Up);
            Sheet(b, new Vector3(x - 0.01f, top, z0), new Vector3(x - 0.01f, top, z1), new Vector3(x + 0.06f, 0.36f, z1 + 0.01f), new Vector3(x + 0.06f, 0.36f, z0 + 0.01f), new Vector3(-1f, -0.2f, 0f));
        }
    }

    /// <summary>A chrome spout curving over the front rim and two taps with red and blue tops.</summary>
    private static void Taps(MeshBuilder b)
    {
        b.Color = Chrome;
        Tube(b, [new(0f, 0.6f, 0.6f), new(0f, 0.82f, 0.58f), new(0f, 0.88f, 0.52f), new(0f, 0.84f, 0.44f), new(0f, 0.78f, 0.42f)], 0.025f, 8, new Vector3(1f, 0f, 0f));
        b.Cylinder(new Vector3(0f, 0.6f, 0.6f), 0.04f, 0.06f, 8);
        foreach (var (side, top) in new[] { (-1f, HotTap), (1f, ColdTap) })
        {
            var at = new Vector3(side * 0.16f, 0.7f, 0.6f);
            b.Color = Chrome;
            b.Cylinder(at, 0.025f, 0.1f, 8);
            b.Color = top;
            for (var arm = 0; arm < 2; arm++)
            {
                b.Place(at + new Vector3(0f, 0.06f, 0f), MathUtil.Euler(0f, (arm * 90f) + 45f, 0f)).Box(Vector3.Zero, new Vector3(0.1f, 0.02f, 0.02f));
            }
            b.ResetPlacement();
            b.Sphere(at + new Vector3(0f, 0.075f, 0f), 0.022f, 6, 4);
        }
    }

    /// <summary>A puffy pink shower cap with white dots and a frilled elastic edge round the head.</summary>
    private static void ShowerCap(MeshBuilder b)
    {
        b.Color = Cap;
        Blob(b, HeadCentre + new Vector3(0f, 0.11f, -0.05f), new Vector3(0.26f, 0.2f, 0.26f), Quaternion.Identity, 14, 8);
        const int frills = 18;
        for (var i = 0; i < frills; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / frills);
            var at = HeadCentre + new Vector3(sin * 0.245f, 0.07f - (0.06f * MathF.Max(0f, -cos)), (cos * 0.245f) - 0.04f);
            Blob(b, at, new Vector3(0.04f, 0.028f, 0.04f), Quaternion.Identity, 6, 3);
        }
        b.Color = CapDot;
        for (var i = 0; i < 9; i++)
        {
            var yaw = i * 2.3f;
            var lift = 0.35f + (0.12f * (i % 3));
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(yaw) * (1f - lift), lift, MathF.Cos(yaw) * (1f - lift)));
            Blob(b, HeadCentre + new Vector3(0f, 0.11f, -0.05f) + (dir * new Vector3(0.26f, 0.2f, 0.26f)), new Vector3(0.02f, 0.02f, 0.02f), Quaternion.Identity, 5, 3);
        }
    }

    /// <summary>A back brush with a long wooden handle raised in the right mitten, an oval head of bristles at its top.</summary>
    private static void BackBrush(MeshBuilder b)
    {
        var grip = CartRig.Bone(CartRig.HandRight).RestPosition;
        var foot = grip + new Vector3(0f, -0.06f, 0.02f);
        var top = grip + new Vector3(0.1f, 0.5f, -0.12f);
        b.Color = Handle;
        Pipe(b, foot, top, 0.018f, 6);
        var along = MathUtil.FromToRotation(MathUtil.Up, top - foot);
        b.Place(top, along, new Vector3(0.07f, 0.1f, 0.03f)).Sphere(Vector3.Zero, 1f, 8, 5);
        b.Color = Bristle;
        b.Place(top + Vector3.Transform(new Vector3(0f, 0f, 0.025f), along), along, new Vector3(0.06f, 0.085f, 0.025f)).Sphere(Vector3.Zero, 1f, 8, 4);
        b.ResetPlacement();
        b.Color = Foam[0];
        b.Sphere(top + Vector3.Transform(new Vector3(0.02f, 0.05f, 0.05f), along), 0.035f, 6, 4);
    }

    /// <summary>Bubbles rising from the foam in front of Pobbin and at the back.</summary>
    private static void AddBubbles(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        var tint = new Color(0.8f, 0.92f, 1f, 0.75f);
        bones.Effect(CartRig.CartBody, "Bubbles_Back", new Vector3(0f, 0.95f, -0.4f), up, p => Bubbles(p, tint, 0.09f, 4f));
        bones.Effect(CartRig.CartBody, "Bubbles_Front", new Vector3(0.2f, 0.8f, 0.3f), up, p => Bubbles(p, tint, 0.07f, 3f));
    }
}
