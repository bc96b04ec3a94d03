/*
 * Checks the jump planner's arithmetic against jumps the real cart makes on built track. The first
 * two tests press and release through the level's manager, measure the distance to touchdown, and
 * then give JumpPlanner.Fly the speed read just before the press. The last needs no cart and
 * checks HoldFor alone.
 */
using Pobbin.Autoplay;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot's idea of a jump against the cart's own: a tap and a held jump land where it foresaw.</summary>
public sealed class JumpPlannerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(PlayerController3.MaxJumpHoldTime)]
    public void A_jump_lands_where_the_planner_foresees(float hold)
    {
        using var level = new CartLevel("straight 80\ngoal");
        var cart = level.Cart;
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 10f, 3f));
        var start = level.CartTransform.Position.Z;
        var speed = cart.GetHorizontalMovementMagnitude();
        level.Manager.PlayerJumpHold();
        var pressedAt = level.Host.Engine.Time.GameTime;
        level.Host.Frame();
        // The frame above has already run with the jump held, so a hold of 0 skips this loop and
        // becomes a one-frame tap; longer holds are rounded up to whole frames.
        while (level.Host.Engine.Time.GameTime - pressedAt < hold)
        {
            level.Host.Frame();
        }
        level.Manager.PlayerJumpRelease();
        // This relies on the cart having left the rails by now: if it still counted as grounded,
        // the wait could end at once with almost no distance flown.
        Assert.True(level.RunUntil(() => cart.Grounded, 3f), "lands");

        JumpPlanner.Fly(hold, speed, cart.JumpPower, cart.MaxFallSpeed, level.Host.Engine.Time.PhysicsStepTime, 0f, 0f, out var landsAt, out _);
        Assert.InRange(level.CartTransform.Position.Z - start, landsAt - 1f, landsAt + 1f);
    }

    [Fact]
    public void A_held_jump_off_a_booster_lands_where_the_planner_foresees_with_the_speed_easing_back_in_flight()
    {
        using var level = new CartLevel("straight 12\nbooster 2\nstraight 80\ngoal");
        var cart = level.Cart;
        level.Host.FrameTime = 0.02f;
        level.Go();
        Assert.True(level.RunUntil(() => cart.MoveSpeed_Current > 20f, 3f), "boosted");
        level.Host.Frame();
        var start = level.CartTransform.Position.Z;
        var speed = cart.GetHorizontalMovementMagnitude();
        level.Manager.PlayerJumpHold();
        // Twelve frames of 0.02 s hold the jump for 0.24 s, which has to use up the cart's full
        // hold time, because the planner is given MaxJumpHoldTime below.
        level.Host.RunFrames(12);
        level.Manager.PlayerJumpRelease();
        Assert.True(level.RunUntil(() => cart.Grounded, 3f), "lands");
        var flown = level.CartTransform.Position.Z - start;

        var step = level.Host.Engine.Time.PhysicsStepTime;
        JumpPlanner.Fly(PlayerController3.MaxJumpHoldTime, speed, cart.JumpPower, cart.MaxFallSpeed, step, 0f, 0f, out var eased, out _, cruiseSpeed: cart.MoveSpeed);
        JumpPlanner.Fly(PlayerController3.MaxJumpHoldTime, speed, cart.JumpPower, cart.MaxFallSpeed, step, 0f, 0f, out var unchanged, out _);
        Assert.InRange(flown, eased - 0.7f, eased + 0.7f);
        // Taking the kick's speed for the whole flight would overshoot by metres.
        Assert.True(unchanged > flown + 3f, $"flew {flown} m; at a steady {speed} m/s the planner says {unchanged} m");
    }

    [Fact]
    public void The_hold_grows_with_the_gap_and_none_clears_a_gap_past_the_held_jump()
    {
        var step = 0.02f;
        float HoldFor(float gap) => JumpPlanner.HoldFor(new TrackAhead(TrackAheadKind.Gap, 0.5f, 0.5f + gap, 100f, 0f), 12f, 10f, 30f, step, PlayerController3.MaxJumpHoldTime);
        // The result reads three ways: 0 means a tap is enough, a positive value is the seconds to
        // hold, and a negative one means no allowed hold clears the gap.
        Assert.Equal(0f, HoldFor(3f));
        Assert.InRange(HoldFor(8f), 0.01f, PlayerController3.MaxJumpHoldTime);
        Assert.True(HoldFor(8f) < HoldFor(10f));
        Assert.True(HoldFor(16f) < 0f);
    }
}
