using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Pobbin.Engine;

/// <summary>
/// The engine: scene objects, the frame loop, scenes, resources and the services the game runs on.
/// A host (the desktop window, the headless test host) calls <see cref="Frame"/> once per frame;
/// the order of one frame is documented on <see cref="Behaviour"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<EngineModule> modules = [];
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
            fileLog = new FileLogSink(Path.Combine(DataFolderPath, "Pobbin.log"));
            Log.AddSink(fileLog);
        }
        Random = new SharedRandom(options.Seed ?? (ulong)Clock.Now.Ticks);
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry();
        Settings = new StoredSettings(Path.Combine(DataFolderPath, "settings.txt"), Log);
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
    public int LiveFrameHookCount => Lifecycle.FrameHooks.LiveCount;

    /// <summary>The number of sequences waiting (diagnostics).</summary>
    public int WaitingSequenceCount => Sequences.WaitingCount;

    internal Lifecycle Lifecycle { get; }

    internal SequenceScheduler Sequences { get; }

    /// <summary>The scene a build function is filling (objects without a parent go there).</summary>
    internal Scene? BuildTarget { get; set; }

    internal int NextObjectId() => nextObjectId++;

    // ---- modules ---------------------------------------------------------------------------------

    /// <summary>The module of type T, made and attached on first use.</summary>
    public T GetModule<T>() where T : EngineModule, new()
    {
        if (modulesByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var module = new T { Engine = this };
        Attach(module);
        return module;
    }

    // Kept apart from GetModule so that its lookups, made every step by game code, allocate nothing.
    private void Attach(EngineModule module)
    {
        modulesByType[module.GetType()] = module;
        var index = modules.Count;
        while (index > 0 && modules[index - 1].Order > module.Order)
        {
            index--;
        }
        modules.Insert(index, module);
        module.OnAttached();
    }

    /// <summary>The module of type T if it has been made.</summary>
    public T? FindModule<T>() where T : EngineModule =>
        modulesByType.TryGetValue(typeof(T), out var module) ? (T)module : null;

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousReporter = EventListErrors.Current;
        EventListErrors.Current = this;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            EventListErrors.Current = previousReporter;
        }
    }

    private void RunFrame(float realDeltaSeconds)
    {
        // 1. Clock.
        var unscaled = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, Time.MaxFrameTime) : 0f;
        var scaled = unscaled * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = scaled;
        Time.RealTime += unscaled;
        Time.GameTime += scaled;

        // 2. Scene loads and unloads that became due.
        Scenes.CarryOutDue();

        // 3. First-frame hooks.
        RunFirstFrames();

        // 4. Physics steps.
        var step = Time.PhysicsStepTime;
        accumulator += scaled;
        var steps = 0;
        while (accumulator >= step - 1e-7 && steps < Time.MaxPhysicsStepsPerFrame)
        {
            accumulator = Math.Max(0, accumulator - step);
            steps++;
            RunPhysicsStep(step);
        }
        if (accumulator >= step)
        {
            // Too far behind: drop the backlog instead of spiralling.
            accumulator %= step;
        }

        // 5. Frame hooks.
        RunFirstFrames();
        foreach (var module in modules)
        {
            module.OnBeforeFrameHooks();
        }
        WalkHooks(Lifecycle.FrameHooks, physics: false);

        // 6. Waits for the next frame, seconds and conditions.
        Sequences.AfterFrameHooks();

        // 7. Animation and particles.
        foreach (var module in modules)
        {
            module.OnAdvance(scaled, unscaled);
        }

        // 8. Rendering.
        Render?.Invoke();

        // 9. End of frame: waits, then destroys.
        Sequences.EndOfFrame();
        if (destroyAtEnd.Count > 0)
        {
            // Swapped, so that destroys asked for by these objects' hooks go at the next frame's end.
            (destroyAtEnd, destroyingAtEnd) = (destroyingAtEnd, destroyAtEnd);
            foreach (var o in destroyingAtEnd)
            {
                Destroy(o);
            }
            destroyingAtEnd.Clear();
        }
        foreach (var module in modules)
        {
            module.OnEndOfFrame();
        }
        Settings.FlushIfDue(Time.RealTime);
    }

    private void RunPhysicsStep(float step)
    {
        Time.InPhysicsStep = true;
        try
        {
            Time.PhysicsTime += step;
            Time.PhysicsStepCount++;
            RunFirstFrames();
            WalkHooks(Lifecycle.PhysicsHooks, physics: true);
            foreach (var module in modules)
            {
                module.OnPhysicsStep(step);
            }
            Sequences.AfterPhysicsStep();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }

    private void RunFirstFrames()
    {
        var list = Lifecycle.FirstFrames;
        if (list.LiveCount == 0)
        {
            return;
        }
        list.BeginWalk();
        try
        {
            for (var i = 0; i < list.SlotCount; i++)
            {
                var behaviour = list[i];
                if (behaviour == null)
                {
                    continue;
                }
                list.Remove(behaviour);
                if (behaviour.HadFirstFrame || !behaviour.IsLive)
                {
                    continue;
                }
                behaviour.HadFirstFrame = true;
                try
                {
                    behaviour.OnFirstFrame();
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void WalkHooks(HookList list, bool physics)
    {
        list.BeginWalk();
        try
        {
            // Behaviours that become live during the walk wait for their first-frame hook.
            var count = list.SlotCount;
            for (var i = 0; i < count; i++)
            {
                var behaviour = list[i];
                if (behaviour == null || !behaviour.HadFirstFrame)
                {
                    continue;
                }
                try
                {
                    if (physics)
                    {
                        behaviour.OnPhysicsStep();
                    }
                    else
                    {
                        behaviour.OnFrame();
                    }
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    // ---- objects -----------------------------------------------------------------------------------

    /// <summary>
    /// Makes an empty object, a child of <paramref name="parent"/> or a root of the scene being built
    /// (else of the active scene). Inside a scene build or template spawn it comes to life with the
    /// rest of the tree; otherwise at once. Under a destroyed parent it is made unparented (logged).
    /// </summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (parent != null && parent.SceneObject.IsGone)
        {
            // Under a gone object it would never come to life; it goes where an unparented one goes.
            Log.Warning($"{name} made without a parent: {parent.SceneObject.Name} is destroyed");
            parent = null;
        }
        var scene = parent?.SceneObject.Scene ?? BuildTarget ?? Scenes.Active;
        var o = new SceneObject(this, name, scene);
        if (constructionDepth > 0)
        {
            o.UnderConstruction = true;
            constructing.Add(o);
        }
        if (parent == null)
        {
            Scenes.AddRoot(o, scene);
            Lifecycle.RefreshActive(o);
        }
        else
        {
            o.Transform.SetParent(parent, keepWorldPose: false);
        }
        return o;
    }

    /// <summary>
    /// Opens a construction scope: objects made inside it run no hooks until the outermost scope is
    /// disposed, and then come to life together, parents before children.
    /// </summary>
    public IDisposable BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    private void EndConstruction()
    {
        constructionDepth--;
        if (constructionDepth > 0)
        {
            return;
        }
        var built = constructing.ToArray();
        constructing.Clear();
        foreach (var o in built)
        {
            o.UnderConstruction = false;
        }
        foreach (var o in built)
        {
            if (o.IsAlive)
            {
                Lifecycle.RefreshActive(o);
            }
        }
    }

    /// <summary>Spawns a copy of a template at a world pose, as a child of <paramref name="parent"/> or unparented.</summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            var root = BuildCopy(template, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>Spawns a copy of a template keeping the local pose its build gives it.</summary>
    public SceneObject Spawn(ObjectTemplate template, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            return BuildCopy(template, parent);
        }
    }

    // Inside a construction scope: the copy comes to life when the scope closes.
    private SceneObject BuildCopy(ObjectTemplate template, Transform? parent)
    {
        var root = CreateObject(template.Name, parent);
        try
        {
            template.Build(root);
        }
        catch (Exception e)
        {
            ReportException(e, null);
        }
        return root;
    }

    /// <summary>
    /// Copies an existing object with its children and components, under <paramref name="parent"/>
    /// (or unparented) keeping the original's local pose. The copy's own active flag is the original's.
    /// </summary>
    public SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            return ObjectCloner.Copy(this, original, parent);
        }
    }

    /// <summary>Copies an existing object to a world pose.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            var copy = ObjectCloner.Copy(this, original, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
    }

    /// <summary>Destroys an object and its children at once: disabled hooks, then destroyed hooks.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target == null || !target.IsAlive || target.IsBeingDestroyed)
        {
            return;
        }
        Lifecycle.DestroySubtree(target);
        if (target.Transform.Parent == null)
        {
            Scenes.RemoveRoot(target);
        }
        target.Transform.DetachFromParentSilently();
    }

    /// <summary>Destroys one component at once.</summary>
    public void Destroy(Component? component)
    {
        if (component != null)
        {
            Lifecycle.DestroyComponent(component);
        }
    }

    /// <summary>Destroys an object at the end of the current frame (after end-of-frame waits).</summary>
    public void DestroyAtEndOfFrame(SceneObject? target)
    {
        if (target == null || !target.IsAlive || target.IsDestroyPending)
        {
            return;
        }
        target.IsDestroyPending = true;
        destroyAtEnd.Add(target);
    }

    /// <summary>Marks an object (its root) to survive scene unloads.</summary>
    public void KeepAcrossScenes(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }
        var root = target.Transform.Root.SceneObject;
        if (root.Scene != Scenes.KeptScene)
        {
            Scenes.MoveRoot(root, Scenes.KeptScene);
        }
    }

    // ---- finding ---------------------------------------------------------------------------------

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every active object with this tag, in scene and hierarchy order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        ForEachActive(o =>
        {
            if (o.Tag == tag)
            {
                found.Add(o);
            }
        });
        return found;
    }

    /// <summary>The first live component of type T among the loaded objects, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        T? found = null;
        ForEachActive(o =>
        {
            if (found != null)
            {
                return;
            }
            foreach (var component in o.Components)
            {
                if (component is T match && component.IsLive)
                {
                    found = match;
                    return;
                }
            }
        });
        return found;
    }

    /// <summary>Every live component of type T among the loaded objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        ForEachActive(o =>
        {
            foreach (var component in o.Components)
            {
                if (component is T match && component.IsLive)
                {
                    found.Add(match);
                }
            }
        });
        return found;
    }

    /// <summary>Visits every active object of the loaded scenes, scene by scene, depth first.</summary>
    public void ForEachActive(Action<SceneObject> visit)
    {
        foreach (var scene in Scenes.Loaded.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                Visit(root, visit);
            }
        }
    }

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        visit(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, visit);
        }
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy)
        {
            return null;
        }
        if (o.Name == name)
        {
            return o;
        }
        foreach (var child in o.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // ---- application notices ---------------------------------------------------------------------

    /// <summary>The application lost (true) or regained (false) focus; every live behaviour hears of it.</summary>
    public void NotifyApplicationPaused(bool paused) => Notify(quit: false, paused);

    /// <summary>The application is quitting; every live behaviour hears of it, then settings are written.</summary>
    public void NotifyApplicationQuit() => Notify(quit: true, paused: false);

    // Outside a frame too, event lists invoked from these hooks report to this engine, so one failing
    // callback does not keep the rest from running.
    private void Notify(bool quit, bool paused)
    {
        var previousReporter = EventListErrors.Current;
        EventListErrors.Current = this;
        try
        {
            foreach (var behaviour in FindAll<Behaviour>())
            {
                try
                {
                    if (quit)
                    {
                        behaviour.OnApplicationQuit();
                    }
                    else
                    {
                        behaviour.OnApplicationPaused(paused);
                    }
                }
                catch (Exception e)
                {
                    ReportException(e, behaviour);
                }
            }
        }
        finally
        {
            EventListErrors.Current = previousReporter;
        }
        Settings.Flush();
    }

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
        fileLog?.Dispose();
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
