using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A barrier of planks across the track: hit, it bursts into its planks and shakes the camera. Its
/// warning sign (the child "track_barrier_warning") is first set free where it stands, so it is
/// still there when the barrier is gone. A pooled barrier used again takes its sign back.
/// </summary>
public sealed class HazardReaction_TrackBarrier : DebrisHazardReaction
{
    /// <summary>The name of the warning sign the barrier leaves standing.</summary>
    public const string WarningName = "track_barrier_warning";

    // The sign set free by the last burst, and where it stood on the barrier.
    private Transform? freedWarning;
    private Vector3 warningPosition;
    private Quaternion warningRotation;

    protected override void OnEnabled()
    {
        if (freedWarning == null)
        {
            return;
        }
        if (freedWarning.SceneObject.IsAlive && freedWarning.Parent == null)
        {
            freedWarning.SetParent(Transform, keepWorldPose: false);
            freedWarning.LocalPosition = warningPosition;
            freedWarning.LocalRotation = warningRotation;
        }
        freedWarning = null;
    }

    public override void Reaction(Collider _Other)
    {
        var warning = Transform.Find(WarningName);
        if (warning != null)
        {
            freedWarning = warning;
            warningPosition = warning.LocalPosition;
            warningRotation = warning.LocalRotation;
            warning.SetParent(null, keepWorldPose: true);
        }
        DebrisBurst(_Other, 12, 17);
        ShakeCamera(0.125f, 2f);
        base.Reaction(_Other);
    }
}
