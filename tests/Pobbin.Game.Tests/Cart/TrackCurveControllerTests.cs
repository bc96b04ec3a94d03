/*
 * Checks that an activated TrackCurveController carries a reference transform around the player,
 * turning its facing along with its position, and that it stops once deactivated. The scene holds
 * bare transforms, with no cart or track.
 */
using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Cart;

public sealed class TrackCurveControllerTests
{
    [Fact]
    public void While_active_it_swings_the_forward_reference_clockwise_about_the_cart()
    {
        using var host = new HeadlessHost();
        Transform forwardRef = null!;
        Transform player = null!;
        TrackCurveController swing = null!;
        host.LoadScene("Swing", scene =>
        {
            player = scene.Create("Player").Transform;
            player.Position = new Vector3(2f, 0f, 0f);
            forwardRef = scene.Create("ForwardRef").Transform;
            forwardRef.Position = new Vector3(2f, 0f, 5f);
            swing = scene.Create("Bend").Add<TrackCurveController>();
        });
        host.Frame();

        swing.Activate(forwardRef, player);
        host.RunSeconds(1f);
        swing.Deactivate();
        // Kept before the extra half second, so the last assertion catches any movement after
        // Deactivate.
        var afterSwing = forwardRef.Position;
        host.RunSeconds(0.5f);

        // A quarter turn clockwise seen from above: +z swings to +x about the cart.
        Assert.True(Vector3.Distance(new Vector3(7f, 0f, 0f), afterSwing) < 0.3f, $"at {afterSwing}");
        // The 0.06 tolerance matches the position's: 0.3 m at a radius of 5 m is about 0.06
        // radians.
        Assert.True(Vector3.Distance(Vector3.UnitX, forwardRef.Forward) < 0.06f, $"facing {forwardRef.Forward}");
        Assert.Equal(afterSwing, forwardRef.Position);
    }
}
