using System.Numerics;

/// <summary>How the player's cart takes hold of the track and what each of its motion steps reports.</summary>
public sealed partial class PlayerController3
{
    /// <summary>Puts the cart on the ground: sparks, the landing, the rolling sound.</summary>
    public void LandFromJump()
    {
        CurrentFallSpeed = 0f;
        Grounded = true;
        Sparks(true);
        PlayerAnimator?.SetTrigger("Land");
        PlayerAnimator?.ResetTrigger("Jump");
        PlayerAnimator?.SetBool("Grounded", true);
        SoundEmitter?.SetParameter(ActiveParameter, 1f);
    }

    /// <summary>Back on the rails from the air: it turns to face along the track and lands.</summary>
    protected override void ReGrab(Vector3 forward)
    {
        var n = GroundNormal;
        Face(Transform.Position + forward - (n * Vector3.Dot(forward, n)));
        LandFromJump();
    }

    protected override void LandFromFall(bool onFallingPoint) => LandFromJump();

    /// <summary>The distance, the endless multiplier and the rolling sound's tilt.</summary>
    protected override void AfterMotionStep()
    {
        CountDistanceAndMultiplier();
        SoundEmitter?.SetParameter(TiltParameter, -Transform.Forward.Y);
    }
}
