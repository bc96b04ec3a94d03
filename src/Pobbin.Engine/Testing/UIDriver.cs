using System.Numerics;
using Pobbin.Engine.Input;
using Pobbin.Engine.UI;

namespace Pobbin.Engine.Testing;

/// <summary>
/// Works the UI like a player with a mouse: finds a control by object name, moves the pointer to the
/// middle of it and presses, holds and releases there, running frames of the host. Throws when the
/// pointer would not reach the control there (covered by another widget, not interactable, hidden),
/// since the player could not press it either. Keys and gamepad buttons can be tapped too, and
/// <see cref="FocusedName"/> tells where a menu's focus is.
/// <code>
/// var ui = new UIDriver(host);
/// ui.Click("Button_Play");
/// ui.Hold("JumpButton", 0.5f);
/// </code>
/// </summary>
public sealed class UIDriver(HeadlessHost host)
{
    private readonly InputState input = host.Engine.GetModule<InputModule>().State;
    private readonly UIModule ui = host.Engine.GetModule<UIModule>();

    /// <summary>The input state the driver writes (for keys and anything else a test needs).</summary>
    public InputState Input => input;

    /// <summary>Moves the pointer onto the named control and presses it; runs one frame.</summary>
    public void Press(string objectName)
    {
        MoveTo(objectName);
        input.SetPointerButton(PointerButton.Left, true);
        host.Frame();
    }

    /// <summary>Lets the pointer button go where it is; runs one frame.</summary>
    public void Release()
    {
        input.SetPointerButton(PointerButton.Left, false);
        host.Frame();
    }

    /// <summary>Presses the named control, keeps it held for <paramref name="seconds"/>, then lets go.</summary>
    public void Hold(string objectName, float seconds)
    {
        Press(objectName);
        host.RunSeconds(seconds);
        Release();
    }

    /// <summary>Presses and releases the named control (a click).</summary>
    public void Click(string objectName)
    {
        Press(objectName);
        Release();
    }

    /// <summary>Moves the pointer to a screen point without pressing.</summary>
    public void MovePointer(Vector2 screenPoint) => input.SetPointerPosition(screenPoint);

    /// <summary>Presses the pointer at a screen point, whatever is there; runs one frame.</summary>
    public void PressAt(Vector2 screenPoint)
    {
        input.SetPointerPosition(screenPoint);
        input.SetPointerButton(PointerButton.Left, true);
        host.Frame();
    }

    /// <summary>Presses and releases the pointer at a screen point (a click on whatever is there).</summary>
    public void ClickAt(Vector2 screenPoint)
    {
        PressAt(screenPoint);
        Release();
    }

    /// <summary>Presses a key, runs one frame, releases it and runs another.</summary>
    public void TapKey(Key key)
    {
        input.SetKey(key, true);
        host.Frame();
        input.SetKey(key, false);
        host.Frame();
    }

    /// <summary>Presses a gamepad button, runs one frame, releases it and runs another.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        input.SetGamepadButton(button, true);
        host.Frame();
        input.SetGamepadButton(button, false);
        host.Frame();
    }

    /// <summary>The name of the object whose button or slider has a menu's keyboard / gamepad focus; null when none has.</summary>
    public string? FocusedName => ui.FocusedControl?.Name;

    /// <summary>Types text into whatever has the keyboard; runs one frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            input.AddTypedCharacter(c);
        }
        host.Frame();
    }

    /// <summary>The middle of the named control on screen, after checking the pointer reaches it there.</summary>
    public Vector2 MoveTo(string objectName)
    {
        var target = host.Find(objectName);
        var control = target.Get<Selectable>()
            ?? throw new InvalidOperationException($"{objectName} has no button, slider, field or list");
        if (target.Get<RectTransform>()?.ScreenRect == null)
        {
            throw new InvalidOperationException($"{objectName} is not on a canvas");
        }
        var point = ui.DrawnCenterOf(control);
        var reached = ui.ControlAt(point);
        if (reached != control)
        {
            throw new InvalidOperationException(
                $"The pointer at the middle of {objectName} reaches {reached?.Name ?? "nothing"} instead");
        }
        input.SetPointerPosition(point);
        return point;
    }
}
