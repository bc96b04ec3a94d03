namespace Pobbin.Engine;

/// <summary>
/// A subsystem that plugs into the frame: physics, animation, particles, input, audio. One instance
/// per engine, made on first use by <see cref="GameEngine.GetModule{T}"/>. Modules run in the order
/// of <see cref="Order"/>, then of creation.
/// </summary>
public abstract class EngineModule
{
    /// <summary>The engine this module belongs to.</summary>
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>Lower runs first within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the module is attached to its engine.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Frame step 4, inside each physics step after every behaviour's physics-step hook.</summary>
    protected internal virtual void OnPhysicsStep(float stepSeconds)
    {
    }

    /// <summary>Frame step 5, before the behaviours' frame hooks (input and UI events are dispatched here).</summary>
    protected internal virtual void OnBeforeFrameHooks()
    {
    }

    /// <summary>Frame step 7: advance animation, particles and the like.</summary>
    protected internal virtual void OnAdvance(float scaledSeconds, float unscaledSeconds)
    {
    }

    /// <summary>Frame step 9, after the end-of-frame destroys.</summary>
    protected internal virtual void OnEndOfFrame()
    {
    }

    /// <summary>The engine is being disposed.</summary>
    protected internal virtual void OnShutdown()
    {
    }
}
