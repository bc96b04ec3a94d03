using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A rectangle that catches the pointer, turned as it is drawn (degrees clockwise about
/// <see cref="Pivot"/>) and cut to the clip of any scroll list around it; the control it belongs to
/// (or none) and that scroll list.
/// </summary>
internal readonly record struct UIHitItem(ScreenRect Rect, ScreenRect Clip, Vector2 Pivot, float RotationDegrees, Selectable? Owner, bool OwnerInteractable, ScrollList? Scroller)
{
    public bool Contains(Vector2 p)
    {
        if (!Clip.Contains(p))
        {
            return false;
        }
        if (RotationDegrees == 0f)
        {
            return Rect.Contains(p);
        }
        // Turn the point back by the widget's rotation and test the upright rectangle.
        return Rect.Contains(UITurn.Rotate(p, Pivot, -RotationDegrees));
    }
}
