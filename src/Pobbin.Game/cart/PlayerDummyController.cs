using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>
/// A demo cart for scripted scenes, tagged "Player_Dummy": it rolls by the rules every cart shares
/// (<see cref="TrackRider"/>) but has no player, sound, costume, camera or score. It gets ready each
/// time its object is enabled and sets off by itself only with <see cref="TrackRider.StartMoving"/>;
/// otherwise it waits for a <see cref="StartFromStop"/> from an event list. Volumes and event lists
/// drive it: <see cref="Jump"/> at a marked spot, halts, teleports and the total stop. It lands where
/// it is without turning to the track, rises a fixed 0.2 s on any jump, and never dies.
/// </summary>
public sealed class PlayerDummyController : TrackRider
{
    /// <summary>How long after landing a jump the cart's controls stay off.</summary>
    public const float LandingLockout = 0.125f;

    /// <summary>Kept for the scene data; no rule reads it.</summary>
    public float ControllerDeadZone = 0.3f;

    /// <summary>Kept for the scene data; no rule reads it.</summary>
    public float SwipeDeadZone = 0.2f;

    private readonly SequenceRoutine<float> holdJump;

    // The speed a total stop took away, given back by the undo (the motion step has set the
    // target speed from the stopped speed, 0, by then). NaN while no total stop holds.
    private float speedBeforeTotalStop = float.NaN;

    public PlayerDummyController()
    {
        holdJump = new SequenceRoutine<float>(this, HoldJump);
    }

    protected override void OnEnabled() => PrepareToStart();

    protected override void OnFrame()
    {
        if (ControlsEnabled && !JumpHeld && Grounded)
        {
            HasJumped = false;
        }
    }

    /// <summary>Gathers the cart's parts and, with <see cref="TrackRider.StartMoving"/>, sets it rolling.</summary>
    public void PrepareToStart()
    {
        rigidBody = GetComponent<RigidBody>();
        SparkParticles = GetComponent<ParticleSystem>();
        PlayerAnimator = GetComponent<AnimationController>();
        PlayerModel = SceneObject.FindChild(PlayerController3.ModelName)?.Get<SkinnedMeshRenderer>();
        var dark = ForwardRef?.SceneObject.Get<LevelAttributes>()?.WorldIsDark ?? false;
        SceneObject.FindChild(PlayerController3.LanternLightName)?.SetActive(dark);
        MoveSpeed_Current = MoveSpeed_Target = MoveSpeed;
        if (StartMoving)
        {
            StartFromStop(true);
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
        if (PlayerHealth == 1)
        {
            PlayerAnimator?.SetLayerWeight(PlayerController3.DamagedLookLayer, 1f);
        }
    }

    /// <summary>A jump: with a time above zero it rises for 0.2 s whatever the time, with none it does not rise.</summary>
    public void Jump(float _Time)
    {
        HoldJumpRoutine = holdJump.Start(_Time);
        JumpStarted();
    }

    /// <summary>Halts the cart (its "Stop" pose) until it is set rolling again.</summary>
    public override void StopAtTrackStop(ITrackStop? _TrackStop)
    {
        Stopped = true;
        if (rigidBody != null)
        {
            rigidBody.Velocity = Vector3.Zero;
        }
        PlayerAnimator?.SetTrigger("Stop");
        ActiveTrackStop = _TrackStop;
    }

    /// <summary>Freezes the cart where it is, its controls off, until <see cref="UndoTotalStop"/>.</summary>
    public void TotalStop()
    {
        if (float.IsNaN(speedBeforeTotalStop))
        {
            speedBeforeTotalStop = MoveSpeed;
        }
        MoveSpeed = 0f;
        ControlsEnabled = false;
        if (rigidBody != null)
        {
            rigidBody.FrozenAxes = FrozenAxes.All;
        }
    }

    /// <summary>Frees the cart again at the speed it had before the total stop.</summary>
    public void UndoTotalStop()
    {
        ControlsEnabled = true;
        if (!float.IsNaN(speedBeforeTotalStop))
        {
            MoveSpeed = speedBeforeTotalStop;
            speedBeforeTotalStop = float.NaN;
        }
        if (rigidBody != null)
        {
            rigidBody.FrozenAxes = FrozenAxes.Rotation;
        }
    }

    /// <summary>Always 0: a demo cart counts no distance.</summary>
    public float GetDistanceTraveled() => DistanceTraveled;

    /// <summary>Back on the rails from the air, it lands where it is, keeping the facing it had in the air.</summary>
    protected override void ReGrab(Vector3 forward)
    {
        CurrentFallSpeed = 0f;
        Touchdown();
        PlayerAnimator?.ResetTrigger("Jump");
        FellWithoutJumping = false;
    }

    protected override void LandFromFall(bool onFallingPoint)
    {
        Touchdown();
        if (onFallingPoint)
        {
            PlayerAnimator?.ResetTrigger("Jump");
        }
    }

    /// <summary>The model stays hidden after a pretend fall until <see cref="TrackRider.EnablePlayerModel"/>.</summary>
    protected override void ReappearAfterFakeFall()
    {
    }

    private void Touchdown()
    {
        Grounded = true;
        Sparks(true);
        PlayerAnimator?.SetTrigger("Land");
        PlayerAnimator?.SetBool("Grounded", true);
    }

    /// <summary>
    /// The jump: take-off on the next physics step at jump speed (no super jump; a speed kick is
    /// cancelled), a rise of exactly 0.2 s when asked for one, then the motion step's arc; a
    /// lockout after landing.
    /// </summary>
    private IEnumerator<Wait> HoldJump(SequenceRun<float> run)
    {
        while (true)
        {
            var time = run.Args;
            PlayerAnimator?.ResetTrigger("Land");
            PlayerAnimator?.SetTrigger("Jump");
            var yVector = MovementVector.Y;
            yield return Wait.PhysicsStep;

            TakeOff(yVector);
            var jumpPower = yVector > 0f ? JumpPower + (yVector * 0.75f) : JumpPower;
            MoveSpeed_Current = MoveSpeed;
            CurrentFallSpeed = 0f;
            for (var i = 0f; time > 0f && i < MaxJumpHoldTime; i += Time.PhysicsStepTime)
            {
                CurrentFallSpeed = -jumpPower;
                yield return Wait.PhysicsStep;
            }

            RiseEnded();
            while (!Grounded)
            {
                yield return Wait.PhysicsStep;
            }
            ControlsEnabled = false;
            yield return Wait.Seconds(LandingLockout);
            ControlsEnabled = true;
            yield return Wait.RunEnd;
        }
    }
}
