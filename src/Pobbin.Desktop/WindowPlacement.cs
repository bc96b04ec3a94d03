using Pobbin.Engine;

namespace Pobbin.Desktop;

/// <summary>The window size the game opens with: the command line, else the stored one, else the default.</summary>
public static class WindowPlacement
{
    /// <summary>Stored-settings key of the remembered window width.</summary>
    public const string WidthKey = "WindowWidth";

    /// <summary>Stored-settings key of the remembered window height.</summary>
    public const string HeightKey = "WindowHeight";

    /// <summary>The smallest side a remembered size may have.</summary>
    public const int MinSide = 100;

    /// <summary>The size to open with.</summary>
    public static (int Width, int Height) Initial(DesktopOptions options, StoredSettings settings)
    {
        if (options.WindowWidth > 0 && options.WindowHeight > 0)
        {
            return (options.WindowWidth, options.WindowHeight);
        }
        var w = settings.GetInt(WidthKey);
        var h = settings.GetInt(HeightKey);
        return w >= MinSide && h >= MinSide && w <= 16384 && h <= 16384
            ? (w, h)
            : (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
    }

    /// <summary>Shrinks a size to fit a monitor (keeping its shape); sizes that fit, or an unknown monitor, are kept.</summary>
    public static (int Width, int Height) FitTo(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }
        var scale = Math.Min((float)monitorWidth / width, (float)monitorHeight / height) * 0.9f;
        return (Math.Max(MinSide, (int)(width * scale)), Math.Max(MinSide, (int)(height * scale)));
    }

    /// <summary>Remembers a windowed size for the next start.</summary>
    public static void Remember(StoredSettings settings, int width, int height)
    {
        if (width >= MinSide && height >= MinSide)
        {
            settings.SetInt(WidthKey, width);
            settings.SetInt(HeightKey, height);
        }
    }
}
