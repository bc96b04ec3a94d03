using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine.Animation;

namespace Pobbin.Content.Models;

/// <summary>
/// The Foreman's animations, one clip per state of <see cref="ForemanAnimations"/>. Times are seconds,
/// turns degrees (x tips the top forward, y turns to his right, z leans the top to his left). An
/// attack aims at a lane by its x in his model space (+2 his right, 0 straight ahead, −2 his left).
/// </summary>
public static class ForemanClips
{
    /// <summary>How far ahead of his feet the hammer's head lands, the same on every lane.</summary>
    public const float StrikeReach = 5.5f;

    /// <summary>Seconds of the wind-up: long enough to see which lane he is after.</summary>
    public const float WindUpSeconds = 1.1f;

    /// <summary>Seconds from the start of the swing to the blow landing.</summary>
    public const float BlowAt = 0.22f;

    /// <summary>
    /// The hammer's volumes are switched on as the head lands (not on the way down, when it sweeps
    /// over the lanes beside the attacked one) and off when it lifts again.
    /// </summary>
    public const float DamageOnAt = BlowAt;

    public const float DamageOffAt = 0.7f;

    public const float SwingSeconds = 1.4f;

    private static readonly Vector3 Still = Vector3.Zero;
    private static readonly Vector3 Whole = Vector3.One;

    /// <summary>How far his whole body tips forward when he falls flat on his face (degrees).</summary>
    private const float FlatOnHisFace = 84f;

    /// <summary>Lying on his face: arms flung out sideways, the chin lifted to look down the track.</summary>
    private static readonly ForemanStance Flat = new(new Vector3(4f, 0f, 0f), Vector3.Zero, new Vector3(-150f, 0f, 35f), new Vector3(-150f, 0f, -35f), new Vector3(-20f, 0f, 0f), new Vector3(-72f, 0f, 0f), 24f);

    /// <summary>Standing at ease: leaning a little over the hammer, whose head rests on the ground at his right.</summary>
    public static readonly ForemanStance IdleStance = BuildIdle();

    /// <summary>The slant of the hammer's head on its handle (degrees about x), so its face is square to the ground at the blow.</summary>
    public static readonly float HammerHeadSlant = BuildSlant();

    /// <summary>Where the hammer's head lands for a lane, in his model space.</summary>
    public static Vector3 Landing(float laneX) => ForemanPoses.Blow(BlowStance(laneX).ChestFrame, laneX).Landing;

    /// <summary>Arms raised with the hammer high over the shoulder on the lane's side, the free hand pointing at the lane.</summary>
    public static ForemanStance WindUpStance(float laneX)
    {
        var s = MathF.Sign(laneX);
        var stance = new ForemanStance(
            Spine: new Vector3(-9f, 14f * s, -5f * s),
            Chest: new Vector3(-6f, 8f * s, 0f),
            RightArm: Still,
            LeftArm: Still,
            LeftForearm: Still,
            Head: new Vector3(10f, 8f * s, 0f),
            JawOpen: 24f);
        var frame = stance.ChestFrame;
        // Raised over the shoulder on the lane's side and well out to that side, so it reads against
        // the cave from behind the cart (straight overhead it would leave the top of the view).
        var raised = ForemanPoses.Along(frame, s < 0f ? new Vector3(-0.7f, 0.55f, -0.6f) : s == 0f ? new Vector3(0.45f, 0.75f, -0.45f) : new Vector3(0.85f, 0.5f, -0.3f), overTheTop: true);
        var point = ForemanPoses.Aim(frame, -1f, new Vector3(laneX, 0f, StrikeReach));
        return stance with { RightArm = raised, LeftArm = point };
    }

    /// <summary>Bent into the blow: the hammer's head on the lane at <see cref="StrikeReach"/>, the free arm flung back.</summary>
    public static ForemanStance BlowStance(float laneX)
    {
        var s = MathF.Sign(laneX);
        var spine = new Vector3(LeanForReach(laneX), 12f * s, 0f);
        var stance = new ForemanStance(spine, new Vector3(8f, 6f * s, 0f), Still, new Vector3(35f, 0f, -30f), new Vector3(-20f, 0f, 0f), new Vector3(22f, 10f * s, 0f));
        return stance.WithRightArm(ForemanPoses.Blow(stance.ChestFrame, laneX).Turn);
    }

    // ---- clips ----------------------------------------------------------------------------------------

    /// <summary>Breathing at ease, the weight shifting from boot to boot, a scowl round the lane ahead.</summary>
    public static AnimationClip Idle()
    {
        var breathe = new Vector3(1.03f, 1.02f, 1.04f);
        var clip = new RigClip(ForemanRig.Skeleton, ForemanAnimations.IdleState, 2.4f, loop: true)
            .Event(0f, ForemanAnimations.DeactivateEvent)
            .Size(ForemanRig.Chest, Ease.InOutQuad, (0f, Whole), (0.6f, breathe), (1.2f, Whole), (1.8f, breathe), (2.4f, Whole))
            .Move(ForemanRig.Hips, Ease.InOutQuad, (0f, Still), (0.6f, new Vector3(0.08f, -0.03f, 0f)), (1.2f, Still), (1.8f, new Vector3(-0.08f, -0.03f, 0f)), (2.4f, Still));
        var i = IdleStance;
        i.KeyInto(clip, 0f, Ease.InOutQuad);
        (i with { Spine = i.Spine + new Vector3(0f, 0f, -2f), Head = new Vector3(4f, 12f, -3f) }).KeyInto(clip, 0.6f, Ease.InOutQuad);
        i.KeyInto(clip, 1.2f, Ease.InOutQuad);
        (i with { Spine = i.Spine + new Vector3(0f, 0f, 2f), Head = new Vector3(6f, -12f, 3f), LeftForearm = i.LeftForearm + new Vector3(-8f, 0f, 0f) }).KeyInto(clip, 1.8f, Ease.InOutQuad);
        i.KeyInto(clip, 2.4f, Ease.InOutQuad);
        return clip.Finish();
    }

    /// <summary>
    /// The wind-up: a shout, the hammer swung up over the shoulder on the lane's side, the body leaning
    /// that way and the free hand pointing at the lane, held trembling until the swing.
    /// </summary>
    public static AnimationClip WindUp(string name, float laneX)
    {
        var w = WindUpStance(laneX);
        var clip = new RigClip(ForemanRig.Skeleton, name, WindUpSeconds)
            .Event(0f, ForemanAnimations.DeactivateEvent)
            .Event(0.02f, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanShoutName);
        IdleStance.KeyInto(clip, 0f, Ease.OutQuad);
        (w with { RightArm = w.RightArm + new Vector3(-12f, 0f, 0f), Spine = w.Spine + new Vector3(-4f, 0f, 0f) }).KeyInto(clip, 0.5f, Ease.InOutQuad);
        w.KeyInto(clip, 0.75f, Ease.InOutQuad);
        (w with { RightArm = w.RightArm + new Vector3(-3f, 2f, 0f), LeftArm = w.LeftArm + new Vector3(3f, 0f, 0f), JawOpen = 8f }).KeyInto(clip, 0.9f, Ease.InOutQuad);
        (w with { RightArm = w.RightArm + new Vector3(-6f, 0f, 0f), Spine = w.Spine + new Vector3(-2f, 0f, 0f), JawOpen = 4f }).KeyInto(clip, WindUpSeconds, Ease.Linear);
        clip.Size(ForemanRig.Chest, Ease.OutQuad, (0f, Whole), (0.5f, new Vector3(1.05f, 1.04f, 1.06f)), (WindUpSeconds, new Vector3(1.06f, 1.05f, 1.07f)));
        return clip.Finish();
    }

    /// <summary>The swing: the hammer comes down hard on the lane, rests there a moment, and is heaved back up.</summary>
    public static AnimationClip Swing(string name, float laneX)
    {
        var w = WindUpStance(laneX);
        var b = BlowStance(laneX);
        var clip = new RigClip(ForemanRig.Skeleton, name, SwingSeconds)
            .Event(0f, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanWhooshName)
            .Event(DamageOnAt, ForemanAnimations.ActivateEvent)
            .Event(BlowAt, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanSlamName)
            .Event(DamageOffAt, ForemanAnimations.DeactivateEvent);
        (w with { RightArm = w.RightArm + new Vector3(-6f, 0f, 0f), Spine = w.Spine + new Vector3(-2f, 0f, 0f) }).KeyInto(clip, 0f, Ease.InOutQuad);
        // Turned to the lane before the head comes down, so the last of the swing is a straight chop
        // onto it and never sweeps across the lane beside it.
        (b with { RightArm = b.RightArm + new Vector3(-50f, 0f, 0f), Spine = b.Spine + new Vector3(-8f, 0f, 0f) }).KeyInto(clip, BlowAt * 0.6f, Ease.InQuad);
        b.KeyInto(clip, BlowAt, Ease.OutQuad);
        (b with { RightArm = b.RightArm + new Vector3(-1.5f, 0f, 0f), Head = b.Head + new Vector3(8f, 0f, 0f), JawOpen = 10f }).KeyInto(clip, BlowAt + 0.08f, Ease.InQuad);
        b.KeyInto(clip, BlowAt + 0.18f, Ease.Linear);
        b.KeyInto(clip, DamageOffAt + 0.05f, Ease.InOutQuad);
        IdleStance.KeyInto(clip, SwingSeconds, Ease.Linear);
        clip.Size(ForemanRig.Chest, Ease.OutQuad, (0f, new Vector3(1.06f, 1.05f, 1.07f)), (BlowAt, new Vector3(1.06f, 0.94f, 1.06f)), (BlowAt + 0.15f, Whole));
        return clip.Finish();
    }

    /// <summary>Struck: a jolt back with the arms flung up and the jaw dropped, a wobble, then back at ease.</summary>
    public static AnimationClip TakeDamage()
    {
        var i = IdleStance;
        var clip = new RigClip(ForemanRig.Skeleton, ForemanAnimations.TakeDamageState, 1f)
            .Event(0f, ForemanAnimations.LoseHealthEvent)
            .Event(0f, ForemanAnimations.DeactivateEvent)
            .Event(0f, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanGruntName);
        i.KeyInto(clip, 0f, Ease.OutQuad);
        new ForemanStance(new Vector3(-20f, 0f, 8f), new Vector3(-8f, 0f, 0f), new Vector3(-95f, 10f, 0f), new Vector3(-120f, 0f, -30f), new Vector3(-30f, 0f, 0f), new Vector3(-28f, 0f, 12f), 28f)
            .KeyInto(clip, 0.1f, Ease.InOutQuad);
        new ForemanStance(new Vector3(-6f, 0f, -6f), new Vector3(-2f, 0f, 0f), new Vector3(-70f, 0f, 0f), new Vector3(-60f, 0f, -20f), new Vector3(-40f, 0f, 0f), new Vector3(12f, 0f, -10f), 12f)
            .KeyInto(clip, 0.4f, Ease.InOutQuad);
        (i with { Spine = i.Spine + new Vector3(3f, 0f, 3f), Head = new Vector3(8f, 0f, 4f) }).KeyInto(clip, 0.65f, Ease.InOutQuad);
        i.KeyInto(clip, 1f, Ease.Linear);
        clip.Move(ForemanRig.Root, Ease.OutQuad, (0f, Still), (0.12f, new Vector3(0f, 0f, -0.35f)), (0.5f, new Vector3(0f, 0f, -0.2f)), (1f, Still))
            .Size(ForemanRig.Chest, Ease.OutQuad, (0f, Whole), (0.1f, new Vector3(0.95f, 1.06f, 0.95f)), (0.4f, Whole));
        return clip.Finish();
    }

    /// <summary>
    /// Beaten: he reels, wobbles, and topples flat on his face towards the cart with a crash, arms
    /// flung wide, his chin coming up to look dazed down the track.
    /// </summary>
    public static AnimationClip Defeat()
    {
        var i = IdleStance;
        var reel = new ForemanStance(new Vector3(-10f, 0f, 10f), new Vector3(-6f, 0f, 4f), new Vector3(-60f, 0f, 20f), new Vector3(-40f, 0f, -45f), new Vector3(-30f, 0f, 0f), new Vector3(-15f, 0f, 20f), 22f);
        var clip = new RigClip(ForemanRig.Skeleton, ForemanAnimations.DefeatState, 2.4f)
            .Event(0f, ForemanAnimations.DeactivateEvent)
            .Event(0f, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanDefeatName);
        i.KeyInto(clip, 0f, Ease.OutQuad);
        reel.KeyInto(clip, 0.3f, Ease.InOutQuad);
        (reel with { Spine = new Vector3(-6f, 0f, -12f), Head = new Vector3(-10f, 0f, -22f) }).KeyInto(clip, 0.6f, Ease.InOutQuad);
        (reel with { Spine = new Vector3(-14f, 0f, 0f), Head = new Vector3(-25f, 0f, 0f), JawOpen = 30f }).KeyInto(clip, 0.85f, Ease.InQuad);
        Flat.KeyInto(clip, 1.7f, Ease.OutQuad);
        Flat.KeyInto(clip, 2.4f, Ease.Linear);
        clip.Turn(ForemanRig.Root, Ease.InQuad, (0f, Still), (0.85f, new Vector3(-5f, 0f, 3f)), (1.7f, new Vector3(FlatOnHisFace, 0f, 0f)))
            .Turn(ForemanRig.Root, Ease.OutQuad, (1.7f, new Vector3(FlatOnHisFace, 0f, 0f)), (1.85f, new Vector3(FlatOnHisFace - 7f, 0f, 0f)), (2f, new Vector3(FlatOnHisFace, 0f, 0f)), (2.4f, new Vector3(FlatOnHisFace, 0f, 0f)))
            .Turn(ForemanRig.ThighLeft, Ease.OutQuad, (0f, Still), (1.7f, new Vector3(-6f, 0f, -12f)), (2.4f, new Vector3(-6f, 0f, -12f)))
            .Turn(ForemanRig.ThighRight, Ease.OutQuad, (0f, Still), (1.7f, new Vector3(-10f, 0f, 14f)), (2.4f, new Vector3(-10f, 0f, 14f)));
        return clip.Finish();
    }

    /// <summary>Lying on his belly, chin up and dazed: stars circling over his hat, his head lolling, a boot twitching.</summary>
    public static AnimationClip Dazed()
    {
        var flat = new Vector3(FlatOnHisFace, 0f, 0f);
        var lolling = Flat.Head;
        var clip = new RigClip(ForemanRig.Skeleton, ForemanAnimations.DazedState, 1.6f, loop: true)
            .Turn(ForemanRig.Root, Ease.Linear, (0f, flat), (1.6f, flat));
        Flat.KeyInto(clip, 0f, Ease.InOutQuad);
        (Flat with { RightArm = Flat.RightArm + new Vector3(-6f, 0f, -5f), LeftArm = Flat.LeftArm + new Vector3(-6f, 0f, 5f), JawOpen = 30f }).KeyInto(clip, 0.8f, Ease.InOutQuad);
        Flat.KeyInto(clip, 1.6f, Ease.Linear);
        clip.Turn(ForemanRig.Head, Ease.InOutQuad, (0f, lolling + new Vector3(0f, 0f, 16f)), (0.8f, lolling + new Vector3(0f, 0f, -16f)), (1.6f, lolling + new Vector3(0f, 0f, 16f)))
            .Turn(ForemanRig.ThighLeft, Ease.Linear, (0f, new Vector3(-6f, 0f, -12f)))
            .Turn(ForemanRig.ThighRight, Ease.InOutQuad, (0f, new Vector3(-10f, 0f, 14f)), (0.2f, new Vector3(-28f, 0f, 14f)), (0.4f, new Vector3(-10f, 0f, 14f)), (1.6f, new Vector3(-10f, 0f, 14f)))
            .Size(ForemanRig.DazedStars, Ease.Linear, (0f, Whole))
            // Turned back against the lifted chin, so the ring circles level over his hat.
            .Turn(ForemanRig.DazedStars, Ease.Linear, (0f, new Vector3(-(FlatOnHisFace + lolling.X), 0f, 0f)), (1.6f, new Vector3(-(FlatOnHisFace + lolling.X), 360f, 0f)));
        return clip.Finish();
    }

    /// <summary>The gloat: leaning back with a hand on his belly, laughing so his whole chest shakes.</summary>
    public static AnimationClip Gloat()
    {
        var i = IdleStance;
        var laugh = i with
        {
            Spine = new Vector3(-14f, 0f, 0f),
            Chest = new Vector3(-6f, 0f, 0f),
            LeftArm = new Vector3(-30f, 0f, 12f),
            LeftForearm = new Vector3(-75f, 20f, 0f),
            Head = new Vector3(-24f, 0f, 0f),
            JawOpen = 26f,
        };
        var clip = new RigClip(ForemanRig.Skeleton, ForemanAnimations.GloatState, 1.2f, loop: true)
            .Event(0f, ForemanAnimations.DeactivateEvent)
            .Event(0f, ForemanAnimations.PlaySfxEvent, SoundPaths.ForemanLaughName);
        for (var k = 0; k <= 6; k++)
        {
            var t = k * 0.2f;
            var up = k % 2 == 0;
            (laugh with
            {
                Head = laugh.Head + new Vector3(up ? 0f : 6f, 0f, 0f),
                JawOpen = up ? 26f : 8f,
                Spine = laugh.Spine + new Vector3(up ? 0f : 3f, 0f, 0f),
            }).KeyInto(clip, t, Ease.InOutQuad);
            clip.Size(ForemanRig.Chest, Ease.InOutQuad, (t, up ? new Vector3(1.04f, 1.05f, 1.04f) : new Vector3(1.06f, 0.96f, 1.06f)));
        }
        return clip.Finish();
    }

    // ---- poses ----------------------------------------------------------------------------------------

    private static ForemanStance BuildIdle()
    {
        var stance = new ForemanStance(new Vector3(5f, 0f, 0f), Still, Still, new Vector3(-12f, 0f, -14f), new Vector3(-45f, 0f, 0f), new Vector3(6f, 0f, 0f));
        var frame = stance.ChestFrame;
        // The hammer's head rests on its edge on the ground out at his right, the handle leaning into his glove.
        const float resting = ForemanPoses.HeadOnGround + 0.45f;
        var end = new Vector3(2.6f, resting, ForemanPoses.Reach(frame, 2.6f, resting));
        return stance.WithRightArm(ForemanPoses.Aim(frame, 1f, end));
    }

    /// <summary>The spine's forward lean (degrees) that puts the blow on <paramref name="laneX"/> at <see cref="StrikeReach"/>.</summary>
    private static float LeanForReach(float laneX)
    {
        var s = MathF.Sign(laneX);
        var low = 0f;
        var high = 45f;
        for (var k = 0; k < 30; k++)
        {
            var lean = (low + high) * 0.5f;
            var reach = ForemanPoses.Reach(ForemanPoses.Chest(new Vector3(lean, 12f * s, 0f), new Vector3(8f, 6f * s, 0f)), laneX);
            // Out of reach (NaN) the shoulder must come lower: lean further.
            if (reach > StrikeReach)
            {
                high = lean;
            }
            else
            {
                low = lean;
            }
        }
        return (low + high) * 0.5f;
    }

    private static float BuildSlant()
    {
        var blow = BlowStance(0f);
        return -90f - (blow.RightArm.X + blow.Spine.X + blow.Chest.X);
    }
}
