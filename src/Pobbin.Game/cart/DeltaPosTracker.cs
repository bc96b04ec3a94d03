using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// On a moving platform or moving track piece: how far it moved and turned over the last physics
/// step, so a cart standing on it can ride along.
/// </summary>
public sealed class DeltaPosTracker : Behaviour
{
    /// <summary>Position at the previous physics step.</summary>
    public Vector3 PosLastFrame;

    /// <summary>Position change over the last physics step.</summary>
    public Vector3 DeltaPos;

    /// <summary>Kept for levels that read it; nothing writes it.</summary>
    public Vector3 DeltaRotationTotal;

    /// <summary>Degrees between this step's rotation and the previous step's.</summary>
    public float DeltaRotation;

    /// <summary>Rotation at the previous physics step.</summary>
    public Quaternion RotationLastFrame = new(0f, 0f, 0f, 0f);

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        DeltaPos = position - PosLastFrame;
        PosLastFrame = position;
        DeltaRotation = MathUtil.Angle(rotation, RotationLastFrame);
        RotationLastFrame = rotation;
    }

    public Vector3 GetDeltaPos() => DeltaPos;

    public float GetDeltaRotation() => DeltaRotation;

    /// <summary>(current position − position at the last step) ÷ the physics step time.</summary>
    public Vector3 GetRoughVelocity() => (Transform.Position - PosLastFrame) / Time.PhysicsStepTime;
}
