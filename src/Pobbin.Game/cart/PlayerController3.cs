using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>
/// The player's cart "Player". It rolls by itself along the forward reference "ForwardRef" bent
/// into the plane of the track under it, glued to the track by its ground probes; the player only
/// jumps and hops sideways. This file holds the cart's data, its hooks and its start and restart;
/// the motion step, the probes, the jumps and the health and scoring are files of their own.
/// </summary>
public sealed partial class PlayerController3 : Behaviour, IAnimationEventReceiver
{
    /// <summary>The child holding the skinned model (and the costume applier).</summary>
    public const string ModelName = "player_model";

    /// <summary>The child holding the lantern's light, on only in dark levels.</summary>
    public const string LanternLightName = "LanternLight";

    /// <summary>The rolling sound's parameters.</summary>
    public const string ActiveParameter = "Active";

    public const string TiltParameter = "Tilt";

    /// <summary>The layer of the damaged look (one heart left).</summary>
    public const int DamagedLookLayer = 1;

    /// <summary>The moving platform under the cart; set by the ground probe.</summary>
    public DeltaPosTracker? PlatformDelta;

    public RigidBody? rigidBody;

    /// <summary>The body's renderer on "player_model"; hidden and shown by the blinking and the deaths.</summary>
    public SkinnedMeshRenderer? PlayerModel;

    public PlayerAccessoryApplier? AccessoryController;

    /// <summary>The wheel sparks: emitting while the cart rolls on track.</summary>
    public ParticleSystem? SparkParticles;

    public AnimationController? PlayerAnimator;

    /// <summary>The track stop holding the cart, told when a jump press restarts it.</summary>
    public ITrackStop? ActiveTrackStop;

    /// <summary>The spring track armed for the next jump.</summary>
    public AnimationController? ActiveSpringTrack;

    /// <summary>The rolling sound.</summary>
    public AudioEmitter? SoundEmitter;

    /// <summary>A demo cart without a player.</summary>
    public bool IsDummy;

    /// <summary>Kept for the level data; no rule reads it.</summary>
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

    public float MercyInvincibilityTime = 2f;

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

    public bool DoSuperJump;

    public float SuperJumpMultiplier = 2f;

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

    /// <summary>The follow camera whose vertical focus the cart lowers while it falls.</summary>
    public ObjectFollower_GameCamera? GameCam;

    public int CurrentGold;

    public float DistanceTraveled;

    public float GoldMultiplier = 1f;

    public Vector3 PosLastFrame;

    /// <summary>Set by the gameplay manager when the level has loaded.</summary>
    public GameplayManager? GM;

    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    protected override void OnPhysicsStep()
    {
        RidePlatform();
        if (!Stopped)
        {
            Movement();
        }
    }

    protected override void OnFrame()
    {
        if (!ControlsEnabled)
        {
            return;
        }
        SpendJumpPress();
        AdjustCameraFocus();
    }

    protected override void OnDestroyed()
    {
        PlayerAnimator = null;
        rigidBody = null;
        PlayerModel = null;
    }

    // ---- start and restart ---------------------------------------------------------------------

    public void SetGameManager(GameplayManager _GM) => GM = _GM;

    /// <summary>Gathers the cart's parts and readies it for the start; it winds up unless it skips the countdown.</summary>
    public void PrepareToStart()
    {
        SoundEmitter = GetComponent<AudioEmitter>();
        rigidBody = GetComponent<RigidBody>();
        SparkParticles = GetComponent<ParticleSystem>();
        PlayerAnimator = GetComponent<AnimationController>();
        var model = SceneObject.FindChild(ModelName);
        PlayerModel = model?.Get<SkinnedMeshRenderer>();
        AccessoryController = PlayerModel?.SceneObject.Get<PlayerAccessoryApplier>();

        var lantern = SceneObject.FindChild(LanternLightName);
        var dark = ForwardRef?.SceneObject.Get<LevelAttributes>()?.WorldIsDark ?? false;
        lantern?.SetActive(dark);

        MoveSpeed_Current = MoveSpeed_Target = MoveSpeed;
        SoundEmitter?.SetParameter(ActiveParameter, 0f);
        if (SkipCountdown)
        {
            StartFromStop(true);
        }
        else
        {
            PlayerAnimator?.SetTrigger("Windup01");
        }
        Engine.GetModule<PhysicsWorld>().IgnoreLayerCollision(Layers.Player, Layers.TrackJumpThru);
    }

    /// <summary>Starts or restarts rolling.</summary>
    public void StartFromStop(bool _GoDirectlyToTravelNeutral)
    {
        Stopped = false;
        ControlsEnabled = true;
        PlayerAnimator?.SetTrigger(_GoDirectlyToTravelNeutral ? "DUMMY_ResetToTravelNeutral" : "StartFromStop");
        ActiveTrackStop?.RestartPlayer();
        SoundEmitter?.SetParameter(ActiveParameter, 1f);
        if (PlayerHealth == 1)
        {
            PlayerAnimator?.SetLayerWeight(DamagedLookLayer, 1f);
        }
        SoundEmitter?.Play();
    }

    public void EnableControls() => ControlsEnabled = true;

    public void DisableControls() => ControlsEnabled = false;

    /// <summary>A booster's burst: this step's speed, easing back to the target after.</summary>
    public void TurboBoost(float _BoostSpeed)
    {
        PlayerAnimator?.SetTrigger("TurboBoost");
        MoveSpeed_Current = _BoostSpeed;
    }

    public void StartTurn() => Turning = true;

    public void EndTurn() => Turning = false;

    public Vector3 GetMovementVector() => MovementVector;

    public float GetCurrentMoveSpeed() => MoveSpeed_Current;

    /// <summary>The cart's horizontal speed.</summary>
    public float GetHorizontalMovementMagnitude() => new Vector3(MovementVector.X, 0f, MovementVector.Z).Length() * MoveSpeed_Current;

    public bool IsStopped() => Stopped;

    public bool IsGrounded() => Grounded;

    // ---- animation events ------------------------------------------------------------------------

    /// <summary>The clips' sound hooks ("PlaySFX" with a Pobbin sound's name) and the wind-up's pitch sweep.</summary>
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == "PlaySFX" && animationEvent.StringArgument.Length > 0)
        {
            GetComponent<PlayerSFX>()?.PlaySFX(animationEvent.StringArgument);
        }
        else if (animationEvent.Name == "Windup01PitchShift")
        {
            Windup01PitchShift();
        }
    }

    // ---- per frame -----------------------------------------------------------------------------

    /// <summary>The camera looks lower while the cart falls and drifts back when it does not.</summary>
    private void AdjustCameraFocus()
    {
        if (IsDummy || GameCam == null || rigidBody == null)
        {
            return;
        }
        var goal = MathF.Min(0.25f * rigidBody.Velocity.Y, 0f);
        GameCam.YFocusAdjust = MathUtil.Lerp(GameCam.YFocusAdjust, goal, 1.5f * Time.DeltaTime);
    }

    // ---- facing --------------------------------------------------------------------------------

    /// <summary>Turns the cart to look at a point, world up as the up reference.</summary>
    private void Face(Vector3 point)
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

    private void MoveBody(Vector3 position)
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
}
