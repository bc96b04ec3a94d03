using System.Diagnostics;
using Pobbin.Engine.Rendering;
using Raylib_cs;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Takes the engine's waiting picture shots at the start of frame step 8, up to the frame's budget:
/// each camera is drawn into an off-screen surface (one, reused while the size holds), read back
/// and averaged down into its picture's pixels. A shot that cannot be drawn fails with the reason.
/// Keeps a tally of the time spent, which the host prints on exit.
/// </summary>
public sealed unsafe class ShotTaker(RenderWorld world, SceneRenderer scene) : IDisposable
{
    private RenderTexture2D surface;
    private double slowest;

    /// <summary>Shots taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Shots failed so far.</summary>
    public int Failed { get; private set; }

    /// <summary>Milliseconds spent taking shots, drawing and reading back together.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>Takes the shots due this frame.</summary>
    public void TakeWaiting()
    {
        for (var n = 0; n < world.MaxShotsPerFrame && world.TryTakeShot(out var shot); n++)
        {
            var start = Stopwatch.GetTimestamp();
            var why = Take(shot);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Milliseconds += ms;
            slowest = Math.Max(slowest, ms);
            if (why == null)
            {
                Taken++;
                shot.Taken();
            }
            else
            {
                Failed++;
                shot.Failed(why);
            }
        }
    }

    /// <summary>One line for the log: how many shots and what they cost.</summary>
    public string Describe() => Taken + Failed == 0
        ? "Picture shots: none"
        : FormattableString.Invariant($"Picture shots: {Taken} taken, {Failed} failed, {Milliseconds:0.0} ms in all ({Milliseconds / (Taken + Failed):0.00} ms each, slowest {slowest:0.00} ms)");

    // Null when the picture holds the shot, else why not.
    private string? Take(PictureShot shot)
    {
        if (!shot.Camera.IsAlive)
        {
            return "its camera is gone";
        }
        var picture = shot.Picture;
        var factor = shot.Supersampling;
        var width = picture.Width * factor;
        var height = picture.Height * factor;
        if (!SurfaceOf(width, height))
        {
            return $"no {width}x{height} surface to draw on";
        }
        Raylib.BeginTextureMode(surface);
        scene.Render(shot.Camera, 0, 0, width, height, height, shot.Lighting);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(surface.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != width || image.Height != height)
            {
                return "the drawing could not be read back";
            }
            ShotPixels.Develop(new ReadOnlySpan<byte>(image.Data, width * height * 4), factor, picture.Pixels, picture.Width, picture.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return null;
    }

    private bool SurfaceOf(int width, int height)
    {
        if (surface.Id != 0 && surface.Texture.Width == width && surface.Texture.Height == height)
        {
            return true;
        }
        if (surface.Id != 0)
        {
            Raylib.UnloadRenderTexture(surface);
        }
        surface = Raylib.LoadRenderTexture(width, height);
        return surface.Id != 0;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (surface.Id != 0)
        {
            Raylib.UnloadRenderTexture(surface);
            surface = default;
        }
    }
}
