using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>
/// The turn that rotated ancestors give a part of the UI, in screen pixels: a point p is drawn at
/// R·p + <see cref="Offset"/>, R turning <see cref="Degrees"/> clockwise on screen.
/// </summary>
internal readonly record struct UITurn(float Degrees, float Cos, float Sin, Vector2 Offset)
{
    public static readonly UITurn None = new(0f, 1f, 0f, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => Degrees == 0f
        ? p
        : new Vector2(p.X * Cos - p.Y * Sin + Offset.X, p.X * Sin + p.Y * Cos + Offset.Y);

    /// <summary>A point turned <paramref name="degrees"/> clockwise on screen about <paramref name="about"/>.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 about, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);
        var d = p - about;
        return about + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>This turn after a further one of <paramref name="degrees"/> about the upright point <paramref name="about"/> (what a rotated object gives its children).</summary>
    public UITurn Then(float degrees, Vector2 about)
    {
        var total = Degrees + degrees;
        var (sin, cos) = MathF.SinCos(total * MathUtil.Deg2Rad);
        // p ↦ this(R_degrees (p − about) + about) = R_total p + (this(about) − R_total about).
        var turned = new Vector2(about.X * cos - about.Y * sin, about.X * sin + about.Y * cos);
        return new UITurn(total, cos, sin, Apply(about) - turned);
    }
}
