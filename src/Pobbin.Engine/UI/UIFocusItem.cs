using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// Where a canvas shows the keyboard / gamepad focus this frame: the focused control's rectangle in
/// screen pixels (turned by <see cref="RotationDegrees"/> about <see cref="Pivot"/>, clockwise on
/// screen), the clip around it, the pixel scale of its canvas units and the fade of its panel. The
/// host draws the focus look just before draw item <see cref="DrawIndex"/> (after the control and
/// everything inside it, under what is drawn over it), or last when the index is the list's length.
/// </summary>
public readonly record struct UIFocusItem(
    Selectable Control,
    ScreenRect Rect,
    ScreenRect Clip,
    Vector2 Scale,
    Vector2 Pivot,
    float RotationDegrees,
    float Alpha,
    int DrawIndex);
