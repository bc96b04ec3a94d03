using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// A cart's physics step: the ride on a moving platform, then the motion step as its named
/// stages, in order, and the late-jump window after the track ends ahead.
/// </summary>
public abstract partial class TrackRider
{
    /// <summary>Below this the landing test runs: the cart is no longer climbing fast.</summary>
    private const float LandingRiseLimit = 1f;

    // Late-jump windows are numbered as they open; a jump shuts the newest one.
    private int lateJumpWindowsOpened;
    private int lateJumpWindowShut;

    private readonly SequenceRoutine lateJumpTimer;

    /// <summary>The cart stands on a moving platform: it moves with it, halted or not.</summary>
    private void RidePlatform()
    {
        if (PlatformDelta != null && rigidBody != null)
        {
            rigidBody.MovePosition(rigidBody.Position + PlatformDelta.DeltaPos);
        }
    }

    /// <summary>One motion step.</summary>
    private void Movement()
    {
        if (rigidBody == null || ForwardRef == null)
        {
            return;
        }
        var f = ForwardRef.Forward;
        var dt = Time.PhysicsStepTime;
        FollowGround(f);
        KeepLastPlaneAfterRollingOff();
        BendForwardIntoGround(f);
        EaseSpeedBySlope(dt);
        CheckVelocityAngle(f);
        rigidBody.Velocity = MovementVector * MoveSpeed_Current;
        FaceAlongTravel(f, dt);
        GrowFallSpeed(dt);
        ApplyFallSpeed();
        LandIfOnGround();
        AfterMotionStep();
        DrawPath();
    }

    /// <summary>
    /// Both probes on gentle track: snap onto it (unless a jump is held) in the mean plane of the
    /// two, and take hold of it if the cart was in the air. The track ending ahead opens the
    /// late-jump window.
    /// </summary>
    private void FollowGround(Vector3 f)
    {
        var s = SpherecastForGround();
        var a = RaycastForGroundAhead();
        if (!s.Hit || !IsGentle(s.Normal))
        {
            return;
        }
        var aheadGood = a.Hit && IsGentle(a.Normal);
        if (aheadGood && (Grounded || CanReGrabGround))
        {
            // The mean of the two normals, not re-normalised.
            GroundNormal = (s.Normal + a.Normal) * 0.5f;
            if (HoldJumpRoutine == null)
            {
                MoveBody(s.Point);
            }
            LastGroundNormal = GroundNormal;
            if (!Grounded)
            {
                ReGrab(f);
            }
        }
        else if (!aheadGood && LateJumpTimerRoutine == null && HoldJumpRoutine == null && Grounded)
        {
            StartLateJumpTimer();
        }
    }

    /// <summary>A cart that rolled off an edge keeps travelling in the plane of the last track.</summary>
    private void KeepLastPlaneAfterRollingOff()
    {
        if (!Grounded && LateJumpTimerRoutine == null && HoldJumpRoutine == null && FellWithoutJumping)
        {
            GroundNormal = LastGroundNormal;
        }
    }

    /// <summary>The forward reference bent into the ground plane; not normalised, so slopes are slower.</summary>
    private void BendForwardIntoGround(Vector3 f)
    {
        var n = GroundNormal;
        MovementVector = f - (n * Vector3.Dot(f, n));
    }

    /// <summary>
    /// The target speed by the slope: a little slower uphill, much faster steeply downhill, the set
    /// speed between 85° and 100° from up; the current speed eases towards it.
    /// </summary>
    private void EaseSpeedBySlope(float dt)
    {
        var theta = MathUtil.Angle(Vector3.UnitY, MovementVector);
        MoveSpeed_Target = SlopeFactor(theta) * MoveSpeed;
        MoveSpeed_Current = MathUtil.Lerp(MoveSpeed_Current, MoveSpeed_Target, theta / 90f * 4f * dt);
    }

    /// <summary>The slope factor for the angle θ between world up and the direction of travel.</summary>
    public static float SlopeFactor(float theta)
    {
        if (theta < 85f)
        {
            return 1f + ((theta / 90f) - 1f) * 0.15f;
        }
        if (theta > 100f)
        {
            return 1f + ((theta / 90f) - 1f) * 5f;
        }
        return 1f;
    }

    /// <summary>A grounded cart knocked off its heading by more than the steepest slope drops into the air.</summary>
    private void CheckVelocityAngle(Vector3 f)
    {
        if (!Grounded || MathUtil.Angle(f, MathUtil.Normalized(rigidBody!.Velocity)) <= MaxSlope)
        {
            return;
        }
        // The window's handle is dropped; a running window finishes on its own.
        LateJumpTimerRoutine = null;
        Grounded = false;
        PlayerAnimator?.SetBool("Grounded", false);
        FellWithoutJumping = true;
        Log.Info("Bad player velocity angle detected - correcting!");
    }

    /// <summary>
    /// Rolling: the heading of the forward reference, the pitch of the track. Otherwise the heading
    /// swings towards the forward reference while the cart keeps its pitch.
    /// </summary>
    private void FaceAlongTravel(Vector3 f, float dt)
    {
        if (Grounded && LateJumpTimerRoutine == null && HoldJumpRoutine == null)
        {
            Face(Transform.Position + MovementVector);
            var own = Transform.EulerAngles;
            var rotation = MathUtil.Euler(own.X, ForwardRef!.EulerAngles.Y, own.Z);
            rigidBody!.MoveRotation(rotation);
            return;
        }
        var c = Transform.Forward;
        Face(Transform.Position + MathUtil.Lerp(c, f, 2f * dt) + new Vector3(f.X, c.Y, f.Z));
    }

    /// <summary>In the air, not holding a jump: the fall speed grows until it reaches the limit (the last step is not trimmed).</summary>
    private void GrowFallSpeed(float dt)
    {
        if (!Grounded && HoldJumpRoutine == null && CurrentFallSpeed < MaxFallSpeed)
        {
            CurrentFallSpeed += MaxFallSpeed * dt;
        }
    }

    private void ApplyFallSpeed()
    {
        rigidBody!.Velocity -= Vector3.UnitY * CurrentFallSpeed;
        rigidBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Coming down onto gentle track: put the cart on it, facing along its surface, and land. The
    /// landing step's velocity keeps only the travel along the track, so a fast fall does not carry
    /// the cart on into the track during the physics update that follows.
    /// </summary>
    private void LandIfOnGround()
    {
        if (Grounded || HoldJumpRoutine != null || rigidBody!.Velocity.Y >= LandingRiseLimit)
        {
            return;
        }
        var falling = SpherecastForGroundWhileFalling();
        if (!falling.Hit || !IsGentle(falling.Normal))
        {
            return;
        }
        var ground = SpherecastForGround();
        Vector3 landingPoint;
        if (ground.Hit)
        {
            GroundNormal = (ground.Normal + falling.Normal) * 0.5f;
            landingPoint = ground.Point;
        }
        else
        {
            GroundNormal = falling.Normal;
            landingPoint = falling.Point;
        }
        CurrentFallSpeed = 0f;
        var tangent = Vector3.Transform(falling.Normal, MathUtil.AngleAxis(90f, ForwardRef!.Right));
        Face(Transform.Position + tangent);
        MoveBody(landingPoint);
        LandFromFall(!ground.Hit);
        rigidBody.Velocity = MovementVector * MoveSpeed_Current;
    }

    private void DrawPath()
    {
        if (DebugDrawPath)
        {
            var p = Transform.Position;
            Engine.GetModule<DebugLines>().Add(p, p + MathUtil.Normalized(rigidBody!.Velocity), Color.Blue, 10f);
        }
    }

    /// <summary>
    /// A jump shuts the late-jump window it was made in: the window's run ends at its next step,
    /// changing nothing more, as if stopped (a stopped run would lose its runner).
    /// </summary>
    protected void ShutLateJumpWindow()
    {
        lateJumpWindowShut = lateJumpWindowsOpened;
        LateJumpTimerRoutine = null;
    }

    private void StartLateJumpTimer() => LateJumpTimerRoutine = lateJumpTimer.Start();

    /// <summary>
    /// The late-jump window: for <see cref="LateJumpDelay"/> seconds after the track ends ahead the
    /// cart stays grounded in the last track plane, so a jump is still accepted; then it falls.
    /// </summary>
    private IEnumerator<Wait> LateJumpTimer()
    {
        while (true)
        {
            var window = ++lateJumpWindowsOpened;
            Sparks(false);
            var i = 0f;
            while (i < LateJumpDelay)
            {
                GroundNormal = LastGroundNormal;
                i += Time.PhysicsStepTime;
                yield return Wait.PhysicsStep;
                if (lateJumpWindowShut == window)
                {
                    break;
                }
            }
            if (lateJumpWindowShut == window)
            {
                yield return Wait.RunEnd;
                continue;
            }
            GroundNormal = Vector3.UnitY;
            Grounded = false;
            LateJumpTimerRoutine = null;
            PlayerAnimator?.SetBool("Grounded", false);
            FellWithoutJumping = true;
            RollingSound(false);
            yield return Wait.RunEnd;
        }
    }
}
