using System.Numerics;

/// <summary>The follow camera's rig as it stood when a practice checkpoint was set: where it was, what it followed and how.</summary>
public sealed class CameraCheckpoint
{
    public Vector3 Position;
    public Quaternion Rotation;
    public bool Active;
    public Pobbin.Engine.Transform? Target;
    public Vector3 FollowOffset;
    public Vector3 LocalOffset;
    public float MoveSpeed;
    public bool MatchRotation;
    public float RotationSpeed;
    public Vector3 TargetRotation;
    public float CamDistance;
    public float CamDistanceChangeTime;
    public Vector3 CamChildPosition;
}
