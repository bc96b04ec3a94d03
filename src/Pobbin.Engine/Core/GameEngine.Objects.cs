using System.Numerics;

namespace Pobbin.Engine;

// Making, spawning, copying and destroying scene objects.
public sealed partial class GameEngine
{
    /// <summary>
    /// Makes an empty object, a child of <paramref name="parent"/> or a root of the scene being built
    /// (else of the active scene). Inside a scene build or template spawn it comes to life with the
    /// rest of the tree; otherwise at once. Under a destroyed parent it is made unparented (logged).
    /// </summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => CreateObjectIn(name, parent, null);

    // An unparented object goes to the scene asked for, else the one being built, else the active
    // one; a scene that has been unloaded (its objects are going) is passed over.
    private SceneObject CreateObjectIn(string name, Transform? parent, Scene? asked)
    {
        if (parent != null && parent.SceneObject.IsGone)
        {
            // Under a gone object it would never come to life; it goes where an unparented one goes.
            Log.Warning($"{name} made without a parent: {parent.SceneObject.Name} is destroyed");
            parent = null;
        }
        var scene = parent?.SceneObject.Scene ?? Loaded(asked) ?? Loaded(BuildTarget) ?? Scenes.Active;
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

    private static Scene? Loaded(Scene? scene) => scene is { IsLoaded: true } ? scene : null;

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

    /// <summary>
    /// Spawns a copy of a template at a world pose, as a child of <paramref name="parent"/> or
    /// unparented in the active scene. Behaviours spawn through their own helper, which puts an
    /// unparented copy in the behaviour's scene instead.
    /// </summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SpawnIn(null, template, position, rotation, parent);

    /// <summary>Spawns a copy of a template keeping the local pose its build gives it.</summary>
    public SceneObject Spawn(ObjectTemplate template, Transform? parent = null) => SpawnIn(null, template, parent);

    /// <summary>Spawns at a world pose; unparented, the copy belongs to <paramref name="scene"/> while it is loaded.</summary>
    internal SceneObject SpawnIn(Scene? scene, ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        using (BeginConstruction())
        {
            var root = BuildCopy(template, parent, scene);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
    }

    /// <summary>Spawns keeping the build's local pose; unparented, the copy belongs to <paramref name="scene"/> while it is loaded.</summary>
    internal SceneObject SpawnIn(Scene? scene, ObjectTemplate template, Transform? parent)
    {
        using (BeginConstruction())
        {
            return BuildCopy(template, parent, scene);
        }
    }

    // Inside a construction scope: the copy comes to life when the scope closes.
    private SceneObject BuildCopy(ObjectTemplate template, Transform? parent, Scene? scene)
    {
        var root = CreateObjectIn(template.Name, parent, scene);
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
}
