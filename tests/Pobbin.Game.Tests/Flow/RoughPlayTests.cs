using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// The first level in the running game with keys pressed at the wrong moments: all at once, jump
/// during the countdown and the pause, pause as the run ends. The game is sound afterwards when the
/// run ends once (one game over or one stage clear, never both), the clock runs at the result
/// screen, the result screen's buttons answer (Enter plays again: a fresh cart counts down), and
/// no hook throws (the host rethrows) or logs an error.
/// </summary>
public sealed class RoughPlayTests
{
    private const string GameOverLine = "Active game mode is Story";

    [Fact]
    public void Every_key_and_pad_button_held_at_once_jumps_once_and_letting_go_pauses_once_then_the_game_resumes_and_ends_soundly()
    {
        using var game = Start(out var rider, out var cart);
        var host = game.Host;
        host.RunSeconds(1.2f);
        var input = rider.Ui.Input;
        var hud = game.Manager.pauseController!;

        // A bound button works on the key going down and clicks as it comes up: held, the jump
        // goes off once and the pause waits for the keys to be let go.
        SetEverything(input, true);
        var takeOffs = 0;
        var wasGrounded = cart.Grounded;
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            takeOffs += wasGrounded && !cart.Grounded ? 1 : 0;
            wasGrounded = cart.Grounded;
        }
        Assert.Equal(1, takeOffs);
        Assert.False(hud.Paused, "step 1: paused while Escape is still held");
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(cart.IsDead);

        SetEverything(input, false);
        host.RunSeconds(0.5f);
        Assert.True(hud.Paused, "step 2: letting go of Escape among the keys did not pause");
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(HudGame.Shows(host, "Button_Resume"), "step 2: no pause menu");
        host.RunSeconds(0.6f);
        rider.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Time.TimeScale == 1f && hud.CheckIfCanTogglePause(), 3f), "step 3: Escape did not resume");

        // No more presses: the cart rolls into the first gap.
        Assert.True(host.RunUntil(() => cart.IsDead, 20f), "step 4: the cart never fell");
        EndsSoundly(game, rider, gameOver: true, "step 4");
    }

    [Fact]
    public void Jump_pressed_and_held_through_the_countdown_neither_moves_nor_jumps_the_cart_before_GO()
    {
        using var game = new RunningGame(firstScene: FirstJumps.Name, settle: false);
        var host = game.Host;
        var ui = new KeyRider(game).Ui;
        Assert.True(host.RunUntil(() => game.Manager.CountdownRunning, 15f), "the countdown never started");
        var cart = game.Manager.Player!;
        var start = cart.Transform.Position;
        var texts = new List<string>();
        ui.Input.SetKey(Key.Up, true);
        while (game.Manager.CountdownRunning)
        {
            ui.TapKey(Key.Space);
            ui.Input.SetGamepadButton(GamepadButton.South, host.Engine.Time.FrameCount % 20 < 10);
            var text = game.Manager.CountdownText!.Text;
            if (texts.Count == 0 || texts[^1] != text)
            {
                texts.Add(text);
            }
            if (game.Manager.CountdownRunning)
            {
                Assert.True(cart.IsStopped() && System.Numerics.Vector3.Distance(start, cart.Transform.Position) < 0.01f, $"the cart moved under the countdown at {text}");
            }
        }
        ui.Input.SetKey(Key.Up, false);
        ui.Input.SetGamepadButton(GamepadButton.South, false);

        Assert.Equal(["3", "2", "1"], texts.FindAll(t => t.Length > 0 && t != "GO!"));
        Assert.Equal("GO!", game.Manager.CountdownText!.Text);
        host.RunSeconds(0.5f);
        Assert.False(cart.IsStopped(), "the cart did not start at GO!");
        Assert.True(cart.Transform.Position.Z > start.Z + 1f, "the cart did not roll after GO!");
        Assert.False(cart.IsDead);
    }

    [Fact]
    public void Jump_pressed_during_the_pause_does_nothing_then_or_after_resuming()
    {
        using var game = Start(out var rider, out var cart);
        var host = game.Host;
        host.RunSeconds(1.2f);
        rider.Ui.TapKey(Key.Escape);
        host.RunSeconds(1.1f);
        var hud = game.Manager.pauseController!;
        Assert.True(hud.Paused);
        var at = cart.Transform.Position;

        rider.Ui.TapKey(Key.Up);
        rider.Ui.Input.SetKey(Key.Up, true);
        host.RunSeconds(0.5f);
        Assert.Equal(at, cart.Transform.Position);
        Assert.True(hud.Paused, "a jump key unpaused");
        rider.Ui.Input.SetKey(Key.Up, false);
        host.Frame();

        rider.Ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Time.TimeScale == 1f, 3f), "Escape did not resume");
        for (var i = 0; i < 30; i++)
        {
            host.Frame();
            Assert.True(cart.Grounded, "a jump pressed during the pause went off after it");
        }
    }

    public static TheoryData<bool, float, bool, bool> EndCases => new()
    {
        // the run ends by a death (else the stage clear), seconds after the end the player tries
        // to pause, by Escape (else by leaving the application), and whether Escape leaves
        { true, 0f, true, false },
        { true, 0.3f, true, false },
        { true, 1f, true, false },
        { true, 3f, true, true },
        { true, 0.3f, false, false },
        { true, 1f, false, false },
        { false, 0f, true, false },
        { false, 1f, true, false },
        { false, 5f, true, false },
        { false, 0f, false, false },
        { false, 5f, false, false },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void Pausing_as_the_run_ends_leaves_one_end_the_clock_running_and_the_result_screen_working(bool death, float after, bool escape, bool escapeLeaves)
    {
        using var game = Start(out var rider, out var cart);
        var host = game.Host;
        if (death)
        {
            Assert.True(host.RunUntil(() => cart.IsDead, 20f), "step 1: the cart never fell");
        }
        else
        {
            rider.RideToGoal(cart, "step 1");
        }
        host.RunSeconds(after);

        if (escape)
        {
            rider.Ui.TapKey(Key.Escape);
        }
        else
        {
            host.Engine.NotifyApplicationPaused(true);
            host.Frame();
        }
        var hud = game.Manager.pauseController!;
        if (escapeLeaves)
        {
            Assert.True(host.RunUntil(() => game.Manager.LevelChangeInProgress, 2f), "step 2: Escape on the result screen did not leave");
            game.Settle();
            Assert.Equal([GameplayManager.LevelMenuScene], game.LoadedScenes());
            Assert.Equal(1, host.Log.Count(GameOverLine));
            return;
        }
        if (hud.Paused)
        {
            // Paused before the end reached the HUD: the end waits for the resume.
            host.RunSeconds(1.1f);
            rider.Ui.TapKey(Key.Escape);
        }
        EndsSoundly(game, rider, death, "step 2");
    }

    private static RunningGame Start(out KeyRider rider, out PlayerController3 cart)
    {
        var game = new RunningGame(firstScene: FirstJumps.Name, settle: false);
        rider = new KeyRider(game);
        cart = rider.ReachGo("start");
        return game;
    }

    /// <summary>The run's one end comes, its screen's buttons show with the clock running, and Enter plays the level again.</summary>
    private static void EndsSoundly(RunningGame game, KeyRider rider, bool gameOver, string step)
    {
        var host = game.Host;
        var button = gameOver ? "Button_Restart_GameOver" : "Button_Exit_StageClear";
        Assert.True(host.RunUntil(() => HudGame.Shows(host, button), 20f), $"{step}: the result screen never showed {button}");
        host.RunSeconds(1f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(game.Manager.pauseController!.Paused, $"{step}: the result screen is up under a pause");
        Assert.Equal(gameOver ? 1 : 0, host.Log.Count(GameOverLine));
        Assert.Equal(gameOver ? 0 : 1, host.Log.Count(LevelGoalController.CompleteLine));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);

        var oldCart = game.Manager.Player;
        if (gameOver)
        {
            rider.Ui.TapKey(Key.Enter);
        }
        else
        {
            rider.Ui.Click("Button_Restart_StageClear");
        }
        Assert.True(host.RunUntil(() => game.Manager.LevelChangeInProgress, 2f), $"{step}: the result screen's button started no restart");
        Assert.True(host.RunUntil(() => !game.Manager.HUDHookedUp, 3f), $"{step}: the old HUD never went");
        var cart = rider.ReachGo(step + " (again)");
        Assert.NotSame(oldCart, cart);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    private static void SetEverything(InputState input, bool down)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                input.SetKey(key, down);
            }
        }
        foreach (var pad in Enum.GetValues<GamepadButton>())
        {
            if (pad != GamepadButton.None)
            {
                input.SetGamepadButton(pad, down);
            }
        }
    }
}
