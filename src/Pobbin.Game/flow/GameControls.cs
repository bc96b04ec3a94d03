using Pobbin.Engine.Input;

/// <summary>
/// The player's actions, each with two keys and two pad buttons to start with, all rebindable on
/// the Controls page. The play actions share a group (no two may share a key while riding); the
/// menu's confirm and back are the engine's own and may share keys with them (Space jumps in a
/// level and presses a menu's button).
/// </summary>
public static class GameControls
{
    /// <summary>The group of the actions live while riding.</summary>
    public const string PlayGroup = "Play";

    public static readonly InputAction Jump = new("Jump", "Jump", PlayGroup, [Key.Space, Key.Up], [GamepadButton.South, GamepadButton.None]);

    public static readonly InputAction HopLeft = new("HopLeft", "Hop Left", PlayGroup, [Key.A, Key.Left], [GamepadButton.DPadLeft, GamepadButton.LeftStickLeft]);

    public static readonly InputAction HopRight = new("HopRight", "Hop Right", PlayGroup, [Key.D, Key.Right], [GamepadButton.DPadRight, GamepadButton.LeftStickRight]);

    public static readonly InputAction Pause = new("Pause", "Pause", PlayGroup, [Key.Escape, Key.P], [GamepadButton.Start, GamepadButton.None]);

    /// <summary>Setting a checkpoint in a practice run.</summary>
    public static readonly InputAction Checkpoint = new("Checkpoint", "Checkpoint", PlayGroup, [Key.C, Key.None], [GamepadButton.West, GamepadButton.None]);

    /// <summary>Every action, in the Controls page's order.</summary>
    public static readonly InputAction[] All = [Jump, HopLeft, HopRight, Pause, Checkpoint, InputAction.MenuConfirm, InputAction.MenuBack];

    /// <summary>
    /// Why a key cannot be bound to an action, or null when it can: the window keeps F11 and F12
    /// (fullscreen, screenshot), Escape cancels a rebind, and the arrows move through menus.
    /// </summary>
    public static string? Refusal(InputAction action, Key key) => key switch
    {
        Key.F11 => "F11 is kept for fullscreen",
        Key.F12 => "F12 is kept for screenshots",
        Key.Escape => "Esc cancels a rebind",
        Key.Up or Key.Down or Key.Left or Key.Right when action.Group == InputAction.MenuGroup => InputNames.Of(key) + " moves through menus",
        _ => null,
    };

    /// <summary>As <see cref="Refusal(InputAction, Key)"/>, for a pad button: the D-pad and stick move through menus.</summary>
    public static string? Refusal(InputAction action, GamepadButton pad) =>
        action.Group == InputAction.MenuGroup && pad is GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight
            or GamepadButton.LeftStickUp or GamepadButton.LeftStickDown or GamepadButton.LeftStickLeft or GamepadButton.LeftStickRight
            ? InputNames.Of(pad) + " moves through menus"
            : null;
}
