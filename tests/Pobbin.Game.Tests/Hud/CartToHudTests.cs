/*
 * Drives a bare cart against a real HUD and reads the outcome from labels, icon scales, button
 * presses and the log. NewCart makes the cart and sets its GM to the running game's manager, the
 * link its calls need to reach the HUD. Each test owns its own HudGame and disposes it at the end,
 * so nothing carries over between tests.
 */
using Pobbin.Engine.UI;

namespace Pobbin.Game.Tests.Hud;

/// <summary>The cart's gold, diamonds, hints and side-jump zones reach the hooked-up HUD through the manager.</summary>
public sealed class CartToHudTests
{
    [Fact]
    public void Gold_and_diamonds_the_cart_collects_show_on_the_HUD_and_a_diamond_number_out_of_range_is_ignored()
    {
        using var hud = new HudGame();
        var cart = NewCart(hud);
        cart.AddGold(5);
        cart.AddGold(7);
        Assert.Equal("12", hud.Host.Find("GoldCounter").Get<TextLabel>()!.Text);

        cart.CollectDiamond(4);
        cart.CollectDiamond(2);
        hud.Host.RunSeconds(0.5f);
        // CollectDiamond(4) on the manager itself logs this error, so its absence shows the cart
        // dropped the number before passing it on.
        Assert.False(hud.Host.Log.Has("ERROR: Invalid diamond number! Number should be 1, 2, or 3; number given was 4"));
        Assert.Equal(1f, hud.Host.Find("hud_diamond_2").Transform.LocalScale.X, 2);
        Assert.NotEqual(1f, hud.Host.Find("hud_diamond_1").Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_side_jump_zone_shows_the_hop_buttons_on_its_first_step_and_hides_them_after_a_quarter_second_if_it_allows_neither_side()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(1.5f);
        var cart = NewCart(hud);
        var hops = new List<string>();
        hud.Host.Find("Button_JumpLeft").Get<Button>()!.OnPress.Add(() => hops.Add("left"));

        cart.SetAbleToJumpLeft(true, 2.5f);
        cart.SetAbleToJumpRight(false, 0f);
        hud.Host.RunSeconds(0.5f);
        TapLeft(hud);
        Assert.Equal(["left"], hops);

        cart.ForceDisableJumpControls();
        hud.Host.RunSeconds(0.5f);
        TapLeft(hud);
        // The tap is made with the hop buttons hidden, so the list still holds just the one hop
        // from before.
        Assert.Single(hops);

        // A zone that allows neither side: shown on its first step, hidden again 0.25 s later.
        cart.SetAbleToJumpLeft(false, 0f);
        cart.SetAbleToJumpRight(false, 0f);
        // Half a second is twice the 0.25 s delay, so the hide has run by the time of the tap.
        hud.Host.RunSeconds(0.5f);
        TapLeft(hud);
        Assert.Single(hops);
        Assert.Null(cart.SideJumpDisableRoutine);
    }

    [Fact]
    public void A_hint_from_the_cart_shows_in_the_HUD_until_dismissed()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        // The game writes its own first hint about a second after GO; waiting past that keeps it
        // from replacing the cart's text.
        hud.Host.RunSeconds(3.5f);
        var cart = NewCart(hud);
        cart.ShowHint("Tap to go!", -1f);
        hud.Host.RunSeconds(2f);
        Assert.Equal("Tap to go!", hud.Host.Find("TutorialText").Get<TextLabel>()!.Text);
        Assert.True(hud.Shows("Tutorial"));
        cart.DismissHint();
        hud.Host.RunSeconds(1f);
        Assert.False(hud.Shows("Tutorial"));
    }

    private static PlayerController3 NewCart(HudGame hud)
    {
        var cart = hud.Host.Engine.CreateObject("TestCart").Add<PlayerController3>();
        cart.GM = hud.Manager;
        return cart;
    }

    private static void TapLeft(HudGame hud) => hud.Ui.TapKey(Pobbin.Engine.Input.Key.A);
}
