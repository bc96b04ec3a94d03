/*
 * Starts the game straight in the endless cave, waits until the player has control, runs two more
 * seconds, then compares the on-screen rectangles of the multiplier label, the pause button and
 * its key plate.
 */
using Pobbin.Content.Levels;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Endless;

/// <summary>The endless HUD once the ride has started: its labels stand clear of the buttons.</summary>
public sealed class EndlessHudLayoutTests
{
    [Fact]
    public void The_multiplier_label_stands_clear_of_the_pause_button_and_its_key_plate()
    {
        using var game = new RunningGame(firstScene: EndlessCave.Name);
        var host = game.Host;
        Assert.True(host.RunUntil(() => host.Engine.Find("Player")?.Get<PlayerController3>() is { ControlsEnabled: true }, 60f), "the ride never started");
        host.RunSeconds(2f);
        var multiplier = Rect(host.Find("EndlessMode_DistanceMultiplier"));
        foreach (var name in new[] { "Button_Pause", "Key Pause" })
        {
            var other = Rect(host.Find(name));
            var overlap = multiplier.Intersect(other);
            // Tests the area of the overlap, so rectangles that merely share an edge, with zero
            // width or height in common, still pass.
            Assert.True(overlap.Width * overlap.Height == 0f, $"the multiplier label {multiplier} overlaps {name} {other}");
        }
    }

    private static ScreenRect Rect(Pobbin.Engine.SceneObject o) =>
        o.Get<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"{o.Name} is not laid out");
}
