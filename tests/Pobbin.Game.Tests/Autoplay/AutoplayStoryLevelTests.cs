using Pobbin.Content.Levels;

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
        // The ride fails the test unless the cart reaches the flag alive with every heart.
        using var ride = BotRide.ToGoal(FirstJumps.Name, seed, maxSeconds: 120f, framesPerSecond: framesPerSecond);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_completes_the_side_jump_level_hopping_between_its_tracks_for_every_diamond(ulong seed)
    {
        using var ride = BotRide.ToGoal(ThreeRailPass.Name, seed, maxSeconds: 240f);
        // A good player's ride: from "GO!" to the flag.
        Assert.InRange(ride.RealSecondsFromGo, 45.0, 120.0);
        Assert.True(ride.Bot.Hops >= 8, $"only {ride.Bot.Hops} hops");
        for (var n = 1; n <= 3; n++)
        {
            Assert.Null(ride.Host.Engine.Find("Diamond" + n));
        }
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_completes_the_hazards_level_jumping_kegs_and_barriers_and_takes_every_diamond(ulong seed)
    {
        using var ride = BotRide.ToGoal(BarrelRun.Name, seed, maxSeconds: 180f);
        // A good player's ride: from "GO!" to the flag.
        Assert.InRange(ride.RealSecondsFromGo, 45.0, 120.0);
        Assert.True(Array.TrueForAll(ride.DiamondsCounted, taken => taken), "every diamond taken");
        // A burst leaves nothing behind once its pieces have settled; a loose thing the cart never
        // touched (it hopped round it) still stands where it was.
        ride.Host.RunSeconds(7f);
        Assert.All(ride.Host.Engine.FindAll<DebrisCleanup>(), d => Assert.False(d.Armed, d.SceneObject.Name + " is still in play"));
    }
}
