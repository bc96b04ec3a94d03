using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The skinned mesh of the Foreman on <see cref="ForemanRig"/>: a barrel-chested giant some 7.3 m
/// tall to the top of his yellow hard hat, with a lamp on its front, a red nose over a great grey
/// moustache, angry brows, a red shirt under blue overalls stretched over his belly, leather gloves,
/// steel-toed boots, and a sledgehammer as long as he is tall. Sub-mesh 0 is lit and vertex-coloured;
/// sub-mesh 1 is the lamp's glowing glass.
/// </summary>
public static class ForemanMesh
{
    /// <summary>The sub-mesh of the hat lamp's glass (drawn glowing).</summary>
    public const int GlassSubMesh = 1;

    /// <summary>The hammer head's size in its own frame: across, through (along the handle), and face to face.</summary>
    public static readonly Vector3 HammerHeadSize = new(1.05f, 0.95f, 1.8f);

    private static readonly Color HatYellow = Color.FromHex("#f6c026");
    private static readonly Color HatShade = Color.FromHex("#d99a16");
    private static readonly Color Steel = Color.FromHex("#9aa3ad");
    private static readonly Color Iron = Color.FromHex("#3b4048");
    private static readonly Color Glass = Color.FromHex("#fff1b8");
    private static readonly Color Skin = Color.FromHex("#e9a47c");
    private static readonly Color Nose = Color.FromHex("#d4634f");
    private static readonly Color Whiskers = Color.FromHex("#6b6259");
    private static readonly Color EyeWhite = Color.FromHex("#f7f4ee");
    private static readonly Color EyeDark = Color.FromHex("#1b1a20");
    private static readonly Color Mouth = Color.FromHex("#5a1f24");
    private static readonly Color Shirt = Color.FromHex("#c23b2f");
    private static readonly Color ShirtDark = Color.FromHex("#8e2a22");
    private static readonly Color Overalls = Color.FromHex("#2f5f9e");
    private static readonly Color OverallsDark = Color.FromHex("#244a7c");
    private static readonly Color Brass = Color.FromHex("#e8b54a");
    private static readonly Color Leather = Color.FromHex("#a86b34");
    private static readonly Color Boot = Color.FromHex("#4b3020");
    private static readonly Color Sole = Color.FromHex("#231a14");
    private static readonly Color Wood = Color.FromHex("#b07a44");
    private static readonly Color Star = Color.FromHex("#ffe14a");

    private static readonly Vector3 HeadCentre = new(0f, 6.15f, 0.15f);

    /// <summary>Builds the mesh (build it once and share it).</summary>
    public static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(ForemanRig.Bones);
        Boots(mesh);
        Legs(mesh);
        Hips(mesh);
        Belly(mesh);
        Chest(mesh);
        Arm(mesh, -1f);
        Arm(mesh, 1f);
        Head(mesh);
        Face(mesh);
        HardHat(mesh);
        Sledgehammer(mesh);
        DazedStars(mesh);
        return mesh.ToMesh(ForemanRig.ModelName);
    }

    // ---- legs and body ------------------------------------------------------------------------------

    private static void Boots(SkinnedMeshAssembler mesh)
    {
        foreach (var (bone, x) in new[] { (ForemanRig.FootLeft, -0.75f), (ForemanRig.FootRight, 0.75f) })
        {
            var b = mesh.Part(bone);
            b.Color = Boot;
            b.Box(new Vector3(x, 0.3f, 0.3f), new Vector3(0.95f, 0.5f, 1.45f));
            b.Cylinder(new Vector3(x, 0.68f, 0.02f), 0.5f, 0.55f, 10);
            b.Color = Sole;
            b.Box(new Vector3(x, 0.06f, 0.36f), new Vector3(1.02f, 0.12f, 1.62f));
            b.Color = Steel;
            b.Place(new Vector3(x, 0.34f, 0.98f), Quaternion.Identity, new Vector3(1f, 0.62f, 0.78f));
            b.Sphere(Vector3.Zero, 0.46f, 10, 6);
            b.ResetPlacement();
        }
    }

    private static void Legs(SkinnedMeshAssembler mesh)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = mesh.Part(side < 0f ? ForemanRig.ThighLeft : ForemanRig.ThighRight);
            thigh.Color = Overalls;
            thigh.Capsule(new Vector3(side * 0.71f, 1.85f, 0f), 0.55f, 1.6f, 10, 6);
            var shin = mesh.Part(side < 0f ? ForemanRig.ShinLeft : ForemanRig.ShinRight);
            shin.Color = Overalls;
            shin.Capsule(new Vector3(side * 0.73f, 0.95f, 0.03f), 0.47f, 1.3f, 10, 6);
            // Turned-up trouser cuffs over the boots.
            shin.Color = OverallsDark;
            shin.Cylinder(new Vector3(side * 0.74f, 0.98f, 0.03f), 0.55f, 0.22f, 10);
        }
    }

    private static void Hips(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Hips);
        b.Color = Overalls;
        b.Place(new Vector3(0f, 2.5f, 0f), Quaternion.Identity, new Vector3(1.35f, 1f, 1f));
        b.Capsule(Vector3.Zero, 0.95f, 1.7f, 12, 6);
        b.ResetPlacement();
    }

    private static void Belly(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Spine);
        b.Color = Overalls;
        b.Place(new Vector3(0f, 3.45f, 0.22f), Quaternion.Identity, new Vector3(1.12f, 0.92f, 1f));
        b.Sphere(Vector3.Zero, 1.38f, 14, 10);
        b.ResetPlacement();
        // A patch pocket on the belly, and the belt loops' dark band round the waist.
        b.Color = OverallsDark;
        b.Box(new Vector3(0.45f, 3.2f, 1.52f), new Vector3(0.55f, 0.5f, 0.12f));
        b.Cylinder(new Vector3(0f, 2.75f, 0.05f), 1.3f, 0.22f, 14);
    }

    private static void Chest(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Chest);
        b.Color = Shirt;
        b.Place(new Vector3(0f, 4.65f, 0f), Quaternion.Identity, new Vector3(1.28f, 1f, 0.85f));
        b.Capsule(Vector3.Zero, 1.2f, 2.2f, 14, 8);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Shirt;
            b.Sphere(new Vector3(side * ForemanRig.ShoulderOffset, ForemanRig.ShoulderHeight, 0f), 0.6f, 10, 6);
            // The overalls' straps over the shoulders, with brass buttons where they meet the bib.
            b.Color = Overalls;
            b.Place(new Vector3(side * 0.72f, 5.05f, 0.05f), MathUtil.Euler(0f, 0f, side * -8f), Vector3.One);
            b.Box(Vector3.Zero, new Vector3(0.34f, 1.3f, 2.15f));
            b.ResetPlacement();
            b.Color = Brass;
            b.Sphere(new Vector3(side * 0.62f, 4.6f, 1.12f), 0.12f, 8, 4);
        }
        // The bib of the overalls across the front of the chest.
        b.Color = Overalls;
        b.Box(new Vector3(0f, 4.05f, 0.93f), new Vector3(1.55f, 1.2f, 0.3f));
        b.Color = ShirtDark;
        b.Box(new Vector3(0f, 5.55f, 0.2f), new Vector3(1.1f, 0.2f, 0.9f)); // the collar
    }

    private static void Arm(SkinnedMeshAssembler mesh, float side)
    {
        var x = side * ForemanRig.ShoulderOffset;
        var upper = mesh.Part(side < 0f ? ForemanRig.UpperArmLeft : ForemanRig.UpperArmRight);
        upper.Color = Shirt;
        upper.Capsule(new Vector3(x, 4.3f, 0f), 0.47f, 1.6f, 10, 6);
        var fore = mesh.Part(side < 0f ? ForemanRig.ForearmLeft : ForemanRig.ForearmRight);
        fore.Color = ShirtDark; // the rolled-up sleeve
        fore.Cylinder(new Vector3(x, 3.82f, 0f), 0.5f, 0.3f, 10);
        fore.Color = Skin;
        fore.Capsule(new Vector3(x, 3.3f, 0f), 0.4f, 1.2f, 10, 6);
        var glove = mesh.Part(side < 0f ? ForemanRig.HandLeft : ForemanRig.HandRight);
        glove.Color = Leather;
        glove.Cylinder(new Vector3(x, 2.98f, 0f), 0.47f, 0.32f, 10);
        glove.Place(new Vector3(x, 2.62f, 0.02f), Quaternion.Identity, new Vector3(1f, 1.05f, 1.1f));
        glove.Sphere(Vector3.Zero, 0.5f, 10, 6);
        glove.ResetPlacement();
        glove.Sphere(new Vector3(x - (side * 0.32f), 2.72f, 0.36f), 0.2f, 8, 4); // the thumb
    }

    // ---- head -----------------------------------------------------------------------------------------

    private static void Head(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Head);
        b.Color = Skin;
        b.Capsule(new Vector3(0f, 5.55f, 0.05f), 0.5f, 0.9f, 10, 6); // the neck
        b.Place(HeadCentre, Quaternion.Identity, new Vector3(1f, 0.95f, 0.95f));
        b.Sphere(Vector3.Zero, 0.88f, 14, 10);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(side * 0.86f, 6.12f, 0.1f), 0.2f, 8, 4); // ears
        }
        // The dark of the mouth, shown when the jaw drops.
        b.Color = Mouth;
        b.Sphere(new Vector3(0f, 5.86f, 0.62f), 0.36f, 10, 6);
        var jaw = mesh.Part(ForemanRig.Jaw);
        jaw.Color = Skin;
        jaw.Place(new Vector3(0f, 5.62f, 0.55f), Quaternion.Identity, new Vector3(1.3f, 0.62f, 0.95f));
        jaw.Sphere(Vector3.Zero, 0.46f, 12, 6);
        jaw.ResetPlacement();
    }

    private static void Face(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Head);
        b.Color = Nose;
        b.Sphere(new Vector3(0f, 6.17f, 1.0f), 0.3f, 10, 6);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = EyeWhite;
            b.Sphere(new Vector3(side * 0.32f, 6.45f, 0.8f), 0.14f, 8, 4);
            b.Color = EyeDark;
            b.Sphere(new Vector3(side * 0.31f, 6.44f, 0.92f), 0.075f, 6, 4);
            // Bushy brows drawn down in a scowl, and the great moustache curling out over the jaw.
            b.Color = Whiskers;
            b.Place(new Vector3(side * 0.33f, 6.66f, 0.84f), MathUtil.Euler(0f, 0f, side * 16f), Vector3.One);
            b.Box(Vector3.Zero, new Vector3(0.5f, 0.14f, 0.2f));
            b.Place(new Vector3(side * 0.36f, 5.92f, 0.95f), MathUtil.Euler(0f, side * -20f, side * -18f), new Vector3(1.7f, 0.62f, 0.75f));
            b.Sphere(Vector3.Zero, 0.3f, 10, 6);
            b.Place(new Vector3(side * 0.82f, 5.78f, 0.78f), MathUtil.Euler(0f, side * -30f, side * 35f), new Vector3(1.2f, 0.55f, 0.6f));
            b.Sphere(Vector3.Zero, 0.2f, 8, 4);
            b.ResetPlacement();
        }
    }

    private static void HardHat(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.Head);
        b.Color = HatYellow;
        b.Place(new Vector3(0f, 6.62f, 0.12f), Quaternion.Identity, new Vector3(1f, 0.78f, 1.06f));
        b.Sphere(Vector3.Zero, 0.97f, 14, 10);
        b.ResetPlacement();
        b.Color = HatShade;
        b.Place(new Vector3(0f, 6.66f, 0.22f), Quaternion.Identity, new Vector3(1f, 1f, 1.12f));
        b.Cylinder(Vector3.Zero, 1.18f, 0.1f, 16);
        b.ResetPlacement();
        b.Box(new Vector3(0f, 7.33f, 0.12f), new Vector3(0.22f, 0.14f, 1.5f)); // the ridge
        // The lamp on the front of the hat, looking ahead, and its glass.
        b.Color = Iron;
        b.Place(new Vector3(0f, 6.95f, 1.0f), MathUtil.Euler(90f, 0f, 0f), Vector3.One);
        b.Cylinder(Vector3.Zero, 0.24f, 0.36f, 12);
        b.ResetPlacement();
        b.Color = Glass;
        b.SubMesh = GlassSubMesh;
        b.Place(new Vector3(0f, 6.95f, 1.19f), MathUtil.Euler(90f, 0f, 0f), Vector3.One);
        b.Cylinder(Vector3.Zero, 0.19f, 0.06f, 12);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    // ---- the hammer and the stars -----------------------------------------------------------------------

    private static void Sledgehammer(SkinnedMeshAssembler mesh)
    {
        var grip = ForemanRig.Bone(ForemanRig.Hammer).RestPosition;
        var head = ForemanRig.Bone(ForemanRig.HammerHead).RestPosition;
        var b = mesh.Part(ForemanRig.Hammer);
        b.Color = Wood;
        var top = grip.Y + 0.55f;
        var bottom = head.Y + 0.3f;
        b.Cylinder(new Vector3(grip.X, (top + bottom) * 0.5f, grip.Z), 0.15f, top - bottom, 8);
        b.Color = Iron;
        b.Cylinder(new Vector3(grip.X, top, grip.Z), 0.19f, 0.08f, 8); // the end cap
        var h = mesh.Part(ForemanRig.HammerHead);
        // The head is set on the handle at a slant, so its face meets the track square at the blow.
        var slant = MathUtil.Euler(ForemanClips.HammerHeadSlant, 0f, 0f);
        h.Color = Iron;
        h.Place(head, slant, Vector3.One);
        h.Box(Vector3.Zero, HammerHeadSize);
        h.Color = Steel;
        foreach (var z in new[] { -1f, 1f })
        {
            h.Box(new Vector3(0f, 0f, z * ((HammerHeadSize.Z * 0.5f) - 0.14f)), new Vector3(HammerHeadSize.X + 0.1f, HammerHeadSize.Y + 0.1f, 0.16f));
        }
        h.Color = Iron;
        h.Box(new Vector3(0f, (HammerHeadSize.Y * 0.5f) + 0.12f, 0f), new Vector3(0.4f, 0.25f, 0.4f)); // the collar round the handle
        h.ResetPlacement();
    }

    private static void DazedStars(SkinnedMeshAssembler mesh)
    {
        var b = mesh.Part(ForemanRig.DazedStars);
        b.Color = Star;
        // A ring over the hat; at rest the stars shrink into the bone inside the hat.
        var centre = ForemanRig.Bone(ForemanRig.DazedStars).RestPosition;
        for (var i = 0; i < 5; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / 5f);
            b.Place(centre + new Vector3(s * 1.1f, 0.95f + (0.12f * (i % 2)), c * 1.1f), MathUtil.Euler(45f, i * 36f, 45f), Vector3.One);
            b.Box(Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f));
        }
        b.ResetPlacement();
    }
}
