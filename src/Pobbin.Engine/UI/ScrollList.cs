using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A scrolling area. Its <see cref="Content"/> child holds the entries; with <see cref="ArrangeContent"/>
/// the active entries are laid out in order (a column, a row, or a grid of <see cref="Columns"/>)
/// and the content sized to them. Dragging or the mouse wheel scrolls it, kept within the content;
/// nothing below it is drawn or hit outside its rectangle. A drag that starts on an entry's button
/// takes the press over from the button once it has moved a little.
/// </summary>
public sealed class ScrollList : Selectable
{
    /// <summary>The object holding the entries (a child of the list).</summary>
    public RectTransform? Content;

    /// <summary>Scrolls up and down (the default).</summary>
    public bool Vertical = true;

    /// <summary>Scrolls left and right (entries in a row when not also vertical).</summary>
    public bool Horizontal;

    /// <summary>Lay the content's active children out in order and size the content to them.</summary>
    public bool ArrangeContent = true;

    /// <summary>Entries per row when arranged as a grid; 1 arranges a plain column.</summary>
    public int Columns = 1;

    /// <summary>The size of a grid cell (grids only; columns and rows use each entry's own size).</summary>
    public Vector2 CellSize = new(200f, 200f);

    /// <summary>Room between entries, in canvas units.</summary>
    public float Spacing = 16f;

    /// <summary>Room around the entries, in canvas units.</summary>
    public float Padding = 16f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep = 120f;

    /// <summary>How far the pointer must move, in screen pixels, before a press turns into a drag.</summary>
    public float DragThreshold = 12f;

    private Vector2 offset;

    private Vector2 viewSize;

    private Vector2 contentSize;

    private bool dragging;

    private Vector2 dragStart;

    private Vector2 offsetAtDragStart;

    /// <summary>How far the content is scrolled, in canvas units (0 at the top left).</summary>
    public Vector2 ScrollOffset
    {
        get => offset;
        set => offset = Clamp(value);
    }

    /// <summary>The largest scroll offset the content allows.</summary>
    public Vector2 MaxScrollOffset => Vector2.Max(Vector2.Zero, contentSize - viewSize);

    /// <inheritdoc />
    public override bool IsPressed => dragging;

    /// <summary>Lays out the content in a view of the given size; the canvas calls it during layout.</summary>
    internal void Arrange(ScreenRect view)
    {
        viewSize = view.Size;
        if (Content == null)
        {
            return;
        }
        var rowOnly = Horizontal && !Vertical;
        if (ArrangeContent)
        {
            contentSize = rowOnly ? ArrangeLine(row: true) : Columns > 1 ? ArrangeGrid() : ArrangeLine(row: false);
        }
        else
        {
            contentSize = Content.SizeDelta;
        }
        offset = Clamp(offset);
        Content.Pivot = Vector2.Zero;
        if (rowOnly)
        {
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(0f, 1f);
            Content.SizeDelta = new Vector2(contentSize.X, 0f);
        }
        else
        {
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1f, 0f);
            Content.SizeDelta = new Vector2(0f, contentSize.Y);
            contentSize.X = MathF.Max(contentSize.X, viewSize.X);
        }
        Content.AnchoredPosition = -offset;
    }

    /// <summary>Lays the entries out one after another, down a column or along a row, each keeping its own length.</summary>
    private Vector2 ArrangeLine(bool row)
    {
        var along = Padding;
        var any = false;
        var children = Content!.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = Entry(children[i]);
            if (rt == null)
            {
                continue;
            }
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = row ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = row ? new Vector2(along, Padding) : new Vector2(Padding, along);
            rt.SizeDelta = row ? rt.SizeDelta with { Y = -2f * Padding } : rt.SizeDelta with { X = -2f * Padding };
            along += (row ? rt.SizeDelta.X : rt.SizeDelta.Y) + Spacing;
            any = true;
        }
        var extent = any ? along - Spacing + Padding : 0f;
        return row ? new Vector2(extent, viewSize.Y) : new Vector2(viewSize.X, extent);
    }

    private Vector2 ArrangeGrid()
    {
        var index = 0;
        var children = Content!.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var rt = Entry(children[i]);
            if (rt == null)
            {
                continue;
            }
            var column = index % Columns;
            var row = index / Columns;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(Padding + column * (CellSize.X + Spacing), Padding + row * (CellSize.Y + Spacing));
            rt.SizeDelta = CellSize;
            index++;
        }
        var rows = (index + Columns - 1) / Columns;
        var width = 2f * Padding + Columns * CellSize.X + (Columns - 1) * Spacing;
        return new Vector2(width, index == 0 ? 0f : 2f * Padding + rows * CellSize.Y + (rows - 1) * Spacing);
    }

    /// <summary>The layout of a content child that takes part in the arrangement (active, laid out), or null.</summary>
    private static RectTransform? Entry(Transform child) =>
        child.SceneObject.ActiveSelf ? child.SceneObject.Get<RectTransform>() : null;

    private Vector2 Clamp(Vector2 value)
    {
        var max = MaxScrollOffset;
        return new Vector2(
            Horizontal ? Math.Clamp(value.X, 0f, max.X) : 0f,
            Vertical ? Math.Clamp(value.Y, 0f, max.Y) : 0f);
    }

    /// <summary>Screen pixels to canvas units, from the last layout.</summary>
    private Vector2 UnitsPerPixel() => new(
        LastScreenRect.Width > 0f ? viewSize.X / LastScreenRect.Width : 1f,
        LastScreenRect.Height > 0f ? viewSize.Y / LastScreenRect.Height : 1f);

    /// <summary>Scrolls the least distance that brings an entry's screen rectangle into the view (a menu's focus moved onto it).</summary>
    internal void BringIntoView(ScreenRect entry)
    {
        var view = LastScreenRect;
        var shift = new Vector2(ShiftToShow(entry.X, entry.Right, view.X, view.Right), ShiftToShow(entry.Y, entry.Bottom, view.Y, view.Bottom));
        if (shift != Vector2.Zero)
        {
            ScrollOffset = offset + shift * UnitsPerPixel();
        }
    }

    /// <summary>How far to scroll along one axis so that [start, end] lies inside [viewStart, viewEnd] (its start first when it cannot fit).</summary>
    private static float ShiftToShow(float start, float end, float viewStart, float viewEnd)
    {
        if (start < viewStart)
        {
            return start - viewStart;
        }
        return end > viewEnd ? MathF.Min(end - viewEnd, start - viewStart) : 0f;
    }

    internal void Wheel(float notches)
    {
        if (Vertical)
        {
            ScrollOffset = offset - new Vector2(0f, notches * WheelStep);
        }
        else
        {
            ScrollOffset = offset - new Vector2(notches * WheelStep, 0f);
        }
    }

    internal override void PointerDown(Vector2 position)
    {
        dragging = true;
        dragStart = position;
        offsetAtDragStart = offset;
    }

    internal override void PointerDrag(Vector2 position)
    {
        if (dragging)
        {
            ScrollOffset = offsetAtDragStart - (position - dragStart) * UnitsPerPixel();
        }
    }

    internal override void PointerUp(Vector2 position, bool over) => dragging = false;

    internal override void PointerCancel() => dragging = false;
}
