using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot plays the story levels in the running game, from the countdown under the HUD.</summary>
public sealed class AutoplayStoryLevelTests
{
    [Theory]
    [InlineData(1UL, 60f)]
    [InlineData(2UL, 60f)]
    [InlineData(3UL, 60f)]
    [InlineData(1UL, 175f)]
    [InlineData(2UL, 30f)]
    public void The_bot_completes_the_first_level(ulong seed, float framesPerSecond)
    {
        using var game = new RunningGame(firstScene: FirstJumps.Name);
        var host = game.Host;
        host.FrameTime = 1f / framesPerSecond;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 120f);
        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_completes_the_side_jump_level_hopping_between_its_tracks_for_every_diamond(ulong seed)
    {
        using var game = new RunningGame(firstScene: ThreeRailPass.Name);
        var host = game.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        PlayerController3? cart = null;
        var rolledAt = double.NaN;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            if (double.IsNaN(rolledAt) && cart is { Stopped: false })
            {
                rolledAt = host.Engine.Time.RealTime;
            }
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 240f);
        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
        // A good player's ride: from "GO!" to the flag.
        Assert.InRange(host.Engine.Time.RealTime - rolledAt, 45.0, 120.0);
        Assert.True(bot.Hops >= 8, $"only {bot.Hops} hops");
        for (var n = 1; n <= 3; n++)
        {
            Assert.Null(host.Engine.Find("Diamond" + n));
        }
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_completes_the_hazards_level_jumping_kegs_and_barriers_and_takes_every_diamond(ulong seed)
    {
        using var game = new RunningGame(firstScene: BarrelRun.Name);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        var rolledAt = double.NaN;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            if (double.IsNaN(rolledAt) && cart is { Stopped: false })
            {
                rolledAt = host.Engine.Time.RealTime;
            }
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 180f);
        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
        Assert.Equal(3, cart.PlayerHealth);
        // A good player's ride: from "GO!" to the flag.
        Assert.InRange(host.Engine.Time.RealTime - rolledAt, 45.0, 120.0);
        var counter = game.Manager.pauseController!.DiamondCounter!;
        Assert.True(counter.Diamond1Collected && counter.Diamond2Collected && counter.Diamond3Collected, "every diamond taken");
        // A burst leaves nothing behind once its pieces have settled; a loose thing the cart never
        // touched (it hopped round it) still stands where it was.
        host.RunSeconds(7f);
        Assert.All(host.Engine.FindAll<DebrisCleanup>(), d => Assert.False(d.Armed, d.SceneObject.Name + " is still in play"));
    }
}
