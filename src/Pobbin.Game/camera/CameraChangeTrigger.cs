using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

/// <summary>
/// A trigger volume along the track that changes the camera rig when the player's cart enters:
/// its target, its camera distance, its offsets and its goal rotation, each over its own transition
/// time, in that order. Offset and rotation may be taken from a reference object placed in the
/// level instead: the offset is where that object stands from this volume, the rotation its own.
/// </summary>
public sealed class CameraChangeTrigger : Behaviour
{
    /// <summary>The rig on "CamParent", found on the first frame.</summary>
    public ObjectFollower_GameCamera? CamParent;

    /// <summary>Retarget the rig.</summary>
    public bool ChangeTarget;

    /// <summary>The new target.</summary>
    public Transform? NewTarget;

    /// <summary>Change the camera distance.</summary>
    public bool ChangeCamDistance;

    /// <summary>The new camera distance.</summary>
    public float NewCamDistance = -10f;

    /// <summary>The new time constant of the distance easing, in seconds.</summary>
    public float NewCamDistanceChangeTime = 1f;

    /// <summary>Change the offsets.</summary>
    public bool ChangeOffset;

    /// <summary>Follow speed during and after the offset change.</summary>
    public float NewFollowSpeed_Offset = 10f;

    /// <summary>The new world offset.</summary>
    public Vector3 NewOffset;

    /// <summary>The new offset turned by the target's heading.</summary>
    public Vector3 NewLocalOffset;

    /// <summary>Offset transition time in seconds (0: at once).</summary>
    public float TransitionTime_Offset;

    /// <summary>Change the goal rotation.</summary>
    public bool ChangeRotation;

    /// <summary>Rotation speed after the change.</summary>
    public float NewFollowSpeed_Rotation = 10f;

    /// <summary>The new goal rotation, Euler degrees.</summary>
    public Vector3 NewRotation;

    /// <summary>Rotation transition time in seconds (0: a snap).</summary>
    public float TransitionTime_Rotation;

    /// <summary>The rig's new choice between turning with its target (true) and toward its goal rotation.</summary>
    public bool SetMatchRotation;

    /// <summary>Take the offset and the rotation from <see cref="RefObj"/> instead.</summary>
    public bool UseReferenceObject;

    /// <summary>The reference object.</summary>
    public Transform? RefObj;

    protected override void OnFirstFrame()
    {
        CamParent = FindObject("CamParent")?.Get<ObjectFollower_GameCamera>();
        if (CamParent == null)
        {
            Log.Info($"{SceneObject.Name} found no camera rig \"CamParent\": it will change nothing");
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || CamParent == null || !CamParent.IsAlive)
        {
            return;
        }
        Retarget(CamParent);
        ChangeDistance(CamParent);
        ChangeOffsets(CamParent);
        ChangeGoalRotation(CamParent);
    }

    private void Retarget(ObjectFollower_GameCamera rig)
    {
        if (!ChangeTarget)
        {
            return;
        }
        if (!IsThere(NewTarget))
        {
            // Following nothing would leave the camera behind for the rest of the level.
            Log.Info($"{SceneObject.Name} has no new target: the camera keeps its target");
            return;
        }
        rig.Target = NewTarget;
    }

    private void ChangeDistance(ObjectFollower_GameCamera rig)
    {
        if (ChangeCamDistance)
        {
            rig.CamDistance = NewCamDistance;
            rig.CamDistanceChangeTime = NewCamDistanceChangeTime;
        }
    }

    private void ChangeOffsets(ObjectFollower_GameCamera rig)
    {
        if (!ChangeOffset)
        {
            return;
        }
        if (UseReferenceObject && IsThere(RefObj))
        {
            rig.FollowOffset = RefObj!.Position - Transform.Position;
            return;
        }
        rig.SetOffset(NewOffset, NewFollowSpeed_Offset, TransitionTime_Offset);
        rig.SetLocalOffset(NewLocalOffset, NewFollowSpeed_Offset, TransitionTime_Offset);
    }

    private void ChangeGoalRotation(ObjectFollower_GameCamera rig)
    {
        if (!ChangeRotation)
        {
            return;
        }
        // Without its reference object the volume turns to its own rotation, as the offset falls back to its own.
        var rotation = UseReferenceObject && IsThere(RefObj) ? RefObj!.EulerAngles : NewRotation;
        rig.SetRotation(rotation, NewFollowSpeed_Rotation, TransitionTime_Rotation, SetMatchRotation);
    }

    private static bool IsThere(Transform? t) => t != null && t.SceneObject.IsAlive;
}
