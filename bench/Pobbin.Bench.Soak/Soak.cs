using System.Diagnostics;

/// <summary>
/// The tour of every level, round and round for the minutes asked, with a line of figures every
/// minute and a verdict at the end against what a long session must keep: no exceptions and no
/// error lines, the heap after collection within 2 MB of its value after the first five minutes, no
/// youngest-generation collection in a frame of play, and the objects and physics members on the
/// world map the same after every lap.
/// </summary>
internal static class Soak
{
    private const long HeapSlack = 2L * 1024 * 1024;

    public static int Run(int minutes)
    {
        using var tour = new SoakTour(seed: 5);
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(minutes);
        var nextLine = TimeSpan.FromMinutes(1);
        // The heap on the map depends on the level just left (its templates stay made), so each
        // level's figure is held against its own first figure after the mark.
        var heapAtMark = new Dictionary<string, long>();
        var heapGrowth = 0L;
        var marked = false;
        var mapCounts = new HashSet<(int, int, int)>();
        var levels = 0;
        var gen0Before = 0;
        Console.WriteLine("minute  game-min  levels  done  died  exc  err  heap-MB  gen0-play  objects  statics  bodies  frame-p50-us  p99-us  max-us");
        while (clock.Elapsed < end)
        {
            var level = tour.PlayNext(clock, end);
            levels++;
            var (objects, statics, bodies, heap) = tour.OnMap;
            if (clock.Elapsed >= TimeSpan.FromMinutes(Math.Min(5, minutes / 2.0)))
            {
                marked = true;
                if (!heapAtMark.TryAdd(level, heap))
                {
                    heapGrowth = Math.Max(heapGrowth, heap - heapAtMark[level]);
                }
                mapCounts.Add((objects, statics, bodies));
            }
            if (clock.Elapsed >= nextLine)
            {
                var frames = tour.FrameMicros;
                frames.Sort();
                Console.WriteLine(
                    $"{clock.Elapsed.TotalMinutes,6:F1}  {tour.Host.Engine.Time.GameTime / 60.0,8:F1}  {levels,6}  {tour.Finished,4}  {tour.Died,4}  {tour.Exceptions,3}  {tour.ErrorLines,3}  {heap / 1048576.0,7:F1}  {tour.Gen0InPlay - gen0Before,9}  {objects,7}  {statics,7}  {bodies,6}  {Percentile(frames, 0.5),12:F0}  {Percentile(frames, 0.99),6:F0}  {(frames.Count > 0 ? frames[^1] : 0),6:F0}");
                gen0Before = tour.Gen0InPlay;
                frames.Clear();
                nextLine += TimeSpan.FromMinutes(1);
            }
        }
        var verdicts = new List<string>();
        if (tour.Exceptions + tour.ErrorLines > 0)
        {
            verdicts.Add($"{tour.Exceptions} exceptions and {tour.ErrorLines} error lines");
        }
        if (heapGrowth > HeapSlack)
        {
            verdicts.Add($"the heap grew {heapGrowth / 1048576.0:F1} MB after the mark");
        }
        if (mapCounts.Count > 1)
        {
            verdicts.Add($"{mapCounts.Count} different object/physics counts on the map after the mark");
        }
        if (tour.Gen0InPlay > 0)
        {
            verdicts.Add($"{tour.Gen0InPlay} collections in frames of play");
        }
        Console.WriteLine($"{levels} levels in {clock.Elapsed.TotalMinutes:F1} minutes ({tour.Host.Engine.Time.GameTime / 3600.0:F1} hours of play): {tour.Finished} finished, {tour.Died} died; {(marked ? $"the heap on the map grew at most {heapGrowth / 1048576.0:F2} MB over any level's figure at the mark" : "the run ended before the mark")}; {mapCounts.Count} distinct object/physics counts on the map after the mark");
        Console.WriteLine(verdicts.Count == 0 ? "soak held" : "soak FAILED: " + string.Join("; ", verdicts));
        return verdicts.Count == 0 ? 0 : 1;
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
