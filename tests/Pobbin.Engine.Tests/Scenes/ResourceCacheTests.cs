/*
 * Checks that reading a resource folder twice gives the same list instance with no allocation, and
 * that a later registration makes the next read include the new entry.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// disturbing one another's allocation counts.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class ResourceCacheTests
{
    [Fact]
    public void A_folder_read_from_the_cache_is_the_same_list_without_allocating_until_something_new_is_registered()
    {
        using var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        // Rock_B is registered before Rock_A, so the expected order cannot come from registration.
        resources.Register("Variants/Rocks/Rock_B", new ObjectTemplate("Rock_B", _ => { }));
        resources.RegisterLazy("Variants/Rocks/Rock_A", () => new ObjectTemplate("Rock_A", _ => { }));

        // This first read does the work of making the lazy template and the list, so the measured
        // read below finds both ready.
        var first = resources.LoadAllShared<ObjectTemplate>("Variants/Rocks");
        Assert.Equal(["Rock_A", "Rock_B"], [.. first.Select(t => t.Name)]);
        IReadOnlyList<ObjectTemplate>? again = null;
        var bytes = AllocationCounting.BytesAllocatedBy(() => again = resources.LoadAllShared<ObjectTemplate>("Variants/Rocks"));
        Assert.Same(first, again);
        Assert.Equal(0, bytes);

        resources.Register("Variants/Rocks/Rock_C", new ObjectTemplate("Rock_C", _ => { }));
        var later = resources.LoadAllShared<ObjectTemplate>("Variants/Rocks");
        Assert.Equal(["Rock_A", "Rock_B", "Rock_C"], [.. later.Select(t => t.Name)]);
        Assert.Empty(resources.LoadAllShared<ObjectTemplate>("Variants/Missing"));
    }
}
