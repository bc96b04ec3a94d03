namespace Pobbin.Engine.Rendering;

/// <summary>
/// A rectangle of the screen in normalised units (0 to 1 of its width and height), measured from
/// the top-left corner.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
