using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// The jump (held for a higher one), the super jump armed by spring track, the side hop onto a
/// parallel track, and which sides a hop may go to.
/// </summary>
public sealed partial class PlayerController3
{
    /// <summary>The longest a held jump keeps rising at jump speed.</summary>
    public const float MaxJumpHoldTime = 0.2f;

    /// <summary>How long after a jump the cart may not snap back onto track.</summary>
    public const float ReGrabDelay = 0.2f;

    /// <summary>The side hop's sound.</summary>
    public const string SideJumpSFX = "event:/SFX/Pobbin/SFX_Jump";

    // The press that started this jump has not met a physics step yet. At a high frame rate a
    // quick tap goes down and up between two steps; the take-off step then still counts it as
    // held for that one step, so it rises as the shortest held jump instead of not at all.
    private bool jumpPressUnseen;

    /// <summary>The jump button went down: restarts a halted cart, or jumps.</summary>
    public void SetJumpHeld()
    {
        JumpHeld = true;
        if (Stopped)
        {
            // Only a cart halted in play restarts: not during the countdown, and not a dead one.
            if (ControlsEnabled && !IsDead)
            {
                StartFromStop(false);
            }
            return;
        }
        if (Grounded && HoldJumpRoutine == null && !HasJumped)
        {
            Jump(0f);
            jumpPressUnseen = true;
        }
    }

    public void ReleaseJumpHeld() => JumpHeld = false;

    /// <summary>Starts a jump; a demo cart holds it for <paramref name="_DummyJumpTime"/> seconds.</summary>
    public void Jump(float _DummyJumpTime)
    {
        HoldJumpRoutine = holdJump.Start(_DummyJumpTime);
        HasJumped = true;
        if (LateJumpTimerRoutine != null)
        {
            ShutLateJumpWindow();
        }
        SoundEmitter?.SetParameter(ActiveParameter, 0f);
        reGrabDelay.Start();
    }

    public void DummyJump(float _DummyJumpTime)
    {
        if (IsDummy)
        {
            Jump(_DummyJumpTime);
        }
    }

    public void SetSuperJumpActive(Pobbin.Engine.Animation.AnimationController? _SpringTrack, float _SuperJumpPower)
    {
        ActiveSpringTrack = _SpringTrack;
        DoSuperJump = true;
        SuperJumpMultiplier = _SuperJumpPower;
    }

    public void SetSuperJumpInactive()
    {
        ActiveSpringTrack = null;
        DoSuperJump = false;
    }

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
        GM?.PlaySFX(SideJumpSFX, Transform.Position);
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

    /// <summary>One jump per press: the button must be up and the cart on track before the next.</summary>
    private void SpendJumpPress()
    {
        if (Grounded && HasJumped && (IsDummy || !JumpHeld))
        {
            HasJumped = false;
        }
    }

    /// <summary>
    /// The jump: take-off on the next physics step, rising at jump speed while the button is held
    /// (at most 0.2 s), then the motion step's ballistic arc; a short lockout after landing.
    /// </summary>
    private IEnumerator<Wait> HoldJump(SequenceRun<float> run)
    {
        while (true)
        {
            var dummyJumpTime = run.Args;
            PlayerAnimator?.ResetTrigger("Land");
            PlayerAnimator?.SetTrigger("Jump");
            var yVector = MovementVector.Y;
            yield return Wait.PhysicsStep;

            TakeOff(yVector);
            var jumpPower = JumpPower;
            if (DoSuperJump)
            {
                jumpPower = SuperJumpMultiplier * JumpPower;
                ActiveSpringTrack?.SetTrigger("Activate");
                DoSuperJump = false;
            }
            if (yVector > 0f)
            {
                jumpPower += yVector * 0.75f;
            }
            CurrentFallSpeed = 0f;
            var i = 0f;
            var tapped = jumpPressUnseen;
            jumpPressUnseen = false;
            while (((JumpHeld || tapped) && i < MaxJumpHoldTime) || (IsDummy && i < dummyJumpTime))
            {
                tapped = false;
                CurrentFallSpeed = -jumpPower;
                i += Time.PhysicsStepTime;
                yield return Wait.PhysicsStep;
            }

            JumpHeld = false;
            HoldJumpRoutine = null;
            PlayerAnimator?.SetBool("Grounded", Grounded);
            PlayerAnimator?.ResetTrigger("Jump");
            while (!Grounded)
            {
                yield return Wait.PhysicsStep;
            }
            ControlsEnabled = false;
            yield return Wait.Seconds(0.05f);
            ControlsEnabled = true;
            yield return Wait.RunEnd;
        }
    }

    /// <summary>Leaves the track: up a climbing slope's plane, otherwise level, with no vertical speed.</summary>
    private void TakeOff(float yVector)
    {
        if (SparkParticles != null)
        {
            SparkParticles.EmissionEnabled = false;
        }
        Grounded = false;
        FellWithoutJumping = false;
        GroundNormal = yVector > 0f ? LastGroundNormal : Vector3.UnitY;
        if (rigidBody != null)
        {
            var v = rigidBody.Velocity;
            rigidBody.Velocity = new Vector3(v.X, 0f, v.Z);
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
