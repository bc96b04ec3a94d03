/*
 * Measures the managed memory used by the autoplay bot while it looks ahead on a running cart
 * level, and expects none.
 */
using System.Numerics;
using Pobbin.Autoplay;
using Pobbin.Content.Tools;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.Autoplay;

[Collection(AllocationCounting.Name)]
public sealed class AutoplayAllocationTests
{
    [Fact]
    public void The_bot_looking_ahead_every_frame_allocates_nothing()
    {
        // A gap at the end of its look and a volume beside the track keep every cast and test busy.
        using var level = new CartLevel("straight 60\ngap 4\nstraight 100\ngoal", dress: static (scene, _) =>
            HazardVolumes.Damage(scene, null, new Vector3(5f, 0.5f, 40f), new Vector3(1.5f, 1.5f, 3f)));
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        level.Go();
        level.Host.RunSeconds(1f);
        // A one-off allocation can spoil a single attempt, but one made every frame shows in all
        // three, so the smallest count decides.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            level.Host.RunFrames(30);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        // Still grounded with no jumps: the measured frames were plain looking ahead, before the
        // gap.
        Assert.True(level.Cart.Grounded);
        Assert.Equal(0, bot.Jumps);
        Assert.Equal(0, least);
    }
}
