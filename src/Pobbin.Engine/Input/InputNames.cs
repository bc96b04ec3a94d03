namespace Pobbin.Engine.Input;

/// <summary>
/// The names players read for keys and pad buttons ("Space", "Esc", "A"), made once, so a prompt
/// that changes with a rebind builds no text. Pad buttons are named by the usual face letters
/// (South is A, East B, West X, North Y).
/// </summary>
public static class InputNames
{
    private static readonly string[] Keys = MakeKeyNames();
    private static readonly string[] Pads = MakePadNames();

    /// <summary>The name of a key ("" for <see cref="Key.None"/> or a value that is no key).</summary>
    public static string Of(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : "";

    /// <summary>The name of a pad button ("" for <see cref="GamepadButton.None"/> or a value that is no button).</summary>
    public static string Of(GamepadButton button) => (uint)button < (uint)Pads.Length ? Pads[(int)button] : "";

    private static string[] MakeKeyNames()
    {
        var names = new string[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            names[(int)key] = key switch
            {
                Key.None => "",
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Delete => "Del",
                Key.PageUp => "PgUp",
                Key.PageDown => "PgDn",
                Key.LeftShift => "L Shift",
                Key.RightShift => "R Shift",
                Key.LeftControl => "L Ctrl",
                Key.RightControl => "R Ctrl",
                Key.LeftAlt => "L Alt",
                Key.RightAlt => "R Alt",
                Key.Minus => "-",
                Key.Equals => "=",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                _ => key.ToString(),
            };
        }
        return names;
    }

    private static string[] MakePadNames()
    {
        var names = new string[Enum.GetValues<GamepadButton>().Length];
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            names[(int)button] = button switch
            {
                GamepadButton.None => "",
                GamepadButton.South => "A",
                GamepadButton.East => "B",
                GamepadButton.West => "X",
                GamepadButton.North => "Y",
                GamepadButton.DPadUp => "D-pad Up",
                GamepadButton.DPadDown => "D-pad Down",
                GamepadButton.DPadLeft => "D-pad Left",
                GamepadButton.DPadRight => "D-pad Right",
                GamepadButton.LeftShoulder => "LB",
                GamepadButton.RightShoulder => "RB",
                GamepadButton.LeftTrigger => "LT",
                GamepadButton.RightTrigger => "RT",
                GamepadButton.LeftStick => "L Stick",
                GamepadButton.RightStick => "R Stick",
                GamepadButton.LeftStickLeft => "Stick Left",
                GamepadButton.LeftStickRight => "Stick Right",
                GamepadButton.LeftStickUp => "Stick Up",
                GamepadButton.LeftStickDown => "Stick Down",
                _ => button.ToString(),
            };
        }
        return names;
    }
}
