/*
 * Turns changes of state in objects and components into hook calls. Create and UpdateEnabled are
 * the steps the rest builds on: RefreshActive calls both on each component after recomputing the
 * flags, while destruction calls UpdateEnabled and then RunDestroyed. UpdateEnabled compares the
 * wanted state with IsLive, so calling it again with nothing changed does nothing, and it keeps
 * the three behaviour lists in step. Create has to come first, because a component that was not
 * created cannot become live. Exceptions thrown by hooks are caught per component and handed to
 * the engine.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pobbin.Engine;

/// <summary>
/// Brings components to life and back: created, enabled, disabled and destroyed hooks, the hook
/// lists the frame walks, and the active-in-hierarchy flags.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Keyed by type, since overriding a hook is a property of the class; the reflection in
    /// FindOverrides is thus not repeated at each enabling.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Physics)> Overrides = new();
    private readonly GameEngine engine;
    private readonly Stack<List<SceneObject>> spareLists = new();

    public Lifecycle(GameEngine engine)
    {
        this.engine = engine;
    }

    public LiveList<Behaviour> FrameHooks { get; } = new();

    public LiveList<Behaviour> PhysicsHooks { get; } = new();

    /// <summary>
    /// Live behaviours whose HadFirstFrame is still false when they are enabled.
    /// </summary>
    public LiveList<Behaviour> FirstFrames { get; } = new();

    /// <summary>Runs the created hook once, if the object is active.</summary>
    public void Create(Component component)
    {
        // Returning for an inactive object leaves IsCreated false, so the hook is only put off:
        // RefreshActive calls this again when the object becomes active.
        if (component.IsCreated || !component.IsAlive || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Set before the hooks, so a hook that leads back here does not run them twice, and one
        // that throws is not tried again.
        component.IsCreated = true;
        try
        {
            component.OnCreatedInternal();
            if (component is Behaviour behaviour)
            {
                behaviour.OnCreated();
            }
        }
        catch (Exception e)
        {
            engine.ReportException(e, component);
        }
    }

    /// <summary>Makes the component live or not to match its flags, running the matching hook.</summary>
    public void UpdateEnabled(Component component)
    {
        var shouldBeLive = component.Enabled && component.IsCreated && component.IsAlive
            && component.SceneObject.ActiveInHierarchy;
        if (shouldBeLive == component.IsLive)
        {
            return;
        }
        // Changed before the hooks run, so a nested call compares against the new state instead of
        // running the same hook again.
        component.IsLive = shouldBeLive;
        var behaviour = component as Behaviour;
        if (shouldBeLive)
        {
            if (behaviour != null)
            {
                // Listed before the hooks: if OnEnabled leads to disabling, the nested Unregister
                // finds the entry. Registering afterwards would leave a disabled behaviour in the
                // lists.
                Register(behaviour);
            }
            try
            {
                component.OnLive();
                behaviour?.OnEnabled();
            }
            catch (Exception e)
            {
                engine.ReportException(e, component);
            }
        }
        else
        {
            if (behaviour != null)
            {
                // Taken out first, so a throwing OnDisabled cannot leave the behaviour in the
                // lists.
                Unregister(behaviour);
            }
            try
            {
                behaviour?.OnDisabled();
                component.OnNotLive();
            }
            catch (Exception e)
            {
                engine.ReportException(e, component);
            }
        }
    }

    /// <summary>
    /// Recomputes active-in-hierarchy below <paramref name="root"/> and runs the hooks for what changed:
    /// first every flag in the subtree, then the components, parents before children.
    /// </summary>
    public void RefreshActive(SceneObject root)
    {
        var subtree = RentList();
        try
        {
            RefreshActive(root, subtree);
        }
        finally
        {
            ReturnList(subtree);
        }
    }

    private void RefreshActive(SceneObject root, List<SceneObject> subtree)
    {
        Collect(root, subtree);
        var changed = false;
        foreach (var o in subtree)
        {
            var parent = o.Transform.Parent?.SceneObject;
            // Collect puts parents before children, so the parent's flag read here is already the
            // new one. With a root just switched off, a child whose ActiveSelf is true reads false
            // from the root and becomes inactive too.
            var active = o.IsAlive && !o.IsBeingDestroyed && !o.UnderConstruction && o.ActiveSelf
                && (parent == null || parent.ActiveInHierarchy);
            if (active != o.ActiveInHierarchy)
            {
                o.SetActiveInHierarchy(active);
                changed = true;
            }
        }
        // Switching on an object under an inactive parent, for example, changes no flag and so
        // runs no hooks.
        if (!changed)
        {
            return;
        }
        foreach (var o in subtree)
        {
            // A hook run earlier in this loop may have destroyed an object that is still in the
            // collected list.
            if (!o.IsAlive)
            {
                continue;
            }
            if (!o.ActiveInHierarchy)
            {
                StopSequences(o);
            }
            for (var i = 0; i < o.Components.Count; i++)
            {
                var component = o.Components[i];
                // Called in both directions: for an inactive object Create returns at once and
                // UpdateEnabled does the disabling.
                Create(component);
                UpdateEnabled(component);
            }
        }
    }

    /// <summary>Runs the disabled and destroyed hooks of a subtree and marks it gone.</summary>
    public void DestroySubtree(SceneObject root)
    {
        var subtree = RentList();
        try
        {
            DestroySubtree(root, subtree);
        }
        finally
        {
            ReturnList(subtree);
        }
    }

    // Pooled endless chunks switch off and on while playing: the subtree lists are reused, one per
    // nesting level (hooks run inside may switch other objects).
    private List<SceneObject> RentList() => spareLists.Count > 0 ? spareLists.Pop() : [];

    private void ReturnList(List<SceneObject> list)
    {
        // Cleared before it is kept, so the next renter starts empty and spare lists hold on to no
        // objects.
        list.Clear();
        spareLists.Push(list);
    }

    private void DestroySubtree(SceneObject root, List<SceneObject> subtree)
    {
        // A part already being destroyed (a hook destroying an ancestor) is finished by its own call.
        CollectNotBeingDestroyed(root, subtree);
        // Flags go down across the whole subtree before any hook runs. UpdateEnabled needs the
        // inactive flag to disable, and a nested destroy of a part collects nothing.
        foreach (var o in subtree)
        {
            o.IsBeingDestroyed = true;
            o.SetActiveInHierarchy(false);
        }
        foreach (var o in subtree)
        {
            StopSequences(o);
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                UpdateEnabled(components[i]);
            }
        }
        // Starts only after the whole subtree has had its disabled hooks; objects are marked gone
        // after this pass.
        foreach (var o in subtree)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                RunDestroyed(components[i]);
            }
        }
        foreach (var o in subtree)
        {
            o.MarkGone();
        }
    }

    /// <summary>Destroys one component at once.</summary>
    public void DestroyComponent(Component component)
    {
        // On an object being destroyed the component goes with it, its hooks run once.
        if (!component.IsAlive || component.SceneObject.IsBeingDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllSequences();
        }
        // Must precede UpdateEnabled, which disables only when one of its conditions has turned
        // false.
        component.Removed = true;
        UpdateEnabled(component);
        RunDestroyed(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void RunDestroyed(Component component)
    {
        try
        {
            // A behaviour whose object was never active was never created, so it gets no
            // OnDestroyed, but OnRemovedInternal still runs.
            if (component.IsCreated && component is Behaviour behaviour)
            {
                behaviour.OnDestroyed();
            }
            component.OnRemovedInternal();
        }
        catch (Exception e)
        {
            engine.ReportException(e, component);
        }
        component.Removed = true;
    }

    private static void StopSequences(SceneObject o)
    {
        // Indexed: enumerating the read-only list would box its enumerator for every object switched off.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.StopAllSequences();
            }
        }
    }

    private void Register(Behaviour behaviour)
    {
        var (frame, physics) = Overrides.GetOrAdd(behaviour.GetType(), FindOverrides);
        if (frame)
        {
            FrameHooks.Add(behaviour);
        }
        if (physics)
        {
            PhysicsHooks.Add(behaviour);
        }
        // A behaviour disabled before its first frame leaves the list and comes back here at its
        // next enabling.
        if (!behaviour.HadFirstFrame)
        {
            FirstFrames.Add(behaviour);
        }
    }

    /// <summary>
    /// Needs no check of which lists hold the behaviour, as LiveList.Remove ignores strangers;
    /// during a walk it leaves a hole.
    /// </summary>
    private void Unregister(Behaviour behaviour)
    {
        FrameHooks.Remove(behaviour);
        PhysicsHooks.Remove(behaviour);
        FirstFrames.Remove(behaviour);
    }

    private static (bool Frame, bool Physics) FindOverrides(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetMethod finds the most derived version, so an override inherited from a class between
        // this type and Behaviour counts as well.
        var frame = type.GetMethod(nameof(Behaviour.OnFrame), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
        var physics = type.GetMethod(nameof(Behaviour.OnPhysicsStep), flags, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
        return (frame, physics);
    }

    /// <summary>
    /// Stops at an object already being destroyed without visiting its children.
    /// </summary>
    private static void CollectNotBeingDestroyed(SceneObject o, List<SceneObject> into)
    {
        if (o.IsBeingDestroyed)
        {
            return;
        }
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectNotBeingDestroyed(children[i].SceneObject, into);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, into);
        }
    }
}
