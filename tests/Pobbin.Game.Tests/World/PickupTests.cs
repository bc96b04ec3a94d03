/*
 * Rolls a cart through a coin and a power-up and checks the counters, sounds, bursts and
 * visibility that follow. CartLevel builds the same route for each test, and level.Go sets the
 * cart moving. A pickup hides its mesh at once but keeps its object active for half a second, so
 * the coin test depends on doing its steps in order within that time.
 */
using System.Numerics;
using Pobbin.Content.Audio;
using Pobbin.Engine.Audio;
using Pobbin.Game.Tests.Cart;

namespace Pobbin.Game.Tests.World;

/// <summary>
/// Pickups taken by the rolling cart, placed by the route card:
/// <code>
///   start ═════ 20 ● coin ═════ 30 ◆ power-up ═════ goal
/// </code>
/// </summary>
public sealed class PickupTests
{
    private const string Route = """
        straight 20
        gold line 1 every 1
        straight 10
        powerup
        straight 20
        goal
        """;

    [Fact]
    public void A_coin_credits_once_vanishes_with_its_sound_and_burst_credits_again_inside_half_a_second_and_is_gone_after()
    {
        using var level = new CartLevel(Route);
        var host = level.Host;
        SoundBankContent.Register(host.Engine.GetModule<AudioEngine>());
        var coin = host.Find("Gold0");
        var at = coin.Transform.Position;
        level.Go();

        Assert.True(level.RunUntil(() => level.Cart.CurrentGold > 0, 3f), "step 1: the cart takes the coin");
        Assert.Equal(1, level.Cart.CurrentGold);
        Assert.False(coin.Get<Pobbin.Engine.Rendering.MeshRenderer>()!.Enabled, "step 1: the coin vanishes at once");
        Assert.True(coin.ActiveSelf, "step 1: its object stays enabled for half a second");
        Assert.Contains(host.Sounds, s => s.Path == SoundPaths.Gold && s.Position == at);
        Assert.NotNull(host.Engine.Find("GoldCoinBurst"));
        // Through and out of the coin's box (0.9 m, the cart's 1.4 m) at 12 m/s: still one coin.
        host.RunFrames(14);
        Assert.Equal(1, level.Cart.CurrentGold);

        // Back onto the coin inside the half second: the trigger is still armed.
        var onCoin = at - new Vector3(0f, 0.7f, 0f);
        level.Cart.TeleportToPosition(onCoin);
        host.RunFrames(2);
        Assert.Equal(2, level.Cart.CurrentGold);

        host.RunSeconds(0.5f);
        Assert.False(coin.ActiveSelf, "step 3: switched off after half a second");
        // Placed 4 m back first, so that returning is a fresh entry into the coin's box and would
        // credit again if the trigger were still live.
        level.Cart.TeleportToPosition(onCoin - new Vector3(0f, 0f, 4f));
        host.RunFrames(2);
        level.Cart.TeleportToPosition(onCoin);
        host.RunFrames(2);
        Assert.Equal(2, level.Cart.CurrentGold);
    }

    [Fact]
    public void A_power_up_vanishes_with_sound_and_burst_and_changes_no_counter()
    {
        using var level = new CartLevel(Route);
        var host = level.Host;
        SoundBankContent.Register(host.Engine.GetModule<AudioEngine>());
        var powerUp = host.Find("PowerUp");
        level.Go();

        Assert.True(level.RunUntil(() => host.Sounds.Exists(s => s.Path == SoundPaths.PowerUp), 5f), "the cart reaches the power-up");
        Assert.False(powerUp.Get<Pobbin.Engine.Rendering.MeshRenderer>()!.Enabled);
        Assert.NotNull(host.Engine.Find("PowerUpBurst"));
        // The one gold comes from the coin passed on the way, so the power-up itself added
        // nothing.
        Assert.Equal(1, level.Cart.CurrentGold);
        Assert.Equal(3, level.Cart.PlayerHealth);
        host.RunSeconds(0.6f);
        Assert.False(powerUp.ActiveSelf);
    }

    [Fact]
    public void A_demo_cart_collects_nothing()
    {
        using var level = new CartLevel(Route);
        // Changed before the cart sets off, so it already carries the tag when it meets the coin.
        level.Rig.Player.Tag = "Player_Dummy";
        level.Go();
        level.Host.RunSeconds(2.5f);
        // Without this, a cart that never reached the coin would pass the zero-gold check as well.
        Assert.True(level.CartTransform.Position.Z > 25f, "past the coin");
        Assert.Equal(0, level.Cart.CurrentGold);
        Assert.True(level.Host.Find("Gold0").Get<Pobbin.Engine.Rendering.MeshRenderer>()!.Enabled);
    }
}
