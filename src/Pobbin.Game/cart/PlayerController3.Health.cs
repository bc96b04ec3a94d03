using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Audio;
using Pobbin.Engine.Physics;

/// <summary>
/// The cart's hearts and grace period, its two deaths, and the operations that halt, freeze or
/// silence it (the teleports and the pretend fall are every cart's).
/// </summary>
public sealed partial class PlayerController3
{
    public const string GibletSpawnerPath = "FX/PlayerGibletSpawner";

    public const string DamageImpactSound = "event:/SFX/Pobbin/sfx_damage_impact";

    public const string DeathExplosionSound = "event:/SFX/Pobbin/sfx_death_explosion";

    /// <summary>The grace period's blink: shown this long, then hidden for half of it.</summary>
    public const float BlinkShown = 0.125f;

    public const float BlinkHidden = 0.0625f;

    /// <summary>One heart of damage, unless in the grace period, out of hearts or already dead.</summary>
    public void TakeDamage()
    {
        // A dead cart takes no more damage: a frozen cart hit again would show its hidden model
        // and could end the run a second time.
        if (Invincible || PlayerHealth <= 0 || IsDead)
        {
            return;
        }
        PlayerHealth -= 1;
        GM?.TakeDamage(1);
        if (PlayerHealth == 1)
        {
            PlayerAnimator?.SetLayerWeight(DamagedLookLayer, 1f);
        }
        if (PlayerHealth <= 0)
        {
            GameOver(false);
            return;
        }
        Engine.GetModule<AudioEngine>().PlayOneShot(DamageImpactSound, Transform.Position);
        ShakeCamera(0.125f, 2f);
        mercyInvincibility.Start();
    }

    /// <summary>Kills the cart by falling (<paramref name="_FallingDeath"/>) or by impact.</summary>
    public void GameOver(bool _FallingDeath)
    {
        SoundEmitter?.Stop();
        IsDead = true;
        if (_FallingDeath)
        {
            StartSequence(FallingDeath());
            return;
        }
        ShowModel(false);
        AccessoryController?.BlinkAccessory(false);
        TotalStop();
        SpawnTemplate(GibletSpawnerPath, Transform.Position, Quaternion.Identity);
        ShakeCamera(0.125f, 5f);
        Engine.GetModule<AudioEngine>().PlayOneShot(DeathExplosionSound, Transform.Position);
        GM?.GameOver(false);
    }

    /// <summary>Freezes the cart for good (the motion step keeps running against the frozen body).</summary>
    public void TotalStop()
    {
        MoveSpeed = 0f;
        ControlsEnabled = false;
        if (rigidBody != null)
        {
            rigidBody.FrozenAxes = FrozenAxes.All;
        }
        SoundEmitter?.Stop();
    }

    /// <summary>Halts the cart until a jump press or a restart sets it rolling again.</summary>
    public override void StopAtTrackStop(ITrackStop? _TrackStop)
    {
        Stopped = true;
        if (rigidBody != null)
        {
            rigidBody.Velocity = Vector3.Zero;
        }
        if (!IsDummy)
        {
            PlayerAnimator?.SetTrigger("Stop");
        }
        ActiveTrackStop = _TrackStop;
        SoundEmitter?.SetParameter(ActiveParameter, 0f);
    }

    public void PauseSound() => SoundEmitter?.Stop();

    public void ResumeSound() => SoundEmitter?.Play();

    /// <summary>An animation event's entry point: counts three seconds of frames and changes nothing.</summary>
    public void Windup01PitchShift() => StartSequence(WindupPitchShiftRoutine());

    // The rig is looked up by name only until found: a lookup walks the level's objects.
    private void ShakeCamera(float time, float strength)
    {
        if (cameraShake == null || !cameraShake.IsAlive)
        {
            cameraShake = FindObject("CamParent")?.Get<CameraShakeController>();
        }
        cameraShake?.Shake(time, strength);
    }

    private CameraShakeController? cameraShake;

    /// <summary>Shown again where a pretend fall put it, rolling on from the neutral pose.</summary>
    protected override void ReappearAfterFakeFall()
    {
        ShowModel(true);
        PlayerAnimator?.SetTrigger("DUMMY_ResetToTravelNeutral");
    }

    /// <summary>
    /// Invincible for the grace period, blinking model and costume (steady with the flashes assist
    /// on: the blink is five flashes a second), and always visible at its end.
    /// </summary>
    private IEnumerator<Wait> MercyInvincibility()
    {
        while (true)
        {
            Invincible = true;
            var end = Time.GameTime + MercyInvincibilityTime;
            ShowModel(true);
            AccessoryController?.BlinkAccessory(true);
            while (Time.GameTime < end)
            {
                yield return Wait.Seconds(BlinkShown);
                var blink = !AssistSettings.IsOn(Engine.Settings, AssistSettings.NoFlashesKey);
                ShowModel(!blink);
                AccessoryController?.BlinkAccessory(!blink);
                yield return Wait.Seconds(BlinkHidden);
                ShowModel(true);
                AccessoryController?.BlinkAccessory(true);
            }
            Invincible = false;
            yield return Wait.RunEnd;
        }
    }

    /// <summary>The falling death: frozen facing on, the lamp drops away, and half a second later the run ends.</summary>
    private IEnumerator<Wait> FallingDeath()
    {
        TotalStop();
        FaceForwardRef();
        SpawnTemplate(FallingLanternPath, Transform.Position, Transform.Rotation);
        PlayerAnimator?.SetTrigger("Fall_Death");
        yield return Wait.Seconds(FallingDeathDelay);
        ShowModel(false);
        GM?.GameOver(true);
    }

    private IEnumerator<Wait> WindupPitchShiftRoutine()
    {
        var elapsed = 0f;
        while (elapsed < 3f)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
        }
    }
}
