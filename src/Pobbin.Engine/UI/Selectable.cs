using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A control the player works with the pointer: the base of buttons, sliders, text fields and scroll
/// lists. It reaches the pointer through its own rectangle and through every widget below it that
/// catches the pointer, and shows its state by tinting <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>When false the control ignores the pointer (it still blocks what lies beneath).</summary>
    public bool Interactable = true;

    /// <summary>The widget tinted by the state; the first widget on the same object when not set.</summary>
    public Widget? TargetGraphic;

    /// <summary>The tint at rest.</summary>
    public Color NormalTint = Color.White;

    /// <summary>The tint while the pointer is over the control.</summary>
    public Color HoverTint = new(0.92f, 0.92f, 0.92f);

    /// <summary>The tint while the control has the keyboard / gamepad focus of a menu (the host also draws a focus ring).</summary>
    public Color FocusTint = new(0.92f, 0.92f, 0.92f);

    /// <summary>The tint while the control is held down.</summary>
    public Color PressedTint = new(0.75f, 0.75f, 0.75f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The look shown now.</summary>
    public SelectableState State { get; private set; }

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the control has the keyboard / gamepad focus of a menu (see <see cref="MenuPanel"/>).</summary>
    public bool HasMenuFocus { get; internal set; }

    /// <summary>Where the last layout put the control's rectangle, in screen pixels.</summary>
    public ScreenRect LastScreenRect { get; internal set; }

    /// <summary>The middle of the control as the last layout drew it (turned with any rotated ancestors), in screen pixels.</summary>
    public Vector2 DrawnCenter { get; internal set; }

    /// <summary>True while held by the pointer or a binding.</summary>
    public virtual bool IsPressed => false;

    internal void RefreshLook(bool groupInteractable)
    {
        var state = !(Interactable && groupInteractable) ? SelectableState.Disabled
            : IsPressed ? SelectableState.Pressed
            : IsHovered ? SelectableState.Hovered
            : HasMenuFocus ? SelectableState.Focused
            : SelectableState.Normal;
        State = state;
        var graphic = TargetGraphic ?? SceneObject.Get<Widget>();
        if (graphic == null)
        {
            return;
        }
        graphic.Tint = state switch
        {
            SelectableState.Hovered => HoverTint,
            SelectableState.Pressed => PressedTint,
            SelectableState.Disabled => DisabledTint,
            SelectableState.Focused => FocusTint,
            _ => NormalTint,
        };
    }

    /// <summary>The pointer went down on the control.</summary>
    internal virtual void PointerDown(Vector2 position)
    {
    }

    /// <summary>The pointer that went down on the control moved.</summary>
    internal virtual void PointerDrag(Vector2 position)
    {
    }

    /// <summary>The pointer that went down on the control came up, over it or elsewhere.</summary>
    internal virtual void PointerUp(Vector2 position, bool over)
    {
    }

    /// <summary>The press was taken over (by a scroll list starting to drag): let go without acting.</summary>
    internal virtual void PointerCancel()
    {
    }

    /// <inheritdoc />
    protected internal override void OnNotLive()
    {
        IsHovered = false;
        PointerCancel();
    }
}
