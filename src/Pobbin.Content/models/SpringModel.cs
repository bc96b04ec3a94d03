using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Spring track: a yellow-and-black launch plate between the rails with arrows pointing up, and a
/// big red coil spring standing beside the track on each side under a yellow cap. On "Activate"
/// the coils squash and fling their caps up, the plate kicks up with them, and everything wobbles
/// back to rest: a bounce.
/// <code>
/// spring (controller "Spring" graph)
///   Plate                 the launch plate, kicked up by the bounce
///   CoilLeft / CoilRight  coils squashed and stretched by the bounce (scaled in y from their feet)
///     Cap                 the cap on the coil's top
/// </code>
/// </summary>
public static class SpringModel
{
    public const string Activate = "Activate";

    public const string RestState = "Rest";

    public const string BounceState = "Bounce";

    /// <summary>Seconds the bounce lasts.</summary>
    public const float BounceSeconds = 0.7f;

    /// <summary>How far beside the centre line the coils stand: outside the ties and the cart's box.</summary>
    public const float CoilOffset = 1.15f;

    /// <summary>The coils' height at rest, from the ground beside the bed.</summary>
    public const float CoilHeight = 0.8f;

    private const float CoilFoot = -0.38f;
    private const float CoilRadius = 0.26f;
    private const int Turns = 6;

    private static readonly Color CoilRed = Color.FromHex("#e0463c");
    private static readonly Color Yellow = Color.FromHex("#ffd21f");
    private static readonly Color Black = Color.FromHex("#222222");

    private static readonly Lazy<Mesh> CachedCoil = new(BuildCoil);
    private static readonly Lazy<Mesh> CachedCap = new(() => new MeshBuilder { Color = Yellow, Faceted = true }
        .Frustum(new Vector3(0f, 0.06f, 0f), CoilRadius + 0.06f, CoilRadius - 0.02f, 0.12f, 12).ToMesh("SpringCap"));
    private static readonly Lazy<Material> CachedMaterial = new(() => new Material("Spring", Color.White) { Emissive = Color.FromHex("#1a1a10") });
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);

    /// <summary>The coil of one spring, its foot at the origin (shared).</summary>
    public static Mesh CoilMesh => CachedCoil.Value;

    /// <summary>
    /// The spring's graph: trigger "Activate"; "Rest" goes on "Activate" to "Bounce" (squash, fling,
    /// wobble back in <see cref="BounceSeconds"/>), which runs back into "Rest"; another "Activate"
    /// during a bounce starts it again.
    /// </summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds a spring <paramref name="length"/> metres long under <paramref name="spring"/> (centred on it, facing along the track); returns its controller.</summary>
    public static AnimationController Build(SceneObject spring, float length)
    {
        spring.AddChild("Plate").Add<MeshRenderer>(r =>
        {
            r.Mesh = Plate(length);
            r.Material = CachedMaterial.Value;
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var coil = spring.AddChild(side < 0f ? "CoilLeft" : "CoilRight");
            coil.Transform.LocalPosition = new Vector3(side * CoilOffset, CoilFoot, 0f);
            coil.Add<MeshRenderer>(r =>
            {
                r.Mesh = CoilMesh;
                r.Material = CachedMaterial.Value;
            });
            var cap = coil.AddChild("Cap");
            cap.Transform.LocalPosition = new Vector3(0f, CoilHeight, 0f);
            cap.Add<MeshRenderer>(r =>
            {
                r.Mesh = CachedCap.Value;
                r.Material = CachedMaterial.Value;
            });
        }
        return spring.Add<AnimationController>(a => a.Graph = Graph);
    }

    private static AnimatorGraph BuildGraph()
    {
        var g = new AnimatorGraph().Trigger(Activate);
        var rest = g.Base.State(RestState, RestClip());
        var bounce = g.Base.State(BounceState, BounceClip());
        rest.To(bounce).If(Activate);
        bounce.To(bounce).If(Activate).ToSelf();
        bounce.To(rest).AfterExitTime(1f);
        return g;
    }

    private static AnimationClip RestClip()
    {
        var clip = new AnimationClip("SpringRest", loop: true);
        foreach (var coil in new[] { "CoilLeft", "CoilRight" })
        {
            clip.Hold(coil, AnimatedProperty.LocalScale, Vector4.One);
        }
        clip.Hold("Plate", AnimatedProperty.LocalPosition, Vector4.Zero);
        return clip;
    }

    /// <summary>The coils squash to 55 %, stretch to 145 % and wobble back; the plate and caps ride with them.</summary>
    private static AnimationClip BounceClip()
    {
        (float Time, float Stretch)[] keys = [(0f, 1f), (0.06f, 0.55f), (0.18f, 1.45f), (0.32f, 0.85f), (0.46f, 1.12f), (0.58f, 0.96f), (BounceSeconds, 1f)];
        var clip = new AnimationClip("SpringBounce");
        foreach (var coil in new[] { "CoilLeft", "CoilRight" })
        {
            var curve = clip.Curve(coil, AnimatedProperty.LocalScale);
            foreach (var (time, stretch) in keys)
            {
                curve.Key(time, new Vector4(1f + ((1f - stretch) * 0.25f), stretch, 1f + ((1f - stretch) * 0.25f), 0f), Ease.InOutCubic);
            }
        }
        var plate = clip.Curve("Plate", AnimatedProperty.LocalPosition);
        foreach (var (time, stretch) in keys)
        {
            plate.Key(time, new Vector4(0f, (stretch - 1f) * 0.25f, 0f, 0f), Ease.InOutCubic);
        }
        return clip;
    }

    private static Mesh BuildCoil()
    {
        // A steel wire wound round the vertical, Turns turns from the foot to the cap.
        var path = new List<Vector3>();
        const int perTurn = 20;
        for (var i = 0; i <= Turns * perTurn; i++)
        {
            var t = i / (float)(Turns * perTurn);
            var angle = t * Turns * MathF.Tau;
            path.Add(new Vector3(MathF.Cos(angle) * CoilRadius, 0.03f + (t * (CoilHeight - 0.06f)), MathF.Sin(angle) * CoilRadius));
        }
        var wire = new Vector2[8];
        for (var i = 0; i < wire.Length; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / wire.Length);
            wire[i] = new Vector2(c * 0.04f, s * 0.04f);
        }
        var b = new MeshBuilder { Color = CoilRed };
        b.Extrude(wire, path.ToArray(), closed: true, caps: true, smooth: true, up: MathUtil.Up);
        b.Color = Black;
        b.Cylinder(new Vector3(0f, 0.02f, 0f), CoilRadius + 0.08f, 0.04f, 12);
        return b.ToMesh("SpringCoil");
    }

    /// <summary>The launch plate over the ties between the rails: yellow with black up-arrows.</summary>
    private static Mesh Plate(float length)
    {
        var b = new MeshBuilder { Color = Yellow, Faceted = true };
        b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.9f, 0.04f, length));
        b.Color = Black;
        var arrows = Math.Max(1, (int)(length / 1.2f));
        for (var i = 0; i < arrows; i++)
        {
            var z = ((i + 0.5f) / arrows - 0.5f) * length;
            // An upward arrow lying on the plate: a bar and a head, pointing along the track.
            b.Box(new Vector3(0f, -0.095f, z - 0.15f), new Vector3(0.14f, 0.02f, 0.4f));
            b.Place(new Vector3(0f, -0.095f, z + 0.15f), MathUtil.Euler(0f, 45f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.32f, 0.02f, 0.32f));
            b.ResetPlacement();
        }
        return b.ToMesh("SpringPlate");
    }
}
