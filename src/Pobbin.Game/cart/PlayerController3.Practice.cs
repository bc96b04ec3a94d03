using Pobbin.Engine;
using Pobbin.Engine.Physics;

// Practice: a checkpoint taken where the cart rolls on its track, and the cart put back there,
// whole and rolling, after a death.
public sealed partial class PlayerController3
{
    /// <summary>
    /// True where a checkpoint can be set: alive and rolling on the track with the controls on, not
    /// in a jump or a hop (a cart put back mid-air would take the jump again from nowhere).
    /// </summary>
    public bool CanTakeCheckpoint => !IsDead && !Stopped && ControlsEnabled && Grounded && !HasJumped && rigidBody != null;

    /// <summary>Fills <paramref name="_Checkpoint"/> with where the cart is and how it rolls now.</summary>
    public void TakeCheckpoint(CartCheckpoint _Checkpoint)
    {
        _Checkpoint.Position = Transform.Position;
        _Checkpoint.Rotation = Transform.Rotation;
        _Checkpoint.FrozenAxes = rigidBody?.FrozenAxes ?? FrozenAxes.None;
        _Checkpoint.MoveSpeed = MoveSpeed;
        _Checkpoint.MoveSpeed_Target = MoveSpeed_Target;
        _Checkpoint.CanJumpLeft = CanJumpLeft;
        _Checkpoint.CanJumpRight = CanJumpRight;
        _Checkpoint.DistanceToLeftTrack = DistanceToLeftTrack;
        _Checkpoint.DistanceToRightTrack = DistanceToRightTrack;
        _Checkpoint.GroundNormal = GroundNormal;
        _Checkpoint.DistanceTraveled = DistanceTraveled;
        _Checkpoint.Gold = CurrentGold;
        if (ForwardRef == null)
        {
            return;
        }
        _Checkpoint.ForwardRefPosition = ForwardRef.Position;
        _Checkpoint.ForwardRefRotation = ForwardRef.Rotation;
        var curve = ForwardRef.SceneObject.Get<ForwardRefRotationController>();
        _Checkpoint.Curving = curve is { Active: true };
        _Checkpoint.CurveRadius = curve?.Radius ?? 0f;
        _Checkpoint.CurveCounterClockwise = curve?.CounterClockwise ?? false;
    }

    /// <summary>
    /// Puts the cart back at a checkpoint after a death: every running sequence of the wreck
    /// stopped, the pose, speeds, side tracks, distance and gold as they were, all hearts back, the
    /// model shown and rolling at once, and the grace period's blink so the player has a moment.
    /// </summary>
    public void ReturnToCheckpoint(CartCheckpoint _Checkpoint)
    {
        StopAllSequences();
        HoldJumpRoutine = null;
        LateJumpTimerRoutine = null;
        SideJumpDisableRoutine = null;
        IsDead = false;
        Invincible = false;
        PlayerHealth = 3;
        JumpHeld = false;
        HasJumped = false;
        FellWithoutJumping = false;
        CurrentFallSpeed = 0f;
        Grounded = true;
        CanReGrabGround = true;
        GroundNormal = _Checkpoint.GroundNormal;
        MoveSpeed = _Checkpoint.MoveSpeed;
        MoveSpeed_Target = _Checkpoint.MoveSpeed_Target;
        MoveSpeed_Current = _Checkpoint.MoveSpeed_Target;
        CanJumpLeft = _Checkpoint.CanJumpLeft;
        CanJumpRight = _Checkpoint.CanJumpRight;
        DistanceToLeftTrack = _Checkpoint.DistanceToLeftTrack;
        DistanceToRightTrack = _Checkpoint.DistanceToRightTrack;
        DistanceTraveled = _Checkpoint.DistanceTraveled;
        CurrentGold = _Checkpoint.Gold;
        ReturnForwardRef(_Checkpoint);

        Transform.SetPositionAndRotation(_Checkpoint.Position, _Checkpoint.Rotation);
        PosLastFrame = _Checkpoint.Position;
        if (rigidBody != null)
        {
            rigidBody.FrozenAxes = _Checkpoint.FrozenAxes;
            rigidBody.Velocity = System.Numerics.Vector3.Zero;
            rigidBody.MovePosition(_Checkpoint.Position);
            rigidBody.MoveRotation(_Checkpoint.Rotation);
        }

        ShowModel(true);
        AccessoryController?.BlinkAccessory(true);
        PlayerAnimator?.SetLayerWeight(DamagedLookLayer, 0f);
        PlayerAnimator?.SetTrigger("DUMMY_ResetToTravelNeutral");
        Stopped = false;
        ControlsEnabled = true;
        SoundEmitter?.SetParameter(ActiveParameter, 1f);
        SoundEmitter?.Play();
        if (CanJumpLeft || CanJumpRight)
        {
            GM?.EnableSideJump();
        }
        else
        {
            GM?.DisableSideJump();
        }
        mercyInvincibility.Start();
    }

    private void ReturnForwardRef(CartCheckpoint checkpoint)
    {
        if (ForwardRef == null)
        {
            return;
        }
        ForwardRef.SetPositionAndRotation(checkpoint.ForwardRefPosition, checkpoint.ForwardRefRotation);
        var curve = ForwardRef.SceneObject.Get<ForwardRefRotationController>();
        if (curve == null)
        {
            return;
        }
        if (checkpoint.Curving)
        {
            curve.StartRotating(checkpoint.CurveRadius, Transform, checkpoint.CurveCounterClockwise);
        }
        else
        {
            curve.StopRotating();
        }
    }
}
