using System.Numerics;

namespace Pobbin.Engine.Input;

/// <summary>
/// What the player is doing with keyboard, mouse, touch screen and gamepad. The host writes it before
/// each <see cref="GameEngine.Frame"/> (the <c>Set…</c> and <c>Add…</c> members); behaviours and the UI
/// read it during the frame; the "pressed" / "released" flags, typed characters and scroll last one
/// frame. Positions are screen pixels with the origin at the top left and y pointing down.
/// Tests drive it the same way the host does.
/// </summary>
public sealed class InputState
{
    /// <summary>The most fingers tracked at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ButtonStates keys = new(KeyCount);
    private readonly bool[] hostKeys = new bool[KeyCount];
    private readonly bool[] heldKeys = new bool[KeyCount];
    private readonly ButtonStates pointerButtons = new(3);
    private readonly ButtonStates gamepadButtons = new(GamepadButtonCount);
    private readonly float[] axes = new float[AxisCount];
    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly List<char> typed = new(16);
    private int touchCount;
    private bool gamepadConnected;

    // ---- pointer (mouse) ---------------------------------------------------------------------------

    /// <summary>The mouse position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False when the mouse is outside the window (or there is none): it then hovers nothing.</summary>
    public bool PointerPresent { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive: away from the player, i.e. scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Host: the mouse is at this position inside the window.</summary>
    public void SetPointerPosition(Vector2 position)
    {
        PointerPosition = position;
        PointerPresent = true;
    }

    /// <summary>Host: the mouse left the window.</summary>
    public void SetPointerAbsent() => PointerPresent = false;

    /// <summary>Host: a mouse button is down or up now.</summary>
    public void SetPointerButton(PointerButton button, bool down)
    {
        if (down && !pointerButtons.IsDown((int)button))
        {
            LastDevice = InputDevice.Keyboard;
        }
        pointerButtons.Set((int)button, down);
    }

    /// <summary>Host: the wheel turned this frame (adds up within the frame).</summary>
    public void AddScroll(float delta)
    {
        if (float.IsFinite(delta))
        {
            ScrollDelta += delta;
        }
    }

    /// <summary>True while the mouse button is held.</summary>
    public bool IsPointerDown(PointerButton button = PointerButton.Left) => pointerButtons.IsDown((int)button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool WasPointerPressed(PointerButton button = PointerButton.Left) => pointerButtons.WasPressed((int)button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public bool WasPointerReleased(PointerButton button = PointerButton.Left) => pointerButtons.WasReleased((int)button);

    // ---- touches ----------------------------------------------------------------------------------

    /// <summary>The touches of this frame, including those that ended in it.</summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    /// <summary>Host: finger <paramref name="id"/> is on the screen at this position (a new id begins a touch).</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var i = IndexOfTouch(id);
        if (i < 0)
        {
            if (touchCount == MaxTouches)
            {
                return;
            }
            touches[touchCount++] = new Touch(id, position, TouchPhase.Began);
            LastDevice = InputDevice.Keyboard;
            return;
        }
        var t = touches[i];
        if (t.Phase == TouchPhase.Ended)
        {
            // Lifted and put down again within one frame: a new touch in the same place of the list.
            touches[i] = new Touch(id, position, TouchPhase.Began);
        }
        else if (t.Position != position)
        {
            touches[i] = t with { Position = position, Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
        }
    }

    /// <summary>Host: finger <paramref name="id"/> was lifted.</summary>
    public void EndTouch(int id)
    {
        var i = IndexOfTouch(id);
        if (i >= 0)
        {
            touches[i] = touches[i] with { Phase = TouchPhase.Ended };
        }
    }

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < touchCount; i++)
        {
            if (touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    // ---- keys and typed text ------------------------------------------------------------------------

    /// <summary>Host: a key is down or up now.</summary>
    public void SetKey(Key key, bool down)
    {
        if ((uint)key < (uint)KeyCount)
        {
            if (down && !hostKeys[(int)key])
            {
                LastDevice = InputDevice.Keyboard;
            }
            hostKeys[(int)key] = down;
            keys.Set((int)key, down || heldKeys[(int)key]);
        }
    }

    /// <summary>
    /// A program's own hold of a key (the autoplay bot's fingers): the key is down while either the
    /// host or the program holds it, so the host feeding the real keyboard each frame does not let
    /// go of a key the program is holding, nor press it twice.
    /// </summary>
    public void HoldKey(Key key, bool down)
    {
        if ((uint)key < (uint)KeyCount)
        {
            heldKeys[(int)key] = down;
            keys.Set((int)key, down || hostKeys[(int)key]);
        }
    }

    /// <summary>Host: the system's key repeat fired for a held key (text editing uses it; game controls do not).</summary>
    public void AddKeyRepeat(Key key) => keys.Repeat((int)key);

    /// <summary>True in a frame where the key went down or the system repeated it while held.</summary>
    public bool WasKeyPressedOrRepeated(Key key) => keys.WasPressedOrRepeated((int)key);

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => keys.IsDown((int)key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => keys.WasPressed((int)key);

    /// <summary>True in the frame the key came up.</summary>
    public bool WasKeyReleased(Key key) => keys.WasReleased((int)key);

    /// <summary>True in a frame where any key went down.</summary>
    public bool AnyKeyPressed => keys.AnyPressed();

    /// <summary>Host: a character was typed (after the keyboard layout); control characters are ignored.</summary>
    public void AddTypedCharacter(char c)
    {
        if (!char.IsControl(c))
        {
            typed.Add(c);
        }
    }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    // ---- gamepad --------------------------------------------------------------------------------

    /// <summary>
    /// Host: whether a gamepad is connected. A change shows for one frame in
    /// <see cref="WasGamepadConnected"/> or <see cref="WasGamepadDisconnected"/>; losing the pad lets
    /// go of its buttons and sticks.
    /// </summary>
    public bool GamepadConnected
    {
        get => gamepadConnected;
        set
        {
            if (value == gamepadConnected)
            {
                return;
            }
            gamepadConnected = value;
            if (value)
            {
                WasGamepadConnected = true;
                return;
            }
            WasGamepadDisconnected = true;
            gamepadButtons.ReleaseAll();
            for (var i = 0; i < AxisCount; i++)
            {
                SetGamepadAxis((GamepadAxis)i, 0f);
            }
        }
    }

    /// <summary>True in the frame a gamepad came (the host's first report of one counts too).</summary>
    public bool WasGamepadConnected { get; private set; }

    /// <summary>True in the frame the gamepad went away.</summary>
    public bool WasGamepadDisconnected { get; private set; }

    /// <summary>
    /// Where the last press came from: a pad button or a stick push makes it the gamepad, a key,
    /// click or touch the keyboard. Prompts show the keys or the pad buttons by it.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Host: a gamepad button is down or up now.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down && !gamepadButtons.IsDown((int)button))
        {
            LastDevice = InputDevice.Gamepad;
        }
        gamepadButtons.Set((int)button, down);
    }

    /// <summary>How far the left stick must lean (of 1) to hold its direction buttons.</summary>
    public const float StickButtonLean = 0.5f;

    /// <summary>
    /// Host: an axis value now (clamped to −1..1; not-a-number reads as 0). The left stick's axes
    /// also hold its four direction buttons (<see cref="GamepadButton.LeftStickLeft"/> …) while it
    /// leans at least <see cref="StickButtonLean"/> that way (+y down, as the device reports it).
    /// </summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        // A stick pushed over makes the pad the last device; triggers rest at odd values on some pads.
        if (axis <= GamepadAxis.RightY && MathF.Abs(v) >= StickButtonLean && MathF.Abs(axes[(int)axis]) < StickButtonLean)
        {
            LastDevice = InputDevice.Gamepad;
        }
        axes[(int)axis] = v;
        if (axis == GamepadAxis.LeftX)
        {
            gamepadButtons.Set((int)GamepadButton.LeftStickLeft, v <= -StickButtonLean);
            gamepadButtons.Set((int)GamepadButton.LeftStickRight, v >= StickButtonLean);
        }
        else if (axis == GamepadAxis.LeftY)
        {
            gamepadButtons.Set((int)GamepadButton.LeftStickUp, v <= -StickButtonLean);
            gamepadButtons.Set((int)GamepadButton.LeftStickDown, v >= StickButtonLean);
        }
    }

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => gamepadButtons.IsDown((int)button);

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => gamepadButtons.WasPressed((int)button);

    /// <summary>True in the frame the gamepad button came up.</summary>
    public bool WasGamepadButtonReleased(GamepadButton button) => gamepadButtons.WasReleased((int)button);

    /// <summary>An axis value.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => axes[(int)axis];

    /// <summary>True in a frame where any gamepad button went down (a stick leaning into a direction included).</summary>
    public bool AnyGamepadButtonPressed => gamepadButtons.AnyPressed();

    /// <summary>
    /// True in a frame where the player pressed anything at all: a key, a pointer button, a gamepad
    /// button, or a finger touching down ("press any key" prompts).
    /// </summary>
    public bool AnyPress
    {
        get
        {
            if (keys.AnyPressed() || pointerButtons.AnyPressed() || gamepadButtons.AnyPressed())
            {
                return true;
            }
            foreach (var touch in Touches)
            {
                if (touch.Phase == TouchPhase.Began)
                {
                    return true;
                }
            }
            return false;
        }
    }

    // ---- frame ----------------------------------------------------------------------------------

    /// <summary>
    /// Host: the window lost focus. Everything held is let go (reported as released next frame), so no
    /// key or button stays stuck down while the player is away. Keys a program holds (<see cref="HoldKey"/>) stay down.
    /// </summary>
    public void ReleaseEverything()
    {
        // The host lets go of everything; a program's held keys stay down.
        Array.Clear(hostKeys);
        for (var i = 0; i < KeyCount; i++)
        {
            keys.Set(i, heldKeys[i]);
        }
        pointerButtons.ReleaseAll();
        gamepadButtons.ReleaseAll();
        for (var i = 0; i < touchCount; i++)
        {
            touches[i] = touches[i] with { Phase = TouchPhase.Ended };
        }
        Array.Clear(axes);
    }

    /// <summary>Ends the frame: one-frame flags clear, ended touches go, the others become stationary.</summary>
    internal void EndFrame()
    {
        keys.EndFrame();
        pointerButtons.EndFrame();
        gamepadButtons.EndFrame();
        typed.Clear();
        ScrollDelta = 0f;
        WasGamepadConnected = false;
        WasGamepadDisconnected = false;
        var kept = 0;
        for (var i = 0; i < touchCount; i++)
        {
            if (touches[i].Phase != TouchPhase.Ended)
            {
                touches[kept++] = touches[i] with { Phase = TouchPhase.Stationary };
            }
        }
        touchCount = kept;
    }
}
