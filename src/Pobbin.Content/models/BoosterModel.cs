using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// Booster track: a glowing cyan pad between the rails with bright chevrons racing along it in the
/// direction of travel, glowing strips outside both rails, and a cyan light over it so it lights
/// up the track around it even in a dark cave.
/// <code>
/// booster (controller "Booster" graph: the chevrons' run, looping)
///   Pad              the pad and the side strips
///   Chevrons         the row of chevrons, slid forward one spacing per loop
///   Glow             the light
/// </code>
/// </summary>
public static class BoosterModel
{
    public const string RunState = "Run";

    /// <summary>Metres between chevrons, and how far the row slides in one loop.</summary>
    public const float ChevronSpacing = 0.5f;

    /// <summary>Seconds of one loop of the chevrons' run.</summary>
    public const float RunSeconds = 0.3f;

    private static readonly Color PadBlue = Color.FromHex("#0d5d78");
    private static readonly Color Cyan = Color.FromHex("#36f2ff");
    private static readonly Color White = Color.FromHex("#e8ffff");

    private static readonly Lazy<Material> GlowMaterial = new(() => new Material("Booster", Color.White) { Unlit = true });
    private static readonly Lazy<AnimatorGraph> CachedGraph = new(BuildGraph);

    /// <summary>The booster's graph: one looping state sliding the chevrons forward by one spacing.</summary>
    public static AnimatorGraph Graph => CachedGraph.Value;

    /// <summary>Builds a booster <paramref name="length"/> metres long under <paramref name="booster"/>, centred on it and facing along the track.</summary>
    public static void Build(SceneObject booster, float length)
    {
        booster.AddChild("Pad").Add<MeshRenderer>(r =>
        {
            r.Mesh = Pad(length);
            r.Material = GlowMaterial.Value;
        });
        booster.AddChild("Chevrons").Add<MeshRenderer>(r =>
        {
            r.Mesh = Chevrons(length);
            r.Material = GlowMaterial.Value;
        });
        var glow = booster.AddChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        glow.Add<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = Cyan;
            l.Intensity = 1.4f;
            l.Range = 5f + length;
        });
        booster.Add<AnimationController>(a => a.Graph = Graph);
    }

    private static AnimatorGraph BuildGraph()
    {
        var clip = new AnimationClip("BoosterRun", loop: true);
        clip.Curve("Chevrons", AnimatedProperty.LocalPosition)
            .Key(0f, Vector4.Zero)
            .Key(RunSeconds, new Vector4(0f, 0f, ChevronSpacing, 0f));
        var g = new AnimatorGraph();
        g.Base.State(RunState, clip);
        return g;
    }

    private static Mesh Pad(float length)
    {
        var b = new MeshBuilder { Color = PadBlue, Faceted = true };
        b.Box(new Vector3(0f, -0.125f, 0f), new Vector3(0.92f, 0.03f, length));
        b.Color = Cyan;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * 0.72f, -0.1f, 0f), new Vector3(0.08f, 0.05f, length));
            b.Box(new Vector3(side * 0.44f, -0.1f, 0f), new Vector3(0.04f, 0.03f, length));
        }
        return b.ToMesh("BoosterPad");
    }

    /// <summary>Forward-pointing chevrons along the pad, ending one spacing short of its far end so the slide stays on it.</summary>
    private static Mesh Chevrons(float length)
    {
        var b = new MeshBuilder { Faceted = true };
        var count = Math.Max(1, (int)((length - ChevronSpacing) / ChevronSpacing));
        for (var i = 0; i < count; i++)
        {
            var z = (-length * 0.5f) + (ChevronSpacing * (i + 0.5f));
            b.Color = i % 2 == 0 ? White : Cyan;
            // Two arms meeting at a point ahead, like ">" turned to point along the track.
            b.Place(new Vector3(-0.11f, -0.09f, z), MathUtil.Euler(0f, 40f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.08f, 0.025f, 0.34f));
            b.Place(new Vector3(0.11f, -0.09f, z), MathUtil.Euler(0f, -40f, 0f));
            b.Box(Vector3.Zero, new Vector3(0.08f, 0.025f, 0.34f));
            b.ResetPlacement();
        }
        return b.ToMesh("BoosterChevrons");
    }
}
