using System.Numerics;

namespace Pobbin.Content.Pictures;

/// <summary>An axis-aligned box, in a shape's units; empty when Min passes Max.</summary>
public readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>A box holding nothing (the union's starting point).</summary>
    public static readonly ShapeBounds Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    /// <summary>A box round a centre.</summary>
    public static ShapeBounds Around(Vector2 centre, Vector2 half) => new(centre - half, centre + half);

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    /// <summary>The box grown by a distance on every side.</summary>
    public ShapeBounds Grown(float by) => IsEmpty ? this : new ShapeBounds(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>The smallest box holding both.</summary>
    public ShapeBounds Union(ShapeBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>What the two boxes share.</summary>
    public ShapeBounds Intersect(ShapeBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
