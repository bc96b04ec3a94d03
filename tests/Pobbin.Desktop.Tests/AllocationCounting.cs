namespace Pobbin.Desktop.Tests;

/// <summary>
/// Tests that count allocated bytes run on their own, after the others: another test's thread
/// allocating, or a collection it sets off, would otherwise show in the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";

    /// <summary>
    /// The bytes <paramref name="run"/> allocates on this thread: the least of up to three runs. Work
    /// that really allocates does so on every run; a collection that inflates one count (by the rest
    /// of an allocation block) does not repeat, so it cannot fail a clean frame.
    /// </summary>
    public static long BytesAllocatedBy(Action run)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
