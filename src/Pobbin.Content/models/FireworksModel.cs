using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;

namespace Pobbin.Content.Models;

/// <summary>
/// One firework: a rocket rises <see cref="RiseHeight"/> metres trailing sparks, then bursts into a
/// ball of stars that sag and fade. The object's own position is where it bursts; the rocket starts
/// below it. The burst's colour is the start colour of the root's particle system, which the
/// fireworks spawner sets on each copy; the copy removes itself once the last star is gone.
/// <code>
/// Firework   particle system: the burst (start colour = the shell's colour); controller running the rise
///   Rocket   particle system: the rising trail, carried up by the rise
/// </code>
/// </summary>
public static class FireworksModel
{
    /// <summary>How far below the burst the rocket starts.</summary>
    public const float RiseHeight = 5f;

    /// <summary>Seconds from launch to burst.</summary>
    public const float RiseSeconds = 0.9f;

    private static readonly Lazy<ObjectTemplate> CachedTemplate = new(() => new ObjectTemplate("Firework", Build));
    private static readonly Lazy<AnimatorGraph> CachedRise = new(BuildRise);

    /// <summary>The firework to hand to the fireworks spawner.</summary>
    public static ObjectTemplate Template => CachedTemplate.Value;

    private static AnimatorGraph Rise => CachedRise.Value;

    private static void Build(SceneObject root)
    {
        root.Add<ParticleSystem>(p => EffectLooks.FireworkShell(p, RiseSeconds));
        var rocket = root.AddChild("Rocket");
        rocket.Transform.LocalPosition = new Vector3(0f, -RiseHeight, 0f);
        // Sparks leave backwards, downwards, as the rocket climbs.
        rocket.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        rocket.Add<ParticleSystem>(p => EffectLooks.RocketTrail(p, RiseSeconds));
        root.Add<AnimationController>(a => a.Graph = Rise);
    }

    private static AnimatorGraph BuildRise()
    {
        var clip = new AnimationClip("FireworkRise");
        clip.Tween("Rocket", AnimatedProperty.LocalPosition, new Vector4(0f, -RiseHeight, 0f, 0f), Vector4.Zero, RiseSeconds, Ease.OutCubic);
        var graph = new AnimatorGraph();
        graph.Base.State("Rise", clip);
        return graph;
    }
}
