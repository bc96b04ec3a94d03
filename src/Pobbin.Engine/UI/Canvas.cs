using System.Numerics;
using System.Runtime.InteropServices;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.UI;

/// <summary>
/// A screen-space UI root. Its objects are laid out in canvas units of a reference resolution
/// (portrait 1080 × 1944) scaled to the canvas's viewport, and drawn in hierarchy order (a later
/// sibling on top of an earlier one, children on top of their parent). Canvases draw in
/// <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size, in canvas units, the layout was designed for.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1944f);

    /// <summary>How the reference resolution is scaled to the viewport.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 fits the width, 1 the height.</summary>
    public float Match = 0.5f;

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortOrder;

    /// <summary>The part of the screen the canvas covers, as fractions from the top left (unless <see cref="Camera"/> is set).</summary>
    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>When set (and live), the canvas covers this camera's viewport instead.</summary>
    public Camera? Camera;

    private readonly List<UIDrawItem> drawList = [];
    private readonly List<UIHitItem> hitList = [];
    private readonly List<Button> boundButtons = [];
    private readonly List<UINavItem> navItems = [];

    private UIFocusItem focusItem;

    private bool hasFocusItem;
    private UIModule? module;

    /// <summary>The canvas's viewport in screen pixels.</summary>
    public ScreenRect ViewportPixels
    {
        get
        {
            if (Camera is { IsLive: true } camera)
            {
                var p = camera.PixelRect;
                return new ScreenRect(p.X, p.Y, p.Z, p.W);
            }
            var screen = (module ?? Engine.GetModule<UIModule>()).ScreenSize;
            var v = Viewport;
            return new ScreenRect(v.X * screen.X, v.Y * screen.Y, v.Width * screen.X, v.Height * screen.Y);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var view = ViewportPixels;
            if (view.Width <= 0f || view.Height <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            {
                return 1f;
            }
            var sx = view.Width / ReferenceResolution.X;
            var sy = view.Height / ReferenceResolution.Y;
            if (ScaleMode == CanvasScaleMode.Expand)
            {
                return MathF.Min(sx, sy);
            }
            var m = Math.Clamp(Match, 0f, 1f);
            return MathF.Pow(2f, MathF.Log2(sx) * (1f - m) + MathF.Log2(sy) * m);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units (the viewport divided by the scale factor).</summary>
    public ScreenRect RootRect
    {
        get
        {
            var view = ViewportPixels;
            var s = ScaleFactor;
            return new ScreenRect(0f, 0f, view.Width / s, view.Height / s);
        }
    }

    internal UIMapping RootMapping
    {
        get
        {
            var s = ScaleFactor;
            return new UIMapping(ViewportPixels.Position, new Vector2(s, s));
        }
    }

    /// <summary>
    /// Lays the canvas out as it stands now and returns its widgets in draw order (bottom first) with
    /// their screen rectangles and final colours. The span is valid until the next layout.
    /// </summary>
    public ReadOnlySpan<UIDrawItem> GetDrawList()
    {
        Layout();
        return CollectionsMarshal.AsSpan(drawList);
    }

    internal ReadOnlySpan<UIHitItem> HitList => CollectionsMarshal.AsSpan(hitList);

    internal List<Button> BoundButtons => boundButtons;

    /// <summary>The buttons and sliders of menus on this canvas that show on screen, in hierarchy order.</summary>
    internal ReadOnlySpan<UINavItem> NavItems => CollectionsMarshal.AsSpan(navItems);

    /// <summary>
    /// Where this canvas shows the keyboard / gamepad focus, as the last layout (<see cref="GetDrawList"/>)
    /// placed it; false when the focused control is not on this canvas or there is none.
    /// </summary>
    public bool TryGetFocusItem(out UIFocusItem item)
    {
        item = focusItem;
        return hasFocusItem;
    }

    /// <summary>Walks the tree once, filling the draw and hit lists.</summary>
    internal void Layout()
    {
        drawList.Clear();
        hitList.Clear();
        boundButtons.Clear();
        navItems.Clear();
        hasFocusItem = false;
        if (!IsLive)
        {
            return;
        }
        // A menu panel on the canvas's own object makes the whole canvas one menu.
        var menu = SceneObject.Get<MenuPanel>() is { IsLive: true } m ? m : null;
        var root = new WalkState(RootRect, RootMapping, 1f, true, true, ViewportPixels, null, null, UITurn.None, menu);
        VisitChildren(Transform, root);
    }

    private void VisitChildren(Transform t, in WalkState state)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, state);
        }
    }

    private void Visit(SceneObject o, in WalkState parent)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        RectTransform? rt = null;
        CanvasGroup? group = null;
        Selectable? selectable = null;
        ScrollList? scroller = null;
        MenuPanel? menu = null;
        var hasWidget = false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    // A nested canvas lays out and draws on its own.
                    return;
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup g when g.IsLive:
                    group = g;
                    break;
                case MenuPanel m when m.IsLive:
                    menu = m;
                    break;
                case ScrollList s when s.IsLive:
                    scroller = s;
                    selectable = s;
                    break;
                case Selectable s when s.IsLive:
                    selectable = s;
                    break;
                case Widget w when w.IsLive:
                    hasWidget = true;
                    break;
            }
        }

        var local = rt?.ResolveIn(parent.Rect) ?? parent.Rect;
        var map = UILayout.ContentMapping(o.Transform, local, rt, parent.Map);
        var pixels = map.Apply(local);
        var state = parent with { Rect = local, Map = map, Menu = menu ?? parent.Menu };
        if (group != null)
        {
            state = state with
            {
                Alpha = state.Alpha * Math.Clamp(group.Alpha, 0f, 1f),
                Interactable = state.Interactable && group.Interactable,
                BlocksPointer = state.BlocksPointer && group.BlocksPointer,
            };
            if (state.Alpha <= 0f)
            {
                // A panel faded out completely is gone for the player: it must not swallow taps.
                state = state with { BlocksPointer = false };
            }
        }
        var pivotPixels = map.Apply(local.Position + (rt?.Pivot ?? new Vector2(0.5f, 0.5f)) * local.Size);
        var own = o.Transform.LocalRotation == Quaternion.Identity ? 0f : o.Transform.LocalEulerAngles.Z;
        // Rotated ancestors carry the object round with them: its pivot moves, its angles add up.
        var turn = parent.Turn;
        var drawnPivot = turn.Apply(pivotPixels);
        var drawn = pixels with { X = pixels.X + drawnPivot.X - pivotPixels.X, Y = pixels.Y + drawnPivot.Y - pivotPixels.Y };
        var rotation = turn.Degrees + own;
        rotation -= 360f * MathF.Floor(rotation / 360f);
        if (own != 0f)
        {
            state = state with { Turn = turn.Then(own, pivotPixels) };
        }
        if (selectable != null)
        {
            selectable.LastScreenRect = pixels;
            selectable.DrawnCenter = UITurn.Rotate(drawn.Center, drawnPivot, rotation);
            state = state with { Owner = selectable };
            if (selectable is Button { HasBinding: true } button && IsSeen(drawn, state))
            {
                boundButtons.Add(button);
            }
        }
        var ownerInteractable = state.Owner != null && state.Interactable && state.Owner.Interactable;
        var navIndex = -1;
        var hitStart = hitList.Count;
        // An entry scrolled out of its list still counts: the focus may walk to it, and the list follows.
        if (selectable is Button or Slider or TextInputField && state.Menu != null && (state.Scroller != null ? state.Alpha > 0f : IsSeen(drawn, state)))
        {
            navIndex = navItems.Count;
            navItems.Add(new UINavItem(selectable, state.Menu, ownerInteractable, drawn, state.Clip, drawnPivot, rotation, state.Alpha, map.Scale, state.Scroller));
        }
        if (selectable != null && state.BlocksPointer)
        {
            hitList.Add(new UIHitItem(drawn, state.Clip, drawnPivot, rotation, selectable, ownerInteractable, state.Scroller));
        }
        if (hasWidget)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Widget w || !w.IsLive)
                {
                    continue;
                }
                var color = w.Color * w.Tint;
                color = color with { A = color.A * state.Alpha };
                drawList.Add(new UIDrawItem(w, drawn, color, state.Clip, map.Scale, drawnPivot, rotation));
                if (w.RaycastTarget && state.BlocksPointer)
                {
                    hitList.Add(new UIHitItem(drawn, state.Clip, drawnPivot, rotation, state.Owner, ownerInteractable, state.Scroller));
                }
            }
        }
        if (scroller != null)
        {
            scroller.Arrange(local);
            state = state with { Clip = state.Clip.Intersect(pixels), Scroller = scroller };
        }
        VisitChildren(o.Transform, state);
        if (navIndex >= 0 && selectable!.HasMenuFocus)
        {
            // The focus look goes over the control and everything inside it, under whatever is drawn later.
            var n = navItems[navIndex];
            focusItem = new UIFocusItem(n.Control, FocusBounds(n, hitStart), n.Clip, n.Scale, n.Pivot, n.RotationDegrees, n.Alpha, drawList.Count);
            hasFocusItem = true;
        }
    }

    /// <summary>
    /// The rectangle the focus look goes round: the control's own, grown to take in the parts of it
    /// that stick out (a slider's knob taller than its track), from its hit rectangles since
    /// <paramref name="hitStart"/>. A turned control keeps its own rectangle.
    /// </summary>
    private ScreenRect FocusBounds(in UINavItem item, int hitStart)
    {
        var bounds = item.Rect;
        if (item.RotationDegrees != 0f)
        {
            return bounds;
        }
        for (var i = hitStart; i < hitList.Count; i++)
        {
            var hit = hitList[i];
            if (hit.Owner == item.Control && hit.RotationDegrees == 0f && hit.Rect.Width > 0f && hit.Rect.Height > 0f)
            {
                bounds = ScreenRect.FromCorners(
                    Vector2.Min(bounds.Position, hit.Rect.Position),
                    Vector2.Max(bounds.Position + bounds.Size, hit.Rect.Position + hit.Rect.Size));
            }
        }
        return bounds;
    }

    /// <summary>
    /// True when a rectangle shows on screen: not faded out, and not slid off the canvas or shrunk to
    /// nothing. A key works only a button the player can see, not one on a panel that has left.
    /// </summary>
    private static bool IsSeen(ScreenRect pixels, in WalkState state)
    {
        var shown = pixels.Intersect(state.Clip);
        return state.Alpha > 0f && shown.Width > 0f && shown.Height > 0f;
    }

    /// <inheritdoc />
    protected internal override void OnLive()
    {
        module = Engine.GetModule<UIModule>();
        module.AddCanvas(this);
    }

    /// <inheritdoc />
    protected internal override void OnNotLive() => module?.RemoveCanvas(this);

    /// <inheritdoc />
    protected internal override void OnRemovedInternal() => module?.RemoveCanvas(this);

    private readonly record struct WalkState(
        ScreenRect Rect,
        UIMapping Map,
        float Alpha,
        bool Interactable,
        bool BlocksPointer,
        ScreenRect Clip,
        Selectable? Owner,
        ScrollList? Scroller,
        UITurn Turn,
        MenuPanel? Menu);
}
