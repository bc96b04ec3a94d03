/*
 * Pairs the engine's input names with raylib's codes in two tables, one for the keyboard and one
 * for gamepad buttons. The keyboard table is built once, when the class is initialised, by
 * BuildKeys, and GameKey searches that same table to turn a raylib key back into a game key. Both
 * directions therefore agree, and a key added in BuildKeys is picked up by each of them.
 */
using Pobbin.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Pobbin.Engine.Input.GamepadButton;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Pobbin.Desktop.Input;

/// <summary>The window's key and gamepad codes for the game's keys and buttons.</summary>
public static class KeyMap
{
    /// <summary>Every game key with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>Every game gamepad button with its raylib button (raylib names buttons by position).</summary>
    public static readonly (EngineGamepadButton Button, RlGamepadButton Raylib)[] GamepadButtons =
    [
        (EngineGamepadButton.South, RlGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RlGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RlGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RlGamepadButton.RightFaceUp),
        (EngineGamepadButton.DPadUp, RlGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DPadDown, RlGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RlGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DPadRight, RlGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftTrigger, RlGamepadButton.LeftTrigger2),
        (EngineGamepadButton.RightTrigger, RlGamepadButton.RightTrigger2),
        (EngineGamepadButton.Start, RlGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RlGamepadButton.MiddleLeft),
        (EngineGamepadButton.LeftStick, RlGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStick, RlGamepadButton.RightThumb),
    ];

    /// <summary>The game key of a window key code, or <see cref="Key.None"/> for keys the game does not use.</summary>
    public static Key GameKey(KeyboardKey code)
    {
        // A linear scan from the front: were two pairs to share a raylib key, the earlier one
        // would win.
        foreach (var (key, raylib) in Keys)
        {
            if (raylib == code)
            {
                return key;
            }
        }
        return Key.None;
    }

    /// <summary>
    /// Runs from the initialiser of Keys, so it must not read Keys, which is still null at that
    /// point.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // The offset from A carries over to raylib's codes, so both enums must list the
            // letters consecutively and in order. Key.C is 2 past Key.A, which gives 65 + 2 = 67,
            // KeyboardKey.C.
            keys.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            // The same offset rule for digits: Key.Digit7 gives 48 + 7 = 55, KeyboardKey.Seven.
            keys.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            // F12 is 11 past F1, so it becomes 290 + 11 = 301.
            keys.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        // These keys are paired by name, so their order in either enum does not matter. A key left
        // out here makes GameKey return Key.None.
        keys.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return [.. keys];
    }
}
