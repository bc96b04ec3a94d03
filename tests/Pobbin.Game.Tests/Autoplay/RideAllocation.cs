using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Autoplay;

/// <summary>
/// The managed bytes a ride allocates from now to its stage clear (at most 150 s): the frame that
/// ends the run (the goal's fireworks and result screen) is not the ride and is left out.
/// </summary>
public static class RideAllocation
{
    public static (long Bytes, int Frames) ToTheEnd(HeadlessHost host, GameplayManager manager, Action? eachFrame = null)
    {
        long bytes = 0;
        var frames = 0;
        while (!manager.RunEnded && frames < 60 * 150)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            if (!manager.RunEnded)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                eachFrame?.Invoke();
            }
        }
        return (bytes, frames);
    }
}
