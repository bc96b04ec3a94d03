using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A diamond: a faceted brilliant-cut gem about 0.6 m across, a flat table on top, a crown, a girdle
/// and a pointed pavilion below, with a light table and darker pavilion so the facets read. One mesh
/// for every look; the look's material colours it. It turns slowly and glitters.
/// </summary>
public static class DiamondModel
{
    /// <summary>Half the gem's width: what a pickup's trigger should cover.</summary>
    public const float Radius = 0.32f;

    private static readonly Dictionary<DiamondLook, Material> Materials = [];
    private static readonly Dictionary<DiamondLook, ObjectTemplate> Bursts = [];
    private static readonly Lazy<Mesh> CachedMesh = new(BuildMesh);
    private static readonly Lazy<AnimatorGraph> CachedIdle = new(() => PickupSpin.Graph("DiamondSpin", 3f, 8f));

    /// <summary>The gem (shared, white-faceted: the look's material gives it its colour).</summary>
    public static Mesh Mesh => CachedMesh.Value;

    /// <summary>The idle turn: a whole turn every 3 s with a slight rock.</summary>
    public static AnimatorGraph IdleGraph => CachedIdle.Value;

    /// <summary>The shared material of a look.</summary>
    public static Material Material(DiamondLook look)
    {
        if (!Materials.TryGetValue(look, out var material))
        {
            material = new Material("Diamond" + look.Name, look.Body) { Emissive = look.Glow };
            Materials[look] = material;
        }
        return material;
    }

    /// <summary>The burst of sparks in the look's colours where a diamond was taken (one template per look).</summary>
    public static ObjectTemplate Burst(DiamondLook look)
    {
        if (!Bursts.TryGetValue(look, out var template))
        {
            template = new ObjectTemplate("DiamondBurst" + look.Name, o =>
                o.Add<ParticleSystem>(p => EffectLooks.PickupBurst(p, look.Glitter, look.Body with { A = 0f }, 28, 4f)));
            Bursts[look] = template;
        }
        return template;
    }

    /// <summary>Gives a pickup object the diamond's look: renderer, idle turn and the idle glitter on its own object, and its colour-blind-safe look.</summary>
    public static void Dress(SceneObject pickup, DiamondLook look)
    {
        var gem = pickup.Add<MeshRenderer>(r =>
        {
            r.Mesh = Mesh;
            r.Material = Material(look);
        });
        SafeLookMarks.MarkDiamond(pickup, gem, Material(look), Material(DiamondLook.SafeFor(look)));
        pickup.Add<AnimationController>(a => a.Graph = IdleGraph);
        pickup.Add<ParticleSystem>(p => EffectLooks.Glitter(p, look.Glitter, Radius * 1.1f));
    }

    private static Mesh BuildMesh()
    {
        const int facets = 8;
        var b = new MeshBuilder { Faceted = true };
        // The pavilion: a point 0.34 m below the girdle, darker so the gem has depth.
        b.Color = new Color(0.74f, 0.74f, 0.78f);
        b.Place(new Vector3(0f, 0.005f, 0f), MathUtil.Euler(180f, 0f, 0f));
        b.Cone(Vector3.Zero, Radius, 0.34f, facets);
        b.ResetPlacement();
        // The girdle and the crown, narrowing to the table.
        b.Color = Color.White;
        b.Frustum(new Vector3(0f, 0.02f, 0f), Radius, Radius * 0.97f, 0.04f, facets);
        b.Color = new Color(0.9f, 0.9f, 0.95f);
        b.Frustum(new Vector3(0f, 0.095f, 0f), Radius * 0.975f, Radius * 0.55f, 0.12f, facets);
        // The table, a touch proud of the crown and brightest.
        b.Color = new Color(1.15f, 1.15f, 1.15f);
        b.Cylinder(new Vector3(0f, 0.156f, 0f), Radius * 0.53f, 0.012f, facets);
        return b.ToMesh("Diamond");
    }
}
