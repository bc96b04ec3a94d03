namespace Pobbin.Engine;

/// <summary>
/// A part of a scene object: behaviours, colliders, renderers, widgets. A component is "live" while
/// it is enabled, created and its object is active in the hierarchy; engine components react to that
/// through <see cref="OnLive"/> / <see cref="OnNotLive"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine the object lives in.</summary>
    public GameEngine Engine => SceneObject.Engine;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => sceneObject != null && !Removed && sceneObject.IsAlive;

    /// <summary>The component's own enabled flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (sceneObject != null)
            {
                Engine.Lifecycle.UpdateEnabled(this);
            }
        }
    }

    /// <summary>True while enabled, created and on an object active in the hierarchy.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>True once the created hook has run.</summary>
    public bool IsCreated { get; internal set; }

    internal bool Removed { get; set; }

    /// <summary>"ObjectName (TypeName)", the text form the log uses for a component.</summary>
    public override string ToString() => $"{sceneObject?.Name ?? "(none)"} ({GetType().Name})";

    internal void AttachTo(SceneObject owner)
    {
        if (sceneObject != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on {sceneObject.Name}");
        }
        sceneObject = owner;
    }

    /// <summary>Engine components: the object has been brought to life (runs once, like a behaviour's created hook).</summary>
    protected internal virtual void OnCreatedInternal()
    {
    }

    /// <summary>Engine components: the component became live (enabled on an active object).</summary>
    protected internal virtual void OnLive()
    {
    }

    /// <summary>Engine components: the component stopped being live.</summary>
    protected internal virtual void OnNotLive()
    {
    }

    /// <summary>Engine components: the component or its object was destroyed.</summary>
    protected internal virtual void OnRemovedInternal()
    {
    }

    /// <summary>
    /// Engine components: called on a fresh copy after <see cref="ObjectCloner"/> has copied the
    /// fields of the original, so that run-time state (handles, caches) can be reset.
    /// </summary>
    protected internal virtual void OnCopied(Component original)
    {
    }
}
