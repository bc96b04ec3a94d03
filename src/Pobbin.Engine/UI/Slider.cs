using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1. Dragging sets the value from the pointer's place across the
/// slider's rectangle; <see cref="OnValueChanged"/> runs whenever the value changes, by drag or
/// from code, and never when it is set to the value it already has.
/// </summary>
public sealed class Slider : Selectable
{
    /// <summary>Runs with the new value after every change.</summary>
    public EventList<float> OnValueChanged = new();

    /// <summary>A bar stretched from the left edge to the value (its right anchor follows the value).</summary>
    public RectTransform? FillRect;

    /// <summary>A knob placed at the value (both its anchors follow the value across).</summary>
    public RectTransform? HandleRect;

    /// <summary>How far one press of left or right moves the value while the slider has a menu's focus.</summary>
    public float KeyStep = 0.1f;

    [Setting]
    private float value;

    private bool dragging;

    /// <summary>The value, 0 to 1; setting it notifies on change (not-a-number is ignored).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <inheritdoc />
    public override bool IsPressed => dragging;

    /// <summary>Sets the value without running <see cref="OnValueChanged"/> (for set-up).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }
        newValue = Math.Clamp(newValue, 0f, 1f);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        PlaceParts();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Moves the fill and handle to the value.</summary>
    public void PlaceParts()
    {
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = value };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = value };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = value };
        }
    }

    internal override void PointerDown(Vector2 position)
    {
        dragging = true;
        PointerDrag(position);
    }

    internal override void PointerDrag(Vector2 position)
    {
        var r = LastScreenRect;
        if (dragging && r.Width > 0f)
        {
            Value = (position.X - r.X) / r.Width;
        }
    }

    internal override void PointerUp(Vector2 position, bool over) => dragging = false;

    internal override void PointerCancel() => dragging = false;

    /// <inheritdoc />
    protected internal override void OnCreatedInternal() => PlaceParts();
}
