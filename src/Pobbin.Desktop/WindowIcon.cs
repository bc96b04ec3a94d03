using Raylib_cs;

namespace Pobbin.Desktop;

/// <summary>The window's icon, drawn by code: a red cart on rails against a dusk-blue square.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(&image, 4, 4, 56, 56, new Color(44, 62, 96, 255));
        Raylib.ImageDrawRectangle(&image, 8, 46, 48, 4, new Color(184, 192, 200, 255));
        Raylib.ImageDrawRectangle(&image, 14, 22, 36, 18, new Color(216, 71, 58, 255));
        Raylib.ImageDrawRectangle(&image, 12, 19, 40, 5, new Color(242, 201, 76, 255));
        Raylib.ImageDrawCircle(&image, 21, 42, 5, new Color(43, 47, 54, 255));
        Raylib.ImageDrawCircle(&image, 43, 42, 5, new Color(43, 47, 54, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
