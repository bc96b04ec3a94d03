using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Content.Tools;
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
    public void The_bot_rides_the_second_level_unhurt_to_its_first_curve(ulong seed)
    {
        // The cart keeps the heading of the level's forward reference, which nothing turns at a
        // curve yet: past the first curve no rider stays on the track.
        var path = TrackPath.FromCard(CrystalHollow.Card).Path!;
        var curve = 0f;
        foreach (var section in path.Sections)
        {
            if (section.Kind == TrackSectionKind.Curve)
            {
                curve = section.Start.Position.Z;
                break;
            }
        }
        using var game = new RunningGame(firstScene: CrystalHollow.Name);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(seed);
        PlayerController3? cart = null;
        var reached = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            return cart != null && (cart.IsDead || cart.Transform.Position.Z >= curve - 1f);
        }, 60f);
        Assert.True(reached && !cart!.IsDead, $"stopped at {cart?.Transform.Position}, the curve at z = {curve}");
        Assert.Equal(3, cart!.PlayerHealth);
    }
}
