/*
 * Puts the cart onto the second diamond of a running level and checks that the pickup vanishes and
 * that its own HUD flag alone is set. The HUD must be hooked up and the countdown over before the
 * cart is moved.
 */
using System.Numerics;
using Pobbin.Content.Levels;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.World;

/// <summary>A diamond of the second cave level taken in the running game, with its HUD.</summary>
public sealed class DiamondTests
{
    [Fact]
    public void A_diamond_reaches_the_HUD_counter_by_its_number()
    {
        using var game = new RunningGame(settle: false, firstScene: CrystalHollow.Name);
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.Manager.HUDHookedUp, 10f), "step 1: the HUD is hooked up");
        Assert.True(host.RunUntil(() => host.Log.Has("GO!") || game.Manager.Player!.MoveSpeed_Current > 0f, 10f), "step 1: the countdown ends");
        var counter = game.Manager.pauseController!.DiamondCounter!;
        var cart = game.Manager.Player!;
        var diamond = host.Find("Diamond2");

        // The cart's origin goes 0.9 m below the diamond, so that its body, which stands above the
        // origin, meets the pickup.
        cart.TeleportToPosition(diamond.Transform.Position - new Vector3(0f, 0.9f, 0f));
        host.RunFrames(3);
        // A taken diamond stays findable with its renderer disabled.
        Assert.False(diamond.Get<Pobbin.Engine.Rendering.MeshRenderer>()!.Enabled, "step 2: the diamond is taken");
        Assert.True(counter.Diamond2Collected, "step 2: diamond 2 on the HUD");
        Assert.False(counter.Diamond1Collected || counter.Diamond3Collected, "step 2: only that one");
    }
}
