using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;
using Raylib_cs;

namespace Pobbin.Desktop.Input;

/// <summary>
/// Copies the window's mouse, keyboard and gamepad into the engine's input state before each frame.
/// Pointer positions are given in the game view's pixels (the letterboxed 5:9 screen the game sees).
/// On the desktop a touch screen reaches the game as the system's mouse, so the mouse is the one
/// pointer. The mouse pointer hides after a few idle seconds when it is not over the UI. Gamepads
/// come and go while the game runs: the first one plugged in is the player's, and when it goes
/// the next one still there takes over (each change is logged).
/// </summary>
public sealed class InputFeeder(InputState state, UIModule ui, Log? log = null)
{
    /// <summary>How many gamepad slots the window is asked about.</summary>
    public const int PadSlots = 4;

    /// <summary>Seconds without mouse activity before the pointer hides over the game.</summary>
    public const float HideAfterSeconds = 3f;

    private Vector2 lastMouse = new(float.NaN);
    private float idle;
    private bool hidden;
    private KeyboardKey held = KeyboardKey.Null;
    private int pad = -1;

    /// <summary>
    /// Keeps a key the window itself used (Enter of Alt+Enter) from the game until it is let go, so
    /// toggling fullscreen does not also press the button in focus.
    /// </summary>
    public void WithholdUntilReleased(KeyboardKey code) => held = code;

    /// <summary>Feeds one frame's input; <paramref name="focused"/> false lets everything go.</summary>
    public void Feed(float dt, Vector2 gameViewOrigin, bool focused)
    {
        if (!focused)
        {
            state.ReleaseEverything();
            state.SetPointerAbsent();
            ShowPointer();
            return;
        }
        FeedMouse(dt, gameViewOrigin);
        FeedKeys();
        FeedGamepad();
    }

    private void FeedMouse(float dt, Vector2 origin)
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsCursorOnScreen())
        {
            // The mouse comes in window units, the game view in framebuffer pixels (they differ on high-density screens).
            var density = new Vector2(
                (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetScreenWidth()),
                (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight()));
            state.SetPointerPosition((mouse * density) - origin);
        }
        else
        {
            state.SetPointerAbsent();
        }
        var left = FeedButton(PointerButton.Left, MouseButton.Left);
        var right = FeedButton(PointerButton.Right, MouseButton.Right);
        var middle = FeedButton(PointerButton.Middle, MouseButton.Middle);
        var wheel = Raylib.GetMouseWheelMove();
        state.AddScroll(wheel);

        var active = mouse != lastMouse || left || right || middle || wheel != 0f;
        lastMouse = mouse;
        idle = active ? 0f : idle + dt;
        if (active || ui.PointerOverUI)
        {
            ShowPointer();
        }
        else if (idle >= HideAfterSeconds && !hidden)
        {
            Raylib.HideCursor();
            hidden = true;
        }
    }

    private bool FeedButton(PointerButton button, MouseButton code)
    {
        var down = Raylib.IsMouseButtonDown(code);
        state.SetPointerButton(button, down);
        return down;
    }

    private void ShowPointer()
    {
        idle = 0f;
        if (hidden)
        {
            Raylib.ShowCursor();
            hidden = false;
        }
    }

    private void FeedKeys()
    {
        // A key pressed and let go between two frames shows only in the window's queue of presses:
        // press it here so the release below still makes a tap of it.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.GameKey((KeyboardKey)code);
            if (key != Key.None && (KeyboardKey)code != held)
            {
                state.SetKey(key, true);
            }
        }
        if (held != KeyboardKey.Null && !Raylib.IsKeyDown(held))
        {
            held = KeyboardKey.Null;
        }
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (code == held)
            {
                continue;
            }
            state.SetKey(key, Raylib.IsKeyDown(code));
            if (Raylib.IsKeyPressedRepeat(code))
            {
                // The system's key repeat: text fields use it for held Backspace and arrows.
                state.AddKeyRepeat(key);
            }
        }
        // Typed text after the keyboard layout; characters beyond the basic plane come as surrogate pairs.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000)
            {
                state.AddTypedCharacter((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                var v = c - 0x10000;
                state.AddTypedCharacter((char)(0xD800 + (v >> 10)));
                state.AddTypedCharacter((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private void FeedGamepad()
    {
        FollowGamepads();
        var connected = pad >= 0;
        state.GamepadConnected = connected;
        foreach (var (button, code) in KeyMap.GamepadButtons)
        {
            state.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(pad, code));
        }
        state.SetGamepadAxis(Engine.Input.GamepadAxis.LeftX, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX) : 0f);
        state.SetGamepadAxis(Engine.Input.GamepadAxis.LeftY, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY) : 0f);
        state.SetGamepadAxis(Engine.Input.GamepadAxis.RightX, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX) : 0f);
        state.SetGamepadAxis(Engine.Input.GamepadAxis.RightY, connected ? Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY) : 0f);
        // Raylib reports triggers from -1 (released) to 1 (pressed); the game wants 0 to 1.
        state.SetGamepadAxis(Engine.Input.GamepadAxis.LeftTrigger, connected ? (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f : 0f);
        state.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, connected ? (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f : 0f);
    }

    /// <summary>Keeps the pad in use while it is there; else takes the first pad plugged in, or none.</summary>
    private void FollowGamepads()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        if (pad >= 0)
        {
            // The game hears the loss even when another pad takes over in the same frame.
            log?.Info($"Gamepad {pad + 1} disconnected");
            pad = -1;
            state.GamepadConnected = false;
        }
        for (var i = 0; i < PadSlots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                pad = i;
                log?.Info($"Gamepad {i + 1} connected: {Raylib.GetGamepadName_(i)}");
                return;
            }
        }
    }
}
