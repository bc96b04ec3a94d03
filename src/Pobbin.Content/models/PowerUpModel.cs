using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A power-up: a fat glowing lightning bolt inside a ring, about 0.8 m across, standing upright and
/// turning quickly, unlike anything else on the track. It glitters like a diamond.
/// </summary>
public static class PowerUpModel
{
    /// <summary>Half the power-up's width: what a pickup's trigger should cover.</summary>
    public const float Radius = 0.42f;

    private static readonly Color Bolt = Color.FromHex("#6ff6ff");
    private static readonly Color Ring = Color.FromHex("#ff5ad2");

    private static readonly Lazy<Mesh> CachedMesh = new(BuildMesh);
    private static readonly Lazy<Material> CachedMaterial = new(() => new Material("PowerUp", Color.White) { Emissive = Color.FromHex("#5a2a66") });
    private static readonly Lazy<AnimatorGraph> CachedIdle = new(() => PickupSpin.Graph("PowerUpSpin", 1.6f, 10f));
    private static readonly Lazy<ObjectTemplate> CachedBurst = new(() => new ObjectTemplate("PowerUpBurst", o =>
    {
        o.Add<ParticleSystem>(p => EffectLooks.PickupBurst(p, Bolt, new Color(1f, 1f, 1f, 0f), 30, 5f));
        o.AddChild("Pink").Add<ParticleSystem>(p => EffectLooks.PickupBurst(p, Ring, new Color(1f, 0.6f, 1f, 0f), 20, 3.5f));
    }));

    /// <summary>The bolt in its ring (shared).</summary>
    public static Mesh Mesh => CachedMesh.Value;

    /// <summary>Bright and glowing on its own (shared).</summary>
    public static Material Material => CachedMaterial.Value;

    /// <summary>The idle turn: a whole turn every 1.6 s.</summary>
    public static AnimatorGraph IdleGraph => CachedIdle.Value;

    /// <summary>A big two-coloured burst where a power-up was taken.</summary>
    public static ObjectTemplate Burst => CachedBurst.Value;

    /// <summary>Gives a pickup object the power-up's look: renderer, idle turn and glitter on its own object.</summary>
    public static void Dress(SceneObject pickup)
    {
        pickup.Add<MeshRenderer>(r =>
        {
            r.Mesh = Mesh;
            r.Material = Material;
        });
        pickup.Add<AnimationController>(a => a.Graph = IdleGraph);
        pickup.Add<ParticleSystem>(p => EffectLooks.Glitter(p, Bolt, Radius));
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder { Color = Ring, Faceted = true };
        // The ring stands upright, facing along z.
        b.Place(Vector3.Zero, MathUtil.Euler(90f, 0f, 0f));
        b.Torus(Vector3.Zero, Radius - 0.05f, 0.05f, 20, 6);
        b.ResetPlacement();
        b.Color = Bolt;
        // A zig-zag bolt from top right to bottom left, as seen from the front.
        Vector2[] bolt =
        [
            new(0.10f, 0.30f), new(-0.16f, -0.02f), new(-0.01f, -0.02f), new(-0.10f, -0.30f),
            new(0.16f, 0.04f), new(0.01f, 0.04f),
        ];
        b.Extrude(bolt, [new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, 0.06f)], up: MathUtil.Up);
        return b.ToMesh("PowerUp");
    }
}
