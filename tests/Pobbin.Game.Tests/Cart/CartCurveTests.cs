using System.Numerics;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// The cart rides a left then a right curve on the rails, turned by the volumes the track builder
/// lays at each curve's ends, and leaves each along the curve's exit heading.
/// <code>
///   goal (-30, 50)
///        ║
///        ╚═╗ right 90 r 10
///          ╚═══ 10 ═══╗ left 90 r 10
///                     ║ 15 from (0, 0)
/// </code>
/// </summary>
public sealed class CartCurveTests
{
    private const string Route = """
        straight 15
        curve left 90 radius 10
        straight 10
        curve right 90 radius 10
        straight 15
        goal
        """;

    [Fact]
    public void The_cart_rides_both_curves_on_the_rails_and_leaves_each_along_its_exit()
    {
        using var level = new CartLevel(Route);
        var cart = level.Cart;
        var forwardRef = cart.ForwardRef!;
        level.Go();

        var airborne = 0;
        var longestAirborne = 0;
        bool Ride(Func<bool> until) => level.RunUntil(() =>
        {
            airborne = cart.Grounded ? 0 : airborne + 1;
            longestAirborne = Math.Max(longestAirborne, airborne);
            return cart.IsDead || until();
        });

        // Halfway along the straight between the curves: heading along -x, on its line z = 25.
        Assert.True(Ride(() => level.CartTransform.Position.X <= -15f), $"stopped at {level.CartTransform.Position}");
        Assert.False(cart.IsDead);
        AssertAlong(new Vector3(-1f, 0f, 0f), forwardRef.Forward);
        Assert.Equal(25f, level.CartTransform.Position.Z, 0.3f);

        // Out of the second curve onto the last straight: heading along +z, on its line x = -30.
        Assert.True(Ride(() => level.CartTransform.Position.Z >= 42f), $"stopped at {level.CartTransform.Position}");
        Assert.False(cart.IsDead);
        AssertAlong(new Vector3(0f, 0f, 1f), forwardRef.Forward);
        Assert.Equal(-30f, level.CartTransform.Position.X, 0.3f);
        Assert.InRange(longestAirborne, 0, 2);
    }

    private static void AssertAlong(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"heading {actual}, expected {expected}");
}
