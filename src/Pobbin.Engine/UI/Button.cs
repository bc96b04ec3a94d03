using Pobbin.Engine.Input;

namespace Pobbin.Engine.UI;

/// <summary>
/// A button. Going down (pointer, bound key or bound gamepad button) runs <see cref="OnPress"/>; coming
/// up runs <see cref="OnRelease"/>, and <see cref="OnClick"/> too when the pointer came up over the
/// button or a binding was let go. Held by several sources at once, it presses on the first and
/// releases on the last. A button that stops being live lets go silently.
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
    /// A key that works the button as the pointer does while the button shows on screen (a panel
    /// faded out, slid away or shrunk to nothing takes its keys with it); <see cref="Key.None"/> for none.
    /// </summary>
    public Key KeyBinding = Key.None;

    /// <summary>A second key, e.g. an arrow beside a letter.</summary>
    public Key AlternateKeyBinding = Key.None;

    /// <summary>A gamepad button that works the button; <see cref="Input.GamepadButton.None"/> for none.</summary>
    public GamepadButton GamepadBinding = GamepadButton.None;

    [DoNotCopy]
    private bool pointerHeld;

    [DoNotCopy]
    private int bindingsHeld;

    /// <inheritdoc />
    public override bool IsPressed => pointerHeld || bindingsHeld > 0;

    internal bool HasBinding => KeyBinding != Key.None || AlternateKeyBinding != Key.None || GamepadBinding != GamepadButton.None;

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
