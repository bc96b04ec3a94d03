/*
 * Rolls a cart into springs, boosters, stops, teleports and a total-stop volume and checks its
 * speed, position and state afterwards. Each test builds a CartLevel from a route card, calls Go,
 * waits with RunUntil for a place or state, and presses jump through the manager where the case
 * needs it. Many RunUntil predicates also record peaks or flags in captured locals, so those
 * values are complete only once the wait has returned. Tests that follow single physics steps set
 * FrameTime to 0.02 before the cart starts.
 */
using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Engine.Animation;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// The track pieces ridden on built route cards: the cart rolls from the start at 12 m/s along +z,
/// so a distance along the route is a z.
/// </summary>
public sealed class TrackPieceRideTests
{
    /// <summary>
    /// The last row by the same sum: 15 × 0.2 = 3 m at jump speed, then 15²/60 = 3.75 m of decay,
    /// together 6.75 m. The 0.4 m allowance below is far smaller than the gaps between the rows.
    /// </summary>
    [Theory]
    // A full hold rises 0.2 s at jump speed, then decays at 30 m/s²: 2 + 10²/60 ≈ 3.67 m plain, 4 + 20²/60 ≈ 10.67 m off a spring.
    [InlineData("straight 4", 10f, 3.67f)]
    [InlineData("spring 4", 20f, 10.67f)]
    [InlineData("spring 4 power 1.5", 15f, 6.75f)]
    public void A_jump_from_spring_track_is_its_power_times_a_plain_one_and_bounces_the_spring(string piece, float holdSpeed, float apex)
    {
        using var level = new CartLevel($"straight 12\n{piece}\nstraight 4\nstraight 30\ngoal");
        var cart = level.Cart;
        level.Go();
        // The piece runs from z = 12 to 16, so 14 is its middle, with the cart's whole box over it
        // when the jump starts.
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z >= 14f), "reach the middle of the piece");
        var spring = piece.StartsWith("spring") ? level.Host.Find("Spring").Get<AnimationController>() : null;
        Assert.Equal(spring != null, cart.DoSuperJump);

        var rails = cart.Transform.Position.Y;
        level.Manager.PlayerJumpHold();
        var rising = 0f;
        // The predicate stores each reading as it tests it, so rising ends as the first upward
        // speed above 1 m/s. The wait's result can be ignored: if the cart never jumps, the range
        // check on rising fails.
        level.RunUntil(() => (rising = cart.rigidBody!.Velocity.Y) > 1f, 0.2f);
        // Fifteen frames are about 0.25 s, longer than the 0.2 s rise, so the release cannot cut
        // the jump short and lower the apex.
        level.Host.RunFrames(15);
        level.Manager.PlayerJumpRelease();
        var top = 0f;
        Assert.True(level.RunUntil(() =>
        {
            top = MathF.Max(top, cart.Transform.Position.Y - rails);
            return cart.Grounded || cart.IsDead;
        }, 4f), "come down again");

        Assert.InRange(rising, holdSpeed - 0.01f, holdSpeed + 0.01f);
        Assert.InRange(top, apex - 0.4f, apex + 0.4f);
        Assert.False(cart.DoSuperJump);
        if (spring != null)
        {
            // The bounce may or may not have finished by the time the cart lands, so both states
            // pass; the trigger must be used up, or the spring would bounce again later.
            Assert.True(spring.IsInState(SpringModel.BounceState) || spring.IsInState(SpringModel.RestState));
            Assert.False(spring.IsTriggerPending(SpringModel.Activate));
        }
    }

    [Fact]
    public void Rolling_off_the_end_of_a_spring_without_jumping_disarms_it()
    {
        using var level = new CartLevel("straight 12\nspring 4\nstraight 30\ngoal");
        var cart = level.Cart;
        level.Go();
        // Waiting for the armed state first keeps the checks after the spring from passing on a
        // cart that was never armed.
        Assert.True(level.RunUntil(() => cart.DoSuperJump, 2f), "armed on the spring");
        var spring = level.Host.Find("Spring").Get<AnimationController>();
        Assert.Same(spring, cart.ActiveSpringTrack);

        // The cart's box (0.7 m either side of its middle) has left the spring's volume at 16.7 m.
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z > 16.8f, 2f));
        Assert.False(cart.DoSuperJump);
        Assert.Null(cart.ActiveSpringTrack);
        Assert.True(spring!.IsInState(SpringModel.RestState));
    }

    [Fact]
    public void A_booster_kicks_the_rolling_cart_to_25_m_s_which_eases_back_at_four_a_second()
    {
        using var level = new CartLevel("straight 12\nbooster 2\nstraight 60\ngoal");
        // One physics step a frame, so each frame is one step of the speed rule.
        level.Host.FrameTime = 0.02f;
        var cart = level.Cart;
        level.Go();
        // With one step a frame the wait ends on the very step that sets the speed, so exactly 25
        // can be expected; one step later it would already be 25 − 13 × 0.08 = 23.96.
        Assert.True(level.RunUntil(() => cart.MoveSpeed_Current > 12.5f, 3f), "reach the booster");

        Assert.Equal(25f, cart.MoveSpeed_Current);
        var expected = 25f;
        for (var step = 1; step <= 40; step++)
        {
            level.Host.Frame();
            // Level track: lerp towards 12 by (90/90) × 4 × 0.02 of the way each step.
            expected += (12f - expected) * 0.08f;
            Assert.InRange(cart.MoveSpeed_Current, expected - 0.001f, expected + 0.001f);
        }
        // After 40 steps 0.92⁴⁰ ≈ 0.036 of the 13 m/s excess is left, about 0.46, which puts the
        // speed near 12.46.
        Assert.InRange(cart.MoveSpeed_Current, 12.4f, 12.6f);
        // The 40 steps last 0.8 s, and the cart may by then still be in the boost animation or
        // back in neutral.
        Assert.True(cart.PlayerAnimator!.IsInState(CartAnimations.TurboBoost) || cart.PlayerAnimator.IsInState(CartAnimations.TravelNeutralState));
    }

    [Fact]
    public void A_cart_entering_a_booster_in_the_air_is_not_boosted()
    {
        using var level = new CartLevel("straight 12\nbooster 2\nstraight 60\ngoal");
        level.Host.FrameTime = 0.02f;
        var cart = level.Cart;
        level.Go();
        // A tap just before it: the cart rises through the booster's volume and lands beyond it.
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z >= 11f, 2f));
        level.Manager.PlayerJumpHold();
        level.Host.RunFrames(2);
        level.Manager.PlayerJumpRelease();
        var fastest = 0f;
        // Recorded apart from the speed, so that a jump which missed the volume altogether cannot
        // pass as one that was not boosted.
        var airborneInside = false;
        Assert.True(level.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, cart.MoveSpeed_Current);
            // The box's front is in the volume from 11.3 m; its top reaches 1.2 m above the rails.
            airborneInside |= !cart.Grounded && cart.Transform.Position.Z is > 11.4f and < 13f && cart.Transform.Position.Y < 1f;
            return cart.Transform.Position.Z > 16f && cart.Grounded;
        }, 3f));

        Assert.True(airborneInside, "the cart was in the air inside the booster's volume");
        // The lower bound shows the cart was rolling at full speed, and the upper one leaves no
        // room for even a brief kick towards 25.
        Assert.InRange(fastest, 11.9f, 12.01f);
    }

    [Fact]
    public void A_track_stop_halts_the_rolling_cart_shows_Stop_then_Go_and_a_tap_sets_it_off()
    {
        using var level = new CartLevel("straight 20\nstop\nstraight 40\ngoal");
        var cart = level.Cart;
        var gate = level.Host.Find("TrackStop").Get<AnimationController>()!;
        level.Go();
        Assert.True(level.RunUntil(() => cart.Stopped, 3f), "halted at the stop");

        // The nose stops at the arm: the cart's middle a little short of the gate at 20 m.
        Assert.InRange(cart.Transform.Position.Z, 18.4f, 19.4f);
        Assert.Same(level.Host.Find("TrackStop").Get<TrackStopController>(), cart.ActiveTrackStop);
        // Counted from the halt, the gate is read at 0.2 s, while it shows Stop, and at 1.1 s,
        // when it has opened.
        level.Host.RunSeconds(0.2f);
        Assert.True(gate.IsInState(TrackStopModel.StoppingState) || gate.IsInState(TrackStopModel.StoppedState));
        level.Host.RunSeconds(0.9f);
        Assert.True(gate.IsInState(TrackStopModel.OpenState), gate.CurrentStateName());
        // Another 1.5 s with the gate open must not move the cart at all: the open gate alone does
        // not set it off, the tap does.
        var halted = cart.Transform.Position;
        level.Host.RunSeconds(1.5f);
        Assert.Equal(halted, cart.Transform.Position);
        Assert.True(cart.Stopped);

        level.Manager.PlayerJumpHold();
        level.Host.RunFrames(2);
        level.Manager.PlayerJumpRelease();
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z > 30f, 2f), "rolls on after the tap");
        Assert.False(cart.Stopped);
        Assert.True(cart.Grounded);
    }

    [Fact]
    public void A_tap_at_once_after_the_halt_sets_the_cart_off_for_good()
    {
        using var level = new CartLevel("straight 20\nstop\nstraight 40\ngoal");
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => cart.Stopped, 3f));

        // Within the volumes' quarter second: the entries are spent, so the stop does not act again.
        level.Manager.PlayerJumpHold();
        level.Host.Frame();
        level.Manager.PlayerJumpRelease();
        // The predicate looks at Stopped from its first check on, so the frame run with the jump
        // held must already have cleared the first halt, or that would count as a second one.
        var haltedAgain = false;
        Assert.True(level.RunUntil(() =>
        {
            haltedAgain |= cart.Stopped;
            return cart.Transform.Position.Z > 25f;
        }, 2f));
        Assert.False(haltedAgain);
    }

    [Theory]
    [InlineData("jumped over", 0f)]
    [InlineData("volumes 3.5 m apart", 3.5f)]
    public void A_cart_not_entering_both_volumes_on_the_rails_within_a_quarter_second_passes_the_stop(string how, float apart)
    {
        using var level = new CartLevel("straight 20\nstop\nstraight 40\ngoal");
        var cart = level.Cart;
        if (apart > 0f)
        {
            // At 12 m/s the cart takes 0.29 s between two volumes 3.5 m apart.
            var front = level.Host.Find(TrackStopController.FrontTriggerName).Transform;
            // The shift is apart − 1 because the two volumes start 1 m apart: 2.5 m further along
            // z makes 3.5 m.
            front.LocalPosition += new Vector3(0f, 0f, apart - 1f);
        }
        level.Go();
        if (apart == 0f)
        {
            // The press comes 4 m before the gate at z = 20, early enough for a three-frame tap to
            // carry the cart over the volumes.
            Assert.True(level.RunUntil(() => cart.Transform.Position.Z >= 16f, 3f));
            level.Manager.PlayerJumpHold();
            level.Host.RunFrames(3);
            level.Manager.PlayerJumpRelease();
        }
        var halted = false;
        Assert.True(level.RunUntil(() =>
        {
            halted |= cart.Stopped;
            return cart.Transform.Position.Z > 28f && cart.Grounded;
        }, 4f), how);
        Assert.False(halted, how);
    }

    [Theory]
    [InlineData("straight 12\nteleport 20\nstraight 3\ngap 14\nstraight 30\ngoal", 0f)]
    [InlineData("straight 12\nteleport 20\nstraight 3\ngap 10\nstraight 2\nraise 3\nstraight 30\ngoal", 3f)]
    public void A_teleport_moves_the_rolling_cart_by_exactly_its_offset_and_it_rolls_on(string card, float rise)
    {
        using var level = new CartLevel(card);
        level.Host.FrameTime = 0.02f;
        var cart = level.Cart;
        var offset = new Vector3(0f, rise, 20f);
        Assert.Equal(offset, level.Host.Find("TeleportVolume").Get<PlayerTeleportTrigger>()!.MoveDistance);
        level.Go();
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z >= 9f, 2f));
        var before = cart.Transform.Position;
        var rolled = Vector3.Zero;
        while (cart.Transform.Position.Z < 20f)
        {
            var last = cart.Transform.Position;
            level.Host.Frame();
            var moved = cart.Transform.Position - last;
            // Rolling covers 12 × 0.02 = 0.24 m a step, so a step of more than 5 m can only be the
            // teleport. If none comes, the loop ends at z = 20 and the check for z > 25 fails.
            if (moved.Z > 5f)
            {
                // One step's rolling (the step before's) plus the offset.
                Assert.InRange((moved - rolled - offset).Length(), 0f, 0.001f);
                break;
            }
            rolled = moved;
        }
        Assert.True(cart.Transform.Position.Z > 25f, $"teleported, at {cart.Transform.Position}");
        var distance = cart.DistanceTraveled;
        level.Host.RunSeconds(1f);
        Assert.True(cart.Grounded && !cart.Stopped && !cart.IsDead);
        Assert.InRange(cart.Transform.Position.Y, rise - 0.05f, rise + 0.05f);
        // The next step's bookkeeping counts the teleport's 20 m of ground, then a second of rolling.
        Assert.InRange(cart.DistanceTraveled - distance, 31.5f, 32.5f);
        Assert.True(before.Z < 12f);
    }

    [Fact]
    public void A_teleport_with_no_finite_offset_leaves_the_cart_where_it_is_and_says_so_once()
    {
        // Plain track lies beyond the teleport here instead of a gap, so a cart that is not moved
        // can roll on past z = 20.
        using var level = new CartLevel("straight 12\nteleport 20\nstraight 20\nstraight 30\ngoal");
        var cart = level.Cart;
        level.Host.Find("TeleportVolume").Get<PlayerTeleportTrigger>()!.MoveDistance = new Vector3(float.NaN, 0f, float.PositiveInfinity);
        level.Go();
        Assert.True(level.RunUntil(() => cart.Transform.Position.Z > 20f, 3f));

        // The wait stops on the first frame past z = 20, so a cart that only rolled is still
        // within a metre of it, while one moved by the infinite offset would fail these checks.
        var position = cart.Transform.Position;
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z), $"{position}");
        Assert.InRange(position.Z, 20f, 21f);
        Assert.Single(level.Host.Log.Lines, l => l.Message == "Teleport TeleportVolume has no finite offset: the cart is not moved");
    }

    [Fact]
    public void A_total_stop_volume_stops_the_cart_dead_with_its_controls_off()
    {
        using var level = new CartLevel("straight 40\ngoal", dress: (scene, track) =>
        {
            // The volume is 0.5 m deep around z = 15, so its near face is at 14.75; the cart's
            // nose is 0.7 m ahead of its middle and touches it at about 14.05, inside the range
            // checked below.
            var volume = scene.Create("TotalStop", track.Root);
            volume.Transform.Position = new Vector3(0f, 0.6f, 15f);
            volume.Add<Pobbin.Engine.Physics.BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(1.4f, 1.2f, 0.5f);
            });
            volume.Add<PlayerTotalStop>();
        });
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => !cart.ControlsEnabled, 3f));
        var stopped = cart.Transform.Position;
        level.Host.RunSeconds(1f);

        Assert.InRange(stopped.Z, 13.5f, 14.8f);
        // Exact equality after a full second rules out any leftover creep, not just rolling at
        // speed.
        Assert.Equal(stopped, cart.Transform.Position);
        Assert.Equal(0f, cart.MoveSpeed);
    }
}
