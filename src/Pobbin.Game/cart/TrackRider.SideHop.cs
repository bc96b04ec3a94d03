using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// What a cart's jumps share: leaving the track, the pause before it may snap back onto it, and the
/// side hop onto a parallel track with the permissions that say which sides it may go to.
/// </summary>
public abstract partial class TrackRider
{
    /// <summary>The longest a held jump keeps rising at jump speed.</summary>
    public const float MaxJumpHoldTime = 0.2f;

    /// <summary>How long after a jump the cart may not snap back onto track.</summary>
    public const float ReGrabDelay = 0.2f;

    private readonly SequenceRoutine reGrabDelay;
    private readonly SequenceRoutine<bool> moveToSide;
    private readonly SequenceRoutine sideJumpDisable;

    /// <summary>The jump button went up: the held jump stops rising, unless one press holds it.</summary>
    public void ReleaseJumpHeld()
    {
        if (!KeepsJumpHeldOnRelease)
        {
            JumpHeld = false;
        }
    }

    /// <summary>True while a release of the button must not end the rise (the hold-to-jump toggle).</summary>
    protected virtual bool KeepsJumpHeldOnRelease => false;

    /// <summary>Hops to the parallel track on that side, when allowed.</summary>
    public void JumpToSideTrack(bool _Left)
    {
        if (!Grounded || HasJumped)
        {
            return;
        }
        var left = _Left != ReverseSideJumpControls;
        if (left ? !CanJumpLeft : !CanJumpRight)
        {
            return;
        }
        reGrabDelay.Start();
        moveToSide.Start(left);
        SideHopStarted();
    }

    /// <summary>
    /// A side-jump zone's permission and track distance for the left side (every step inside it).
    /// The buttons show on the first step in a zone; the delayed check, started before the
    /// permissions are stored, hides them 0.25 s later only if the zone allowed neither side.
    /// </summary>
    public void SetAbleToJumpLeft(bool _CanJump, float _Distance)
    {
        ShowSideJumpOnEntry();
        DistanceToLeftTrack = _Distance;
        CanJumpLeft = _CanJump;
    }

    /// <summary>The same for the right side.</summary>
    public void SetAbleToJumpRight(bool _CanJump, float _Distance)
    {
        ShowSideJumpOnEntry();
        DistanceToRightTrack = _Distance;
        CanJumpRight = _CanJump;
    }

    /// <summary>Schedules hiding the side-jump buttons when neither side is allowed.</summary>
    public void CheckIfSideJumpFullyDisabled()
    {
        if (!CanJumpLeft && !CanJumpRight && SideJumpDisableRoutine == null)
        {
            SideJumpDisableRoutine = sideJumpDisable.Start();
        }
    }

    /// <summary>Asks the manager to show the side-jump buttons.</summary>
    public void EnableSideJump() => GM?.EnableSideJump();

    /// <summary>The cart left a side-jump zone: the buttons hide and neither side is allowed.</summary>
    public void ForceDisableJumpControls()
    {
        GM?.DisableSideJump();
        CanJumpRight = false;
        CanJumpLeft = false;
    }

    public void SetReverseSideJumpControls() => ReverseSideJumpControls = true;

    public void TurnOffReverseSideJumpControls() => ReverseSideJumpControls = false;

    /// <summary>
    /// A jump has been started (its sequence already running): one jump per press is spent, the
    /// late-jump window shut, the rolling sound off, and the cart may not take hold of track for a moment.
    /// </summary>
    protected void JumpStarted()
    {
        HasJumped = true;
        if (LateJumpTimerRoutine != null)
        {
            ShutLateJumpWindow();
        }
        RollingSound(false);
        reGrabDelay.Start();
    }

    /// <summary>A jump's rise is over: the button counts as up and the fall begins.</summary>
    protected void RiseEnded()
    {
        JumpHeld = false;
        HoldJumpRoutine = null;
        PlayerAnimator?.SetBool("Grounded", Grounded);
        PlayerAnimator?.ResetTrigger("Jump");
    }

    /// <summary>Leaves the track: up a climbing slope's plane, otherwise level, with no vertical speed.</summary>
    protected void TakeOff(float yVector)
    {
        Sparks(false);
        Grounded = false;
        FellWithoutJumping = false;
        GroundNormal = yVector > 0f ? LastGroundNormal : Vector3.UnitY;
        if (rigidBody != null)
        {
            var v = rigidBody.Velocity;
            rigidBody.Velocity = new Vector3(v.X, 0f, v.Z);
        }
    }

    private void ShowSideJumpOnEntry()
    {
        if (!CanJumpLeft && !CanJumpRight)
        {
            GM?.EnableSideJump();
        }
        CheckIfSideJumpFullyDisabled();
    }

    private IEnumerator<Wait> DisableSideJumpRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            if (!CanJumpLeft && !CanJumpRight)
            {
                GM?.DisableSideJump();
            }
            SideJumpDisableRoutine = null;
            yield return Wait.RunEnd;
        }
    }

    /// <summary>Keeps the motion step from snapping the cart straight back onto the track it just left.</summary>
    private IEnumerator<Wait> WaitToReGrabGround()
    {
        while (true)
        {
            CanReGrabGround = false;
            yield return Wait.Seconds(ReGrabDelay);
            CanReGrabGround = true;
            yield return Wait.RunEnd;
        }
    }

    /// <summary>
    /// The side hop: the motion step's arc at jump speed, closing 5 × dt of the sideways gap each
    /// step, set exactly on the target line when it lands; a short lockout after.
    /// </summary>
    private IEnumerator<Wait> MoveToSide(SequenceRun<bool> run)
    {
        while (true)
        {
            var left = run.Args;
            PlayerAnimator?.ResetTrigger("Land");
            PlayerAnimator?.SetBool("Left", left);
            PlayerAnimator?.SetTrigger("Jump_Side");
            var yVector = MovementVector.Y;
            yield return Wait.PhysicsStep;

            TakeOff(yVector);
            HasJumped = true;
            CurrentFallSpeed = yVector > 0f ? -(JumpPower + yVector) : -JumpPower;
            var d = left ? -DistanceToLeftTrack : DistanceToRightTrack;
            var r = Transform.Right;
            var p0 = Transform.Position;
            var absRight = Vector3.Abs(r);
            var targetRight = (p0 * absRight) + (r * d);
            var p = Transform.Position;
            var target = p - (p * absRight) + targetRight;
            while (!Grounded)
            {
                MoveBody(MathUtil.Lerp(p, target, 5f * Time.PhysicsStepTime));
                yield return Wait.PhysicsStep;
                p = Transform.Position;
                target = p - (p * absRight) + targetRight;
            }
            PlayerAnimator?.ResetTrigger("Jump_Side");
            MoveBody(target);
            ControlsEnabled = false;
            yield return Wait.Seconds(0.125f);
            ControlsEnabled = true;
            yield return Wait.RunEnd;
        }
    }
}
