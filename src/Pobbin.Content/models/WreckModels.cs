using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The pieces a wrecked cart breaks into, matching the cart: a red-painted board of the tub with an
/// iron band and rivets, an iron wheel with its stub of axle, the bent iron lamp post with its brass
/// grip, and the little miner's lamp. Each mesh is centred on its middle (so a body turns about it)
/// and built once. Sub-mesh 1 of the lamp is its glass, drawn glowing.
/// </summary>
public static class WreckModels
{
    /// <summary>The lamp's glass sub-mesh.</summary>
    public const int LampGlassSubMesh = 1;

    private static readonly Color CartRed = Color.FromHex("#d8473a");
    private static readonly Color Wood = Color.FromHex("#8a5a36");
    private static readonly Color Brass = Color.FromHex("#f2c14c");
    private static readonly Color DarkSteel = Color.FromHex("#4e5560");
    private static readonly Color Iron = Color.FromHex("#2b2f36");
    private static readonly Color Steel = Color.FromHex("#c4ccd4");
    private static readonly Color LampGlass = Color.FromHex("#ffd27a");

    private static readonly Lazy<Mesh> CachedPlank = new(BuildPlank);
    private static readonly Lazy<Mesh> CachedWheel = new(BuildWheel);
    private static readonly Lazy<Mesh> CachedHandle = new(BuildHandle);
    private static readonly Lazy<Mesh> CachedLamp = new(BuildLamp);

    /// <summary>A board 0.9 m long, painted red over bare wood, with an iron band and four rivets.</summary>
    public static Mesh Plank => CachedPlank.Value;

    /// <summary>A wheel 0.4 m across, its axis along x, with the axle stub it broke off with.</summary>
    public static Mesh Wheel => CachedWheel.Value;

    /// <summary>The lamp post: an iron bar bent into a hook, a brass grip on its foot.</summary>
    public static Mesh Handle => CachedHandle.Value;

    /// <summary>The miner's lamp: a dark cap and ring, a bail handle, a glowing glass behind three bars.</summary>
    public static Mesh Lamp => CachedLamp.Value;

    private static Mesh BuildPlank()
    {
        var b = new MeshBuilder { Color = Wood, Faceted = true };
        b.Box(Vector3.Zero, new Vector3(0.22f, 0.05f, 0.9f));
        // Paint on both faces, chipped short of the ends where the board split.
        b.Color = CartRed;
        b.Box(new Vector3(0f, 0f, -0.03f), new Vector3(0.225f, 0.056f, 0.76f));
        b.Color = DarkSteel;
        b.Box(new Vector3(0f, 0f, 0.26f), new Vector3(0.235f, 0.064f, 0.07f));
        b.Color = Steel;
        foreach (var z in new[] { -0.3f, 0.26f })
        {
            foreach (var x in new[] { -0.065f, 0.065f })
            {
                b.Sphere(new Vector3(x, 0.03f, z), 0.018f, 6, 4);
            }
        }
        return b.ToMesh("WreckPlank");
    }

    private static Mesh BuildWheel()
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        // Built round the y axis, then laid on its side so it rolls along z.
        b.Place(Vector3.Zero, MathUtil.Euler(0f, 0f, 90f));
        b.Cylinder(new Vector3(0f, -0.035f, 0f), 0.22f, 0.03f, 14);      // the flange
        b.Color = Steel;
        b.Torus(new Vector3(0f, 0.01f, 0f), 0.18f, 0.035f, 14, 6);       // the tyre
        b.Color = DarkSteel;
        for (var i = 0; i < 2; i++)
        {
            b.Place(Vector3.Zero, MathUtil.Euler(0f, 0f, 90f) * MathUtil.Euler(0f, 90f * i, 0f));
            b.Box(new Vector3(0f, 0.01f, 0f), new Vector3(0.31f, 0.035f, 0.045f));
        }
        b.Place(Vector3.Zero, MathUtil.Euler(0f, 0f, 90f));
        b.Color = Brass;
        b.Cylinder(new Vector3(0f, 0.02f, 0f), 0.05f, 0.07f, 8);         // the hub
        b.Color = Iron;
        b.Cylinder(new Vector3(0f, -0.12f, 0f), 0.025f, 0.16f, 8);       // the axle stub
        return b.ToMesh("WreckWheel");
    }

    private static Mesh BuildHandle()
    {
        var b = new MeshBuilder { Color = DarkSteel, Faceted = true };
        // A square iron bar: up the post, over the top and down into the hook.
        Vector2[] bar = [new(-0.018f, -0.018f), new(0.018f, -0.018f), new(0.018f, 0.018f), new(-0.018f, 0.018f)];
        Vector3[] bend =
        [
            new(0f, -0.3f, 0f), new(0f, 0.15f, 0f), new(0.03f, 0.24f, 0f), new(0.12f, 0.28f, 0f),
            new(0.2f, 0.25f, 0f), new(0.22f, 0.18f, 0f),
        ];
        b.Extrude(bar, bend, up: new Vector3(0f, 0f, 1f));
        b.Color = Brass;
        b.Cylinder(new Vector3(0f, -0.2f, 0f), 0.035f, 0.16f, 8);
        return b.ToMesh("WreckHandle");
    }

    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        b.Cylinder(new Vector3(0f, -0.1f, 0f), 0.085f, 0.04f, 10);          // the base
        b.Frustum(new Vector3(0f, 0.1f, 0f), 0.085f, 0.035f, 0.06f, 10);    // the cap
        b.Color = Brass;
        b.Torus(new Vector3(0f, 0.135f, 0f), 0.035f, 0.01f, 10, 4);         // the ring on top
        b.Color = DarkSteel;
        for (var i = 0; i < 3; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / 3f);
            b.Box(new Vector3(0.072f * c, 0f, 0.072f * s), new Vector3(0.022f, 0.17f, 0.022f));
        }
        b.SubMesh = LampGlassSubMesh;
        b.Color = LampGlass;
        b.Cylinder(Vector3.Zero, 0.065f, 0.17f, 10);
        return b.ToMesh("WreckLamp");
    }
}
