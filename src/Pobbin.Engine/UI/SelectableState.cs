namespace Pobbin.Engine.UI;

/// <summary>The look a control shows.</summary>
public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
