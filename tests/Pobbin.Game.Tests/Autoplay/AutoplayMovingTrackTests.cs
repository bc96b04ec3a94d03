/*
 * Rides the moving-track level with the bot over several seeds and frame rates. One polled
 * predicate finds the cart, notes when it first rolls, counts lifts, and stops at death, a lost
 * heart or the logged goal line. The asserts then judge the state it leaves behind.
 */
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot plays the moving-track level in the running game, from the countdown under the HUD.</summary>
public sealed class AutoplayMovingTrackTests
{
    [Theory]
    [InlineData(1UL, 60f)]
    [InlineData(2UL, 60f)]
    [InlineData(3UL, 60f)]
    [InlineData(1UL, 20f)]
    [InlineData(2UL, 30f)]
    [InlineData(3UL, 175f)]
    public void The_bot_rides_the_lifts_jumps_the_rams_and_completes_the_moving_track_level(ulong seed, float framesPerSecond)
    {
        // The seed goes to the shared random too: each ram's crossing time is drawn from it.
        using var game = new RunningGame(beforeStart: engine => engine.Random.Reseed(seed), firstScene: TimberLifts.Name);
        var host = game.Host;
        host.FrameTime = 1f / framesPerSecond;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        var rodeLifts = 0;
        DeltaPosTracker? riding = null;
        var started = 0.0;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            // Zero stands for "not yet rolling", so the start is taken once and the countdown
            // stays out of the timed ride.
            if (cart != null && started == 0.0 && !cart.Stopped)
            {
                started = host.Engine.Time.GameTime;
            }
            // Only a change of platform counts. The last one is remembered while PlatformDelta is
            // null, so lift A, null, A again adds one, and A, null, B adds two.
            if (cart?.PlatformDelta != null && cart.PlatformDelta != riding)
            {
                rodeLifts++;
            }
            riding = cart?.PlatformDelta ?? riding;
            // Stopping at the first lost heart makes the failure message give the place where the
            // cart was hurt.
            return (cart != null && (cart.IsDead || cart.PlayerHealth < 3)) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 180f);
        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position}");
        Assert.True(cart.PlayerHealth == 3, $"hurt at {cart.Transform.Position}");
        Assert.Equal(8, rodeLifts);
        var seconds = host.Engine.Time.GameTime - started;
        Assert.InRange(seconds, 45.0, 120.0);
        var counter = host.Engine.Find("Diamond_Counter")!.Get<DiamondCounterController>()!;
        Assert.True(counter.CheckAllDiamonds(), "every diamond taken");
    }
}
