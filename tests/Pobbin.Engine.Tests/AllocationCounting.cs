namespace Pobbin.Engine.Tests;

/// <summary>
/// Tests that count the bytes a warm frame allocates run on their own, after the others: a
/// collection set off by another test's thread can make this thread's count jump by the unused rest
/// of its allocation block (some 8 KB) although the frame allocated nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
