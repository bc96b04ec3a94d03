using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Templates;

/// <summary>
/// The goal, standing on the track's centre line facing along it: a gate of a trigger box across
/// the track with the goal's rules, the flag on its pole beside the track on the right, the
/// confetti cannon at its foot and the fireworks spawner above it.
/// </summary>
public static class GoalTemplate
{
    public const string Path = "Level/Goal";

    /// <summary>How far right of the centre line the pole stands: clear of the cart's box.</summary>
    public const float FlagOffset = 1.6f;

    /// <summary>The gate the cart passes through: across the track and a jump's height up.</summary>
    public static readonly Vector3 GateSize = new(2.4f, 6f, 0.6f);

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("Goal", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        root.Layer = Layers.Default;
        root.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, GateSize.Y * 0.5f, 0f);
            b.Size = GateSize;
        });
        var flag = root.AddChild("GoalFlag");
        flag.Transform.LocalPosition = new Vector3(FlagOffset, 0f, 0f);
        var parts = GoalFlagModel.Build(flag);
        var fireworks = parts.FireworksPoint.Add<FireworksSpawner>(f =>
        {
            f.FireworksObject = FireworksModel.Template;
            f.SpawnRange = new Vector3(3f, 1.5f, 2f);
        });
        root.Add<LevelGoalController>(g =>
        {
            g.Flag = parts.Flag;
            g.Fireworks = fireworks;
            g.Confetti = parts.Confetti;
        });
    }
}
