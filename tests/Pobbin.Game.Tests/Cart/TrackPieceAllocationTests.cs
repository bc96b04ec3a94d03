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
}
