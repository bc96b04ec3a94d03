namespace Pobbin.Content.Tools;

/// <summary>
/// The height of a slope along its run: an even grade with rounded ends, so the track bends into
/// and out of the slope over a couple of metres instead of kinking (the cart's probes then meet no
/// sudden change of plane). The grade rises evenly over each end's blend length.
/// </summary>
public static class SlopeProfile
{
    /// <summary>The rounded end's length for a run: 2 m, or a quarter of a short run.</summary>
    public static float Blend(float length) => MathF.Min(2f, length * 0.25f);

    /// <summary>The even grade (rise per metre) in the middle of the run.</summary>
    public static float Grade(float length, float rise) => rise / (length - Blend(length));

    /// <summary>The height gained after <paramref name="t"/> metres of a run of <paramref name="length"/> rising by <paramref name="rise"/>.</summary>
    public static float Height(float t, float length, float rise)
    {
        var b = Blend(length);
        var g = Grade(length, rise);
        t = Math.Clamp(t, 0f, length);
        if (t < b)
        {
            return g * t * t / (2f * b);
        }
        if (t <= length - b)
        {
            return (g * b / 2f) + (g * (t - b));
        }
        var u = length - t;
        return rise - (g * u * u / (2f * b));
    }

    /// <summary>The grade (rise per metre) after <paramref name="t"/> metres.</summary>
    public static float GradeAt(float t, float length, float rise)
    {
        var b = Blend(length);
        var g = Grade(length, rise);
        t = Math.Clamp(t, 0f, length);
        return t < b ? g * t / b : t <= length - b ? g : g * (length - t) / b;
    }

    /// <summary>The steepest angle of the run in degrees.</summary>
    public static float SteepestAngle(float length, float rise) => MathF.Atan(MathF.Abs(Grade(length, rise))) * 180f / MathF.PI;
}
