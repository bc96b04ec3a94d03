/*
 * Rides a headless game into a crash, then checks the replay offered on the game-over screen by
 * what it does to the time scale, the overlay, the cart and the screens. CrashInFirstLevel does
 * the shared part and hands back the running game, its UI driver and the recorder's last position;
 * the tests dispose the game themselves. Both tests need the game-over screen up first, since the
 * button that starts the replay is on it. One lets the replay run out, the other cuts it short
 * with a key.
 */
using System.Numerics;
using Pobbin.Content.Levels;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Game.Tests.Flow;

namespace Pobbin.Game.Tests.Replay;

/// <summary>
/// "See what happened" on the game-over screen: the last three seconds again in slow motion with the
/// pressed actions lit, ending where the cart was wrecked, then the game-over screen again; skippable.
/// </summary>
public sealed class CrashReplayTests
{
    /// <summary>The first level ridden with a jump tapped now and then and held once, until the cart falls into a chasm.</summary>
    private static (RunningGame Game, UIDriver Ui, Vector3 WreckedAt) CrashInFirstLevel()
    {
        var game = new RunningGame(firstScene: FirstJumps.Name);
        var ui = new UIDriver(game.Host);
        var manager = game.Manager;
        Assert.True(game.Host.RunUntil(() => manager.Player is { Stopped: false }, 30f), "the cart set off");
        // Counts calls of the condition below, which feeds the input as well as testing for the
        // end: the hold comes at 30, 120, 210 and the release at 45, 135, 225.
        var frames = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            // Held for a quarter of a second every second and a half: too short for the long gaps.
            if (frames % 90 == 30)
            {
                manager.PlayerJumpHold();
            }
            else if (frames % 90 == 45)
            {
                manager.PlayerJumpRelease();
            }
            frames++;
            return manager.RunEnded;
        }, 120f), "the cart crashed");
        // The recorder's last pose must agree with the cart itself, because this position is what
        // the replay's end is measured against later.
        var end = manager.Recorder!.PoseAt(manager.Recorder.PoseCount - 1);
        var wreckedAt = manager.Player!.Transform.Position;
        Assert.True(Vector3.Distance(end.Position, wreckedAt) < 0.01f, $"the run's last pose {end.Position} is where the game over came ({wreckedAt})");
        var hud = manager.pauseController!;
        // RunEnded turns true before the screen has to be up, so the wait lets callers click its
        // button straight away.
        Assert.True(game.Host.RunUntil(() => hud.GameOverScreenActive, 10f), "the game-over screen came");
        return (game, ui, end.Position);
    }

    [Fact]
    public void The_replay_shows_the_last_three_seconds_slowly_with_the_keys_and_ends_where_the_cart_was_wrecked()
    {
        var (game, ui, wreckedAt) = CrashInFirstLevel();
        using var _ = game;
        var hud = game.Manager.pauseController!;
        var replay = hud.CrashReplay!;
        var cart = game.Manager.Player!;
        // Read before the replay moves the cart, so the last assertion can demand that it is put
        // back exactly here.
        var restingAt = cart.Transform.Position;

        ui.Click("Button_CrashReplay_GameOver");
        Assert.True(replay.Playing, "the replay started");
        Assert.False(hud.GameOverScreenActive, "the game-over screen stepped aside");
        Assert.Equal(replay.SlowMotion, game.Host.Engine.Time.TimeScale);
        Assert.True(replay.Overlay!.ActiveSelf, "the overlay is shown");

        var jumpLit = false;
        var lastShown = Vector3.Zero;
        var startedAt = game.Host.Engine.Time.RealTime;
        var realSeconds = 0.0;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The key is lit for only part of the replay, so one lit frame is remembered for good.
            jumpLit |= replay.JumpKey!.Color == replay.KeyDown;
            // Samples stop before the replay is over: by then the cart is back at its resting
            // place, and a later sample would no longer show the last replayed pose.
            if (replay.Playing && replay.ShownSeconds < RunRecorder.CrashWindowSeconds)
            {
                lastShown = cart.Transform.Position;
                realSeconds = game.Host.Engine.Time.RealTime - startedAt;
            }
            return !replay.Playing;
        }, 30f), "the replay ended");

        Assert.True(replay.ShownSeconds >= RunRecorder.CrashWindowSeconds - 0.05f, $"{replay.ShownSeconds:F2} s replayed");
        // Playing the window at scale s takes window / s real seconds, less a tenth for slack.
        // With a window of 3 s and a scale of 0.5, that asks for more than 5.4 s.
        Assert.True(realSeconds > RunRecorder.CrashWindowSeconds / replay.SlowMotion * 0.9, $"slow motion: {realSeconds:F1} real seconds");
        Assert.True(jumpLit, "the held jump was lit");
        Assert.True(Vector3.Distance(lastShown, wreckedAt) < 0.01f, $"the replay ended at {lastShown}, the cart was wrecked at {wreckedAt}");
        Assert.True(hud.GameOverScreenActive, "the game-over screen came back");
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
        Assert.False(replay.Overlay.ActiveSelf, "the overlay went");
        Assert.Equal(restingAt, cart.Transform.Position);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Any_confirm_or_back_ends_the_replay_at_once_and_leaves_the_player_on_the_game_over_screen(Key key)
    {
        var (game, ui, _) = CrashInFirstLevel();
        using var _ = game;
        var hud = game.Manager.pauseController!;
        ui.Click("Button_CrashReplay_GameOver");
        // Puts the key press inside the replay; the assertion after it proves that the replay had
        // not already ended by itself.
        game.Host.RunSeconds(0.5f);
        Assert.True(hud.CrashReplay!.Playing);

        ui.TapKey(key);
        game.Host.RunFrames(2);
        Assert.False(hud.CrashReplay.Playing, "the replay ended");
        Assert.True(hud.GameOverScreenActive, "back on the game-over screen");
        // Had the key also reached the screen underneath, the two frames just run would give that
        // press time to show here.
        Assert.False(hud.LeavePressed, "the key did not also leave or restart the level");
        Assert.Equal(1f, game.Host.Engine.Time.TimeScale);
    }
}
