using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>
/// What every cart on the rails shares, the player's (<see cref="PlayerController3"/>) and the demo
/// cart's (<see cref="PlayerDummyController"/>): rolling along the forward reference bent into the
/// track under it, the ground probes, falling and landing, the late-jump window, the side hop and
/// its permissions, halts and teleports. A cart fills in how it lands, its own jump and its sounds.
/// This file holds the shared data and the small operations; the motion step, the probes, the side
/// hop and the halts are files of their own.
/// </summary>
public abstract partial class TrackRider : Behaviour
{
    /// <summary>The moving platform under the cart; set by the ground probe.</summary>
    public DeltaPosTracker? PlatformDelta;

    public RigidBody? rigidBody;

    /// <summary>The body's renderer on "player_model"; hidden and shown by the blinking and the deaths.</summary>
    public SkinnedMeshRenderer? PlayerModel;

    /// <summary>The wheel sparks: emitting while the cart rolls on track.</summary>
    public ParticleSystem? SparkParticles;

    public AnimationController? PlayerAnimator;

    /// <summary>The track stop holding the cart, told when a jump press restarts it.</summary>
    public ITrackStop? ActiveTrackStop;

    /// <summary>Start rolling at once when prepared (read by the second kind of demo cart; the player's cart keeps it for the level data).</summary>
    public bool StartMoving;

    /// <summary>Gates the per-frame work and the jump restart of a halted cart.</summary>
    public bool ControlsEnabled;

    public float MoveAgainDelayAfterTeleport = 5f;

    public bool ReverseSideJumpControls;

    /// <summary>Direction of travel this step (not unit length: shorter on slopes).</summary>
    public Vector3 MovementVector;

    public Transform? ForwardRef;

    public float MoveSpeed = 12f;

    public float MoveSpeed_Current;

    public float MoveSpeed_Target;

    public float JumpPower = 10f;

    public float LateJumpDelay = 0.2f;

    /// <summary>Steepest surface, in degrees, the cart treats as ground.</summary>
    public float MaxSlope = 50f;

    /// <summary>Both the fall acceleration (m/s²) and the speed (m/s) at which it stops growing.</summary>
    public float MaxFallSpeed = 30f;

    public Vector3 GroundNormal = Vector3.UnitY;

    public Vector3 LastGroundNormal;

    public Sequence? LateJumpTimerRoutine;

    public Sequence? HoldJumpRoutine;

    public Sequence? SideJumpDisableRoutine;

    public bool Grounded;

    public bool CanReGrabGround = true;

    /// <summary>Downward speed added to the velocity; negative while rising.</summary>
    public float CurrentFallSpeed;

    public bool Stopped = true;

    /// <summary>Set and cleared by the turn triggers; no motion rule reads it.</summary>
    public bool Turning;

    public bool CanJumpLeft;

    public float DistanceToLeftTrack = 2f;

    public float DistanceToRightTrack = 2f;

    public bool CanJumpRight;

    public bool HasJumped;

    /// <summary>Kept for the level data; no rule reads it.</summary>
    public float SideJumpTime = 0.5f;

    /// <summary>The cart left the track by rolling off it rather than by jumping.</summary>
    public bool FellWithoutJumping;

    public bool JumpHeld;

    public int PlayerHealth = 3;

    public bool Invincible;

    public bool IsDead;

    /// <summary>Start rolling at once when prepared (the title's cart).</summary>
    public bool SkipCountdown;

    public bool DebugDrawPath;

    public int CurrentGold;

    public float DistanceTraveled;

    public Vector3 PosLastFrame;

    /// <summary>Set by the gameplay manager when the level has loaded (a demo cart only when given one).</summary>
    public GameplayManager? GM;

    protected static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    protected TrackRider()
    {
        // A hop's lockout can still run when the next jump starts its own.
        reGrabDelay = new SequenceRoutine(this, WaitToReGrabGround, ready: 2);
        moveToSide = new SequenceRoutine<bool>(this, MoveToSide);
        sideJumpDisable = new SequenceRoutine(this, DisableSideJumpRoutine);
        // A window whose handle was dropped (knocked off its heading) runs on beside the next one.
        lateJumpTimer = new SequenceRoutine(this, LateJumpTimer, ready: 2);
        moveAgain = new SequenceRoutine(this, MoveAgainAfterTeleport);
    }

    protected override void OnPhysicsStep()
    {
        RidePlatform();
        if (!Stopped)
        {
            Movement();
        }
    }

    protected override void OnDestroyed()
    {
        PlayerAnimator = null;
        rigidBody = null;
        PlayerModel = null;
    }

    public void SetGameManager(GameplayManager _GM) => GM = _GM;

    /// <summary>Starts or restarts rolling.</summary>
    public abstract void StartFromStop(bool _GoDirectlyToTravelNeutral);

    /// <summary>Halts the cart until it is set rolling again.</summary>
    public abstract void StopAtTrackStop(ITrackStop? _TrackStop);

    public void EnableControls() => ControlsEnabled = true;

    public void DisableControls() => ControlsEnabled = false;

    public void StartTurn() => Turning = true;

    public void EndTurn() => Turning = false;

    public Vector3 GetMovementVector() => MovementVector;

    public float GetCurrentMoveSpeed() => MoveSpeed_Current;

    /// <summary>The cart's horizontal speed.</summary>
    public float GetHorizontalMovementMagnitude() => new Vector3(MovementVector.X, 0f, MovementVector.Z).Length() * MoveSpeed_Current;

    public bool IsStopped() => Stopped;

    public bool IsGrounded() => Grounded;

    public bool CheckIfDead() => IsDead;

    public void EnablePlayerModel() => ShowModel(true);

    // ---- what a cart fills in --------------------------------------------------------------------

    /// <summary>The motion step found track under both probes while in the air: the cart takes hold of it.</summary>
    protected abstract void ReGrab(Vector3 forward);

    /// <summary>
    /// The motion step put a falling cart down on the track; <paramref name="onFallingPoint"/> when
    /// only the falling probe found it and its point was used.
    /// </summary>
    protected abstract void LandFromFall(bool onFallingPoint);

    /// <summary>The rolling sound is on or off (a cart without one ignores it).</summary>
    protected virtual void RollingSound(bool active)
    {
    }

    /// <summary>The end of each motion step, before the path is drawn: a cart's bookkeeping.</summary>
    protected virtual void AfterMotionStep()
    {
    }

    /// <summary>A side hop has started (its sound).</summary>
    protected virtual void SideHopStarted()
    {
    }

    // ---- facing and moving -------------------------------------------------------------------------

    /// <summary>Turns the cart to look at a point, world up as the up reference.</summary>
    protected void Face(Vector3 point)
    {
        var rotation = MathUtil.LookRotation(point - Transform.Position, MathUtil.Up);
        if (rigidBody != null)
        {
            rigidBody.MoveRotation(rotation);
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    protected void MoveBody(Vector3 position)
    {
        if (rigidBody != null)
        {
            rigidBody.MovePosition(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    protected void FaceForwardRef()
    {
        if (ForwardRef != null)
        {
            Face(Transform.Position + ForwardRef.Forward);
        }
    }

    protected void ShowModel(bool shown)
    {
        if (PlayerModel != null)
        {
            PlayerModel.Enabled = shown;
        }
    }

    /// <summary>Sparks on or off (they fly while the wheels are on the rails).</summary>
    protected void Sparks(bool on)
    {
        if (SparkParticles != null)
        {
            SparkParticles.EmissionEnabled = on;
        }
    }
}
