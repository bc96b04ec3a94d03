using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Hot Rod": the tub in glossy midnight blue with orange-and-yellow flames licking back along both
/// sides, a chrome grille between two glowing headlamps at the front, a red spoiler on struts and
/// twin chrome exhausts at the back, and chrome hub caps with whitewalls and spinners on all four wheels.
/// </summary>
public static class HotrodCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Hotrod, Build);

    private static readonly Color Midnight = Color.FromHex("#1f2a5c");
    private static readonly Color FlameOrange = Color.FromHex("#ff7a1a");
    private static readonly Color FlameYellow = Color.FromHex("#ffd83a");
    private static readonly Color Chrome = Color.FromHex("#e4e9ef");
    private static readonly Color DarkChrome = Color.FromHex("#7d8794");
    private static readonly Color SpoilerRed = Color.FromHex("#e23b3b");
    private static readonly Color Black = Color.FromHex("#23252b");
    private static readonly Color Whitewall = Color.FromHex("#f7f5ee");

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Paint(mesh.Part(CartRig.CartBody));
        Grille(mesh.Part(CartRig.CartFront));
        SpoilerAndExhausts(mesh.Part(CartRig.CartBack));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            HubCap(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        return mesh.ToMesh("Costume_Hotrod");
    }

    private static void Paint(MeshBuilder b)
    {
        b.Color = Midnight;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.018f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.018f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Flames(b, side);
        }
    }

    /// <summary>Tongues of flame from the front of a side, the middle ones longest, each orange round a yellow core.</summary>
    private static void Flames(MeshBuilder b, float side)
    {
        var tilt = MathUtil.Euler(0f, 0f, -side * TubSideTilt);
        (float Y, float Length)[] tongues = [(0.29f, 0.42f), (0.37f, 0.62f), (0.45f, 0.7f), (0.53f, 0.5f)];
        const float front = 0.44f;
        foreach (var (y, length) in tongues)
        {
            var x = side * (TubHalfAt(y).X + 0.026f);
            var middle = new Vector3(x, y, front - (length * 0.5f));
            b.Color = FlameOrange;
            Blob(b, middle, new Vector3(0.008f, 0.045f, length * 0.5f), tilt * MathUtil.Euler(-4f, 0f, 0f));
            b.Color = FlameYellow;
            Blob(b, middle + new Vector3(side * 0.006f, 0.004f, length * 0.12f), new Vector3(0.008f, 0.022f, length * 0.34f), tilt * MathUtil.Euler(-4f, 0f, 0f));
        }
    }

    /// <summary>A chrome grille with dark slots, between two round headlamps that glow.</summary>
    private static void Grille(MeshBuilder b)
    {
        const float z = 0.5f;
        b.Color = Chrome;
        b.Box(new Vector3(0f, 0.44f, z), new Vector3(0.34f, 0.2f, 0.03f));
        b.Color = Black;
        for (var i = -2; i <= 2; i++)
        {
            b.Box(new Vector3(i * 0.06f, 0.44f, z + 0.012f), new Vector3(0.028f, 0.15f, 0.015f));
        }
        var facing = MathUtil.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = new Vector3(side * 0.3f, 0.47f, z - 0.005f);
            b.Color = Chrome;
            b.Place(lamp, facing).Cylinder(Vector3.Zero, 0.075f, 0.05f, 12);
            b.ResetPlacement();
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(lamp + new Vector3(0f, 0f, 0.026f), facing).Cylinder(Vector3.Zero, 0.058f, 0.01f, 12);
            b.ResetPlacement();
            b.SubMesh = 0;
        }
    }

    /// <summary>A red wing on two struts above the back, and two chrome exhausts poking out under it.</summary>
    private static void SpoilerAndExhausts(MeshBuilder b)
    {
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            Rod(b, new Vector3(side * 0.28f, 0.62f, -0.5f), new Vector3(side * 0.3f, 0.82f, -0.6f), 0.035f);
        }
        b.Color = SpoilerRed;
        b.Place(new Vector3(0f, 0.84f, -0.62f), MathUtil.Euler(-12f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.98f, 0.035f, 0.2f));
        b.ResetPlacement();
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.5f, 0.84f, -0.62f), new Vector3(0.025f, 0.12f, 0.24f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var from = new Vector3(side * 0.33f, 0.28f, -0.44f);
            var to = new Vector3(side * 0.35f, 0.31f, -0.64f);
            b.Color = Chrome;
            Pipe(b, from, to, 0.04f, 10);
            b.Color = Black;
            Pipe(b, to - new Vector3(0f, 0.002f, 0.004f), to + new Vector3(0f, 0.002f, -0.002f), 0.028f, 10);
        }
    }

    /// <summary>A whitewall ring, a chrome cap with a red ring and a three-bladed spinner on a wheel's outer face.</summary>
    private static void HubCap(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Whitewall;
        b.Place(centre + new Vector3(outward * 0.062f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.14f, 0.02f, 14, 4);
        b.Color = Chrome;
        b.Place(centre + new Vector3(outward * 0.07f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.105f, 0.025f, 12);
        b.Color = SpoilerRed;
        b.Place(centre + new Vector3(outward * 0.082f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.078f, 0.012f, 12, 3);
        b.Color = DarkChrome;
        b.Place(centre + new Vector3(outward * 0.088f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.03f, 0.03f, 8);
        b.ResetPlacement();
        b.Color = Chrome;
        for (var i = 0; i < 3; i++)
        {
            var angle = MathF.Tau * i / 3f;
            var (sin, cos) = MathF.SinCos(angle);
            var blade = new Vector3(0f, sin, cos);
            b.Place(centre + new Vector3(outward * 0.1f, 0f, 0f) + (blade * 0.045f), MathUtil.FromToRotation(MathUtil.Up, blade))
                .Box(Vector3.Zero, new Vector3(0.014f, 0.07f, 0.022f));
        }
        b.ResetPlacement();
    }
}
