namespace Pobbin.Desktop;

/// <summary>
/// The managed bytes a run allocates per frame once warm: from the end of frame
/// <see cref="WarmFrame"/> to the end of the last frame, on every thread of the process (the game
/// thread, which also mixes the sound, and the sound device's and window library's callbacks).
/// The host's own screenshots are left out: they are not the game's frame. The game thread is
/// read after every frame, cheaply; the other threads, which need a precise count of the whole
/// process, only when measuring starts and when it ends.
/// </summary>
public sealed class WarmAllocation(int warmFrame = 30)
{
    private long threadAtWarm;
    private long threadAtLastFrame;
    private long processAtWarm;
    private long leftOut;
    private bool started;

    /// <summary>The frame after which counting starts.</summary>
    public int WarmFrame => warmFrame;

    /// <summary>The frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes per counted frame as of the last <see cref="Finish"/>; zero before it.</summary>
    public double PerFrame { get; private set; }

    /// <summary>Call at the end of every frame with the engine's frame count.</summary>
    public void AfterFrame(int frame)
    {
        if (frame == warmFrame && !started)
        {
            started = true;
            processAtWarm = GC.GetTotalAllocatedBytes(precise: true);
            threadAtWarm = GC.GetAllocatedBytesForCurrentThread();
            threadAtLastFrame = threadAtWarm;
        }
        else if (started && frame > warmFrame)
        {
            Frames++;
            threadAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Leaves out bytes the game thread spent on the host's own work (a screenshot).</summary>
    public void LeaveOut(long bytes)
    {
        if (started)
        {
            leftOut += bytes;
        }
    }

    /// <summary>Works out <see cref="PerFrame"/> at the end of the run.</summary>
    public void Finish()
    {
        if (!started || Frames == 0)
        {
            return;
        }
        var threadNow = GC.GetAllocatedBytesForCurrentThread();
        var processNow = GC.GetTotalAllocatedBytes(precise: true);
        var otherThreads = processNow - processAtWarm - (threadNow - threadAtWarm);
        var gameThread = threadAtLastFrame - threadAtWarm - leftOut;
        PerFrame = Math.Max(0, gameThread + otherThreads) / (double)Frames;
    }

    /// <summary>One line for the log.</summary>
    public string Describe() => Frames > 0
        ? FormattableString.Invariant($"Managed allocation after frame {warmFrame}: {PerFrame:0} bytes a frame over {Frames} frames")
        : $"Managed allocation after frame {warmFrame}: not measured, the run ended first";
}
