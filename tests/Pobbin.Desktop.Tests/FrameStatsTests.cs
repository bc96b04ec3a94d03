/*
 * Checks the figures kept on frame times (FrameStats) and on draw calls (CountStats). FrameStats
 * takes seconds and reports milliseconds, skips its warm-up frames and averages the middle pair of
 * an even count; CountStats works in whole numbers and takes the lower of the two.
 */
namespace Pobbin.Desktop.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Figures_leave_out_the_warm_up_and_report_median_99th_percentile_and_worst()
    {
        var stats = new FrameStats(warmUpFrames: 2);
        stats.Add(0.5); // shader compile
        stats.Add(0.3);
        // 100 frames: 98 of 10 ms, one of 20 ms, one of 40 ms.
        for (var i = 0; i < 98; i++)
        {
            stats.Add(0.010);
        }
        stats.Add(0.020);
        stats.Add(0.040);
        // 102 samples went in and the two warm-up frames are not counted; otherwise the worst
        // would be 500 ms.
        Assert.Equal(100, stats.Count);
        var (median, p99, worst) = stats.Summary();
        Assert.Equal(10f, median, 3);
        // Of 100 sorted times the 99th is the 20 ms one, so the single 40 ms frame shows only as
        // the worst.
        Assert.Equal(20f, p99, 3);
        Assert.Equal(40f, worst, 3);
        Assert.Contains("median 10.00 ms, 99th percentile 20.00 ms, worst 40.00 ms", stats.Describe("Frame time"));
    }

    [Fact]
    public void Hitches_past_the_histogram_keep_their_exact_times()
    {
        var stats = new FrameStats(warmUpFrames: 0);
        stats.Add(0.005);
        stats.Add(0.250); // a hitch
        stats.Add(0.4321);
        var (median, p99, worst) = stats.Summary();
        // Sorted, the times are 5, 250 and 432.1 ms. With three samples the 99th percentile is
        // already the last one.
        Assert.Equal(250f, median, 0.01f);
        Assert.Equal(432.1f, p99, 0.01f);
        Assert.Equal(432.1f, worst, 0.01f);
    }

    [Fact]
    public void An_even_count_takes_the_middle_pair_and_no_samples_report_zeros()
    {
        var stats = new FrameStats(warmUpFrames: 0);
        Assert.Equal((0f, 0f, 0f), stats.Summary());
        foreach (var ms in new[] { 4, 1, 3, 2 })
        {
            stats.Add(ms / 1000.0);
        }
        // A time that is not a number is dropped: the count stays at 4 and the median is (2 + 3) /
        // 2.
        stats.Add(double.NaN);
        Assert.Equal(4, stats.Count);
        Assert.Equal(2.5f, stats.Summary().Median, 3);
    }

    [Fact]
    public void Draw_call_counts_report_the_median_and_the_most_and_a_count_past_the_histogram_is_kept_as_the_most()
    {
        var stats = new CountStats();
        Assert.Equal("Mesh draw calls in play over 0 frames: median 0, most 0", stats.Describe("Mesh draw calls in play"));
        foreach (var calls in new[] { 40, 12, 38, 41, 9000 })
        {
            stats.Add(calls);
        }
        // Sorted, the counts are 12, 38, 40, 41 and 9000, so the outlier moves the most but not
        // the median.
        Assert.Equal((40, 9000), stats.Summary());
        stats.Add(39);
        Assert.Equal((39, 9000), stats.Summary()); // the lower middle of six
        Assert.Equal("Mesh draw calls in play over 6 frames: median 39, most 9000", stats.Describe("Mesh draw calls in play"));
    }
}
