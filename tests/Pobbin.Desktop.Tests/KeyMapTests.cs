using Pobbin.Desktop.Input;
using Pobbin.Engine.Input;
using EngineGamepadButton = Pobbin.Engine.Input.GamepadButton;

namespace Pobbin.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_and_gamepad_button_has_exactly_one_window_code()
    {
        // A key added to the game but not to the window's map would silently never work.
        foreach (var key in Enum.GetValues<Key>())
        {
            var count = Array.FindAll(KeyMap.Keys, k => k.Key == key).Length;
            Assert.True(count == (key == Key.None ? 0 : 1), $"{key} is mapped {count} times");
        }
        foreach (var button in Enum.GetValues<EngineGamepadButton>())
        {
            // The stick's directions come from its axes, not from a window button code.
            var fromAxes = button is EngineGamepadButton.LeftStickLeft or EngineGamepadButton.LeftStickRight
                or EngineGamepadButton.LeftStickUp or EngineGamepadButton.LeftStickDown;
            var count = Array.FindAll(KeyMap.GamepadButtons, b => b.Button == button).Length;
            Assert.True(count == (button == EngineGamepadButton.None || fromAxes ? 0 : 1), $"{button} is mapped {count} times");
        }
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
        foreach (var (key, code) in KeyMap.Keys)
        {
            Assert.Equal(key, KeyMap.GameKey(code));
        }
        Assert.Equal(Key.None, KeyMap.GameKey(Raylib_cs.KeyboardKey.PrintScreen));
    }
}
