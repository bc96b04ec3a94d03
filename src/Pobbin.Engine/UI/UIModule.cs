using System.Numerics;
using System.Runtime.InteropServices;
using Pobbin.Engine.Input;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.UI;

/// <summary>
/// The UI of an engine: its live canvases in draw order, the screen size they scale to, and the
/// dispatch of input to widgets, done before the behaviours' frame hooks. The pointer (mouse, each
/// finger) goes to the topmost widget under it that catches the pointer: when that widget belongs
/// to an interactable control the control gets the pointer, otherwise (an opaque panel, a disabled
/// control) nothing does. Bound keys and gamepad buttons work their buttons; a focused text field
/// takes the typed text and the editing keys.
/// <para>
/// Menus (panels with a <see cref="MenuPanel"/>) are also worked from the keyboard and gamepad:
/// <list type="bullet">
/// <item>A menu's controls are the buttons, sliders and text fields under it (the nearest menu above a control
/// owns it) that show, are interactable and that the pointer would reach at their middle; so a
/// control under an opaque panel or off screen is never focused. Entries of a scroll list count
/// while the list is reachable, and the list scrolls to show the entry that takes the focus.</item>
/// <item>The topmost menu is the menu of the topmost such control, in the pointer's order (higher
/// canvas, then later in the hierarchy). While there is none, navigation is off and every key is
/// the game's and its bound buttons'.</item>
/// <item>Nothing has the focus until the first arrow, D-pad or stick push, or confirm (Enter, Space or pad South),
/// which focuses the menu's <see cref="MenuPanel.FirstSelected"/> (or its first control) and does
/// nothing else; a <see cref="MenuPanel.FocusOnShow"/> menu focuses it as it comes up.</item>
/// <item>Arrows (the system's key repeat), D-pad and left stick (repeating after 0.4 s, then every
/// 0.1 s) move the focus to the nearest control in that direction, see
/// <see cref="MenuNavigator"/>; left and right on a slider step it by <see cref="Slider.KeyStep"/>.
/// The keys and pad buttons bound to <see cref="InputAction.MenuConfirm"/> (at first Enter, Space
/// and pad South) press the focused button and let go with the key, as a bound key does (press,
/// then release and click); those of <see cref="InputAction.MenuBack"/> (Escape, pad East) do that to the menu's
/// <see cref="MenuPanel.BackButton"/>.</item>
/// <item>While a menu is up the keys it uses (arrows, D-pad, confirm; back when it has a back
/// button) work no bound button, so a HUD jump bound to Space does not jump
/// under a pause menu; other bound keys still work.</item>
/// <item>A moving or pressing mouse gives the focus to the menu control under it. When the focused
/// control stops being usable (hidden, covered, another menu on top) the focus goes to the first
/// control of the topmost menu if the keys or pad were used last, and nowhere if the pointer was.</item>
/// <item>A text field is a menu control too: Enter, Space or pad South on it gives it the keyboard,
/// as a click does. A text field with the keyboard stops navigation until it lets go (Enter or pad
/// South submit and let go, Escape or pad East only let go).</item>
/// </list>
/// </para>
/// </summary>
public sealed class UIModule : EngineModule
{
    /// <inheritdoc />
    public override int Order => ModuleOrder.UI;

    private const int MousePointerId = int.MinValue;

    private readonly List<Canvas> canvases = [];
    private readonly List<PointerTrack> pointers = [];
    // Room for every key and pad button a HUD could have held at once, so the first press grows nothing.
    private readonly List<(Button Button, Key Key, GamepadButton Pad)> heldBindings = new(16);
    private InputState? input;
    private InputBindings? bindings;
    private Screen? screen;
    private TextInputField? focused;
    private MenuNavigator? navigator;

    /// <summary>The screen's size in pixels (the host sets it on the render world's <see cref="Screen"/>).</summary>
    public Vector2 ScreenSize => new(screen!.Width, screen.Height);

    /// <summary>The host's text measurer (an estimate until the host installs one).</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>The live canvases, bottom first (by sort order, then by when they came to life).</summary>
    public ReadOnlySpan<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return CollectionsMarshal.AsSpan(canvases);
        }
    }

    /// <summary>True when the mouse was over a widget that catches the pointer at the last dispatch.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The text field that has the keyboard, if any.</summary>
    public TextInputField? FocusedField => focused;

    /// <summary>The button or slider with a menu's keyboard / gamepad focus, if any.</summary>
    public Selectable? FocusedControl => navigator?.Focused;

    /// <summary>
    /// While true no key or pad button reaches a menu or a bound button (the pointer still works):
    /// a rebind listening for the next press sets it, so that press binds and does nothing else.
    /// </summary>
    public bool KeysSuspended { get; set; }

    /// <summary>The topmost menu up at the last dispatch; null while no menu is up (navigation is off).</summary>
    public MenuPanel? ActiveMenu => navigator?.ActiveMenu;

    /// <summary>The canvases in the order of the last layout (bottom first).</summary>
    internal ReadOnlySpan<Canvas> SortedCanvases => CollectionsMarshal.AsSpan(canvases);

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The control the pointer would reach at a screen point, or null (nothing there, or blocked).</summary>
    public Selectable? ControlAt(Vector2 screenPoint)
    {
        LayoutAll();
        return Hit(screenPoint, out var item) && item.OwnerInteractable ? item.Owner : null;
    }

    /// <summary>The middle of a control where it is drawn now (for the test driver, which clicks there).</summary>
    internal Vector2 DrawnCenterOf(Selectable control)
    {
        LayoutAll();
        return control.DrawnCenter;
    }

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        var inputModule = Engine.GetModule<InputModule>();
        input = inputModule.State;
        bindings = inputModule.Bindings;
        screen = Engine.GetModule<RenderWorld>().Screen;
        navigator = new MenuNavigator(this, bindings);
    }

    /// <inheritdoc />
    protected internal override void OnBeforeFrameHooks()
    {
        var state = input!;
        LayoutAll();
        DispatchMouse(state);
        DispatchTouches(state);
        DispatchWheel(state);
        if (focused != null && !focused.IsLive)
        {
            Unfocus();
        }
        // Keys held before a field took the keyboard still let go of their buttons; new presses go to the field.
        ReleaseBindings(state);
        var fieldHasKeys = focused != null;
        if (fieldHasKeys)
        {
            EditFocused(state);
        }
        var keysFree = !fieldHasKeys && !KeysSuspended;
        navigator!.Update(state, keysFree, Engine.Time.UnscaledDeltaTime);
        if (keysFree)
        {
            PressBindings(state);
        }
        // Keys tapped between two frames let go after every press of the frame, so two tapped together click once.
        ReleaseBindings(state);
        RefreshLooks();
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always already in order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void LayoutAll()
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Layout();
        }
    }

    internal bool Hit(Vector2 p, out UIHitItem hit)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var items = canvases[c].HitList;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (items[i].Contains(p))
                {
                    hit = items[i];
                    return true;
                }
            }
        }
        hit = default;
        return false;
    }

    private Selectable? Reachable(Vector2 p, out ScrollList? scroller)
    {
        if (Hit(p, out var item))
        {
            scroller = item.Scroller;
            return item.OwnerInteractable && item.Owner!.IsLive ? item.Owner : null;
        }
        scroller = null;
        return null;
    }

    // ---- pointers -----------------------------------------------------------------------------------

    private void DispatchMouse(InputState state)
    {
        var index = FindPointer(MousePointerId);
        if (!state.PointerPresent)
        {
            PointerOverUI = false;
            if (index >= 0)
            {
                SetHover(index, null);
                if (state.WasPointerReleased())
                {
                    Up(index, state.PointerPosition, over: false);
                }
            }
            return;
        }
        var position = state.PointerPosition;
        var target = Reachable(position, out var scroller);
        PointerOverUI = Hit(position, out _);
        if (index < 0)
        {
            pointers.Add(new PointerTrack { Id = MousePointerId });
            index = pointers.Count - 1;
        }
        SetHover(index, target);
        if (state.WasPointerPressed())
        {
            Down(index, target, scroller, position);
        }
        Drag(index, position);
        if (state.WasPointerReleased())
        {
            Up(index, position, over: Reachable(position, out _) == pointers[index].Pressed);
        }
    }

    private void DispatchTouches(InputState state)
    {
        var touches = state.Touches;
        for (var t = 0; t < touches.Length; t++)
        {
            var touch = touches[t];
            var index = FindPointer(touch.Id);
            if (index < 0)
            {
                if (touch.Phase != TouchPhase.Began && touch.Phase != TouchPhase.Ended)
                {
                    continue;
                }
                // A touch that began and ended between two frames is still a tap.
                pointers.Add(new PointerTrack { Id = touch.Id });
                index = pointers.Count - 1;
                var target = Reachable(touch.Position, out var scroller);
                Down(index, target, scroller, touch.Position);
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                // Lifted and put down again between two frames: the old tap ends where it was, a new one begins.
                var was = pointers[index].At;
                Up(index, was, over: Reachable(was, out _) == pointers[index].Pressed);
                var target = Reachable(touch.Position, out var scroller);
                Down(index, target, scroller, touch.Position);
            }
            else
            {
                Drag(index, touch.Position);
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                Up(index, touch.Position, over: Reachable(touch.Position, out _) == pointers[index].Pressed);
                pointers.RemoveAt(index);
            }
        }
        // Fingers the host no longer reports are gone.
        for (var i = pointers.Count - 1; i >= 0; i--)
        {
            if (pointers[i].Id != MousePointerId && !HasTouch(touches, pointers[i].Id))
            {
                Cancel(i);
                pointers.RemoveAt(i);
            }
        }
    }

    private static bool HasTouch(ReadOnlySpan<Touch> touches, int id)
    {
        foreach (var t in touches)
        {
            if (t.Id == id)
            {
                return true;
            }
        }
        return false;
    }

    private void DispatchWheel(InputState state)
    {
        if (state.ScrollDelta == 0f || !state.PointerPresent || !Hit(state.PointerPosition, out var item))
        {
            return;
        }
        var list = item.Owner as ScrollList ?? item.Scroller;
        if (list != null && list.IsLive && list.Interactable)
        {
            list.Wheel(state.ScrollDelta);
        }
    }

    private int FindPointer(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private void SetHover(int index, Selectable? target)
    {
        var track = pointers[index];
        if (track.Hovered == target)
        {
            return;
        }
        if (track.Hovered != null)
        {
            track.Hovered.IsHovered = false;
        }
        if (target != null)
        {
            target.IsHovered = true;
        }
        track.Hovered = target;
        pointers[index] = track;
    }

    private void Down(int index, Selectable? target, ScrollList? scroller, Vector2 position)
    {
        var track = pointers[index];
        if (track.Pressed != null)
        {
            return;
        }
        if (focused != null && focused != target)
        {
            Unfocus();
        }
        track.Pressed = target;
        track.Scroller = scroller != null && scroller.IsLive && scroller.Interactable && scroller != target ? scroller : null;
        track.DownAt = position;
        track.At = position;
        pointers[index] = track;
        if (target == null)
        {
            return;
        }
        target.PointerDown(position);
        if (target is TextInputField field)
        {
            GiveKeyboard(field);
        }
    }

    /// <summary>Hands the typed text and the editing keys to a field (a click, or Enter / pad South on its menu focus).</summary>
    internal void GiveKeyboard(TextInputField field)
    {
        if (focused == field)
        {
            return;
        }
        Unfocus();
        focused = field;
        field.IsFocused = true;
        field.ShowText();
    }

    private void Drag(int index, Vector2 position)
    {
        var track = pointers[index];
        track.At = position;
        pointers[index] = track;
        if (track.Pressed == null)
        {
            return;
        }
        if (!track.Pressed.IsLive)
        {
            track.Pressed = null;
            pointers[index] = track;
            return;
        }
        if (track.Scroller != null && Vector2.Distance(position, track.DownAt) >= track.Scroller.DragThreshold)
        {
            // The drag belongs to the scroll list around the control: the control lets go.
            track.Pressed.PointerCancel();
            track.Pressed = track.Scroller;
            track.Scroller = null;
            pointers[index] = track;
            track.Pressed.PointerDown(track.DownAt);
        }
        track.Pressed.PointerDrag(position);
    }

    private void Up(int index, Vector2 position, bool over)
    {
        var track = pointers[index];
        var pressed = track.Pressed;
        track.Pressed = null;
        track.Scroller = null;
        pointers[index] = track;
        if (pressed != null && pressed.IsLive)
        {
            pressed.PointerUp(position, over);
        }
    }

    private void Cancel(int index)
    {
        var pressed = pointers[index].Pressed;
        SetHover(index, null);
        if (pressed != null && pressed.IsLive)
        {
            pressed.PointerCancel();
        }
    }

    // ---- keys ---------------------------------------------------------------------------------------

    private void ReleaseBindings(InputState state)
    {
        // Let go first, so a tap within one frame presses and releases in order.
        for (var i = heldBindings.Count - 1; i >= 0; i--)
        {
            var (button, key, pad) = heldBindings[i];
            var keyUp = key != Key.None && !state.IsKeyDown(key);
            var padUp = pad != GamepadButton.None && !state.IsGamepadButtonDown(pad);
            if (keyUp || padUp)
            {
                heldBindings.RemoveAt(i);
                button.BindingUp();
            }
        }
    }

    private void PressBindings(InputState state)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            var bound = canvases[c].BoundButtons;
            for (var i = 0; i < bound.Count; i++)
            {
                var button = bound[i];
                if (!button.Interactable || !button.IsLive || !GroupsAllow(button))
                {
                    continue;
                }
                var keys = button.BoundKeys;
                for (var k = 0; k < keys.Count; k++)
                {
                    if (keys[k] != Key.None && state.WasKeyPressed(keys[k]) && !navigator!.Takes(keys[k]))
                    {
                        HoldForKey(button, keys[k], GamepadButton.None);
                    }
                }
                var pads = button.BoundGamepadButtons;
                for (var k = 0; k < pads.Count; k++)
                {
                    if (pads[k] != GamepadButton.None && state.WasGamepadButtonPressed(pads[k]) && !navigator!.Takes(pads[k]))
                    {
                        HoldForKey(button, Key.None, pads[k]);
                    }
                }
                var actions = button.BoundActions;
                for (var a = 0; a < actions.Count; a++)
                {
                    PressAction(state, button, actions[a]);
                }
            }
        }
    }

    private void PressAction(InputState state, Button button, InputAction action)
    {
        for (var slot = 0; slot < InputBindings.SlotCount; slot++)
        {
            var key = bindings!.KeyAt(action, slot);
            if (key != Key.None && state.WasKeyPressed(key) && !navigator!.Takes(key) && !button.BoundKeys.Contains(key))
            {
                HoldForKey(button, key, GamepadButton.None);
            }
            var pad = bindings.PadAt(action, slot);
            if (pad != GamepadButton.None && state.WasGamepadButtonPressed(pad) && !navigator!.Takes(pad) && !button.BoundGamepadButtons.Contains(pad))
            {
                HoldForKey(button, Key.None, pad);
            }
        }
    }

    /// <summary>A key (or gamepad button) went down on a button: it holds the button until it comes up (at the latest at the end of this dispatch).</summary>
    internal void HoldForKey(Button button, Key key, GamepadButton pad)
    {
        button.BindingDown();
        heldBindings.Add((button, key, pad));
    }

    private static bool GroupsAllow(Selectable control)
    {
        for (var t = control.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsLive: true } g && !g.Interactable)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private void EditFocused(InputState state)
    {
        var field = focused!;
        var typed = state.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            field.Type(typed[i]);
        }
        if (state.WasKeyPressedOrRepeated(Key.Backspace))
        {
            field.Backspace();
        }
        if (state.WasKeyPressedOrRepeated(Key.Delete))
        {
            field.Delete();
        }
        if (state.WasKeyPressedOrRepeated(Key.Left))
        {
            field.StepCaret(-1);
        }
        if (state.WasKeyPressedOrRepeated(Key.Right))
        {
            field.StepCaret(1);
        }
        if (state.WasKeyPressed(Key.Home))
        {
            field.MoveCaret(0);
        }
        if (state.WasKeyPressed(Key.End))
        {
            field.MoveCaret(field.Text.Length);
        }
        // A pad cannot type, but it can let go of a field it opened: South submits, East only lets go.
        if (state.WasKeyPressed(Key.Enter) || state.WasGamepadButtonPressed(GamepadButton.South))
        {
            field.Submit();
            Unfocus();
            return;
        }
        if (state.WasKeyPressed(Key.Escape) || state.WasGamepadButtonPressed(GamepadButton.East))
        {
            Unfocus();
            return;
        }
        // The caret blinks twice a second, in real time so it blinks while the game is paused.
        field.ShowText(caretVisible: Engine.Time.RealTime % 1.0 < 0.5);
    }

    private void Unfocus()
    {
        var field = focused;
        if (field == null)
        {
            return;
        }
        focused = null;
        field.IsFocused = false;
        field.ShowText();
        field.EndEdit();
    }

    private void RefreshLooks()
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            var items = canvases[c].HitList;
            for (var i = 0; i < items.Length; i++)
            {
                var owner = items[i].Owner;
                owner?.RefreshLook(items[i].OwnerInteractable);
            }
        }
    }

    private struct PointerTrack
    {
        public int Id;
        public Selectable? Pressed;
        public Selectable? Hovered;
        public ScrollList? Scroller;
        public Vector2 DownAt;
        public Vector2 At;
    }
}
