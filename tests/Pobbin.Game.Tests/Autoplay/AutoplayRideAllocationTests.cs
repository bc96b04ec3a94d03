using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// A whole ride of the second level under its HUD, played by the bot, allocates (next to) nothing
/// from a second after "GO!" to the stage clear: gold lines, diamonds, curves, jumps and hops.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class AutoplayRideAllocationTests
{
    // The rest are one-off growths (a list at its first use) and a jump's sequences. A habit of one
    // object per pickup (a burst built, a sequence started) is some 100 bytes a frame on this level.
    private const double MostBytesAFrame = 16;

    [Fact]
    public void Riding_the_second_level_to_its_stage_clear_allocates_next_to_nothing()
    {
        using var game = new RunningGame(firstScene: CrystalHollow.Name);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null; // the test's record of sounds, not the game's
        host.Engine.GetModule<AutoplayModule>().Seed(1);
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, Stopped: false } && manager.HUDHookedUp && !manager.CountdownRunning, 30f), "the cart never set off");
        host.RunFrames(60);

        long bytes = 0;
        var frames = 0;
        while (!manager.RunEnded && frames < 60 * 120)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            // The frame that ends the run (the goal's fireworks and result screen) is not the ride.
            if (!manager.RunEnded)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
        }

        Assert.True(host.Log.Has(LevelGoalController.CompleteLine), "the bot did not reach the goal");
        Assert.True(manager.Player!.CurrentGold > 20, $"the ride should take the gold lines; it took {manager.Player.CurrentGold}");
        Assert.True(bytes <= MostBytesAFrame * frames, $"{bytes} bytes over {frames} frames ({bytes / (double)frames:0.0} a frame)");
    }
}
