using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// One widget to draw, as a canvas lays it out this frame: its rectangle in screen pixels, its final
/// colour (tint and every fade applied), the clip rectangle of any scroll list around it, the pixel
/// scale of its canvas units (font sizes multiply by <see cref="Scale"/>.Y) and its rotation, its
/// own and its ancestors' together, about <see cref="Pivot"/> (degrees, clockwise on screen): the
/// host draws <see cref="Rect"/> turned by that much about that point.
/// </summary>
public readonly record struct UIDrawItem(
    Widget Widget,
    ScreenRect Rect,
    Color Color,
    ScreenRect Clip,
    Vector2 Scale,
    Vector2 Pivot,
    float RotationDegrees);
