namespace Pobbin.Engine.UI;

/// <summary>The look a control shows.</summary>
public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,

    /// <summary>Has the keyboard / gamepad focus of a menu (the pointer's looks come first).</summary>
    Focused,
}
