namespace Pobbin.Engine.Input;

/// <summary>
/// Gamepad buttons by position (South is the bottom face button). The values are stored in the
/// settings as players' bindings: new buttons go at the end.
/// </summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select, LeftStick, RightStick,

    /// <summary>The left stick leaning at least half way to one side, read as a button (a HUD's hop buttons answer to it).</summary>
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
}
