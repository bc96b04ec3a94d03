namespace Pobbin.Engine;

/// <summary>
/// Scenes by path: registration, the persistent start-up scene, and additive asynchronous loads and
/// unloads carried out at step 2 of a later frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> pending = [];
    private Scene? active;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        KeptScene = new Scene(engine, "DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        loaded.Add(KeptScene);
    }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene KeptScene { get; }

    /// <summary>The loaded scenes in load order (the keep-across-scenes scene first).</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene new unparented objects go to. Falls back to an empty "Untitled" scene.</summary>
    public Scene Active
    {
        get
        {
            if (active == null || !active.IsLoaded)
            {
                active = FirstOrdinaryScene() ?? CreateUntitled();
            }
            return active;
        }
    }

    /// <summary>Registers a scene by path with the function that builds its objects.</summary>
    public void Register(string path, Action<Scene> build) => builders[path] = build;

    /// <summary>
    /// A scene has been built: its objects are made and enabled, and none has had its first frame,
    /// physics step or frame yet, so the scene stands exactly as its build function left it.
    /// </summary>
    public event Action<Scene>? Built;

    /// <summary>True when a scene with this path (or short name) is registered.</summary>
    public bool IsRegistered(string pathOrName) => Resolve(pathOrName) != null;

    /// <summary>Every registered path in ordinal order.</summary>
    public IReadOnlyList<string> RegisteredPaths
    {
        get
        {
            var paths = new List<string>(builders.Keys);
            paths.Sort(StringComparer.Ordinal);
            return paths;
        }
    }

    /// <summary>Makes a scene the active one (new unparented objects go there).</summary>
    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene)
        {
            return false;
        }
        active = scene;
        return true;
    }

    /// <summary>The first loaded scene with this path or short name.</summary>
    public Scene? Find(string pathOrName)
    {
        foreach (var scene in loaded)
        {
            if (scene.Path == pathOrName || scene.Name == pathOrName)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>Loads the persistent start-up scene at once (its objects are never unloaded).</summary>
    public Scene LoadStartupScene(string path)
    {
        var resolved = Resolve(path) ?? throw new InvalidOperationException($"Unknown start-up scene {path}");
        var scene = Build(resolved, persistent: true);
        active = scene;
        return scene;
    }

    /// <summary>
    /// Starts an additive load. It is carried out at step 2 of a later frame and reports done from
    /// then on. A path that is not registered logs an error and never reports done.
    /// </summary>
    public SceneOperation LoadAdditive(string path)
    {
        var operation = new SceneOperation(path, isLoad: true, engine.Time.FrameCount);
        if (Resolve(path) == null)
        {
            engine.Log.Error($"Scene '{path}' couldn't be loaded because it has not been added to the build settings");
            return operation;
        }
        pending.Add(operation);
        return operation;
    }

    /// <summary>
    /// Starts an unload of the first loaded scene with this path (or short name) that no other unload
    /// is already taking away. When only a load of it is pending, the scene goes as soon as that load
    /// has been carried out.
    /// </summary>
    public SceneOperation Unload(string path)
    {
        var operation = new SceneOperation(path, isLoad: false, engine.Time.FrameCount);
        var scene = FindUnloadable(path);
        if (scene != null)
        {
            scene.UnloadPending = true;
            operation.Target = scene;
        }
        else if (FindPendingLoad(path) is { } load)
        {
            load.UnloadFollows = true;
            operation.AfterLoad = load;
        }
        else
        {
            engine.Log.Error($"Unloading the scene '{path}' failed: it is not loaded");
            return operation;
        }
        pending.Add(operation);
        return operation;
    }

    /// <summary>Starts an unload of a loaded scene.</summary>
    public SceneOperation Unload(Scene scene)
    {
        var operation = new SceneOperation(scene.Path, isLoad: false, engine.Time.FrameCount) { Target = scene };
        scene.UnloadPending = true;
        pending.Add(operation);
        return operation;
    }

    /// <summary>Frame step 2: carries out the loads and unloads asked for in earlier frames, in order.</summary>
    internal void CarryOutDue()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var frame = engine.Time.FrameCount;
        var due = new List<SceneOperation>();
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].RequestedInFrame < frame)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i--);
            }
        }
        foreach (var op in due)
        {
            if (op.IsLoad)
            {
                op.Scene = Build(Resolve(op.Path)!, persistent: false);
            }
            else
            {
                // Loads and unloads are carried out in the order asked, so a load this unload
                // follows has been carried out just before.
                op.Scene = op.Target ?? op.AfterLoad?.Scene;
                if (op.Scene is { IsLoaded: true, IsPersistent: false })
                {
                    Teardown(op.Scene);
                }
            }
            op.IsDone = true;
        }
    }

    internal void AddRoot(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        scene.Roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => o.Scene?.Roots.Remove(o);

    internal void MoveRoot(SceneObject o, Scene scene)
    {
        RemoveRoot(o);
        AddRoot(o, scene);
        foreach (var child in o.Transform.ChildList)
        {
            SetSceneDeep(child.SceneObject, scene);
        }
    }

    private static void SetSceneDeep(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.ChildList)
        {
            SetSceneDeep(child.SceneObject, scene);
        }
    }

    private Scene Build(string path, bool persistent)
    {
        var built = false;
        var scene = new Scene(engine, path, persistent);
        loaded.Add(scene);
        scene.IsLoaded = true;
        var previousTarget = engine.BuildTarget;
        engine.BuildTarget = scene;
        try
        {
            using var construction = engine.BeginConstruction();
            try
            {
                builders[path](scene);
                built = true;
            }
            catch (Exception e)
            {
                engine.ReportException(e, null);
            }
        }
        finally
        {
            engine.BuildTarget = previousTarget;
        }
        if (built)
        {
            Built?.Invoke(scene);
        }
        return scene;
    }

    private void Teardown(Scene scene)
    {
        // Out of the loaded list first: objects that hooks make while the scene goes land elsewhere.
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            active = null;
        }
        foreach (var root in scene.Roots.ToArray())
        {
            engine.Destroy(root);
        }
        scene.Roots.Clear();
        engine.ForgetPooledCopiesOf(scene);
    }

    private string? Resolve(string pathOrName)
    {
        if (builders.ContainsKey(pathOrName))
        {
            return pathOrName;
        }
        foreach (var path in builders.Keys)
        {
            if (path.EndsWith("/" + pathOrName, StringComparison.Ordinal))
            {
                return path;
            }
        }
        return null;
    }

    private Scene? FindUnloadable(string pathOrName)
    {
        Scene? alreadyGoing = null;
        foreach (var scene in loaded)
        {
            if (!scene.IsPersistent && (scene.Path == pathOrName || scene.Name == pathOrName))
            {
                if (!scene.UnloadPending)
                {
                    return scene;
                }
                alreadyGoing ??= scene;
            }
        }
        return alreadyGoing;
    }

    private SceneOperation? FindPendingLoad(string pathOrName)
    {
        var path = Resolve(pathOrName);
        SceneOperation? alreadyClaimed = null;
        foreach (var op in pending)
        {
            if (op.IsLoad && Resolve(op.Path) == path)
            {
                if (!op.UnloadFollows)
                {
                    return op;
                }
                alreadyClaimed ??= op;
            }
        }
        return alreadyClaimed;
    }

    private Scene? FirstOrdinaryScene()
    {
        foreach (var scene in loaded)
        {
            if (scene != KeptScene)
            {
                return scene;
            }
        }
        return null;
    }

    private Scene CreateUntitled()
    {
        var scene = new Scene(engine, "Untitled", persistent: false) { IsLoaded = true };
        loaded.Add(scene);
        return scene;
    }
}
