using System.Numerics;
using System.Runtime.CompilerServices;
using Pobbin.Engine;

namespace Pobbin.Content.Pictures;

/// <summary>
/// What a shape is filled with: one colour, a linear gradient between two points or a radial one
/// out from a centre. Colours blend as they look on screen, the way the desktop draws the UI, and
/// with their alpha applied first, so a gradient into a clear colour fades without darkening.
/// </summary>
public readonly struct Brush
{
    // Both ends premultiplied by their alpha and clamped to 0–1 (x = R … w = A).
    private readonly Vector4 from;
    private readonly Vector4 to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly float radius;
    private readonly byte kind;

    private Brush(byte kind, Color from, Color to, Vector2 origin, Vector2 axis, float radius)
    {
        this.kind = kind;
        this.from = Premultiply(from);
        this.to = Premultiply(to);
        this.origin = origin;
        this.axis = axis;
        this.radius = radius;
    }

    /// <summary>One colour everywhere.</summary>
    public static Brush Solid(Color color) => new(0, color, color, Vector2.Zero, Vector2.Zero, 0f);

    /// <summary>From one colour at <paramref name="start"/> to another at <paramref name="end"/>, held beyond both.</summary>
    public static Brush Linear(Vector2 start, Vector2 end, Color startColor, Color endColor)
    {
        var axis = end - start;
        var length = axis.LengthSquared();
        return new Brush(1, startColor, endColor, start, length > 0f ? axis / length : Vector2.Zero, 0f);
    }

    /// <summary>From one colour at the centre to another at the radius, held beyond it.</summary>
    public static Brush Radial(Vector2 centre, float radius, Color centreColor, Color edgeColor) =>
        new(2, centreColor, edgeColor, centre, Vector2.Zero, MathF.Max(radius, 1e-6f));

    /// <summary>A vertical gradient from the top colour at <paramref name="top"/> to the bottom one at <paramref name="bottom"/>.</summary>
    public static Brush Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    /// <summary>The colour at a point.</summary>
    public Color At(Vector2 p)
    {
        var c = Premultiplied(p);
        return c.W <= 0f ? Color.Clear : new Color(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W);
    }

    /// <summary>True when the colour is the same everywhere.</summary>
    internal bool IsSolid => kind == 0;

    /// <summary>The colour at a point, premultiplied by its alpha (x = R … w = A).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 Premultiplied(Vector2 p)
    {
        if (kind == 0)
        {
            return from;
        }
        var t = kind == 1 ? Vector2.Dot(p - origin, axis) : Vector2.Distance(p, origin) / radius;
        return Vector4.Lerp(from, to, Math.Clamp(t, 0f, 1f));
    }

    private static Vector4 Premultiply(Color color)
    {
        var c = Vector4.Clamp(color.ToVector4(), Vector4.Zero, Vector4.One);
        return new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
    }
}
