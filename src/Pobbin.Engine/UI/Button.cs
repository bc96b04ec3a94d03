using Pobbin.Engine.Input;

namespace Pobbin.Engine.UI;

/// <summary>
/// A button. Going down (pointer, a bound key or gamepad button, or the menu keys while it has the
/// focus) runs <see cref="OnPress"/>; coming up runs <see cref="OnRelease"/>, and <see cref="OnClick"/>
/// too when the pointer came up over the button or a key was let go. Held by several sources at once
/// (the pointer and two bound keys, say), it presses once, on the first, and releases once, on the
/// last to let go (clicking as that last one would). A button that stops being live lets go silently.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Runs when the button is let go over itself (a completed click or key press).</summary>
    public EventList OnClick = new();

    /// <summary>Runs when the button goes down.</summary>
    public EventList OnPress = new();

    /// <summary>Runs when the button comes up, wherever the pointer is.</summary>
    public EventList OnRelease = new();

    /// <summary>
    /// Keys that work the button as the pointer does while the button shows on screen (a panel faded
    /// out, slid away or shrunk to nothing takes its keys with it). Any number, e.g. Space, W and Up
    /// for a jump button.
    /// </summary>
    public List<Key> BoundKeys = [];

    /// <summary>Gamepad buttons that work the button, as <see cref="BoundKeys"/> do.</summary>
    public List<GamepadButton> BoundGamepadButtons = [];

    /// <summary>
    /// Actions whose keys and pad buttons work the button, as <see cref="BoundKeys"/> do, looked up
    /// in the engine's <see cref="InputBindings"/> at each press, so a rebind works at once.
    /// </summary>
    public List<InputAction> BoundActions = [];

    private bool pointerHeld;

    private int bindingsHeld;

    /// <inheritdoc />
    public override bool IsPressed => pointerHeld || bindingsHeld > 0;

    internal bool HasBinding => BoundKeys.Count > 0 || BoundGamepadButtons.Count > 0 || BoundActions.Count > 0;

    /// <summary>Adds a key that works the button (<see cref="Key.None"/> adds nothing); returns the button, so bindings chain.</summary>
    public Button Bind(Key key)
    {
        if (key != Key.None && !BoundKeys.Contains(key))
        {
            BoundKeys.Add(key);
        }
        return this;
    }

    /// <summary>Adds a gamepad button that works the button; returns the button, so bindings chain.</summary>
    public Button Bind(GamepadButton button)
    {
        if (button != GamepadButton.None && !BoundGamepadButtons.Contains(button))
        {
            BoundGamepadButtons.Add(button);
        }
        return this;
    }

    /// <summary>Works the button with an action's keys and pad buttons; returns the button, so bindings chain.</summary>
    public Button Bind(InputAction action)
    {
        if (!BoundActions.Contains(action))
        {
            BoundActions.Add(action);
        }
        return this;
    }

    internal override void PointerDown(System.Numerics.Vector2 position)
    {
        if (pointerHeld)
        {
            return;
        }
        var wasPressed = IsPressed;
        pointerHeld = true;
        if (!wasPressed)
        {
            OnPress.Invoke();
        }
    }

    internal override void PointerUp(System.Numerics.Vector2 position, bool over)
    {
        if (!pointerHeld)
        {
            return;
        }
        pointerHeld = false;
        if (!IsPressed)
        {
            OnRelease.Invoke();
            if (over)
            {
                OnClick.Invoke();
            }
        }
    }

    internal override void PointerCancel()
    {
        if (!pointerHeld)
        {
            return;
        }
        pointerHeld = false;
        if (!IsPressed)
        {
            OnRelease.Invoke();
        }
    }

    internal void BindingDown()
    {
        var wasPressed = IsPressed;
        bindingsHeld++;
        if (!wasPressed)
        {
            OnPress.Invoke();
        }
    }

    internal void BindingUp()
    {
        if (bindingsHeld == 0)
        {
            return;
        }
        bindingsHeld--;
        if (!IsPressed)
        {
            OnRelease.Invoke();
            OnClick.Invoke();
        }
    }

    /// <inheritdoc />
    protected internal override void OnNotLive()
    {
        // Let go without events: the object hiding the button decides what a hidden press means.
        pointerHeld = false;
        bindingsHeld = 0;
        IsHovered = false;
    }
}
