namespace Pobbin.Desktop;

/// <summary>
/// A per-frame count (mesh draw calls) over a run, kept in a fixed histogram so a long run keeps
/// no growing list: the median and the most. Counts beyond the histogram share its last slot.
/// </summary>
public sealed class CountStats
{
    private const int Slots = 4096;

    private readonly int[] counts = new int[Slots];
    private int most;

    /// <summary>The number of frames counted.</summary>
    public int Frames { get; private set; }

    /// <summary>Adds one frame's count (negatives count as zero).</summary>
    public void Add(int value)
    {
        value = Math.Max(0, value);
        counts[Math.Min(value, Slots - 1)]++;
        most = Math.Max(most, value);
        Frames++;
    }

    /// <summary>The median (the lower middle for an even number of frames) and the most; zeros with no frames.</summary>
    public (int Median, int Most) Summary()
    {
        if (Frames == 0)
        {
            return (0, 0);
        }
        var rank = (Frames + 1) / 2;
        var seen = 0;
        for (var i = 0; i < Slots; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                return (i, most);
            }
        }
        return (most, most);
    }

    /// <summary>One line for the log.</summary>
    public string Describe(string what)
    {
        var (median, mostSeen) = Summary();
        return $"{what} over {Frames} frames: median {median}, most {mostSeen}";
    }
}
