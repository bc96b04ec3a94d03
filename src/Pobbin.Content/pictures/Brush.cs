using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Pictures;

/// <summary>
/// What a shape is filled with: one colour, a linear gradient between two points or a radial one
/// out from a centre. Colours blend as they look on screen, the way the desktop draws the UI.
/// </summary>
public readonly struct Brush
{
    private readonly Color from;
    private readonly Color to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly float radius;
    private readonly byte kind;

    private Brush(byte kind, Color from, Color to, Vector2 origin, Vector2 axis, float radius)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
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
    public Color At(Vector2 p) => kind switch
    {
        1 => Color.Lerp(from, to, Vector2.Dot(p - origin, axis)),
        2 => Color.Lerp(from, to, Vector2.Distance(p, origin) / radius),
        _ => from,
    };
}
