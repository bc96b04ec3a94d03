namespace Pobbin.Engine;

// Finding objects and components in the loaded scenes.
public sealed partial class GameEngine
{
    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public SceneObject? Find(string name)
    {
        // Walked by index: enumerating the read-only lists would box an enumerator per object visited.
        var scenes = Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindActive(roots[r], name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// How many objects the loaded scenes hold, children and inactive ones included: a figure a long
    /// session watches for growth. Walks every object; allocates nothing.
    /// </summary>
    public int CountObjects()
    {
        var count = 0;
        var scenes = Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                count += CountTree(roots[r].Transform);
            }
        }
        return count;
    }

    private static int CountTree(Transform transform)
    {
        var count = 1;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            count += CountTree(transform.GetChild(i));
        }
        return count;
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

    /// <summary>
    /// Every live component of type T among the loaded objects, added to <paramref name="found"/>
    /// (cleared first): for looking again and again without a new list or a visitor each time.
    /// </summary>
    public void FindAll<T>(List<T> found) where T : class
    {
        found.Clear();
        var scenes = Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                Collect(roots[r], found);
            }
        }
    }

    private static void Collect<T>(SceneObject o, List<T> found) where T : class
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsLive)
            {
                found.Add(match);
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, found);
        }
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
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].SceneObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
