using Pobbin.Content.Levels;
using Pobbin.Engine.Input;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Hud;

/// <summary>
/// A quick tap of the jump key at 175 frames a second, through the HUD's button and the manager's
/// relays: down on one frame and up on the next, both between two physics steps of the cart.
/// </summary>
public sealed class QuickTapTests
{
    [Fact]
    public void A_tap_of_the_jump_key_between_two_physics_steps_jumps_as_the_shortest_held_jump()
    {
        using var game = new RunningGame(firstScene: FirstJumps.Name);
        var host = game.Host;
        var rider = new KeyRider(game);
        var cart = rider.ReachGo("start");
        host.FrameTime = 1f / 175f;
        host.RunSeconds(0.5f);
        Assert.True(cart.Grounded && !cart.Stopped, "rolling before the tap");

        // Just after a step the next step is more than two frames away.
        var steps = host.Engine.Time.PhysicsStepCount;
        Assert.True(host.RunUntil(() => host.Engine.Time.PhysicsStepCount != steps, 0.1f));
        steps = host.Engine.Time.PhysicsStepCount;
        var takeOff = cart.Transform.Position.Y;
        rider.Ui.Input.SetKey(Key.Space, true);
        host.Frame();
        rider.Ui.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(steps, host.Engine.Time.PhysicsStepCount);
        Assert.True(cart.HoldJumpRoutine != null, "the tap pressed the HUD's jump button");

        var apex = 0f;
        Assert.True(host.RunUntil(() =>
        {
            apex = MathF.Max(apex, cart.Transform.Position.Y - takeOff);
            return cart.Grounded && cart.HoldJumpRoutine == null;
        }, 3f), "the cart lands");
        // One rising step: 0.2 m at 10 m/s, then 1.67 m as 10 m/s decays at 30 m/s².
        Assert.Equal(1.87f, apex, 0.3f);
    }
}
