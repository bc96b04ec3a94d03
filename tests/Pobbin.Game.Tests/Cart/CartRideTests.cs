/*
 * Rides a whole route from start to wreck and checks each stage in order, then covers the two
 * neighbouring cases: death by falling, and a wreck with no templates to build from. Jumps go in
 * through the gameplay manager, as button presses do, and deaths are read back from the cart, the
 * log and the objects left in the scene. The stages of the first test depend on each other, so the
 * step number in a message tells how far the ride came.
 */
using System.Numerics;
using Pobbin.Content.Tools;

namespace Pobbin.Game.Tests.Cart;

/// <summary>
/// A whole ride, pressed like a player: the cart rolls a built route, jumps the first gap with a
/// held jump, misses the second and is wrecked by the impact volume in it.
/// <code>
///   start ═══════════ 20 ┆ gap 6 ┆ ═══════════ 42 ┆ gap 14 (impact volume) ┆ ═════ goal
/// </code>
/// </summary>
public sealed class CartRideTests
{
    private const string Route = """
        straight 20
        gap 6
        straight 16
        gap 14
        straight 20
        goal
        """;

    [Fact]
    public void The_cart_jumps_a_gap_then_dies_in_the_next_and_the_wreck_spawns()
    {
        // The volume fills the second gap from end to end: centred on z = 49 and 14 m long, it
        // spans 42 to 56. Its top is at y = −3.5 + 2 = −1.5, below the rails, so only a cart that
        // drops into the gap meets it.
        using var level = new CartLevel(Route, dress: (scene, _) =>
            HazardVolumes.Kill(scene, null, new Vector3(0f, -3.5f, 49f), new Vector3(6f, 4f, 14f), fallingDeath: false));
        var cart = level.Cart;
        var host = level.Host;
        level.Go();

        // The jump has to start before the rails end at z = 20, and 18.5 leaves a margin in which
        // the cart is still grounded.
        Assert.True(level.RunUntil(() => level.CartTransform.Position.Z >= 18.5f, 3f), "step 1: roll to the first edge");
        Assert.True(cart.Grounded, "step 1: on the rails at the edge");
        level.Manager.PlayerJumpHold();
        host.RunFrames(12);
        level.Manager.PlayerJumpRelease();
        Assert.False(cart.Grounded, "step 2: in the air over the first gap");

        Assert.True(level.RunUntil(() => cart.Grounded, 3f), "step 3: land");
        // The second straight runs from 20 + 6 = 26 to 26 + 16 = 42, so this range means the gap
        // was cleared.
        Assert.InRange(level.CartTransform.Position.Z, 26f, 42f);
        Assert.Equal(0f, level.CartTransform.Position.Y, 2);

        Assert.True(level.RunUntil(() => cart.IsDead, 5f), "step 4: roll into the second gap and die");
        Assert.InRange(level.CartTransform.Position.Z, 42f, 56f);
        Assert.False(cart.PlayerModel!.Enabled, "step 4: the cart is gone");
        Assert.True(host.Log.Has("Active game mode is Story"), "step 4: the run is over");

        // One more frame runs before the spawner's list is read.
        host.Frame();
        var spawner = host.Find("PlayerGibletSpawner").Get<PlayerGibletSpawner>()!;
        var names = spawner.Giblets.ConvertAll(g => g.Name);
        Assert.Equal("player_giblet_lantern", names[0]);
        Assert.Equal("player_giblet_handle", names[1]);
        // The order of the list is part of the check: lantern, handle, four wheels, then the
        // planks.
        Assert.Equal(["player_giblet_wheel", "player_giblet_wheel", "player_giblet_wheel", "player_giblet_wheel"], names.GetRange(2, 4));
        // Six pieces are fixed and the planks vary from 4 to 7, so a wreck has 10 to 13 pieces.
        Assert.InRange(names.Count - 6, 4, 7);
        Assert.All(names.GetRange(6, names.Count - 6), n => Assert.Equal("player_giblet_wood_plank", n));
        foreach (var piece in spawner.Giblets)
        {
            var offset = piece.Transform.Position - spawner.Transform.Position;
            Assert.True(offset.Length() < 2f, "step 5: every piece starts by the wreck");
        }
    }

    [Fact]
    public void A_cart_that_misses_a_gap_over_the_kill_floor_dies_by_falling()
    {
        // No volume is added and no jump is pressed, so the cart drops into the first gap and
        // meets the kill floor that comes with the built level.
        using var level = new CartLevel(Route);
        level.Go();
        Assert.True(level.RunUntil(() => level.Cart.IsDead, 8f), "the kill floor under the chasm");
        Assert.True(level.CartTransform.Position.Y < -10f, "down in the chasm");
        // Unlike the impact death above, the model is still shown when IsDead turns true. It is
        // hidden by the time the end of the run is logged, which is why the two checks stand on
        // either side of the wait.
        Assert.True(level.Cart.PlayerModel!.Enabled, "still seen as it falls");
        Assert.True(level.RunUntil(() => level.Host.Log.Has("Active game mode is Story"), 1f));
        Assert.False(level.Cart.PlayerModel.Enabled);
        Assert.NotNull(level.Host.Engine.Find("player_lantern_falling-death"));
    }

    [Fact]
    public void A_wreck_without_its_piece_templates_says_so_once_a_piece_and_spawns_nothing()
    {
        // A bare host is used because CartLevel registers the templates by default, and this test
        // needs them absent.
        using var host = new Pobbin.Engine.Testing.HeadlessHost();
        host.LoadScene("Bare", scene => scene.Create("Wreck").Add<PlayerGibletSpawner>());
        host.RunFrames(2);
        var spawner = host.Find("Wreck").Get<PlayerGibletSpawner>()!;
        Assert.Empty(spawner.Giblets);
        // The ride above spawns four wheels, yet a missing wheel template is logged once: the
        // message goes by template path, not by piece.
        Assert.Equal(1, host.Log.Count("No template at " + PlayerGibletSpawner.WheelPath + ": that piece is left out"));
        Assert.Equal(1, host.Log.Count("No template at " + PlayerGibletSpawner.WoodPlankPath + ": that piece is left out"));
    }
}
