using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Neon": the cart as a night-time sign — the tub wrapped in glossy black with glowing tubes of pink
/// and cyan running round its rim, its middle and its foot, a lightning bolt lit on each long side and a star on the back,
/// glowing rings round the wheels, and Pobbin in black shades with pink-lit rims and a cyan glow
/// stick held up in his right mitten.
/// </summary>
public static class NeonCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Neon, Build);

    private static readonly Color Black = Color.FromHex("#17141f");
    private static readonly Color Sheen = Color.FromHex("#2c2740");
    private static readonly Color Pink = Color.FromHex("#ff3fb4");
    private static readonly Color Cyan = Color.FromHex("#38f0ff");
    private static readonly Color Violet = Color.FromHex("#b06bff");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Wrap(mesh.Part(CartRig.CartBody));
        Tubes(mesh.Part(CartRig.CartBody));
        StarSign(mesh.Part(CartRig.CartBack));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            WheelRing(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        Shades(mesh.Part(CartRig.Head));
        GlowStick(mesh.Part(CartRig.HandRight));
        return mesh.ToMesh("Costume_Neon");
    }

    private static void Wrap(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Black;
            TubPanel(b, side, across: true, 0.21f, 0.6f, 0.016f);
            TubPanel(b, side, across: false, 0.21f, 0.6f, 0.016f);
            b.Color = Sheen;
            TubPanel(b, side, across: true, 0.5f, 0.56f, 0.02f);
        }
    }

    /// <summary>A glowing tube round the tub at three heights, and a bolt on each long side.</summary>
    private static void Tubes(MeshBuilder b)
    {
        b.SubMesh = LampSubMesh;
        Loop(b, 0.61f, 0.045f, Pink);
        Loop(b, 0.41f, 0.035f, Cyan);
        Loop(b, 0.22f, 0.035f, Violet);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (TubHalfAt(0.41f).X + 0.05f);
            b.Color = Cyan;
            Vector3[] bolt =
            [
                new(x, 0.56f, 0.14f), new(x, 0.45f, -0.02f), new(x, 0.47f, 0.08f), new(x, 0.3f, -0.12f),
            ];
            for (var i = 0; i < bolt.Length - 1; i++)
            {
                Pipe(b, bolt[i], bolt[i + 1], 0.016f, 6);
            }
        }
        b.SubMesh = 0;
    }

    /// <summary>A star in a yellow tube on the back, the side the player sees as the cart rides.</summary>
    private static void StarSign(MeshBuilder b)
    {
        b.SubMesh = LampSubMesh;
        b.Color = Color.FromHex("#fff04a");
        var centre = new Vector3(0f, 0.4f, -(TubHalfAt(0.4f).Y + 0.04f));
        var points = new Vector3[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.Tau * i / points.Length) + (MathF.PI / 2f);
            var radius = i % 2 == 0 ? 0.12f : 0.05f;
            points[i] = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }
        for (var i = 0; i < points.Length; i++)
        {
            Pipe(b, points[i], points[(i + 1) % points.Length], 0.012f, 6);
        }
        b.SubMesh = 0;
    }

    // A tube following the tub's outline at a height, a little proud of it.
    private static void Loop(MeshBuilder b, float y, float proud, Color color)
    {
        b.Color = color;
        var half = TubHalfAt(y) + new Vector2(proud);
        Vector3[] corners =
        [
            new(-half.X, y, -half.Y), new(half.X, y, -half.Y), new(half.X, y, half.Y), new(-half.X, y, half.Y),
        ];
        for (var i = 0; i < corners.Length; i++)
        {
            Pipe(b, corners[i], corners[(i + 1) % corners.Length], 0.018f, 6);
            b.Sphere(corners[i], 0.018f, 6, 4);
        }
    }

    private static void WheelRing(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        b.SubMesh = LampSubMesh;
        b.Color = centre.Z > 0f ? Pink : Cyan;
        b.Place(centre + new Vector3(outward * 0.06f, 0f, 0f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.12f, 0.014f, 16, 4);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    /// <summary>Black shades over the eyes, their rims lit pink, on arms back to the ears.</summary>
    private static void Shades(MeshBuilder b)
    {
        var front = HeadCentre + new Vector3(0f, 0.02f, HeadRadius - 0.01f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lens = front + new Vector3(side * 0.085f, 0f, 0.02f);
            b.Color = Black;
            b.Place(lens, MathUtil.Euler(90f, 0f, 0f), new Vector3(1.25f, 1f, 0.8f)).Cylinder(Vector3.Zero, 0.06f, 0.02f, 12);
            b.SubMesh = LampSubMesh;
            b.Color = Pink;
            b.Place(lens + new Vector3(0f, 0f, 0.004f), MathUtil.Euler(90f, 0f, 0f), new Vector3(1.25f, 1f, 0.8f)).Torus(Vector3.Zero, 0.06f, 0.009f, 14, 3);
            b.SubMesh = 0;
            b.ResetPlacement();
            b.Color = Black;
            Rod(b, lens + new Vector3(side * 0.07f, 0.01f, -0.01f), HeadCentre + new Vector3(side * 0.21f, 0.04f, -0.08f), 0.015f);
        }
        b.Color = Black;
        b.Box(front + new Vector3(0f, 0.01f, 0.025f), new Vector3(0.06f, 0.015f, 0.015f));
    }

    /// <summary>A glow stick held up in the right mitten, with a dark cap at each end.</summary>
    private static void GlowStick(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.74f, 0.12f);
        var top = grip + new Vector3(0.06f, 0.34f, 0.04f);
        var bottom = grip + new Vector3(-0.01f, -0.06f, 0f);
        b.SubMesh = LampSubMesh;
        b.Color = Cyan;
        Pipe(b, bottom, top, 0.028f, 8);
        b.SubMesh = 0;
        b.Color = Black;
        Pipe(b, top, top + (Vector3.Normalize(top - bottom) * 0.04f), 0.032f, 8);
        Pipe(b, bottom - (Vector3.Normalize(top - bottom) * 0.04f), bottom, 0.032f, 8);
    }
}
