using System.Diagnostics;

namespace Pobbin.Bench;

/// <summary>The timing loop the frame benchmarks share: warm up, then time a number of runs and count what they allocate.</summary>
public static class BenchTimer
{
    /// <summary>
    /// Runs <paramref name="step"/> for a second so the runtime settles on its optimised code, then
    /// <paramref name="runs"/> times under the clock, and prints the time and the bytes allocated per run.
    /// </summary>
    public static void Measure(string what, int runs, Action step)
    {
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++)
        {
            step();
        }
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"{what}: {watch.Elapsed.TotalMilliseconds * 1000.0 / runs:F1} µs each, {allocated / runs} bytes allocated each");
    }
}
