namespace Pobbin.Desktop.Rendering;

/// <summary>
/// The game is composed for a 5:9 portrait screen. On any other window it is drawn in the largest
/// centred 5:9 rectangle, with bars above and below or left and right.
/// </summary>
public static class Letterbox
{
    /// <summary>Width to height of the game view.</summary>
    public const float Aspect = 5f / 9f;

    /// <summary>The game view in normalised window units (x, y, width, height, each 0 to 1).</summary>
    public static (float X, float Y, float Width, float Height) Normalised(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return (0, 0, 1, 1);
        }
        var r = (float)windowWidth / windowHeight / Aspect;
        return r < 1f
            ? (0f, (1f - r) / 2f, 1f, r)
            : ((1f - (1f / r)) / 2f, 0f, 1f / r, 1f);
    }

    /// <summary>The game view in whole window pixels (left, top, width, height), never empty.</summary>
    public static (int X, int Y, int Width, int Height) Pixels(int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = Normalised(windowWidth, windowHeight);
        var pw = Math.Max(1, (int)MathF.Round(w * windowWidth));
        var ph = Math.Max(1, (int)MathF.Round(h * windowHeight));
        var px = (int)MathF.Round(x * windowWidth);
        var py = (int)MathF.Round(y * windowHeight);
        return (px, py, pw, ph);
    }
}
