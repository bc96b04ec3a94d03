using System.Numerics;

namespace Pobbin.Engine.UI;

/// <summary>Maps canvas units of one level of the hierarchy to screen pixels: pixel = origin + unit × scale.</summary>
internal readonly record struct UIMapping(Vector2 Origin, Vector2 Scale)
{
    public Vector2 Apply(Vector2 p) => Origin + p * Scale;

    public ScreenRect Apply(ScreenRect r)
    {
        var a = Apply(r.Position);
        var b = Apply(r.Position + r.Size);
        return ScreenRect.FromCorners(a, b);
    }

    /// <summary>The mapping for the content of a rectangle scaled by <paramref name="s"/> about the point <paramref name="pivot"/>.</summary>
    public UIMapping ScaledAbout(Vector2 pivot, Vector2 s) =>
        s == Vector2.One ? this : new UIMapping(Origin + Scale * pivot * (Vector2.One - s), Scale * s);
}
