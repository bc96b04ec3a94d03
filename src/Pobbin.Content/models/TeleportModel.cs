using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// A teleport's two portals: glowing rings standing over the track on stone feet, each filled with
/// a slowly turning swirl of sparks and lit from inside. The entry is violet, the exit amber, so a
/// player sees where the cart goes in and where it comes out.
/// <code>
/// portal (controller: the swirl's turn)
///   Ring     the ring and its feet
///   Swirl    the swirl inside, turned about the track's axis
///   Glow     the light
/// </code>
/// </summary>
public static class TeleportModel
{
    /// <summary>The ring's radius: a cart with Pobbin in it passes through with room to spare.</summary>
    public const float RingRadius = 1.55f;

    public static readonly Color EntryColor = Color.FromHex("#b45cff");

    public static readonly Color ExitColor = Color.FromHex("#ffab3d");

    private static readonly Color Stone = Color.FromHex("#7f858c");

    private static readonly Lazy<Mesh> CachedSwirl = new(BuildSwirl);
    private static readonly Lazy<Material> StoneMaterial = new(() => new Material("PortalStone", Color.White));
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);

    /// <summary>The swirl's graph: one looping state turning it a whole turn every 2 s.</summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds a portal in <paramref name="color"/> under <paramref name="portal"/>, standing on the rails facing along the track.</summary>
    public static void Build(SceneObject portal, Color color)
    {
        portal.AddChild("Ring").Add<MeshRenderer>(r =>
        {
            r.Mesh = Ring(color);
            r.Material = StoneMaterial.Value;
        });
        var swirl = portal.AddChild("Swirl");
        swirl.Transform.LocalPosition = new Vector3(0f, RingRadius * 0.9f, 0f);
        swirl.Add<MeshRenderer>(r =>
        {
            r.Mesh = CachedSwirl.Value;
            r.Material = new Material("PortalSwirl", new Color(color.R, color.G, color.B, 0.55f)) { Unlit = true, Transparent = true, DoubleSided = true };
        });
        var glow = portal.AddChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, RingRadius, -0.5f);
        glow.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = color;
            l.Intensity = 1.6f;
            l.Range = 7f;
        });
        portal.Add<AnimationController>(a => a.Graph = Graph);
    }

    private static AnimatorGraph BuildGraph()
    {
        var clip = new AnimationClip("PortalSwirl", loop: true);
        var turn = clip.Curve("Swirl", AnimatedProperty.LocalRotation);
        for (var i = 0; i <= 4; i++)
        {
            turn.Key(i * 0.5f, new Vector4(0f, 0f, 90f * i, 0f));
        }
        var g = new AnimatorGraph();
        g.Base.State("Swirl", clip);
        return g;
    }

    /// <summary>The ring, its glowing inner band and two stone feet, its centre <see cref="RingRadius"/> × 0.9 above the rails.</summary>
    private static Mesh Ring(Color color)
    {
        var b = new MeshBuilder { Color = Stone, Faceted = true };
        var centre = new Vector3(0f, RingRadius * 0.9f, 0f);
        b.Place(centre, MathUtil.Euler(90f, 0f, 0f));
        b.Torus(Vector3.Zero, RingRadius, 0.16f, 28, 6);
        b.Color = Color.Lerp(color, Color.White, 0.35f);
        b.Torus(new Vector3(0f, 0f, 0f), RingRadius - 0.14f, 0.07f, 28, 6);
        b.ResetPlacement();
        b.Color = Stone;
        b.Box(new Vector3(-RingRadius + 0.1f, -0.15f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        b.Box(new Vector3(RingRadius - 0.1f, -0.15f, 0f), new Vector3(0.6f, 0.5f, 0.6f));
        return b.ToMesh("PortalRing");
    }

    /// <summary>A flat spiral of four arms inside the ring, in the ring's plane (facing along z).</summary>
    private static Mesh BuildSwirl()
    {
        var b = new MeshBuilder();
        const int arms = 4;
        const int steps = 14;
        for (var arm = 0; arm < arms; arm++)
        {
            for (var i = 0; i < steps; i++)
            {
                var t0 = i / (float)steps;
                var t1 = (i + 1) / (float)steps;
                var a0 = (arm * MathF.Tau / arms) + (t0 * 2.4f);
                var a1 = (arm * MathF.Tau / arms) + (t1 * 2.4f);
                var r0 = t0 * (RingRadius - 0.2f);
                var r1 = t1 * (RingRadius - 0.2f);
                var w0 = 0.05f + (0.18f * t0);
                var w1 = 0.05f + (0.18f * t1);
                var p0 = Point(a0, r0 - w0);
                var p1 = Point(a0, r0 + w0);
                var p2 = Point(a1, r1 + w1);
                var p3 = Point(a1, r1 - w1);
                b.Quad(p0, p1, p2, p3, -Vector3.UnitZ);
            }
        }
        return b.ToMesh("PortalSwirl");

        static Vector3 Point(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
    }
}
