using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Riverboat": a paddle steamer — the tub a white hull with a red waterline and brass portholes, a
/// white deck railing round the rim, two tall black smokestacks with gold crowns puffing smoke behind
/// Pobbin, a big red paddle wheel at the stern dripping water, a lifebuoy on the bow, a pennant flying at the stern, and
/// a white captain's cap with a gold anchor on his head.
/// </summary>
public static class RiverboatCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Riverboat, Build, AddSmokeAndDrips);

    private static readonly Color HullWhite = Color.FromHex("#f6f3ea");
    private static readonly Color Waterline = Color.FromHex("#c8322c");
    private static readonly Color RiverBlue = Color.FromHex("#2f5fa8");
    private static readonly Color Brass = Color.FromHex("#e0b24a");
    private static readonly Color Glass = Color.FromHex("#8fc8e8");
    private static readonly Color Stack = Color.FromHex("#26262c");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color PaddleRed = Color.FromHex("#d8403a");
    private static readonly Color Board = Color.FromHex("#a8743f");
    private static readonly Color Peak = Color.FromHex("#1e2230");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The stacks stand behind Pobbin's shoulders; their mouths are where the smoke comes out.</summary>
    private static readonly Vector3[] StackMouths = [new(-0.28f, 1.62f, -0.36f), new(0.28f, 1.62f, -0.36f)];
    private const float StackFoot = 0.66f;

    private static readonly Vector3 PaddleCentre = new(0f, 0.46f, -0.76f);
    private const float PaddleRadius = 0.29f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var body = mesh.Part(CartRig.CartBody);
        Hull(body);
        Railing(body);
        Smokestacks(body);
        var stern = mesh.Part(CartRig.CartBack);
        PaddleWheel(stern);
        Pennant(stern);
        Lifebuoy(mesh.Part(CartRig.CartFront));
        CaptainsCap(mesh.Part(CartRig.Head));
        return mesh.ToMesh("Costume_Riverboat");
    }

    /// <summary>A white hull with a red waterline, a blue stripe and brass portholes along both sides.</summary>
    private static void Hull(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = HullWhite;
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
            b.Color = Waterline;
            TubPanel(b, side, across: true, 0.21f, 0.3f, 0.024f);
            TubPanel(b, side, across: false, 0.21f, 0.3f, 0.024f);
            b.Color = RiverBlue;
            TubPanel(b, side, across: true, 0.53f, 0.56f, 0.024f);
            TubPanel(b, side, across: false, 0.53f, 0.56f, 0.024f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = -1; i <= 1; i++)
            {
                Porthole(OnTub(b, side, across: true, 0.43f, i * 0.26f, 0.028f));
            }
        }
        b.ResetPlacement();
    }

    private static void Porthole(MeshBuilder b)
    {
        var face = b.Placement;
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * face;
        b.Color = Brass;
        b.Torus(Vector3.Zero, 0.05f, 0.014f, 12, 4);
        b.Color = Glass;
        b.Cylinder(Vector3.Zero, 0.042f, 0.01f, 12);
        b.Placement = face;
    }

    /// <summary>A white rail on turned posts round the deck, open at the back for the paddle wheel's housing.</summary>
    private static void Railing(MeshBuilder b)
    {
        const float deck = 0.675f, rail = 0.8f;
        const float x = 0.47f, z = 0.51f;
        Vector3[] corners = [new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z)];
        b.Color = HullWhite;
        for (var c = 0; c < corners.Length - 1; c++)
        {
            var from = corners[c];
            var to = corners[c + 1];
            Rod(b, from + new Vector3(0f, rail, 0f), to + new Vector3(0f, rail, 0f), 0.025f);
            var posts = (int)MathF.Round(Vector3.Distance(from, to) / 0.13f);
            for (var i = 0; i <= posts; i++)
            {
                var at = Vector3.Lerp(from, to, (float)i / posts);
                // Keep the lamp post's corner free.
                if (at.X < -0.4f && at.Z > 0.44f)
                {
                    continue;
                }
                Pipe(b, at + new Vector3(0f, deck, 0f), at + new Vector3(0f, rail, 0f), 0.011f, 5);
            }
        }
    }

    /// <summary>Two tall black stacks on round feet, each with a gold crown of points at its mouth.</summary>
    private static void Smokestacks(MeshBuilder b)
    {
        foreach (var mouth in StackMouths)
        {
            var foot = new Vector3(mouth.X, StackFoot, mouth.Z);
            b.Color = Stack;
            b.Cylinder(foot + new Vector3(0f, 0.03f, 0f), 0.1f, 0.06f, 12);
            b.Frustum((foot + mouth) * 0.5f, 0.07f, 0.06f, mouth.Y - foot.Y, 12);
            b.Color = Gold;
            b.Torus(foot + new Vector3(0f, 0.5f, 0f), 0.066f, 0.012f, 12, 3);
            b.Frustum(mouth + new Vector3(0f, 0.02f, 0f), 0.065f, 0.1f, 0.05f, 12);
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / 8f);
                b.Cone(mouth + new Vector3(cos * 0.085f, 0.04f, sin * 0.085f), 0.022f, 0.07f, 4);
            }
            b.Color = Stack;
            b.Cylinder(mouth + new Vector3(0f, 0.046f, 0f), 0.06f, 0.01f, 10);
        }
    }

    /// <summary>A red paddle wheel across the stern: two rims, spokes and broad wooden paddles, on an axle held by two arms.</summary>
    private static void PaddleWheel(MeshBuilder b)
    {
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        const float halfWidth = 0.24f;
        b.Color = Stack;
        b.Place(PaddleCentre, onAxle).Cylinder(Vector3.Zero, 0.03f, (halfWidth * 2f) + 0.14f, 8);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            Rod(b, PaddleCentre + new Vector3(side * (halfWidth + 0.06f), 0f, 0f), new Vector3(side * (halfWidth + 0.06f), 0.5f, -0.5f), 0.04f);
            b.Color = PaddleRed;
            b.Place(PaddleCentre + new Vector3(side * halfWidth, 0f, 0f), onAxle).Torus(Vector3.Zero, PaddleRadius, 0.02f, 18, 4);
            b.Place(PaddleCentre + new Vector3(side * halfWidth, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.06f, 0.04f, 10);
            b.ResetPlacement();
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / 8f);
                Rod(b, PaddleCentre + new Vector3(side * halfWidth, 0f, 0f), PaddleCentre + new Vector3(side * halfWidth, sin * PaddleRadius, cos * PaddleRadius), 0.02f);
            }
            b.Color = Stack;
        }
        b.Color = Board;
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8f;
            var (sin, cos) = MathF.SinCos(angle);
            var middle = PaddleCentre + new Vector3(0f, sin * (PaddleRadius - 0.06f), cos * (PaddleRadius - 0.06f));
            b.Place(middle, MathUtil.Euler(-angle * 180f / MathF.PI, 0f, 0f)).Box(Vector3.Zero, new Vector3(halfWidth * 2f, 0.02f, 0.13f));
        }
        b.ResetPlacement();
    }

    /// <summary>A red-and-white lifebuoy on the bow.</summary>
    private static void Lifebuoy(MeshBuilder b)
    {
        var buoy = new Vector3(0.12f, 0.42f, 0.54f);
        for (var i = 0; i < 4; i++)
        {
            b.Color = i % 2 == 0 ? Waterline : HullWhite;
            var (sin, cos) = MathF.SinCos((MathF.Tau * i / 4f) + (MathF.PI / 4f));
            var (sin2, cos2) = MathF.SinCos((MathF.Tau * (i + 1) / 4f) + (MathF.PI / 4f));
            Pipe(b, buoy + new Vector3(cos * 0.085f, sin * 0.085f, 0f), buoy + new Vector3(cos2 * 0.085f, sin2 * 0.085f, 0f), 0.032f, 8);
        }
    }

    /// <summary>A pennant on a staff at the stern's left corner, seen by the level camera.</summary>
    private static void Pennant(MeshBuilder b)
    {
        var foot = new Vector3(-0.42f, 0.68f, -0.5f);
        var top = foot + new Vector3(0f, 0.62f, -0.04f);
        b.Color = Board;
        Pipe(b, foot, top, 0.014f, 6);
        b.Color = Gold;
        b.Sphere(top, 0.024f, 6, 4);
        b.Color = RiverBlue;
        // It streams back and out to the left, so it shows its face to the camera behind as well.
        var along = Vector3.Normalize(new Vector3(-0.6f, 0f, -0.8f));
        var facing = new Vector3(-along.Z, 0f, along.X);
        Sheet(b, top + new Vector3(0f, -0.03f, 0f), top + (along * 0.3f) + new Vector3(0f, -0.07f, 0f), top + (along * 0.3f) + new Vector3(0f, -0.11f, 0f), top + new Vector3(0f, -0.17f, 0f), facing);
        b.Color = Waterline;
        Sheet(b, top + (along * 0.3f) + new Vector3(0f, -0.07f, 0f), top + (along * 0.44f) + new Vector3(0f, -0.085f, 0f), top + (along * 0.44f) + new Vector3(0f, -0.095f, 0f), top + (along * 0.3f) + new Vector3(0f, -0.11f, 0f), facing);
    }

    /// <summary>A white-topped captain's cap with a black peak, a gold braid and a gold anchor badge.</summary>
    private static void CaptainsCap(MeshBuilder b)
    {
        b.Color = Peak;
        b.Place(HeadCentre + new Vector3(0f, 0.15f, -0.02f), MathUtil.Euler(-6f, 0f, 0f)).Cylinder(Vector3.Zero, 0.215f, 0.1f, 16);
        b.Color = HullWhite;
        b.Place(HeadCentre + new Vector3(0f, 0.235f, -0.03f), MathUtil.Euler(-10f, 0f, 0f), new Vector3(1f, 1f, 1.05f)).Cylinder(Vector3.Zero, 0.26f, 0.07f, 18);
        b.Color = Peak;
        b.Place(HeadCentre + new Vector3(0f, 0.13f, 0.2f), MathUtil.Euler(22f, 0f, 0f), new Vector3(1f, 1f, 0.55f)).Cylinder(Vector3.Zero, 0.17f, 0.02f, 14);
        b.Color = Gold;
        b.Place(HeadCentre + new Vector3(0f, 0.17f, -0.01f), MathUtil.Euler(-6f, 0f, 0f)).Torus(Vector3.Zero, 0.216f, 0.012f, 16, 3);
        b.ResetPlacement();
        // The anchor, on the front of the band.
        var at = HeadCentre + new Vector3(0f, 0.16f, 0.225f);
        b.Box(at + new Vector3(0f, 0.005f, 0f), new Vector3(0.014f, 0.08f, 0.012f));
        b.Box(at + new Vector3(0f, 0.03f, 0f), new Vector3(0.05f, 0.012f, 0.012f));
        b.Torus(at + new Vector3(0f, 0.055f, -0.004f), 0.012f, 0.005f, 8, 3);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(at + new Vector3(side * 0.022f, -0.03f, 0f), MathUtil.Euler(0f, 0f, side * 50f)).Box(Vector3.Zero, new Vector3(0.012f, 0.04f, 0.012f));
        }
        b.ResetPlacement();
    }

    private static void AddSmokeAndDrips(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        for (var i = 0; i < StackMouths.Length; i++)
        {
            bones.Effect(CartRig.CartBody, "StackSmoke" + i, StackMouths[i] + new Vector3(0f, 0.06f, 0f), up, p =>
            {
                Smoke(p, Color.FromHex("#8a8a94c0"), 0.2f, 7f, 0.7f);
                p.Gravity = -0.08f;
            });
        }
        bones.Effect(CartRig.CartBack, "PaddleDrips", PaddleCentre + new Vector3(0f, -PaddleRadius, -0.05f), MathUtil.Euler(30f, 180f, 0f), p =>
        {
            Spray(p, Color.FromHex("#a8dcff"), 0.08f, 24f, 0.9f);
            p.Spread = 40f;
            p.EmitRadius = 0.2f;
        });
    }
}
