using Pobbin.Desktop.Rendering;

namespace Pobbin.Desktop.Tests;

public sealed class ShotPixelsTests
{
    // A surface in GPU row order (bottom row first), one byte per channel set to a value of the pixel.
    private static byte[] Surface(int width, int height, Func<int, int, byte> valueAtTopDown)
    {
        var bytes = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                var i = ((row * width) + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = valueAtTopDown(x, y);
                bytes[i + 3] = 255;
            }
        }
        return bytes;
    }

    [Fact]
    public void Without_supersampling_the_rows_are_turned_upright()
    {
        var surface = Surface(2, 3, (x, y) => (byte)((y * 10) + x));
        var into = new byte[2 * 3 * 4];
        ShotPixels.Develop(surface, 1, into, 2, 3);
        Assert.Equal([0, 1, 10, 11, 20, 21], new[] { into[0], into[4], into[8], into[12], into[16], into[20] });
    }

    [Fact]
    public void With_supersampling_each_pixel_is_its_blocks_average_rounded()
    {
        // 4×2 drawn at twice the size: the top-left block holds 0, 10, 20, 31 (average 15.25 → 15),
        // the next one 100 four times; an edge half covered comes out half way.
        var surface = Surface(8, 4, (x, y) => (x, y) switch
        {
            (0, 0) => 0,
            (1, 0) => 10,
            (0, 1) => 20,
            (1, 1) => 31,
            ( < 4, < 2) => 100,
            _ => (byte)(x % 2 == 0 ? 255 : 0),
        });
        var into = new byte[4 * 2 * 4];
        ShotPixels.Develop(surface, 2, into, 4, 2);
        Assert.Equal([15, 100, 128, 128, 128, 128, 128, 128], new[] { into[0], into[4], into[8], into[12], into[16], into[20], into[24], into[28] });
        Assert.Equal(255, into[3]);
    }

    [Fact]
    public void A_surface_smaller_than_the_picture_needs_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ShotPixels.Develop(new byte[4 * 4 * 4], 2, new byte[4 * 4 * 4], 4, 4));
    }
}
