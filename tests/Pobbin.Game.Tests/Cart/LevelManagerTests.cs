/*
 * Checks how a GameplayManager finds the cart of a loaded level, passes jump presses on to it, and
 * settles distance records and gold when the game ends. Tests that need a cart build a CartLevel
 * with its level type set in the setup callback, then drive the manager directly; the one without
 * a cart loads a bare scene in a HeadlessHost. Records depend on call order: the distance update
 * raises the new-record flag, and GameOver then decides what is stored.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Cart;

/// <summary>The manager's side of a level: what it finds when the level loads, the jump relays, and the endless records.</summary>
public sealed class LevelManagerTests
{
    private const string Flat = """
        straight 60
        goal
        """;

    [Fact]
    public void A_loaded_level_gives_the_manager_its_cart_model_and_type_and_the_relays_reach_the_cart()
    {
        using var level = new CartLevel(Flat, level: l => l.LevelType = LevelTypes.Endless);
        var manager = level.Manager;
        Assert.Same(level.Cart, manager.Player);
        Assert.Same(manager, level.Cart.GM);
        Assert.Same(level.Rig.Accessory, manager.PlayerAccessory);
        Assert.Same(manager, level.Rig.Accessory.GM);
        Assert.Equal(LevelTypes.Endless, manager.GetActiveGameMode());
        Assert.True(level.Host.Log.Has("Level type loaded - set to Endless"));

        level.Go();
        level.Host.RunSeconds(0.3f);
        manager.PlayerJumpHold();
        Assert.True(level.Cart.JumpHeld);
        // A frame has to pass between press and release so that the cart acts on the press; the
        // checks below then read it while it is still in the air.
        level.Host.Frame();
        manager.PlayerJumpRelease();
        Assert.False(level.Cart.JumpHeld);
        Assert.False(level.Cart.Grounded, "the relayed press jumped");
        Assert.Equal((float)(int)level.Cart.DistanceTraveled, manager.GetCurrentDistance());
    }

    [Fact]
    public void A_level_without_a_cart_logs_once_and_the_relays_do_nothing()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Empty", scene => scene.Create("GameManager").Add<GameplayManager>());
        host.Frame();
        var manager = host.Find("GameManager").Get<GameplayManager>()!;
        manager.OnSceneLoaded("Empty");
        manager.PlayerJumpHold();
        manager.PlayerJumpLeft();
        manager.PlayerJumpRight();
        manager.PlayerJumpRelease();
        // Four relays and a second of frames follow the load, so a count of one shows that the
        // message is not repeated for each press or frame.
        host.RunSeconds(1f);
        Assert.Null(manager.Player);
        Assert.Equal(0f, manager.GetCurrentDistance());
        Assert.Equal(1, host.Log.Count("Empty has no \"Player\" with a cart: the jump buttons reach nothing"));
    }

    /// <summary>
    /// The rows are a record beaten (240 over 0), a record kept (240 under 300), and a story run
    /// whose 240 m leaves the endless record at 0.
    /// </summary>
    [Theory]
    [InlineData(LevelTypes.Endless, 0, 240, true, 240)]
    [InlineData(LevelTypes.Endless, 300, 240, false, 300)]
    [InlineData(LevelTypes.Story, 0, 240, false, 0)]
    public void Passing_the_endless_record_raises_the_flag_and_the_game_over_stores_the_distance(LevelTypes type, int record, int metres, bool newRecord, int stored)
    {
        using var level = new CartLevel(Flat, level: l => l.LevelType = type);
        var manager = level.Manager;
        manager.SetNewEndlessModeHighScore(record);
        // The extra 0.6 m shows that the stored record drops the fraction: 240.6 is stored as 240,
        // where rounding would give 241.
        level.Cart.DistanceTraveled = metres + 0.6f;
        manager.UpdateEndlessModeDistance(metres);
        Assert.Equal(newRecord, manager.CheckIfNewHiScore());
        manager.GameOver(false);
        Assert.Equal(stored, manager.GetEndlessModeHighScore());
    }

    [Fact]
    public void An_earlier_endless_record_flag_does_not_make_a_story_distance_the_record()
    {
        using var level = new CartLevel(Flat, level: l => l.LevelType = LevelTypes.Story);
        var manager = level.Manager;
        manager.SetNewEndlessModeHighScore(3000);
        // Raised by hand over a record of 3000: if GameOver went by the flag alone, the story
        // run's 240 would replace it.
        manager.EndlessMode_NewHiScore = true;
        level.Cart.DistanceTraveled = 240f;
        manager.GameOver(false);
        Assert.Equal(3000, manager.GetEndlessModeHighScore());
    }

    [Fact]
    public void Endless_gold_is_multiplied_at_the_game_over_and_story_gold_is_not()
    {
        // Endless pays 57 × 1.3 = 74.1, cut to 74; story pays the plain 57 although the same
        // multiplier is set.
        foreach (var (type, paid) in new[] { (LevelTypes.Endless, 74), (LevelTypes.Story, 57) })
        {
            using var level = new CartLevel(Flat, level: l => l.LevelType = type);
            level.Cart.AddGold(57);
            level.Cart.GoldMultiplier = 1.3f;
            var before = level.Manager.GetTotalGold();
            level.Manager.GameOver(false);
            Assert.Equal(paid, level.Manager.GetTotalGold() - before);
        }
    }
}
