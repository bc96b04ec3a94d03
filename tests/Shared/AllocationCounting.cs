namespace Pobbin.Tests;

/// <summary>
/// Tests that count the bytes a warm frame allocates run on their own, after the others: a
/// collection set off by another test's thread can make this thread's count jump by the unused rest
/// of its allocation block (some 8 KB) although the frame allocated nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";

    /// <summary>
    /// The bytes <paramref name="run"/> allocates on this thread: the least of up to three runs. Work
    /// that really allocates does so on every run; a background collection that inflates one count
    /// (by the rest of an allocation block) does not repeat, so it cannot fail a clean frame.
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
