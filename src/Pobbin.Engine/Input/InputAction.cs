namespace Pobbin.Engine.Input;

/// <summary>
/// Something the player does with a key or a pad button (jump, pause, confirm in a menu), with the
/// two keys and two pad buttons it starts with. What is bound to it now lives in the engine's
/// <see cref="InputBindings"/>; this only describes it, so one instance serves every engine.
/// Actions of one <see cref="Group"/> are live at the same time and may not share a key; actions of
/// different groups (play and menus) may.
/// </summary>
public sealed class InputAction
{
    /// <summary>Pressing the focused menu control.</summary>
    public static readonly InputAction MenuConfirm = new("MenuConfirm", "Confirm", MenuGroup, [Key.Enter, Key.Space], [GamepadButton.South, GamepadButton.None]);

    /// <summary>A menu's back button.</summary>
    public static readonly InputAction MenuBack = new("MenuBack", "Back", MenuGroup, [Key.Escape, Key.None], [GamepadButton.East, GamepadButton.None]);

    /// <summary>The group of the menu actions.</summary>
    public const string MenuGroup = "Menu";

    /// <summary>
    /// Describes an action. <paramref name="name"/> is its stored name (letters and digits),
    /// <paramref name="title"/> what the player reads; the defaults are one entry per slot, <see cref="Key.None"/> or
    /// <see cref="GamepadButton.None"/> for an empty slot, and at least one of each must be set.
    /// </summary>
    public InputAction(string name, string title, string group, Key[] defaultKeys, GamepadButton[] defaultPads)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (defaultKeys.Length != InputBindings.SlotCount || defaultPads.Length != InputBindings.SlotCount)
        {
            throw new ArgumentException($"An action has {InputBindings.SlotCount} keys and {InputBindings.SlotCount} pad buttons");
        }
        if (Array.TrueForAll(defaultKeys, k => k == Key.None) || Array.TrueForAll(defaultPads, p => p == GamepadButton.None))
        {
            throw new ArgumentException($"Action {name} needs a default key and a default pad button");
        }
        Name = name;
        Title = title;
        Group = group;
        DefaultKeys = defaultKeys;
        DefaultPads = defaultPads;
    }

    /// <summary>The name its bindings are stored under.</summary>
    public string Name { get; }

    /// <summary>The name the player reads ("Hop Left").</summary>
    public string Title { get; }

    /// <summary>Actions of one group may not share a key or pad button.</summary>
    public string Group { get; }

    /// <summary>The keys of its two slots at first (and after a reset).</summary>
    public IReadOnlyList<Key> DefaultKeys { get; }

    /// <summary>The pad buttons of its two slots at first (and after a reset).</summary>
    public IReadOnlyList<GamepadButton> DefaultPads { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
