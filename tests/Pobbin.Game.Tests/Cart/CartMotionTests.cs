/*
 * Checks the numbers of the cart's motion by riding short built tracks or calling the cart's
 * static formulas. A ride starts with Go, is stepped until a state is reached, and is then
 * compared with values worked out from 12 m/s rolling and 30 m/s² falling. Some tests write the
 * cart's own state fields between frames to set up a fall or a distance step. Tracks run along +Z
 * from z = 0, so z doubles as the distance along the route.
 */
using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Cart;

/// <summary>The cart's motion on built track: the probes, slope speed, the late-jump window, falling and landing.</summary>
public sealed class CartMotionTests
{
    private const string Flat = """
        straight 60
        goal
        """;

    [Theory]
    [InlineData(0.35f, true)]
    [InlineData(0.36f, false)]
    [InlineData(0.0f, true)]
    public void The_ground_probe_finds_track_up_to_035_m_below_the_cart(float below, bool finds)
    {
        using var level = new CartLevel(Flat);
        var start = level.Track.Path.Start.Position;
        // The cart is put 10 m along the straight and raised by the tested amount, then probed
        // without a frame in between, so no motion step can move it first.
        level.CartTransform.Position = start + new Vector3(0f, below, 10f);
        level.Cart.PrepareToStart();
        var probe = level.Cart.SpherecastForGround();
        Assert.Equal(finds, probe.Hit);
        if (finds)
        {
            Assert.Equal(start.Y, probe.Point.Y, 2);
            Assert.Equal(0f, MathUtil.Angle(Vector3.UnitY, probe.Normal), 1);
        }
        else
        {
            // A miss still returns an upward normal and a zero point, so callers have to look at
            // Hit before they use the point.
            Assert.Equal(Vector3.UnitY, probe.Normal);
            Assert.Equal(Vector3.Zero, probe.Point);
        }
    }

    /// <summary>
    /// Past 100 the expected factors fit 1 + (theta − 90) / 18: 110 gives 1 + 20 / 18 = 2.1111. At
    /// 100 itself the factor is still 1, so it steps up just beyond: 100.5 already gives 1.5833.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(85f, 1f)]
    [InlineData(100f, 1f)]
    [InlineData(60f, 0.95f)]
    [InlineData(110f, 2.1111f)]
    [InlineData(120f, 2.6667f)]
    [InlineData(100.5f, 1.5833f)]
    public void Slope_factors(float theta, float factor)
    {
        Assert.Equal(factor, PlayerController3.SlopeFactor(theta), 3);
    }

    [Fact]
    public void The_first_step_regrabs_the_track_then_the_cart_rolls_at_12_m_s_on_the_rails()
    {
        using var level = new CartLevel(Flat);
        level.Go();
        level.Host.RunSeconds(1f);
        var cart = level.Cart;
        Assert.True(cart.Grounded, "grounded after the start");
        Assert.Equal(12f, cart.GetCurrentMoveSpeed(), 3);
        Assert.Equal(level.Track.Path.Start.Position.Y, level.CartTransform.Position.Y, 2);
        Assert.InRange(level.CartTransform.Position.Z, 11f, 13f);
    }

    [Fact]
    public void At_a_gap_the_late_jump_window_keeps_the_cart_grounded_for_02_s_then_it_falls_in_the_last_plane()
    {
        using var level = new CartLevel("""
            straight 20
            gap 10
            straight 30
            goal
            """);
        level.Go();
        var cart = level.Cart;
        // The routine field is non-null while the window is open, which makes it the signal for
        // the moment of opening.
        Assert.True(level.RunUntil(() => cart.LateJumpTimerRoutine != null, 5f), "the window opens");
        var opened = level.Host.Engine.Time.PhysicsTime;
        var z = level.CartTransform.Position.Z;
        // The ahead ray looks 0.75 m ahead: the window opens that far before the end of the rails.
        Assert.InRange(z + 0.75f, 20f, 20.8f);
        Assert.True(level.RunUntil(() => !cart.Grounded, 2f), "the cart falls");
        Assert.Equal(0.2, level.Host.Engine.Time.PhysicsTime - opened, 2);
        Assert.True(cart.FellWithoutJumping);
        // The wait ends on the first frame off the track, so the fall speed is read before it has
        // grown.
        Assert.Equal(0f, cart.CurrentFallSpeed);
    }

    [Fact]
    public void A_landing_from_10_m_s_ends_on_the_track_not_inside_it()
    {
        using var level = new CartLevel(Flat);
        level.Go();
        level.Host.RunSeconds(0.5f);
        var cart = level.Cart;
        var top = level.Track.Path.Start.Position.Y;
        // Lift the cart and let it fall onto the track: from 2.5 m at 30 m/s² it meets the rails at over 10 m/s.
        level.CartTransform.Position += new Vector3(0f, 2.5f, 0f);
        // Both flags are cleared so that the lifted cart falls freely from rest. The impact speed
        // is then about √(2 × 30 × 2.5) = 12.2 m/s, clear of the 10 m/s the test asks for.
        cart.Grounded = false;
        cart.CanReGrabGround = false;
        cart.CurrentFallSpeed = 0f;
        var fastest = 0f;
        Assert.True(level.RunUntil(() =>
        {
            // The condition runs once a frame and doubles as a sampler, so the peak is kept
            // whatever the landing does to the fall speed.
            fastest = MathF.Max(fastest, cart.CurrentFallSpeed);
            return cart.Grounded;
        }, 3f), "the cart lands");
        Assert.True(fastest >= 10f, $"fell at {fastest} m/s");
        level.Host.Frame();
        Assert.True(level.CartTransform.Position.Y >= top - 0.01f, $"the cart sank to {level.CartTransform.Position.Y - top} m");
        Assert.True(cart.Grounded);
    }

    [Fact]
    public void Fall_speed_grows_at_30_m_s2_and_stops_growing_at_30()
    {
        using var level = new CartLevel("""
            straight 10
            gap 30
            straight 10
            goal
            """);
        level.Go();
        var cart = level.Cart;
        // Straight after Go the cart may not be grounded yet, and the next wait would then end at
        // once, before the gap.
        Assert.True(level.RunUntil(() => cart.Grounded, 1f), "the start lands the cart on the rails");
        Assert.True(level.RunUntil(() => !cart.Grounded, 3f), "the cart rolls off into the gap");
        level.Host.RunSeconds(0.5f);
        // Half a second at 30 m/s² gives 15 m/s, with 2 m/s of room for where the frames fall.
        Assert.InRange(cart.CurrentFallSpeed, 13f, 17f);
        level.Host.RunSeconds(1f);
        // Without the limit 1.5 s would give 45 m/s. The 0.6 above 30 leaves room for the last
        // step that crosses the limit. The cart covers about 18 m of the 30 m gap in that time, so
        // it is still falling.
        Assert.InRange(cart.CurrentFallSpeed, 30f, 30.6f);
    }

    [Fact]
    public void Only_horizontal_movement_counts_as_distance()
    {
        using var level = new CartLevel(Flat);
        var cart = level.Cart;
        // The distance is summed from this position, so it is set to where the cart stands to keep
        // the first step from counting a jump from elsewhere.
        cart.PosLastFrame = level.CartTransform.Position;
        level.Go();
        level.Host.RunSeconds(1f);
        // Counted at the end of each motion step, before the physics update moves the cart on.
        Assert.Equal(cart.PosLastFrame.Z, cart.DistanceTraveled, 2);
        // A lift straight up adds nothing.
        cart.PosLastFrame = level.CartTransform.Position + new Vector3(0f, -5f, 0f);
        // The planted position lies 5 m straight below the cart, so the next step sees a rise of 5
        // m plus its ordinary roll. Only the roll, from z to the new PosLastFrame.Z, may be added.
        var before = cart.DistanceTraveled;
        var z = level.CartTransform.Position.Z;
        level.Host.Frame();
        Assert.Equal(cart.PosLastFrame.Z - z, cart.DistanceTraveled - before, 2);
    }

    /// <summary>
    /// The multiplier is 1 + 0.1 for each full 500 m: 1499 m holds two of them and gives 1.2, and
    /// 5000 m holds ten and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(499.9f, 1f)]
    [InlineData(500f, 1.1f)]
    [InlineData(1000f, 1.2f)]
    [InlineData(1499f, 1.2f)]
    [InlineData(5000f, 2f)]
    public void The_gold_multiplier_grows_a_tenth_every_500_m(float distance, float multiplier)
    {
        Assert.Equal(multiplier, PlayerController3.MultiplierFor(distance), 4);
    }
}
