using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Content.Tools;

/// <summary>
/// A point on the track's centre line: where the cart's wheels ride (the top of the rails), the
/// heading in degrees (0 along +z, 90 along +x: clockwise seen from above, as the engine turns) and
/// the grade (rise per metre of ground) there.
/// </summary>
public readonly record struct TrackPose(Vector3 Position, float Heading, float Grade)
{
    /// <summary>The level direction of travel.</summary>
    public Vector3 Forward => new(MathF.Sin(Radians), 0f, MathF.Cos(Radians));

    /// <summary>The level direction to the right of travel.</summary>
    public Vector3 Right => new(MathF.Cos(Radians), 0f, -MathF.Sin(Radians));

    /// <summary>The direction along the track, climbing with the grade (unit length).</summary>
    public Vector3 Tangent => Vector3.Normalize(Forward + new Vector3(0f, Grade, 0f));

    /// <summary>The level rotation facing along the track (what the forward reference takes).</summary>
    public Quaternion Rotation => MathUtil.Euler(0f, Heading, 0f);

    /// <summary>The rotation facing along the track and tilted with its grade (for things set on it).</summary>
    public Quaternion TiltedRotation => MathUtil.LookRotation(Tangent, MathUtil.Up);

    /// <summary>The point <paramref name="offset"/> metres to the right (negative: left) at the same height.</summary>
    public Vector3 Beside(float offset) => Position + (Right * offset);

    private float Radians => Heading * MathF.PI / 180f;
}
