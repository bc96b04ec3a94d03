namespace Pobbin.Desktop.Rendering;

/// <summary>
/// Turns what the GPU drew for a picture shot into the picture's pixels: the surface comes back
/// bottom row first (as OpenGL keeps it) and <c>factor</c> times larger each way, and each picture
/// pixel is the average of its factor × factor block, which smooths the edges a render texture
/// without multisampling leaves jagged.
/// </summary>
public static class ShotPixels
{
    /// <summary>
    /// Writes <paramref name="into"/> (RGBA, top row first, <paramref name="width"/> × <paramref name="height"/>)
    /// from <paramref name="surface"/> (RGBA, bottom row first, width × factor by height × factor).
    /// </summary>
    public static void Develop(ReadOnlySpan<byte> surface, int factor, byte[] into, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        var surfaceWidth = width * factor;
        var surfaceHeight = height * factor;
        if (surface.Length < surfaceWidth * surfaceHeight * 4 || into.Length < width * height * 4)
        {
            throw new ArgumentException("the surface or the picture is smaller than its size says");
        }
        var block = factor * factor;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    // Picture row y (from the top) is surface row surfaceHeight − 1 − (y·factor + sy) from the bottom.
                    var row = surfaceHeight - 1 - ((y * factor) + sy);
                    var at = ((row * surfaceWidth) + (x * factor)) * 4;
                    for (var sx = 0; sx < factor; sx++, at += 4)
                    {
                        r += surface[at];
                        g += surface[at + 1];
                        b += surface[at + 2];
                        a += surface[at + 3];
                    }
                }
                var i = ((y * width) + x) * 4;
                into[i] = (byte)((r + (block / 2)) / block);
                into[i + 1] = (byte)((g + (block / 2)) / block);
                into[i + 2] = (byte)((b + (block / 2)) / block);
                into[i + 3] = (byte)((a + (block / 2)) / block);
            }
        }
    }
}
