/*
 * Rides one level twice on the same data folder: the first ride leaves a ghost file, the second
 * races it while the allocated bytes are counted. The folder is the only link between the two
 * games, so the first is finished and disposed before the second starts. Counting begins once the
 * cart is off, the countdown is over and 60 more frames have run.
 */
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Autoplay;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Replay;

/// <summary>
/// Racing a ghost costs nothing in play: its ride is played whole while the level loads, so from
/// "GO!" the ghost only reads its kept poses, and the ride's own copy of the level is gone.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class GhostAllocationTests : IDisposable
{
    /// <summary>
    /// The new GUID keeps runs apart, so no ghost left by another run can be loaded.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pobbin-ghost-alloc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_ride_racing_the_first_rides_ghost_allocates_nothing_after_load()
    {
        using (var first = new RunningGame(firstScene: FirstJumps.Name, dataFolder: folder))
        {
            first.Host.Engine.GetModule<AutoplayModule>().Seed(1UL);
            // A crash ends the run too, so the cart must also be alive for this to count as a
            // finish.
            Assert.True(first.Host.RunUntil(() => first.Manager.RunEnded, 300f) && first.Manager.Player is { IsDead: false }, "the first ride finished");
        }

        using var game = new RunningGame(firstScene: FirstJumps.Name, dataFolder: folder);
        var host = game.Host;
        host.Engine.GetModule<AudioEngine>().Journal = null;
        host.Engine.GetModule<AutoplayModule>().Seed(2UL);
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { IsLive: true, Stopped: false } && manager.HUDHookedUp && !manager.CountdownRunning, 30f), "the cart never set off");
        var ghost = host.Engine.FindFirst<GhostCart>();
        Assert.True(ghost?.Ride is { Finished: true, ReachedGoal: true }, "the ghost's ride was played whole before GO");
        host.RunFrames(60);

        var shown = 0;
        // Frames with the ghost's model showing are counted, since a low byte count would prove
        // nothing if the ghost were hidden.
        var (bytes, frames) = RideAllocation.ToTheEnd(host, manager, () => shown += ghost!.Model!.Enabled ? 1 : 0);
        Assert.True(shown > frames / 2, $"the ghost raced for only {shown} of {frames} frames");
        // The limit is for the whole ride, not each frame: over 3000 frames it comes to less than
        // 0.09 bytes a frame.
        Assert.True(bytes <= 256, $"{bytes} bytes over {frames} frames of racing the ghost ({bytes / (double)frames:0.0} a frame)");
    }
}
