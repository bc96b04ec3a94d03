using Pobbin.Engine;
using Pobbin.Engine.Rendering;

/// <summary>
/// Letterboxes its camera to the game's 5:9 portrait shape: bars above and below on a narrower
/// screen, at the sides on a wider one. Worked out once, from the screen size at the first frame.
/// </summary>
public sealed class ScreenResolutionOverride : Behaviour
{
    /// <summary>Width over height of the picture the game is laid out for (5:9).</summary>
    public const float TargetAspect = 0.5555556f;

    protected override void OnFirstFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }
        var screen = Engine.GetModule<RenderWorld>().Screen;
        camera.Viewport = ViewportFor(screen.Width, screen.Height);
    }

    /// <summary>The viewport, in fractions of the screen, that shows a 5:9 picture centred on a w × h screen.</summary>
    public static ViewportRect ViewportFor(int width, int height)
    {
        var r = ((float)width / height) / TargetAspect;
        return r < 1f
            ? new ViewportRect(0f, (1f - r) / 2f, 1f, r)
            : new ViewportRect((1f - (1f / r)) / 2f, 0f, 1f / r, 1f);
    }
}
