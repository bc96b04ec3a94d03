using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle (or its canvas). Coordinates run from the
/// top left with y pointing down, in canvas units (the canvas's reference pixels).
/// <para>
/// The anchors pick a region of the parent by fractions (0,0 top left, 1,1 bottom right). The
/// rectangle's size is that region's size plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> (as
/// fractions of its own size) sits at the point of the anchor region the pivot names, moved by
/// <see cref="AnchoredPosition"/>. With both anchors equal, <see cref="SizeDelta"/> is simply the size.
/// The object's transform scale (x, y) grows the rectangle and its children about the pivot.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The top-left anchor as fractions of the parent.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>The bottom-right anchor as fractions of the parent.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that is placed, as fractions of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>The offset of the pivot from its anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Added to the anchor region's size; the plain size when the anchors meet.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Anchors both corners to one point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Sets anchors, pivot, position and size in one go (a fixed-size rectangle).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle given in the same units.</summary>
    public ScreenRect ResolveIn(ScreenRect parent)
    {
        var minX = parent.X + AnchorMin.X * parent.Width;
        var minY = parent.Y + AnchorMin.Y * parent.Height;
        var maxX = parent.X + AnchorMax.X * parent.Width;
        var maxY = parent.Y + AnchorMax.Y * parent.Height;
        var width = maxX - minX + SizeDelta.X;
        var height = maxY - minY + SizeDelta.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new ScreenRect(pivotX - Pivot.X * width, pivotY - Pivot.Y * height, width, height);
    }

    /// <summary>
    /// The rectangle in screen pixels as laid out now, or null when the object is not under a canvas.
    /// Meant for set-up and tests; the renderer reads the canvas's draw list instead.
    /// </summary>
    public ScreenRect? ScreenRect => UILayout.TryResolve(Transform, out var local, out var map) ? map.Apply(local) : null;

    /// <summary>The rectangle in canvas units within its parent's space, or null when not under a canvas.</summary>
    public ScreenRect? LocalRect => UILayout.TryResolve(Transform, out var local, out _) ? local : null;
}
