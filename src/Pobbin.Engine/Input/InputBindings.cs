namespace Pobbin.Engine.Input;

/// <summary>
/// What is bound to each <see cref="InputAction"/> now: two keys and two pad buttons, kept in the
/// stored settings under "Controls.&lt;action&gt;.Key1" … "Pad2" (the enumeration values) and used
/// at once. An action comes in with its stored bindings the first time anything asks about it. A
/// stored value that is no key or pad button is set back to its default with one warning, and so
/// is an action left with no key (or no pad button) at all, so the defaults always work.
/// <see cref="Version"/> grows with every change, for prompts that show the bound keys.
/// </summary>
public sealed class InputBindings(StoredSettings? settings = null, Log? log = null)
{
    /// <summary>Keys (and pad buttons) per action.</summary>
    public const int SlotCount = 2;

    /// <summary>What the stored settings keys begin with.</summary>
    public const string SettingsPrefix = "Controls.";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly Dictionary<InputAction, Slots> bound = new(ReferenceEqualityComparer.Instance);
    private readonly List<InputAction> actions = [];

    /// <summary>Grows whenever a binding changes.</summary>
    public int Version { get; private set; }

    /// <summary>The actions known so far, in the order they came in.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Brings an action in (with its stored bindings) if it is not in yet.</summary>
    public void Register(InputAction action) => SlotsOf(action);

    /// <summary>The key in a slot (<see cref="Key.None"/> when empty).</summary>
    public Key KeyAt(InputAction action, int slot) => (uint)slot < SlotCount ? SlotsOf(action).Keys[slot] : Key.None;

    /// <summary>The pad button in a slot (<see cref="GamepadButton.None"/> when empty).</summary>
    public GamepadButton PadAt(InputAction action, int slot) => (uint)slot < SlotCount ? SlotsOf(action).Pads[slot] : GamepadButton.None;

    /// <summary>The first key bound to the action (the one prompts name).</summary>
    public Key FirstKey(InputAction action)
    {
        var keys = SlotsOf(action).Keys;
        return keys[0] != Key.None ? keys[0] : keys[1];
    }

    /// <summary>The first pad button bound to the action.</summary>
    public GamepadButton FirstPad(InputAction action)
    {
        var pads = SlotsOf(action).Pads;
        return pads[0] != GamepadButton.None ? pads[0] : pads[1];
    }

    /// <summary>True when the key is bound to the action.</summary>
    public bool Holds(InputAction action, Key key)
    {
        var keys = SlotsOf(action).Keys;
        return key != Key.None && (keys[0] == key || keys[1] == key);
    }

    /// <summary>True when the pad button is bound to the action.</summary>
    public bool Holds(InputAction action, GamepadButton pad)
    {
        var pads = SlotsOf(action).Pads;
        return pad != GamepadButton.None && (pads[0] == pad || pads[1] == pad);
    }

    /// <summary>True while any key or pad button of the action is held.</summary>
    public bool IsDown(InputAction action, InputState state)
    {
        var slots = SlotsOf(action);
        for (var i = 0; i < SlotCount; i++)
        {
            if ((slots.Keys[i] != Key.None && state.IsKeyDown(slots.Keys[i])) || (slots.Pads[i] != GamepadButton.None && state.IsGamepadButtonDown(slots.Pads[i])))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True in a frame where a key or pad button of the action went down.</summary>
    public bool WasPressed(InputAction action, InputState state)
    {
        var slots = SlotsOf(action);
        for (var i = 0; i < SlotCount; i++)
        {
            if ((slots.Keys[i] != Key.None && state.WasKeyPressed(slots.Keys[i])) || (slots.Pads[i] != GamepadButton.None && state.WasGamepadButtonPressed(slots.Pads[i])))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The other action of the same group that has the key, or null.</summary>
    public InputAction? HolderOf(Key key, InputAction besides)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i] != besides && actions[i].Group == besides.Group && Holds(actions[i], key))
            {
                return actions[i];
            }
        }
        return null;
    }

    /// <summary>The other action of the same group that has the pad button, or null.</summary>
    public InputAction? HolderOf(GamepadButton pad, InputAction besides)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i] != besides && actions[i].Group == besides.Group && Holds(actions[i], pad))
            {
                return actions[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Binds a key to a slot, unless another action of the group has it (that action comes back
    /// in <paramref name="holder"/> and nothing changes). The action's other slot giving up the
    /// key to this one is a move, not a conflict. Stored at once.
    /// </summary>
    public bool TryBind(InputAction action, int slot, Key key, out InputAction? holder)
    {
        holder = HolderOf(key, action);
        if (holder != null || (uint)slot >= SlotCount || (uint)key >= (uint)KeyCount || key == Key.None)
        {
            return false;
        }
        var slots = SlotsOf(action);
        var other = 1 - slot;
        if (slots.Keys[other] == key)
        {
            slots.Keys[other] = slots.Keys[slot];
        }
        slots.Keys[slot] = key;
        Store(slots);
        return true;
    }

    /// <summary>As <see cref="TryBind(InputAction, int, Key, out InputAction?)"/>, for a pad button.</summary>
    public bool TryBind(InputAction action, int slot, GamepadButton pad, out InputAction? holder)
    {
        holder = HolderOf(pad, action);
        if (holder != null || (uint)slot >= SlotCount || (uint)pad >= (uint)PadCount || pad == GamepadButton.None)
        {
            return false;
        }
        var slots = SlotsOf(action);
        var other = 1 - slot;
        if (slots.Pads[other] == pad)
        {
            slots.Pads[other] = slots.Pads[slot];
        }
        slots.Pads[slot] = pad;
        Store(slots);
        return true;
    }

    /// <summary>Every action back to its defaults; the stored bindings are removed.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            var slots = bound[actions[i]];
            SetDefaults(actions[i], slots);
            for (var s = 0; s < SlotCount; s++)
            {
                settings?.DeleteKey(slots.KeyNames[s]);
                settings?.DeleteKey(slots.PadNames[s]);
            }
        }
        Version++;
    }

    private Slots SlotsOf(InputAction action)
    {
        if (bound.TryGetValue(action, out var slots))
        {
            return slots;
        }
        return Add(action);
    }

    [AllowsAllocation("once per action, the first time anything asks about it")]
    private Slots Add(InputAction action)
    {
        var slots = new Slots(action);
        SetDefaults(action, slots);
        Load(action, slots);
        bound.Add(action, slots);
        actions.Add(action);
        Version++;
        return slots;
    }

    private static void SetDefaults(InputAction action, Slots slots)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            slots.Keys[s] = action.DefaultKeys[s];
            slots.Pads[s] = action.DefaultPads[s];
        }
    }

    private void Load(InputAction action, Slots slots)
    {
        if (settings == null)
        {
            return;
        }
        for (var s = 0; s < SlotCount; s++)
        {
            if (Stored(slots.KeyNames[s], KeyCount) is { } key)
            {
                slots.Keys[s] = (Key)key;
            }
            else
            {
                Repair(slots.KeyNames[s], InputNames.Of(action.DefaultKeys[s]));
            }
            if (Stored(slots.PadNames[s], PadCount) is { } pad)
            {
                slots.Pads[s] = (GamepadButton)pad;
            }
            else
            {
                Repair(slots.PadNames[s], InputNames.Of(action.DefaultPads[s]));
            }
        }
        if (slots.Keys[0] == Key.None && slots.Keys[1] == Key.None)
        {
            log?.Warning($"Controls: {action.Title} had no key left; its keys are set back to {Both(InputNames.Of(action.DefaultKeys[0]), InputNames.Of(action.DefaultKeys[1]))}");
            for (var s = 0; s < SlotCount; s++)
            {
                slots.Keys[s] = action.DefaultKeys[s];
                settings.DeleteKey(slots.KeyNames[s]);
            }
        }
        if (slots.Pads[0] == GamepadButton.None && slots.Pads[1] == GamepadButton.None)
        {
            log?.Warning($"Controls: {action.Title} had no pad button left; its pad buttons are set back to {Both(InputNames.Of(action.DefaultPads[0]), InputNames.Of(action.DefaultPads[1]))}");
            for (var s = 0; s < SlotCount; s++)
            {
                slots.Pads[s] = action.DefaultPads[s];
                settings.DeleteKey(slots.PadNames[s]);
            }
        }
    }

    /// <summary>The stored value of a slot; its default's (null) when it is missing or names nothing there is.</summary>
    private int? Stored(string name, int count)
    {
        if (!settings!.HasKey(name))
        {
            return null;
        }
        // A float, or an integer out of range, was not written by the game: it is repaired.
        var value = settings.GetInt(name, -1);
        return (uint)value < (uint)count ? value : null;
    }

    private void Repair(string name, string fallback)
    {
        if (!settings!.HasKey(name))
        {
            return;
        }
        var written = settings.GetInt(name, int.MinValue);
        var what = written == int.MinValue ? "a value that is not a whole number" : $"{written}, which is no key or pad button";
        log?.Warning($"Setting {LogText.Quote(name)} held {what}; it is set back to {(fallback.Length > 0 ? fallback : "nothing")}");
        settings.DeleteKey(name);
    }

    private static string Both(string first, string second) =>
        first.Length == 0 ? second : second.Length == 0 ? first : first + " and " + second;

    private void Store(Slots slots)
    {
        Version++;
        if (settings == null)
        {
            return;
        }
        for (var s = 0; s < SlotCount; s++)
        {
            settings.SetInt(slots.KeyNames[s], (int)slots.Keys[s]);
            settings.SetInt(slots.PadNames[s], (int)slots.Pads[s]);
        }
    }

    private sealed class Slots(InputAction action)
    {
        public readonly Key[] Keys = new Key[SlotCount];
        public readonly GamepadButton[] Pads = new GamepadButton[SlotCount];
        public readonly string[] KeyNames = [SettingsPrefix + action.Name + ".Key1", SettingsPrefix + action.Name + ".Key2"];
        public readonly string[] PadNames = [SettingsPrefix + action.Name + ".Pad1", SettingsPrefix + action.Name + ".Pad2"];
    }
}
