namespace Pobbin.Engine.UI;

/// <summary>How a canvas scales its reference resolution to its viewport.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits in the viewport; the longer side gains extra room.</summary>
    Expand,

    /// <summary>Blend between fitting the width (match 0) and the height (match 1), logarithmically.</summary>
    MatchWidthOrHeight,
}
