using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Templates;

/// <summary>
/// A track stop standing on the track's centre line facing along it: the gate with its controller
/// and the stop's rules on the root, and its two volumes over the rails just before the gate, a
/// metre apart, so a cart rolling on the rails enters both within a quarter of a second (12 m/s
/// covers the metre in 0.08 s) and halts with its nose at the lowered arm.
/// <code>
///   StopTrigger_Back    0.5 m deep, its middle 1.45 m before the gate
///   StopTrigger_Front   0.5 m deep, its middle 0.45 m before the gate
/// </code>
/// </summary>
public static class TrackStopTemplate
{
    public const string Path = "Level/TrackStop";

    /// <summary>A volume's size: across the rails, as high as the cart's box, half a metre deep.</summary>
    public static readonly Vector3 VolumeSize = new(1.4f, 1.2f, 0.5f);

    /// <summary>Where the volumes' middles stand before the gate along the track.</summary>
    public const float BackBefore = 1.45f;

    public const float FrontBefore = 0.45f;

    private static readonly Lazy<ObjectTemplate> Cached = new(() => new ObjectTemplate("TrackStop", Build));

    public static ObjectTemplate Template => Cached.Value;

    public static void Register(ResourceRegistry resources) => resources.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        root.Layer = Layers.Default;
        var animator = TrackStopModel.Build(root);
        Volume(root, TrackStopController.BackTriggerName, BackBefore);
        Volume(root, TrackStopController.FrontTriggerName, FrontBefore);
        root.Add<TrackStopController>(s => s.StopAnimator = animator);
    }

    private static void Volume(SceneObject root, string name, float before)
    {
        var volume = root.AddChild(name);
        volume.Layer = Layers.Default;
        volume.Transform.LocalPosition = new Vector3(0f, VolumeSize.Y * 0.5f, -before);
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = VolumeSize;
        });
        volume.Add<TrackStopTriggerController>();
    }
}
