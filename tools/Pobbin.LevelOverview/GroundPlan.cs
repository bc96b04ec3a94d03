using System.Numerics;

namespace Pobbin.LevelOverview;

/// <summary>
/// The ground plan of a survey as a map seen from above: u runs along the level's longer ground axis
/// (the way the cart sets off, left to right) and v across it, downwards, with the world's handedness kept
/// so the map is never mirrored (a right turn bends clockwise); both start at 0 at the surveyed area's corner, a margin outside it.
/// </summary>
public sealed class GroundPlan
{
    private readonly Vector2 along;
    private readonly Vector2 down;
    private readonly Vector2 origin;

    public GroundPlan(LevelSurvey survey, float margin)
    {
        var extent = survey.Max - survey.Min;
        // The game's world is left-handed, as its "curve right" shows: facing +z, +x is on the right.
        // Seen from above with +z to the right of the map, +x is then down; with +x to the right, +z is up.
        along = extent.Z >= extent.X ? Vector2.UnitY : Vector2.UnitX;
        var up = along == Vector2.UnitY ? new Vector2(-1f, 0f) : new Vector2(0f, 1f);
        down = -up;
        Length = Vector2.Dot(Flat(extent), Abs(along)) + (2f * margin);
        Breadth = Vector2.Dot(Flat(extent), Abs(down)) + (2f * margin);
        // The corner where u and v are 0: least along the way, most toward the screen's top.
        var min = Flat(survey.Min);
        var max = Flat(survey.Max);
        var start = Vector2.Dot(min, along) - margin;
        var top = MathF.Min(Vector2.Dot(min, down), Vector2.Dot(max, down)) - margin;
        origin = (along * start) + (down * top);
    }

    /// <summary>Metres along the level's way.</summary>
    public float Length { get; }

    /// <summary>Metres across it.</summary>
    public float Breadth { get; }

    /// <summary>A world point's place on the plan.</summary>
    public (float U, float V) ToPlan(Vector3 world)
    {
        var p = Flat(world) - origin;
        return (Vector2.Dot(p, along), Vector2.Dot(p, down));
    }

    /// <summary>The ground point (x, z) at a place on the plan.</summary>
    public Vector2 ToWorld(float u, float v) => origin + (along * u) + (down * v);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Abs(Vector2 v) => Vector2.Abs(v);
}
