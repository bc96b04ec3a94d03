/*
 * Tests the bindings table over a real settings file in a temporary folder, from rebinding and
 * conflicts to resets and the repair of bad stored values. Store opens that file afresh on each
 * call, so a second Open stands for a restart, provided the first settings were flushed. Jump and
 * Hop are two actions of one group, which is what makes their keys able to clash. The last test
 * leaves the table aside and follows device changes through the input module of a running host.
 */
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Input;

/// <summary>The bindings table: rebinds kept in the settings file, conflicts refused, bad values repaired.</summary>
public sealed class InputBindingsTests
{
    /// <summary>
    /// Each action has two key slots and two pad slots, with None marking an empty one. Jump and
    /// Hop have no default in common, so a clash arises just where a test asks for one.
    /// </summary>
    private static readonly InputAction Jump = new("Jump", "Jump", "Play", [Key.Space, Key.Up], [GamepadButton.South, GamepadButton.None]);
    private static readonly InputAction Hop = new("Hop", "Hop", "Play", [Key.A, Key.Left], [GamepadButton.DPadLeft, GamepadButton.None]);

    private sealed class Store : IDisposable
    {
        private readonly TemporaryFolder folder = new("pobbin-bindings-");
        /// <summary>
        /// Shared by every Open of this store, so lines from before and after a restart gather here
        /// until a test clears them.
        /// </summary>
        public readonly CapturedLog Lines = new();

        public string File => folder.File("settings.txt");

        /// <summary>Opens the settings file as the game does at start-up, with a bindings table over it.</summary>
        public (StoredSettings Settings, InputBindings Bindings) Open()
        {
            // Each opening gets a new log, settings and table; the file and the captured lines are
            // what carries over.
            var log = new Log();
            log.AddSink(Lines);
            var settings = new StoredSettings(File, log);
            return (settings, new InputBindings(settings, log));
        }

        public void Dispose() => folder.Dispose();
    }

    [Fact]
    public void A_rebind_is_used_at_once_and_comes_back_from_the_settings_file_after_a_restart()
    {
        using var store = new Store();
        var (settings, bindings) = store.Open();
        var state = new InputState();
        var before = bindings.Version;
        Assert.True(bindings.TryBind(Jump, 0, Key.Q, out _));
        Assert.True(bindings.TryBind(Jump, 1, GamepadButton.North, out _));
        Assert.True(bindings.Version > before, "a rebind did not move the version on");
        state.SetKey(Key.Q, true);
        Assert.True(bindings.WasPressed(Jump, state) && bindings.IsDown(Jump, state), "the new key does not work");
        state.SetKey(Key.Space, true);
        Assert.True(bindings.Holds(Jump, Key.Q) && !bindings.Holds(Jump, Key.Space), "the old key still counts");
        // Writes the rebinds out before the file is opened again; the second table shares nothing
        // in memory with the first.
        settings.Flush();

        var (_, again) = store.Open();
        // One key slot and one pad slot were rebound. The others, Up and South, must still read as
        // their defaults.
        Assert.Equal((Key.Q, Key.Up, GamepadButton.South, GamepadButton.North),
            (again.KeyAt(Jump, 0), again.KeyAt(Jump, 1), again.PadAt(Jump, 0), again.PadAt(Jump, 1)));
        Assert.Empty(store.Lines.Lines);
    }

    [Fact]
    public void A_key_another_action_of_the_group_holds_is_refused_naming_it_but_other_groups_and_the_own_slots_may_share()
    {
        using var store = new Store();
        var (_, bindings) = store.Open();
        // Jump is registered before Hop asks for its key, so the table already knows the holder.
        // Hop itself is not registered here.
        bindings.Register(Jump);
        bindings.Register(InputAction.MenuConfirm);

        Assert.False(bindings.TryBind(Hop, 0, Key.Space, out var holder));
        Assert.Same(Jump, holder);
        // A refusal changes nothing: the slot still holds its default, A.
        Assert.Equal(Key.A, bindings.KeyAt(Hop, 0));
        Assert.False(bindings.TryBind(Hop, 0, GamepadButton.South, out holder));
        Assert.Same(Jump, holder);

        // Space is the menu's confirm too: the menu is another group.
        Assert.True(bindings.TryBind(InputAction.MenuConfirm, 0, Key.Space, out holder));
        Assert.Null(holder);

        // The action's own other key moves into the slot and the slots swap.
        Assert.True(bindings.TryBind(Jump, 0, Key.Up, out _));
        // Up moves from slot 1 to slot 0 and Space takes the place it left, so the action loses no
        // key.
        Assert.Equal((Key.Up, Key.Space), (bindings.KeyAt(Jump, 0), bindings.KeyAt(Jump, 1)));
    }

    [Fact]
    public void Reset_to_defaults_puts_every_action_back_and_takes_the_stored_bindings_away()
    {
        using var store = new Store();
        var (settings, bindings) = store.Open();
        bindings.TryBind(Jump, 0, Key.Q, out _);
        bindings.TryBind(Hop, 1, GamepadButton.West, out _);
        bindings.ResetToDefaults();
        Assert.Equal((Key.Space, Key.Up, GamepadButton.None), (bindings.KeyAt(Jump, 0), bindings.KeyAt(Jump, 1), bindings.PadAt(Hop, 1)));
        // Stored names count slots from one: key slot 0 of Jump is Key1 and pad slot 1 of Hop is
        // Pad2. Both entries must be gone, not merely overwritten with defaults.
        Assert.False(settings.HasKey("Controls.Jump.Key1") || settings.HasKey("Controls.Hop.Pad2"), "a reset binding is still stored");
    }

    /// <summary>
    /// Each file comes with the warnings it must cause: a number too high, one below zero, one with
    /// a fraction, and both keys set to 0. The last gives a single warning for the action, not one
    /// for each slot. The pad message says A where the code has South.
    /// </summary>
    public static TheoryData<string, string[]> BadFiles => new()
    {
        { "i Controls.Jump.Key1=999\n", ["Setting \"Controls.Jump.Key1\" held 999, which is no key or pad button; it is set back to Space"] },
        { "i Controls.Jump.Pad1=-4\n", ["Setting \"Controls.Jump.Pad1\" held -4, which is no key or pad button; it is set back to A"] },
        { "f Controls.Jump.Key2=2.5\n", ["Setting \"Controls.Jump.Key2\" held a value that is not a whole number; it is set back to Up"] },
        { "i Controls.Jump.Key1=0\ni Controls.Jump.Key2=0\n", ["Controls: Jump had no key left; its keys are set back to Space and Up"] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_binding_to_nothing_there_is_set_back_to_its_default_with_one_warning(string file, string[] warnings)
    {
        using var store = new Store();
        File.WriteAllText(store.File, file);
        var (settings, bindings) = store.Open();
        // Nothing has registered Jump in this table, so these reads are its first use. They come
        // before the log is compared.
        Assert.Equal((Key.Space, Key.Up, GamepadButton.South), (bindings.KeyAt(Jump, 0), bindings.KeyAt(Jump, 1), bindings.PadAt(Jump, 0)));
        Assert.Equal(warnings, store.Lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        var state = new InputState();
        state.SetKey(Key.Space, true);
        Assert.True(bindings.WasPressed(Jump, state), "the default key does not work");

        // Repaired once: the next start reads a sound file and says nothing.
        settings.Flush();
        // Without clearing, the warnings of the first opening would still be there and fail the
        // empty check.
        store.Lines.Clear();
        // Registering makes the new table take up Jump, so a bad value left in the file would be
        // reported again here.
        store.Open().Bindings.Register(Jump);
        Assert.Empty(store.Lines.Lines);
    }

    [Fact]
    public void The_last_device_follows_the_last_press_and_a_lost_pad_shows_for_one_frame_and_lets_go()
    {
        using var host = new HeadlessHost();
        // Uses the engine's own input state, so that host.Frame ends its frame and clears the
        // one-frame flags.
        var state = host.Engine.GetModule<InputModule>().State;
        state.GamepadConnected = true;
        Assert.True(state.WasGamepadConnected);
        state.SetGamepadButton(GamepadButton.South, true);
        Assert.Equal(InputDevice.Gamepad, state.LastDevice);
        host.Frame();
        Assert.False(state.WasGamepadConnected, "the connection showed for more than a frame");
        state.SetKey(Key.D, true);
        Assert.Equal(InputDevice.Keyboard, state.LastDevice);
        // A stick push counts as a press for the last device, just as a button does, and takes
        // over from the keyboard.
        state.SetGamepadAxis(GamepadAxis.LeftX, -0.9f);
        Assert.Equal(InputDevice.Gamepad, state.LastDevice);

        state.GamepadConnected = false;
        Assert.True(state.WasGamepadDisconnected);
        // South was pressed and never released, and the axis at -0.9 still holds LeftStickLeft.
        // Losing the pad has to let go of both, and the axis itself must return to 0.
        Assert.False(state.IsGamepadButtonDown(GamepadButton.South) || state.IsGamepadButtonDown(GamepadButton.LeftStickLeft), "a lost pad's buttons stay held");
        Assert.Equal(0f, state.GetGamepadAxis(GamepadAxis.LeftX));
        host.Frame();
        Assert.False(state.WasGamepadDisconnected);
    }
}
