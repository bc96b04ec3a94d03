namespace Pobbin.Game.Tests.Cart;

/// <summary>Jumps, the held jump, the late jump and the side hop, pressed like a player on built track.</summary>
public sealed class CartJumpTests
{
    private const string Flat = """
        straight 80
        goal
        """;

    /// <summary>Rolls the cart onto the rails and a little way along them.</summary>
    private static CartLevel Rolling(string card = Flat)
    {
        var level = new CartLevel(card);
        level.Go();
        level.Host.RunSeconds(0.5f);
        Assert.True(level.Cart.Grounded, "rolling before the press");
        return level;
    }

    /// <summary>Presses jump, holds it for the given frames, releases, and returns the highest point above take-off until landing.</summary>
    private static float JumpAndMeasureApex(CartLevel level, int heldFrames)
    {
        var cart = level.Cart;
        var takeOff = level.CartTransform.Position.Y;
        var apex = 0f;
        cart.SetJumpHeld();
        for (var i = 0; i < heldFrames; i++)
        {
            level.Host.Frame();
            apex = MathF.Max(apex, level.CartTransform.Position.Y - takeOff);
        }
        cart.ReleaseJumpHeld();
        Assert.True(level.RunUntil(() =>
        {
            apex = MathF.Max(apex, level.CartTransform.Position.Y - takeOff);
            return cart.Grounded && cart.HoldJumpRoutine == null;
        }, 3f), "the cart lands");
        return apex;
    }

    [Theory]
    [InlineData(12, 3.7f)]   // 0.2 s held: 2 m at 10 m/s, then 1.67 m as 10 m/s decays at 30 m/s²
    [InlineData(60, 3.7f)]   // held longer: the same jump
    [InlineData(6, 2.7f)]    // 0.1 s held: 1 m, then the same 1.67 m
    public void A_held_jump_rises_at_jump_speed_for_at_most_02_s(int heldFrames, float apex)
    {
        using var level = Rolling();
        Assert.Equal(apex, JumpAndMeasureApex(level, heldFrames), 0.2f);
        Assert.False(level.Cart.JumpHeld);
    }

    [Theory]
    [InlineData(false)] // down at the take-off step, released after it
    [InlineData(true)]  // down and up again between two steps, as a quick tap at 175 frames a second is
    public void A_tap_released_before_the_next_physics_step_jumps_as_a_press_held_for_one_step(bool upBeforeTheStep)
    {
        using var level = Rolling();
        level.Host.FrameTime = 1f / 175f;
        level.Host.Frame();
        var cart = level.Cart;
        var takeOff = level.CartTransform.Position.Y;
        var steps = level.Host.Engine.Time.PhysicsStepCount;
        cart.SetJumpHeld();
        if (upBeforeTheStep)
        {
            cart.ReleaseJumpHeld();
        }
        Assert.True(level.RunUntil(() => level.Host.Engine.Time.PhysicsStepCount > steps, 1f));
        cart.ReleaseJumpHeld();
        var apex = 0f;
        Assert.True(level.RunUntil(() =>
        {
            apex = MathF.Max(apex, level.CartTransform.Position.Y - takeOff);
            return cart.Grounded && cart.HoldJumpRoutine == null;
        }, 3f), "the cart lands");
        // One rising step: 0.2 m at 10 m/s, then 1.67 m as 10 m/s decays at 30 m/s².
        Assert.Equal(1.87f, apex, 0.2f);
    }

    [Fact]
    public void Holding_past_02_s_counts_as_a_release_and_gives_no_second_jump_on_landing()
    {
        using var level = Rolling();
        var cart = level.Cart;
        cart.SetJumpHeld();
        level.Host.RunSeconds(0.3f);
        Assert.False(cart.JumpHeld, "the hold limit releases the button");
        Assert.True(level.RunUntil(() => cart.Grounded, 3f));
        level.Host.RunSeconds(0.3f);
        Assert.True(cart.Grounded, "no jump again on landing");
        Assert.False(cart.HasJumped, "the press is spent once the cart is back on track");
    }

    [Fact]
    public void A_jump_pressed_in_the_late_jump_window_is_accepted_and_closes_the_window()
    {
        using var level = Rolling("""
            straight 20
            gap 30
            straight 20
            goal
            """);
        var cart = level.Cart;
        Assert.True(level.RunUntil(() => cart.LateJumpTimerRoutine != null, 3f), "the window opens");
        level.Host.Frame();
        Assert.True(cart.Grounded, "still grounded in the window");
        var y = level.CartTransform.Position.Y;
        cart.SetJumpHeld();
        Assert.Null(cart.LateJumpTimerRoutine);
        level.Host.RunSeconds(0.2f);
        Assert.True(level.CartTransform.Position.Y > y + 1.5f, "the cart rose");
    }

    [Fact]
    public void A_press_in_the_air_is_ignored()
    {
        using var level = Rolling();
        var cart = level.Cart;
        cart.SetJumpHeld();
        level.Host.RunSeconds(0.1f);
        cart.ReleaseJumpHeld();
        level.Host.RunSeconds(0.1f);
        var hold = cart.HoldJumpRoutine;
        cart.SetJumpHeld();
        Assert.Same(hold, cart.HoldJumpRoutine);
        Assert.False(cart.Grounded);
    }

    [Fact]
    public void A_press_while_halted_before_the_start_neither_starts_nor_jumps_the_cart()
    {
        using var level = new CartLevel(Flat);
        level.Cart.PrepareToStart();
        level.Cart.DisableControls();
        level.Cart.SetJumpHeld();
        level.Host.RunSeconds(0.5f);
        Assert.True(level.Cart.Stopped);
        Assert.Equal(0f, level.CartTransform.Position.Z, 3);
    }

    private const string ThreeTracks = """
        straight 10
        tracks 3 spacing 2.5
        straight 60
        tracks 1
        straight 10
        goal
        """;

    [Theory]
    [InlineData(true, false, -2.5f)]
    [InlineData(false, false, 2.5f)]
    [InlineData(true, true, 3f)]     // reversed: the left button hops right, by the right side's distance
    public void A_side_hop_lands_exactly_the_track_distance_sideways(bool leftButton, bool reversed, float x)
    {
        using var level = Rolling(ThreeTracks);
        var cart = level.Cart;
        // The permissions are set here as a zone would report them, not by the built zones.
        level.Host.Engine.Find("SideJumps")!.SetActive(false);
        level.Host.RunSeconds(0.5f);
        cart.SetAbleToJumpLeft(true, 2.5f);
        cart.SetAbleToJumpRight(true, reversed ? 3f : 2.5f);
        cart.ReverseSideJumpControls = reversed;
        cart.JumpToSideTrack(leftButton);
        level.Host.Frame();
        Assert.False(cart.Grounded, "off the track");
        Assert.True(level.RunUntil(() => cart.Grounded, 2f), "lands");
        level.Host.Frame();
        Assert.Equal(x, level.CartTransform.Position.X, 3);
    }

    [Fact]
    public void A_side_hop_towards_a_side_that_is_not_allowed_is_ignored()
    {
        using var level = Rolling(ThreeTracks);
        level.Cart.SetAbleToJumpLeft(false, 2.5f);
        level.Cart.JumpToSideTrack(true);
        level.Host.RunSeconds(0.3f);
        Assert.True(level.Cart.Grounded);
        Assert.Equal(0f, level.CartTransform.Position.X, 3);
    }
}
