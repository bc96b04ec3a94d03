using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// The game camera rig on "CamParent": follows like any <see cref="ObjectFollower"/> but by the
/// frame time, turns toward its goal rotation five times faster, lets the cart lower the view
/// while it falls, and keeps its child "Main Camera" on its local z axis at an eased distance.
/// </summary>
public sealed partial class ObjectFollower_GameCamera : ObjectFollower
{
    /// <summary>The child named "Main Camera", found on the first frame.</summary>
    public Transform? CamChild;

    /// <summary>Goal local z of the camera child (negative: behind the followed point).</summary>
    public float CamDistance = 10f;

    /// <summary>Time constant of the distance easing, in seconds.</summary>
    public float CamDistanceChangeTime = 1f;

    /// <summary>Vertical shift of the followed point, world up; written each frame by the player's cart.</summary>
    public float YFocusAdjust;

    protected override void OnFirstFrame()
    {
        // The goal rotation stays as set in the scene.
        CamChild = SceneObject.FindChild("Main Camera")?.Transform;
        if (CamChild == null)
        {
            Log.Info($"{SceneObject.Name} has no child \"Main Camera\": its distance stays as it is");
        }
    }

    /// <summary>The follow step, then the camera distance (eased even while not following).</summary>
    protected override void OnFrame()
    {
        var dt = Time.FrameDeltaTime;
        var focusShift = YFocusAdjust != 0f ? MathUtil.Up * YFocusAdjust : Vector3.Zero;
        FollowTarget(dt, focusShift, RotationSpeed * dt * 5f);
        EaseCamDistance(dt);
    }

    private void EaseCamDistance(float dt)
    {
        if (CamChild == null || !CamChild.SceneObject.IsAlive)
        {
            return;
        }
        // A change time of 0 means at once: dt ÷ 0 would be NaN on a paused frame and lose the camera.
        var z = CamDistanceChangeTime > 0f
            ? MathUtil.Lerp(CamChild.LocalPosition.Z, CamDistance, dt / CamDistanceChangeTime)
            : CamDistance;
        CamChild.LocalPosition = new Vector3(0f, 0f, z);
    }

    /// <summary>
    /// As the plain follower, and the rotation sequence always runs too: without a transition the
    /// rig turns all the way to the new goal on its next frame, then at the follow speed.
    /// </summary>
    public override void SetRotation(Vector3 _NewRotation, float _FollowSpeed, float _TransitionTime, bool _MatchRotation)
    {
        base.SetRotation(_NewRotation, _FollowSpeed, _TransitionTime, _MatchRotation);
        StartRotationChange(_NewRotation, _FollowSpeed, _TransitionTime);
    }

    /// <summary>Sets the goal distance of the camera child.</summary>
    public void SetCamDistance(float _Distance) => CamDistance = _Distance;

    /// <summary>Sets the time constant of the distance easing.</summary>
    public void SetCamDistanceChangeTime(float _Time) => CamDistanceChangeTime = _Time;
}
