/*
 * Turns linear progress into eased progress for one chosen curve, without state. Evaluate clamps
 * its input, then picks a formula; OutBounce is handed to Bounce, and Linear has no case, so it
 * takes the default. Results start at 0 and end at 1, but the Back and elastic curves leave that
 * range in between, so callers must not assume 0..1.
 */
namespace Pobbin.Engine.Animation;

/// <summary>The easing functions: each maps progress 0..1 to eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    /// <summary>Eased progress for <paramref name="t"/> in 0..1 (clamped).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Constant:
                // Stays 0 until t reaches 1, so the key's value holds and then jumps.
                return t >= 1f ? 1f : 0f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InBack:
                // Negative until t is about 0.63, dipping to roughly -0.1 near t = 0.42.
                return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + u * u * ((Back + 1f) * u + Back);
                }
            case Ease.InOutBack:
                {
                    const float s = Back * 1.525f;
                    var d = 2f * t;
                    if (d < 1f)
                    {
                        return 0.5f * d * d * ((s + 1f) * d - s);
                    }
                    // Shifts the second half to -1..0; both halves give 0.5 where they meet.
                    d -= 2f;
                    return 0.5f * (d * d * ((s + 1f) * d + s) + 2f);
                }
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.OutElastic:
                // The ends are returned exactly because the formula gives about 1.0005 at t = 1.
                return t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1; t = 0.5 falls in the second and gives about 0.766.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
