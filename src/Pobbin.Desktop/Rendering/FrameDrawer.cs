using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>Draws one frame: the quiet backdrop, the cameras into the 5:9 game view, then the UI over it.</summary>
public sealed class FrameDrawer(Engine.Engine engine) : IDisposable
{
    private static readonly Color BackdropTop = new(24, 27, 36, 255);
    private static readonly Color BackdropBottom = new(12, 13, 18, 255);

    private readonly Engine.Engine engine = engine;

    /// <summary>Frame step 8.</summary>
    public void Draw()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        Raylib.ClearBackground(BackdropBottom);
        Raylib.DrawRectangleGradientV(0, 0, w, h, BackdropTop, BackdropBottom);
        var (x, y, vw, vh) = Letterbox.Pixels(w, h);
        Raylib.DrawRectangle(x, y, vw, vh, Color.SkyBlue);
        _ = engine.Time.FrameCount;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
