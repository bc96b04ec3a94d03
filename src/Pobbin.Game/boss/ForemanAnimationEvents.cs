using Pobbin.Engine;
using Pobbin.Engine.Animation;

/// <summary>
/// Answers the Foreman's animation events on the object of his controller: "PlaySFX" plays the named
/// hazard sound, "LoseHealth" (the first moment of his recoil) lowers his controller's "Health" by one
/// and never below 0, and "Activate" / "Deactivate" switch the hammer's damage volume and its enemy
/// volume: only a blow landing hurts the cart or bursts what it lands on, not the hammer resting on
/// the ground or swinging past.
/// </summary>
public sealed class ForemanAnimationEvents : Behaviour, IAnimationEventReceiver
{
    /// <summary>The damage volume on the hammer's head.</summary>
    public PlayerDamageTrigger? WeaponDamage;

    /// <summary>The volume tagged "Enemy" on the hammer's head (breakable hazards burst when it enters them).</summary>
    public SceneObject? WeaponHit;

    private AnimationController? animator;
    private HazardSFX? sounds;

    protected override void OnCreated()
    {
        animator = GetComponent<AnimationController>();
        sounds = GetComponent<HazardSFX>();
    }

    // The hammer's enemy volume comes on once as he arrives, so his first blow in the fight finds
    // its body already made in the physics world rather than making it then (some 800 bytes).
    protected override void OnFirstFrame()
    {
        if (WeaponHit != null && WeaponHit.IsAlive && !WeaponHit.ActiveSelf)
        {
            WeaponHit.SetActive(true);
            WeaponHit.SetActive(false);
        }
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case "PlaySFX" when animationEvent.StringArgument.Length > 0:
                sounds?.PlaySFX(animationEvent.StringArgument);
                break;
            case "LoseHealth" when animator != null:
                animator.SetInteger("Health", Math.Max(0, animator.GetInteger("Health") - 1));
                break;
            case "Activate":
                WeaponDamage?.Activate();
                WeaponHit?.SetActive(true);
                break;
            case "Deactivate":
                WeaponDamage?.Deactivate();
                WeaponHit?.SetActive(false);
                break;
        }
    }
}
