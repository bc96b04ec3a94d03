/*
 * Plays the boss stage from its countdown to an outcome: a cart left alone loses, a seeded bot
 * wins, and a level built without a boss manager still runs, pauses and exits. The tests step the
 * game with RunUntil, whose condition also collects what is needed on the way, then judge the run
 * by the log and the manager's state. The log is the main evidence, so the exact wording of the
 * game's messages matters here.
 */
using Pobbin.Autoplay;
using Pobbin.Content.Levels;
using Pobbin.Content.Tools;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Boss;

/// <summary>The Foreman's stage in the running game with the Foreman himself, from the countdown under the HUD.</summary>
public sealed class ForemanStageTests
{
    /// <summary>
    /// Compared with whole log messages, so it must match the game's line character for character.
    /// </summary>
    private const string DefeatLine = "I AM DEAD. NOT BIG SURPRISE. (Boss Defeated!)";

    private static RunningGame Stage() => new(firstScene: ForemanBoss.Name);

    /// <summary>
    /// The test never touches the bot or any input, so the cart keeps the track it starts on. All
    /// three hearts must go to exactly three "Damage!" lines, with the boss's bar still at 3.
    /// </summary>
    [Fact]
    public void A_cart_that_stays_on_the_middle_track_is_struck_by_every_swing_until_its_hearts_are_gone()
    {
        using var game = Stage();
        var host = game.Host;
        PlayerController3? cart = null;
        var ended = host.RunUntil(() =>
        {
            // The lookup sits inside the condition because the player may not exist in the first
            // frames; once found, the cart is kept and not searched for again.
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            return cart != null && cart.IsDead;
        }, 60f);
        Assert.True(ended, $"the cart is at {cart?.Transform.Position} with {cart?.PlayerHealth} hearts; " + string.Join(" / ", host.Log.Messages.FindAll(m => m.Contains("Boss") || m.Contains("Damage"))));
        Assert.Equal(0, cart!.PlayerHealth);
        Assert.Equal(3, host.Log.Count("Damage!"));
        Assert.True(cart.Transform.Position.X < 136f, $"lost in the first phase, at {cart.Transform.Position}");
        Assert.Equal(3, game.Manager.BossHealthBar!.Health);
        Assert.False(host.Log.Has(DefeatLine));
    }

    /// <summary>
    /// The seed goes to the bot before the first step of the run, so the same demands are met by
    /// three differently seeded fights.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void The_bot_hops_away_from_every_swing_throws_each_switch_and_beats_him_to_the_stage_clear(ulong seed)
    {
        using var game = Stage();
        var host = game.Host;
        var bot = host.Engine.GetModule<AutoplayModule>();
        bot.Seed(seed);
        PlayerController3? cart = null;
        // The health last seen. Comparing against it makes the condition below log one line per
        // change instead of one per frame.
        var hearts = 3;
        // Once he is beaten, how close the cart comes to his head (his body lies behind it, away from the cart).
        var nearestHead = float.PositiveInfinity;
        var ended = host.RunUntil(() =>
        {
            cart ??= host.Engine.Find("Player")?.Get<PlayerController3>();
            var boss = game.Manager.bossManager;
            if (cart != null && boss is { Defeated: true } && boss.Boss?.Transform.Root.FindDeep(Pobbin.Content.Models.ForemanRig.Head) is { } head)
            {
                // The cart rides towards +x, so the difference is positive while his head is still
                // ahead: head at x = 200 and cart at 195 gives 5. Starting from infinity lets the
                // first measured distance replace it, and Min then keeps the closest approach.
                nearestHead = MathF.Min(nearestHead, head.Position.X - cart.Transform.Position.X);
            }
            if (cart != null && cart.PlayerHealth != hearts)
            {
                hearts = cart.PlayerHealth;
                // Written to the game's own log, so that the fight text below shows where the cart
                // was hurt in order among the boss's messages.
                host.Engine.Log.Info($"hurt at {cart.Transform.Position}, the Foreman {game.Manager.bossManager?.Boss?.CurrentStateName()}, his head at {game.Manager.bossManager?.Boss?.Transform.FindDeep(Pobbin.Content.Templates.ForemanTemplate.DamageName)?.Position}");
            }
            // Death ends the run as well as the goal does, so a lost fight fails at the check on
            // IsDead, with its story, instead of running out the 120 s.
            return (cart != null && cart.IsDead) || host.Log.Has(LevelGoalController.CompleteLine);
        }, 120f);
        // Gathered ahead of the checks because several failure messages quote it.
        var fight = string.Join(" / ", host.Log.Messages.FindAll(m => m.Contains("Boss") || m.Contains("Damage") || m.Contains("hit by") || m.Contains("hurt at") || m.Contains("HOP")));
        Assert.True(ended, $"the run neither ended nor reached the goal; the cart is at {cart?.Transform.Position}");
        Assert.False(cart!.IsDead, $"died at {cart.Transform.Position} with {cart.PlayerHealth} hearts: {fight}");
        Assert.Equal(3, host.Log.Count("AttackSwitch was hit by Player"));
        Assert.Equal(0, game.Manager.BossHealthBar!.Health);
        Assert.True(cart.PlayerHealth == 3, $"{cart.PlayerHealth} hearts left: {fight}");
        // The fight in the order its timeline runs it: each phase ends in a thrown switch and a hit,
        // the third beats him, his gate goes and the goal clears the stage.
        string[] beats = ["AttackSwitch was hit by Player", "Boss Phase increased, now 1", "AttackSwitch was hit by Player",
            "Boss Phase increased, now 2", "AttackSwitch was hit by Player", DefeatLine, "Boss Phase increased, now 3", LevelGoalController.CompleteLine];
        // The beats must occur in this order, though other messages may stand between them. Each
        // search starts just past the last match, so a repeated beat needs a new entry: if the
        // first switch line is message 12, the next search begins at 13 and cannot count it twice.
        var at = 0;
        foreach (var beat in beats)
        {
            var next = host.Log.Messages.FindIndex(at, m => m == beat);
            Assert.True(next >= 0, $"'{beat}' did not follow: {fight}");
            at = next + 1;
        }
        Assert.Equal(1, host.Log.Count(DefeatLine));
        Assert.True(nearestHead > 2f, $"the cart rode into his fallen body: his head came within {nearestHead:0.0} m");
        // The pattern is false both for a gate no longer found and for one that is found but
        // inactive, so either way of removing it passes.
        Assert.False(host.Engine.Find("ForemanGate") is { ActiveInHierarchy: true }, "the gate has gone");
        var hud = game.Manager.pauseController!;
        // The stars are not expected at once: the log line of the goal ended the run above, and
        // the panel gets up to 10 s more to fill in its text.
        Assert.True(host.RunUntil(() => hud.StarsPanel_Text != null && hud.StarsPanel_Text.Text.Length > 0, 10f), "the stage clear shows its stars");
    }

    [Fact]
    public void A_boss_stage_without_a_boss_manager_says_so_once_plays_on_and_can_be_paused_and_left()
    {
        const string bare = "Boss_Bare";
        // The level has to be registered before the game starts, as it is the first scene loaded.
        // It is a boss type with three tracks but nothing that creates a boss manager.
        using var game = new RunningGame(beforeStart: engine => engine.Scenes.Register(SceneLoader.SceneFolder + bare, scene =>
            StoryLevel.Build(scene, LevelTheme.Mountains, bare, "straight 20\ntracks 3 spacing 2\nstraight 200\ntracks 1\nstraight 20\ngoal", seed: 1, type: LevelTypes.Boss, startHeading: 90f)),
            firstScene: bare);
        var host = game.Host;
        var manager = game.Manager;
        Assert.True(host.RunUntil(() => manager.Player is { Stopped: false } && !manager.CountdownRunning, 30f), "the countdown let the cart go");
        // Counted after the whole countdown, so a warning repeated every frame would show up here.
        Assert.Equal(1, host.Log.Count("This boss stage has no BossManager: the boss's hearts stay full"));
        Assert.Null(manager.bossManager);
        Assert.Equal(3, manager.BossHealthBar!.Health);

        // With no manager to pass the hit on, the bar itself must still drop from 3 to 2.
        manager.DamageBoss(1);
        Assert.Equal(2, manager.BossHealthBar.Health);
        host.RunSeconds(1.5f);
        manager.pauseController!.PauseGame();
        host.RunSeconds(1f);
        Assert.True(manager.pauseController.IsPaused());
        manager.pauseController.ExitLevel_Pause();
        // Leaving is complete when the menu is loaded and the bare level is gone; for a while both
        // may be listed, so the two are tested together.
        Assert.True(host.RunUntil(() => game.LoadedScenes().Contains("DEBUG_LevelMenu") && !game.LoadedScenes().Contains(bare), 20f), string.Join(", ", game.LoadedScenes()));
    }
}
