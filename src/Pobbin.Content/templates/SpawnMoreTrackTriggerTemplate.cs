using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Templates;

/// <summary>
/// The endless track's spawn-more trigger: a thin wall of trigger volume across the track, facing
/// along its forward axis (the generator turns it to face +x), tall enough that a cart jumping or
/// falling through it still touches it.
/// </summary>
public static class SpawnMoreTrackTriggerTemplate
{
    /// <summary>Across the track, up and down from it, and thin along it.</summary>
    public static readonly Vector3 Size = new(30f, 60f, 1f);

    public static readonly ObjectTemplate Template = new("EndlessMode_SpawnMoreTrackTrigger", root =>
    {
        root.Layer = Layers.Default;
        root.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = Size;
        });
        root.Add<EndlessMode_SpawnMoreTrackTriggerVolume>();
    });

    public static void Register(ResourceRegistry resources) => resources.Register(EndlessMode_TrackGroupSpawner.SpawnTriggerPath, Template);
}
