namespace Pobbin.Engine.Rendering;

/// <summary>
/// An image: either RGBA pixels made by code (row 0 at the top, 4 bytes a pixel) or a render target
/// that the host draws into at run time (a camera with this picture as its target, e.g. a costume
/// preview). The host backs it with a texture through <see cref="HostData"/> and re-uploads pixels
/// when <see cref="Version"/> has grown.
/// </summary>
public sealed class Picture
{
    private Picture(string name, int width, int height, bool renderTarget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = renderTarget;
        Pixels = renderTarget ? [] : new byte[width * height * 4];
    }

    /// <summary>A picture of pixels, all transparent black until painted.</summary>
    public Picture(string name, int width, int height)
        : this(name, width, height, renderTarget: false)
    {
    }

    /// <summary>A picture the host fills by drawing a camera into it; it has no pixels here.</summary>
    public static Picture CreateRenderTarget(string name, int width, int height) => new(name, width, height, renderTarget: true);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True for a picture drawn by the host; such a picture has no pixels here.</summary>
    public bool IsRenderTarget { get; }

    /// <summary>RGBA bytes, row by row from the top (empty for a render target).</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Texture coordinates outside 0–1 repeat the picture instead of clamping to its edge.</summary>
    public bool Repeat { get; set; }

    /// <summary>Grows whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>The host's own backing (a texture or render texture); the engine never reads it.</summary>
    public object? HostData { get; set; }

    /// <summary>Records an in-place edit of <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel (x from the left, y from the top); outside the picture nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (!InPixels(x, y))
        {
            return;
        }
        Write((y * Width + x) * 4, color);
        Version++;
    }

    /// <summary>One pixel (x from the left, y from the top); clear outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!InPixels(x, y))
        {
            return Color.Clear;
        }
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Paints every pixel one colour.</summary>
    public void Fill(Color color)
    {
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Write(i, color);
        }
        Version++;
    }

    /// <summary>Paints a rectangle (clipped to the picture).</summary>
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        if (IsRenderTarget)
        {
            return;
        }
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                Write((py * Width + px) * 4, color);
            }
        }
        Version++;
    }

    public override string ToString() => $"{Name} (Picture {Width}×{Height}{(IsRenderTarget ? ", render target" : "")})";

    private bool InPixels(int x, int y) => !IsRenderTarget && (uint)x < (uint)Width && (uint)y < (uint)Height;

    private void Write(int i, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }
}
