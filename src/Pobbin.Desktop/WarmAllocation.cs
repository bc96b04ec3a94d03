namespace Pobbin.Desktop;

/// <summary>
/// The managed bytes a run allocates per frame in play once warm: from the end of the
/// <see cref="WarmUpFrames"/>th frame in play to the end of the last frame in play (play ends at
/// the run's end; loading, the countdown and the result screens are left out), on every thread of
/// the process (the game thread, which also mixes the sound, and the sound device's and window
/// library's callbacks). The host's own screenshots are left out: they are not the game's frame.
/// </summary>
public sealed class WarmAllocation(int warmUpFrames = 60)
{
    private long threadAtStart;
    private long processAtStart;
    private long threadAtEnd;
    private long processAtEnd;
    private long leftOut;
    private int playFrames;
    private bool started;
    private bool ended;

    /// <summary>The frames in play before counting starts.</summary>
    public int WarmUpFrames => warmUpFrames;

    /// <summary>The frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Bytes per counted frame as of the last <see cref="Finish"/>; zero before it.</summary>
    public double PerFrame { get; private set; }

    /// <summary>Call at the end of every frame, saying whether the game was in play in it.</summary>
    public void AfterFrame(bool inPlay)
    {
        if (ended)
        {
            return;
        }
        if (!started)
        {
            playFrames = inPlay ? playFrames + 1 : 0;
            if (playFrames == warmUpFrames)
            {
                started = true;
                Snapshot(out threadAtStart, out processAtStart);
                threadAtEnd = threadAtStart;
                processAtEnd = processAtStart;
            }
            return;
        }
        if (!inPlay)
        {
            // The frame that ended play (a stage clear's fireworks, a loading level) is not play:
            // the window closes at the end of the frame before it.
            ended = true;
            return;
        }
        Frames++;
        Snapshot(out threadAtEnd, out processAtEnd);
    }

    /// <summary>Leaves out bytes the game thread spent on the host's own work (a screenshot).</summary>
    public void LeaveOut(long bytes)
    {
        if (started && !ended)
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
        var gameThread = threadAtEnd - threadAtStart;
        var otherThreads = processAtEnd - processAtStart - gameThread;
        PerFrame = Math.Max(0, gameThread - leftOut + otherThreads) / (double)Frames;
    }

    /// <summary>One line for the log.</summary>
    public string Describe() => Frames > 0
        ? FormattableString.Invariant($"Managed allocation in play (after {warmUpFrames} frames of warm-up, to the run's end): {PerFrame:0} bytes a frame over {Frames} frames")
        : $"Managed allocation in play: not measured, play did not last {warmUpFrames + 1} frames";

    // The process figure is read every counted frame, so the window can close at any frame.
    private static void Snapshot(out long thread, out long process)
    {
        thread = GC.GetAllocatedBytesForCurrentThread();
        process = GC.GetTotalAllocatedBytes(precise: true);
    }
}
