using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>
/// The player's cart "Player". It rolls by itself along the forward reference "ForwardRef" bent
/// into the plane of the track under it, glued to the track by its ground probes (the rules every
/// cart shares, <see cref="TrackRider"/>); the player only jumps and hops sideways. This file holds
/// the cart's own data, its hooks and its start and restart; its landing, its jumps and its health
/// and scoring are files of their own. With <see cref="IsDummy"/> it is a demo cart that no player drives.
/// </summary>
public sealed partial class PlayerController3 : TrackRider, IAnimationEventReceiver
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

    public PlayerAccessoryApplier? AccessoryController;

    /// <summary>The spring track armed for the next jump.</summary>
    public AnimationController? ActiveSpringTrack;

    /// <summary>The rolling sound.</summary>
    public AudioEmitter? SoundEmitter;

    /// <summary>A demo cart without a player.</summary>
    public bool IsDummy;

    public float MercyInvincibilityTime = 2f;

    public bool DoSuperJump;

    public float SuperJumpMultiplier = 2f;

    /// <summary>The follow camera whose vertical focus the cart lowers while it falls.</summary>
    public ObjectFollower_GameCamera? GameCam;

    public float GoldMultiplier = 1f;

    protected override void OnFrame()
    {
        if (!ControlsEnabled)
        {
            return;
        }
        SpendJumpPress();
        AdjustCameraFocus();
    }

    // ---- start and restart ---------------------------------------------------------------------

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
    public override void StartFromStop(bool _GoDirectlyToTravelNeutral)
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

    /// <summary>A booster's burst: this step's speed, easing back to the target after.</summary>
    public void TurboBoost(float _BoostSpeed)
    {
        PlayerAnimator?.SetTrigger("TurboBoost");
        MoveSpeed_Current = _BoostSpeed;
    }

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

    // ---- sounds ----------------------------------------------------------------------------------

    protected override void RollingSound(bool active) => SoundEmitter?.SetParameter(ActiveParameter, active ? 1f : 0f);

    protected override void SideHopStarted() => GM?.PlaySFX(SideJumpSFX, Transform.Position);
}
