using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A button, slider or text field a menu's navigation can reach, as the last layout placed it: its menu, whether
/// it and every group above it are interactable, its drawn rectangle (turned by
/// <see cref="RotationDegrees"/> about <see cref="Pivot"/>), the clip around it, the scroll list it
/// sits in, the fade of its panel and the pixel scale of its canvas.
/// </summary>
internal readonly record struct UINavItem(
    Selectable Control,
    MenuPanel Menu,
    bool Interactable,
    ScreenRect Rect,
    ScreenRect Clip,
    Vector2 Pivot,
    float RotationDegrees,
    float Alpha,
    Vector2 Scale,
    ScrollList? Scroller);
