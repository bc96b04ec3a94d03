using System.Numerics;
using Pobbin.Engine.Physics;

/// <summary>
/// Where a cart stood on its track and how it was rolling when a practice checkpoint was set: its
/// pose, speeds, the side tracks it could hop to, its distance and gold, and the forward reference
/// it steers by (pose and curve), so that a cart put back there rides on exactly as it did.
/// </summary>
public sealed class CartCheckpoint
{
    public Vector3 Position;
    public Quaternion Rotation;
    public FrozenAxes FrozenAxes;
    public float MoveSpeed;
    public float MoveSpeed_Target;
    public bool CanJumpLeft;
    public bool CanJumpRight;
    public float DistanceToLeftTrack;
    public float DistanceToRightTrack;
    public Vector3 GroundNormal;
    public float DistanceTraveled;
    public int Gold;

    /// <summary>The forward reference's pose and the curve it was following.</summary>
    public Vector3 ForwardRefPosition;
    public Quaternion ForwardRefRotation;
    public bool Curving;
    public float CurveRadius;
    public bool CurveCounterClockwise;
}
