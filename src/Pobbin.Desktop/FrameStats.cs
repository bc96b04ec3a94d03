namespace Pobbin.Desktop;

/// <summary>
/// Frame times of a run, kept in a fixed histogram of 0.01 ms steps up to 100 ms, with the first
/// thousand longer frames kept exactly, so an hour-long run keeps no growing list. The first few frames
/// (shader compiles, first scene build, JIT) are left out so the figures describe the steady game.
/// </summary>
public sealed class FrameStats(int warmUpFrames = 5)
{
    private const double Step = 0.01;
    private const int Steps = 10000;
    private const int SlowKept = 1024;

    private readonly int[] counts = new int[Steps];
    private readonly float[] slow = new float[SlowKept];
    private int slowCount;
    private int seen;
    private float worst;

    /// <summary>The number of frames counted (warm-up excluded).</summary>
    public int Count { get; private set; }

    /// <summary>Adds one frame's time in seconds.</summary>
    public void Add(double seconds)
    {
        if (seen++ < warmUpFrames || !double.IsFinite(seconds) || seconds < 0)
        {
            return;
        }
        var ms = seconds * 1000.0;
        var step = (int)Math.Round(ms / Step);
        if (step < Steps)
        {
            counts[step]++;
        }
        else if (slowCount < SlowKept)
        {
            slow[slowCount++] = (float)ms;
        }
        worst = Math.Max(worst, (float)ms);
        Count++;
    }

    /// <summary>Forgets the frames counted so far (not the warm-up, which is passed once), for figures over an interval.</summary>
    public void Reset()
    {
        Array.Clear(counts);
        slowCount = 0;
        worst = 0f;
        Count = 0;
    }

    /// <summary>
    /// Median, 99th percentile (nearest rank) and worst, in milliseconds; zeros with no samples.
    /// (Past a thousand frames over 100 ms, a percentile among the rest reads as the worst.)
    /// </summary>
    public (float Median, float P99, float Worst) Summary()
    {
        if (Count == 0)
        {
            return (0, 0, 0);
        }
        Array.Sort(slow, 0, slowCount);
        var median = Count % 2 == 1
            ? ValueAtRank((Count / 2) + 1)
            : (ValueAtRank(Count / 2) + ValueAtRank((Count / 2) + 1)) / 2f;
        var p99 = ValueAtRank(Math.Max(1, (int)Math.Ceiling(0.99 * Count)));
        return (median, p99, worst);
    }

    /// <summary>One line for the log.</summary>
    public string Describe(string what)
    {
        var (median, p99, worstMs) = Summary();
        return FormattableString.Invariant(
            $"{what} over {Count} frames (after {warmUpFrames} warm-up): median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {worstMs:0.00} ms");
    }

    /// <summary>The value of the sample at a 1-based rank in sorted order.</summary>
    private float ValueAtRank(int rank)
    {
        var passed = 0;
        for (var i = 0; i < Steps; i++)
        {
            passed += counts[i];
            if (passed >= rank)
            {
                return (float)(i * Step);
            }
        }
        var inSlow = rank - passed - 1;
        return inSlow < slowCount ? slow[inSlow] : worst;
    }
}
