using System.Numerics;
using Pobbin.Content.Templates;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// Places the breakable things of a route on the main track: barrels (a powder keg with a damage
/// volume on it when it hurts), barriers across the track with their damage volume and their
/// warning sign standing beside the track some metres before, and loose objects on the rails.
/// </summary>
public static class HazardPieces
{
    /// <summary>The depth of a barrier's damage volume along the track.</summary>
    public const float BarrierDepth = 0.5f;

    /// <summary>The metres of track a barrel's damage volume covers: the barrel's width.</summary>
    public const float BarrelDepth = 0.8f;

    /// <summary>Places one breakable thing where its step stands in the route.</summary>
    public static void Place(Scene scene, SceneObject items, TrackPath path, float at, BreakableStep step)
    {
        var pose = path.PoseAt(at);
        switch (step)
        {
            case BarrelStep barrel:
                Put(scene, items, barrel.Hurts ? HazardTemplates.PowderKeg : HazardTemplates.PlainBarrel, pose, "Barrel" + step.Line);
                if (barrel.Hurts)
                {
                    DamageOn(scene, items, pose, BarrelDepth, RouteItems.DamageHeight);
                }
                break;
            case BarrierStep barrier:
                var placed = Put(scene, items, HazardTemplates.TrackBarrier, pose, "Barrier" + step.Line);
                DamageOn(scene, items, pose, BarrierDepth, Models.HazardModels.BarrierHeight);
                PlaceWarning(placed, path.PoseAt(at - barrier.Warning));
                break;
            case LooseStep loose:
                Put(scene, items, LooseTemplates.Of(loose.Kind)!, pose, "Loose" + step.Line);
                break;
        }
    }

    private static SceneObject Put(Scene scene, SceneObject items, ObjectTemplate template, TrackPose pose, string name)
    {
        var copy = scene.Spawn(template, pose.Position, pose.Rotation);
        copy.Name = name;
        copy.Transform.SetParent(items.Transform, true);
        HazardTemplates.FaceDebris(copy);
        return copy;
    }

    private static void DamageOn(Scene scene, SceneObject items, TrackPose pose, float depth, float height)
    {
        var volume = HazardVolumes.Damage(scene, items, pose.Position + new Vector3(0f, height * 0.5f, 0f), new Vector3(RouteItems.VolumeWidth, height, depth));
        volume.Transform.Rotation = pose.Rotation;
    }

    /// <summary>The sign stays the barrier's child (the burst sets it free) but stands where the track was WARNING metres back.</summary>
    private static void PlaceWarning(SceneObject barrier, TrackPose before)
    {
        var sign = barrier.Transform.Find(Templates.HazardTemplates.WarningChild);
        sign?.SetPositionAndRotation(before.Beside(HazardTemplates.WarningSide), before.Rotation);
    }
}
