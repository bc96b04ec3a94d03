namespace Pobbin.Engine.UI;

/// <summary>
/// Makes a UI panel (or a whole canvas) a menu the keyboard and gamepad can work. While it is the
/// topmost menu up, the arrow keys, the D-pad and the left stick move a focus between its buttons
/// and sliders, Enter, Space and pad South press the focused button, left / right step a focused
/// slider, and Escape and pad East press <see cref="BackButton"/>. On a canvas's own object it makes
/// the whole canvas one menu; a menu panel inside another takes the controls under it for itself.
/// The HUD and other overlays carry no menu panel, so while none is up those keys stay the game's.
/// <see cref="UIModule"/> describes the rules in full.
/// <code>
/// var menu = panel.Add&lt;MenuPanel&gt;();
/// menu.FirstSelected = play;
/// menu.BackButton = close;
/// </code>
/// </summary>
public sealed class MenuPanel : Component
{
    /// <summary>The control focused first; when unset or unusable, the menu's first usable control in hierarchy order.</summary>
    public Selectable? FirstSelected;

    /// <summary>The button Escape and pad East press (a "Back" or "Close" button); none when unset.</summary>
    public Button? BackButton;

    /// <summary>
    /// When true the menu focuses its first control as soon as it becomes the topmost menu, before any
    /// key is pressed (for menus a gamepad player lands on); otherwise the first navigation key does.
    /// </summary>
    public bool FocusOnShow;
}
