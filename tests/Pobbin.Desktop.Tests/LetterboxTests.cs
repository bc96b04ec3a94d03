using Pobbin.Desktop.Rendering;

namespace Pobbin.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // A screen a little wider than 5:9: full height, 1/r of the width, centred.
    [InlineData(1080, 1920, 0.006173f, 0f, 0.987654f, 1f)]
    // A tall phone: full width, 0.83 of the height, centred.
    [InlineData(1080, 2340, 0f, 0.084615f, 1f, 0.830769f)]
    [InlineData(540, 972, 0f, 0f, 1f, 1f)]
    // A landscape monitor: bars left and right.
    [InlineData(1920, 1080, 0.34375f, 0f, 0.3125f, 1f)]
    [InlineData(0, 0, 0f, 0f, 1f, 1f)]
    public void The_game_view_is_the_largest_centred_five_by_nine_rectangle(int w, int h, float x, float y, float vw, float vh)
    {
        var view = Letterbox.Normalised(w, h);
        Assert.Equal(x, view.X, 1e-4f);
        Assert.Equal(y, view.Y, 1e-4f);
        Assert.Equal(vw, view.Width, 1e-4f);
        Assert.Equal(vh, view.Height, 1e-4f);
    }

    [Fact]
    public void In_pixels_the_view_keeps_five_by_nine_and_stays_inside_the_window()
    {
        Assert.Equal((660, 0, 600, 1080), Letterbox.Pixels(1920, 1080));
        Assert.Equal((0, 200, 1080, 1944), Letterbox.Pixels(1080, 2344));
        var (x, y, w, h) = Letterbox.Pixels(101, 3000);
        Assert.True(x >= 0 && y >= 0 && x + w <= 101 && y + h <= 3000 && w > 0 && h > 0);
    }
}
