// Practice: the rig's state kept with a checkpoint and put back with the cart, so the camera
// frames the cart there as it did, whatever camera volumes changed since.
public sealed partial class ObjectFollower_GameCamera
{
    /// <summary>Fills <paramref name="_Checkpoint"/> with the rig's state now.</summary>
    public void TakeCheckpoint(CameraCheckpoint _Checkpoint)
    {
        _Checkpoint.Position = Transform.Position;
        _Checkpoint.Rotation = Transform.Rotation;
        _Checkpoint.Active = Active;
        _Checkpoint.Target = Target;
        _Checkpoint.FollowOffset = FollowOffset;
        _Checkpoint.LocalOffset = LocalOffset;
        _Checkpoint.MoveSpeed = MoveSpeed;
        _Checkpoint.MatchRotation = MatchRotation;
        _Checkpoint.RotationSpeed = RotationSpeed;
        _Checkpoint.TargetRotation = TargetRotation;
        _Checkpoint.CamDistance = CamDistance;
        _Checkpoint.CamDistanceChangeTime = CamDistanceChangeTime;
        _Checkpoint.CamChildPosition = CamChild?.LocalPosition ?? System.Numerics.Vector3.Zero;
    }

    /// <summary>Puts the rig back as it was at the checkpoint, its offset and turn changes under way stopped.</summary>
    public void ReturnToCheckpoint(CameraCheckpoint _Checkpoint)
    {
        StopAllSequences();
        Transform.SetPositionAndRotation(_Checkpoint.Position, _Checkpoint.Rotation);
        Active = _Checkpoint.Active;
        if (_Checkpoint.Target != null)
        {
            Target = _Checkpoint.Target;
        }
        FollowOffset = _Checkpoint.FollowOffset;
        LocalOffset = _Checkpoint.LocalOffset;
        MoveSpeed = _Checkpoint.MoveSpeed;
        MatchRotation = _Checkpoint.MatchRotation;
        RotationSpeed = _Checkpoint.RotationSpeed;
        TargetRotation = _Checkpoint.TargetRotation;
        CamDistance = _Checkpoint.CamDistance;
        CamDistanceChangeTime = _Checkpoint.CamDistanceChangeTime;
        YFocusAdjust = 0f;
        if (CamChild != null && CamChild.SceneObject.IsAlive)
        {
            CamChild.LocalPosition = _Checkpoint.CamChildPosition;
        }
    }
}
