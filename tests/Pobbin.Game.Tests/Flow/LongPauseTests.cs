/*
 * Measures the cart's distance over a normal second, one frame of 3600 seconds and another normal
 * second, then compares the last two with the first.
 */
using Pobbin.Content.Levels;

namespace Pobbin.Game.Tests.Flow;

/// <summary>A game left for an hour (a minimised window) comes back where it was, not a ride further on.</summary>
public sealed class LongPauseTests
{
    [Fact]
    public void An_hour_long_frame_in_the_endless_cave_moves_the_cart_no_further_than_a_quarter_second_and_the_ride_goes_on()
    {
        using var game = new RunningGame(firstScene: EndlessCave.Name);
        var host = game.Host;
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { DistanceTraveled: > 5f }, 20f), "the cart did not set off");
        var before = cart!.DistanceTraveled;
        host.RunSeconds(1f);
        var aSecond = cart.DistanceTraveled - before;

        before = cart.DistanceTraveled;
        host.Engine.Frame(3600f);
        var inTheHour = cart.DistanceTraveled - before;
        before = cart.DistanceTraveled;
        host.RunSeconds(1f);

        // At 10 m in the normal second, the long frame may add at most 3 m, a little over a
        // quarter second's ride, and the second after it must add 8 to 12.5 m.
        Assert.InRange(inTheHour, 0f, aSecond * 0.3f);
        Assert.False(cart.IsDead);
        Assert.InRange(cart.DistanceTraveled - before, aSecond * 0.8f, aSecond * 1.25f);
    }
}
