using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Room Service": Pobbin as a hotel bellhop — a red pillbox cap with a gold band on his head, a red
/// jacket with two rows of gold buttons and gold epaulettes — holding a silver tray with a domed cloche
/// high on his right mitten and a white napkin over his left; the tub a service trolley under a white
/// tablecloth with a red hem, carrying a steaming teapot and cup at the back, a brass service bell and
/// a vase with a red rose.
/// </summary>
public static class RoomserviceCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Roomservice, Build, AddSteam);

    private static readonly Color Bellhop = Color.FromHex("#c8242c");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Silver = Color.FromHex("#dfe4ea");
    private static readonly Color DarkSilver = Color.FromHex("#9aa2ac");
    private static readonly Color Cloth = Color.FromHex("#fbfaf5");
    private static readonly Color Black = Color.FromHex("#23252b");
    private static readonly Color China = Color.FromHex("#f4f6fa");
    private static readonly Color ChinaBlue = Color.FromHex("#3f6fc4");
    private static readonly Color Tea = Color.FromHex("#8a4a1e");
    private static readonly Color Brass = Color.FromHex("#e0b24a");
    private static readonly Color Rose = Color.FromHex("#e0243c");
    private static readonly Color Leaf = Color.FromHex("#3f8a3a");
    private static readonly Color Vase = Color.FromHex("#7fc8d8");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);
    private const float RimTop = 0.675f;

    /// <summary>The tray rides high on the right mitten.</summary>
    private static readonly Vector3 Tray = new(0.46f, 0.86f, 0.12f);

    private static readonly Vector3 Teapot = new(0.24f, RimTop + 0.075f, -0.5f);
    private static readonly Vector3 Cup = new(-0.2f, RimTop + 0.04f, -0.5f);

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        PillboxCap(mesh.Part(CartRig.Head));
        Jacket(mesh.Part(CartRig.PobbinBody));
        TrayAndCloche(mesh.Part(CartRig.HandRight));
        Napkin(mesh.Part(CartRig.HandLeft));
        var body = mesh.Part(CartRig.CartBody);
        Tablecloth(body);
        TeaService(body);
        ServiceBell(body, new Vector3(-0.46f, RimTop, -0.12f));
        RoseVase(body, new Vector3(0.44f, RimTop, 0.46f));
        return mesh.ToMesh("Costume_Roomservice");
    }

    /// <summary>A red pillbox cap tipped to one side, with a gold band, a gold button on top and a black chin strap.</summary>
    private static void PillboxCap(MeshBuilder b)
    {
        var tilt = MathUtil.Euler(-8f, 0f, -14f);
        var foot = HeadCentre + new Vector3(0.04f, 0.19f, -0.02f);
        var up = Vector3.Transform(MathUtil.Up, tilt);
        b.Color = Bellhop;
        b.Place(foot + (up * 0.06f), tilt).Cylinder(Vector3.Zero, 0.14f, 0.12f, 16);
        b.Color = Gold;
        b.Place(foot + (up * 0.02f), tilt).Cylinder(Vector3.Zero, 0.145f, 0.035f, 16);
        b.Place(foot + (up * 0.122f), tilt).Torus(Vector3.Zero, 0.135f, 0.01f, 16, 3);
        b.Place(foot + (up * 0.13f), tilt).Sphere(Vector3.Zero, 0.03f, 8, 5);
        b.ResetPlacement();
        b.Color = Black;
        foreach (var side in new[] { -1f, 1f })
        {
            Pipe(b, HeadCentre + new Vector3(side * 0.2f, 0.1f, 0f), HeadCentre + new Vector3(side * 0.17f, -0.14f, 0.06f), 0.008f, 4);
        }
        Pipe(b, HeadCentre + new Vector3(-0.17f, -0.14f, 0.06f), HeadCentre + new Vector3(0f, -0.22f, 0.1f), 0.008f, 4);
        Pipe(b, HeadCentre + new Vector3(0f, -0.22f, 0.1f), HeadCentre + new Vector3(0.17f, -0.14f, 0.06f), 0.008f, 4);
    }

    /// <summary>A red jacket over the overalls, a stand-up collar, two rows of gold buttons and gold epaulettes with fringes.</summary>
    private static void Jacket(MeshBuilder b)
    {
        b.Color = Bellhop;
        Blob(b, new Vector3(0f, 0.66f, -0.06f), new Vector3(0.272f, 0.242f, 0.252f), Quaternion.Identity, 12, 8);
        b.Color = Gold;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                var y = 0.8f - (i * 0.07f);
                var x = side * (0.07f - (i * 0.008f));
                var z = -0.06f + MathF.Sqrt(MathF.Max(0f, 1f - ((x * x) / (0.272f * 0.272f)) - (((y - 0.66f) * (y - 0.66f)) / (0.242f * 0.242f)))) * 0.252f;
                b.Sphere(new Vector3(x, y, z + 0.005f), 0.018f, 6, 4);
            }
            // The epaulette on each shoulder and its fringe.
            var shoulder = new Vector3(side * 0.2f, 0.83f, -0.06f);
            Blob(b, shoulder, new Vector3(0.085f, 0.025f, 0.075f), MathUtil.Euler(0f, 0f, -side * 25f), 8, 5);
            for (var k = 0; k < 5; k++)
            {
                var z = -0.12f + (k * 0.03f);
                Rod(b, shoulder + new Vector3(side * 0.07f, -0.03f, z + 0.06f), shoulder + new Vector3(side * 0.085f, -0.08f, z + 0.06f), 0.01f);
            }
        }
    }

    /// <summary>A round silver tray balanced on the mitten, under a domed cloche with a knob and a rim.</summary>
    private static void TrayAndCloche(MeshBuilder b)
    {
        b.Color = DarkSilver;
        b.Cylinder(Tray + new Vector3(0f, -0.06f, 0f), 0.03f, 0.1f, 8);
        b.Color = Silver;
        b.Cylinder(Tray, 0.2f, 0.015f, 18);
        b.Torus(Tray + new Vector3(0f, 0.01f, 0f), 0.2f, 0.012f, 18, 4);
        b.Place(Tray + new Vector3(0f, 0.008f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.13f, 0.16f)).Sphere(Vector3.Zero, 1f, 14, 8);
        b.ResetPlacement();
        b.Color = DarkSilver;
        b.Torus(Tray + new Vector3(0f, 0.015f, 0f), 0.16f, 0.01f, 16, 3);
        b.Color = Silver;
        b.Cylinder(Tray + new Vector3(0f, 0.145f, 0f), 0.012f, 0.03f, 6);
        b.Sphere(Tray + new Vector3(0f, 0.17f, 0f), 0.026f, 8, 5);
    }

    /// <summary>A white napkin folded over the left mitten, its ends hanging down both sides.</summary>
    private static void Napkin(MeshBuilder b)
    {
        var hand = new Vector3(-0.4f, 0.72f, 0.1f);
        b.Color = Cloth;
        Blob(b, hand + new Vector3(0f, 0.05f, 0f), new Vector3(0.085f, 0.03f, 0.1f), Quaternion.Identity, 8, 5);
        foreach (var side in new[] { -1f, 1f })
        {
            var top = hand + new Vector3(side * 0.08f, 0.05f, 0f);
            var bottom = hand + new Vector3(side * 0.1f, -0.16f, 0.02f);
            Sheet(b, top + new Vector3(0f, 0f, -0.09f), top + new Vector3(0f, 0f, 0.09f), bottom + new Vector3(0f, 0f, 0.08f), bottom + new Vector3(0f, 0f, -0.06f), new Vector3(side, 0f, 0f));
        }
        b.Color = Bellhop;
        b.Box(hand + new Vector3(-0.1f, -0.14f, 0.01f), new Vector3(0.005f, 0.012f, 0.14f));
    }

    /// <summary>A white cloth over the tub, laid over the rim and falling to a red hem just above the wheels.</summary>
    private static void Tablecloth(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = Cloth;
            TubPanel(b, side, across: true, 0.3f, 0.6f, 0.03f);
            TubPanel(b, side, across: false, 0.3f, 0.6f, 0.03f);
            b.Color = Bellhop;
            TubPanel(b, side, across: true, 0.28f, 0.32f, 0.036f);
            TubPanel(b, side, across: false, 0.28f, 0.32f, 0.036f);
        }
        // The cloth over the rim, and folds at the corners where it falls.
        b.Color = Cloth;
        b.Box(new Vector3(0f, 0.682f, 0.505f), new Vector3(1.02f, 0.012f, 0.1f));
        b.Box(new Vector3(0f, 0.682f, -0.505f), new Vector3(1.02f, 0.012f, 0.1f));
        b.Box(new Vector3(-0.465f, 0.682f, 0f), new Vector3(0.1f, 0.012f, 1.1f));
        b.Box(new Vector3(0.465f, 0.682f, 0f), new Vector3(0.1f, 0.012f, 1.1f));
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var top = new Vector3(x * 0.51f, 0.66f, z * 0.555f);
                var bottom = new Vector3(x * 0.44f, 0.3f, z * 0.49f);
                Pipe(b, top, bottom, 0.03f, 6);
            }
        }
    }

    /// <summary>A china teapot with a spout and a lid, and a cup of tea on its saucer, on the back of the rim.</summary>
    private static void TeaService(MeshBuilder b)
    {
        b.Color = China;
        Blob(b, Teapot, new Vector3(0.09f, 0.075f, 0.09f), Quaternion.Identity, 12, 8);
        b.Color = ChinaBlue;
        b.Torus(Teapot, 0.09f, 0.01f, 14, 3);
        b.Color = China;
        b.Cylinder(Teapot + new Vector3(0f, 0.08f, 0f), 0.05f, 0.02f, 10);
        b.Sphere(Teapot + new Vector3(0f, 0.1f, 0f), 0.018f, 6, 4);
        Pipe(b, Teapot + new Vector3(-0.07f, 0f, 0f), TeapotSpout, 0.018f, 6);
        b.Place(Teapot + new Vector3(0.09f, 0.01f, 0f), MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.04f, 0.012f, 10, 4);
        b.ResetPlacement();
        b.Color = China;
        b.Cylinder(Cup + new Vector3(0f, -0.03f, 0f), 0.07f, 0.01f, 12);
        b.Frustum(Cup, 0.035f, 0.05f, 0.055f, 12);
        b.Color = Tea;
        b.Cylinder(Cup + new Vector3(0f, 0.026f, 0f), 0.045f, 0.004f, 12);
        b.Color = ChinaBlue;
        b.Torus(Cup + new Vector3(0f, 0.02f, 0f), 0.047f, 0.005f, 12, 3);
        b.Color = China;
        b.Place(Cup + new Vector3(0.055f, 0.005f, 0f), MathUtil.Euler(90f, 0f, 0f)).Torus(Vector3.Zero, 0.02f, 0.007f, 8, 3);
        b.ResetPlacement();
    }

    private static Vector3 TeapotSpout => Teapot + new Vector3(-0.14f, 0.06f, 0f);

    /// <summary>A brass service bell: a dome on a black base with a button.</summary>
    private static void ServiceBell(MeshBuilder b, Vector3 foot)
    {
        b.Color = Black;
        b.Cylinder(foot + new Vector3(0f, 0.015f, 0f), 0.06f, 0.03f, 12);
        b.Color = Brass;
        b.Place(foot + new Vector3(0f, 0.03f, 0f), Quaternion.Identity, new Vector3(0.05f, 0.045f, 0.05f)).Sphere(Vector3.Zero, 1f, 10, 6);
        b.ResetPlacement();
        b.Cylinder(foot + new Vector3(0f, 0.08f, 0f), 0.008f, 0.015f, 6);
        b.Sphere(foot + new Vector3(0f, 0.09f, 0f), 0.012f, 6, 4);
    }

    /// <summary>A slim vase holding one long-stemmed red rose.</summary>
    private static void RoseVase(MeshBuilder b, Vector3 foot)
    {
        b.Color = Vase;
        b.Frustum(foot + new Vector3(0f, 0.04f, 0f), 0.04f, 0.025f, 0.08f, 10);
        b.Frustum(foot + new Vector3(0f, 0.1f, 0f), 0.025f, 0.035f, 0.04f, 10);
        b.Color = Leaf;
        var bloom = foot + new Vector3(0.01f, 0.27f, 0.01f);
        Pipe(b, foot + new Vector3(0f, 0.1f, 0f), bloom, 0.007f, 4);
        Blob(b, foot + new Vector3(0.025f, 0.19f, 0f), new Vector3(0.03f, 0.008f, 0.015f), MathUtil.Euler(0f, 0f, 30f), 6, 4);
        b.Color = Rose;
        b.Sphere(bloom + new Vector3(0f, 0.02f, 0f), 0.03f, 8, 6);
        b.Torus(bloom + new Vector3(0f, 0.015f, 0f), 0.026f, 0.013f, 8, 4);
    }

    /// <summary>Steam curling up from the teapot's spout and the cup.</summary>
    private static void AddSteam(CostumeBones bones)
    {
        var up = MathUtil.Euler(-90f, 0f, 0f);
        bones.Effect(CartRig.CartBody, "SpoutSteam", TeapotSpout + new Vector3(-0.01f, 0.02f, 0f), up, p => Smoke(p, Color.FromHex("#ffffffa0"), 0.09f, 5f, 0.3f));
        bones.Effect(CartRig.CartBody, "CupSteam", Cup + new Vector3(0f, 0.04f, 0f), up, p => Smoke(p, Color.FromHex("#ffffff90"), 0.08f, 4f, 0.25f));
    }
}
