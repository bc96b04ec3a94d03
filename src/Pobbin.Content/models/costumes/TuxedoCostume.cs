using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Aristo-Cart": a tall black top hat with a plum band, a gold monocle on its chain and a curled
/// moustache on Pobbin; a black tailcoat with a white shirt front, a bow tie and a red rose; a black
/// cane with a gold knob in his right mitten; the tub in black lacquer with gold pinstripes and a gold
/// crest on each side and the back, gold hub caps on the wheels, and a glitter of gold about it all.
/// </summary>
public static class TuxedoCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Tuxedo, Build, AddGlitter);

    private static readonly Color Black = Color.FromHex("#1b1b22");
    private static readonly Color Satin = Color.FromHex("#34343f");
    private static readonly Color Plum = Color.FromHex("#7a2a6a");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color DarkGold = Color.FromHex("#b8862a");
    private static readonly Color Shirt = Color.FromHex("#fbfaf5");
    private static readonly Color Rose = Color.FromHex("#e0243c");
    private static readonly Color Leaf = Color.FromHex("#3f8a3a");
    private static readonly Color Lens = Color.FromHex("#cfe9ff");
    private static readonly Color Moustache = Color.FromHex("#3b2416");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        var head = mesh.Part(CartRig.Head);
        TopHat(head);
        MonocleAndMoustache(head);
        Tailcoat(mesh.Part(CartRig.PobbinBody));
        Cane(mesh.Part(CartRig.HandRight));
        Lacquer(mesh.Part(CartRig.CartBody));
        foreach (var wheel in new[] { CartRig.WheelFrontLeft, CartRig.WheelFrontRight, CartRig.WheelBackLeft, CartRig.WheelBackRight })
        {
            HubCap(mesh.Part(wheel), CartRig.Bone(wheel).RestPosition);
        }
        return mesh.ToMesh("Costume_Tuxedo");
    }

    /// <summary>A tall hat, a touch wider at the crown, with a curled brim and a plum band.</summary>
    private static void TopHat(MeshBuilder b)
    {
        var tilt = MathUtil.Euler(-6f, 0f, 6f);
        var foot = HeadCentre + new Vector3(0f, 0.17f, -0.03f);
        var up = Vector3.Transform(MathUtil.Up, tilt);
        b.Color = Black;
        b.Place(foot, tilt, new Vector3(1f, 1f, 1.08f)).Cylinder(Vector3.Zero, 0.27f, 0.022f, 18);
        b.Place(foot + (up * 0.012f), tilt, new Vector3(1f, 1f, 1.08f)).Torus(Vector3.Zero, 0.265f, 0.022f, 18, 4);
        b.Place(foot + (up * 0.18f), tilt).Frustum(Vector3.Zero, 0.16f, 0.175f, 0.34f, 16);
        b.Color = Satin;
        b.Place(foot + (up * 0.352f), tilt).Cylinder(Vector3.Zero, 0.172f, 0.008f, 16);
        b.Color = Plum;
        b.Place(foot + (up * 0.07f), tilt).Cylinder(Vector3.Zero, 0.165f, 0.07f, 16);
        b.ResetPlacement();
    }

    /// <summary>A gold-rimmed monocle over his right eye on a chain that loops down to his cheek, and a waxed moustache curling up at both ends.</summary>
    private static void MonocleAndMoustache(MeshBuilder b)
    {
        var eye = CartRig.Bone(CartRig.EyeRight).RestPosition + new Vector3(0f, 0f, 0.04f);
        var facing = MathUtil.Euler(0f, 18f, 0f) * MathUtil.Euler(90f, 0f, 0f);
        b.Color = Gold;
        b.Place(eye, facing).Torus(Vector3.Zero, 0.058f, 0.011f, 14, 4);
        b.ResetPlacement();
        b.Color = Lens;
        b.Place(eye + new Vector3(0f, 0f, -0.003f), facing).Cylinder(Vector3.Zero, 0.05f, 0.004f, 14);
        b.ResetPlacement();
        b.Color = DarkGold;
        var chain = eye + new Vector3(0.04f, -0.045f, 0f);
        var links = new[] { chain, chain + new Vector3(0.04f, -0.06f, -0.02f), chain + new Vector3(0.07f, -0.12f, -0.06f), chain + new Vector3(0.09f, -0.16f, -0.12f) };
        for (var i = 0; i < links.Length - 1; i++)
        {
            Pipe(b, links[i], links[i + 1], 0.006f, 4);
        }
        // The moustache: two fat tufts under the nose, each tapering out and curling up.
        b.Color = Moustache;
        var lip = OnHead(0f, -0.055f) + new Vector3(0f, 0f, 0.012f);
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, lip + new Vector3(side * 0.04f, 0f, 0f), new Vector3(0.05f, 0.022f, 0.022f), MathUtil.Euler(0f, -side * 20f, side * 10f), 8, 5);
            Blob(b, lip + new Vector3(side * 0.09f, 0.012f, -0.02f), new Vector3(0.03f, 0.014f, 0.014f), MathUtil.Euler(0f, -side * 35f, side * 35f), 6, 4);
            b.Sphere(lip + new Vector3(side * 0.115f, 0.035f, -0.03f), 0.014f, 6, 4);
        }
    }

    /// <summary>A black coat over the overalls with satin lapels, a white shirt front with studs, a bow tie and a rose in the buttonhole.</summary>
    private static void Tailcoat(MeshBuilder b)
    {
        b.Color = Black;
        Blob(b, new Vector3(0f, 0.66f, -0.06f), new Vector3(0.272f, 0.242f, 0.252f), Quaternion.Identity, 12, 8);
        // Coat tails hanging down the back, split in the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(new Vector3(side * 0.07f, 0.55f, -0.29f), MathUtil.Euler(12f, side * 8f, 0f)).Box(Vector3.Zero, new Vector3(0.12f, 0.2f, 0.03f));
        }
        b.ResetPlacement();
        b.Color = Shirt;
        Blob(b, new Vector3(0f, 0.74f, 0.13f), new Vector3(0.1f, 0.13f, 0.07f), MathUtil.Euler(-15f, 0f, 0f), 10, 6);
        b.Color = Satin;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(new Vector3(side * 0.1f, 0.76f, 0.165f), MathUtil.Euler(-20f, side * 25f, side * 22f)).Box(Vector3.Zero, new Vector3(0.05f, 0.2f, 0.02f));
        }
        b.ResetPlacement();
        b.Color = Black;
        for (var i = 0; i < 3; i++)
        {
            b.Sphere(new Vector3(0f, 0.79f - (i * 0.055f), 0.19f - (i * 0.003f)), 0.013f, 6, 4);
        }
        // The bow tie over the scarf's front.
        var knot = new Vector3(0f, 0.87f, 0.16f);
        b.Color = Black;
        b.Sphere(knot, 0.025f, 8, 5);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Place(knot + new Vector3(side * 0.05f, 0f, -0.005f), MathUtil.Euler(0f, 0f, side * 90f)).Cone(new Vector3(0f, -0.05f, 0f), 0.04f, 0.06f, 4);
        }
        b.ResetPlacement();
        // A rose on his left lapel.
        var rose = new Vector3(-0.12f, 0.8f, 0.17f);
        b.Color = Leaf;
        Blob(b, rose + new Vector3(-0.015f, -0.03f, -0.005f), new Vector3(0.025f, 0.015f, 0.01f), MathUtil.Euler(0f, 0f, 30f), 6, 4);
        b.Color = Rose;
        b.Sphere(rose, 0.03f, 8, 6);
        b.Torus(rose + new Vector3(0f, -0.005f, 0f), 0.026f, 0.012f, 8, 4);
    }

    /// <summary>A black cane with a gold knob and a gold tip, leaning out from the mitten.</summary>
    private static void Cane(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.76f, 0.12f);
        var tip = grip + new Vector3(0.12f, -0.46f, 0.06f);
        b.Color = Black;
        Pipe(b, grip + new Vector3(-0.012f, 0.06f, -0.004f), tip, 0.018f, 6);
        b.Color = Gold;
        b.Sphere(grip + new Vector3(-0.016f, 0.09f, -0.006f), 0.04f, 10, 6);
        b.Torus(grip + new Vector3(-0.014f, 0.055f, -0.004f), 0.022f, 0.009f, 8, 3);
        b.Sphere(tip, 0.022f, 6, 4);
    }

    /// <summary>Black lacquer with double gold pinstripes, and a gold crest on every face.</summary>
    private static void Lacquer(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Black;
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
            b.Color = Gold;
            foreach (var y in new[] { 0.255f, 0.275f, 0.545f, 0.565f })
            {
                TubPanel(b, side, across: true, y - 0.005f, y + 0.005f, 0.022f);
                TubPanel(b, side, across: false, y - 0.005f, y + 0.005f, 0.022f);
            }
            Crest(OnTub(b, side, across: true, 0.41f, 0f, 0.026f));
        }
        Crest(OnTub(b, -1f, across: false, 0.41f, 0f, 0.026f));
        Crest(OnTub(b, 1f, across: false, 0.41f, 0f, 0.026f));
    }

    /// <summary>A gold shield with a plum heart under a three-pointed crown, flat on the face the builder is placed on.</summary>
    private static void Crest(MeshBuilder b)
    {
        var face = b.Placement;
        b.Color = Gold;
        b.Box(new Vector3(0f, 0.01f, 0f), new Vector3(0.13f, 0.09f, 0.014f));
        // The shield's point, a square turned on its corner.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, -0.035f, 0f) * face;
        b.Box(Vector3.Zero, new Vector3(0.092f, 0.092f, 0.014f));
        b.Color = Plum;
        b.Box(new Vector3(0f, 0f, 0.008f), new Vector3(0.05f, 0.05f, 0.01f));
        b.Placement = face;
        // The crown: a band and three points with a bead on each.
        b.Color = Gold;
        b.Box(new Vector3(0f, 0.075f, 0f), new Vector3(0.11f, 0.025f, 0.014f));
        for (var i = -1; i <= 1; i++)
        {
            b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(i * 0.04f, 0.095f, 0f) * face;
            b.Box(Vector3.Zero, new Vector3(0.028f, 0.028f, 0.014f));
            b.Placement = face;
            b.Sphere(new Vector3(i * 0.04f, 0.122f, 0f), 0.012f, 6, 4);
        }
        b.ResetPlacement();
    }

    /// <summary>A gold cap with a ring of spokes on the wheel's outer face.</summary>
    private static void HubCap(MeshBuilder b, Vector3 centre)
    {
        var outward = MathF.Sign(centre.X);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = Gold;
        b.Place(centre + new Vector3(outward * 0.062f, 0f, 0f), onAxle).Torus(Vector3.Zero, 0.14f, 0.018f, 14, 4);
        b.Place(centre + new Vector3(outward * 0.072f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.06f, 0.03f, 12);
        b.ResetPlacement();
        b.Color = DarkGold;
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 6f);
            var spoke = new Vector3(0f, sin, cos);
            b.Place(centre + new Vector3(outward * 0.065f, 0f, 0f) + (spoke * 0.095f), MathUtil.FromToRotation(MathUtil.Up, spoke))
                .Box(Vector3.Zero, new Vector3(0.014f, 0.08f, 0.02f));
        }
        b.ResetPlacement();
    }

    private static void AddGlitter(CostumeBones bones) =>
        bones.Effect(CartRig.CartBody, "GoldGlitter", new Vector3(0f, 0.62f, 0f), Quaternion.Identity, p =>
        {
            EffectLooks.Glitter(p, Color.FromHex("#ffe08a"), 0.55f);
            p.RateOverTime = 4f;
        });

    private static Vector3 OnHead(float x, float y) =>
        HeadCentre + new Vector3(x, y, MathF.Sqrt((HeadRadius * HeadRadius) - (x * x) - (y * y)));
}
