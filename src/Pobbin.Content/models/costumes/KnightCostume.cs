using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Sir Pobbin": a steel helmet with a gold band, a raised visor and a tall red plume on his head; a
/// lance with a red-and-white pennant held upright in his right hand; a round blue shield with a gold
/// star on his left arm; and a striped cloth draped over the tub's sides like a jousting horse's.
/// </summary>
public static class KnightCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Knight, Build);

    private static readonly Color SteelLight = Color.FromHex("#d5dde6");
    private static readonly Color SteelDark = Color.FromHex("#8c98a6");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Plume = Color.FromHex("#e23b3b");
    private static readonly Color Wood = Color.FromHex("#9a6a3c");
    private static readonly Color Royal = Color.FromHex("#2f5fc4");
    private static readonly Color White = Color.FromHex("#f6f3ea");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Helmet(mesh.Part(CartRig.Head));
        Lance(mesh.Part(CartRig.HandRight));
        Shield(mesh.Part(CartRig.HandLeft));
        Caparison(mesh.Part(CartRig.CartBody));
        return mesh.ToMesh("Costume_Knight");
    }

    /// <summary>A pot helm over the top and back of the head, the face left open under a raised visor.</summary>
    private static void Helmet(MeshBuilder b)
    {
        b.Color = SteelLight;
        // The dome, and a skirt round the back of the head down to the neck.
        Blob(b, HeadCentre + new Vector3(0f, 0.1f, -0.02f), new Vector3(0.245f, 0.2f, 0.25f), Quaternion.Identity, 12, 8);
        b.Color = SteelDark;
        Blob(b, HeadCentre + new Vector3(0f, -0.02f, -0.09f), new Vector3(0.24f, 0.17f, 0.2f), Quaternion.Identity, 12, 6);
        b.Color = Gold;
        b.Torus(HeadCentre + new Vector3(0f, 0.12f, -0.02f), 0.238f, 0.022f, 16, 4);
        // A gold ridge from front to back over the dome.
        b.Place(HeadCentre + new Vector3(0f, 0.27f, -0.03f), MathUtil.Euler(0f, 0f, 90f)).Torus(Vector3.Zero, 0.06f, 0.015f, 10, 4);
        b.ResetPlacement();
        // The visor, raised and tilted back over the brow, with its eye slit.
        b.Color = SteelDark;
        b.Place(HeadCentre + new Vector3(0f, 0.2f, 0.16f), MathUtil.Euler(-55f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.3f, 0.12f, 0.035f));
        b.Color = SteelLight;
        b.Place(HeadCentre + new Vector3(0f, 0.205f, 0.182f), MathUtil.Euler(-55f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.22f, 0.025f, 0.01f));
        b.ResetPlacement();
        // The plume: red puffs rising from the crest and sweeping back.
        b.Color = Gold;
        b.Cylinder(HeadCentre + new Vector3(0f, 0.31f, -0.04f), 0.03f, 0.05f, 6);
        b.Color = Plume;
        var puffs = new[]
        {
            (new Vector3(0f, 0.37f, -0.04f), 0.07f),
            (new Vector3(0f, 0.43f, -0.1f), 0.075f),
            (new Vector3(0f, 0.44f, -0.18f), 0.07f),
            (new Vector3(0f, 0.4f, -0.26f), 0.06f),
            (new Vector3(0f, 0.33f, -0.31f), 0.05f),
        };
        foreach (var (at, r) in puffs)
        {
            Blob(b, HeadCentre + at, new Vector3(r * 0.8f, r, r * 1.1f), Quaternion.Identity, 7, 5);
        }
    }

    /// <summary>An upright lance in the right mitten: a wooden shaft, a gold cone point and a forked pennant.</summary>
    private static void Lance(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.72f, 0.12f);
        var foot = grip + new Vector3(0f, -0.22f, -0.04f);
        var top = grip + new Vector3(0.02f, 1.05f, 0.1f);
        b.Color = Wood;
        Pipe(b, foot, top, 0.022f, 6);
        b.Color = SteelLight;
        b.Place(grip + new Vector3(0.005f, 0.13f, 0.012f), MathUtil.FromToRotation(MathUtil.Up, top - foot)).Cone(Vector3.Zero, 0.06f, 0.1f, 8);
        b.ResetPlacement();
        b.Color = Gold;
        b.Place(top, MathUtil.FromToRotation(MathUtil.Up, top - foot)).Cone(Vector3.Zero, 0.03f, 0.12f, 6);
        b.ResetPlacement();
        // The pennant streams back from just under the point, in two stripes with a forked tail.
        var at = top + new Vector3(0f, -0.06f, -0.01f);
        b.Color = Plume;
        b.Box(at + new Vector3(0f, -0.045f, -0.14f), new Vector3(0.012f, 0.09f, 0.28f));
        b.Color = White;
        b.Box(at + new Vector3(0f, -0.125f, -0.13f), new Vector3(0.012f, 0.07f, 0.26f));
        b.Color = Plume;
        b.Place(at + new Vector3(0f, -0.03f, -0.32f), MathUtil.Euler(-25f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.012f, 0.06f, 0.12f));
        b.Color = White;
        b.Place(at + new Vector3(0f, -0.14f, -0.3f), MathUtil.Euler(25f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.012f, 0.05f, 0.12f));
        b.ResetPlacement();
    }

    /// <summary>A round shield on the left arm, facing out: blue with a gold rim, a boss and a star.</summary>
    private static void Shield(MeshBuilder b)
    {
        var centre = new Vector3(-0.5f, 0.74f, 0.08f);
        var outward = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Royal;
        b.Place(centre, outward).Cylinder(Vector3.Zero, 0.2f, 0.04f, 14);
        b.Color = Gold;
        b.Place(centre + new Vector3(-0.005f, 0f, 0f), outward).Torus(Vector3.Zero, 0.2f, 0.018f, 16, 4);
        b.Place(centre + new Vector3(-0.035f, 0f, 0f), outward).Cylinder(Vector3.Zero, 0.045f, 0.03f, 8);
        b.ResetPlacement();
        // Five gold points round the boss.
        for (var i = 0; i < 5; i++)
        {
            var angle = (MathF.Tau * i / 5f) + (MathF.PI / 2f);
            var (sin, cos) = MathF.SinCos(angle);
            var tip = new Vector3(0f, sin * 0.13f, cos * 0.13f);
            b.Place(centre + new Vector3(-0.025f, 0f, 0f) + (tip * 0.55f), MathUtil.FromToRotation(MathUtil.Up, tip))
                .Box(Vector3.Zero, new Vector3(0.012f, 0.09f, 0.035f));
        }
        b.ResetPlacement();
    }

    /// <summary>A cloth in blue and white squares hung round the tub's sides under the rim, with gold trim.</summary>
    private static void Caparison(MeshBuilder b)
    {
        const float top = 0.585f, bottom = 0.3f;
        var topHalf = new Vector2(0.465f, 0.515f);
        var bottomHalf = new Vector2(0.395f, 0.455f);
        const int panels = 4;
        for (var i = 0; i < panels; i++)
        {
            var u0 = (float)i / panels;
            var u1 = (float)(i + 1) / panels;
            b.Color = i % 2 == 0 ? Royal : White;
            foreach (var side in new[] { -1f, 1f })
            {
                // Down each long side.
                var a = new Vector3(side * topHalf.X, top, Mix(-topHalf.Y, topHalf.Y, u0));
                var c = new Vector3(side * topHalf.X, top, Mix(-topHalf.Y, topHalf.Y, u1));
                var d = new Vector3(side * bottomHalf.X, bottom, Mix(-bottomHalf.Y, bottomHalf.Y, u1));
                var e = new Vector3(side * bottomHalf.X, bottom, Mix(-bottomHalf.Y, bottomHalf.Y, u0));
                Sheet(b, a, c, d, e, new Vector3(side, -0.2f, 0f));
            }
            b.Color = i % 2 == 0 ? White : Royal;
            foreach (var end in new[] { -1f, 1f })
            {
                // Across the front and the back.
                var a = new Vector3(Mix(-topHalf.X, topHalf.X, u0), top, end * topHalf.Y);
                var c = new Vector3(Mix(-topHalf.X, topHalf.X, u1), top, end * topHalf.Y);
                var d = new Vector3(Mix(-bottomHalf.X, bottomHalf.X, u1), bottom, end * bottomHalf.Y);
                var e = new Vector3(Mix(-bottomHalf.X, bottomHalf.X, u0), bottom, end * bottomHalf.Y);
                Sheet(b, a, c, d, e, new Vector3(0f, -0.2f, end));
            }
        }
        b.Color = Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (bottomHalf.X + 0.005f), bottom, 0f), new Vector3(0.03f, 0.03f, bottomHalf.Y * 2f + 0.03f));
            b.Box(new Vector3(0f, bottom, side * (bottomHalf.Y + 0.005f)), new Vector3(bottomHalf.X * 2f + 0.03f, 0.03f, 0.03f));
        }
    }

    /// <summary>A panel of cloth seen from both sides.</summary>
    private static void Sheet(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        b.Quad(a, c, d, e, n);
        b.Quad(e, d, c, a, -n);
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);
}
