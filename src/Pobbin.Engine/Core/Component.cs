namespace Pobbin.Engine;

/// <summary>
/// A part of a scene object: behaviours, colliders, renderers, widgets. A component is "live" while
/// it is enabled, created and its object is active in the hierarchy; engine components react to that
/// through <see cref="OnLive"/> / <see cref="OnNotLive"/>, behaviours through their enabled and
/// disabled hooks.
/// <para>The words for whether something exists and takes part:</para>
/// <list type="table">
/// <item><term><see cref="SceneObject.IsAlive"/></term><description>the object has not been destroyed
/// (it turns false once its disabled and destroyed hooks have run, and never back).</description></item>
/// <item><term><see cref="IsAlive"/></term><description>this component has not been destroyed, on its
/// own or with its object: a component can go while its object stays.</description></item>
/// <item><term><see cref="SceneObject.IsDestroyPending"/></term><description>still alive, but a destroy
/// at the end of the frame has been asked for.</description></item>
/// <item><term><see cref="SceneObject.ActiveSelf"/></term><description>the object's own switch, set by
/// <see cref="SceneObject.SetActive"/>, whatever its parents are.</description></item>
/// <item><term><see cref="SceneObject.ActiveInHierarchy"/></term><description>the object and all its
/// parents are switched on, and it has been brought to life (false while its tree is being built and
/// once its destruction starts).</description></item>
/// <item><term><see cref="Enabled"/></term><description>this component's own switch, whatever its
/// object is.</description></item>
/// <item><term><see cref="IsCreated"/></term><description>the created hook has run (the first time the
/// object was active in the hierarchy); it stays true.</description></item>
/// <item><term><see cref="IsLive"/></term><description>enabled, created, alive and on an object active
/// in the hierarchy: the component takes part (its hooks run, it is drawn, collides, is heard). It is
/// not quite <c>Enabled &amp;&amp; SceneObject.ActiveInHierarchy</c>: when an object is switched, its whole
/// tree's <see cref="SceneObject.ActiveInHierarchy"/> changes first, then <see cref="IsLive"/> changes
/// one component at a time, just before that component's enabled or disabled hook, so a hook sees
/// the components not yet reached as they were.</description></item>
/// </list>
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
}
