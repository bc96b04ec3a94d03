/*
 * Checks that the camera's viewport is cut to a centred 5:9 picture, given as fractions of the
 * screen, for wide, tall, exact and landscape sizes.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

public sealed class ScreenResolutionOverrideTests
{
    /// <summary>
    /// At 1080 × 1920 the picture is 1920 × 5/9 = 1066.67 wide, which is 0.98765 of the width, and
    /// half the rest, 0.00617, goes to each side. At 1080 × 2340 it is 1080 × 9/5 = 1944 high, or
    /// 0.83077.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.00617f, 0f, 0.98765f, 1f)]      // a little wide: bars at the sides
    [InlineData(1080, 2340, 0f, 0.08462f, 1f, 0.83077f)]      // tall: bars above and below
    [InlineData(540, 972, 0f, 0f, 1f, 1f)]                    // exactly 5:9
    [InlineData(1920, 1080, 0.34375f, 0f, 0.3125f, 1f)]       // a landscape window: a portrait column
    public void The_camera_shows_a_centred_5_by_9_picture_on_any_screen(int width, int height, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        host.Engine.GetModule<RenderWorld>().Screen.SetSize(width, height);
        var camera = host.LoadScene("Letterbox", scene =>
        {
            var o = scene.Create("Main Camera");
            o.Add<Pobbin.Engine.Rendering.Camera>();
            o.Add<ScreenResolutionOverride>();
        }).RootObjects[0].Get<Pobbin.Engine.Rendering.Camera>()!;

        host.Frame();

        // The expected fractions are rounded to five decimals, hence the tolerance.
        Assert.Equal(x, camera.Viewport.X, 0.0005f);
        Assert.Equal(y, camera.Viewport.Y, 0.0005f);
        Assert.Equal(w, camera.Viewport.Width, 0.0005f);
        Assert.Equal(h, camera.Viewport.Height, 0.0005f);
    }
}
