using Pobbin.Content.Tools;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// A jump-through piece 2.5 m over the line from z = 20 to z = 32: the cart jumps up through it
/// from below and lands on top, or passes under it, as the player's jump decides.
/// <code>
///             ═══════════  piece (2.5 m up)
///   ══════════════════════════════════  line
///   0        20         32
/// </code>
/// </summary>
public sealed class JumpThruTests
{
    private const string Route = """
        straight 20
        jumpthru 12
        straight 30
        goal
        """;

    [Theory]
    [InlineData(0.25f, true)]   // a held jump rises about 3.7 m: through the piece and onto it
    [InlineData(0.02f, false)]  // a tap rises about 1.7 m: back onto the line, under the piece
    [InlineData(0f, false)]     // no jump: rolls under it
    public void The_cart_rises_through_the_piece_from_below_and_rides_on_top_only_after_a_high_enough_jump(float hold, bool onTop)
    {
        using var level = new CartLevel(Route);
        var cart = level.Cart;
        var piece = Assert.Single(level.Track.JumpThruPieces);
        level.Go();
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 21f), "reached the piece");
        Assert.Equal(Layers.TrackJumpThru, piece.Layer);
        if (hold > 0f)
        {
            cart.SetJumpHeld();
            level.Host.RunSeconds(hold);
            cart.ReleaseJumpHeld();
        }

        // Halfway along the piece: on it, 2.5 m up, or on the line below.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 31f), "rode on");
        Assert.True(cart.Grounded, $"in the air at {level.CartTransform.Position}");
        Assert.Equal(onTop ? JumpThruStep.DefaultHeight : 0f, level.CartTransform.Position.Y, 0.05f);
        Assert.Equal(onTop ? Layers.Track : Layers.TrackJumpThru, piece.Layer);

        // Past its end: back on the line below, unhurt, with the piece solid again for the next cart.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 40f), "rode past the piece");
        Assert.True(cart.Grounded);
        Assert.Equal(0f, level.CartTransform.Position.Y, 0.05f);
        Assert.False(cart.IsDead);
        Assert.Equal(Layers.Track, piece.Layer);
    }
}
