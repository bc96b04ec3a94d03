namespace Pobbin.Engine.Input;

/// <summary>Where the player's last press came from, so prompts can name the keys or the pad buttons.</summary>
public enum InputDevice
{
    /// <summary>A key, the mouse or a touch.</summary>
    Keyboard,

    /// <summary>A gamepad button or a stick push.</summary>
    Gamepad,
}
