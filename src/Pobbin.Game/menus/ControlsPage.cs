using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

/// <summary>
/// The Controls page, reached from the options of the title screen and of the pause menu: a row
/// per action (<see cref="GameControls.All"/>) with two key slots and two pad slots. Choosing a
/// slot listens for the next key (a key slot) or pad button (a pad slot) and binds it, used at once
/// and stored; Escape, or <see cref="ListenSeconds"/> without a press, cancels. A key another
/// action of the same group has is refused with a message naming that action, as are the keys the
/// game keeps (<see cref="GameControls.Refusal(InputAction, Key)"/>). "Reset to defaults" puts
/// every action back. While it listens, no key reaches the menus or the HUD's buttons.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>Slots per action: two keys, then two pad buttons.</summary>
    public const int SlotsPerAction = 2 * InputBindings.SlotCount;

    /// <summary>How long a slot listens for a press before giving up.</summary>
    public const float ListenSeconds = 5f;

    /// <summary>The page's panel (its "Enter" and "Exit" show and hide it).</summary>
    public AnimationController? Panel;

    /// <summary>The options panel the page was opened from, shown again when it closes.</summary>
    public AnimationController? ReturnTo;

    /// <summary>The slots' prompts, <see cref="SlotsPerAction"/> per action in <see cref="GameControls.All"/>'s order.</summary>
    public List<BindingPrompt> Slots = [];

    /// <summary>The line that tells the player what to press and what happened.</summary>
    public TextLabel? Message;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private InputModule? input;
    private UIModule? ui;
    private int listening = -1;
    private double listenUntil;

    // The press that chose the slot (a key tapped within one frame) is not the new binding.
    private int listenFrom;

    /// <summary>The slot listening for a press, or −1.</summary>
    public int ListeningSlot => listening;

    protected override void OnFirstFrame()
    {
        input = Engine.GetModule<InputModule>();
        ui = Engine.GetModule<UIModule>();
        // Every action in before the first rebind, so a conflict with one nothing has asked about yet is seen.
        for (var i = 0; i < GameControls.All.Length; i++)
        {
            input.Bindings.Register(GameControls.All[i]);
        }
    }

    protected override void OnFrame()
    {
        if (listening < 0 || input == null || Time.FrameCount < listenFrom)
        {
            return;
        }
        var state = input.State;
        if (state.WasKeyPressed(Key.Escape))
        {
            StopListening("Cancelled");
            return;
        }
        if (Time.RealTime >= listenUntil)
        {
            StopListening("No key pressed: nothing changed");
            return;
        }
        var action = GameControls.All[listening / SlotsPerAction];
        var slot = listening % SlotsPerAction;
        if (slot < InputBindings.SlotCount)
        {
            var key = PressedKey(state);
            if (key != Key.None)
            {
                BindKey(action, slot, key);
            }
            return;
        }
        var pad = PressedPad(state);
        if (pad != GamepadButton.None)
        {
            BindPad(action, slot - InputBindings.SlotCount, pad);
        }
    }

    protected override void OnDisabled() => StopListening("");

    protected override void OnDestroyed() => StopListening("");

    /// <summary>Shows the page in place of the options.</summary>
    public void Open()
    {
        StopListening("");
        Say("Choose a slot, then press the new key or button");
        ReturnTo?.SetTrigger(PanelAnimator.Exit);
        Panel?.SetTrigger(PanelAnimator.Enter);
    }

    /// <summary>Back to the options.</summary>
    public void Close()
    {
        StopListening("");
        Panel?.SetTrigger(PanelAnimator.Exit);
        ReturnTo?.SetTrigger(PanelAnimator.Enter);
    }

    /// <summary>A slot was chosen: it listens for the next press.</summary>
    public void ChooseSlot(int _Slot)
    {
        if ((uint)_Slot >= (uint)Slots.Count || (uint)_Slot >= (uint)(GameControls.All.Length * SlotsPerAction))
        {
            return;
        }
        StopListening("");
        listening = _Slot;
        listenUntil = Time.RealTime + ListenSeconds;
        listenFrom = Time.FrameCount + 1;
        ui ??= Engine.GetModule<UIModule>();
        ui.KeysSuspended = true;
        var action = GameControls.All[_Slot / SlotsPerAction];
        var pad = _Slot % SlotsPerAction >= InputBindings.SlotCount;
        Slots[_Slot].ShowWord("?");
        Say(pad ? $"Press a pad button for {action.Title} (Esc cancels)" : $"Press a key for {action.Title} (Esc cancels)");
    }

    /// <summary>Every action back to its keys and buttons at first.</summary>
    public void ResetToDefaults()
    {
        StopListening("");
        input ??= Engine.GetModule<InputModule>();
        input.Bindings.ResetToDefaults();
        RefreshSlots();
        Say("Controls reset to defaults");
        Engine.Log.Info("Controls reset to defaults");
    }

    [AllowsAllocation("one message when a rebind ends")]
    private void BindKey(InputAction action, int slot, Key key)
    {
        var name = InputNames.Of(key);
        if (GameControls.Refusal(action, key) is { } refusal)
        {
            StopListening(refusal);
            return;
        }
        if (!input!.Bindings.TryBind(action, slot, key, out var holder))
        {
            StopListening($"{name} is already bound to {holder?.Title}");
            return;
        }
        Engine.Log.Info($"Controls: {action.Title} key {slot + 1} bound to {name}");
        StopListening($"{action.Title}: {name}");
    }

    [AllowsAllocation("one message when a rebind ends")]
    private void BindPad(InputAction action, int slot, GamepadButton pad)
    {
        var name = InputNames.Of(pad);
        if (GameControls.Refusal(action, pad) is { } refusal)
        {
            StopListening(refusal);
            return;
        }
        if (!input!.Bindings.TryBind(action, slot, pad, out var holder))
        {
            StopListening($"{name} is already bound to {holder?.Title}");
            return;
        }
        Engine.Log.Info($"Controls: {action.Title} pad button {slot + 1} bound to {name}");
        StopListening($"{action.Title}: {name}");
    }

    private void StopListening(string message)
    {
        if (listening >= 0)
        {
            listening = -1;
            if (ui != null)
            {
                ui.KeysSuspended = false;
            }
            RefreshSlots();
        }
        if (message.Length > 0)
        {
            Say(message);
        }
    }

    private void RefreshSlots()
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            Slots[i].Refresh();
        }
    }

    private void Say(string message)
    {
        if (Message != null)
        {
            Message.Text = message;
        }
    }

    private static Key PressedKey(InputState state)
    {
        for (var k = Key.None + 1; (int)k < KeyCount; k++)
        {
            if (state.WasKeyPressed(k))
            {
                return k;
            }
        }
        return Key.None;
    }

    private static GamepadButton PressedPad(InputState state)
    {
        for (var b = GamepadButton.None + 1; (int)b < PadCount; b++)
        {
            if (state.WasGamepadButtonPressed(b))
            {
                return b;
            }
        }
        return GamepadButton.None;
    }
}
