namespace Pobbin.Desktop.Rendering;

/// <summary>
/// GPU copies hang off engine meshes and pictures; when the game drops one of those, its copy must
/// still be freed on the main thread (where the GL context lives). Copies are tracked here with a
/// weak reference to their owner and freed by <see cref="Sweep"/> once the owner is gone.
/// </summary>
public static class GpuLeftovers
{
    private static readonly List<(WeakReference<object> Owner, IDisposable Gpu)> Tracked = [];

    /// <summary>Tracks a copy made for an owner.</summary>
    public static void Track(object owner, IDisposable gpu) => Tracked.Add((new WeakReference<object>(owner), gpu));

    /// <summary>Frees the copies whose owner was collected or that the owner no longer holds; returns how many.</summary>
    public static int Sweep(Func<object, IDisposable, bool> stillHeld)
    {
        var freed = 0;
        for (var i = Tracked.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = Tracked[i];
            if (!owner.TryGetTarget(out var target) || !stillHeld(target, gpu))
            {
                gpu.Dispose();
                Tracked[i] = Tracked[^1];
                Tracked.RemoveAt(Tracked.Count - 1);
                freed++;
            }
        }
        return freed;
    }

    /// <summary>Frees everything (the window is closing).</summary>
    public static void DisposeAll()
    {
        foreach (var (_, gpu) in Tracked)
        {
            gpu.Dispose();
        }
        Tracked.Clear();
    }
}
