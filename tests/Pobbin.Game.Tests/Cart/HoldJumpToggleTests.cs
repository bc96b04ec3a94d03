namespace Pobbin.Game.Tests.Cart;

/// <summary>The one-press held jump: for players who cannot hold a key, a press holds the jump until a second press or the top of the rise.</summary>
public sealed class HoldJumpToggleTests
{
    private const string Flat = """
        straight 80
        goal
        """;

    /// <summary>
    /// Presses jump and releases it after <paramref name="releaseFrame"/> frames, presses it again
    /// after <paramref name="secondPressFrame"/> frames (never when 0), and returns the highest
    /// point above take-off until landing.
    /// </summary>
    private static float Apex(bool toggle, int releaseFrame, int secondPressFrame)
    {
        using var level = new CartLevel(Flat);
        AssistSettings.Set(level.Host.Engine.Settings, AssistSettings.HoldJumpToggleKey, toggle);
        level.Go();
        level.Host.RunSeconds(0.5f);
        var cart = level.Cart;
        var takeOff = level.CartTransform.Position.Y;
        var apex = 0f;
        cart.SetJumpHeld();
        for (var frame = 1; frame <= 120; frame++)
        {
            level.Host.Frame();
            apex = MathF.Max(apex, level.CartTransform.Position.Y - takeOff);
            if (frame == releaseFrame)
            {
                cart.ReleaseJumpHeld();
            }
            if (frame == secondPressFrame)
            {
                cart.SetJumpHeld();
                level.Host.Frame();
                cart.ReleaseJumpHeld();
            }
        }
        Assert.True(cart.Grounded && cart.HoldJumpRoutine == null, "the cart never landed");
        Assert.False(cart.JumpHeld, "the jump stayed held after landing");
        return apex;
    }

    [Theory]
    [InlineData(false, 1, 0, 1.85f)] // a tap without the toggle: the shortest jump
    [InlineData(false, 60, 0, 3.7f)] // held: the full 0.2 s rise
    [InlineData(true, 1, 0, 3.7f)]   // a tap with the toggle: the full held jump
    [InlineData(true, 1, 6, 2.7f)]   // the second press 0.1 s in ends the rise, as letting go would
    public void With_the_toggle_a_tap_reaches_the_held_jumps_height_and_a_second_press_ends_the_rise(bool toggle, int releaseFrame, int secondPressFrame, float apex)
    {
        Assert.Equal(apex, Apex(toggle, releaseFrame, secondPressFrame), 0.2f);
    }

    [Fact]
    public void With_the_toggle_a_second_jump_follows_a_landing_with_a_single_press()
    {
        using var level = new CartLevel(Flat);
        AssistSettings.Set(level.Host.Engine.Settings, AssistSettings.HoldJumpToggleKey, true);
        level.Go();
        level.Host.RunSeconds(0.5f);
        var cart = level.Cart;
        for (var jump = 1; jump <= 2; jump++)
        {
            cart.SetJumpHeld();
            level.Host.Frame();
            cart.ReleaseJumpHeld();
            Assert.True(level.RunUntil(() => !cart.Grounded, 0.5f), $"jump {jump} never left the track");
            Assert.True(level.RunUntil(() => cart.Grounded && cart.HoldJumpRoutine == null, 3f), $"jump {jump} never landed");
            level.Host.RunSeconds(0.2f);
        }
    }
}
