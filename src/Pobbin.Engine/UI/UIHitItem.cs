namespace Pobbin.Engine.UI;

/// <summary>A rectangle that catches the pointer, the control it belongs to (or none) and the scroll list around it.</summary>
internal readonly record struct UIHitItem(ScreenRect Rect, Selectable? Owner, bool OwnerInteractable, ScrollList? Scroller);
