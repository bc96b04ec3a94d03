using System.Numerics;
using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Autoplay;

/// <summary>
/// Looks at the track ahead the way a rider does: casts straight down onto "Track" at points
/// along the cart's path (bent by how fast it is turning), every half metre, and reads where the
/// surface breaks off, steps up or down, and where it comes back.
/// </summary>
public sealed class TrackScanner(PhysicsWorld physics)
{
    /// <summary>Spacing of the casts along the path.</summary>
    public const float Spacing = 0.5f;

    /// <summary>A height change between two casts beyond this is a step, not a slope (35° gives 0.35).</summary>
    public const float StepHeight = 0.45f;

    /// <summary>How far above the cart the casts start (a raised section stands at most 8 m up).</summary>
    private const float CastAbove = 9f;

    /// <summary>How far to the side a missed cast is tried again.</summary>
    private const float EdgeNudge = 0.07f;

    /// <summary>How far below the cart a surface still counts as track to land on.</summary>
    private const float LowestLanding = 8f;

    private static readonly int TrackMask = Layers.MaskOf(Layers.Track);

    /// <summary>Reads the track ahead of a cart at <paramref name="position"/> heading along <paramref name="forward"/>.</summary>
    public TrackAhead Scan(Vector3 position, Vector3 forward, float turnPerMetre, float range)
    {
        var heading = Flat(forward);
        var previous = 0f;
        var s = 0f;
        // The run the cart is on.
        while (s < range)
        {
            var next = s + Spacing;
            if (!HeightAt(position, heading, turnPerMetre, next, out var h) || MathF.Abs(h - previous) > StepHeight)
            {
                var edge = RefineEdge(position, heading, turnPerMetre, s, next, previous);
                if (!float.IsNaN(h) && h < previous - StepHeight)
                {
                    return new TrackAhead(TrackAheadKind.StepDown, edge, edge, LandingEnd(position, heading, turnPerMetre, next, h, range), h);
                }
                if (!float.IsNaN(h))
                {
                    return new TrackAhead(TrackAheadKind.StepUp, edge, edge, LandingEnd(position, heading, turnPerMetre, next, h, range), h);
                }
                return Gap(position, heading, turnPerMetre, edge, next, range);
            }
            previous = h;
            s = next;
        }
        return TrackAhead.Clear;
    }

    private TrackAhead Gap(Vector3 position, Vector3 heading, float turnPerMetre, float edge, float from, float range)
    {
        var s = from;
        while (s < range)
        {
            var next = s + Spacing;
            if (HeightAt(position, heading, turnPerMetre, next, out var h))
            {
                var start = RefineLanding(position, heading, turnPerMetre, s, next);
                return new TrackAhead(TrackAheadKind.Gap, edge, start, LandingEnd(position, heading, turnPerMetre, next, h, range), h);
            }
            s = next;
        }
        return new TrackAhead(TrackAheadKind.Gap, edge, float.PositiveInfinity, float.PositiveInfinity, 0f);
    }

    /// <summary>Where the track that starts at <paramref name="from"/> ends (or the end of the look).</summary>
    private float LandingEnd(Vector3 position, Vector3 heading, float turnPerMetre, float from, float height, float range)
    {
        var previous = height;
        var s = from;
        var far = range + 20f;
        while (s < far)
        {
            var next = s + Spacing;
            if (!HeightAt(position, heading, turnPerMetre, next, out var h) || MathF.Abs(h - previous) > StepHeight)
            {
                return s;
            }
            previous = h;
            s = next;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Narrows where the surface at <paramref name="height"/> breaks off between two casts.</summary>
    private float RefineEdge(Vector3 position, Vector3 heading, float turnPerMetre, float on, float off, float height)
    {
        for (var i = 0; i < 4; i++)
        {
            var mid = (on + off) * 0.5f;
            if (HeightAt(position, heading, turnPerMetre, mid, out var h) && MathF.Abs(h - height) <= StepHeight)
            {
                on = mid;
            }
            else
            {
                off = mid;
            }
        }
        return (on + off) * 0.5f;
    }

    /// <summary>Narrows where track comes back between a cast over the gap and one on track.</summary>
    private float RefineLanding(Vector3 position, Vector3 heading, float turnPerMetre, float off, float on)
    {
        for (var i = 0; i < 4; i++)
        {
            var mid = (on + off) * 0.5f;
            if (HeightAt(position, heading, turnPerMetre, mid, out _))
            {
                on = mid;
            }
            else
            {
                off = mid;
            }
        }
        return on;
    }

    /// <summary>The height of the track above the cart at <paramref name="distance"/> along its path; NaN and false over no track.</summary>
    public bool HeightAt(Vector3 position, Vector3 heading, float turnPerMetre, float distance, out float height)
    {
        var point = PathPoint(position, heading, turnPerMetre, distance);
        var origin = new Vector3(point.X, position.Y + CastAbove, point.Z);
        var hit = physics.Raycast(origin, -Vector3.UnitY, CastAbove + LowestLanding, TrackMask);
        if (!hit.Hit)
        {
            // A cast straight down onto the edge between two of the track's triangles can slip
            // through; a real gap misses a few centimetres to the side as well.
            hit = physics.Raycast(origin + (new Vector3(heading.Z, 0f, -heading.X) * EdgeNudge), -Vector3.UnitY, CastAbove + LowestLanding, TrackMask);
        }
        height = hit.Hit ? hit.Point.Y - position.Y : float.NaN;
        return hit.Hit;
    }

    /// <summary>A point on the arc the cart would follow turning at a steady rate (a straight line when not turning).</summary>
    public static Vector3 PathPoint(Vector3 position, Vector3 heading, float turnPerMetre, float distance)
    {
        if (MathF.Abs(turnPerMetre) < 1e-4f)
        {
            return position + (heading * distance);
        }
        var angle = turnPerMetre * distance;
        var radius = 1f / turnPerMetre;
        // Turning about world up: the heading rotates by the angle; the chord follows the arc.
        var side = new Vector3(heading.Z, 0f, -heading.X);
        var along = MathF.Sin(angle) * radius;
        var across = (1f - MathF.Cos(angle)) * radius;
        return position + (heading * along) + (side * across);
    }

    /// <summary>The horizontal unit direction of a vector (the cart's heading).</summary>
    public static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        var length = flat.Length();
        return length > 1e-5f ? flat / length : Vector3.UnitZ;
    }
}
