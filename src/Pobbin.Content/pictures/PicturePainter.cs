using System.Numerics;
using System.Runtime.CompilerServices;
using Pobbin.Engine;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Pictures;

/// <summary>
/// Paints shapes into a picture with smooth edges: each shape's signed distance at a pixel's centre
/// gives how much of the pixel it covers (a one-pixel ramp across the edge), and layers are laid
/// one over another (source over) in the colours as they show on screen, which is how the desktop
/// blends the UI. Shapes are given in design units; <c>pixelsPerUnit</c> maps them to pixels, so
/// one drawing paints at any size. <see cref="ToPicture"/> hands over the result.
/// <code>
/// var painter = new PicturePainter(112, 112, pixelsPerUnit: 112 / 100f);
/// var heart = Shape.Heart(new Vector2(50, 88), 84);
/// painter.Shadow(heart, new Vector2(0, 4), 6, new Color(0, 0, 0, 0.4f));
/// painter.FillOutlined(heart, Brush.Vertical(20, 88, pink, red), 6, dark);
/// var picture = painter.ToPicture("Heart");
/// </code>
/// </summary>
public sealed class PicturePainter
{
    // Premultiplied RGBA (x = R … w = A), row by row from the top.
    private readonly Vector4[] pixels;
    private readonly float scale;

    // The most a shape's distance may change from one pixel to the next, in pixels.
    private const float DistanceSlope = 1.25f;

    public PicturePainter(int width, int height, float pixelsPerUnit = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Width = width;
        Height = height;
        scale = pixelsPerUnit;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a shape.</summary>
    public void Fill(Shape shape, Brush brush) => Paint(shape, brush, 0f, Vector2.Zero);

    /// <summary>Fills a shape with one colour.</summary>
    public void Fill(Shape shape, Color color) => Fill(shape, Brush.Solid(color));

    /// <summary>
    /// Fills a shape inside an outline of the given width (in units) lying outside its edge: the
    /// grown shape in the outline's colour first, then the fill over it, so no seam shows between.
    /// </summary>
    public void FillOutlined(Shape shape, Brush brush, float outlineWidth, Color outlineColor)
    {
        if (outlineWidth > 0f)
        {
            Fill(shape.Grown(outlineWidth), outlineColor);
        }
        Fill(shape, brush);
    }

    /// <summary>Fills a shape with one colour inside an outline (see above).</summary>
    public void FillOutlined(Shape shape, Color color, float outlineWidth, Color outlineColor) =>
        FillOutlined(shape, Brush.Solid(color), outlineWidth, outlineColor);

    /// <summary>Only the outline: a band of the given width just outside the shape's edge.</summary>
    public void Outline(Shape shape, float width, Color color) => Fill(shape.Grown(width).Minus(shape), color);

    /// <summary>A line of the given width along the shape's edge, half inside and half outside.</summary>
    public void Stroke(Shape shape, float width, Color color) =>
        Fill(shape.Grown(width / 2f).Minus(shape.Grown(-width / 2f)), color);

    /// <summary>
    /// A soft shadow of the shape moved by an offset: full colour well inside, fading to nothing over
    /// <paramref name="softness"/> units either side of its edge.
    /// </summary>
    public void Shadow(Shape shape, Vector2 offset, float softness, Color color) =>
        Paint(shape, Brush.Solid(color), MathF.Max(softness, 0f), offset);

    /// <summary>
    /// The painted picture: straight-alpha RGBA bytes, with each clear pixel taking the colour of its
    /// painted neighbours so smooth sampling does not draw a dark fringe round the edges.
    /// </summary>
    public Picture ToPicture(string name)
    {
        var picture = new Picture(name, Width, Height);
        var bytes = picture.Pixels;
        ForEachBand(0, Height, Width, (from, to) => ToBytes(bytes, from, to));
        // The bleed reads the rows either side of a band: it starts once every row has its bytes.
        ForEachBand(0, Height, Width, (from, to) => BleedIntoClear(bytes, from, to));
        picture.MarkChanged();
        return picture;
    }

    /// <summary>
    /// Lays a shape's coverage over the pixels. With <paramref name="soft"/> the edge ramps over
    /// ±soft units (shadows); otherwise the ramp is one pixel wide, centred on the edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Shape shape, Brush brush, float soft, Vector2 offset)
    {
        var reach = soft + (1f / scale);
        var box = shape.Bounds.Grown(reach);
        if (box.IsEmpty)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor((box.Min.X + offset.X) * scale));
        var y0 = Math.Max(0, (int)MathF.Floor((box.Min.Y + offset.Y) * scale));
        var x1 = Math.Min(Width, (int)MathF.Ceiling((box.Max.X + offset.X) * scale));
        var y1 = Math.Min(Height, (int)MathF.Ceiling((box.Max.Y + offset.Y) * scale));
        var softPixels = soft * scale;
        var solid = brush.Premultiplied(Vector2.Zero);
        var rows = new PaintRows(this, shape, brush, offset, softPixels, solid, x0, x1);
        ForEachBand(y0, y1, x1 - x0, rows.Paint);
    }

    // Rows are painted independently of one another (each pixel belongs to one row), so a large
    // shape is shared out in bands of rows over the cores; the picture comes out the same.
    private static void ForEachBand(int y0, int y1, int width, Action<int, int> paint)
    {
        var rows = y1 - y0;
        if (rows <= 0)
        {
            return;
        }
        if ((long)rows * width < ParallelPixels)
        {
            paint(y0, y1);
            return;
        }
        var bands = (rows + BandRows - 1) / BandRows;
        Parallel.For(0, bands, band =>
        {
            var from = y0 + (band * BandRows);
            paint(from, Math.Min(y1, from + BandRows));
        });
    }

    // A shape under this many pixels paints faster on one core than shared out.
    private const int ParallelPixels = 64 * 1024;
    private const int BandRows = 32;

    private sealed class PaintRows(PicturePainter painter, Shape shape, Brush brush, Vector2 offset, float softPixels, Vector4 solid, int x0, int x1)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Paint(int fromRow, int toRow)
        {
            var scale = painter.scale;
            var pixels = painter.pixels;
            var width = painter.Width;
            // Coverage is whole at distances (in pixels) up to -edge and none from +edge on.
            var edge = softPixels > 0f ? softPixels : 0.5f;
            var full = -edge;
            var none = edge;
            for (var y = fromRow; y < toRow; y++)
            {
                var x = x0;
                while (x < x1)
                {
                    var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
                    var d = shape.Distance(p - offset) * scale;
                    // A distance changes by at most a pixel a pixel (a little more for an ellipse's
                    // estimate, hence the margin), so the pixels that follow keep this one's coverage
                    // for as long as the edge cannot have been reached.
                    var run = 1 + (int)(MathF.Max(d - none, full - d) / DistanceSlope);
                    if (d >= none)
                    {
                        x += run;
                        continue;
                    }
                    if (d <= full)
                    {
                        var end = Math.Min(x1, x + run);
                        for (; x < end; x++)
                        {
                            var colour = brush.IsSolid ? solid : brush.Premultiplied(new Vector2((x + 0.5f) / scale, p.Y));
                            ref var pixel = ref pixels[(y * width) + x];
                            pixel = colour + (pixel * (1f - colour.W));
                        }
                        continue;
                    }
                    Blend(ref pixels[(y * width) + x], brush.IsSolid ? solid : brush.Premultiplied(p), Coverage(d, softPixels));
                    x++;
                }
            }
        }
    }

    private static float Coverage(float d, float soft)
    {
        if (soft > 0f)
        {
            var t = Math.Clamp((soft - d) / (2f * soft), 0f, 1f);
            return t * t * (3f - (2f * t));
        }
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static void Blend(ref Vector4 pixel, Vector4 colour, float cover)
    {
        var src = colour * cover;
        pixel = src + (pixel * (1f - src.W));
    }

    private void ToBytes(byte[] bytes, int fromRow, int toRow)
    {
        for (var i = fromRow * Width; i < toRow * Width; i++)
        {
            var c = pixels[i];
            if (c.W <= 0f)
            {
                continue;
            }
            var j = i * 4;
            bytes[j] = ToByte(c.X / c.W);
            bytes[j + 1] = ToByte(c.Y / c.W);
            bytes[j + 2] = ToByte(c.Z / c.W);
            bytes[j + 3] = ToByte(c.W);
        }
    }

    // Writes only clear pixels and reads only painted ones, so bands never touch each other's work.
    private void BleedIntoClear(byte[] bytes, int fromRow, int toRow)
    {
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                if (pixels[(y * Width) + x].W > 0f)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
                {
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                    {
                        var j = ((ny * Width) + nx) * 4;
                        if (pixels[(ny * Width) + nx].W > 0f)
                        {
                            r += bytes[j];
                            g += bytes[j + 1];
                            b += bytes[j + 2];
                            n++;
                        }
                    }
                }
                if (n > 0)
                {
                    bytes[i] = (byte)(r / n);
                    bytes[i + 1] = (byte)(g / n);
                    bytes[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
