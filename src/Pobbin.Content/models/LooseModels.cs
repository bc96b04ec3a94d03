using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The loose things a mine leaves lying on its tracks, that the cart knocks flying: a slatted
/// crate, a miner's oil lamp on its stand, and a wheelbarrow. Each stands on its foot at the origin
/// facing +z; built once. Sub-mesh 1 of the lamp is its glass, drawn glowing.
/// </summary>
public static class LooseModels
{
    /// <summary>The lamp's glass sub-mesh.</summary>
    public const int LampGlassSubMesh = 1;

    /// <summary>The crate's edge.</summary>
    public const float CrateSize = 0.6f;

    private static readonly Color Pine = Color.FromHex("#c99a5e");
    private static readonly Color DarkPine = Color.FromHex("#8f6a3e");
    private static readonly Color Iron = Color.FromHex("#3a3f47");
    private static readonly Color Brass = Color.FromHex("#f2c14c");
    private static readonly Color Glass = Color.FromHex("#ffd27a");
    private static readonly Color BarrowGreen = Color.FromHex("#4f7a4a");
    private static readonly Color Tyre = Color.FromHex("#2a2a2a");

    private static readonly Lazy<Mesh> CachedCrate = new(BuildCrate);
    private static readonly Lazy<Mesh> CachedLamp = new(BuildLamp);
    private static readonly Lazy<Mesh> CachedBarrow = new(BuildWheelbarrow);

    public static Mesh Crate => CachedCrate.Value;

    public static Mesh Lamp => CachedLamp.Value;

    public static Mesh Wheelbarrow => CachedBarrow.Value;

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder { Color = Pine, Faceted = true };
        var s = CrateSize;
        b.Box(new Vector3(0f, s * 0.5f, 0f), new Vector3(s - 0.02f, s - 0.02f, s - 0.02f));
        // Dark battens round every face's edge and a cross brace on the front and back.
        b.Color = DarkPine;
        foreach (var y in new[] { 0.04f, s - 0.04f })
        {
            b.Box(new Vector3(0f, y, 0f), new Vector3(s + 0.01f, 0.07f, s + 0.01f));
        }
        foreach (var x in new[] { -0.5f * s, 0.5f * s })
        {
            foreach (var z in new[] { -0.5f * s, 0.5f * s })
            {
                b.Box(new Vector3(x, s * 0.5f, z), new Vector3(0.07f, s, 0.07f));
            }
        }
        foreach (var z in new[] { -0.5f * s, 0.5f * s })
        {
            b.Place(new Vector3(0f, s * 0.5f, z), MathUtil.Euler(0f, 0f, 45f));
            b.Box(Vector3.Zero, new Vector3(s * 1.25f, 0.06f, 0.03f));
        }
        return b.ToMesh("Crate");
    }

    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        // A stand of three legs, a post, and the lamp hung on top.
        for (var i = 0; i < 3; i++)
        {
            b.Place(new Vector3(0f, 0.2f, 0f), MathUtil.Euler(25f, i * 120f, 0f));
            b.Box(new Vector3(0f, 0f, 0.09f), new Vector3(0.03f, 0.42f, 0.03f));
        }
        b.ResetPlacement();
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.035f, 0.7f, 0.035f));
        b.Cylinder(new Vector3(0f, 0.92f, 0f), 0.1f, 0.05f, 10);
        b.Frustum(new Vector3(0f, 1.16f, 0f), 0.1f, 0.04f, 0.08f, 10);
        b.Color = Brass;
        b.Torus(new Vector3(0f, 1.23f, 0f), 0.04f, 0.012f, 10, 4);
        b.SubMesh = LampGlassSubMesh;
        b.Color = Glass;
        b.Cylinder(new Vector3(0f, 1.04f, 0f), 0.075f, 0.2f, 10);
        return b.ToMesh("OilLamp");
    }

    private static Mesh BuildWheelbarrow()
    {
        var b = new MeshBuilder { Color = BarrowGreen, Faceted = true };
        // The tray, wider at the top, with its front towards +z over the wheel.
        b.Frustum(new Vector3(0f, 0.5f, 0f), 0.3f, 0.42f, 0.28f, 4);
        b.Color = Iron;
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            b.Place(new Vector3(x, 0.42f, -0.1f), MathUtil.Euler(-8f, 0f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.04f, 0.04f, 1.2f));                       // a handle
            b.ResetPlacement();
            b.Box(new Vector3(x, 0.2f, -0.3f), new Vector3(0.04f, 0.4f, 0.04f));        // a leg
        }
        b.Color = DarkPine;
        b.Box(new Vector3(-0.22f, 0.42f, -0.72f), new Vector3(0.06f, 0.06f, 0.14f));
        b.Box(new Vector3(0.22f, 0.42f, -0.72f), new Vector3(0.06f, 0.06f, 0.14f));
        b.Color = Tyre;
        b.Place(new Vector3(0f, 0.17f, 0.42f), MathUtil.Euler(0f, 0f, 90f));
        b.Torus(Vector3.Zero, 0.13f, 0.045f, 14, 6);
        b.Color = Iron;
        b.Cylinder(Vector3.Zero, 0.09f, 0.05f, 10);
        return b.ToMesh("Wheelbarrow");
    }
}
