using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The breakable things on the track and what they break into: a wooden barrel of twelve staves in
/// iron hoops (a plain one that only bursts, and a red powder keg with white crossbones that hurts),
/// a barrier of red-and-white planks on two posts with its yellow warning sign, and the pieces each
/// bursts into (staves, hoops, a lid; planks and posts). A hazard's model stands on its foot at the
/// origin facing +z; a piece is centred on its middle so its body turns about it. Built once.
/// </summary>
public static class HazardModels
{
    /// <summary>The barrel's height and its radius at the middle and at the ends.</summary>
    public const float BarrelHeight = 0.9f;
    public const float BarrelBelly = 0.36f;
    public const float BarrelEnd = 0.3f;

    /// <summary>The number of staves round a barrel.</summary>
    public const int Staves = 12;

    /// <summary>The heights of the barrel's two hoops above its foot.</summary>
    public static readonly float[] HoopHeights = [0.17f, 0.73f];

    /// <summary>The barrier's width between its posts, and the heights of its three planks.</summary>
    public const float BarrierWidth = 2.2f;
    public static readonly float[] PlankHeights = [0.3f, 0.6f, 0.9f];

    /// <summary>The barrier's height, its posts' tops.</summary>
    public const float BarrierHeight = 1.05f;

    public static readonly Color Oak = Color.FromHex("#9a6a3c");
    public static readonly Color DarkOak = Color.FromHex("#7a5030");
    public static readonly Color KegRed = Color.FromHex("#b8322a");
    public static readonly Color DarkKegRed = Color.FromHex("#92241f");
    private static readonly Color Iron = Color.FromHex("#3a3f47");
    private static readonly Color Bone = Color.FromHex("#f4efe2");
    private static readonly Color StripeRed = Color.FromHex("#d8302a");
    private static readonly Color StripeWhite = Color.FromHex("#f2f0ea");
    private static readonly Color Post = Color.FromHex("#6b4a2f");
    private static readonly Color SignYellow = Color.FromHex("#ffcc1e");
    private static readonly Color Ink = Color.FromHex("#1c1a18");

    private static readonly Lazy<Mesh> CachedBarrel = new(() => BuildBarrel(false));
    private static readonly Lazy<Mesh> CachedKeg = new(() => BuildBarrel(true));
    private static readonly Lazy<Mesh> CachedStave = new(() => BuildStave(Oak, "BarrelStave"));
    private static readonly Lazy<Mesh> CachedKegStave = new(() => BuildStave(KegRed, "KegStave"));
    private static readonly Lazy<Mesh> CachedHoop = new(BuildHoop);
    private static readonly Lazy<Mesh> CachedLid = new(BuildLid);
    private static readonly Lazy<Mesh> CachedBarrier = new(BuildBarrier);
    private static readonly Lazy<Mesh> CachedPlank = new(BuildPlank);
    private static readonly Lazy<Mesh> CachedPost = new(BuildPost);
    private static readonly Lazy<Mesh> CachedWarning = new(BuildWarning);

    /// <summary>A plain oak barrel.</summary>
    public static Mesh Barrel => CachedBarrel.Value;

    /// <summary>The powder keg: red staves, white crossbones on both faces along the track.</summary>
    public static Mesh Keg => CachedKeg.Value;

    /// <summary>One oak stave, 0.9 m long, standing along y.</summary>
    public static Mesh Stave => CachedStave.Value;

    /// <summary>One red stave of the powder keg.</summary>
    public static Mesh KegStave => CachedKegStave.Value;

    /// <summary>An iron hoop lying flat.</summary>
    public static Mesh Hoop => CachedHoop.Value;

    /// <summary>The barrel's round lid lying flat.</summary>
    public static Mesh Lid => CachedLid.Value;

    /// <summary>The barrier: three striped planks across two posts, 2.2 m wide.</summary>
    public static Mesh Barrier => CachedBarrier.Value;

    /// <summary>One striped plank of the barrier, along x.</summary>
    public static Mesh Plank => CachedPlank.Value;

    /// <summary>One post of the barrier, standing along y.</summary>
    public static Mesh BarrierPost => CachedPost.Value;

    /// <summary>The warning sign: a yellow diamond with a black "!" on a post, its face towards −z.</summary>
    public static Mesh Warning => CachedWarning.Value;

    /// <summary>Where stave i stands round the barrel's axis, in degrees from +z (clockwise from above).</summary>
    public static float StaveAngle(int i) => (i + 0.5f) * 360f / Staves;

    private static Mesh BuildBarrel(bool keg)
    {
        var b = new MeshBuilder { Faceted = true };
        var half = BarrelHeight * 0.5f;
        // Each stave in two boards, leaning in from the belly to the ends.
        var lean = MathF.Atan2(BarrelBelly - BarrelEnd, half) * 180f / MathF.PI;
        var width = 2f * BarrelBelly * MathF.Tan(MathF.PI / Staves) * 1.04f;
        for (var i = 0; i < Staves; i++)
        {
            var angle = StaveAngle(i);
            b.Color = keg ? (i % 2 == 0 ? KegRed : DarkKegRed) : (i % 2 == 0 ? Oak : DarkOak);
            var radius = (BarrelBelly + BarrelEnd) * 0.5f - 0.012f;
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            b.Place(new Vector3(s * radius, half * 0.5f, c * radius), MathUtil.Euler(lean, angle, 0f));
            b.Box(Vector3.Zero, new Vector3(width, half + 0.01f, 0.035f));
            b.Place(new Vector3(s * radius, half * 1.5f, c * radius), MathUtil.Euler(-lean, angle, 0f));
            b.Box(Vector3.Zero, new Vector3(width, half + 0.01f, 0.035f));
        }
        b.ResetPlacement();
        b.Color = keg ? DarkKegRed : DarkOak;
        b.Cylinder(new Vector3(0f, BarrelHeight - 0.03f, 0f), BarrelEnd - 0.02f, 0.02f, Staves);
        b.Cylinder(new Vector3(0f, 0.03f, 0f), BarrelEnd - 0.02f, 0.02f, Staves);
        b.Color = Iron;
        foreach (var y in HoopHeights)
        {
            var r = BarrelEnd + ((BarrelBelly - BarrelEnd) * (1f - (MathF.Abs(y - half) / half))) + 0.006f;
            b.Torus(new Vector3(0f, y, 0f), r, 0.022f, Staves * 2, 4);
        }
        if (keg)
        {
            // Crossbones on the faces the cart sees coming and going.
            b.Color = Bone;
            foreach (var face in new[] { -1f, 1f })
            {
                foreach (var tilt in new[] { 40f, -40f })
                {
                    b.Place(new Vector3(0f, half, face * (BarrelBelly + 0.012f)), MathUtil.Euler(0f, 0f, tilt));
                    b.Box(Vector3.Zero, new Vector3(0.34f, 0.06f, 0.02f));
                }
            }
            b.ResetPlacement();
        }
        return b.ToMesh(keg ? "PowderKeg" : "Barrel");
    }

    private static Mesh BuildStave(Color color, string name)
    {
        var b = new MeshBuilder { Color = color, Faceted = true };
        var width = 2f * BarrelBelly * MathF.Tan(MathF.PI / Staves);
        b.Box(Vector3.Zero, new Vector3(width, BarrelHeight, 0.035f));
        b.Color = Iron;
        b.Box(new Vector3(0f, HoopHeights[0] - (BarrelHeight * 0.5f), 0.02f), new Vector3(width + 0.004f, 0.04f, 0.01f));
        return b.ToMesh(name);
    }

    private static Mesh BuildHoop()
    {
        var b = new MeshBuilder { Color = Iron, Faceted = true };
        b.Torus(Vector3.Zero, BarrelBelly - 0.01f, 0.022f, Staves * 2, 4);
        return b.ToMesh("BarrelHoop");
    }

    private static Mesh BuildLid()
    {
        var b = new MeshBuilder { Color = DarkOak, Faceted = true };
        b.Cylinder(Vector3.Zero, BarrelEnd - 0.02f, 0.03f, Staves);
        b.Color = Oak;
        b.Box(new Vector3(0f, 0.017f, 0f), new Vector3(0.08f, 0.01f, (BarrelEnd - 0.05f) * 2f));
        return b.ToMesh("BarrelLid");
    }

    private static Mesh BuildBarrier()
    {
        var b = new MeshBuilder { Faceted = true };
        foreach (var x in new[] { -0.5f * BarrierWidth, 0.5f * BarrierWidth })
        {
            AddPost(b, new Vector3(x, BarrierHeight * 0.5f, 0f));
        }
        foreach (var y in PlankHeights)
        {
            AddPlank(b, new Vector3(0f, y, -0.09f));
        }
        return b.ToMesh("TrackBarrier");
    }

    private static Mesh BuildPlank()
    {
        var b = new MeshBuilder { Faceted = true };
        AddPlank(b, Vector3.Zero);
        return b.ToMesh("BarrierPlank");
    }

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder { Faceted = true };
        AddPost(b, Vector3.Zero);
        return b.ToMesh("BarrierPost");
    }

    /// <summary>A plank across the track in five red and white stripes, centred at a point.</summary>
    private static void AddPlank(MeshBuilder b, Vector3 center)
    {
        const int stripes = 5;
        var length = BarrierWidth + 0.3f;
        var stripe = length / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.Color = i % 2 == 0 ? StripeRed : StripeWhite;
            b.Box(center + new Vector3((-0.5f * length) + ((i + 0.5f) * stripe), 0f, 0f), new Vector3(stripe + 0.002f, 0.2f, 0.05f));
        }
    }

    /// <summary>A square post with an iron cap, centred at a point.</summary>
    private static void AddPost(MeshBuilder b, Vector3 center)
    {
        b.Color = Post;
        b.Box(center, new Vector3(0.12f, BarrierHeight, 0.12f));
        b.Color = Iron;
        b.Box(center + new Vector3(0f, (BarrierHeight * 0.5f) - 0.03f, 0f), new Vector3(0.14f, 0.05f, 0.14f));
    }

    private static Mesh BuildWarning()
    {
        var b = new MeshBuilder { Color = Post, Faceted = true };
        b.Box(new Vector3(0f, 0.75f, 0f), new Vector3(0.08f, 1.5f, 0.08f));
        // The board: a square turned 45° to a diamond, black-rimmed, on the post's face.
        b.Place(new Vector3(0f, 1.45f, -0.06f), MathUtil.Euler(0f, 0f, 45f));
        b.Color = Ink;
        b.Box(Vector3.Zero, new Vector3(0.56f, 0.56f, 0.03f));
        b.Color = SignYellow;
        b.Box(new Vector3(0f, 0f, -0.012f), new Vector3(0.48f, 0.48f, 0.02f));
        b.ResetPlacement();
        b.Color = Ink;
        b.Box(new Vector3(0f, 1.5f, -0.085f), new Vector3(0.07f, 0.24f, 0.01f));
        b.Box(new Vector3(0f, 1.32f, -0.085f), new Vector3(0.07f, 0.07f, 0.01f));
        return b.ToMesh("BarrierWarning");
    }
}
