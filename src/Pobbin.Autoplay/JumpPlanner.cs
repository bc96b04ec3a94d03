namespace Pobbin.Autoplay;

/// <summary>
/// The cart's jump worked out ahead of time: one physics step on the rails, rising at jump speed
/// while the button is held (at most the hold limit), then falling with the cart's growing fall
/// speed. From it the bot picks the shortest hold that carries the cart over a gap or onto a step.
/// </summary>
public static class JumpPlanner
{
    /// <summary>How far past the start of the landing track the cart must come down.</summary>
    public const float LandingMargin = 1.5f;

    /// <summary>How far above a landing's edge the cart must pass it.</summary>
    public const float EdgeClearance = 0.15f;

    private const int HoldSteps = 10;

    /// <summary>
    /// Where (metres ahead) a jump with this hold comes back down to <paramref name="landingHeight"/>,
    /// and its height as it passes <paramref name="edgeDistance"/>. A cart going faster than its
    /// <paramref name="cruiseSpeed"/> (just off a booster) eases back towards it in flight as on level
    /// track, by <see cref="SpeedEaseRate"/> × step of the difference each step; a negative cruise
    /// speed keeps the speed as it is.
    /// </summary>
    public static void Fly(float hold, float speed, float jumpPower, float maxFallSpeed, float step, float landingHeight, float edgeDistance, out float landsAt, out float heightAtEdge, float cruiseSpeed = -1f)
    {
        // The take-off step is still on the rails, at this step's speed.
        speed = Ease(speed, cruiseSpeed, step);
        var x = speed * step;
        var y = 0f;
        var held = 0f;
        heightAtEdge = x >= edgeDistance ? 0f : float.NegativeInfinity;
        while (held < hold)
        {
            speed = Ease(speed, cruiseSpeed, step);
            Advance(ref x, ref y, jumpPower * step, speed * step, edgeDistance, ref heightAtEdge);
            held += step;
        }
        var fall = -jumpPower;
        for (var i = 0; i < 2000; i++)
        {
            if (fall < maxFallSpeed)
            {
                fall += maxFallSpeed * step;
            }
            speed = Ease(speed, cruiseSpeed, step);
            Advance(ref x, ref y, -fall * step, speed * step, edgeDistance, ref heightAtEdge);
            if (fall > 0f && y <= landingHeight)
            {
                break;
            }
        }
        landsAt = x;
        if (float.IsNegativeInfinity(heightAtEdge))
        {
            heightAtEdge = y;
        }
    }

    /// <summary>How fast a boosted cart's speed eases back on level track, per second (of the difference).</summary>
    public const float SpeedEaseRate = 4f;

    private static float Ease(float speed, float cruiseSpeed, float step) =>
        cruiseSpeed < 0f ? speed : speed + ((cruiseSpeed - speed) * MathF.Min(1f, SpeedEaseRate * step));

    /// <summary>
    /// The shortest hold (0 to <paramref name="maxHold"/>) that clears the obstacle from here, or
    /// a negative number when none does.
    /// </summary>
    public static float HoldFor(in TrackAhead ahead, float speed, float jumpPower, float maxFallSpeed, float step, float maxHold, float cruiseSpeed = -1f)
    {
        for (var i = 0; i <= HoldSteps; i++)
        {
            var hold = maxHold * i / HoldSteps;
            if (Clears(ahead, hold, speed, jumpPower, maxFallSpeed, step, cruiseSpeed))
            {
                return hold;
            }
        }
        return -1f;
    }

    /// <summary>Whether a jump with this hold, started now, lands on the track beyond the obstacle.</summary>
    public static bool Clears(in TrackAhead ahead, float hold, float speed, float jumpPower, float maxFallSpeed, float step, float cruiseSpeed = -1f)
    {
        Fly(hold, speed, jumpPower, maxFallSpeed, step, ahead.LandingHeight, ahead.LandingStart, out var landsAt, out var heightAtEdge, cruiseSpeed);
        if (landsAt < ahead.LandingStart + LandingMargin || landsAt > ahead.LandingEnd - 0.3f || heightAtEdge < ahead.LandingHeight + EdgeClearance)
        {
            return false;
        }
        if (!ahead.Solid)
        {
            return true;
        }
        // The arc bends down, so it is lowest over the obstacle at one of its two ends.
        Fly(hold, speed, jumpPower, maxFallSpeed, step, ahead.LandingHeight, ahead.EdgeDistance, out _, out var heightAtNear, cruiseSpeed);
        return heightAtNear >= ahead.LandingHeight + EdgeClearance;
    }

    private static void Advance(ref float x, ref float y, float dy, float dx, float edge, ref float heightAtEdge)
    {
        var before = x;
        x += dx;
        y += dy;
        if (before < edge && x >= edge)
        {
            heightAtEdge = y;
        }
    }
}
