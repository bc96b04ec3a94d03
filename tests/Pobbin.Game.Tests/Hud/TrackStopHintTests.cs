/*
 * Rides the real level headlessly until the cart halts at its first track stop, then checks when
 * the tap hint appears, that it stays up, and that a tap releases the cart and hides the panel.
 * Text and visibility are checked separately, since a label's text alone does not show that its
 * panel can be seen.
 */
using Pobbin.Content.Levels;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Hud;

/// <summary>The springs-and-boosters level's first track stop, in the running game under the HUD.</summary>
public sealed class TrackStopHintTests
{
    [Fact]
    public void A_cart_held_at_a_track_stop_for_two_seconds_is_told_to_tap_and_the_tap_sets_it_off_and_clears_the_hint()
    {
        using var game = new RunningGame(firstScene: SpringsAndBoosters.Name);
        var host = game.Host;
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { Stopped: true, ControlsEnabled: true, Grounded: true }, 30f), "halted at the stop");
        var hint = host.Find("TutorialText").Get<TextLabel>()!;

        // Brackets the two-second delay: no hint text after 1.7 s, the hint text after 2.3 s.
        host.RunSeconds(1.7f);
        Assert.NotEqual(TrackStopController.HintText, hint.Text);
        host.RunSeconds(0.6f);
        Assert.Equal(TrackStopController.HintText, hint.Text);
        Assert.True(Shown(host, "Tutorial"), "the hint panel shows");
        host.RunSeconds(3f);
        Assert.True(Shown(host, "Tutorial"), "the hint stays until the tap");

        game.Manager.PlayerJumpHold();
        // One frame between press and release lets the game see the jump held.
        host.Frame();
        game.Manager.PlayerJumpRelease();
        host.RunSeconds(1.5f);
        Assert.False(cart!.Stopped);
        Assert.False(Shown(host, "Tutorial"), "the tap clears the hint");
    }

    private static bool Shown(Pobbin.Engine.Testing.HeadlessHost host, string name)
    {
        // Walks up to the root, because an inactive, shrunken or transparent ancestor hides the
        // object too.
        for (var t = host.Find(name).Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf || t.LocalScale.X < 0.01f || (t.SceneObject.Get<CanvasGroup>() is { } g && g.Alpha < 0.01f))
            {
                return false;
            }
        }
        return true;
    }
}
