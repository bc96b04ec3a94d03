using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Medic": the tub in ambulance white with a red band and big red crosses on both sides and the back,
/// a blue flashing light for a lamp and a second one on the back rim, a doctor's shining head mirror on
/// a white band round Pobbin's head, a stethoscope round his neck, and a first-aid case in his left mitten.
/// </summary>
public static class AmbulanceCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Ambulance, Build, AddFlashes);

    private static readonly Color White = Color.FromHex("#f8f8f4");
    private static readonly Color Grey = Color.FromHex("#c9ced6");
    private static readonly Color CrossRed = Color.FromHex("#e3262d");
    private static readonly Color Mirror = Color.FromHex("#e8eef5");
    private static readonly Color Tubing = Color.FromHex("#3a3f4a");
    private static readonly Color Steel = Color.FromHex("#b8c0ca");
    private static readonly Color BlueLight = Color.FromHex("#2f7dff");
    private static readonly Color Black = Color.FromHex("#23252b");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>Where the second flashing light stands on the back rim.</summary>
    private static readonly Vector3 BackLight = new(0.28f, 0.76f, -0.5f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        HeadMirror(mesh.Part(CartRig.Head));
        Stethoscope(mesh.Part(CartRig.PobbinBody));
        FirstAidCase(mesh.Part(CartRig.HandLeft));
        var body = mesh.Part(CartRig.CartBody);
        Paint(body);
        Crosses(body);
        FrontLamps(mesh.Part(CartRig.CartFront));
        BackFlasher(mesh.Part(CartRig.CartBack));
        BlueBeacon(mesh.Part(CartRig.Lantern), CartRig.Bone(CartRig.LanternGlow).RestPosition);
        return mesh.ToMesh("Costume_Ambulance");
    }

    /// <summary>A white band round the brow holding a round silver mirror with a hole in its middle, tipped up on the forehead.</summary>
    private static void HeadMirror(MeshBuilder b)
    {
        b.Color = White;
        b.Place(HeadCentre + new Vector3(0f, 0.09f, -0.01f), MathUtil.Euler(-10f, 0f, 0f)).Torus(Vector3.Zero, 0.222f, 0.026f, 18, 4);
        b.ResetPlacement();
        var at = HeadCentre + new Vector3(0f, 0.17f, 0.2f);
        var facing = MathUtil.Euler(-35f, 0f, 0f) * MathUtil.Euler(90f, 0f, 0f);
        b.Color = Steel;
        b.Place(at, facing).Cylinder(Vector3.Zero, 0.095f, 0.02f, 16);
        b.Color = Mirror;
        b.Place(at + Vector3.Transform(new Vector3(0f, 0f, 0.011f), MathUtil.Euler(-35f, 0f, 0f)), facing).Cylinder(Vector3.Zero, 0.08f, 0.006f, 16);
        b.Color = Tubing;
        b.Place(at + Vector3.Transform(new Vector3(0f, 0f, 0.015f), MathUtil.Euler(-35f, 0f, 0f)), facing).Cylinder(Vector3.Zero, 0.018f, 0.006f, 8);
        b.ResetPlacement();
        b.Color = Steel;
        b.Box(HeadCentre + new Vector3(0f, 0.13f, 0.2f), new Vector3(0.03f, 0.06f, 0.03f));
    }

    /// <summary>Dark tubing round the back of the neck, hanging in two lines down the front to a silver chest piece.</summary>
    private static void Stethoscope(MeshBuilder b)
    {
        b.Color = Tubing;
        b.Place(new Vector3(0f, 0.9f, -0.07f), MathUtil.Euler(8f, 0f, 0f)).Torus(Vector3.Zero, 0.17f, 0.014f, 16, 4);
        b.ResetPlacement();
        var left = new Vector3(-0.1f, 0.86f, 0.1f);
        var right = new Vector3(0.1f, 0.86f, 0.1f);
        var join = new Vector3(0.02f, 0.72f, 0.18f);
        Pipe(b, left, join, 0.013f, 5);
        Pipe(b, right, join, 0.013f, 5);
        Pipe(b, join, join + new Vector3(0.03f, -0.08f, 0.02f), 0.013f, 5);
        b.Color = Steel;
        var piece = join + new Vector3(0.035f, -0.1f, 0.03f);
        b.Place(piece, MathUtil.Euler(70f, 0f, 0f)).Cylinder(Vector3.Zero, 0.04f, 0.025f, 12);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Sphere(new Vector3(side * 0.1f, 0.87f, 0.1f), 0.02f, 6, 4);
        }
    }

    /// <summary>A white case with a red cross on both faces and a black handle, carried in the mitten.</summary>
    private static void FirstAidCase(MeshBuilder b)
    {
        var hand = new Vector3(-0.42f, 0.72f, 0.12f);
        var centre = hand + new Vector3(-0.07f, -0.14f, 0.02f);
        b.Color = Black;
        b.Box(hand + new Vector3(-0.07f, -0.02f, 0.02f), new Vector3(0.03f, 0.03f, 0.12f));
        foreach (var end in new[] { -1f, 1f })
        {
            b.Box(hand + new Vector3(-0.07f, -0.045f, 0.02f + (end * 0.055f)), new Vector3(0.025f, 0.05f, 0.02f));
        }
        b.Color = White;
        b.Box(centre, new Vector3(0.09f, 0.16f, 0.24f));
        b.Color = Grey;
        b.Box(centre + new Vector3(0f, 0.06f, 0f), new Vector3(0.095f, 0.012f, 0.245f));
        b.Color = CrossRed;
        foreach (var face in new[] { -1f, 1f })
        {
            var at = centre + new Vector3(face * 0.047f, -0.01f, 0f);
            b.Box(at, new Vector3(0.006f, 0.09f, 0.03f));
            b.Box(at, new Vector3(0.006f, 0.03f, 0.09f));
        }
    }

    /// <summary>White all round, with a red band under the rim.</summary>
    private static void Paint(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = White;
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
            b.Color = CrossRed;
            TubPanel(b, side, across: true, 0.25f, 0.29f, 0.024f);
            TubPanel(b, side, across: false, 0.25f, 0.29f, 0.024f);
        }
    }

    /// <summary>A big red cross on each side and on the back, where the level camera sees it.</summary>
    private static void Crosses(MeshBuilder b)
    {
        b.Color = CrossRed;
        foreach (var side in new[] { -1f, 1f })
        {
            Cross(OnTub(b, side, across: true, 0.44f, 0f, 0.026f), 0.24f);
        }
        Cross(OnTub(b, -1f, across: false, 0.44f, 0f, 0.026f), 0.24f);
        b.ResetPlacement();
    }

    private static void Cross(MeshBuilder b, float size)
    {
        b.Box(Vector3.Zero, new Vector3(size, size * 0.32f, 0.012f));
        b.Box(Vector3.Zero, new Vector3(size * 0.32f, size, 0.012f));
    }

    /// <summary>Two headlamps and a small red cross on the front between them.</summary>
    private static void FrontLamps(MeshBuilder b)
    {
        var facing = MathUtil.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = new Vector3(side * 0.29f, 0.44f, 0.51f);
            b.Color = Steel;
            b.Place(lamp, facing).Cylinder(Vector3.Zero, 0.06f, 0.04f, 12);
            b.ResetPlacement();
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(lamp + new Vector3(0f, 0f, 0.021f), facing).Cylinder(Vector3.Zero, 0.046f, 0.01f, 12);
            b.ResetPlacement();
            b.SubMesh = 0;
        }
        b.Color = CrossRed;
        Cross(OnTub(b, 1f, across: false, 0.44f, 0f, 0.026f), 0.14f);
        b.ResetPlacement();
    }

    /// <summary>A second blue light on a short post at the back right of the rim.</summary>
    private static void BackFlasher(MeshBuilder b)
    {
        b.Color = Steel;
        b.Cylinder(BackLight + new Vector3(0f, -0.05f, 0f), 0.055f, 0.03f, 10);
        b.SubMesh = LampSubMesh;
        b.Color = BlueLight;
        b.Cylinder(BackLight, 0.05f, 0.07f, 10);
        b.Place(BackLight + new Vector3(0f, 0.035f, 0f), Quaternion.Identity, new Vector3(0.05f, 0.04f, 0.05f)).Sphere(Vector3.Zero, 1f, 10, 5);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    /// <summary>A blue dome light over the lamp's glass on a white base.</summary>
    private static void BlueBeacon(MeshBuilder b, Vector3 glass)
    {
        b.Color = White;
        b.Cylinder(glass + new Vector3(0f, -0.085f, 0f), 0.1f, 0.04f, 12);
        b.Cylinder(glass + new Vector3(0f, 0.115f, 0f), 0.05f, 0.03f, 10);
        b.SubMesh = LampSubMesh;
        b.Color = BlueLight;
        b.Cylinder(glass + new Vector3(0f, -0.01f, 0f), 0.09f, 0.11f, 12);
        b.Place(glass + new Vector3(0f, 0.045f, 0f), Quaternion.Identity, new Vector3(0.09f, 0.07f, 0.09f)).Sphere(Vector3.Zero, 1f, 12, 6);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    /// <summary>Blue glints round both lights, as if they were turning.</summary>
    private static void AddFlashes(CostumeBones bones)
    {
        var glass = CartRig.Bone(CartRig.LanternGlow).RestPosition;
        bones.Effect(CartRig.Lantern, "BeaconFlash", glass, Quaternion.Identity, p => Flash(p, 0.12f));
        bones.Effect(CartRig.CartBack, "BackFlash", BackLight, Quaternion.Identity, p => Flash(p, 0.07f));
    }

    private static void Flash(ParticleSystem p, float radius)
    {
        EffectLooks.Glitter(p, Color.FromHex("#8fc4ff"), radius);
        p.RateOverTime = 9f;
        p.Size = new MinMax(0.14f, 0.26f);
    }
}
