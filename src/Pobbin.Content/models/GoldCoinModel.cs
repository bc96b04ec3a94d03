using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A piece of gold: a chunky coin standing on edge, about 0.7 m across, bevelled, with a raised star
/// on both faces and a warm glow so it reads in a dark cave. It turns slowly in place.
/// </summary>
public static class GoldCoinModel
{
    /// <summary>Half the coin's width: what a pickup's trigger should cover.</summary>
    public const float Radius = 0.36f;

    private static readonly Color Gold = Color.FromHex("#ffc83a");
    private static readonly Color DeepGold = Color.FromHex("#d98c12");
    private static readonly Color PaleGold = Color.FromHex("#fff0a0");

    private static readonly Lazy<Mesh> CachedMesh = new(BuildMesh);
    private static readonly Lazy<Material> CachedMaterial = new(() => new Material("GoldCoin", Color.White) { Emissive = Color.FromHex("#5a3606") });
    private static readonly Lazy<AnimatorGraph> CachedIdle = new(() => PickupSpin.Graph("GoldCoinSpin", 2.4f, 6f));
    private static readonly Lazy<ObjectTemplate> CachedBurst = new(() => new ObjectTemplate("GoldCoinBurst", o =>
        o.Add<ParticleSystem>(p => EffectLooks.PickupBurst(p, PaleGold, new Color(1f, 0.6f, 0.1f, 0f), 18))));

    /// <summary>The coin (shared).</summary>
    public static Mesh Mesh => CachedMesh.Value;

    /// <summary>Gold lit by the scene and glowing a little by itself (shared).</summary>
    public static Material Material => CachedMaterial.Value;

    /// <summary>The idle turn: a whole turn every 2.4 s.</summary>
    public static AnimatorGraph IdleGraph => CachedIdle.Value;

    /// <summary>The burst of golden sparks where a coin was taken.</summary>
    public static ObjectTemplate Burst => CachedBurst.Value;

    /// <summary>Gives a pickup object the coin's look: its renderer and idle turn.</summary>
    public static void Dress(SceneObject pickup)
    {
        pickup.Add<MeshRenderer>(r =>
        {
            r.Mesh = Mesh;
            r.Material = Material;
        });
        pickup.Add<AnimationController>(a => a.Graph = IdleGraph);
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder { Color = Gold, Faceted = true };
        // Built lying flat, then stood up to face along z.
        b.Place(Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        b.Cylinder(Vector3.Zero, Radius, 0.07f, 18);
        b.Color = DeepGold;
        b.Frustum(new Vector3(0f, 0.045f, 0f), Radius - 0.004f, Radius - 0.07f, 0.03f, 18);
        b.Frustum(new Vector3(0f, -0.045f, 0f), Radius - 0.07f, Radius - 0.004f, 0.03f, 18);
        b.Color = PaleGold;
        Emboss(b, 0.055f, 0.085f);
        Emboss(b, -0.085f, -0.055f);
        return b.ToMesh("GoldCoin");
    }

    /// <summary>A raised five-pointed star from height <paramref name="from"/> to <paramref name="to"/> of the flat coin.</summary>
    private static void Emboss(MeshBuilder b, float from, float to)
    {
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            var r = i % 2 == 0 ? 0.19f : 0.085f;
            var a = (90f + (i * 36f)) * MathUtil.Deg2Rad;
            star[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        b.Extrude(star, [new Vector3(0f, from, 0f), new Vector3(0f, to, 0f)], up: new Vector3(0f, 0f, -1f));
    }
}
