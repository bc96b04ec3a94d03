using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.UI;

/// <summary>A rectangle filled with a colour, or a picture tinted by it.</summary>
public sealed class Image : Widget
{
    /// <summary>The picture shown; null draws a plain panel of <see cref="Widget.Color"/>.</summary>
    public Picture? Picture;

    /// <summary>Keep the picture's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect;
}
