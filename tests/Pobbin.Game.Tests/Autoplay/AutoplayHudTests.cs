/*
 * Loads the ride preview scene in a running game and lets the bot play until the cart passes z =
 * 56 or dies, noting along the way whether Space was ever down, since a key can be up again by the
 * time the ride ends.
 */
using Pobbin.Autoplay;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>The bot under the HUD: it presses the HUD's keys, and the HUD's jump button works the cart.</summary>
public sealed class AutoplayHudTests
{
    [Fact]
    public void Under_the_hud_the_bot_presses_space_and_clears_the_ride_previews_first_gap()
    {
        using var game = new RunningGame(firstScene: "HudPreview_Ride");
        var host = game.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        var input = host.Engine.GetModule<Pobbin.Engine.Input.InputModule>().State;
        var spaceSeen = false;
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            spaceSeen |= input.IsKeyDown(Pobbin.Engine.Input.Key.Space);
            // Death ends the wait too, so a failed ride is reported by the IsDead check with its
            // position, not as a timeout.
            return cart != null && (cart.IsDead || cart.Transform.Position.Z > 56f);
        }, 30f), "the ride reaches past the first gap or ends");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position}");
        Assert.True(bot.Jumps >= 1);
        Assert.True(spaceSeen, "jumped by the HUD's key, not the relays");
    }
}
