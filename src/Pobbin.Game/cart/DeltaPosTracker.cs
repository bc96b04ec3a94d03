using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// On a moving platform or moving track piece: how far it moved and turned over the last physics
/// step, so a cart standing on it can ride along.
/// </summary>
public sealed class DeltaPosTracker : Behaviour
{
    /// <summary>Position at the previous physics step (where it was enabled, before its first).</summary>
    public Vector3 PosLastFrame;

    /// <summary>Position change over the last physics step.</summary>
    public Vector3 DeltaPos;

    /// <summary>Kept for levels that read it; nothing writes it.</summary>
    public Vector3 DeltaRotationTotal;

    /// <summary>Degrees between this step's rotation and the previous step's.</summary>
    public float DeltaRotation;

    /// <summary>Rotation at the previous physics step.</summary>
    public Quaternion RotationLastFrame = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Measures at the end of every physics step, once the bodies have moved, so that a cart
    /// stepping after it in the next step rides this step's move whichever behaviour the engine
    /// calls first (measured in the hook, a cart called before the tracker would ride the move of
    /// the step before, two steps behind the platform).
    /// </summary>
    [AllowsAllocation("starts the measuring sequence when the platform is enabled")]
    protected override void OnEnabled()
    {
        // Measured from where the platform is now, not from the world's origin: a cart already
        // standing on it (a level starting on a lift, a reused chunk moved while it was off) would
        // otherwise be thrown the platform's whole distance from the origin at the first step.
        PosLastFrame = Transform.Position;
        RotationLastFrame = Transform.Rotation;
        DeltaPos = Vector3.Zero;
        StartSequence(MeasureEachStep());
    }

    private IEnumerator<Wait> MeasureEachStep()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            DeltaPos = position - PosLastFrame;
            PosLastFrame = position;
            DeltaRotation = MathUtil.Angle(rotation, RotationLastFrame);
            RotationLastFrame = rotation;
        }
    }

    public Vector3 GetDeltaPos() => DeltaPos;

    public float GetDeltaRotation() => DeltaRotation;

    /// <summary>
    /// The platform's move over the last physics step ÷ the step time. (The position now less the
    /// one at the last measure would read zero: the tracker measures after the bodies have moved.)
    /// </summary>
    public Vector3 GetRoughVelocity() => DeltaPos / Time.PhysicsStepTime;
}
