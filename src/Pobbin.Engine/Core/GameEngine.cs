using System.Runtime.ExceptionServices;

namespace Pobbin.Engine;

/// <summary>
/// The engine: scene objects, the frame loop, scenes, resources and the services the game runs on.
/// A host (the desktop window, the headless test host) calls <see cref="Frame"/> once per frame;
/// the order of one frame is set out there.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    // Replaced, never changed, when a module attaches: a walk over the modules keeps the array it
    // began with, so a module first asked for inside another module's hook joins at the next step.
    private EngineModule[] modules = [];
    private readonly Dictionary<Type, EngineModule> modulesByType = [];
    private readonly List<SceneObject> constructing = [];
    private List<SceneObject> destroyAtEnd = [];
    private List<SceneObject> destroyingAtEnd = [];
    private readonly bool rethrow;
    private readonly FileLogSink? fileLog;
    private double accumulator;
    private int constructionDepth;
    private int nextObjectId;
    private bool disposed;

    /// <summary>Builds an engine with its services.</summary>
    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        rethrow = options.RethrowExceptions;
        DataFolderPath = options.DataFolder ?? DataFolder.Resolve();
        Clock = options.Clock ?? new SystemCalendarClock();
        Advertising = options.Advertising ?? new NoAdvertising();
        Log = new Log();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        if (options.WriteLogFile)
        {
            var logPath = Path.Combine(DataFolderPath, "Pobbin.log");
            fileLog = new FileLogSink(logPath);
            if (fileLog.OpenError == null)
            {
                Log.AddSink(fileLog);
            }
            else
            {
                Log.Warning($"The log file {logPath} could not be opened ({fileLog.OpenError}); this run logs to the terminal only");
            }
        }
        Random = new SharedRandom(options.Seed ?? (ulong)Clock.Now.Ticks);
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Settings = new StoredSettings(Path.Combine(DataFolderPath, "settings.txt"), Log, Clock);
    }

    /// <summary>The clock of frames, physics steps and time scale.</summary>
    public Time Time { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The shared random generator.</summary>
    public SharedRandom Random { get; }

    /// <summary>The local calendar clock.</summary>
    public ICalendarClock Clock { get; }

    /// <summary>The advertising service (interstitials between levels).</summary>
    public IAdvertisingService Advertising { get; }

    /// <summary>The stored settings (float and integer values by key).</summary>
    public StoredSettings Settings { get; }

    /// <summary>The persistent data folder (no trailing separator).</summary>
    public string DataFolderPath { get; }

    /// <summary>Scenes: registration, loads and unloads.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Assets by resource path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Frame step 8: the host draws the frame here (cameras, then UI).</summary>
    public Action? Render { get; set; }

    /// <summary>True once the game asked to quit; the host ends the application.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The number of frame-hook behaviours live now (diagnostics).</summary>
    public int LiveFrameHookCount => Lifecycle.FrameHooks.Count;

    /// <summary>The number of sequences waiting (diagnostics).</summary>
    public int WaitingSequenceCount => Sequences.WaitingCount;

    internal Lifecycle Lifecycle { get; }

    internal SequenceScheduler Sequences { get; }

    /// <summary>The scene a build function is filling (objects without a parent go there).</summary>
    internal Scene? BuildTarget { get; set; }

    internal int NextObjectId() => nextObjectId++;

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Logs a failure of a hook, sequence or callback; rethrows it when the engine was built to.</summary>
    public void ReportException(Exception e, Component? where)
    {
        Log.Error($"{e.GetType().Name} in {where?.ToString() ?? "the game"}: {e.Message}\n{e.StackTrace}");
        if (rethrow)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
    }

    /// <summary>Writes settings, shuts modules down and closes the log file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var module in modules)
        {
            module.OnShutdown();
        }
        Settings.Flush();
        if (fileLog != null)
        {
            // Nothing may reach a closed file: later lines (the host's last words) go to the other sinks.
            Log.RemoveSink(fileLog);
            fileLog.Dispose();
        }
    }

    private sealed class ConstructionScope(GameEngine engine) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }
            done = true;
            engine.EndConstruction();
        }
    }
}
