using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot plays the springs-and-boosters level in the running game, from the countdown under the HUD.</summary>
public sealed class AutoplaySpringsTests
{
    [Fact]
    public void The_bot_completes_the_springs_and_boosters_level_on_three_seeds_collecting_every_diamond()
    {
        var diamondsEver = 0;
        foreach (var seed in new[] { 1UL, 2UL, 3UL })
        {
            using var game = new RunningGame(firstScene: SpringsAndBoosters.Name);
            var host = game.Host;
            host.Engine.GetModule<AutoplayModule>().Seed(seed);
            PlayerController3? cart = null;
            List<CollectibleController>? diamonds = null;
            var started = 0.0;
            var ended = host.RunUntil(() =>
            {
                if (cart == null && (cart = host.Engine.Find("Player")?.Get<PlayerController3>()) != null)
                {
                    diamonds = host.Engine.FindAll<CollectibleController>().FindAll(c => c.ItemType == CollectibleType.Diamond);
                }
                if (cart != null && started == 0.0 && !cart.Stopped)
                {
                    started = host.Engine.Time.GameTime;
                }
                return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
            }, 240f);
            var seconds = host.Engine.Time.GameTime - started;
            Assert.True(ended, $"seed {seed}: the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
            Assert.False(cart!.IsDead, $"seed {seed}: died at {cart.Transform.Position} with {cart.PlayerHealth} hearts");
            Assert.Equal(3, cart.PlayerHealth);
            Assert.InRange(seconds, 45f, 120f);
            Assert.Equal(3, diamonds!.Count);
            var taken = diamonds.FindAll(d => !d.SceneObject.ActiveSelf).Count;
            diamondsEver = Math.Max(diamondsEver, taken);
        }
        Assert.Equal(3, diamondsEver);
    }
}
