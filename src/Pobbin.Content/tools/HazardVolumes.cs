using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// The volumes that hurt the cart: a trigger box on "Default" carrying a damage (one heart) or a
/// kill (falling or impact death) behaviour.
/// </summary>
public static class HazardVolumes
{
    /// <summary>A box that takes a heart from the cart entering it.</summary>
    public static SceneObject Damage(Scene scene, SceneObject? parent, Vector3 center, Vector3 size)
    {
        var volume = Box(scene, parent, "DamageVolume", center, size);
        volume.Add<PlayerDamageTrigger>();
        return volume;
    }

    /// <summary>A box that kills the cart entering it: by falling, or wrecked by impact.</summary>
    public static SceneObject Kill(Scene scene, SceneObject? parent, Vector3 center, Vector3 size, bool fallingDeath)
    {
        var volume = Box(scene, parent, "KillVolume", center, size);
        volume.Add<PlayerKillTrigger>(k => k.FallingDeath = fallingDeath);
        return volume;
    }

    private static SceneObject Box(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size)
    {
        var volume = scene.Create(name, parent);
        volume.Layer = Layers.Default;
        volume.Transform.Position = center;
        volume.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
        });
        return volume;
    }
}
