/*
 * Works the Controls page through simulated clicks, keys and pad buttons in a headless game, and
 * follows each rebind to where it matters: the stored setting, the prompts on screen and the cart
 * in a ride. The page is reached from the pause menu in one test and from the title in another.
 * Other tests cover the HUD prompts following the last device used, the pause when a pad is
 * unplugged, and the repair of bad bindings in a settings file. The private helpers at the end
 * look up panels, prompts and bindings by object name.
 */
using Pobbin.Content.Levels;
using Pobbin.Content.Pictures;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;
using Pobbin.Engine.UI;
using Pobbin.Game.Tests.Flow;
using Pobbin.Game.Tests.Hud;

namespace Pobbin.Game.Tests.Menus;

/// <summary>The Controls page of both options, worked as a player works it, and what the rebinds do in a level.</summary>
public sealed class ControlsPageTests
{
    [Fact]
    public void A_jump_key_rebound_from_the_pause_menu_is_stored_and_jumps_the_cart_when_the_ride_resumes()
    {
        using var game = new RunningGame(settle: false, firstScene: FirstJumps.Name);
        var host = game.Host;
        var rider = new KeyRider(game);
        var ui = rider.Ui;
        var cart = rider.ReachGo("step 1");
        // Lets the ride run on a moment after the start before Esc is pressed.
        host.RunSeconds(0.2f);

        // Step 2: pause, the options, the Controls page.
        ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => Shown(host, "PauseMenu"), 2f), "step 2: no pause menu");
        ui.Click("Button_Options");
        Assert.True(host.RunUntil(() => Shown(host, "OptionsMenu"), 2f), "step 2: no options");
        ui.Click("Button_Controls");
        Assert.True(host.RunUntil(() => Shown(host, "ControlsMenu") && !Shown(host, "OptionsMenu"), 2f), "step 2: no Controls page");

        // Step 3: the jump's first key becomes Q; a hop on Up (the jump's other key) is refused.
        ui.Click("Slot_Jump_Key1");
        Assert.Equal("Press a key for Jump (Esc cancels)", Message(host));
        ui.TapKey(Key.Q);
        Assert.Equal("Jump: Q", Message(host));
        Assert.Equal("Q", SlotPrompt(host, "Slot_Jump_Key1").Label!.Text);
        // The setting holds the key's enum number; the default of -1 would show that nothing was
        // stored.
        Assert.Equal((int)Key.Q, host.Engine.Settings.GetInt("Controls.Jump.Key1", -1));
        ui.Click("Slot_HopLeft_Key1");
        ui.TapKey(Key.Up);
        Assert.Equal("Up is already bound to Jump", Message(host));
        // The refusal leaves the slot as it was: Hop Left keeps A.
        Assert.Equal(Key.A, Bindings(host).KeyAt(GameControls.HopLeft, 0));

        // Step 4: back out with the keys and resume; the HUD's jump plate names the new key.
        ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => Shown(host, "OptionsMenu"), 2f), "step 4: Esc did not go back to the options");
        ui.TapKey(Key.Escape);
        Assert.True(host.RunUntil(() => Shown(host, "PauseMenu"), 2f), "step 4: Esc did not go back to the pause menu");
        ui.TapKey(Key.Escape);
        // Normal time scale alone is not enough: the pause controller must also accept a new
        // toggle, which shows that resuming has finished.
        Assert.True(host.RunUntil(() => host.Engine.Time.TimeScale == 1f && game.Manager.pauseController!.CheckIfCanTogglePause(), 4f), "step 4: the game did not resume");
        Assert.Equal("Q", Prompt(host, "Button_Jump").Label!.Text);

        // Step 5: Space no longer presses the jump button; Q jumps the cart.
        var presses = 0;
        // Counts presses of the HUD button itself, so a key that reaches it is noticed whether or
        // not the cart leaves the ground.
        host.Find("Button_Jump").Get<Button>()!.OnPress.Add(() => presses++);
        ui.TapKey(Key.Space);
        Assert.Equal(0, presses);
        Assert.True(cart.Grounded, "step 5: the cart was in the air before Q");
        // Q is held until the cart has left the ground, then let go.
        ui.Input.SetKey(Key.Q, true);
        Assert.True(host.RunUntil(() => !cart.Grounded, 0.3f), "step 5: Q did not jump the cart");
        ui.Input.SetKey(Key.Q, false);
        // Exactly one press in all: none from Space, one from Q, and no repeats while Q was held.
        Assert.Equal(1, presses);
        Assert.True(game.Log.Has("Controls: Jump key 1 bound to Q"));
    }

    [Fact]
    public void On_the_title_a_pad_rebind_shows_its_glyph_Esc_and_the_timeout_cancel_and_reset_brings_the_defaults_back()
    {
        using var title = new TitleGame();
        var host = title.Host;
        var ui = title.Ui;
        title.ToMainMenu("step 1");
        ui.Click("Button_Options");
        Assert.True(host.RunUntil(() => Shown(host, "OptionsMenu"), 2f), "step 1: no options");
        ui.Click("Button_Controls");
        Assert.True(host.RunUntil(() => Shown(host, "ControlsMenu"), 2f), "step 1: no Controls page");

        // Step 2: the jump's second pad slot, empty at first, takes Y, drawn as its glyph.
        var slot = SlotPrompt(host, "Slot_Jump_Pad2");
        // Slot names count from 1 and PadAt from 0, so "Pad2" here is index 1 in the check after
        // the reset.
        Assert.Equal(BindingPrompt.EmptyName, slot.Label!.Text);
        ui.Click("Slot_Jump_Pad2");
        ui.TapGamepadButton(GamepadButton.North);
        Assert.Equal("Jump: Y", Message(host));
        Assert.Equal(GamepadButton.North, slot.ShownPad);
        Assert.Same(PadGlyphs.Of(GamepadButton.North), slot.Plate!.Picture);
        Assert.Equal("", slot.Label.Text);

        // Step 3: Esc cancels a rebind without leaving the page; so does waiting.
        ui.Click("Slot_Pause_Key2");
        ui.TapKey(Key.Escape);
        Assert.Equal("Cancelled", Message(host));
        Assert.Equal(Key.P, Bindings(host).KeyAt(GameControls.Pause, 1));
        // Waits long enough for a closing page to have left its "Shown" state, so the next check
        // would catch a late close.
        host.RunSeconds(0.5f);
        Assert.True(Shown(host, "ControlsMenu"), "step 3: Esc closed the page while it listened");
        ui.Click("Slot_Pause_Key2");
        // Runs just past the listening time, so the rebind ends by its timeout with no key
        // pressed.
        host.RunSeconds(ControlsPage.ListenSeconds + 0.2f);
        Assert.Equal("No key pressed: nothing changed", Message(host));
        // Keys are suspended while the page listens; if the timeout did not hand them back, the
        // menus would stop answering the keyboard.
        Assert.False(host.Engine.GetModule<UIModule>().KeysSuspended, "step 3: the keys stayed with the page");

        // Step 4: reset.
        ui.Click("Button_Controls_Reset");
        Assert.Equal("Controls reset to defaults", Message(host));
        Assert.Equal(GamepadButton.None, Bindings(host).PadAt(GameControls.Jump, 1));
        // Reset removes the stored setting instead of writing the default over it.
        Assert.False(host.Engine.Settings.HasKey("Controls.Jump.Pad2"), "step 4: the reset binding is still stored");
        Assert.Equal(BindingPrompt.EmptyName, slot.Label.Text);

        // Step 5: Back leads to the options.
        ui.Click("Button_Controls_Back");
        Assert.True(host.RunUntil(() => Shown(host, "OptionsMenu") && !Shown(host, "ControlsMenu"), 2f), "step 5: Back did not lead to the options");
    }

    [Fact]
    public void The_HUD_prompts_name_the_bound_keys_switch_to_pad_glyphs_after_pad_input_and_back_on_a_key()
    {
        using var hud = new HudGame();
        var host = hud.Host;
        hud.RunToGo();
        Assert.True(host.RunUntil(() => hud.Hud.TutorialText!.Text == "Tap to Jump!", 3f), "no jump hint");
        // One more frame lets the prompts catch up with the hint that has just appeared.
        host.Frame();
        var jump = Prompt(host, "Button_Jump");
        var hint = host.Find("Tutorial").Get<HintKeyPrompt>()!.Prompts[0];
        Assert.True(hint.SceneObject.ActiveSelf, "the hint shows no key");
        Assert.Equal(["Space", "Space", "A", "D", "Esc"], Names(host, jump, hint));

        // D-pad Up only marks the pad as the device in use; the prompts must then show the pad
        // buttons bound to each action, not the one pressed.
        hud.Ui.TapGamepadButton(GamepadButton.DPadUp);
        Assert.Equal([GamepadButton.South, GamepadButton.South, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.Start], Pads(host, jump, hint));
        Assert.Same(PadGlyphs.Of(GamepadButton.South), jump.Plate!.Picture);
        Assert.Equal("", jump.Label!.Text);

        // F5 serves the same purpose for the keyboard: any prompt still showing a pad glyph would
        // fail here.
        hud.Ui.TapKey(Key.F5);
        Assert.Equal(["Space", "Space", "A", "D", "Esc"], Names(host, jump, hint));
        // Binds directly, without the Controls page, to show that the HUD plate follows the
        // bindings themselves within a frame.
        Bindings(host).TryBind(GameControls.HopRight, 0, Key.L, out _);
        host.Frame();
        Assert.Equal("L", Prompt(host, "Button_JumpRight").Label!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unplugging_the_pad_in_use_pauses_the_ride_but_a_keyboard_player_rides_on(bool lastInputFromThePad)
    {
        using var hud = new HudGame();
        var host = hud.Host;
        hud.Ui.Input.GamepadConnected = true;
        hud.RunToGo();
        Assert.True(host.RunUntil(() => hud.Animator("ControlButtons").IsInState("Shown"), 2f), "the controls never came up");
        // The pad is connected in both cases, so only the device last used decides whether
        // unplugging it pauses the ride.
        if (lastInputFromThePad)
        {
            hud.Ui.TapGamepadButton(GamepadButton.DPadUp);
        }
        else
        {
            hud.Ui.TapKey(Key.F5);
        }
        hud.Ui.Input.GamepadConnected = false;
        host.Frame();
        Assert.Equal(lastInputFromThePad, hud.Hud.Paused);
        // The log line must appear once for the pad player and not at all for the keyboard player.
        Assert.Equal(lastInputFromThePad ? 1 : 0, host.Log.Count("Gamepad disconnected: game paused"));
    }

    [Fact]
    public void A_settings_file_binding_jump_to_no_key_is_repaired_with_one_warning_and_Space_jumps()
    {
        var folder = Path.Combine(Path.GetTempPath(), "pobbin-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Two kinds of damage: a number that is no key, and an action whose two pad slots are
            // both 0, which leaves it no pad button. The first slot is set back alone, the second
            // pair together.
            File.WriteAllText(Path.Combine(folder, "settings.txt"), "i Controls.Jump.Key1=4242\ni Controls.HopLeft.Pad1=0\ni Controls.HopLeft.Pad2=0\n");
            // Disposed at the end of the try block, before the finally block deletes the folder it
            // uses.
            using var game = new RunningGame(settle: false, firstScene: FirstJumps.Name, dataFolder: folder);
            var rider = new KeyRider(game);
            var cart = rider.ReachGo("step 1");
            // Clearing a real gap shows that the repaired binding works in play, not just in the
            // settings.
            rider.JumpGap(cart, KeyRider.Gaps[0], "step 2");
            var warnings = game.Log.Lines.Where(l => l.Level == Engine.LogLevel.Warning && l.Message.Contains("Controls", StringComparison.Ordinal)).Select(l => l.Message);
            Assert.Equal(
                [
                    "Controls: Hop Left had no pad button left; its pad buttons are set back to D-pad Left and Stick Left",
                    "Setting \"Controls.Jump.Key1\" held 4242, which is no key or pad button; it is set back to Space",
                ],
                warnings.Order(StringComparer.Ordinal));
            Assert.Equal(GamepadButton.DPadLeft, Bindings(game.Host).PadAt(GameControls.HopLeft, 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The key plate under a HUD button.</summary>
    private static BindingPrompt Prompt(HeadlessHost host, string button) => host.Find(button).GetInChildren<BindingPrompt>()!;

    private static InputBindings Bindings(HeadlessHost host) => host.Engine.GetModule<InputModule>().Bindings;

    /// <summary>
    /// Reads the panel's animation state, so a panel still popping in or out does not count as
    /// shown; callers wait for it with RunUntil.
    /// </summary>
    private static bool Shown(HeadlessHost host, string panel) => host.Find(panel).Get<Engine.Animation.AnimationController>()!.IsInState("Shown");

    private static string Message(HeadlessHost host) => host.Find("ControlsMenu").Get<ControlsPage>()!.Message!.Text;

    /// <summary>
    /// The prompt is a child named after the action: "Slot_Jump_Key1" splits into Slot, Jump and
    /// Key1, which gives "Key Jump".
    /// </summary>
    private static BindingPrompt SlotPrompt(HeadlessHost host, string slot) => host.Find(slot).FindChild("Key " + slot.Split('_')[1])!.Get<BindingPrompt>()!;

    /// <summary>
    /// Same order as Pads: jump button, hint, hop left, hop right, pause. The expected arrays rely
    /// on it.
    /// </summary>
    private static string[] Names(HeadlessHost host, BindingPrompt jump, BindingPrompt hint) =>
    [
        jump.Label!.Text, hint.Label!.Text,
        Prompt(host, "Button_JumpLeft").Label!.Text,
        Prompt(host, "Button_JumpRight").Label!.Text,
        Prompt(host, "Button_Pause").Label!.Text,
    ];

    private static GamepadButton[] Pads(HeadlessHost host, BindingPrompt jump, BindingPrompt hint) =>
    [
        jump.ShownPad, hint.ShownPad,
        Prompt(host, "Button_JumpLeft").ShownPad,
        Prompt(host, "Button_JumpRight").ShownPad,
        Prompt(host, "Button_Pause").ShownPad,
    ];
}
