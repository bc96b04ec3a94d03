using System.Numerics;

namespace Pobbin.Engine;

/// <summary>A loaded scene: its path, short name and root objects.</summary>
public sealed class Scene
{
    private readonly GameEngine engine;

    internal Scene(GameEngine engine, string path, bool persistent)
    {
        this.engine = engine;
        Path = path;
        Name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
        IsPersistent = persistent;
    }

    /// <summary>The path it was registered under, e.g. "Scenes/MainMenu".</summary>
    public string Path { get; }

    /// <summary>The short name, e.g. "MainMenu".</summary>
    public string Name { get; }

    /// <summary>True for scenes that are never unloaded (the start-up scene, the keep-across-scenes scene).</summary>
    public bool IsPersistent { get; }

    /// <summary>True from the moment its objects exist until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal List<SceneObject> Roots { get; } = [];

    /// <summary>An unload of this scene has been asked for.</summary>
    internal bool UnloadPending { get; set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Makes an object in this scene, a root or a child of <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        if (parent != null)
        {
            return engine.CreateObject(name, parent.Transform);
        }
        var previous = engine.BuildTarget;
        engine.BuildTarget = this;
        try
        {
            return engine.CreateObject(name);
        }
        finally
        {
            engine.BuildTarget = previous;
        }
    }

    /// <summary>Spawns a copy of a template at a world pose as a root of this scene (of the active scene once this one is unloaded).</summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        engine.SpawnIn(this, template, position, rotation, null);

    /// <summary>Spawns a copy of a template as a root of this scene, keeping the local pose its build gives it.</summary>
    public SceneObject Spawn(ObjectTemplate template) => engine.SpawnIn(this, template, null);

    /// <summary>The engine the scene belongs to.</summary>
    public GameEngine Engine => engine;

    /// <summary>"Scenes/MainMenu (Scene)".</summary>
    public override string ToString() => $"{Path} (Scene)";
}
