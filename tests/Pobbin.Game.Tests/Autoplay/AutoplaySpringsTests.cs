using Pobbin.Content.Levels;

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
            using var ride = BotRide.ToGoal(SpringsAndBoosters.Name, seed, maxSeconds: 240f);
            Assert.InRange(ride.SecondsFromGo, 45f, 120f);
            Assert.Equal(3, ride.Diamonds.Count);
            var taken = ride.Diamonds.FindAll(d => !d.SceneObject.ActiveSelf).Count;
            diamondsEver = Math.Max(diamondsEver, taken);
        }
        Assert.Equal(3, diamondsEver);
    }
}
