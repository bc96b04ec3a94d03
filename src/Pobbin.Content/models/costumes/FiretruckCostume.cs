using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;
using static Pobbin.Content.Models.Costumes.CostumeShapes;

namespace Pobbin.Content.Models.Costumes;

/// <summary>
/// "Fire Brigade": a red fire helmet with a long back brim and a gold front badge on Pobbin's head, a
/// brass hose nozzle in his right mitten spraying water ahead, the tub in fire-engine red with a white
/// band, a silver ladder hung along its right side and a gold badge on its left, a chrome grille with
/// headlamps at the front, a hose reel at the back, and a red beacon for a lamp.
/// </summary>
public static class FiretruckCostume
{
    public static CostumeLook Look { get; } = new(Accessories.Firetruck, Build, AddSpray);

    private static readonly Color EngineRed = Color.FromHex("#e0201b");
    private static readonly Color DeepRed = Color.FromHex("#9e1410");
    private static readonly Color White = Color.FromHex("#f7f5ee");
    private static readonly Color Chrome = Color.FromHex("#dfe5ec");
    private static readonly Color DarkChrome = Color.FromHex("#7d8794");
    private static readonly Color Gold = Color.FromHex("#f2c14c");
    private static readonly Color Brass = Color.FromHex("#d9a23a");
    private static readonly Color Hose = Color.FromHex("#d6bf86");
    private static readonly Color Black = Color.FromHex("#23252b");
    private static readonly Color Beacon = Color.FromHex("#ff2a20");

    private static readonly Vector3 HeadCentre = new(0f, 1.06f, -0.05f);

    /// <summary>The mouth of the nozzle in the right mitten, and the way it points: ahead and a little up.</summary>
    private static readonly Vector3 NozzleMouth = new(0.47f, 0.8f, 0.38f);
    private static readonly Vector3 NozzleAim = Vector3.Normalize(new Vector3(0.12f, 0.3f, 1f));

    private static Mesh Build()
    {
        var mesh = new SkinnedMeshAssembler(CartRig.Bones);
        Helmet(mesh.Part(CartRig.Head));
        Nozzle(mesh.Part(CartRig.HandRight));
        var body = mesh.Part(CartRig.CartBody);
        Paint(body);
        Ladder(body);
        Badge(body);
        Grille(mesh.Part(CartRig.CartFront));
        HoseReel(mesh.Part(CartRig.CartBack));
        BeaconLamp(mesh.Part(CartRig.Lantern), CartRig.Bone(CartRig.LanternGlow).RestPosition);
        return mesh.ToMesh("Costume_Firetruck");
    }

    /// <summary>A fireman's helmet: a ribbed dome, a brim sweeping long at the back, a comb on top and a gold shield in front.</summary>
    private static void Helmet(MeshBuilder b)
    {
        b.Color = EngineRed;
        Blob(b, HeadCentre + new Vector3(0f, 0.1f, -0.02f), new Vector3(0.245f, 0.2f, 0.255f), Quaternion.Identity, 12, 8);
        // The brim: narrow over the face, long and tipped down at the back to shed water.
        b.Color = DeepRed;
        b.Place(HeadCentre + new Vector3(0f, 0.06f, -0.1f), MathUtil.Euler(-8f, 0f, 0f), new Vector3(1f, 1f, 1.35f)).Cylinder(Vector3.Zero, 0.3f, 0.025f, 16);
        b.ResetPlacement();
        // Four ribs over the dome and a comb along the middle.
        b.Color = EngineRed;
        for (var i = 0; i < 4; i++)
        {
            var turn = MathUtil.Euler(0f, 45f + (i * 90f), 0f) * MathUtil.Euler(0f, 0f, 90f);
            b.Place(HeadCentre + new Vector3(0f, 0.1f, -0.02f), turn, new Vector3(1f, 1f, 1f)).Torus(Vector3.Zero, 0.205f, 0.016f, 14, 4);
        }
        b.ResetPlacement();
        b.Color = Gold;
        b.Place(HeadCentre + new Vector3(0f, 0.29f, -0.04f), Quaternion.Identity).Box(Vector3.Zero, new Vector3(0.04f, 0.04f, 0.22f));
        b.ResetPlacement();
        // The front piece: a gold shield standing up from the brow with a red "1".
        var shield = HeadCentre + new Vector3(0f, 0.2f, 0.2f);
        var lean = MathUtil.Euler(-18f, 0f, 0f);
        b.Color = Gold;
        b.Place(shield, lean).Box(Vector3.Zero, new Vector3(0.16f, 0.15f, 0.02f));
        b.Place(shield + new Vector3(0f, -0.09f, -0.02f), lean * MathUtil.Euler(0f, 0f, 45f)).Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.02f));
        b.Color = DeepRed;
        b.Place(shield + Vector3.Transform(new Vector3(0f, 0f, 0.013f), lean), lean).Box(Vector3.Zero, new Vector3(0.025f, 0.1f, 0.01f));
        b.Place(shield + Vector3.Transform(new Vector3(-0.02f, 0.035f, 0.013f), lean), lean * MathUtil.Euler(0f, 0f, -40f)).Box(Vector3.Zero, new Vector3(0.02f, 0.04f, 0.01f));
        b.ResetPlacement();
    }

    /// <summary>A brass nozzle gripped in the mitten, pointing ahead, with a stub of hose hanging into the tub.</summary>
    private static void Nozzle(MeshBuilder b)
    {
        var grip = new Vector3(0.42f, 0.74f, 0.14f);
        b.Color = Brass;
        Pipe(b, grip - (NozzleAim * 0.08f), NozzleMouth - (NozzleAim * 0.04f), 0.035f, 8);
        b.Place(NozzleMouth - (NozzleAim * 0.04f), MathUtil.FromToRotation(MathUtil.Up, NozzleAim)).Frustum(Vector3.Zero, 0.035f, 0.018f, 0.08f, 8);
        b.ResetPlacement();
        b.Color = Black;
        b.Torus(grip + new Vector3(0.005f, 0.02f, 0.05f), 0.042f, 0.012f, 10, 3);
        // The hose drops from the nozzle's tail over the rim.
        b.Color = Hose;
        var tail = grip - (NozzleAim * 0.08f);
        Pipe(b, tail, tail + new Vector3(-0.04f, -0.12f, -0.08f), 0.03f, 8);
        Pipe(b, tail + new Vector3(-0.04f, -0.12f, -0.08f), new Vector3(0.36f, 0.6f, -0.12f), 0.03f, 8);
    }

    /// <summary>Fire-engine red over the tub, a white band round it and a thin gold line under the band.</summary>
    private static void Paint(MeshBuilder b)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = EngineRed;
            TubPanel(b, side, across: true, 0.22f, 0.59f, 0.016f);
            TubPanel(b, side, across: false, 0.22f, 0.59f, 0.016f);
            b.Color = White;
            TubPanel(b, side, across: true, 0.47f, 0.53f, 0.024f);
            TubPanel(b, side, across: false, 0.47f, 0.53f, 0.024f);
            b.Color = Gold;
            TubPanel(b, side, across: true, 0.445f, 0.46f, 0.024f);
            TubPanel(b, side, across: false, 0.445f, 0.46f, 0.024f);
        }
    }

    /// <summary>A silver ladder hung on hooks along the tub's right side, clear of the wheels and under the rim.</summary>
    private static void Ladder(MeshBuilder b)
    {
        const float low = 0.38f, high = 0.565f, back = -0.56f, front = 0.5f;
        var lowX = TubHalfAt(low).X + 0.06f;
        var highX = TubHalfAt(high).X + 0.06f;
        b.Color = Chrome;
        Rod(b, new Vector3(lowX, low, back), new Vector3(lowX, low, front), 0.03f);
        Rod(b, new Vector3(highX, high, back), new Vector3(highX, high, front), 0.03f);
        const int rungs = 8;
        for (var i = 0; i <= rungs; i++)
        {
            var z = back + 0.04f + ((front - back - 0.08f) * i / rungs);
            Pipe(b, new Vector3(lowX, low, z), new Vector3(highX, high, z), 0.011f, 5);
        }
        b.Color = Black;
        foreach (var z in new[] { -0.35f, 0.3f })
        {
            b.Box(new Vector3(highX - 0.03f, high + 0.005f, z), new Vector3(0.07f, 0.025f, 0.04f));
        }
    }

    /// <summary>A gold badge on the left side: a cross with flared arms round a red disc.</summary>
    private static void Badge(MeshBuilder b)
    {
        var centre = new Vector3(-(TubHalfAt(0.36f).X + 0.028f), 0.36f, 0.05f);
        var flat = MathUtil.Euler(0f, 0f, -TubSideTilt) * MathUtil.Euler(0f, 0f, 90f);
        b.Color = Gold;
        for (var i = 0; i < 4; i++)
        {
            b.Place(centre, MathUtil.Euler(i * 90f + 45f, 0f, 0f) * MathUtil.Euler(0f, 0f, -TubSideTilt))
                .Wedge(new Vector3(0f, 0f, 0.05f), new Vector3(0.012f, 0.09f, 0.1f));
        }
        b.Color = DeepRed;
        b.Place(centre + new Vector3(-0.008f, 0f, 0f), flat).Cylinder(Vector3.Zero, 0.045f, 0.012f, 12);
        b.Color = Gold;
        b.Place(centre + new Vector3(-0.012f, 0f, 0f), flat).Torus(Vector3.Zero, 0.045f, 0.008f, 12, 3);
        b.ResetPlacement();
    }

    /// <summary>A chrome grille between two glowing headlamps over the bumper.</summary>
    private static void Grille(MeshBuilder b)
    {
        const float z = 0.5f;
        b.Color = Chrome;
        b.Box(new Vector3(0f, 0.42f, z + 0.01f), new Vector3(0.36f, 0.18f, 0.03f));
        b.Color = Black;
        for (var i = -3; i <= 3; i++)
        {
            b.Box(new Vector3(0f, 0.42f + (i * 0.022f), z + 0.024f), new Vector3(0.32f, 0.01f, 0.01f));
        }
        var facing = MathUtil.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = new Vector3(side * 0.3f, 0.44f, z + 0.01f);
            b.Color = Chrome;
            b.Place(lamp, facing).Cylinder(Vector3.Zero, 0.065f, 0.05f, 12);
            b.ResetPlacement();
            b.SubMesh = GlowSubMesh;
            b.Color = Color.White;
            b.Place(lamp + new Vector3(0f, 0f, 0.026f), facing).Cylinder(Vector3.Zero, 0.05f, 0.01f, 12);
            b.ResetPlacement();
            b.SubMesh = 0;
        }
    }

    /// <summary>A drum of wound hose across the back on two red flanges.</summary>
    private static void HoseReel(MeshBuilder b)
    {
        var centre = new Vector3(0f, 0.47f, -0.66f);
        var onAxle = MathUtil.Euler(0f, 0f, 90f);
        b.Color = DarkChrome;
        b.Place(centre, onAxle).Cylinder(Vector3.Zero, 0.025f, 0.62f, 8);
        b.ResetPlacement();
        foreach (var side in new[] { -1f, 1f })
        {
            b.Color = DeepRed;
            b.Place(centre + new Vector3(side * 0.24f, 0f, 0f), onAxle).Cylinder(Vector3.Zero, 0.16f, 0.025f, 14);
            b.Color = Black;
            Rod(b, centre + new Vector3(side * 0.27f, 0f, 0f), new Vector3(side * 0.27f, 0.4f, -0.5f), 0.035f);
        }
        b.ResetPlacement();
        // The hose wound round the drum in one spiral, its end hanging down with a brass coupling.
        b.Color = Hose;
        const int steps = 48;
        const float turns = 4.5f;
        var coil = new Vector3[steps + 2];
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var (sin, cos) = MathF.SinCos(t * turns * MathF.Tau);
            coil[i] = centre + new Vector3(-0.19f + (0.38f * t), sin * 0.1f, cos * 0.1f);
        }
        coil[steps + 1] = coil[steps] + new Vector3(0.02f, -0.2f, -0.04f);
        Tube(b, coil, 0.035f, 6, new Vector3(1f, 0f, 0f));
        b.Color = Brass;
        b.Cylinder(coil[steps + 1] + new Vector3(0f, -0.02f, 0f), 0.04f, 0.05f, 8);
    }

    /// <summary>A red dome light over the lamp's glass on a chrome base, shining in its own colour.</summary>
    private static void BeaconLamp(MeshBuilder b, Vector3 glass)
    {
        b.Color = Chrome;
        b.Cylinder(glass + new Vector3(0f, -0.085f, 0f), 0.1f, 0.04f, 12);
        b.Cylinder(glass + new Vector3(0f, 0.115f, 0f), 0.05f, 0.03f, 10);
        b.SubMesh = LampSubMesh;
        b.Color = Beacon;
        b.Cylinder(glass + new Vector3(0f, -0.01f, 0f), 0.09f, 0.11f, 12);
        b.Place(glass + new Vector3(0f, 0.045f, 0f), Quaternion.Identity, new Vector3(0.09f, 0.07f, 0.09f)).Sphere(Vector3.Zero, 1f, 12, 6);
        b.ResetPlacement();
        b.SubMesh = 0;
    }

    private static void AddSpray(CostumeBones bones) =>
        bones.Effect(CartRig.HandRight, "HoseSpray", NozzleMouth, MathUtil.FromToRotation(new Vector3(0f, 0f, 1f), NozzleAim),
            p => Spray(p, Color.FromHex("#9fd8ff"), 0.15f, 70f, 3.4f));
}
