using Pobbin.Engine.Rendering;
using EngineMesh = Pobbin.Engine.Rendering.Mesh;

namespace Pobbin.Desktop.Rendering;

/// <summary>
/// GPU copies hang off engine meshes and pictures; when the game drops one of those, its copy must
/// still be freed on the main thread (where the GL context lives). Copies are tracked here with a
/// weak reference to their owner. <see cref="Sweep"/> frees a copy once its owner is collected or
/// holds another copy, and also one (other than a render target) nothing has used for <see cref="IdleFrames"/> frames: a frame
/// loop that allocates nothing may go many minutes without a collection, and dropped level pieces
/// and previews would otherwise keep their GPU memory all that time. A freed copy that is needed
/// again is simply uploaded again.
/// </summary>
public static class GpuLeftovers
{
    /// <summary>Frames without use after which a copy is freed (a minute at 60 frames a second).</summary>
    public const int IdleFrames = 3600;

    private static readonly List<(WeakReference<object> Owner, GpuCopy Gpu)> Tracked = [];

    /// <summary>The frame being drawn.</summary>
    public static int Frame { get; private set; }

    /// <summary>The number of copies tracked (diagnostics and tests).</summary>
    public static int Count => Tracked.Count;

    /// <summary>Starts a frame: copies used from now on are stamped with it.</summary>
    public static void BeginFrame(int frame) => Frame = frame;

    /// <summary>Tracks a copy made for a mesh or picture (it counts as used now).</summary>
    public static void Track(object owner, GpuCopy gpu)
    {
        gpu.Use();
        Tracked.Add((new WeakReference<object>(owner), gpu));
    }

    /// <summary>Frees the copies whose owner was collected, no longer holds them, or has not used them lately; returns how many.</summary>
    public static int Sweep()
    {
        var freed = 0;
        for (var i = Tracked.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = Tracked[i];
            var alive = owner.TryGetTarget(out var target);
            var held = alive && Holds(target!, gpu);
            if (held && (gpu.HoldsDrawing || Frame - gpu.LastUsedFrame <= IdleFrames))
            {
                continue;
            }
            if (held)
            {
                Detach(target!);
            }
            gpu.Dispose();
            Tracked[i] = Tracked[^1];
            Tracked.RemoveAt(Tracked.Count - 1);
            freed++;
        }
        return freed;
    }

    /// <summary>Frees everything (the window is closing).</summary>
    public static void DisposeAll()
    {
        foreach (var (owner, gpu) in Tracked)
        {
            if (owner.TryGetTarget(out var target) && Holds(target, gpu))
            {
                Detach(target);
            }
            gpu.Dispose();
        }
        Tracked.Clear();
    }

    private static bool Holds(object owner, GpuCopy gpu) => owner switch
    {
        EngineMesh m => ReferenceEquals(m.HostData, gpu),
        Picture p => ReferenceEquals(p.HostData, gpu),
        _ => false,
    };

    private static void Detach(object owner)
    {
        switch (owner)
        {
            case EngineMesh m:
                m.HostData = null;
                break;
            case Picture p:
                p.HostData = null;
                break;
        }
    }
}
