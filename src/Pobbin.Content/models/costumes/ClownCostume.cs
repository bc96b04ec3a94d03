using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Pobbin the Clown": a shiny red nose, tufts of orange curls over his ears, a little striped party
/// hat with a pompom perched at a tilt, a big ruffled collar in rainbow colours round his neck, and a
/// red balloon on a string tied to his left mitten.
/// </summary>
public static class ClownCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Clown, Build);

    private static readonly Color NoseRed = Color.FromHex("#ff2a3a");
    private static readonly Color Curls = Color.FromHex("#ff8a1f");
    private static readonly Color HatPink = Color.FromHex("#ff5fa2");
    private static readonly Color HatYellow = Color.FromHex("#ffe14d");
    private static readonly Color White = Color.FromHex("#fbfaf5");
    private static readonly Color String = Color.FromHex("#f0ece0");
    private static readonly Color[] Ruffles =
    [
        Color.FromHex("#ff4b4b"), Color.FromHex("#ffb03a"), Color.FromHex("#ffe14d"),
        Color.FromHex("#5fd36a"), Color.FromHex("#4aa8ff"), Color.FromHex("#a66bff"),
    ];

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float HeadRadius = 0.22f;

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        NoseHairAndHat(mesh.Part(CartRig.Head));
        Collar(mesh.Part(CartRig.PobbinBody));
        Balloon(mesh.Part(CartRig.HandLeft));
        return mesh.ToMesh("Costume_Clown");
    }

    private static void NoseHairAndHat(MeshBuilder b)
    {
        // The nose sits on Pobbin's own, a little proud of the face, with a shine.
        var nose = HeadCentre + new Vector3(0f, -0.02f, MathF.Sqrt((HeadRadius * HeadRadius) - 0.0004f) + 0.025f);
        b.Color = NoseRed;
        b.Sphere(nose, 0.058f, 10, 8);
        b.Color = White;
        b.Sphere(nose + new Vector3(0.02f, 0.025f, 0.04f), 0.014f, 6, 4);
        // Curls: three puffs on each side, over and behind the ears.
        b.Color = Curls;
        foreach (var side in new[] { -1f, 1f })
        {
            Blob(b, HeadCentre + new Vector3(side * 0.22f, 0.07f, -0.06f), new Vector3(0.09f, 0.085f, 0.09f), Quaternion.Identity);
            Blob(b, HeadCentre + new Vector3(side * 0.25f, -0.02f, -0.02f), new Vector3(0.08f, 0.08f, 0.08f), Quaternion.Identity);
            Blob(b, HeadCentre + new Vector3(side * 0.2f, 0.02f, -0.15f), new Vector3(0.085f, 0.08f, 0.085f), Quaternion.Identity);
        }
        // The hat, tipped to his right, in three bands with a white pompom.
        var tilt = MathUtil.Euler(-8f, 0f, -20f);
        var foot = HeadCentre + new Vector3(0.05f, 0.19f, -0.04f);
        var up = Vector3.Transform(MathUtil.Up, tilt);
        b.Color = HatPink;
        b.Place(foot + (up * 0.06f), tilt).Frustum(Vector3.Zero, 0.11f, 0.075f, 0.12f, 10);
        b.Color = HatYellow;
        b.Place(foot + (up * 0.16f), tilt).Frustum(Vector3.Zero, 0.076f, 0.042f, 0.08f, 10);
        b.Color = HatPink;
        b.Place(foot + (up * 0.2f), tilt).Cone(Vector3.Zero, 0.043f, 0.09f, 10);
        b.ResetPlacement();
        b.Color = White;
        b.Sphere(foot + (up * 0.3f), 0.04f, 8, 6);
        b.Torus(foot + (up * 0.005f), 0.108f, 0.02f, 14, 4);
    }

    /// <summary>A ring of fat pleats in rainbow colours, over the scarf.</summary>
    private static void Collar(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.875f, -0.055f);
        const int pleats = 12;
        for (var i = 0; i < pleats; i++)
        {
            var angle = MathF.Tau * i / pleats;
            var (sin, cos) = MathF.SinCos(angle);
            b.Color = Ruffles[i % Ruffles.Length];
            var at = centre + new Vector3(sin * 0.2f, (i % 2 == 0 ? 0.01f : -0.01f), cos * 0.19f);
            var facing = MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f);
            Blob(b, at, new Vector3(0.075f, 0.05f, 0.07f), facing * MathUtil.Euler(25f, 0f, 0f), 7, 5);
        }
    }

    /// <summary>A red balloon high above the left mitten, on a string that starts in the mitten.</summary>
    private static void Balloon(MeshBuilder b)
    {
        var hand = new Vector3(-0.42f, 0.76f, 0.1f);
        var knot = new Vector3(-0.6f, 1.42f, -0.05f);
        b.Color = String;
        Rod(b, hand, knot, 0.012f);
        b.Color = NoseRed;
        b.Cone(knot + new Vector3(0f, -0.01f, 0f), 0.025f, 0.04f, 6);
        var middle = knot + new Vector3(0f, 0.17f, 0f);
        Blob(b, middle, new Vector3(0.15f, 0.18f, 0.15f), Quaternion.Identity, 12, 9);
        b.Color = White;
        Blob(b, middle + new Vector3(0.05f, 0.08f, -0.11f), new Vector3(0.03f, 0.045f, 0.02f), Quaternion.Identity, 6, 4);
        Blob(b, middle + new Vector3(0.05f, 0.08f, 0.11f), new Vector3(0.03f, 0.045f, 0.02f), Quaternion.Identity, 6, 4);
    }
}
