using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>
/// The bot looks again at the cave's volumes each time a batch of chunks is laid: once its lists
/// have grown, looking again walks the whole scene without allocating.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class EndlessBatchAllocationTests
{
    [Fact]
    public void The_bot_looking_again_at_the_cave_after_a_batch_allocates_nothing()
    {
        using var game = new RunningGame(firstScene: EndlessCave.Name);
        var host = game.Host;
        host.Engine.GetModule<AutoplayModule>().Seed(3);
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { ControlsEnabled: true }, 60f), "the ride never started");
        Assert.True(host.RunUntil(() => cart!.DistanceTraveled > 600f || cart.IsDead, 120f));
        Assert.False(cart!.IsDead, $"the ride ended at {cart.DistanceTraveled:F0} m");
        var hazards = new HazardWatch();
        var teleports = new TeleportWatch();
        hazards.Gather(host.Engine);
        teleports.Gather(host.Engine);
        Assert.True(hazards.Count > 0, $"only {hazards.Count} volumes seen on the laid track");
        var bytes = AllocationCounting.BytesAllocatedBy(() =>
        {
            hazards.Gather(host.Engine);
            teleports.Gather(host.Engine);
        });
        Assert.Equal(0, bytes);
    }
}
