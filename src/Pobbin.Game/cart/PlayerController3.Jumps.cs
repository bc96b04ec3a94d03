using Pobbin.Engine;

/// <summary>
/// The jump (held for a higher one, or held for a set time by a demo cart), the super jump armed by
/// spring track, and one jump per press.
/// </summary>
public sealed partial class PlayerController3
{
    /// <summary>The side hop's sound.</summary>
    public const string SideJumpSFX = "event:/SFX/Pobbin/SFX_Jump";

    // The press that started this jump has not met a physics step yet. At a high frame rate a
    // quick tap goes down and up between two steps; the take-off step then still counts it as
    // held for that one step, so it rises as the shortest held jump instead of not at all.
    private bool jumpPressUnseen;

    /// <summary>
    /// The jump button went down: restarts a halted cart, or jumps. With the hold-to-jump toggle a
    /// press during a held rise ends it, as letting go would.
    /// </summary>
    public void SetJumpHeld()
    {
        if (HoldJumpRoutine != null && JumpHeld && HoldJumpToggled)
        {
            JumpHeld = false;
            return;
        }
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

    // For players who cannot hold a key: one press holds the jump until a second press or the top
    // of the rise, so the full held height needs no holding.
    private bool HoldJumpToggled => !IsDummy && AssistSettings.IsOn(Engine.Settings, AssistSettings.HoldJumpToggleKey);

    protected override bool KeepsJumpHeldOnRelease => HoldJumpRoutine != null && HoldJumpToggled;

    /// <summary>Starts a jump; a demo cart holds it for <paramref name="_DummyJumpTime"/> seconds.</summary>
    public void Jump(float _DummyJumpTime)
    {
        HoldJumpRoutine = holdJump.Start(_DummyJumpTime);
        JumpStarted();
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

            RiseEnded();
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
}
