using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Content.Tools;

/// <summary>
/// Camera volumes for level descriptions: box trigger volumes across the track that change the
/// camera rig (<see cref="CameraRig"/>) or stop it when the cart rides in.
/// <code>
/// CameraVolumes.Turn(scene, new Vector3(0, 0, 40), new Vector3(25, -30, 0), seconds: 1f);
/// CameraVolumes.Retarget(scene, new Vector3(0, 0, 80), flag.Transform);
/// CameraVolumes.Stop(scene, new Vector3(0, -2, 120));
/// </code>
/// </summary>
public static class CameraVolumes
{
    /// <summary>
    /// The usual box: 8 m across (three parallel tracks 2 m apart, with room), 8 m tall (a cart in
    /// the air still rides through) and 1 m deep (at 12 m/s the cart is inside for several physics steps).
    /// </summary>
    public static readonly Vector3 AcrossTrack = new(8f, 8f, 1f);

    /// <summary>
    /// A change volume centred on <paramref name="at"/>, turned to <paramref name="heading"/> degrees
    /// about world up (0: across a track running along +z), set up by <paramref name="setup"/>.
    /// </summary>
    public static CameraChangeTrigger Change(Scene scene, string name, Vector3 at, Action<CameraChangeTrigger> setup, Vector3? size = null, float heading = 0f) =>
        Volume(scene, name, at, size, heading).Add(setup);

    /// <summary>Hands the camera to another object (a falling prop, the goal, the boss).</summary>
    public static CameraChangeTrigger Retarget(Scene scene, Vector3 at, Transform newTarget) =>
        Change(scene, "CamRetarget", at, t =>
        {
            t.ChangeTarget = true;
            t.NewTarget = newTarget;
        });

    /// <summary>Turns the view to <paramref name="rotation"/> (Euler degrees) over <paramref name="seconds"/> (0: a cut).</summary>
    public static CameraChangeTrigger Turn(Scene scene, Vector3 at, Vector3 rotation, float seconds, float followSpeed = 10f) =>
        Change(scene, "CamTurn", at, t =>
        {
            t.ChangeRotation = true;
            t.NewRotation = rotation;
            t.TransitionTime_Rotation = seconds;
            t.NewFollowSpeed_Rotation = followSpeed;
        });

    /// <summary>Moves the followed point to new offsets (world, and along the cart's heading) over <paramref name="seconds"/>.</summary>
    public static CameraChangeTrigger Shift(Scene scene, Vector3 at, Vector3 offset, Vector3 localOffset, float seconds, float followSpeed = 10f) =>
        Change(scene, "CamShift", at, t =>
        {
            t.ChangeOffset = true;
            t.NewOffset = offset;
            t.NewLocalOffset = localOffset;
            t.TransitionTime_Offset = seconds;
            t.NewFollowSpeed_Offset = followSpeed;
        });

    /// <summary>Moves the camera nearer or further (negative: behind the followed point), easing with the given time constant.</summary>
    public static CameraChangeTrigger Distance(Scene scene, Vector3 at, float distance, float changeTime = 1f) =>
        Change(scene, "CamDistance", at, t =>
        {
            t.ChangeCamDistance = true;
            t.NewCamDistance = distance;
            t.NewCamDistanceChangeTime = changeTime;
        });

    /// <summary>Stops the camera where it is; the cart rides on (over a cliff, off into the dark).</summary>
    public static CameraStopTrigger Stop(Scene scene, Vector3 at, Vector3? size = null, float heading = 0f) =>
        Volume(scene, "CamStop", at, size, heading).Add<CameraStopTrigger>();

    private static SceneObject Volume(Scene scene, string name, Vector3 at, Vector3? size, float heading)
    {
        var volume = scene.Create(name);
        volume.Transform.Position = at;
        volume.Transform.Rotation = MathUtil.Euler(0f, heading, 0f);
        volume.Add<BoxCollider>(b =>
        {
            b.Size = size ?? AcrossTrack;
            b.IsTrigger = true;
        });
        return volume;
    }
}
