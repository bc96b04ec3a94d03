using System.Diagnostics;
using Pobbin.Autoplay;
using Pobbin.Content;
using Pobbin.Content.Levels;
using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

/// <summary>
/// The whole game in one process, played by the bot the way a player goes round it: from the world
/// map into the endless cave (left by the map button at 3,000 m), then every story level and the
/// Foreman's stage in turn, back to the map after each, and round again. Counts what a long session
/// must not pile up.
/// </summary>
internal sealed class SoakTour : IDisposable
{
    /// <summary>How far the endless ride goes before the player leaves it.</summary>
    public const float EndlessMetres = 3000f;

    private readonly List<string> tour = [];
    private readonly List<double> frameMicros = new(1 << 16);
    private int next;

    public SoakTour(ulong seed)
    {
        Host = new HeadlessHost(seed: seed, rethrowExceptions: false);
        GameContent.Register(Host.Engine);
        Host.Engine.GetModule<RenderWorld>().Screen.SetSize(540, 972);
        Host.Engine.GetModule<AutoplayModule>().Seed(seed);
        Manager = GameContent.Start(Host.Engine, "DEBUG_LevelMenu");
        tour.Add(EndlessCave.Name);
        foreach (var level in LevelList.Levels)
        {
            if (level.Type is LevelTypes.Story or LevelTypes.Boss)
            {
                tour.Add(level.Name);
            }
        }
    }

    public HeadlessHost Host { get; }

    public GameplayManager Manager { get; }

    /// <summary>Levels finished at the goal (or, for the endless cave, ridden to the full distance).</summary>
    public int Finished { get; private set; }

    /// <summary>Levels in which the bot died.</summary>
    public int Died { get; private set; }

    /// <summary>Garbage collections of the youngest generation that fell in a frame of play.</summary>
    public int Gen0InPlay { get; private set; }

    /// <summary>Lines at error level that told of an exception, and those that did not.</summary>
    public int Exceptions { get; private set; }

    public int ErrorLines { get; private set; }

    /// <summary>Frames in play since the caller last emptied the list, in microseconds.</summary>
    public List<double> FrameMicros => frameMicros;

    /// <summary>Objects, physics members and heap the last time the tour stood on the world map.</summary>
    public (int Objects, int Statics, int Bodies, long Heap) OnMap { get; private set; }

    /// <summary>Plays the next level of the tour and goes back to the map. Stops early when <paramref name="until"/> passes.</summary>
    public string PlayNext(Stopwatch clock, TimeSpan until)
    {
        var level = tour[next];
        next = (next + 1) % tour.Count;
        Manager.GoToLevel(level, true);
        Run(() => !Manager.LevelChangeInProgress && Manager.Player != null, 30f, level + ": the level did not load");
        var cart = Manager.Player!;
        while (clock.Elapsed < until)
        {
            if (Manager.RunEnded || cart.IsDead || (level == EndlessCave.Name && cart.GetDistanceTraveled() >= EndlessMetres))
            {
                break;
            }
            var inPlay = !cart.Stopped;
            var collections = GC.CollectionCount(0);
            var started = Stopwatch.GetTimestamp();
            Host.Frame();
            if (inPlay)
            {
                frameMicros.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000.0);
                var collected = GC.CollectionCount(0) - collections;
                if (collected > 0)
                {
                    Gen0InPlay += collected;
                    Console.WriteLine($"  a collection in play: {level} at {cart.GetDistanceTraveled():F0} m, {Host.Engine.Time.GameTime:F0} s into the session");
                }
            }
        }
        if (cart.IsDead)
        {
            Died++;
        }
        else if (Manager.RunEnded || level == EndlessCave.Name)
        {
            Finished++;
        }
        Host.RunSeconds(2f); // the results come up, as a player reads them
        Manager.GoToMap();
        Run(() => !Manager.LevelChangeInProgress, 30f, level + ": the map did not come back");
        Host.RunSeconds(0.5f);
        TakeLog();
        OnMap = (Host.Engine.CountObjects(), Host.Engine.GetModule<PhysicsWorld>().StaticColliderCount,
            Host.Engine.GetModule<PhysicsWorld>().RigidBodyCount, HeapAfterCollection());
        return level;
    }

    /// <summary>The managed heap after a full, compacting collection.</summary>
    public static long HeapAfterCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false);
    }

    public void Dispose() => Host.Dispose();

    private void Run(Func<bool> done, float seconds, string failure)
    {
        if (!Host.RunUntil(done, seconds))
        {
            throw new InvalidOperationException(failure);
        }
    }

    // The captured log and the sound journal would grow for ever: count what matters and let go.
    private void TakeLog()
    {
        foreach (var (level, message) in Host.Log.Lines)
        {
            if (level == LogLevel.Error)
            {
                if (message.Contains("Exception", StringComparison.Ordinal))
                {
                    Exceptions++;
                }
                else
                {
                    ErrorLines++;
                }
                Console.WriteLine($"  error line: {FirstLine(message)}");
            }
        }
        Host.Log.Clear();
        Host.Sounds.Clear();
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
