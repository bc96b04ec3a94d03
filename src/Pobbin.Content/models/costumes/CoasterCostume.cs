using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Roller Coaster": the tub as the front car of a coaster train — sides in glossy teal with a yellow
/// racing stripe and a row of chasing bulbs under the rim, a rounded red nose cowl with a big number
/// one, a padded yellow safety bar over Pobbin's shoulders, a padded seat back behind him, and
/// the chain-lift dog and side guide wheels underneath that keep a coaster car on its track.
/// </summary>
public static class CoasterCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Coaster, Build);

    private static readonly Color Teal = Color.FromHex("#18a9a6");
    private static readonly Color Stripe = Color.FromHex("#ffd23f");
    private static readonly Color NoseRed = Color.FromHex("#e8433a");
    private static readonly Color Pad = Color.FromHex("#ffc21a");
    private static readonly Color PadDark = Color.FromHex("#2b2f36");
    private static readonly Color White = Color.FromHex("#f6f3ea");
    private static readonly Color Steel = Color.FromHex("#aab4bf");

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        SidesAndBulbs(mesh.Part(CartRig.CartBody));
        Nose(mesh.Part(CartRig.CartFront));
        Headrest(mesh.Part(CartRig.CartBack));
        SafetyBar(mesh.Part(CartRig.PobbinBody));
        Undercarriage(mesh.Part(CartRig.CartBody));
        return mesh.ToMesh("Costume_Coaster");
    }

    private static void SidesAndBulbs(MeshBuilder b)
    {
        b.Color = Teal;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
        }
        b.Color = Stripe;
        foreach (var side in new[] { -1f, 1f })
        {
            TubPanel(b, side, across: true, 0.36f, 0.43f, 0.026f);
            TubPanel(b, side, across: false, 0.36f, 0.43f, 0.026f);
        }
        // Bulbs along both long sides, just under the rim, every other one lit.
        const int bulbs = 6;
        for (var i = 0; i < bulbs; i++)
        {
            var z = -0.4f + (0.8f * i / (bulbs - 1));
            foreach (var side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * (TubHalfAt(0.52f).X + 0.035f), 0.52f, z);
                b.SubMesh = i % 2 == 0 ? GlowSubMesh : 0;
                b.Color = i % 2 == 0 ? Color.White : Stripe;
                b.Sphere(at, 0.028f, 6, 4);
                b.SubMesh = 0;
            }
        }
    }

    /// <summary>A rounded cowl over the front, red with a white disc and a "1" on it.</summary>
    private static void Nose(MeshBuilder b)
    {
        b.Color = NoseRed;
        Blob(b, new Vector3(0f, 0.4f, 0.5f), new Vector3(0.43f, 0.2f, 0.16f), Quaternion.Identity, 14, 8);
        b.Color = Stripe;
        b.Box(new Vector3(0f, 0.4f, 0.54f), new Vector3(0.9f, 0.05f, 0.2f));
        var facing = MathUtil.Euler(90f, 0f, 0f);
        b.Color = White;
        b.Place(new Vector3(0f, 0.43f, 0.655f), facing).Cylinder(Vector3.Zero, 0.1f, 0.02f, 14);
        b.ResetPlacement();
        b.Color = PadDark;
        b.Box(new Vector3(0.005f, 0.43f, 0.668f), new Vector3(0.03f, 0.12f, 0.01f));
        // The "1"'s flag leans to its left as seen from the front, which is the cart's right.
        b.Place(new Vector3(0.03f, 0.47f, 0.668f), MathUtil.Euler(0f, 0f, -50f)).Box(Vector3.Zero, new Vector3(0.02f, 0.055f, 0.01f));
        b.ResetPlacement();
        b.Box(new Vector3(0.005f, 0.375f, 0.668f), new Vector3(0.07f, 0.02f, 0.01f));
    }

    /// <summary>A padded seat back rising from the back of the tub to his shoulders, in a teal frame.</summary>
    private static void Headrest(MeshBuilder b)
    {
        b.Color = Teal;
        b.Place(new Vector3(0f, 0.78f, -0.5f), MathUtil.Euler(-8f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.5f, 0.4f, 0.07f));
        b.Color = PadDark;
        b.Place(new Vector3(0f, 0.82f, -0.46f), MathUtil.Euler(-8f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.4f, 0.26f, 0.04f));
        b.ResetPlacement();
        b.Color = Stripe;
        // Low enough that Pobbin's head shows over it from the camera behind the cart.
        Blob(b, new Vector3(0f, 0.99f, -0.51f), new Vector3(0.25f, 0.05f, 0.05f), MathUtil.Euler(-8f, 0f, 0f));
    }

    /// <summary>The over-the-shoulder bar: two padded arms down over the chest, joined by a grab bar in front.</summary>
    private static void SafetyBar(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(side * 0.2f, 0.98f, -0.3f);
            var over = new Vector3(side * 0.2f, 1.0f, -0.1f);
            var chest = new Vector3(side * 0.2f, 0.72f, 0.2f);
            b.Color = Pad;
            Pipe(b, shoulder, over, 0.05f, 8);
            Pipe(b, over, chest, 0.05f, 8);
            b.Sphere(over, 0.05f, 8, 6);
        }
        b.Color = Steel;
        Pipe(b, new Vector3(-0.24f, 0.72f, 0.22f), new Vector3(0.24f, 0.72f, 0.22f), 0.03f, 8);
        b.Color = PadDark;
        Pipe(b, new Vector3(-0.08f, 0.72f, 0.22f), new Vector3(0.08f, 0.72f, 0.22f), 0.04f, 8);
    }

    /// <summary>Under the tub: a chain dog hanging in the middle and two guide wheels on each side.</summary>
    private static void Undercarriage(MeshBuilder b)
    {
        b.Color = PadDark;
        b.Box(new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.12f, 0.26f));
        b.Place(new Vector3(0f, 0.08f, 0.08f), MathUtil.Euler(30f, 0f, 0f)).Box(Vector3.Zero, new Vector3(0.06f, 0.08f, 0.05f));
        b.ResetPlacement();
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -0.1f, 0.1f })
            {
                b.Color = Steel;
                b.Place(new Vector3(side * 0.3f, 0.14f, z), Quaternion.Identity).Cylinder(Vector3.Zero, 0.05f, 0.04f, 10);
                b.ResetPlacement();
            }
            b.Color = PadDark;
            b.Place(new Vector3(side * 0.3f, 0.18f, 0f), onAxle).Box(Vector3.Zero, new Vector3(0.03f, 0.04f, 0.3f));
            b.ResetPlacement();
        }
    }
}
