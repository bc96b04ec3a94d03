/*
 * Compares the two kinds of demo cart with the player's cart. The first kind is the ordinary cart
 * with IsDummy set and runs in a CartLevel with a manager; the second runs in a DemoCartTrack
 * without one and may set off as soon as it is made. The tests call the carts directly for jumps,
 * stops and restarts, or let them roll through trigger volumes, and then compare height, position
 * or speed. Jump heights go through Apex, which follows the cart from take-off to landing.
 */
using System.Numerics;
using Pobbin.Engine.Physics;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// Demo carts: the player's cart with <see cref="PlayerController3.IsDummy"/> set, and the second
/// kind, <see cref="PlayerDummyController"/>, each on built track and driven as volumes and event
/// lists drive them.
/// </summary>
public sealed class DemoCartTests
{
    private const string Flat = """
        straight 120
        goal
        """;

    /// <summary>Follows a cart until it has landed again, returning the highest it rose above <paramref name="from"/>.</summary>
    private static float Apex(Engine.Testing.HeadlessHost host, TrackRider cart, float from)
    {
        var apex = 0f;
        // The cart still counts as grounded when the jump has just been asked for, so one frame is
        // run first; otherwise the wait could end before take-off.
        host.Frame();
        Assert.True(host.RunUntil(() =>
        {
            apex = MathF.Max(apex, cart.Transform.Position.Y - from);
            // Grounded alone is not enough: the hold routine must have ended too, so a cart that
            // is still in its rise is not taken for landed.
            return cart.Grounded && cart.HoldJumpRoutine == null;
        }, 4f), "the cart lands");
        return apex;
    }

    // ---- the player's cart as a demo cart ---------------------------------------------------------

    [Theory]
    [InlineData(true, false)]   // a demo cart may jump again at once
    [InlineData(false, true)]   // the player's must let go of the button first
    public void Landing_with_the_button_still_down_spends_the_jump_only_for_a_demo_cart(bool dummy, bool stillSpent)
    {
        // IsDummy is the only difference between the two cases, so a different result can come
        // from nothing else.
        using var level = new CartLevel(Flat, c => c.IsDummy = dummy);
        level.Go();
        level.Host.RunSeconds(0.5f);
        // The first jump is short, and 0.15 s later the cart is in the air for the second press.
        level.Cart.Jump(0.1f);
        level.Host.RunSeconds(0.15f);
        // Pressed again in the air, and never released.
        level.Cart.SetJumpHeld();
        // Down, and past the short lockout after a landing.
        Assert.True(level.RunUntil(() => level.Cart.Grounded && level.Cart.ControlsEnabled, 3f));
        // The landing has to be followed by one frame with controls enabled, in which the held
        // button is looked at again.
        level.Host.Frame();
        // HasJumped still set means that the next jump is barred. Landing clears it for the demo
        // cart although the button is down; for the player's cart it stays set.
        Assert.Equal(stillSpent, level.Cart.HasJumped);
    }

    /// <summary>
    /// The rise is at 10 m/s for the given time, then the cart coasts up another 10² / (2 × 30) =
    /// 1.67 m. For 0.2 s that is 2 + 1.67, about 3.7 m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3.7f)]    // as the held button's longest rise
    [InlineData(0.5f, 6.7f)]    // past the button's 0.2 s: 5 m at 10 m/s, then 1.67 m
    public void A_demo_jump_rises_for_the_time_it_is_given(float time, float apex)
    {
        using var level = new CartLevel(Flat, c => c.IsDummy = true);
        level.Go();
        level.Host.RunSeconds(0.5f);
        // The height is taken while the cart rolls on the rails, so the apex is the rise above
        // them.
        var from = level.CartTransform.Position.Y;
        level.Cart.DummyJump(time);
        Assert.Equal(apex, Apex(level.Host, level.Cart, from), 0.25f);
    }

    [Fact]
    public void The_player_s_cart_ignores_a_demo_jump_and_halts_with_its_stop_pose_where_a_demo_cart_does_not()
    {
        using var player = new CartLevel(Flat);
        player.Go();
        player.Host.RunSeconds(0.5f);
        player.Cart.DummyJump(0.5f);
        // A jump that took effect would have the cart in the air 0.1 s later, so being grounded
        // here shows that the call did nothing.
        player.Host.RunSeconds(0.1f);
        Assert.True(player.Cart.Grounded);
        player.Cart.StopAtTrackStop(null);
        // The trigger is read before another frame runs, while the animator has not yet had a
        // chance to consume it.
        Assert.True(player.Rig.Model.Animator.IsTriggerPending("Stop"));

        using var dummy = new CartLevel(Flat, c => c.IsDummy = true);
        dummy.Go();
        dummy.Host.RunSeconds(0.5f);
        dummy.Cart.StopAtTrackStop(null);
        Assert.True(dummy.Cart.IsStopped());
        Assert.False(dummy.Rig.Model.Animator.IsTriggerPending("Stop"));
    }

    [Fact]
    public void A_cart_that_skips_the_countdown_outside_a_level_sets_off_on_its_first_frame()
    {
        // Go is not called here. The two flags and the added component have to get the cart
        // rolling by themselves, and 10 to 13 m after one second fits 12 m/s from the start.
        using var level = new CartLevel(Flat, c =>
        {
            c.IsDummy = true;
            c.SkipCountdown = true;
            c.SceneObject.Add<ForcePlayerDummyMove>();
        });
        level.Host.RunSeconds(1f);
        Assert.False(level.Cart.IsStopped());
        Assert.InRange(level.CartTransform.Position.Z, 10f, 13f);
    }

    // ---- the second kind ----------------------------------------------------------------------------

    [Theory]
    [InlineData(0.1f, 3.7f)]
    [InlineData(5f, 3.7f)]      // as long a rise as 0.1 s: 0.2 s
    [InlineData(0f, 0.2f)]      // no rise: it only leaves the rails
    public void A_second_kind_jump_rises_02_s_for_any_time_above_zero_and_not_at_all_for_none(float time, float apex)
    {
        // Given times of 0.1 s and 5 s lead to the same apex, so the argument only selects between
        // a full rise of 0.2 s and none. The full rise is 2 m at 10 m/s plus 1.67 m of coasting.
        using var track = new DemoCartTrack(Flat);
        track.Host.RunSeconds(0.5f);
        Assert.True(track.Cart.Grounded);
        var from = track.CartTransform.Position.Y;
        track.Cart.Jump(time);
        Assert.Equal(apex, Apex(track.Host, track.Cart, from), 0.25f);
        // The cart has rolled and jumped by now, yet this kind reports no distance.
        Assert.Equal(0f, track.Cart.GetDistanceTraveled());
    }

    [Fact]
    public void A_second_kind_cart_waits_until_started_and_gets_ready_again_whenever_it_is_enabled()
    {
        using var track = new DemoCartTrack(Flat, startMoving: false);
        track.Host.RunSeconds(1f);
        Assert.True(track.Cart.IsStopped());
        // After a full second at the start, z = 0 shows that the cart did not creep while waiting.
        Assert.Equal(0f, track.CartTransform.Position.Z, 0.01f);

        track.Cart.StartFromStop(false);
        track.Host.RunSeconds(1f);
        Assert.InRange(track.CartTransform.Position.Z, 10f, 13f);

        // Switched off and on with StartMoving set: it sets off again by itself.
        track.Cart.StopAtTrackStop(null);
        // Setting the field does not start a halted cart; it is read when the object is enabled
        // again.
        track.Cart.StartMoving = true;
        track.Cart.SceneObject.SetActive(false);
        track.Host.Frame();
        track.Cart.SceneObject.SetActive(true);
        // No frame is run after switching on, so the cart must have set off within the activation
        // itself.
        Assert.False(track.Cart.IsStopped());
    }

    [Fact]
    public void After_a_total_stop_is_undone_a_second_kind_cart_rolls_on_at_its_old_speed()
    {
        using var track = new DemoCartTrack(Flat);
        track.Host.RunSeconds(0.5f);
        track.Cart.TotalStop();
        // The second call meets a cart that is already stopped and must not replace the remembered
        // speed with that of a standing one. The 12 m/s expected after the undo would show it.
        track.Cart.TotalStop();
        track.Host.RunSeconds(1f);
        // The cart gets a second to come to rest before this position is taken, and the later
        // comparison is then exact.
        var held = track.CartTransform.Position;
        track.Host.RunSeconds(0.5f);
        Assert.Equal(held, track.CartTransform.Position);

        // It gathers speed again as after any halt, up to its own 12 m/s.
        track.Cart.UndoTotalStop();
        track.Host.RunSeconds(1.5f);
        Assert.Equal(12f, track.Cart.MoveSpeed);
        var rolling = track.CartTransform.Position;
        track.Host.RunSeconds(1f);
        Assert.Equal(12f, track.CartTransform.Position.Z - rolling.Z, 0.5f);
    }

    [Fact]
    public void After_a_pretend_fall_a_second_kind_cart_rolls_on_unseen_until_its_model_is_shown()
    {
        using var track = new DemoCartTrack(Flat, dress: (scene, _) => scene.Create("Back").Transform.Position = new Vector3(0f, 0f, 40f));
        // The delay is set before the pretend fall, which uses it to decide when the cart moves
        // on.
        track.Cart.SetMoveAgainDelay(0.5f);
        track.Host.RunSeconds(0.5f);
        track.Cart.FakeFallingDeath(track.Host.Find("Back").Transform);
        track.Host.RunSeconds(2.2f);
        // The cart has been carried to the Back object at z = 40 and has not yet rolled away from
        // it.
        Assert.Equal(40f, track.CartTransform.Position.Z, 0.5f);
        track.Host.RunSeconds(1f);
        // Over 5 m in the next second shows that it rolls again by itself, with the model still
        // switched off.
        Assert.True(track.CartTransform.Position.Z > 45f, $"at {track.CartTransform.Position}");
        Assert.False(track.Cart.PlayerModel!.Enabled);

        track.Cart.EnablePlayerModel();
        Assert.True(track.Cart.PlayerModel.Enabled);
    }

    [Fact]
    public void A_second_kind_cart_hops_to_a_side_track_without_a_manager()
    {
        using var track = new DemoCartTrack("straight 4\ntracks 2 spacing 2.5 left\nstraight 60\ngoal");
        track.Host.RunSeconds(0.5f);
        // The hop is opened by hand, with the distance to the neighbouring track. The distance is
        // positive to the left too; the direction comes from the argument of the next call, and
        // the cart ends at x = −2.5.
        track.Cart.SetAbleToJumpLeft(true, 2.5f);
        track.Cart.JumpToSideTrack(true);
        track.Host.RunSeconds(1.5f);
        Assert.True(track.Cart.Grounded);
        Assert.Equal(-2.5f, track.CartTransform.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(true, 0f)]      // told to: the heading is squared
    [InlineData(false, 3f)]     // left alone
    public void The_heading_snap_turns_a_second_kind_cart_s_forward_reference_only_when_told_to(bool affectDummies, float heading)
    {
        using var track = new DemoCartTrack(Flat, startMoving: false, dress: (scene, built) =>
        {
            var snap = scene.Create("Snap");
            snap.Transform.Position = new Vector3(0f, 1f, 6f);
            snap.Add<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(3f, 3f, 0.5f);
            });
            snap.Add<ForwardRefAngleSnapTrigger>(s => s.AffectDummyPlayers = affectDummies);
            // The reference is turned 3° off beforehand so that a snap has something to correct.
            // The volume itself is not rotated, so a snap gives 0 and an ignored volume leaves 3.
            built.ForwardRef.Transform.EulerAngles = new Vector3(0f, 3f, 0f);
        });
        track.Cart.StartFromStop(true);
        // One second takes the cart past the volume at z = 6. The volume is 3 m wide, so the small
        // sideways drift of a 3° heading does not carry the cart round it.
        track.Host.RunSeconds(1f);
        Assert.Equal(heading, MathF.Round(track.Track.ForwardRef.Transform.EulerAngles.Y, 2));
    }

    [Fact]
    public void A_second_kind_cart_rolls_over_a_booster_and_into_a_portal_untouched()
    {
        // The booster's kick and the portal's carry are for the player's cart ("Player") alone.
        using var track = new DemoCartTrack("straight 6\nbooster 2 speed 30\nstraight 6\nteleport 20\nstraight 30\ngoal");
        var fastest = 0f;
        var largestStep = 0f;
        var last = track.CartTransform.Position.Z;
        // Speed and movement are sampled in each frame, because a short kick or a single carried
        // step would not show in the values at the end.
        for (var i = 0; i < 120; i++)
        {
            track.Host.Frame();
            fastest = MathF.Max(fastest, track.Cart.GetCurrentMoveSpeed());
            largestStep = MathF.Max(largestStep, track.CartTransform.Position.Z - last);
            last = track.CartTransform.Position.Z;
        }
        // The portal's stretch begins at 6 + 2 + 6 = 14 m, so a cart beyond 18 m has passed both
        // the booster and the portal's mouth.
        Assert.True(last > 18f, $"at {track.CartTransform.Position}");
        Assert.True(fastest <= 12.01f, $"kicked to {fastest} m/s");
        // At 12 m/s a frame moves the cart a fraction of a metre, while a carry across the 20 m
        // teleport would appear as one large step.
        Assert.True(largestStep < 1f, $"carried {largestStep} m in a frame");
    }
}
