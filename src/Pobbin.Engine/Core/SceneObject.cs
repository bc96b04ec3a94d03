namespace Pobbin.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, a physics layer, an active flag, a transform and components.
/// Made by a scene's build function, by spawning an object template, or by copying another object.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal SceneObject(GameEngine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        Id = engine.NextObjectId();
    }

    /// <summary>The engine this object lives in.</summary>
    public GameEngine Engine { get; }

    /// <summary>A number unique to this object within its engine, in creation order.</summary>
    public int Id { get; }

    /// <summary>The object's name (lookups by name use it).</summary>
    public string Name { get; set; }

    /// <summary>The tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics layer index 0 to 31 (see <see cref="Layers"/>); 0 is "Default". Others are refused.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }
            if (value is < 0 or > 31)
            {
                // A mask would fold it onto another layer; keep the one it has.
                Engine.Log.Warning($"{Name} cannot be on layer {value}: layers are 0 to 31");
                return;
            }
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (the physics world listens).</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>The position, rotation, scale and hierarchy of this object.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the root's scene for children).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True once a destroy at the end of the frame has been asked for.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and it has been brought to life.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The template whose pooled spawn made this copy; it is switched off, not destroyed, when let go.</summary>
    internal ObjectTemplate? PooledFrom { get; set; }

    /// <summary>True once a pooled copy has been let go and waits for the end of the frame to be switched off.</summary>
    internal bool PutBackPending { get; set; }

    /// <summary>True from the start of its destruction: its hooks may not bring it back or destroy it again.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>Destroyed, or on its way: it takes no new children or components.</summary>
    internal bool IsGone => !IsAlive || IsBeingDestroyed;

    /// <summary>True while the object tree is being put together and no hooks run yet.</summary>
    internal bool UnderConstruction { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a new component of type T and returns it.</summary>
    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a new component of type T, lets <paramref name="setup"/> set its fields, and returns it.</summary>
    public T Add<T>(Action<T> setup) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        setup(component);
        BringComponentToLife(component);
        return component;
    }

    /// <summary>Adds an existing, unattached component.</summary>
    public void AddComponent(Component component)
    {
        Attach(component);
        BringComponentToLife(component);
    }

    private void Attach(Component component)
    {
        if (IsGone)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        }
        component.AttachTo(this);
        components.Add(component);
    }

    private void BringComponentToLife(Component component)
    {
        if (ActiveInHierarchy && !UnderConstruction)
        {
            Engine.Lifecycle.Create(component);
            Engine.Lifecycle.UpdateEnabled(component);
        }
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    /// <summary>Every component of type T on this object, in order.</summary>
    public List<T> GetAll<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !UnderConstruction)
        {
            return null;
        }
        var own = Get<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants (depth first).</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type T on this object or its parents (nearest first).</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.Get<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Makes a child object (it comes to life with this object's tree when that is being built).</summary>
    public SceneObject AddChild(string name) => Engine.CreateObject(name, Transform);

    /// <summary>The first descendant with this name (depth first), or null.</summary>
    public SceneObject? FindChild(string name) => Transform.FindDeep(name)?.SceneObject;

    /// <summary>Sets the object's own active flag, running the enabled / disabled hooks below it.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || !IsAlive)
        {
            return;
        }
        activeSelf = active;
        Engine.Lifecycle.RefreshActive(this);
    }

    /// <summary>"Name (SceneObject)".</summary>
    public override string ToString() => $"{Name} (SceneObject)";

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void MarkGone() => IsAlive = false;

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal void OnParentChanged()
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent != null)
        {
            Engine.Scenes.RemoveRoot(this);
            Scene = parent.Scene;
            SetSceneBelow(Transform, parent.Scene);
        }
        else if (Scene != null && !Scene.Roots.Contains(this))
        {
            Engine.Scenes.AddRoot(this, Scene);
        }
        Engine.Lifecycle.RefreshActive(this);
    }

    private static void SetSceneBelow(Transform t, Scene? scene)
    {
        foreach (var child in t.ChildList)
        {
            child.SceneObject.Scene = scene;
            SetSceneBelow(child, scene);
        }
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                found.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !UnderConstruction)
        {
            return;
        }
        CollectOwn(found);
        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }
}
