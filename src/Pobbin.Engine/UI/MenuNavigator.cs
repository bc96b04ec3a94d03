using System.Numerics;
using Pobbin.Engine.Input;

namespace Pobbin.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of menus, worked by <see cref="UIModule"/> each frame after the
/// pointer (its summary states the rules). It reads the canvases as the frame's layout left them and
/// finds nothing by name, so a frame allocates nothing.
/// </summary>
internal sealed class MenuNavigator(UIModule ui, InputBindings bindings)
{
    /// <summary>How far the stick must lean (of 1) to count as a push.</summary>
    private const float StickPush = 0.5f;

    /// <summary>Seconds a held D-pad or stick waits before it repeats, like a keyboard's repeat.</summary>
    private const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats of a held D-pad or stick.</summary>
    private const float RepeatInterval = 0.1f;

    /// <summary>How much a control's sideways offset counts against it, beside its distance in the pressed direction.</summary>
    private const float SidewaysWeight = 1.5f;

    private static readonly Vector2 Up = new(0f, -1f);
    private static readonly Vector2 Down = new(0f, 1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);

    private Selectable? focus;
    private MenuPanel? active;
    private MenuPanel? lastActive;
    private bool navigating;

    /// <summary>The focus sits on a stand-in because the menu's chosen first control was out of reach when it came up.</summary>
    private bool standIn;
    private bool backUsable;
    private Vector2 lastPointer = new(float.NaN);
    private Vector2 padHeld;
    private float padWait;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused => focus;

    /// <summary>The topmost menu up at the last dispatch, or null when no menu is up.</summary>
    public MenuPanel? ActiveMenu => active;

    /// <summary>
    /// True when a bound key belongs to the menu this frame and works no bound button: the arrows
    /// and the keys of <see cref="InputAction.MenuConfirm"/> (Enter and Space at first) while a menu
    /// is up, those of <see cref="InputAction.MenuBack"/> (Escape) when the menu has a back button to press.
    /// </summary>
    public bool Takes(Key key) => active != null
        && (key is Key.Up or Key.Down or Key.Left or Key.Right || bindings.Holds(InputAction.MenuConfirm, key) || (backUsable && bindings.Holds(InputAction.MenuBack, key)));

    /// <summary>As <see cref="Takes(Key)"/>: the D-pad and the confirm buttons (South) while a menu is up, the back buttons (East) when it has a back button.</summary>
    public bool Takes(GamepadButton button) => active != null
        && (button is GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight
            || bindings.Holds(InputAction.MenuConfirm, button) || (backUsable && bindings.Holds(InputAction.MenuBack, button)));

    /// <summary>One frame: find the topmost menu, keep the focus on it, then (unless a text field has the keys) act on the keys.</summary>
    public void Update(InputState state, bool keysFree, float realSeconds)
    {
        active = FindActiveMenu();
        FollowPointer(state);
        if (focus != null && !IsUsable(focus))
        {
            SetFocus(null);
        }
        // The focused control hid, or another menu came up: a player on the keys keeps a focus.
        if (focus == null && active != null && (navigating || (active != lastActive && active.FocusOnShow)))
        {
            SetFocus(FirstOf(active));
            standIn = focus != null && active.FirstSelected != null && focus != active.FirstSelected;
        }
        else if (standIn && active != null && active == lastActive && active.FirstSelected is { } chosen && IsUsable(chosen))
        {
            // The menu's chosen control came into reach after the menu did (it slid in, or its
            // list filled): it takes over from the stand-in the player has not moved from.
            SetFocus(chosen);
            standIn = false;
        }
        lastActive = active;
        backUsable = active?.BackButton is { } back && IsUsable(back);
        if (!keysFree || active == null)
        {
            padHeld = Vector2.Zero;
            return;
        }
        var direction = KeyDirection(state);
        var pad = PadDirection(state, realSeconds);
        if (direction == Vector2.Zero)
        {
            direction = pad;
        }
        if (direction != Vector2.Zero)
        {
            Move(direction);
        }
        Submit(state);
        Back(state);
    }

    // ---- the menu and its controls ------------------------------------------------------------------

    /// <summary>The menu of the topmost control the player could reach now, or null.</summary>
    private MenuPanel? FindActiveMenu()
    {
        var canvases = ui.SortedCanvases;
        for (var c = canvases.Length - 1; c >= 0; c--)
        {
            var items = canvases[c].NavItems;
            for (var i = items.Length - 1; i >= 0; i--)
            {
                if (IsUsable(items[i]))
                {
                    return items[i].Menu;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// True when the control can take the focus: live, interactable with every group above it, and
    /// reachable as the pointer would reach it at its middle (not under an opaque panel, not off
    /// screen). An entry of a scroll list counts while the list itself is reachable, so the focus can
    /// walk to entries scrolled out of view.
    /// </summary>
    private bool IsUsable(in UINavItem item)
    {
        if (!item.Interactable || !item.Control.IsLive)
        {
            return false;
        }
        if (Reaches(item.Control.DrawnCenter, item.Control, null))
        {
            return true;
        }
        return item.Scroller != null && Reaches(item.Scroller.DrawnCenter, item.Scroller, item.Scroller);
    }

    private bool Reaches(Vector2 point, Selectable control, ScrollList? orInside)
    {
        var screen = ui.ScreenSize;
        if (point.X < 0f || point.Y < 0f || point.X >= screen.X || point.Y >= screen.Y || !ui.Hit(point, out var hit))
        {
            return false;
        }
        return (hit.Owner == control && hit.OwnerInteractable) || (orInside != null && hit.Scroller == orInside);
    }

    private bool IsUsable(Selectable control) => TryFind(control, out var item) && IsUsable(item);

    /// <summary>The control's place among the active menu's controls.</summary>
    private bool TryFind(Selectable control, out UINavItem item)
    {
        var canvases = ui.SortedCanvases;
        for (var c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].NavItems;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Control == control && items[i].Menu == active)
                {
                    item = items[i];
                    return true;
                }
            }
        }
        item = default;
        return false;
    }

    /// <summary>The menu's <see cref="MenuPanel.FirstSelected"/> when usable, else its first usable control in hierarchy order.</summary>
    private Selectable? FirstOf(MenuPanel menu)
    {
        if (menu.FirstSelected is { } first && IsUsable(first))
        {
            return first;
        }
        var canvases = ui.SortedCanvases;
        for (var c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].NavItems;
            for (var i = 0; i < items.Length; i++)
            {
                if (items[i].Menu == menu && IsUsable(items[i]))
                {
                    return items[i].Control;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The control to move to from the focus in a direction: of the active menu's usable controls
    /// whose middle lies ahead (more than half a pixel along the direction), those within 45° of it
    /// come first; among them the least distance ahead plus 1.5 times the sideways offset wins, the
    /// earlier in hierarchy order on a tie (so a near control a little aside beats one twice as far
    /// straight ahead, and a control straight ahead beats one as near but 45° aside). A control
    /// whose middle lies within the focus's breadth across the direction, or that spans the focus's
    /// middle, counts as within the cone too: from a wide button the narrow ones just below it come
    /// before the ones further down. From an entry of a scroll list, the list's entries within the
    /// cone come before everything else, in view or scrolled out of it: walking down a list goes
    /// entry by entry to its end, not to a button under the list that happens to lie nearer than the
    /// next entry past the view. Null when nothing lies ahead.
    /// </summary>
    private Selectable? Neighbour(Vector2 direction)
    {
        var from = focus!.DrawnCenter;
        TryFind(focus, out var focusItem);
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        var bestRank = 0;
        var canvases = ui.SortedCanvases;
        for (var c = 0; c < canvases.Length; c++)
        {
            var items = canvases[c].NavItems;
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                if (item.Menu != active || item.Control == focus || !IsUsable(item))
                {
                    continue;
                }
                var offset = item.Control.DrawnCenter - from;
                var ahead = Vector2.Dot(offset, direction);
                if (ahead <= 0.5f)
                {
                    continue;
                }
                var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
                var inCone = sideways <= ahead || Overlaps(focusItem.Rect, from, item.Rect, item.Control.DrawnCenter, direction);
                var rank = !inCone ? 1 : focusItem.Scroller != null && item.Scroller == focusItem.Scroller ? 3 : 2;
                var score = ahead + (SidewaysWeight * sideways);
                if (rank > bestRank || (rank == bestRank && score < bestScore))
                {
                    best = item.Control;
                    bestScore = score;
                    bestRank = rank;
                }
            }
        }
        return best;
    }

    /// <summary>True when either control's middle lies within the other's breadth across the direction.</summary>
    private static bool Overlaps(in ScreenRect a, Vector2 aMiddle, in ScreenRect b, Vector2 bMiddle, Vector2 direction)
    {
        if (direction.Y == 0f)
        {
            return (bMiddle.Y >= a.Y && bMiddle.Y <= a.Bottom) || (aMiddle.Y >= b.Y && aMiddle.Y <= b.Bottom);
        }
        return (bMiddle.X >= a.X && bMiddle.X <= a.Right) || (aMiddle.X >= b.X && aMiddle.X <= b.Right);
    }

    private void SetFocus(Selectable? control)
    {
        standIn = false;
        if (control == focus)
        {
            return;
        }
        if (focus != null)
        {
            focus.HasMenuFocus = false;
        }
        focus = control;
        if (control == null)
        {
            return;
        }
        control.HasMenuFocus = true;
        if (TryFind(control, out var item) && item.Scroller != null)
        {
            item.Scroller.BringIntoView(item.Rect);
        }
    }

    // ---- input --------------------------------------------------------------------------------------

    /// <summary>A moving or pressing pointer hands the focus to the menu control under it, and ends keyboard use.</summary>
    private void FollowPointer(InputState state)
    {
        if (state.Touches.Length > 0)
        {
            navigating = false;
        }
        if (!state.PointerPresent)
        {
            lastPointer = new Vector2(float.NaN);
            return;
        }
        var position = state.PointerPosition;
        var moved = position != lastPointer;
        lastPointer = position;
        if (!moved && !state.WasPointerPressed())
        {
            return;
        }
        navigating = false;
        if (active == null || !ui.Hit(position, out var hit) || !hit.OwnerInteractable || hit.Owner is not { IsLive: true } under)
        {
            return;
        }
        if (TryFind(under, out var item) && IsUsable(item))
        {
            SetFocus(under);
        }
    }

    private void Move(Vector2 direction)
    {
        navigating = true;
        if (focus == null)
        {
            // The first press shows where the focus is rather than moving it.
            SetFocus(FirstOf(active!));
            return;
        }
        if (focus is Slider slider && direction.Y == 0f)
        {
            slider.Value += direction.X * slider.KeyStep;
            return;
        }
        var next = Neighbour(direction);
        if (next != null)
        {
            SetFocus(next);
        }
    }

    private void Submit(InputState state)
    {
        if (!bindings.WasPressed(InputAction.MenuConfirm, state))
        {
            return;
        }
        navigating = true;
        if (focus == null)
        {
            SetFocus(FirstOf(active!));
            return;
        }
        if (focus is TextInputField field)
        {
            // As a click does: the caret goes to the end, ready to add to or take from the text.
            field.MoveCaret(field.Text.Length);
            ui.GiveKeyboard(field);
            return;
        }
        if (focus is not Button button)
        {
            return;
        }
        HoldForAction(state, button, InputAction.MenuConfirm);
    }

    /// <summary>Each key and pad button of the action pressed this frame holds the button until it comes up.</summary>
    private void HoldForAction(InputState state, Button button, InputAction action)
    {
        for (var slot = 0; slot < InputBindings.SlotCount; slot++)
        {
            var key = bindings.KeyAt(action, slot);
            if (key != Key.None && state.WasKeyPressed(key))
            {
                ui.HoldForKey(button, key, GamepadButton.None);
            }
            var pad = bindings.PadAt(action, slot);
            if (pad != GamepadButton.None && state.WasGamepadButtonPressed(pad))
            {
                ui.HoldForKey(button, Key.None, pad);
            }
        }
    }

    private void Back(InputState state)
    {
        if (!backUsable)
        {
            return;
        }
        if (bindings.WasPressed(InputAction.MenuBack, state))
        {
            navigating = true;
            HoldForAction(state, active!.BackButton!, InputAction.MenuBack);
        }
    }

    /// <summary>The arrow pressed, or repeated by the system's key repeat, this frame; zero for none.</summary>
    private static Vector2 KeyDirection(InputState state) =>
        state.WasKeyPressedOrRepeated(Key.Up) ? Up
        : state.WasKeyPressedOrRepeated(Key.Down) ? Down
        : state.WasKeyPressedOrRepeated(Key.Left) ? Left
        : state.WasKeyPressedOrRepeated(Key.Right) ? Right
        : Vector2.Zero;

    /// <summary>The D-pad or stick direction that fires this frame: on a new push, then repeating while held.</summary>
    private Vector2 PadDirection(InputState state, float realSeconds)
    {
        var now = HeldPadDirection(state);
        if (now != padHeld)
        {
            padHeld = now;
            padWait = RepeatDelay;
            return now != Vector2.Zero ? now : TappedPadDirection(state);
        }
        if (now == Vector2.Zero)
        {
            return TappedPadDirection(state);
        }
        padWait -= realSeconds;
        if (padWait > 0f)
        {
            return Vector2.Zero;
        }
        padWait = RepeatInterval;
        return now;
    }

    private static Vector2 HeldPadDirection(InputState state)
    {
        if (state.IsGamepadButtonDown(GamepadButton.DPadUp))
        {
            return Up;
        }
        if (state.IsGamepadButtonDown(GamepadButton.DPadDown))
        {
            return Down;
        }
        if (state.IsGamepadButtonDown(GamepadButton.DPadLeft))
        {
            return Left;
        }
        if (state.IsGamepadButtonDown(GamepadButton.DPadRight))
        {
            return Right;
        }
        var x = state.GetGamepadAxis(GamepadAxis.LeftX);
        var y = state.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickPush)
        {
            return Vector2.Zero;
        }
        // The stick's y points down, as the screen's does.
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? Right : Left) : (y > 0f ? Down : Up);
    }

    /// <summary>A D-pad press let go again before the frame (it shows only as pressed, never as held).</summary>
    private static Vector2 TappedPadDirection(InputState state) =>
        state.WasGamepadButtonPressed(GamepadButton.DPadUp) ? Up
        : state.WasGamepadButtonPressed(GamepadButton.DPadDown) ? Down
        : state.WasGamepadButtonPressed(GamepadButton.DPadLeft) ? Left
        : state.WasGamepadButtonPressed(GamepadButton.DPadRight) ? Right
        : Vector2.Zero;
}
