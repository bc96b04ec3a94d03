namespace Pobbin.Desktop;

/// <summary>
/// Frame times of a run: the first few frames (shader compiles, first scene build, JIT) are left
/// out so the figures describe the steady game.
/// </summary>
public sealed class FrameStats(int warmUpFrames = 5)
{
    private readonly List<float> samples = new(4096);
    private int seen;

    /// <summary>The number of frames counted (warm-up excluded).</summary>
    public int Count => samples.Count;

    /// <summary>Adds one frame's time in seconds.</summary>
    public void Add(double seconds)
    {
        if (seen++ < warmUpFrames || !double.IsFinite(seconds))
        {
            return;
        }
        samples.Add((float)(seconds * 1000.0));
    }

    /// <summary>Median, 99th percentile (nearest rank) and worst, in milliseconds; zeros with no samples.</summary>
    public (float Median, float P99, float Worst) Summary()
    {
        if (samples.Count == 0)
        {
            return (0, 0, 0);
        }
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2f;
        var rank = (int)Math.Ceiling(0.99 * n);
        return (median, sorted[Math.Clamp(rank - 1, 0, n - 1)], sorted[n - 1]);
    }

    /// <summary>One line for the log.</summary>
    public string Describe(string what)
    {
        var (median, p99, worst) = Summary();
        return FormattableString.Invariant(
            $"{what} over {Count} frames (after {warmUpFrames} warm-up): median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {worst:0.00} ms");
    }
}
