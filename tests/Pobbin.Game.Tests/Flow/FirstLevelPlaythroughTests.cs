using Pobbin.Content.Levels;
using Pobbin.Content.Tools;
using Pobbin.Engine.Input;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// The first story level played from the start-up scene with the keys alone, as a player plays it:
/// Enter on the level select, Space for every jump, Enter on the result screen.
/// </summary>
public sealed class FirstLevelPlaythroughTests
{
    private static IReadOnlyList<TrackSection> Gaps => KeyRider.Gaps;

    [Fact]
    public void Falling_into_a_gap_ends_the_run_Try_Again_restarts_it_and_jumping_every_gap_reaches_the_stage_clear_with_every_star()
    {
        using var game = new RunningGame();
        var host = game.Host;
        var rider = new KeyRider(game);
        var ui = rider.Ui;
        Assert.Equal(13, Gaps.Count);

        // Step 1: the first level is the level select's first button, focused: Enter starts it.
        ui.TapKey(Key.Enter);
        var cart = rider.ReachGo("step 1");
        var firstCart = cart;

        // Step 2: the first gap jumped, the second not: the cart falls into it and the run ends.
        rider.JumpGap(cart, Gaps[0], "step 2");
        Assert.True(host.RunUntil(() => cart.IsDead, 10f), "step 2: the cart never fell into the second gap");
        // Down in the second gap's chasm, short of the third.
        Assert.InRange(cart.Transform.Position.Z, Gaps[1].StartDistance, Gaps[2].StartDistance);
        Assert.True(cart.Transform.Position.Y < -2f, $"step 2: died at {cart.Transform.Position}, not down in the gap");
        var hud = game.Manager.pauseController!;
        Assert.True(host.RunUntil(() => hud.GameOverScreenActive, 5f), "step 2: no game-over screen");
        Assert.True(host.RunUntil(() => HudGame.Shows(host, "Button_Restart_GameOver"), 3f), "step 2: the game-over screen has no Try Again button");
        Assert.Equal("Button_Restart_GameOver", ui.FocusedName);
        Assert.Equal(1, host.Log.Count("Active game mode is Story"));
        var goldBanked = game.Manager.GetTotalGold();
        Assert.True(goldBanked > 0, "step 2: the game over banked none of the coins taken before the gap");

        // Step 3: Enter presses Try Again: the level loads afresh under the curtain and counts down again.
        host.Log.Clear();
        ui.TapKey(Key.Enter);
        Assert.True(host.RunUntil(() => game.Manager.LevelChangeInProgress, 2f), "step 3: Try Again started no restart");
        Assert.True(host.RunUntil(() => !game.Manager.HUDHookedUp, 3f), "step 3: the first run's HUD never went");
        var texts = new List<string>();
        cart = rider.ReachGo("step 3", texts);
        Assert.NotSame(firstCart, cart);
        Assert.False(firstCart.SceneObject.IsAlive, "step 3: the first run's cart is still there");
        Assert.NotSame(hud, game.Manager.pauseController);
        Assert.Equal([FirstJumps.Name, SceneLoader.HudScene], game.LoadedScenes());
        Assert.Equal(["3", "2", "1", "GO!"], texts);
        Assert.Equal(3, cart.PlayerHealth);
        Assert.Equal(0, cart.CurrentGold);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // Step 4: every gap jumped where its gold arc starts, held for the long one.
        rider.RideToGoal(cart, "step 4");

        // Step 5: the stage clear: every star, the three diamonds lying on the rails the jumps land on.
        hud = game.Manager.pauseController!;
        var screen = host.Find("StageClearScreen").Get<Pobbin.Engine.Animation.AnimationController>()!;
        Assert.True(host.RunUntil(() => HudGame.Shows(host, "Button_Exit_StageClear"), 12f), "step 5: the stage clear never showed its buttons");
        Assert.Equal(4, hud.StarsEarned);
        Assert.True(screen.GetBool("Star1_Collected"), "step 5: no star for the goal");
        Assert.True(screen.GetBool("Star2_Collected"), "step 5: no star for the three diamonds");
        Assert.True(screen.GetBool("Star3_Collected"), "step 5: no star for taking no damage");
        Assert.True(screen.GetBool("StarBig_Collected"), "step 5: no big star for the perfect clear");
        var drawn = new List<string>();
        foreach (var star in (ReadOnlySpan<string>)["Star1", "Star2", "Star3", "StarBig"])
        {
            if (host.Find(star).Transform.Find("Full")!.LocalScale.X > 0.5f)
            {
                drawn.Add(star);
            }
        }
        Assert.Equal(["Star1", "Star2", "Star3", "StarBig"], drawn);
        Assert.Equal(0, host.Log.Count("Active game mode is Story"));
        Assert.Equal(goldBanked, game.Manager.GetTotalGold());
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == Pobbin.Engine.LogLevel.Error);
    }
}
