using Pobbin.Autoplay;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Cart;

[Collection(AllocationCounting.Name)]
public sealed class TrackPieceAllocationTests
{
    [Fact]
    public void Riding_in_a_side_jump_zone_and_under_a_jump_through_piece_allocates_nothing()
    {
        using var level = new CartLevel("straight 10\ntracks 3 spacing 2.5\nstraight 40\ntracks 1\njumpthru 30\nstraight 20\ngoal");
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 20f, 3f));
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => level.Host.RunFrames(20)));
        Assert.True(level.Cart.CanJumpLeft && level.Cart.CanJumpRight, "in the middle track's zone");

        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 56f, 4f));
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() => level.Host.RunFrames(20)));
        Assert.Equal(Layers.TrackJumpThru, level.Track.JumpThruPieces[0].Layer);
    }

    [Fact]
    public void Rolling_among_track_pieces_with_the_bot_allocates_nothing_a_frame()
    {
        // Past a spring and a booster towards a portal and a stop: the stop checks its volumes every
        // frame, the bot watches the portal ahead, and the first contacts have been made.
        using var level = new CartLevel("straight 12\nspring 4\nstraight 4\nstraight 8\nbooster 2\nstraight 30\nteleport 20\nstraight 3\ngap 14\nstraight 30\nstop\nstraight 40\ngoal");
        var bot = level.Host.Engine.GetModule<AutoplayModule>();
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 30f, 5f));
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            level.Host.RunFrames(15);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - start);
        }
        Assert.Equal(0, least);

        // The portal carried it on to the stop, where the bot's tap set it off again.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z > 120f, 10f), $"at {level.CartTransform.Position}");
        Assert.False(level.Cart.IsDead);
        // Its one press was that tap: it rolled into the portal instead of jumping the chasm.
        Assert.Equal(1, bot.Jumps);
    }
}
