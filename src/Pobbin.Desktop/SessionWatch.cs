using Pobbin.Engine;
using Pobbin.Engine.Physics;

namespace Pobbin.Desktop;

/// <summary>
/// The figures of a long session, one line in the log every <c>--stats-every</c> seconds of real
/// time: frame times over the interval, the managed heap as it is and as the last collection left
/// it (read, never forced: a forced collection would be a hitch in the window), collections in
/// frames of play, the objects and physics members now, the error lines so far. Keeps no growing
/// list; the host leaves the line's own allocation out of its count of the frame's.
/// </summary>
public sealed class SessionWatch(GameEngine engine, double everySeconds, ErrorLineCount errors, SceneLoader? loader = null)
{
    private readonly FrameStats frames = new(warmUpFrames: 0);
    private int gen0InPlay;
    private int framesInPlay;
    private readonly double every = everySeconds;
    private double nextLine = everySeconds;

    /// <summary>Lines written so far.</summary>
    public int Lines { get; private set; }

    /// <summary>
    /// After each frame: its time, whether it was in play at its end and the youngest-generation
    /// collections that fell in it (counted when the frame also began in play); writes the line when an interval has passed (once, however late).
    /// </summary>
    public void AfterFrame(double frameSeconds, bool inPlay, int collections, double secondsSinceStart)
    {
        frames.Add(frameSeconds);
        // A frame of play began in play: the frame in which a level change ends (the curtain
        // lifts, after the game's own collection under it) is not one.
        var ofPlay = inPlay && framesInPlay > 0;
        framesInPlay = inPlay ? framesInPlay + 1 : 0;
        if (ofPlay && collections > 0)
        {
            gen0InPlay += collections;
            // Where in play it fell tells a one-off after a load from a habit of the frame.
            engine.Log.Info($"A collection in play, in frame {framesInPlay} of play");
        }
        if (secondsSinceStart < nextLine)
        {
            return;
        }
        while (nextLine <= secondsSinceStart)
        {
            nextLine += every;
        }
        engine.Log.Info(Take(secondsSinceStart).Describe());
        Lines++;
    }

    /// <summary>The interval's figures with the counts as they stand now; the interval starts afresh.</summary>
    public SessionFigures Take(double secondsSinceStart)
    {
        var (median, p99, worst) = frames.Summary();
        var memory = GC.GetGCMemoryInfo();
        var physics = engine.GetModule<PhysicsWorld>();
        var figures = new SessionFigures(
            secondsSinceStart / 60.0, loader != null && loader.IsAlive && loader.CurrentLevel.Length > 0 ? loader.CurrentLevel : "-", frames.Count, median, p99, worst,
            GC.GetTotalMemory(forceFullCollection: false), SizeAfter(memory), memory.Index, gen0InPlay,
            engine.CountObjects(), physics.RigidBodyCount, physics.StaticColliderCount, errors.Count);
        frames.Reset();
        gen0InPlay = 0;
        return figures;
    }

    // What each generation held as the last collection left it (a young collection leaves the old
    // generations as they were), fragmentation left out.
    private static long SizeAfter(GCMemoryInfo memory)
    {
        var total = 0L;
        foreach (var generation in memory.GenerationInfo)
        {
            total += generation.SizeAfterBytes - generation.FragmentationAfterBytes;
        }
        return total;
    }
}
