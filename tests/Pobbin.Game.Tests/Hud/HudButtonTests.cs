/*
 * Works the HUD's buttons by key, pad and click, and checks which presses count. Jump, hop and
 * pause run as theories whose rows name either a key or a pad button, with None in the other
 * place; Set and Tap pick the device from that. The leave and restart tests click through a result
 * screen or the pause menu, let the scene change settle, and then check which scenes are loaded.
 */
using Pobbin.Engine.Input;

namespace Pobbin.Game.Tests.Hud;

public sealed class HudButtonTests
{
    /// <summary>
    /// Key.None is what sends a row to the pad, so a row that fills in both would test the key
    /// alone.
    /// </summary>
    public static TheoryData<Key, GamepadButton> JumpBindings => new()
    {
        { Key.Space, GamepadButton.None },
        { Key.Up, GamepadButton.None },
        { Key.None, GamepadButton.South },
    };

    [Theory]
    [MemberData(nameof(JumpBindings))]
    public void Jump_is_held_for_as_long_as_its_key_or_pad_button_is_down(Key key, GamepadButton pad)
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(0.5f);
        var jump = hud.Host.Find("Button_Jump").Get<Pobbin.Engine.UI.Button>()!;
        var journal = new List<string>();
        jump.OnPress.Add(() => journal.Add("hold"));
        jump.OnRelease.Add(() => journal.Add("release"));
        // Set runs no frame itself; the button sees the change in the frames run after it.
        Set(hud, key, pad, true);
        hud.Host.RunSeconds(0.3f);
        Assert.True(jump.IsPressed, "jump is not held");
        Set(hud, key, pad, false);
        hud.Host.Frame();
        // A list of exactly two entries also shows that holding for 0.3 s does not repeat the
        // press.
        Assert.Equal(["hold", "release"], journal);
    }

    /// <summary>
    /// The last value is true for bindings that must hop left and false for those that must hop
    /// right.
    /// </summary>
    public static TheoryData<Key, GamepadButton, bool> HopBindings => new()
    {
        { Key.A, GamepadButton.None, true },
        { Key.Left, GamepadButton.None, true },
        { Key.None, GamepadButton.DPadLeft, true },
        { Key.None, GamepadButton.LeftStickLeft, true },
        { Key.D, GamepadButton.None, false },
        { Key.Right, GamepadButton.None, false },
        { Key.None, GamepadButton.DPadRight, false },
        { Key.None, GamepadButton.LeftStickRight, false },
    };

    [Theory]
    [MemberData(nameof(HopBindings))]
    public void Hop_keys_work_only_while_the_side_buttons_are_shown(Key key, GamepadButton pad, bool left)
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(0.5f);
        var hops = new List<string>();
        hud.Host.Find("Button_JumpLeft").Get<Pobbin.Engine.UI.Button>()!.OnPress.Add(() => hops.Add("left"));
        hud.Host.Find("Button_JumpRight").Get<Pobbin.Engine.UI.Button>()!.OnPress.Add(() => hops.Add("right"));
        Tap(hud, key, pad);
        Assert.Empty(hops);

        hud.Manager.EnableSideJump();
        hud.Host.RunSeconds(0.5f);
        Tap(hud, key, pad);
        // Both buttons write to the same list, so a binding that fired the wrong side, or both,
        // would fail here.
        Assert.Equal([left ? "left" : "right"], hops);

        hud.Manager.DisableSideJump();
        hud.Host.RunSeconds(0.5f);
        Tap(hud, key, pad);
        // The count stays at one because the tap after DisableSideJump adds nothing.
        Assert.Single(hops);
    }

    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.Start)]
    public void Pause_answers_Escape_and_the_pad_start_button_but_not_during_the_countdown(Key key, GamepadButton pad)
    {
        using var hud = new HudGame();
        // Stops in the middle of the countdown; RunToGo below carries the same countdown on to its
        // end, so one game covers both answers.
        hud.Host.RunUntil(() => hud.CountdownText.Text == "2");
        Tap(hud, key, pad);
        Assert.False(hud.Hud.Paused, "paused during the countdown");
        hud.RunToGo();
        hud.Host.RunSeconds(0.5f);
        Tap(hud, key, pad);
        Assert.True(hud.Hud.Paused);
    }

    [Fact]
    public void The_first_leave_or_restart_press_wins_and_later_ones_start_nothing()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Manager.LevelComplete();
        // The clear's buttons come in only after its star sequence, so the clicks have to wait for
        // it.
        hud.Host.RunSeconds(11f);
        hud.Ui.Click("Button_Restart_StageClear");
        hud.Ui.Click("Button_Exit_StageClear");
        hud.Ui.Click("Button_Restart_StageClear");
        // Three clicks, of which the first restart is taken and the other two are each logged as
        // ignored.
        Assert.Equal(2, hud.Host.Log.Count("A restart or leave is already under way - ignoring another press"));
        hud.Host.RunSeconds(1f);
        hud.Game.Settle();
        // The reloaded level has to hook up a HUD again before the scene list can show a finished
        // restart.
        Assert.True(hud.Host.RunUntil(() => hud.Manager.HUDHookedUp, 10f));
        Assert.Equal([HudGame.Level, "HUD_Scene"], hud.Game.LoadedScenes());
        Assert.False(hud.Host.Log.Contains("Loaded scene DEBUG_LevelMenu"), "the leave press went through as well");
    }

    [Fact]
    public void The_pause_menu_leaves_to_the_map_once_however_often_leave_is_pressed()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(1.2f);
        hud.Hud.PauseGame();
        // Time scale is 0 here, yet the menu still comes in and its buttons take clicks.
        hud.Host.RunSeconds(1.1f);
        hud.Ui.Click("Button_Exit_Pause");
        hud.Ui.Click("Button_Exit_Pause");
        hud.Ui.Click("Button_Restart_Pause");
        hud.Host.RunSeconds(1f);
        hud.Game.Settle();
        Assert.Equal(["DEBUG_LevelMenu"], hud.Game.LoadedScenes());
        // Pausing set the scale to 0, so leaving must put it back or the map would stand still.
        Assert.Equal(1f, hud.Host.Engine.Time.TimeScale);
        Assert.False(hud.Manager.HUDHookedUp, "the left HUD still counts as hooked up");
    }

    /// <summary>
    /// Leaves the key or button in the given state until the next call, unlike Tap; a caller that
    /// presses must also release.
    /// </summary>
    private static void Set(HudGame hud, Key key, GamepadButton pad, bool down)
    {
        if (key != Key.None)
        {
            hud.Ui.Input.SetKey(key, down);
        }
        else
        {
            hud.Ui.Input.SetGamepadButton(pad, down);
        }
    }

    /// <summary>
    /// Presses and releases within the call. Stick directions go through the axis, -0.8 for left
    /// and 0.8 for right, with a frame run at each position so that both the push and the return
    /// are seen.
    /// </summary>
    private static void Tap(HudGame hud, Key key, GamepadButton pad)
    {
        if (key != Key.None)
        {
            hud.Ui.TapKey(key);
        }
        else if (pad is GamepadButton.LeftStickLeft or GamepadButton.LeftStickRight)
        {
            // Pushed as a player pushes it: the stick leans over and comes back.
            hud.Ui.Input.SetGamepadAxis(GamepadAxis.LeftX, pad == GamepadButton.LeftStickLeft ? -0.8f : 0.8f);
            hud.Host.Frame();
            hud.Ui.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
            hud.Host.Frame();
        }
        else
        {
            hud.Ui.TapGamepadButton(pad);
        }
    }
}
