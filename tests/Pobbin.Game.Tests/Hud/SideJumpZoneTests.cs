using Pobbin.Content.Levels;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Hud;

/// <summary>
/// The side-jump zones the track builder lays along three parallel tracks, ridden in the real game
/// under the real HUD: the hop buttons show only inside a zone, each zone opens the hops to the
/// tracks beside its own, and the buttons go as the cart leaves the last zone.
/// <code>
///   z:  12 ─ tracks 3 (2.5 m apart) ─ 52 ── tracks 1 ── 80 goal
///   main track's zone ends 8 m early (44): a hop from it would land past the side tracks' end
/// </code>
/// </summary>
public sealed class SideJumpZoneTests
{
    private const string Level = "Test_ThreeTracks";

    private const string Card = """
        straight 12
        tracks 3 spacing 2.5
        straight 40
        tracks 1
        straight 28
        goal
        """;

    [Fact]
    public void The_hop_buttons_show_in_the_zones_open_the_sides_beside_each_track_and_go_when_the_cart_leaves()
    {
        using var game = new RunningGame(engine => engine.Scenes.Register(SceneLoader.SceneFolder + Level,
            scene => _ = CaveLevel.Build(scene, Level, Card, seed: 1, DiamondColors.Blue)), settle: false, firstScene: Level);
        var host = game.Host;
        var ui = new UIDriver(host);
        PlayerController3? cart = null;
        Assert.True(host.RunUntil(() => (cart ??= host.Engine.Find("Player")?.Get<PlayerController3>()) is { Stopped: false }, 15f), "the level never started");
        bool Shown() => host.Find("Side").Get<Pobbin.Engine.UI.CanvasGroup>()!.Alpha > 0.5f;
        float Z() => cart!.Transform.Position.Z;
        float X() => cart!.Transform.Position.X;

        // Before the parallel tracks: no buttons, and a hop key does nothing.
        Assert.True(host.RunUntil(() => Z() >= 8f, 5f));
        Assert.False(Shown(), "buttons before the zones");
        ui.TapKey(Key.A);
        host.RunSeconds(0.3f);
        Assert.Equal(0f, X(), 3);

        // In the main track's zone: both ways open, 2.5 m; hop left.
        Assert.True(host.RunUntil(() => Z() >= 14f, 5f));
        host.RunSeconds(0.3f);
        Assert.True(Shown(), $"no buttons at z = {Z()}");
        Assert.True(cart!.CanJumpLeft && cart.CanJumpRight);
        ui.TapKey(Key.A);
        Assert.True(host.RunUntil(() => X() <= -2.49f && cart.Grounded, 2f), $"the hop left ended at x = {X()}");
        Assert.Equal(-2.5f, X(), 3);

        // On the left track: only a hop back to the right is open; the left key does nothing.
        host.RunSeconds(0.4f);
        Assert.True(Shown(), "no buttons on the left track");
        Assert.False(cart.CanJumpLeft);
        Assert.True(cart.CanJumpRight);
        Assert.Equal(2.5f, cart.DistanceToRightTrack);
        ui.TapKey(Key.A);
        host.RunSeconds(0.5f);
        Assert.Equal(-2.5f, X(), 3);
        ui.TapKey(Key.D);
        Assert.True(host.RunUntil(() => X() >= -0.01f && cart.Grounded, 2f), $"the hop back ended at x = {X()}");
        Assert.Equal(0f, X(), 3);

        // The main track's zone ends 8 m before the side tracks do: the sides close there at once
        // and the buttons are gone within their pop-out.
        Assert.True(host.RunUntil(() => !cart.CanJumpLeft, 5f));
        var closedAt = Z();
        Assert.InRange(closedAt, 44f, 45.2f);
        Assert.True(host.RunUntil(() => !Shown(), 0.5f), "the buttons stayed after the zone");
        Assert.True(host.RunUntil(() => Z() >= 70f, 5f));
        Assert.False(Shown());
        Assert.False(cart.IsDead);
    }
}
