using System.Numerics;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// The cart's and Pobbin's animations, one clip per state of <see cref="CartAnimations"/>. Times are
/// seconds; moves are metres from the rest place; turns are degrees (x tips forward, z leans left).
/// </summary>
public static class CartClips
{
    /// <summary>The bones every base-layer clip poses whole (the wheels keep spinning where a clip leaves them).</summary>
    private static readonly string[] Posed =
    [
        CartRig.Root, CartRig.CartBody, CartRig.Lantern, CartRig.PobbinBody, CartRig.Head, CartRig.EyeLeft, CartRig.EyeRight,
        CartRig.Back, CartRig.HandLeft, CartRig.HandRight, CartRig.DamagePlaster, CartRig.DamageSweat, CartRig.DamageStar,
    ];

    private static readonly Vector3 Still = Vector3.Zero;
    private static readonly Vector3 Whole = Vector3.One;

    /// <summary>The scarf's tail trailing a little behind when nothing else moves it.</summary>
    private static readonly Vector3 Scarf = new(-8f, 0f, 0f);

    /// <summary>Sitting in the cart before the start: breathing, looking round, blinking.</summary>
    public static AnimationClip Idle(string name) => new RigClip(CartRig.Skeleton, name, 2.4f, loop: true)
        .Size(CartRig.PobbinBody, Ease.InOutQuad, (0f, Whole), (0.6f, new Vector3(1.02f, 1.03f, 1.02f)), (1.2f, Whole), (1.8f, new Vector3(1.02f, 1.03f, 1.02f)), (2.4f, Whole))
        .Turn(CartRig.Head, Ease.InOutQuad, (0f, Still), (0.5f, new Vector3(-3f, 16f, 0f)), (1.1f, Still), (1.7f, new Vector3(-3f, -16f, 2f)), (2.4f, Still))
        .Blink(1.15f)
        .Finish(Posed);

    /// <summary>
    /// The wind-up during the three-second countdown: Pobbin crouches lower at each count, leaning back
    /// as the cart rocks onto its back wheels like a catapult being drawn.
    /// </summary>
    public static AnimationClip Windup() => Crouching(new RigClip(CartRig.Skeleton, "Windup01", 3f).Event(0f, CartAnimations.WindupPitchShiftEvent), Ease.OutBack,
            (0f, 0f), (0.35f, 0.45f), (0.95f, 0.5f), (1.05f, 0.66f), (1.95f, 0.7f), (2.05f, 0.86f), (2.9f, 0.9f), (3f, 1f))
        .Finish(Posed);

    /// <summary>Fully wound, trembling with impatience until the start.</summary>
    public static AnimationClip WindupHold() => Crouching(new RigClip(CartRig.Skeleton, "Windup_Hold", 0.24f, loop: true), Ease.Linear, (0f, 1f), (0.24f, 1f))
        .Move(CartRig.PobbinBody, Ease.InOutQuad, (0f, Crouch(1f)), (0.06f, Crouch(1f) + new Vector3(0.008f, 0f, 0f)), (0.18f, Crouch(1f) - new Vector3(0.008f, 0f, 0f)), (0.24f, Crouch(1f)))
        .Finish(Posed);

    /// <summary>The push-off: the cart pops a little wheelie, Pobbin throws his arms up, then settles into the ride.</summary>
    public static AnimationClip StartFromStop() => new RigClip(CartRig.Skeleton, "StartFromStop", 0.7f)
        .Size(CartRig.Root, Ease.OutQuad, (0f, new Vector3(1.03f, 0.95f, 1.03f)), (0.1f, new Vector3(0.94f, 1.1f, 0.94f)), (0.35f, new Vector3(1.03f, 0.97f, 1.03f)), (0.7f, Whole))
        .Turn(CartRig.CartBody, Ease.OutQuad, (0f, new Vector3(-5f, 0f, 0f)), (0.12f, new Vector3(-9f, 0f, 0f)), (0.35f, new Vector3(3f, 0f, 0f)), (0.7f, Still))
        .Move(CartRig.PobbinBody, Ease.OutQuad, (0f, Crouch(1f)), (0.1f, new Vector3(0f, 0.04f, -0.02f)), (0.35f, Still))
        .Turn(CartRig.PobbinBody, Ease.OutQuad, (0f, new Vector3(-8f, 0f, 0f)), (0.1f, new Vector3(-14f, 0f, 0f)), (0.35f, new Vector3(5f, 0f, 0f)), (0.7f, Still))
        .Turn(CartRig.Head, Ease.OutQuad, (0f, new Vector3(14f, 0f, 0f)), (0.1f, new Vector3(-18f, 0f, 0f)), (0.4f, new Vector3(4f, 0f, 0f)), (0.7f, Still))
        .Move(CartRig.HandLeft, Ease.OutBack, (0f, Still), (0.12f, ArmUp(-1f, 0.34f)), (0.4f, ArmUp(-1f, 0.28f)), (0.7f, Still))
        .Move(CartRig.HandRight, Ease.OutBack, (0f, Still), (0.12f, ArmUp(1f, 0.34f)), (0.4f, ArmUp(1f, 0.28f)), (0.7f, Still))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, Still), (0.15f, new Vector3(-30f, 0f, 0f)), (0.7f, Scarf))
        .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.15f, new Vector3(20f, 0f, 0f)), (0.4f, new Vector3(-8f, 0f, 0f)), (0.7f, Still))
        .Eyes(Ease.OutQuad, (0f, new Vector3(1f, 0.6f, 1f)), (0.1f, new Vector3(1.12f, 1.15f, 1f)), (0.7f, Whole))
        .SpinWheels(1.5f, Ease.InQuad)
        .Finish(Posed);

    /// <summary>Rolling along: a gentle bob on the springs, the lamp and scarf swinging, the wheels turning, a blink now and then.</summary>
    public static AnimationClip TravelNeutral() => new RigClip(CartRig.Skeleton, "TravelNeutral", 2f, loop: true)
        .Move(CartRig.CartBody, Ease.InOutQuad, Bob(0.006f, 8, 2f))
        .Move(CartRig.PobbinBody, Ease.InOutQuad, Bob(0.015f, 4, 2f))
        .Turn(CartRig.Head, Ease.InOutQuad, (0f, Still), (0.5f, new Vector3(2f, 0f, 3f)), (1f, Still), (1.5f, new Vector3(2f, 0f, -3f)), (2f, Still))
        .Move(CartRig.HandLeft, Ease.InOutQuad, Bob(-0.008f, 4, 2f))
        .Move(CartRig.HandRight, Ease.InOutQuad, Bob(-0.008f, 4, 2f))
        .Turn(CartRig.Lantern, Ease.InOutQuad, (0f, Still), (0.5f, new Vector3(6f, 0f, 3f)), (1f, Still), (1.5f, new Vector3(-6f, 0f, -3f)), (2f, Still))
        .Turn(CartRig.Back, Ease.InOutQuad, (0f, Scarf), (0.25f, Scarf + new Vector3(-6f, 0f, 4f)), (0.5f, Scarf), (0.75f, Scarf + new Vector3(-6f, 0f, -4f)), (1f, Scarf),
            (1.25f, Scarf + new Vector3(-6f, 0f, 4f)), (1.5f, Scarf), (1.75f, Scarf + new Vector3(-6f, 0f, -4f)), (2f, Scarf))
        .Blink(1.3f)
        .SpinWheels(6f)
        .Finish(Posed);

    /// <summary>The take-off: a squash, then a stretch upward with both arms thrown up, ending in the flying pose.</summary>
    public static AnimationClip Jump() => new RigClip(CartRig.Skeleton, "Jump", 0.45f)
        .Event(0f, CartAnimations.PlaySfxEvent, "SFX_Jump")
        .Size(CartRig.Root, Ease.OutQuad, (0f, Whole), (0.06f, Squash(0.18f)), (0.2f, Squash(-0.16f)), (0.45f, Whole))
        .Move(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.06f, new Vector3(0f, -0.05f, 0f)), (0.2f, new Vector3(0f, 0.06f, 0f)), (0.45f, new Vector3(0f, 0.03f, 0f)))
        .Turn(CartRig.CartBody, Ease.OutQuad, (0f, Still), (0.2f, new Vector3(-6f, 0f, 0f)), (0.45f, new Vector3(-3f, 0f, 0f)))
        .Turn(CartRig.Head, Ease.OutQuad, (0f, Still), (0.06f, new Vector3(6f, 0f, 0f)), (0.2f, new Vector3(-10f, 0f, 0f)), (0.45f, new Vector3(-5f, 0f, 0f)))
        .Move(CartRig.HandLeft, Ease.OutBack, (0f, Still), (0.06f, new Vector3(0f, -0.03f, 0f)), (0.22f, ArmUp(-1f, 0.3f)), (0.45f, AirArm(-1f)))
        .Move(CartRig.HandRight, Ease.OutBack, (0f, Still), (0.06f, new Vector3(0f, -0.03f, 0f)), (0.22f, ArmUp(1f, 0.3f)), (0.45f, AirArm(1f)))
        .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.2f, new Vector3(12f, 0f, 0f)), (0.45f, new Vector3(4f, 0f, 0f)))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, Scarf), (0.2f, new Vector3(-35f, 0f, 0f)), (0.45f, new Vector3(-25f, 0f, 0f)))
        .Eyes(Ease.OutQuad, (0f, Whole), (0.06f, new Vector3(1f, 0.5f, 1f)), (0.2f, new Vector3(1.15f, 1.15f, 1f)))
        .SpinWheels(1.2f)
        .Finish(Posed);

    /// <summary>In the air: arms up and waving, the cart nose-up a little, the wheels spinning free.</summary>
    public static AnimationClip Airborne() => new RigClip(CartRig.Skeleton, "Airborne", 0.6f, loop: true)
        .Move(CartRig.PobbinBody, Ease.InOutQuad, (0f, new Vector3(0f, 0.03f, 0f)), (0.3f, new Vector3(0f, 0.045f, 0f)), (0.6f, new Vector3(0f, 0.03f, 0f)))
        .Turn(CartRig.CartBody, Ease.InOutQuad, (0f, new Vector3(-3f, 0f, 0f)), (0.3f, new Vector3(-4.5f, 0f, 0f)), (0.6f, new Vector3(-3f, 0f, 0f)))
        .Turn(CartRig.Head, Ease.InOutQuad, (0f, new Vector3(-5f, 0f, 0f)), (0.3f, new Vector3(-7f, 0f, 0f)), (0.6f, new Vector3(-5f, 0f, 0f)))
        .Move(CartRig.HandLeft, Ease.InOutQuad, (0f, AirArm(-1f)), (0.3f, AirArm(-1f) + new Vector3(0f, 0.05f, 0f)), (0.6f, AirArm(-1f)))
        .Move(CartRig.HandRight, Ease.InOutQuad, (0f, AirArm(1f) + new Vector3(0f, 0.05f, 0f)), (0.3f, AirArm(1f)), (0.6f, AirArm(1f) + new Vector3(0f, 0.05f, 0f)))
        .Turn(CartRig.Back, Ease.InOutQuad, (0f, new Vector3(-25f, 0f, 0f)), (0.3f, new Vector3(-32f, 0f, 5f)), (0.6f, new Vector3(-25f, 0f, 0f)))
        .Turn(CartRig.Lantern, Ease.InOutQuad, (0f, new Vector3(4f, 0f, 0f)), (0.3f, new Vector3(-4f, 0f, 0f)), (0.6f, new Vector3(4f, 0f, 0f)))
        .Eyes(Ease.Linear, (0f, new Vector3(1.15f, 1.15f, 1f)))
        .SpinWheels(1.5f)
        .Finish(Posed);

    /// <summary>
    /// A hop to the side track: a squash, then the whole cart banks towards the side it hops to, Pobbin
    /// leaning and looking that way with the leading arm up. <paramref name="left"/> hops to the left (−x).
    /// </summary>
    public static AnimationClip JumpSide(string name, bool left)
    {
        var side = left ? -1f : 1f;
        var bank = -side; // a positive z turn leans the top to the left
        return new RigClip(CartRig.Skeleton, name, 0.5f)
            .Size(CartRig.Root, Ease.OutQuad, (0f, Whole), (0.06f, Squash(0.15f)), (0.2f, Squash(-0.08f)), (0.5f, Whole))
            .Turn(CartRig.Root, Ease.OutQuad, (0f, Still), (0.06f, Still), (0.22f, new Vector3(0f, 0f, 16f * bank)), (0.5f, new Vector3(0f, 0f, 7f * bank)))
            .Turn(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.22f, new Vector3(0f, 0f, 12f * bank)), (0.5f, new Vector3(0f, 0f, 5f * bank)))
            .Turn(CartRig.Head, Ease.OutQuad, (0f, Still), (0.2f, new Vector3(-4f, 22f * side, 6f * bank)), (0.5f, new Vector3(-3f, 12f * side, 0f)))
            .Move(left ? CartRig.HandLeft : CartRig.HandRight, Ease.OutBack, (0f, Still), (0.2f, ArmUp(side, 0.3f)), (0.5f, ArmUp(side, 0.2f)))
            .Move(left ? CartRig.HandRight : CartRig.HandLeft, Ease.OutQuad, (0f, Still), (0.2f, new Vector3(0f, 0.08f, -0.02f)), (0.5f, new Vector3(0f, 0.04f, 0f)))
            .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.22f, new Vector3(0f, 0f, -20f * bank)), (0.5f, new Vector3(0f, 0f, 6f * bank)))
            .Turn(CartRig.Back, Ease.OutQuad, (0f, Scarf), (0.22f, new Vector3(-25f, 0f, -25f * bank)), (0.5f, new Vector3(-20f, 0f, -10f * bank)))
            .Eyes(Ease.OutQuad, (0f, Whole), (0.06f, new Vector3(1f, 0.5f, 1f)), (0.2f, new Vector3(1.1f, 1.1f, 1f)))
            .SpinWheels(1f)
            .Finish(Posed);
    }

    /// <summary>Rolled off an edge without jumping: eyes wide, arms flapping, the nose dipping.</summary>
    public static AnimationClip Fall() => new RigClip(CartRig.Skeleton, "Fall", 0.5f, loop: true)
        .Turn(CartRig.CartBody, Ease.InOutQuad, (0f, new Vector3(7f, 0f, 0f)), (0.25f, new Vector3(9f, 0f, 0f)), (0.5f, new Vector3(7f, 0f, 0f)))
        .Move(CartRig.PobbinBody, Ease.InOutQuad, (0f, new Vector3(0f, 0.05f, 0f)), (0.25f, new Vector3(0f, 0.07f, 0f)), (0.5f, new Vector3(0f, 0.05f, 0f)))
        .Turn(CartRig.Head, Ease.InOutQuad, (0f, new Vector3(10f, 0f, -4f)), (0.25f, new Vector3(10f, 0f, 4f)), (0.5f, new Vector3(10f, 0f, -4f)))
        .Move(CartRig.HandLeft, Ease.InOutQuad, (0f, ArmUp(-1f, 0.34f)), (0.25f, ArmUp(-1f, 0.24f)), (0.5f, ArmUp(-1f, 0.34f)))
        .Move(CartRig.HandRight, Ease.InOutQuad, (0f, ArmUp(1f, 0.24f)), (0.25f, ArmUp(1f, 0.34f)), (0.5f, ArmUp(1f, 0.24f)))
        .Turn(CartRig.Back, Ease.InOutQuad, (0f, new Vector3(-50f, 0f, 0f)), (0.25f, new Vector3(-60f, 0f, 0f)), (0.5f, new Vector3(-50f, 0f, 0f)))
        .Eyes(Ease.Linear, (0f, new Vector3(1.3f, 1.3f, 1f)))
        .SpinWheels(1.5f)
        .Finish(Posed);

    /// <summary>Touch-down: a deep squash with squinted eyes, a springy rebound, the lamp swinging.</summary>
    public static AnimationClip Land() => new RigClip(CartRig.Skeleton, "Land", 0.42f)
        .Event(0f, CartAnimations.PlaySfxEvent, "SFX_Jump_Land")
        .Size(CartRig.Root, Ease.OutQuad, (0f, Whole), (0.06f, Squash(0.2f)), (0.18f, Squash(-0.07f)), (0.3f, Squash(0.03f)), (0.42f, Whole))
        .Move(CartRig.PobbinBody, Ease.OutQuad, (0f, new Vector3(0f, 0.02f, 0f)), (0.06f, new Vector3(0f, -0.07f, 0f)), (0.18f, new Vector3(0f, 0.02f, 0f)), (0.42f, Still))
        .Turn(CartRig.Head, Ease.OutQuad, (0f, Still), (0.06f, new Vector3(10f, 0f, 0f)), (0.2f, new Vector3(-4f, 0f, 0f)), (0.42f, Still))
        .Move(CartRig.HandLeft, Ease.OutQuad, (0f, AirArm(-1f)), (0.08f, new Vector3(0f, -0.03f, 0.02f)), (0.42f, Still))
        .Move(CartRig.HandRight, Ease.OutQuad, (0f, AirArm(1f)), (0.08f, new Vector3(0f, -0.03f, 0.02f)), (0.42f, Still))
        .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.07f, new Vector3(-16f, 0f, 0f)), (0.2f, new Vector3(9f, 0f, 0f)), (0.32f, new Vector3(-4f, 0f, 0f)), (0.42f, Still))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, new Vector3(-25f, 0f, 0f)), (0.08f, new Vector3(10f, 0f, 0f)), (0.42f, Scarf))
        .Eyes(Ease.OutQuad, (0f, Whole), (0.06f, new Vector3(1.1f, 0.45f, 1f)), (0.25f, Whole))
        .SpinWheels(1.25f)
        .Finish(Posed);

    /// <summary>A booster's kick: the cart stretches with speed and rears up, Pobbin pressed back, scarf streaming.</summary>
    public static AnimationClip TurboBoost() => new RigClip(CartRig.Skeleton, "TurboBoost", 0.9f)
        .Size(CartRig.Root, Ease.OutQuad, (0f, Whole), (0.08f, new Vector3(0.95f, 0.95f, 1.12f)), (0.6f, new Vector3(0.98f, 0.98f, 1.05f)), (0.9f, Whole))
        .Turn(CartRig.CartBody, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(-7f, 0f, 0f)), (0.6f, new Vector3(-3f, 0f, 0f)), (0.9f, Still))
        .Turn(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(-18f, 0f, 0f)), (0.6f, new Vector3(-12f, 0f, 0f)), (0.9f, Still))
        .Turn(CartRig.Head, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(-14f, 0f, 0f)), (0.6f, new Vector3(-8f, 0f, 0f)), (0.9f, Still))
        .Move(CartRig.HandLeft, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(0f, 0.03f, 0.07f)), (0.6f, new Vector3(0f, 0.02f, 0.05f)), (0.9f, Still))
        .Move(CartRig.HandRight, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(0f, 0.03f, 0.07f)), (0.6f, new Vector3(0f, 0.02f, 0.05f)), (0.9f, Still))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, Scarf), (0.1f, new Vector3(-70f, 0f, 0f)), (0.6f, new Vector3(-60f, 0f, 6f)), (0.9f, Scarf))
        .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(28f, 0f, 0f)), (0.6f, new Vector3(14f, 0f, 0f)), (0.9f, Still))
        .Eyes(Ease.OutQuad, (0f, Whole), (0.08f, new Vector3(1.25f, 1.25f, 1f)), (0.6f, new Vector3(1.15f, 1.15f, 1f)), (0.9f, Whole))
        .SpinWheels(5f, Ease.OutQuad)
        .Finish(Posed);

    /// <summary>Halting at a track stop: Pobbin lurches forward, the lamp swings ahead, and everything rocks back to rest.</summary>
    public static AnimationClip Stop() => new RigClip(CartRig.Skeleton, "Stop", 0.6f)
        .Turn(CartRig.CartBody, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(6f, 0f, 0f)), (0.3f, new Vector3(-2f, 0f, 0f)), (0.6f, Still))
        .Move(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(0f, 0f, 0.04f)), (0.3f, Still))
        .Turn(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(18f, 0f, 0f)), (0.3f, new Vector3(-6f, 0f, 0f)), (0.45f, new Vector3(3f, 0f, 0f)), (0.6f, Still))
        .Turn(CartRig.Head, Ease.OutQuad, (0f, Still), (0.12f, new Vector3(15f, 0f, 0f)), (0.32f, new Vector3(-6f, 0f, 0f)), (0.6f, Still))
        .Move(CartRig.HandLeft, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(0f, 0.02f, 0.06f)), (0.4f, Still))
        .Move(CartRig.HandRight, Ease.OutQuad, (0f, Still), (0.1f, new Vector3(0f, 0.02f, 0.06f)), (0.4f, Still))
        .Turn(CartRig.Lantern, Ease.OutQuad, (0f, Still), (0.12f, new Vector3(-26f, 0f, 0f)), (0.3f, new Vector3(14f, 0f, 0f)), (0.45f, new Vector3(-6f, 0f, 0f)), (0.6f, Still))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, Scarf), (0.12f, new Vector3(20f, 0f, 0f)), (0.6f, Still))
        .Eyes(Ease.OutQuad, (0f, Whole), (0.1f, new Vector3(1.2f, 1.2f, 1f)), (0.6f, Whole))
        .Finish(Posed);

    /// <summary>
    /// The falling death: the cart pops up, noses over and tumbles away downwards while Pobbin flails;
    /// it keeps the last pose until the cart is put back on the rails.
    /// </summary>
    public static AnimationClip FallDeath() => new RigClip(CartRig.Skeleton, "Fall_Death", 1f)
        .Move(CartRig.Root, Ease.OutQuad, (0f, Still), (0.15f, new Vector3(0f, 0.3f, 0.1f)))
        .Move(CartRig.Root, Ease.InQuad, (0.15f, new Vector3(0f, 0.3f, 0.1f)), (1f, new Vector3(0.15f, -2.4f, 0.7f)))
        .Turn(CartRig.Root, Ease.InQuad, (0f, Still), (0.15f, new Vector3(-15f, 0f, 5f)), (1f, new Vector3(250f, 20f, 30f)))
        .Move(CartRig.PobbinBody, Ease.OutQuad, (0f, Still), (0.2f, new Vector3(0f, 0.14f, 0f)))
        .Turn(CartRig.Head, Ease.InOutQuad, (0f, Still), (0.1f, new Vector3(-15f, 0f, 20f)), (0.25f, new Vector3(-15f, 0f, -20f)), (0.4f, new Vector3(-15f, 0f, 20f)), (0.55f, new Vector3(-15f, 0f, -20f)), (0.7f, new Vector3(-15f, 0f, 20f)))
        .Move(CartRig.HandLeft, Ease.InOutQuad, (0f, Still), (0.1f, ArmUp(-1f, 0.36f)), (0.25f, ArmUp(-1f, 0.22f)), (0.4f, ArmUp(-1f, 0.36f)), (0.55f, ArmUp(-1f, 0.22f)), (0.7f, ArmUp(-1f, 0.36f)))
        .Move(CartRig.HandRight, Ease.InOutQuad, (0f, Still), (0.1f, ArmUp(1f, 0.22f)), (0.25f, ArmUp(1f, 0.36f)), (0.4f, ArmUp(1f, 0.22f)), (0.55f, ArmUp(1f, 0.36f)), (0.7f, ArmUp(1f, 0.22f)))
        .Turn(CartRig.Lantern, Ease.InOutQuad, (0f, Still), (0.15f, new Vector3(40f, 0f, 0f)), (0.4f, new Vector3(-30f, 0f, 20f)), (0.7f, new Vector3(30f, 0f, -20f)))
        .Turn(CartRig.Back, Ease.OutQuad, (0f, Scarf), (0.2f, new Vector3(-80f, 0f, 0f)))
        .Eyes(Ease.OutQuad, (0f, Whole), (0.1f, new Vector3(1.35f, 1.35f, 1f)))
        .Finish(Posed);

    /// <summary>
    /// The damaged look (a layer over the rest, shown with one heart left): a plaster on the head, a drop
    /// of sweat running down, and a red star of pain blinking and turning above.
    /// </summary>
    public static AnimationClip Damaged() => new RigClip(CartRig.Skeleton, "Damaged", 1.2f, loop: true)
        .Size(CartRig.DamagePlaster, Ease.Constant, (0f, Whole))
        .Move(CartRig.DamageSweat, Ease.InQuad, (0f, Still), (0.15f, Still), (0.95f, new Vector3(-0.015f, -0.09f, 0.01f)), (1.2f, new Vector3(-0.015f, -0.09f, 0.01f)))
        .Size(CartRig.DamageSweat, Ease.OutQuad, (0f, Vector3.Zero), (0.15f, Whole), (0.85f, Whole), (1f, Vector3.Zero), (1.2f, Vector3.Zero))
        .Size(CartRig.DamageStar, Ease.Constant, (0f, Whole), (0.3f, Vector3.Zero), (0.6f, Whole), (0.9f, Vector3.Zero), (1.2f, Whole))
        .Turn(CartRig.DamageStar, Ease.Linear, (0f, Still), (1.2f, new Vector3(0f, 0f, -90f)))
        .Finish([CartRig.DamagePlaster, CartRig.DamageSweat, CartRig.DamageStar]);

    // ---- poses --------------------------------------------------------------------------------------

    /// <summary>Keys of the wind-up, each wound to a depth (0 sitting, 1 fully wound).</summary>
    private static RigClip Crouching(RigClip clip, Ease ease, params ReadOnlySpan<(float Time, float Depth)> keys)
    {
        foreach (var (time, k) in keys)
        {
            clip.Move(CartRig.PobbinBody, ease, (time, Crouch(k)))
                .Turn(CartRig.PobbinBody, ease, (time, new Vector3(-8f * k, 0f, 0f)))
                .Turn(CartRig.Head, ease, (time, new Vector3(14f * k, 0f, 0f)))
                .Move(CartRig.HandLeft, ease, (time, new Vector3(0.02f * k, 0.06f * k, 0.05f * k)))
                .Move(CartRig.HandRight, ease, (time, new Vector3(-0.02f * k, 0.06f * k, 0.05f * k)))
                .Turn(CartRig.CartBody, ease, (time, new Vector3(-6f * k, 0f, 0f)))
                .Move(CartRig.CartBody, ease, (time, new Vector3(0f, 0f, -0.04f * k)))
                .Size(CartRig.Root, ease, (time, new Vector3(1f + (0.03f * k), 1f - (0.06f * k), 1f + (0.03f * k))))
                .Turn(CartRig.Lantern, ease, (time, new Vector3(10f * k, 0f, 0f)))
                .Eyes(ease, (time, new Vector3(1f, 1f - (0.45f * k), 1f)));
        }
        return clip;
    }

    private static Vector3 Crouch(float depth) => new(0f, -0.1f * depth, -0.03f * depth);

    /// <summary>A hand thrown up on its own side (−1 left, 1 right) by <paramref name="height"/> metres.</summary>
    private static Vector3 ArmUp(float side, float height) => new(side * 0.06f, height, -0.08f);

    /// <summary>A hand in the flying pose.</summary>
    private static Vector3 AirArm(float side) => new(side * 0.12f, 0.22f, -0.02f);

    /// <summary>A squash (positive) or stretch (negative), roughly keeping the volume.</summary>
    private static Vector3 Squash(float amount) => new(1f + (amount * 0.6f), 1f - amount, 1f + (amount * 0.6f));

    /// <summary>Keys of an up-and-down bob of <paramref name="height"/>, <paramref name="bounces"/> times over <paramref name="length"/> seconds.</summary>
    private static (float, Vector3)[] Bob(float height, int bounces, float length)
    {
        var keys = new (float, Vector3)[(2 * bounces) + 1];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = (length * i / (2 * bounces), (i & 1) == 1 ? new Vector3(0f, height, 0f) : Vector3.Zero);
        }
        return keys;
    }
}
