using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The pieces of the Foreman's stage: the switch target the cart throws (a squat iron box on the
/// rails with a big red-knobbed lever), the dump doors (a chute gantry striding the middle track
/// with a hopper of rocks overhead, two doors under it and a siren lamp on each leg), the siren
/// lamp's housing and its amber and red beacons, the rocks that fall, and the Foreman's gate across
/// all three tracks at the end of the fight. Each stands on its foot at the origin; the tracks run
/// along +x, so the gantry's legs stand at ±z. Built once.
/// </summary>
public static class BossStageModels
{
    /// <summary>The gantry's legs stand this far either side of the middle track (clear of the side tracks at ±2).</summary>
    public const float GantryHalfSpan = 3.3f;

    /// <summary>How high the hopper's doors hang above the gantry's foot: over the Foreman's helmet.</summary>
    public const float DoorHeight = 8.2f;

    /// <summary>The gantry's legs' height.</summary>
    public const float LegHeight = 9.6f;

    /// <summary>The lever's pivot above the switch's foot.</summary>
    public const float LeverPivot = 0.55f;

    public static readonly Color Iron = Color.FromHex("#3d434c");
    public static readonly Color Rust = Color.FromHex("#8c4a2a");
    public static readonly Color Hazard = Color.FromHex("#f2b81e");
    public static readonly Color Ink = Color.FromHex("#1c1a18");
    public static readonly Color Knob = Color.FromHex("#d8302a");
    public static readonly Color Timber = Color.FromHex("#7a5030");
    public static readonly Color Stone = Color.FromHex("#8a8378");
    public static readonly Color Amber = Color.FromHex("#ffb020");
    public static readonly Color Red = Color.FromHex("#ff2a1a");

    private static readonly Lazy<Mesh> CachedSwitchBox = new(BuildSwitchBox);
    private static readonly Lazy<Mesh> CachedLever = new(BuildLever);
    private static readonly Lazy<Mesh> CachedGantry = new(BuildGantry);
    private static readonly Lazy<Mesh> CachedDoor = new(BuildDoor);
    private static readonly Lazy<Mesh> CachedSirenHousing = new(BuildSirenHousing);
    private static readonly Lazy<Mesh> CachedAmberBeacon = new(() => BuildBeacon(Amber, "SirenAmber"));
    private static readonly Lazy<Mesh> CachedRedBeacon = new(() => BuildBeacon(Red, "SirenRed"));
    private static readonly Lazy<Mesh> CachedRocks = new(BuildRocks);
    private static readonly Lazy<Mesh> CachedGate = new(BuildGate);

    /// <summary>The switch's iron box, striped yellow and black round its top, 1.2 m across the rails.</summary>
    public static Mesh SwitchBox => CachedSwitchBox.Value;

    /// <summary>The lever, pivoting at its foot, standing up along +y with a red knob.</summary>
    public static Mesh Lever => CachedLever.Value;

    /// <summary>The chute gantry: two legs, a cross beam and the hopper of rocks above the middle track.</summary>
    public static Mesh Gantry => CachedGantry.Value;

    /// <summary>One of the hopper's two doors, hinged along its outer edge (at the origin), 1.2 m across.</summary>
    public static Mesh Door => CachedDoor.Value;

    /// <summary>A siren lamp's housing on its bracket.</summary>
    public static Mesh SirenHousing => CachedSirenHousing.Value;

    /// <summary>The siren's amber beacon with its reflector fin (turns while the siren runs).</summary>
    public static Mesh AmberBeacon => CachedAmberBeacon.Value;

    /// <summary>The siren's red beacon.</summary>
    public static Mesh RedBeacon => CachedRedBeacon.Value;

    /// <summary>The hopper's load of rocks, as it falls.</summary>
    public static Mesh Rocks => CachedRocks.Value;

    /// <summary>The gate's height: above a held jump's 3.7 m.</summary>
    public const float GateHeight = 5f;

    /// <summary>The Foreman's gate: heavy planks and iron bands across all three tracks, 7.6 m wide, 5 m high.</summary>
    public static Mesh Gate => CachedGate.Value;

    private static Mesh BuildSwitchBox()
    {
        var b = new MeshBuilder { Faceted = true, Color = Iron };
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 1.2f));
        for (var i = 0; i < 6; i++)
        {
            b.Color = i % 2 == 0 ? Hazard : Ink;
            b.Box(new Vector3(0f, 0.47f, -0.5f + (i * 0.2f)), new Vector3(0.94f, 0.07f, 0.2f));
        }
        b.Color = Rust;
        b.Box(new Vector3(0f, 0.52f, 0f), new Vector3(0.3f, 0.05f, 0.3f));
        return b.ToMesh("AttackSwitch");
    }

    private static Mesh BuildLever()
    {
        var b = new MeshBuilder { Faceted = true, Color = Iron };
        b.Cylinder(new Vector3(0f, 0.45f, 0f), 0.05f, 0.9f, 8);
        b.Color = Knob;
        b.Sphere(new Vector3(0f, 0.95f, 0f), 0.16f, 10, 6);
        return b.ToMesh("AttackSwitchLever");
    }

    private static Mesh BuildGantry()
    {
        var b = new MeshBuilder { Faceted = true, Color = Timber };
        foreach (var z in new[] { -GantryHalfSpan, GantryHalfSpan })
        {
            b.Box(new Vector3(0f, LegHeight * 0.5f, z), new Vector3(0.35f, LegHeight, 0.35f));
            b.Color = Hazard;
            b.Box(new Vector3(0f, 0.6f, z), new Vector3(0.4f, 0.3f, 0.4f));
            b.Color = Timber;
        }
        b.Box(new Vector3(0f, LegHeight - 0.1f, 0f), new Vector3(0.4f, 0.4f, (2f * GantryHalfSpan) + 0.5f));
        // The hopper: a box narrowing to the doors, heaped with rocks.
        b.Color = Rust;
        b.Frustum(new Vector3(0f, DoorHeight + 0.9f, 0f), 1.1f, 1.7f, 1.8f, 4);
        b.Color = Stone;
        b.Sphere(new Vector3(0.2f, DoorHeight + 1.9f, 0.3f), 0.6f, 8, 5);
        b.Sphere(new Vector3(-0.4f, DoorHeight + 1.8f, -0.4f), 0.5f, 8, 5);
        b.Color = Ink;
        b.Box(new Vector3(-0.4f, LegHeight + 0.6f, 0f), new Vector3(0.05f, 0.6f, 2.4f));
        b.Color = Hazard;
        b.Box(new Vector3(-0.43f, LegHeight + 0.6f, 0f), new Vector3(0.02f, 0.45f, 2.2f));
        return b.ToMesh("DumpGantry");
    }

    private static Mesh BuildDoor()
    {
        var b = new MeshBuilder { Faceted = true, Color = Iron };
        b.Box(new Vector3(0f, -0.04f, 0.6f), new Vector3(1.5f, 0.08f, 1.2f));
        b.Color = Hazard;
        b.Box(new Vector3(0f, -0.09f, 0.6f), new Vector3(1.2f, 0.02f, 0.25f));
        return b.ToMesh("DumpDoor");
    }

    private static Mesh BuildSirenHousing()
    {
        var b = new MeshBuilder { Faceted = true, Color = Iron };
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.3f, 0.2f, 0.3f));
        b.Cylinder(new Vector3(0f, 0.05f, 0f), 0.2f, 0.1f, 10);
        return b.ToMesh("SirenHousing");
    }

    private static Mesh BuildBeacon(Color color, string name)
    {
        var b = new MeshBuilder { Faceted = true, Color = color };
        b.Cylinder(new Vector3(0f, 0.25f, 0f), 0.17f, 0.3f, 10);
        b.Sphere(new Vector3(0f, 0.4f, 0f), 0.17f, 10, 5);
        b.Color = Color.FromHex("#f4f1e8");
        b.Box(new Vector3(0f, 0.25f, 0.09f), new Vector3(0.22f, 0.22f, 0.03f));
        return b.ToMesh(name);
    }

    private static Mesh BuildRocks()
    {
        var b = new MeshBuilder { Faceted = true, Color = Stone };
        b.Sphere(new Vector3(0f, 0f, 0f), 0.55f, 7, 5);
        b.Sphere(new Vector3(0.5f, 0.3f, 0.3f), 0.4f, 7, 4);
        b.Sphere(new Vector3(-0.4f, 0.35f, -0.3f), 0.45f, 7, 4);
        b.Color = Color.FromHex("#6f685e");
        b.Sphere(new Vector3(0.1f, 0.6f, -0.1f), 0.35f, 6, 4);
        return b.ToMesh("DumpRocks");
    }

    private static Mesh BuildGate()
    {
        var b = new MeshBuilder { Faceted = true, Color = Timber };
        for (var i = 0; i < 9; i++)
        {
            b.Color = i % 2 == 0 ? Timber : HazardModels.DarkOak;
            b.Box(new Vector3(0f, GateHeight * 0.5f, -3.6f + (i * 0.9f)), new Vector3(0.3f, GateHeight, 0.86f));
        }
        b.Color = Iron;
        foreach (var y in new[] { 0.6f, 2.5f, 4.4f })
        {
            b.Box(new Vector3(-0.18f, y, 0f), new Vector3(0.06f, 0.25f, 7.8f));
        }
        b.Color = Hazard;
        b.Box(new Vector3(-0.2f, 1.55f, 0f), new Vector3(0.04f, 0.5f, 3f));
        return b.ToMesh("ForemanGate");
    }
}
